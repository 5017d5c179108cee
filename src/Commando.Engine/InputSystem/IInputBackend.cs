using System.Numerics;

namespace Commando.Engine.InputSystem;

/// <summary>Where input comes from: the window or a script. Polled once at the start of each frame.</summary>
public interface IInputBackend
{
    void Poll();
    bool KeyHeld(Key key);
    bool KeyPressed(Key key);
    bool KeyReleased(Key key);
    /// <summary>Mouse buttons 0 left, 1 right, 2 middle.</summary>
    bool MouseHeld(int button);
    bool MousePressed(int button);
    bool MouseReleased(int button);
    /// <summary>Pointer position in window pixels, y down.</summary>
    Vector2 MousePosition { get; }
    /// <summary>Pointer movement this frame in pixels.</summary>
    Vector2 MouseDelta { get; }
    float Wheel { get; }
    bool PadAvailable { get; }
    bool PadHeld(PadButton b);
    bool PadPressed(PadButton b);
    float PadAxisValue(PadAxis a);
    /// <summary>Cursor captured for mouse look (hidden and held in the window).</summary>
    bool CursorLocked { get; set; }
    bool CursorVisible { get; set; }
}
