namespace Commando.Engine;

/// <summary>Facts about the machine the game runs on; each is settable so tests and scenarios can pose as another device.</summary>
public static class Device
{
    public static string Model { get; set; } = "Desktop";
    public static int SystemMemoryMB { get; set; } = 8192;
    public static bool NetworkReachable { get; set; } = true;
    /// <summary>Stand-in for the phone system's "SDK_INT".</summary>
    public static int ApiLevel { get; set; } = 33;

    internal static void Reset() { Model = "Desktop"; SystemMemoryMB = 8192; NetworkReachable = true; ApiLevel = 33; }
}
