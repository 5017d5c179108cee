using System.Runtime.InteropServices;

namespace Commando.Bench;

/// <summary>
/// CPU time the whole process has used (every thread: the game's and the software rasteriser's), in microseconds.
/// On a shared machine the wall time of a frame drawn by llvmpipe swings with the load; the CPU it costs does not.
/// </summary>
internal static class ProcessCpu
{
    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        public long R0, R1, R2, R3, R4, R5, R6, R7, R8, R9, R10, R11, R12, R13;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int getrusage(int who, out Usage usage);

    public static double Micros()
    {
        if (getrusage(0, out var u) != 0) return 0;
        return (u.UserSeconds + u.SystemSeconds) * 1e6 + u.UserMicros + u.SystemMicros;
    }
}
