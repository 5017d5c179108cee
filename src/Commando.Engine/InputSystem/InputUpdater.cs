namespace Commando.Engine.InputSystem;

/// <summary>Polls the input backend at the start of every frame, before any component reads it.</summary>
internal sealed class InputUpdater : IEngineSystem
{
    public void FrameStart() => Input.PollOnce();
    // A toggled aim or crouch does not carry into the next scene.
    public void SceneUnloaded() => InputBindings.ReleaseToggles();
}
