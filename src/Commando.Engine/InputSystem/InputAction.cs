namespace Commando.Engine.InputSystem;

/// <summary>What the player can do; each action has bindings to keys, mouse buttons, the wheel and the gamepad.</summary>
public enum InputAction
{
    MoveForward, MoveBack, StrafeLeft, StrafeRight,
    Jump, Sprint, Crouch,
    Fire, Zoom, Reload, Melee,
    NextWeapon, PrevWeapon,
    Weapon1, Weapon2, Weapon3, Weapon4, Weapon5, Weapon6, Weapon7, Weapon8, Weapon9,
    Pause, Confirm, Back,
    /// <summary>Held while the window is in the background: no device binds it, the window's focus does.</summary>
    Background,
}
