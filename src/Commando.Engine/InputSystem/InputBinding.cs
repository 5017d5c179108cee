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

    /// <summary>True for the gamepad's bindings (shown in their own column).</summary>
    public bool IsGamepad => Kind is BindingKind.PadButton or BindingKind.PadAxisPositive or BindingKind.PadAxisNegative;

    /// <summary>The name the settings panel shows ("W", "Left Mouse", "Wheel Up", "Pad A", "Left Stick Up").</summary>
    public string DisplayName => Kind switch
    {
        BindingKind.Key => KeyName((Key)Code),
        BindingKind.Mouse => Code switch { 0 => "Left Mouse", 1 => "Right Mouse", 2 => "Middle Mouse", _ => "Mouse " + Code },
        BindingKind.WheelUp => "Wheel Up",
        BindingKind.WheelDown => "Wheel Down",
        BindingKind.PadButton => PadName((PadButton)Code),
        _ => AxisName((PadAxis)Code, Kind == BindingKind.PadAxisPositive),
    };

    static string KeyName(Key k) => k switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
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
