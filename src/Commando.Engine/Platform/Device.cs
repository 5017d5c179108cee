namespace Commando.Engine.Platform;

/// <summary>
/// Facts about the machine the game runs on. A boot starts them at the stand-in values below; the host
/// then reads the real ones (<see cref="DesktopDevice"/>). Each is settable so tests and scenarios can
/// pose as another device.
/// </summary>
public static class Device
{
    public const string DefaultModel = "Desktop";
    public const int DefaultMemoryMB = 8192;
    /// <summary>Stand-in for the phone system's "SDK_INT" on a desktop.</summary>
    public const int DefaultApiLevel = 33;

    public static string Model { get => RunContext.Current.DeviceModel; set => RunContext.Current.DeviceModel = value; }
    public static int SystemMemoryMB { get => RunContext.Current.DeviceMemoryMB; set => RunContext.Current.DeviceMemoryMB = value; }
    public static bool NetworkReachable { get => RunContext.Current.NetworkReachable; set => RunContext.Current.NetworkReachable = value; }
    /// <summary>Stand-in for the phone system's "SDK_INT".</summary>
    public static int ApiLevel { get => RunContext.Current.DeviceApiLevel; set => RunContext.Current.DeviceApiLevel = value; }
}
