/*
 * Runs the repository's screenshot script on a scenario written on the spot, then checks the
 * signature, size and weight of the two PNG files it leaves. The scenario and the pictures share
 * one temporary directory, deleted whether or not the checks pass. Root finds the checkout and
 * also serves ReplayWindowTests, which looks for its demo there.
 */
using System.Diagnostics;

namespace Commando.Game.Tests.Window;

/// <summary>Runs the game in a real window under Xvfb through the repository's screenshot script.</summary>
[Collection("Engine")]
public class ScreenshotTests
{
    internal static string Root
    {
        get
        {
            // Climbs from the test binaries until a parent holds the script; above the file
            // system's root Parent is null, which ends the loop and leads to the exception.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "tools", "screenshots.sh"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("tools/screenshots.sh not found above " + AppContext.BaseDirectory);
        }
    }

    [XvfbFact]
    public void The_showcase_comes_out_as_a_picture_with_something_in_it()
    {
        var out_ = Path.Combine(Path.GetTempPath(), "commando-shots-" + Guid.NewGuid().ToString("N"));
        var scenario = Path.Combine(out_, "shot.scn");
        Directory.CreateDirectory(out_);
        // The second shot is taken of the same scene after a change of quality, with one frame run
        // in between so that there is a picture drawn at the new setting.
        File.WriteAllLines(scenario, new[] { "boot", "load Showcase", "frames 5", "screenshot showcase.png", "quality 0", "frames 1", "screenshot low.png" });
        try
        {
            var psi = new ProcessStartInfo("bash", $"\"{Path.Combine(Root, "tools", "screenshots.sh")}\" \"{scenario}\" \"{out_}\"")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            // The game built with these tests, so the script does not build again.
            psi.Environment["COMMANDO_DLL"] = Path.Combine(AppContext.BaseDirectory, "Commando.dll");
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the windowed run did not finish");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
            foreach (var name in new[] { "showcase.png", "low.png" })
            {
                var png = Path.Combine(out_, name);
                Assert.True(File.Exists(png), name + " missing\n" + stderr.Result);
                var bytes = File.ReadAllBytes(png);
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes.Take(4));
                // In a PNG the width starts at byte 16, after the 8-byte signature and the first
                // chunk's length and type; the height follows at 20.
                Assert.Equal(1280, ReadBigEndian(bytes, 16));
                Assert.Equal(720, ReadBigEndian(bytes, 20));
                // A blank or single-colour window compresses to a few kilobytes; a drawn scene does not.
                Assert.True(bytes.Length > 40_000, $"{name} is only {bytes.Length} bytes");
            }
        }
        finally { try { Directory.Delete(out_, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The highest byte comes first: 00 00 05 00 gives 5 x 256 = 1280, and 00 00 02 D0 gives 512 +
    /// 208 = 720.
    /// </summary>
    static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
