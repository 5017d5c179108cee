using Commando.Engine.InputSystem;

namespace Commando.Game.Replays;

/// <summary>
/// One recorded frame: how long it lasted in real time and what the player's controller saw; or a frame the game
/// did not run (<paramref name="Held"/>: behind a full-screen ad), when only the real clock moved.
/// </summary>
public readonly record struct ReplayFrame(float DeltaTime, ControllerFrame Input, bool Held = false);
