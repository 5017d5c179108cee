using System.Numerics;
using Commando.Engine.Input;

namespace Commando.Kits.Shooter;

/// <summary>The player's controls, read in one place: keyboard and mouse first, the gamepad beside them.</summary>
public static class PlayerInput
{
    /// <summary>Strafe (x) and forward (y), each -1 to 1.</summary>
    public static Vector2 Move
    {
        get
        {
            var v = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>Mouse movement (and the right stick) this frame, in look-axis units.</summary>
    public static Vector2 Look => new(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));

    static IInputBackend B => Input.Backend;
    static bool Pad(PadButton b) => B.PadAvailable && B.PadHeld(b);
    static bool PadDown(PadButton b) => B.PadAvailable && B.PadPressed(b);
    static bool Trigger(PadAxis a) => B.PadAvailable && B.PadAxisValue(a) > 0.5f;

    public static bool Jump => Input.GetKeyDown(Key.Space) || PadDown(PadButton.South);
    public static bool Sprint => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || Pad(PadButton.LeftStick);
    public static bool Crouch => Input.GetKey(Key.C) || Input.GetKey(Key.LeftControl) || Pad(PadButton.East);
    public static bool FireHeld => Input.GetMouseButton(0) || Trigger(PadAxis.RightTrigger);
    public static bool FirePressed => Input.GetMouseButtonDown(0);
    public static bool Zoom => Input.GetMouseButton(1) || Trigger(PadAxis.LeftTrigger);
    public static bool Reload => Input.GetKeyDown(Key.R) || PadDown(PadButton.West);
    public static bool Melee => Input.GetKeyDown(Key.F) || Input.GetKeyDown(Key.V) || PadDown(PadButton.RightStick);

    /// <summary>+1 for the next weapon (wheel down, right bumper), -1 for the previous one, else 0.</summary>
    public static int WeaponStep
    {
        get
        {
            float w = Input.mouseScrollDelta;
            if (w < 0 || PadDown(PadButton.RightBumper) || PadDown(PadButton.North)) return 1;
            if (w > 0 || PadDown(PadButton.LeftBumper)) return -1;
            return 0;
        }
    }

    /// <summary>The number key 1 to 9 pressed this frame, or 0.</summary>
    public static int NumberKey
    {
        get
        {
            for (int i = 0; i < 9; i++) if (Input.GetKeyDown(Key.Alpha1 + i)) return i + 1;
            return 0;
        }
    }
}
