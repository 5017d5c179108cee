using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Commando.Game.Tests.Host;

/// <summary>A scenario stopped from outside (a test runner's kill, Ctrl+C) leaves no temporary folder behind.</summary>
public class ScenarioSignalTests
{
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    public async Task A_scenario_stopped_by_a_signal_removes_its_temporary_folder(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var tmp = Path.Combine(Path.GetTempPath(), "commando-signal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        var script = Path.Combine(tmp, "long.scn");
        // An hour of a level: it is still playing when the signal comes.
        File.WriteAllText(script, "boot\nload GamePlay\nframes 216000\n");
        try
        {
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Commando.dll"));
            foreach (var a in new[] { "--headless", "--script", script }) psi.ArgumentList.Add(a);
            psi.Environment["TMPDIR"] = tmp;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            // The run's folder appears at its boot. Polled on this thread (other tests may hold the pool); a guard bounds it.
            var seen = Stopwatch.StartNew();
            while (ScenarioFolders(tmp).Length == 0 && !p.HasExited && seen.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(10);
            Assert.Single(ScenarioFolders(tmp));
            Assert.False(p.HasExited, "the scenario ended before the signal");

            Assert.Equal(0, kill(p.Id, signal));
            Assert.True(p.WaitForExit(60_000), "still running a minute after the signal");

            Assert.True(p.ExitCode == 128 + signal, $"exit {p.ExitCode}: {await output}{await errors}");
            Assert.Empty(ScenarioFolders(tmp));
            Assert.Contains("stopped from outside", await errors);
        }
        finally { try { Directory.Delete(tmp, true); } catch (IOException) { } }
    }

    static string[] ScenarioFolders(string tmp) => Directory.GetDirectories(tmp, "commando-scenario-*");
}
