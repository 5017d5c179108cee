namespace Commando.Engine.InputSystem;

/// <summary>
/// The one table of what triggers each action: keyboard and mouse first, the gamepad beside them. The settings panel
/// lists it (<see cref="DisplayName"/>, <see cref="Describe"/>) and may change it (<see cref="Rebind"/>).
/// </summary>
public static class InputBindings
{
    const float AxisThreshold = 0.5f;
    static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    static readonly List<InputBinding>[] Table = NewTable();
    static readonly string?[] Descriptions = new string?[ActionCount];
    static readonly float[] PrevAxes = new float[6], Axes = new float[6];

    /// <summary>Every action in display order.</summary>
    public static readonly IReadOnlyList<InputAction> All = Enum.GetValues<InputAction>();

    static List<InputBinding>[] NewTable()
    {
        var t = new List<InputBinding>[Enum.GetValues<InputAction>().Length];
        for (int i = 0; i < t.Length; i++) t[i] = new List<InputBinding>(4);
        return t;
    }

    /// <summary>The default bindings.</summary>
    public static void ResetToDefaults()
    {
        foreach (var l in Table) l.Clear();
        Set(InputAction.MoveForward, InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Axis(PadAxis.LeftY, -1));
        Set(InputAction.MoveBack, InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Axis(PadAxis.LeftY, +1));
        Set(InputAction.StrafeLeft, InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Axis(PadAxis.LeftX, -1));
        Set(InputAction.StrafeRight, InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Axis(PadAxis.LeftX, +1));
        Set(InputAction.Jump, InputBinding.Of(Key.Space), InputBinding.Pad(PadButton.South));
        Set(InputAction.Sprint, InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Pad(PadButton.LeftStick));
        Set(InputAction.Crouch, InputBinding.Of(Key.C), InputBinding.Of(Key.LeftControl), InputBinding.Pad(PadButton.East));
        Set(InputAction.Fire, InputBinding.MouseButton(0), InputBinding.Axis(PadAxis.RightTrigger, +1));
        Set(InputAction.Zoom, InputBinding.MouseButton(1), InputBinding.Axis(PadAxis.LeftTrigger, +1));
        Set(InputAction.Reload, InputBinding.Of(Key.R), InputBinding.Pad(PadButton.West));
        Set(InputAction.Melee, InputBinding.Of(Key.F), InputBinding.Of(Key.V), InputBinding.Pad(PadButton.RightStick));
        Set(InputAction.NextWeapon, InputBinding.WheelDown, InputBinding.Pad(PadButton.RightBumper), InputBinding.Pad(PadButton.North));
        Set(InputAction.PrevWeapon, InputBinding.WheelUp, InputBinding.Pad(PadButton.LeftBumper));
        for (int i = 0; i < 9; i++) Set(InputAction.Weapon1 + i, InputBinding.Of(Key.Alpha1 + i));
        Set(InputAction.Pause, InputBinding.Of(Key.Escape), InputBinding.Of(Key.P), InputBinding.Pad(PadButton.Start));
        Set(InputAction.Confirm, InputBinding.Of(Key.Enter), InputBinding.Pad(PadButton.South));
        Set(InputAction.Back, InputBinding.Of(Key.Escape), InputBinding.Pad(PadButton.East));
    }

    static InputBindings() => ResetToDefaults();

    static void Set(InputAction a, params InputBinding[] bindings)
    {
        Table[(int)a].Clear();
        Table[(int)a].AddRange(bindings);
        Descriptions[(int)a] = null;
    }

    /// <summary>The bindings of an action, keyboard and mouse first.</summary>
    public static IReadOnlyList<InputBinding> Of(InputAction a) => Table[(int)a];

    /// <summary>Replaces binding <paramref name="slot"/> of an action (or adds it when the slot is past the end).</summary>
    public static void Rebind(InputAction a, int slot, InputBinding binding)
    {
        var l = Table[(int)a];
        if (slot >= 0 && slot < l.Count) l[slot] = binding; else l.Add(binding);
        Descriptions[(int)a] = null;
    }

    /// <summary>Replaces every binding of an action.</summary>
    public static void SetBindings(InputAction a, params InputBinding[] bindings) => Set(a, bindings);

    /// <summary>The action's name for the player ("Move forward", "Next weapon").</summary>
    public static string DisplayName(InputAction a) => a switch
    {
        InputAction.MoveForward => "Move forward",
        InputAction.MoveBack => "Move back",
        InputAction.StrafeLeft => "Strafe left",
        InputAction.StrafeRight => "Strafe right",
        InputAction.NextWeapon => "Next weapon",
        InputAction.PrevWeapon => "Previous weapon",
        >= InputAction.Weapon1 and <= InputAction.Weapon9 => "Weapon " + (a - InputAction.Weapon1 + 1),
        _ => a.ToString(),
    };

