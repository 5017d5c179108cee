namespace Commando.Engine;

/// <summary>
/// Something that can hold the whole game still, as a phone app is held behind a full-screen ad:
/// while it holds, no game frame runs (neither game time nor real time moves for the game).
/// </summary>
public interface IFrameGate
{
    bool HoldsGame { get; }
    /// <summary>Runs instead of the game's frame while held (the ad's own countdown and buttons).</summary>
    void UpdateWhileHeld(float realDelta);
}
