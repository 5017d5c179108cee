using System.Numerics;

namespace Commando.Engine.InputSystem;

/// <summary>
/// What the player's controller sees in one frame, after the bindings: each action held, pressed or released, the
/// move and look axes, the right stick (look while the cursor is free) and the pointer with its button and the
/// menus' arrow steps. A replay keeps one per frame; playing one back feeds them to the game in place of the devices.
/// </summary>
public struct ControllerFrame : IEquatable<ControllerFrame>
{
    /// <summary>One bit per <see cref="InputAction"/>.</summary>
    public uint Held, Pressed, Released;
    /// <summary>"Horizontal" and "Vertical".</summary>
    public float MoveX, MoveY;
    /// <summary>"Mouse X" and "Mouse Y".</summary>
    public float LookX, LookY;
    /// <summary>The right stick, dead zone removed.</summary>
    public float StickX, StickY;
    public float Wheel;
    /// <summary>The pointer as a fraction of the screen (0 to 1, y down), so a replay points at the same widget in another window size.</summary>
    public float PointerX, PointerY;
    /// <summary><see cref="PointerBits"/>: the primary button and the arrow steps of the menus' focus.</summary>
    public byte Buttons;

    public static class PointerBits
    {
        public const byte Held = 1, Pressed = 2, Released = 4, Up = 8, Down = 16, Left = 32, Right = 64;
    }

    public readonly bool IsHeld(InputAction a) => (Held & (1u << (int)a)) != 0;
    public readonly bool IsPressed(InputAction a) => (Pressed & (1u << (int)a)) != 0;
    public readonly bool IsReleased(InputAction a) => (Released & (1u << (int)a)) != 0;

    /// <summary>What the devices give the game now, through the bindings (read after the frame's poll).</summary>
    public static ControllerFrame Capture()
    {
        var f = new ControllerFrame();
        var actions = InputBindings.All;
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            uint bit = 1u << (int)a;
            if (InputBindings.Held(a)) f.Held |= bit;
            if (InputBindings.Pressed(a)) f.Pressed |= bit;
            if (InputBindings.Released(a)) f.Released |= bit;
        }
        f.MoveX = Input.GetAxis("Horizontal"); f.MoveY = Input.GetAxis("Vertical");
        f.LookX = Input.GetAxis("Mouse X"); f.LookY = Input.GetAxis("Mouse Y");
        f.StickX = Input.Pad(PadAxis.RightX); f.StickY = Input.Pad(PadAxis.RightY);
        var be = Input.Backend;
        f.Wheel = be.Wheel;
        var p = be.MousePosition;
        f.PointerX = p.X / Math.Max(1, Screen.width); f.PointerY = p.Y / Math.Max(1, Screen.height);
        byte b = 0;
        if (be.MouseHeld(0)) b |= PointerBits.Held;
        if (be.MousePressed(0)) b |= PointerBits.Pressed;
        if (be.MouseReleased(0)) b |= PointerBits.Released;
        if (be.KeyPressed(Key.Up) || PadPressed(be, PadButton.DpadUp)) b |= PointerBits.Up;
        if (be.KeyPressed(Key.Down) || PadPressed(be, PadButton.DpadDown)) b |= PointerBits.Down;
        if (be.KeyPressed(Key.Left) || PadPressed(be, PadButton.DpadLeft)) b |= PointerBits.Left;
        if (be.KeyPressed(Key.Right) || PadPressed(be, PadButton.DpadRight)) b |= PointerBits.Right;
        f.Buttons = b;
        return f;
    }

    /// <summary>A named axis as <see cref="Input.GetAxis"/> gives it.</summary>
    public readonly float Axis(string name) => name switch
    {
        "Mouse X" => LookX,
        "Mouse Y" => LookY,
        "Horizontal" => MoveX,
        "Vertical" => MoveY,
        "Mouse ScrollWheel" => Wheel,
        _ => 0f,
    };

    static bool PadPressed(IInputBackend be, PadButton b) => be.PadAvailable && be.PadPressed(b);

    /// <summary>Puts the pointer part of a frame on a scripted backend, for its next poll (the UI reads the backend).</summary>
    public readonly void QueuePointer(ScriptedInput input)
    {
        input.SetMousePosition(new Vector2(PointerX * Screen.width, PointerY * Screen.height));
        if ((Buttons & PointerBits.Pressed) != 0) input.MouseDown(0);
        if ((Buttons & PointerBits.Released) != 0) input.MouseUp(0);
        if (Wheel != 0f) input.ScrollWheel(Wheel);
        QueueStep(input, PointerBits.Up, Key.Up);
        QueueStep(input, PointerBits.Down, Key.Down);
        QueueStep(input, PointerBits.Left, Key.Left);
        QueueStep(input, PointerBits.Right, Key.Right);
    }

    readonly void QueueStep(ScriptedInput input, byte bit, Key key)
    {
        // A step is a press seen for one frame: the key goes down now and up at the poll after.
        if (input.KeyHeld(key)) input.KeyUp(key);
        if ((Buttons & bit) != 0) input.KeyDown(key);
    }

    public readonly bool Equals(ControllerFrame o) =>
        Held == o.Held && Pressed == o.Pressed && Released == o.Released && MoveX.Equals(o.MoveX) && MoveY.Equals(o.MoveY) &&
        LookX.Equals(o.LookX) && LookY.Equals(o.LookY) && StickX.Equals(o.StickX) && StickY.Equals(o.StickY) &&
        Wheel.Equals(o.Wheel) && PointerX.Equals(o.PointerX) && PointerY.Equals(o.PointerY) && Buttons == o.Buttons;

    public override readonly bool Equals(object? obj) => obj is ControllerFrame f && Equals(f);
    public override readonly int GetHashCode() => HashCode.Combine(Held, Pressed, LookX, LookY, MoveX, MoveY, Buttons);
}
