using System.Numerics;

namespace Commando.Engine.Input;

/// <summary>The game's view of input: keys, mouse, axes and the primary pointer.</summary>
public static class Input
{
    public static IInputBackend Backend { get; set; } = new ScriptedInput();

    /// <summary>Scales the mouse delta into the look axes.</summary>
    public static float MouseAxisScale = 0.1f;

    public static bool GetKey(Key k) => Backend.KeyHeld(k);
    public static bool GetKeyDown(Key k) => Backend.KeyPressed(k);
    public static bool GetKeyUp(Key k) => Backend.KeyReleased(k);
    public static bool GetMouseButton(int b) => Backend.MouseHeld(b);
    public static bool GetMouseButtonDown(int b) => Backend.MousePressed(b);
    public static bool GetMouseButtonUp(int b) => Backend.MouseReleased(b);
    /// <summary>Pointer position in window pixels, y down.</summary>
    public static Vector2 mousePosition => Backend.MousePosition;
    public static float mouseScrollDelta => Backend.Wheel;

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame (y up), scaled; "Horizontal" and "Vertical": keys or left stick.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => Backend.MouseDelta.X * MouseAxisScale + (Backend.PadAvailable ? Backend.PadAxisValue(PadAxis.RightX) * 2f : 0),
        "Mouse Y" => -Backend.MouseDelta.Y * MouseAxisScale - (Backend.PadAvailable ? Backend.PadAxisValue(PadAxis.RightY) * 2f : 0),
        "Horizontal" => Clamp((GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0) + Pad(PadAxis.LeftX)),
        "Vertical" => Clamp((GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0) - Pad(PadAxis.LeftY)),
        "Mouse ScrollWheel" => Backend.Wheel,
        _ => 0f,
    };

    static float Pad(PadAxis a) => Backend.PadAvailable ? Backend.PadAxisValue(a) : 0f;
    static float Clamp(float v) => v < -1 ? -1 : v > 1 ? 1 : v;

    /// <summary>The primary pointer: left mouse button or the first touch.</summary>
    public static bool PrimaryHeld => Backend.MouseHeld(0);
    public static bool PrimaryPressed => Backend.MousePressed(0);
    public static bool PrimaryReleased => Backend.MouseReleased(0);

    /// <summary>The scripted backend when running headless (null in a window).</summary>
    public static ScriptedInput? Scripted => Backend as ScriptedInput;

    internal static void Reset() { Backend = new ScriptedInput(); MouseAxisScale = 0.1f; }
}

/// <summary>Cursor capture for mouse look.</summary>
public static class Cursor
{
    public static bool locked { get => Input.Backend.CursorLocked; set => Input.Backend.CursorLocked = value; }
    public static bool visible { get => Input.Backend.CursorVisible; set => Input.Backend.CursorVisible = value; }
}
