namespace Commando.Engine.InputSystem;

/// <summary>
/// The one table of what triggers each action: two keyboard-and-mouse slots and one gamepad slot per action. Once per
/// frame, right after input is polled, every action's state (held, pressed, released, with hold/toggle applied) is
/// worked out here and read by everyone through <see cref="Held"/>, <see cref="Pressed"/> and <see cref="Released"/>.
/// The settings panel lists the table and changes it (<see cref="Bind"/>, <see cref="BeginCapture"/>).
/// </summary>
public static class InputBindings
{
    /// <summary>Slots of an action: 0 and 1 keyboard and mouse (primary, secondary), 2 the gamepad.</summary>
    public const int SlotCount = 3, PadSlot = 2;
    const float AxisThreshold = 0.5f;
    static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    static readonly InputBinding[] Defaults = BuildDefaults();
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    /// <summary>One run's bindings and what the actions did this frame; a boot starts from the defaults.</summary>
    internal sealed class State
    {
        public readonly InputBinding[] Table = (InputBinding[])Defaults.Clone();
        public readonly string?[] Descriptions = new string?[ActionCount];
        public readonly bool[] Toggled = new bool[ActionCount];
        public readonly bool[] Latched = new bool[ActionCount];
        public readonly bool[] HeldNow = new bool[ActionCount], PressedNow = new bool[ActionCount], ReleasedNow = new bool[ActionCount];
        public readonly float[] PrevAxes = new float[6], Axes = new float[6];
        public InputAction? CaptureAction;
        public int CaptureSlot;
        public bool CaptureEndedThisFrame;
        public CaptureOutcome Outcome;
        public InputBinding Captured;
    }

    static State S => RunContext.Current.Bindings;
    static InputBinding[] Table => S.Table;
    static string?[] Descriptions => S.Descriptions;
    static bool[] Toggled => S.Toggled;
    static bool[] Latched => S.Latched;
    static bool[] HeldNow => S.HeldNow;
    static bool[] PressedNow => S.PressedNow;
    static bool[] ReleasedNow => S.ReleasedNow;
    static float[] PrevAxes => S.PrevAxes;
    static float[] Axes => S.Axes;
    static InputAction? _captureAction { get => S.CaptureAction; set => S.CaptureAction = value; }
    static int _captureSlot { get => S.CaptureSlot; set => S.CaptureSlot = value; }
    static bool _captureEndedThisFrame { get => S.CaptureEndedThisFrame; set => S.CaptureEndedThisFrame = value; }

    /// <summary>Every action in display order.</summary>
    public static readonly IReadOnlyList<InputAction> All = Enum.GetValues<InputAction>();

    /// <summary>The actions the player may rebind: all but the menus' confirm and back, which always answer Enter, Esc and pad A, B.</summary>
    public static readonly IReadOnlyList<InputAction> Rebindable = Array.FindAll(Enum.GetValues<InputAction>(), IsRebindable);

    public static bool IsRebindable(InputAction a) => a is not (InputAction.Confirm or InputAction.Back or InputAction.Background);

    /// <summary>Actions whose hold may be turned into a toggle (press once to start, again to stop).</summary>
    public static bool CanToggle(InputAction a) => a is InputAction.Zoom or InputAction.Crouch;

    static InputBinding[] BuildDefaults()
    {
        var d = new InputBinding[Enum.GetValues<InputAction>().Length * SlotCount];
        void D(InputAction a, InputBinding k1, InputBinding k2, InputBinding pad)
        {
            d[(int)a * SlotCount] = k1; d[(int)a * SlotCount + 1] = k2; d[(int)a * SlotCount + PadSlot] = pad;
        }
        var none = InputBinding.None;
        D(InputAction.MoveForward, InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Axis(PadAxis.LeftY, -1));
        D(InputAction.MoveBack, InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Axis(PadAxis.LeftY, +1));
        D(InputAction.StrafeLeft, InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Axis(PadAxis.LeftX, -1));
        D(InputAction.StrafeRight, InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Axis(PadAxis.LeftX, +1));
        D(InputAction.Jump, InputBinding.Of(Key.Space), none, InputBinding.Pad(PadButton.South));
        D(InputAction.Sprint, InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Pad(PadButton.LeftStick));
        D(InputAction.Crouch, InputBinding.Of(Key.C), InputBinding.Of(Key.LeftControl), InputBinding.Pad(PadButton.East));
        D(InputAction.Fire, InputBinding.MouseButton(0), none, InputBinding.Axis(PadAxis.RightTrigger, +1));
        D(InputAction.Zoom, InputBinding.MouseButton(1), none, InputBinding.Axis(PadAxis.LeftTrigger, +1));
        D(InputAction.Reload, InputBinding.Of(Key.R), none, InputBinding.Pad(PadButton.West));
        D(InputAction.Melee, InputBinding.Of(Key.F), InputBinding.Of(Key.V), InputBinding.Pad(PadButton.RightStick));
        D(InputAction.NextWeapon, InputBinding.WheelDown, none, InputBinding.Pad(PadButton.RightBumper));
        D(InputAction.PrevWeapon, InputBinding.WheelUp, none, InputBinding.Pad(PadButton.LeftBumper));
        for (int i = 0; i < 9; i++) D(InputAction.Weapon1 + i, InputBinding.Of(Key.Alpha1 + i), none, none);
        D(InputAction.Pause, InputBinding.Of(Key.Escape), InputBinding.Of(Key.P), InputBinding.Pad(PadButton.Start));
        D(InputAction.Confirm, InputBinding.Of(Key.Enter), none, InputBinding.Pad(PadButton.South));
        D(InputAction.Back, InputBinding.Of(Key.Escape), none, InputBinding.Pad(PadButton.East));
        return d;
    }


