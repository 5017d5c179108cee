using Commando.Engine.InputSystem;

namespace Commando.Game.Replays;

/// <summary>One recorded frame: how long it lasted in real time and what the player's controller saw.</summary>
public readonly record struct ReplayFrame(float DeltaTime, ControllerFrame Input);
