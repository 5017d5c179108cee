using System.Numerics;
using Commando.Engine.InputSystem;

namespace Commando.Kits.Shooter;

/// <summary>The player's controls through the input bindings (keyboard and mouse first, the gamepad beside them).</summary>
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

    /// <summary>Mouse movement (and the right stick) this frame, in look-axis units. The mouse only counts while the
    /// cursor is captured, so a free pointer over a menu (or on its way to RESUME) never turns the view.</summary>
    public static Vector2 Look => Cursor.CapturedForLook
        ? new(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"))
        : new(Input.Pad(PadAxis.RightX) * 2f, -Input.Pad(PadAxis.RightY) * 2f);

    public static bool Jump => InputBindings.Pressed(InputAction.Jump);
    public static bool Sprint => InputBindings.Held(InputAction.Sprint);
    public static bool Crouch => InputBindings.Held(InputAction.Crouch);
    public static bool FireHeld => InputBindings.Held(InputAction.Fire);
    public static bool FirePressed => InputBindings.Pressed(InputAction.Fire);
    public static bool Zoom => InputBindings.Held(InputAction.Zoom);
    public static bool Reload => InputBindings.Pressed(InputAction.Reload);
    public static bool Melee => InputBindings.Pressed(InputAction.Melee);

    /// <summary>+1 for the next weapon, -1 for the previous one, else 0.</summary>
    public static int WeaponStep =>
        InputBindings.Pressed(InputAction.NextWeapon) ? 1 : InputBindings.Pressed(InputAction.PrevWeapon) ? -1 : 0;

    /// <summary>The weapon number 1 to 9 pressed this frame, or 0.</summary>
    public static int NumberKey
    {
        get
        {
            for (int i = 0; i < 9; i++) if (InputBindings.Pressed(InputAction.Weapon1 + i)) return i + 1;
            return 0;
        }
    }
}
