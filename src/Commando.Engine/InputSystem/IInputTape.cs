namespace Commando.Engine.InputSystem;

/// <summary>A replay's recorder or player: told just before and just after the devices are polled at the start of each frame.</summary>
public interface IInputTape
{
    /// <summary>Before the poll: a player puts the frame's pointer on the backend here.</summary>
    void BeforePoll();
    /// <summary>After the poll: a recorder reads what the controller sees; a player hands the game its frame.</summary>
    void AfterPoll();
    /// <summary>A frame the game did not run (held behind a full-screen ad): only the real clock moved, by <see cref="Time.unscaledDeltaTime"/>.</summary>
    void Held();
}
