using System.Runtime.InteropServices;

namespace Commando.Engine.AudioSystem;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null, so the sound libraries' own complaints
/// (ALSA prints dozens of lines on a machine without a sound card) stay out of the terminal; the game says what
/// matters in one log line of its own. Elsewhere than Linux the call runs as it is.
/// </summary>
internal static partial class QuietStderr
{
    const int StderrFd = 2, WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux()) { call(); return; }
        int saved = -1, devNull = -1;
        try
        {
            saved = dup(StderrFd);
            devNull = open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0) dup2(devNull, StderrFd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { saved = -1; }
        try { call(); }
        finally
        {
            if (saved >= 0) { dup2(saved, StderrFd); close(saved); }
            if (devNull >= 0) close(devNull);
        }
    }

    [LibraryImport("libc.so.6", SetLastError = true)] private static partial int dup(int fd);
    [LibraryImport("libc.so.6", SetLastError = true)] private static partial int dup2(int from, int to);
    [LibraryImport("libc.so.6", SetLastError = true)] private static partial int close(int fd);
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)] private static partial int open(string path, int flags);
}