    /// <summary>The default bindings, every action held (not toggled), no capture under way.</summary>
    public static void ResetToDefaults()
    {
        Array.Copy(Defaults, Table, Table.Length);
        Array.Clear(Descriptions); Array.Clear(Toggled); Array.Clear(Latched);
        Array.Clear(HeldNow); Array.Clear(PressedNow); Array.Clear(ReleasedNow);
        Array.Clear(PrevAxes); Array.Clear(Axes);
        _captureAction = null; _captureEndedThisFrame = false;
    }

    /// <summary>The binding in one slot (<see cref="InputBinding.None"/> when empty).</summary>
    public static InputBinding Get(InputAction a, int slot) => Table[Index(a, slot)];

    /// <summary>What the slot holds on a fresh install.</summary>
    public static InputBinding Default(InputAction a, int slot) => Defaults[Index(a, slot)];

    static int Index(InputAction a, int slot)
    {
        if ((uint)slot >= SlotCount) throw new ArgumentOutOfRangeException(nameof(slot), slot, "slots are 0 to 2");
        return (int)a * SlotCount + slot;
    }

    /// <summary>True when the binding belongs in the slot: keys, mouse and wheel in 0 and 1, the pad in 2.</summary>
    public static bool Fits(int slot, InputBinding b) => b.IsNone || b.IsGamepad == (slot == PadSlot);

    /// <summary>The action's bindings, keyboard and mouse first, empty slots left out.</summary>
    public static IReadOnlyList<InputBinding> Of(InputAction a)
    {
        var l = new List<InputBinding>(SlotCount);
        for (int s = 0; s < SlotCount; s++) if (!Get(a, s).IsNone) l.Add(Get(a, s));
        return l;
    }

    /// <summary>Puts a binding in a slot as it is, whatever else uses it.</summary>
    public static void Rebind(InputAction a, int slot, InputBinding binding) => Put(a, slot, binding);

    /// <summary>Replaces every binding of an action: keyboard and mouse ones in slots 0 and 1, the first pad one in slot 2.</summary>
    public static void SetBindings(InputAction a, params InputBinding[] bindings)
    {
        int key = 0;
        for (int s = 0; s < SlotCount; s++) Put(a, s, InputBinding.None);
        foreach (var b in bindings)
        {
            if (b.IsGamepad) { if (Get(a, PadSlot).IsNone) Put(a, PadSlot, b); }
            else if (key < PadSlot) Put(a, key++, b);
        }
    }

    /// <summary>
    /// Binds a slot as the settings panel does. A binding another rebindable action (or the action's other slot) already
    /// uses is swapped: that slot takes this slot's old binding, and the answer names it.
    /// </summary>
    public static BindingSwap? Bind(InputAction a, int slot, InputBinding binding)
    {
        if (!Fits(slot, binding)) throw new ArgumentException($"{binding.DisplayName} does not belong in slot {slot}", nameof(binding));
        var old = Get(a, slot);
        if (old == binding) return null;
        BindingSwap? swap = null;
        if (!binding.IsNone)
        {
            for (int i = 0; i < Table.Length; i++)
            {
                var other = (InputAction)(i / SlotCount);
                int otherSlot = i % SlotCount;
                if (Table[i] != binding || !IsRebindable(other) || (other == a && otherSlot == slot)) continue;
                Put(other, otherSlot, old);
                swap = new BindingSwap(other, otherSlot, old);
                break;
            }
        }
        Put(a, slot, binding);
        return swap;
    }

    /// <summary>Empties a slot.</summary>
    public static void Unbind(InputAction a, int slot) => Put(a, slot, InputBinding.None);

    /// <summary>The action's fresh-install bindings (and hold rather than toggle).</summary>
    public static void ResetAction(InputAction a)
    {
        for (int s = 0; s < SlotCount; s++) Put(a, s, Default(a, s));
        SetToggle(a, false);
    }

