using System.Diagnostics;

namespace Commando.Autoplay;

/// <summary>The process's peak resident memory, as the long runs and the window benchmarks report it.</summary>
public static class ProcessMemory
{
    public static long PeakResident()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        using var me = Process.GetCurrentProcess();
        return me.PeakWorkingSet64;
    }
}
