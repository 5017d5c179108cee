using Commando.Engine.InputSystem;

namespace Commando.Game.Menus;

/// <summary>F11 or Alt+Enter switches between a window and full screen, on every screen; the choice is saved like the Desktop page's.</summary>
public sealed class WindowKeys : Component
{
    protected override void Update()
    {
        if (InputBindings.IsCapturing) return;
        bool altEnter = Input.GetKey(Key.LeftAlt) && Input.GetKeyDown(Key.Enter);
        if (Input.GetKeyDown(Key.F11) || altEnter) DesktopSettings.FullScreen = !DesktopSettings.FullScreen;
    }
}
