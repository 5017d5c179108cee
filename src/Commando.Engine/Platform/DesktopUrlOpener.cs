using System.ComponentModel;
using System.Diagnostics;
using Debug = Commando.Engine.Diagnostics.Debug;

namespace Commando.Engine.Platform;

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open, open on macOS, explorer on Windows). The
/// address is passed as one argument to that program, never through a shell.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>How the opener is started for an address (exposed so its form can be checked without starting it).</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var psi = new ProcessStartInfo(Program) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    public void Open(string url)
    {
        // Checked here too, so no caller can hand the system anything else.
        if (!UrlPolicy.IsAllowed(url, out var why)) { Debug.LogFault($"Refused to open address \"{LogText.Quote(url)}\": {why}"); return; }
        var run = RunContext.Current;
        try
        {
            var p = Process.Start(StartInfo(url));
            if (p == null) { Application.ReportUnopened(run, url); return; }
            // The opener may start and then find nothing to open with: its exit code says so, a moment later.
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => { try { if (p.ExitCode != 0) Application.ReportUnopened(run, url); } finally { p.Dispose(); } };
            Debug.Log($"Opened address {LogText.Quote(url)}");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogFault($"Could not open address {LogText.Quote(url)}: {Program} failed ({ex.Message})");
            Application.ReportUnopened(run, url);
        }
    }
}