    /// <summary>Every action back to its fresh-install bindings.</summary>
    public static void ResetAll() { foreach (var a in All) ResetAction(a); }

    static void Put(InputAction a, int slot, InputBinding b)
    {
        Table[Index(a, slot)] = b;
        Descriptions[(int)a] = null;
    }

    /// <summary>Whether a press starts and a second press stops the action (aim, crouch), rather than holding it.</summary>
    public static bool IsToggle(InputAction a) => Toggled[(int)a];

    /// <summary>The keyboard-and-mouse binding a hint names for an action: its first slot, else its second, else "-".</summary>
    public static string KeyName(InputAction a)
    {
        var b = Get(a, 0);
        if (b.IsNone) b = Get(a, 1);
        return b.IsNone ? "-" : b.DisplayName;
    }

    public static void SetToggle(InputAction a, bool toggle)
    {
        if (toggle && !CanToggle(a)) throw new ArgumentException($"{a} is always held", nameof(a));
        Toggled[(int)a] = toggle;
        Latched[(int)a] = false;
    }

    /// <summary>Lets go of every toggled action (a new level, a menu taking over).</summary>
    public static void ReleaseToggles() => Array.Clear(Latched);

    /// <summary>The action's name for the player ("Move forward", "Next weapon").</summary>
    public static string DisplayName(InputAction a) => a switch
    {
        InputAction.MoveForward => "Move forward",
        InputAction.MoveBack => "Move back",
        InputAction.StrafeLeft => "Strafe left",
        InputAction.StrafeRight => "Strafe right",
        InputAction.Zoom => "Aim down sights",
        InputAction.NextWeapon => "Next weapon",
        InputAction.PrevWeapon => "Previous weapon",
        >= InputAction.Weapon1 and <= InputAction.Weapon9 => "Weapon " + (a - InputAction.Weapon1 + 1),
        _ => a.ToString(),
    };

    /// <summary>The action's bindings for the player, "W / Up Arrow / Left Stick Up" (made once per change).</summary>
    public static string Describe(InputAction a) =>
        Descriptions[(int)a] ??= string.Join(" / ", Of(a).Select(b => b.DisplayName));

    // ---- the frame's state ----
    public static bool Held(InputAction a) => HeldNow[(int)a];

    /// <summary>True in the frame the action went on.</summary>
    public static bool Pressed(InputAction a) => PressedNow[(int)a];

    /// <summary>True in the frame the action went off.</summary>
    public static bool Released(InputAction a) => ReleasedNow[(int)a];

