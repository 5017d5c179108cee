using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.InputSystem;

/// <summary>
/// Input from the raylib window: keyboard, mouse (the primary pointer is the left button or the first touch), wheel,
/// the first gamepad, and cursor capture for mouse look, held only while no menu needs the pointer.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    /// <summary>The game's key for each of the window's key codes (Key.None for keys the game does not know).</summary>
    static readonly Key[] FromWindow = BuildFromWindow();
    readonly ButtonEdges _keys = new(KeyMap.Length, firstButton: 1);
    readonly ButtonEdges _mouse = new(3, firstButton: 0);
    /// <summary>Whether the window's button events are heard as they come (clicks within one frame count).</summary>
    readonly bool _mouseEvents = WindowMouseButtons.Listen();
    Vector2 _position, _delta;
    float _wheel;
    bool _captured, _shown = true, _touchHeld;
    int _skipDelta;

    static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            map[(int)k] = k switch
            {
                Key.None => KeyboardKey.Null,
                >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
                >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (k - Key.Alpha0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
                Key.Space => KeyboardKey.Space, Key.Enter => KeyboardKey.Enter, Key.Escape => KeyboardKey.Escape,
                Key.Tab => KeyboardKey.Tab, Key.Backspace => KeyboardKey.Backspace,
                Key.LeftShift => KeyboardKey.LeftShift, Key.RightShift => KeyboardKey.RightShift,
                Key.LeftControl => KeyboardKey.LeftControl, Key.RightControl => KeyboardKey.RightControl, Key.LeftAlt => KeyboardKey.LeftAlt,
                Key.Up => KeyboardKey.Up, Key.Down => KeyboardKey.Down, Key.Left => KeyboardKey.Left, Key.Right => KeyboardKey.Right,
                _ => KeyboardKey.Null,
            };
        }
        return map;
    }

    static Key[] BuildFromWindow()
    {
        int size = 0;
        foreach (var k in KeyMap) size = Math.Max(size, (int)k + 1);
        size = Math.Max(size, (int)KeyboardKey.KpEnter + 1);
        var from = new Key[size];
        for (int i = 1; i < KeyMap.Length; i++) if (KeyMap[i] != KeyboardKey.Null) from[(int)KeyMap[i]] = (Key)i;
        from[(int)KeyboardKey.KpEnter] = Key.Enter;
        return from;
    }

    public void Poll()
    {
        for (int i = 1; i < KeyMap.Length; i++)
        {
            var k = KeyMap[i];
            if (k == KeyboardKey.Null) continue;
            _keys.Read(i, Raylib.IsKeyDown(k), Raylib.IsKeyPressed(k), Raylib.IsKeyReleased(k));
        }
        // The keypad's Enter confirms as well.
        _keys.Merge((int)Key.Enter, Raylib.IsKeyDown(KeyboardKey.KpEnter), Raylib.IsKeyPressed(KeyboardKey.KpEnter), Raylib.IsKeyReleased(KeyboardKey.KpEnter));
        // Taps that began and ended since the last frame are only in the window's queue of presses.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < FromWindow.Length) _keys.Queued((int)FromWindow[code]);

        for (int b = 0; b < 3; b++)
        {
            var mb = (MouseButton)b;
            _mouse.Read(b, Raylib.IsMouseButtonDown(mb), Raylib.IsMouseButtonPressed(mb), Raylib.IsMouseButtonReleased(mb));
            if (!_mouseEvents) continue;
            // A click pressed and let go since the last frame is only in the events heard.
            WindowMouseButtons.Take(b, out bool pressed, out bool released);
            if (pressed) _mouse.Queued(b);
            if (released) _mouse.QueuedRelease(b);
        }
        bool touch = Raylib.GetTouchPointCount() > 0;
        if (touch) _position = Raylib.GetTouchPosition(0);
        else _position = Raylib.GetMousePosition();
        _mouse.Merge(0, touch, touch && !_touchHeld, !touch && _touchHeld);
        _touchHeld = touch;

        _wheel = Raylib.GetMouseWheelMove();
        // A change of capture drops the movement read with it (the free pointer's, on its way to a button) and the next
        // frame's (the window's own jump to the middle).
        ApplyCursor();
        _delta = _skipDelta > 0 ? Vector2.Zero : Raylib.GetMouseDelta();
        if (_skipDelta > 0) _skipDelta--;
    }

    /// <summary>Captures or frees the cursor as the game and the menus want it; this frame and the next report no movement.</summary>
    void ApplyCursor()
    {
        bool want = CursorLocked && !Cursor.ReleasedForMenus && Raylib.IsWindowFocused();
        if (want != _captured)
        {
            _captured = want;
            if (want) Raylib.DisableCursor(); else { Raylib.EnableCursor(); _shown = true; }
            _skipDelta = 2;
        }
        if (!_captured && CursorVisible != _shown)
        {
            _shown = CursorVisible;
            if (_shown) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
    }

    public bool KeyHeld(Key key) => _keys.Held((int)key);
    public bool KeyPressed(Key key) => _keys.Pressed((int)key);
    public bool KeyReleased(Key key) => _keys.Released((int)key);
    public bool MouseHeld(int b) => b is >= 0 and < 3 && _mouse.Held(b);
    public bool MousePressed(int b) => b is >= 0 and < 3 && _mouse.Pressed(b);
    public bool MouseReleased(int b) => b is >= 0 and < 3 && _mouse.Released(b);
    public Vector2 MousePosition => _position;
    public Vector2 MouseDelta => _delta;
    public float Wheel => _wheel;

    public bool PadAvailable => Raylib.IsGamepadAvailable(0);
    public bool PadHeld(PadButton b) => Raylib.IsGamepadButtonDown(0, Map(b));
    public bool PadPressed(PadButton b) => Raylib.IsGamepadButtonPressed(0, Map(b));

    public float PadAxisValue(PadAxis a)
    {
        float v = Raylib.GetGamepadAxisMovement(0, (GamepadAxis)(int)a);
        // Triggers rest at -1 and travel to +1: the game reads them as 0 to 1.
        if (a is PadAxis.LeftTrigger or PadAxis.RightTrigger) return v == 0f ? 0f : (v + 1f) * 0.5f;
        return v;
    }

    static GamepadButton Map(PadButton b) => b switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        _ => GamepadButton.LeftFaceRight,
    };

    /// <summary>What the game asks for; the capture itself follows at the next poll.</summary>
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;
}
