using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Commando.Engine.Platform;

/// <summary>Reads the real <see cref="Device"/> facts of the desktop the game runs on.</summary>
public static class DesktopDevice
{
    public const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";
    public const string MemInfoFile = "/proc/meminfo";
    static string? _model;
    static int _memoryMB;

    /// <summary>Sets every device fact from this machine, and the API level the game reports (a setting: there is no phone system to ask).</summary>
    public static void Apply(int apiLevel)
    {
        Device.Model = _model ??= ModelFrom(ReadOrNull(ProductNameFile));
        if (_memoryMB == 0) _memoryMB = MemoryMBFrom(ReadOrNull(MemInfoFile)) ?? MemoryMBFromRuntime();
        Device.SystemMemoryMB = _memoryMB;
        Device.NetworkReachable = NetworkReachable();
        Device.ApiLevel = apiLevel;
    }

    /// <summary>The model name from the firmware's product name, or "Desktop" when there is none.</summary>
    public static string ModelFrom(string? productName)
    {
        var name = productName?.Trim();
        return string.IsNullOrEmpty(name) ? Device.DefaultModel : name;
    }

    /// <summary>Total memory in MB from the text of /proc/meminfo ("MemTotal: N kB"), or null.</summary>
    public static int? MemoryMBFrom(string? meminfo)
    {
        if (meminfo == null) return null;
        foreach (var raw in meminfo.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) || kb <= 0) return null;
            return (int)Math.Min(int.MaxValue, kb / 1024);
        }
        return null;
    }

    static int MemoryMBFromRuntime()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : Device.DefaultMemoryMB;
    }

    /// <summary>True when an interface other than loopback is up and has an address of its own.</summary>
    public static bool NetworkReachable()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (Routable(a.Address)) return true;
            }
            return false;
        }
        catch (NetworkInformationException ex)
        {
            Debug.LogError("Network state unknown (" + ex.Message + "); taken as offline");
            return false;
        }
    }

    static bool Routable(IPAddress ip) =>
        !IPAddress.IsLoopback(ip) && !(ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal);

    static string? ReadOrNull(string path)
    {
        // The system's small text files: a few kilobytes at most.
        try { return File.Exists(path) ? System.Text.Encoding.UTF8.GetString(SafeFile.ReadAllBytes(path, 64 * 1024)) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
