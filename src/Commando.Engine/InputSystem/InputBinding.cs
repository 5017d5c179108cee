using System.Globalization;

namespace Commando.Engine.InputSystem;

public enum BindingKind { Key, Mouse, WheelUp, WheelDown, PadButton, PadAxisPositive, PadAxisNegative }

/// <summary>One way to trigger an action: a key, a mouse button, a wheel direction, a pad button or one side of a pad axis.</summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    public static InputBinding Of(Key k) => new(BindingKind.Key, (int)k);
    public static InputBinding MouseButton(int button) => new(BindingKind.Mouse, button);
    public static InputBinding Pad(PadButton b) => new(BindingKind.PadButton, (int)b);
    /// <summary>A pad axis pushed past half way to one side (sign +1 or -1); triggers use +1.</summary>
    public static InputBinding Axis(PadAxis a, int sign) => new(sign >= 0 ? BindingKind.PadAxisPositive : BindingKind.PadAxisNegative, (int)a);
    public static readonly InputBinding WheelUp = new(BindingKind.WheelUp, 0);
    public static readonly InputBinding WheelDown = new(BindingKind.WheelDown, 0);
    /// <summary>An empty slot: nothing triggers it.</summary>
    public static readonly InputBinding None = Of(Key.None);

    public bool IsNone => Kind == BindingKind.Key && Code == (int)Key.None;

    /// <summary>True for the gamepad's bindings (shown in their own column).</summary>
    public bool IsGamepad => Kind is BindingKind.PadButton or BindingKind.PadAxisPositive or BindingKind.PadAxisNegative;

    /// <summary>The name the settings panel shows ("W", "Left Mouse", "Wheel Up", "Pad A", "Left Stick Up"; "-" when empty).</summary>
    public string DisplayName => IsNone ? "-" : Kind switch
    {
        BindingKind.Key => KeyName((Key)Code),
        BindingKind.Mouse => Code switch { 0 => "Left Mouse", 1 => "Right Mouse", 2 => "Middle Mouse", _ => "Mouse " + Code },
        BindingKind.WheelUp => "Wheel Up",
        BindingKind.WheelDown => "Wheel Down",
        BindingKind.PadButton => PadName((PadButton)Code),
        _ => AxisName((PadAxis)Code, Kind == BindingKind.PadAxisPositive),
    };

    /// <summary>How the binding is saved: "Key:W", "Mouse:1", "WheelUp", "WheelDown", "Pad:South", "Axis:LeftTrigger+", "None".</summary>
    public string StorageText => IsNone ? "None" : Kind switch
    {
        BindingKind.Key => "Key:" + (Key)Code,
        BindingKind.Mouse => "Mouse:" + Code.ToString(CultureInfo.InvariantCulture),
        BindingKind.WheelUp => "WheelUp",
        BindingKind.WheelDown => "WheelDown",
        BindingKind.PadButton => "Pad:" + (PadButton)Code,
        BindingKind.PadAxisPositive => "Axis:" + (PadAxis)Code + "+",
        _ => "Axis:" + (PadAxis)Code + "-",
    };

    /// <summary>Reads <see cref="StorageText"/> back; false for a text that names no key, button or axis the game knows.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(text)) return false;
        if (text == "None") return true;
        if (text == "WheelUp") { binding = WheelUp; return true; }
        if (text == "WheelDown") { binding = WheelDown; return true; }
        int colon = text.IndexOf(':');
        if (colon < 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            case "Key" when Named(name, out Key k) && k != Key.None: binding = Of(k); return true;
            case "Mouse" when int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int b) && b is >= 0 and < 3: binding = MouseButton(b); return true;
            case "Pad" when Named(name, out PadButton p): binding = Pad(p); return true;
            case "Axis" when name.Length > 1 && name[^1] is '+' or '-' && Named(name[..^1], out PadAxis a): binding = Axis(a, name[^1] == '+' ? 1 : -1); return true;
            default: return false;
        }
    }

    // Names only: a number would parse as any enum value.
    static bool Named<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && name.Length > 0 && char.IsLetter(name[0]);

    static string KeyName(Key k) => k switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl", Key.RightControl => "Right Ctrl", Key.LeftAlt => "Left Alt",
        Key.Escape => "Esc", Key.Up => "Up Arrow", Key.Down => "Down Arrow", Key.Left => "Left Arrow", Key.Right => "Right Arrow",
        _ => k.ToString(),
    };

    static string PadName(PadButton b) => b switch
    {
        PadButton.South => "Pad A", PadButton.East => "Pad B", PadButton.West => "Pad X", PadButton.North => "Pad Y",
        PadButton.LeftBumper => "Left Bumper", PadButton.RightBumper => "Right Bumper",
        PadButton.Back => "Pad Back", PadButton.Start => "Pad Start",
        PadButton.LeftStick => "Left Stick Press", PadButton.RightStick => "Right Stick Press",
        PadButton.DpadUp => "D-Pad Up", PadButton.DpadDown => "D-Pad Down", PadButton.DpadLeft => "D-Pad Left", _ => "D-Pad Right",
    };

    static string AxisName(PadAxis a, bool positive) => a switch
    {
        PadAxis.LeftX => positive ? "Left Stick Right" : "Left Stick Left",
        PadAxis.LeftY => positive ? "Left Stick Down" : "Left Stick Up",
        PadAxis.RightX => positive ? "Right Stick Right" : "Right Stick Left",
        PadAxis.RightY => positive ? "Right Stick Down" : "Right Stick Up",
        PadAxis.LeftTrigger => "Left Trigger",
        _ => "Right Trigger",
    };

    public override string ToString() => DisplayName;
}
