namespace Commando.Engine.InputSystem;

/// <summary>A replay's recorder or player: told just before and just after the devices are polled at the start of each frame.</summary>
public interface IInputTape
{
    /// <summary>Before the poll: a player puts the frame's pointer on the backend here.</summary>
    void BeforePoll();
    /// <summary>After the poll: a recorder reads what the controller sees; a player hands the game its frame.</summary>
    void AfterPoll();
}
