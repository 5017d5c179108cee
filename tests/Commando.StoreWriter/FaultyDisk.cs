using System.Diagnostics;

namespace Commando.StoreWriter;

/// <summary>
/// Real file-system faults for the save's tests and proofs: a folder or file made unchangeable (chattr +i,
/// which even root cannot write through) and a small tmpfs that fills up. Both need root on Linux.
/// </summary>
public static class FaultyDisk
{
    /// <summary>Runs a system tool quietly; false when it failed or is missing.</summary>
    public static bool Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public static bool Immutable(string path, bool on) => OperatingSystem.IsLinux() && Run("chattr", on ? "+i" : "-i", path);
    public static bool Mount(string dir, int kilobytes) => OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir);
    public static void Unmount(string dir) => Run("umount", dir);
    /// <summary>Makes a named pipe: opening it waits for a writer, reading it waits for data.</summary>
    public static bool Fifo(string path) => !OperatingSystem.IsWindows() && Run("mkfifo", path);

    /// <summary>
    /// Runs what may hang on a special file on its own thread and gives up after a generous bound, so a test that
    /// meets a hang fails at once instead of never ending (a guard, not a measure of speed).
    /// </summary>
    public static T WithinBound<T>(Func<T> work, string what)
    {
        var task = Task.Run(work);
        if (!task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException(what + " hung (still waiting after 30 s)");
        return task.GetAwaiter().GetResult();
    }
}
