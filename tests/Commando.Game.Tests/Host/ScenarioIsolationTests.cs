/*
 * Runs the built game as a separate headless process on a short script and looks at what it left
 * on disk. The script boots, stores five coins, runs 30 frames and expects the value back, so a
 * run that passes has used its store. The theory covers a run that is told its data folder and one
 * that is not.
 */
using System.Diagnostics;

namespace Commando.Game.Tests.Host;

/// <summary>A scenario run writes in its own folder only: the player's real save is never touched.</summary>
public class ScenarioIsolationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_scenario_run_leaves_the_players_data_folder_alone(bool withDataDir)
    {
        var root = Path.Combine(Path.GetTempPath(), "commando-iso-" + Guid.NewGuid().ToString("N"));
        var home = Path.Combine(root, "home");
        var given = Path.Combine(root, "given");
        Directory.CreateDirectory(home);
        var script = Path.Combine(root, "t.scn");
        File.WriteAllText(script, "boot\nstore set TotalCoins int 5\nload MainMenu\nframes 30\nexpect store TotalCoins int 5\n");
        try
        {
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Commando.dll"));
            foreach (var a in withDataDir ? new[] { "--headless", "--script", script, "--data-dir", given } : new[] { "--headless", "--script", script })
                psi.ArgumentList.Add(a);
            // The player's folder would be here.
            psi.Environment["HOME"] = home;
            // Both variables point below home, so a save path built from either one would show up
            // there.
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
            using var p = Process.Start(psi)!;
            // This read is started but not awaited, so both pipes drain together and a full one
            // cannot block the child before it exits.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = await p.StandardError.ReadToEndAsync();
            await p.WaitForExitAsync();
            // The exit code comes first: an empty home proves nothing if the script failed.
            Assert.True(p.ExitCode == 0, errors + await output);
            Assert.Empty(Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories));
            if (withDataDir) Assert.True(File.Exists(Path.Combine(given, "save.db")));
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }
}
