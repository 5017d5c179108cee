namespace Commando.Engine.InputSystem;

/// <summary>Polls the input backend at the start of every frame, before any component reads it.</summary>
internal sealed class InputUpdater : IEngineSystem
{
    public void FrameStart() => Input.PollOnce();
}
