/*
 * Points file descriptor 2 at a temporary file, writes to it through libc before, inside and after
 * QuietStderr.Run, and expects only the outer two texts in the file. The descriptor belongs to the
 * whole process, so it is saved first and put back whatever happens.
 */
using System.Runtime.InteropServices;
using Commando.Engine.AudioSystem;

namespace Commando.Engine.Tests.Audio;

/// <summary>Native chatter on standard error during the sound device's start is dropped, and stderr comes back after.</summary>
[Collection("Engine")]
public partial class QuietStderrTests
{
    [LibraryImport("libc.so.6")] private static partial int dup(int fd);
    [LibraryImport("libc.so.6")] private static partial int dup2(int from, int to);
    [LibraryImport("libc.so.6")] private static partial int close(int fd);
    [LibraryImport("libc.so.6")] private static partial nint write(int fd, byte[] data, nint count);

    /// <summary>
    /// Writes straight to descriptor 2 as native code does, without passing through Console.Error.
    /// </summary>
    static void NativeWrite(string s) { var b = System.Text.Encoding.ASCII.GetBytes(s); write(2, b, b.Length); }

    [Fact]
    public void What_a_native_library_prints_inside_the_quiet_call_never_reaches_stderr_and_what_follows_does()
    {
        // The imports name the Linux C library, so on other systems the test returns before
        // calling them.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.GetTempFileName();
        int saved = dup(2);
        try
        {
            using (var file = File.Open(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2);
                NativeWrite("before;");
                QuietStderr.Run(() => NativeWrite("ALSA lib pcm.c: Unknown PCM default;"));
                NativeWrite("after;");
                // Standard error is restored before the file is read; the same call in the finally
                // block covers an exception on the way here.
                dup2(saved, 2);
            }
            Assert.Equal("before;after;", File.ReadAllText(path));
        }
        finally { dup2(saved, 2); close(saved); File.Delete(path); }
    }
}
