namespace Commando.Engine.Core;

/// <summary>
/// Something that can hold the whole game still, as a phone app is held behind a full-screen ad:
/// while it holds, no game frame runs and game time stands still, but the real clock keeps its pace.
/// </summary>
public interface IFrameGate
{
    bool HoldsGame { get; }
    /// <summary>Runs instead of the game's frame while held, with input freshly polled (the ad's own countdown and buttons).</summary>
    void UpdateWhileHeld(float realDelta);
}