    /// <summary>How far the action is pushed, 0 to 1: 1 for a held key or button, the deflection of a stick or trigger.</summary>
    public static float Value(InputAction a)
    {
        if (IsCapturing) return 0f;
        float best = 0f;
        for (int s = 0; s < SlotCount; s++)
        {
            var b = Get(a, s);
            if (b.IsNone) continue;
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

    /// <summary>Works out every action's state for the frame just polled (and finishes a capture the input answers).</summary>
    internal static void AfterPoll()
    {
        for (int i = 0; i < Axes.Length; i++) { PrevAxes[i] = Axes[i]; Axes[i] = Input.Pad((PadAxis)i); }
        _captureEndedThisFrame = false;
        if (_captureAction != null) PollCapture();
        bool quiet = IsCapturing;
        int bg = (int)InputAction.Background;
        bool wasAway = HeldNow[bg];
        for (int a = 0; a < ActionCount; a++)
        {
            bool held = false, pressed = false, released = false;
            if (!quiet)
            {
                for (int s = 0; s < SlotCount; s++)
                {
                    var b = Table[a * SlotCount + s];
                    if (b.IsNone) continue;
                    held |= IsHeld(b); pressed |= IsPressed(b); released |= IsReleased(b);
                }
            }
            if (Toggled[a])
            {
                bool was = Latched[a];
                if (pressed) Latched[a] = !was;
                HeldNow[a] = Latched[a]; PressedNow[a] = Latched[a] && !was; ReleasedNow[a] = was && !Latched[a];
            }
            else { HeldNow[a] = held; PressedNow[a] = pressed; ReleasedNow[a] = released; }
        }
        // The window's focus is an input like a key, so a replay holds the level where the player left the window.
        bool away = !Application.isFocused;
        HeldNow[bg] = away; PressedNow[bg] = away && !wasAway; ReleasedNow[bg] = wasAway && !away;
        // Alt+Enter belongs to the window (full screen): it confirms nothing.
        if (Input.Backend.KeyHeld(Key.LeftAlt) && Input.Backend.KeyPressed(Key.Enter)) PressedNow[(int)InputAction.Confirm] = false;
    }

    /// <summary>A replay's frame in place of what the devices gave.</summary>
    internal static void Apply(in ControllerFrame f)
    {
        for (int a = 0; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            HeldNow[a] = f.IsHeld(action); PressedNow[a] = f.IsPressed(action); ReleasedNow[a] = f.IsReleased(action);
        }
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

    // ---- capture: the next key, button, wheel step or pad input becomes a binding ----

    /// <summary>
    /// True while a slot waits for its binding, and in the frame the wait ends: the game and the UI then see no input
    /// (the key that answers the wait, or Esc cancelling it, does nothing else).
    /// </summary>
    public static bool IsCapturing => _captureAction != null || _captureEndedThisFrame;

    /// <summary>The slot waiting for input, if any.</summary>
    public static (InputAction Action, int Slot)? Capturing => _captureAction is InputAction a ? (a, _captureSlot) : null;

    /// <summary>What the last wait ended with; taken (and cleared) by <see cref="TakeCapture"/>.</summary>
    static CaptureOutcome _outcome { get => S.Outcome; set => S.Outcome = value; }
    static InputBinding _captured { get => S.Captured; set => S.Captured = value; }

    /// <summary>From the next frame on, the next input that fits the slot (Esc cancels, Backspace or pad Back clears) answers <see cref="TakeCapture"/>.</summary>
    public static void BeginCapture(InputAction a, int slot)
    {
        Index(a, slot);
        _captureAction = a; _captureSlot = slot; _outcome = CaptureOutcome.Waiting;
    }

    /// <summary>Stops waiting; nothing is bound.</summary>
    public static void CancelCapture()
    {
        if (_captureAction == null) return;
        _captureAction = null; _captureEndedThisFrame = true; _outcome = CaptureOutcome.Cancelled;
    }

    /// <summary>The wait's state; a finished one (captured or cancelled) is reported once, with the input captured.</summary>
    public static CaptureOutcome TakeCapture(out InputBinding binding)
    {
        binding = _captured;
        var o = _outcome;
        if (o != CaptureOutcome.Waiting) _outcome = CaptureOutcome.None;
        return o;
    }

    static void PollCapture()
    {
        var be = Input.Backend;
        if (be.KeyPressed(Key.Escape)) { CancelCapture(); return; }
        // Backspace (pad Back on the pad slot) empties the slot instead.
        if (_captureSlot == PadSlot ? be.PadAvailable && be.PadPressed(PadButton.Back) : be.KeyPressed(Key.Backspace))
        {
            _captured = InputBinding.None; _outcome = CaptureOutcome.Cleared;
            _captureAction = null; _captureEndedThisFrame = true;
            return;
        }
        // A pad player who opened a keyboard slot gets out of it with any pad button.
        if (_captureSlot != PadSlot && PadInput(be) is { Kind: BindingKind.PadButton }) { CancelCapture(); return; }
        var found = _captureSlot == PadSlot ? PadInput(be) : KeyboardInput(be);
        if (found is not InputBinding b) return;
        _captured = b;
        _outcome = CaptureOutcome.Captured;
        _captureAction = null;
        _captureEndedThisFrame = true;
    }

    static InputBinding? KeyboardInput(IInputBackend be)
    {
        for (int i = 0; i < AllKeys.Length; i++)
            if (AllKeys[i] != Key.None && be.KeyPressed(AllKeys[i])) return InputBinding.Of(AllKeys[i]);
        for (int m = 0; m < 3; m++) if (be.MousePressed(m)) return InputBinding.MouseButton(m);
        if (be.Wheel > 0) return InputBinding.WheelUp;
        if (be.Wheel < 0) return InputBinding.WheelDown;
        return null;
    }

    static InputBinding? PadInput(IInputBackend be)
    {
        if (!be.PadAvailable) return null;
        for (int i = 0; i < AllPadButtons.Length; i++) if (be.PadPressed(AllPadButtons[i])) return InputBinding.Pad(AllPadButtons[i]);
        for (int a = 0; a < Axes.Length; a++)
        {
            if (Axes[a] > AxisThreshold && PrevAxes[a] <= AxisThreshold) return InputBinding.Axis((PadAxis)a, +1);
            if (Axes[a] < -AxisThreshold && PrevAxes[a] >= -AxisThreshold) return InputBinding.Axis((PadAxis)a, -1);
        }
        return null;
    }
}

/// <summary>A bind that took its input from another slot: that slot now holds <paramref name="Given"/>.</summary>
public readonly record struct BindingSwap(InputAction Other, int OtherSlot, InputBinding Given);

/// <summary>Where a capture stands: nothing asked, waiting for input, an input captured, the slot cleared, or cancelled.</summary>
public enum CaptureOutcome { None, Waiting, Captured, Cleared, Cancelled }