    /// <summary>The action's bindings for the player, "W / Up Arrow / Left Stick Up" (made once per change).</summary>
    public static string Describe(InputAction a) =>
        Descriptions[(int)a] ??= string.Join(" / ", Table[(int)a].Select(b => b.DisplayName));

    public static bool Held(InputAction a)
    {
        if (Input.IsPlayingBack) return Input.PlayedFrame.IsHeld(a);
        var l = Table[(int)a];
        for (int i = 0; i < l.Count; i++) if (IsHeld(l[i])) return true;
        return false;
    }

    /// <summary>True in the frame one of the action's bindings went down.</summary>
    public static bool Pressed(InputAction a)
    {
        if (Input.IsPlayingBack) return Input.PlayedFrame.IsPressed(a);
        var l = Table[(int)a];
        for (int i = 0; i < l.Count; i++) if (IsPressed(l[i])) return true;
        return false;
    }

    public static bool Released(InputAction a)
    {
        if (Input.IsPlayingBack) return Input.PlayedFrame.IsReleased(a);
        var l = Table[(int)a];
        for (int i = 0; i < l.Count; i++) if (IsReleased(l[i])) return true;
        return false;
    }

    /// <summary>How far the action is pushed, 0 to 1: 1 for a held key or button, the deflection of a stick or trigger.</summary>
    public static float Value(InputAction a)
    {
        var l = Table[(int)a];
        float best = 0f;
        for (int i = 0; i < l.Count; i++)
        {
            var b = l[i];
            float v = b.Kind switch
            {
                BindingKind.PadAxisPositive => MathF.Max(0f, Input.Pad((PadAxis)b.Code)),
                BindingKind.PadAxisNegative => MathF.Max(0f, -Input.Pad((PadAxis)b.Code)),
                _ => IsHeld(b) ? 1f : 0f,
            };
            if (v > best) best = v;
        }
        return MathF.Min(best, 1f);
    }

    static bool IsHeld(InputBinding b)
    {
        var be = Input.Backend;
        return b.Kind switch
        {
            BindingKind.Key => be.KeyHeld((Key)b.Code),
            BindingKind.Mouse => be.MouseHeld(b.Code),
            BindingKind.WheelUp => be.Wheel > 0,
            BindingKind.WheelDown => be.Wheel < 0,
            BindingKind.PadButton => be.PadAvailable && be.PadHeld((PadButton)b.Code),
            BindingKind.PadAxisPositive => Axes[b.Code] > AxisThreshold,
            _ => Axes[b.Code] < -AxisThreshold,
        };
    }

    static bool IsPressed(InputBinding b)
    {
        var be = Input.Backend;
        return b.Kind switch
        {
            BindingKind.Key => be.KeyPressed((Key)b.Code),
            BindingKind.Mouse => be.MousePressed(b.Code),
            BindingKind.WheelUp => be.Wheel > 0,
            BindingKind.WheelDown => be.Wheel < 0,
            BindingKind.PadButton => be.PadAvailable && be.PadPressed((PadButton)b.Code),
            BindingKind.PadAxisPositive => Axes[b.Code] > AxisThreshold && PrevAxes[b.Code] <= AxisThreshold,
            _ => Axes[b.Code] < -AxisThreshold && PrevAxes[b.Code] >= -AxisThreshold,
        };
    }

    static bool IsReleased(InputBinding b)
    {
        var be = Input.Backend;
        return b.Kind switch
        {
            BindingKind.Key => be.KeyReleased((Key)b.Code),
            BindingKind.Mouse => be.MouseReleased(b.Code),
            BindingKind.WheelUp or BindingKind.WheelDown => false,
            BindingKind.PadButton => false,
            BindingKind.PadAxisPositive => Axes[b.Code] <= AxisThreshold && PrevAxes[b.Code] > AxisThreshold,
            _ => Axes[b.Code] >= -AxisThreshold && PrevAxes[b.Code] < -AxisThreshold,
        };
    }

    /// <summary>Keeps the last frame's stick and trigger values, so a push past half way is seen once.</summary>
    internal static void AfterPoll()
    {
        for (int i = 0; i < Axes.Length; i++) { PrevAxes[i] = Axes[i]; Axes[i] = Input.Pad((PadAxis)i); }
    }
}
