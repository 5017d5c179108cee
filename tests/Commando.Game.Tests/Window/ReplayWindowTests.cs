/*
 * Starts the built game as a child process and judges it by exit code, standard output and
 * standard error. Windowed runs go through RunInWindow, which wraps the game in xvfb-run and
 * returns all three once the process has ended; the test without a display starts the game
 * directly with the display variables removed. Replays made by a test go into a directory of its
 * own, deleted on Dispose, while the repository's demo is only read. The last test calls
 * WindowLoop.FitSide in this process and needs no display.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Commando.Game.Replays;

namespace Commando.Game.Tests.Window;

/// <summary>Replays in a real window on a virtual screen: --quit-after holds for every window a replay opens, and a recorded screen larger than the display is fitted to it.</summary>
[Collection("Engine")]
public class ReplayWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own
    /// directory.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-replay-window-" + Guid.NewGuid().ToString("N"));

    public ReplayWindowTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// A file still in use must not turn a passed test into a failed one, so an IOException here is
    /// dropped.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// Read from the source tree, not from the build output, so the tests must run from inside a
    /// checkout.
    /// </summary>
    static string Demo => Path.Combine(ScreenshotTests.Root, "demos", "commando" + Replay.Extension);

    /// <summary>The game in a 1280 x 720 virtual display; a guard (not a measure) stops a run that would never end.</summary>
    static (int code, string output, string errors) RunInWindow(params string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Each run looks for a free display from its own starting number: two runs starting at once could take the same one.
        foreach (var a in new[] { "-n", System.Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-a", "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Commando.dll") })
            psi.ArgumentList.Add(a);
        // The game's own options follow the path of its DLL. ArgumentList passes each entry as one
        // argument, so a path with spaces needs no quotes.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the game runs: a full pipe that nobody empties would block the
        // game's next write, and it would never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // The process started here is the wrapper; killing it alone would leave the game and
            // the virtual display running.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the window was still open two minutes later: " + string.Join(' ', args));
        }
        p.WaitForExit();
        return (p.ExitCode, output.GetAwaiter().GetResult(), WithoutXvfbRun(errors.GetAwaiter().GetResult()));
    }

    /// <summary>The game's own lines: the virtual display's wrapper complains of its own clean-up on a busy machine.</summary>
    static string WithoutXvfbRun(string errors) =>
        string.Concat(errors.Split('\n').Where(l => l.Length > 0 && !l.StartsWith("xvfb-run:", StringComparison.Ordinal)).Select(l => l + "\n"));

    [XvfbFact]
    public void A_replay_that_cannot_be_played_shows_its_message_only_until_quit_after()
    {
        var bad = Path.Combine(_dir, "bad" + Replay.Extension);
        File.WriteAllText(bad, "not a replay");

        var (code, output, errors) = RunInWindow("--play", bad, "--quit-after", "1");

        // Exit code 2 stands for a replay that cannot be played; a missing display gives 1, as the
        // test further down shows.
        Assert.True(code == 2, $"exit {code}: {output}{errors}");
        Assert.Contains("not a Commando replay", errors);
    }

    [XvfbFact]
    public void The_timed_demo_stops_at_quit_after_with_the_frames_drawn_so_far()
    {
        var (code, output, errors) = RunInWindow("--timedemo", Demo, "--quit-after", "2", "--quality", "0");

        Assert.True(code == 0, $"exit {code}: {output}{errors}");
        // Multiline lets ^ match at the start of any line, so the summary need not come first in
        // the output.
        var m = Regex.Match(output, @"^(\d+) frames [\d.]+ seconds", RegexOptions.Multiline);
        Assert.True(m.Success, output + errors);
        // At least one frame shows that it drew; at most Count - 1 shows that it stopped before
        // the end. A demo of 600 frames would allow 1 to 599.
        Assert.InRange(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, Replay.Load(Demo).Frames.Count - 1);
    }

    [XvfbFact]
    public void A_replay_recorded_on_a_screen_larger_than_the_display_plays_in_a_window_the_display_can_show()
    {
        var r = Replay.Load(Demo);
        r.ScreenWidth = Replay.MaxScreenSide; r.ScreenHeight = Replay.MaxScreenSide;
        var big = Path.Combine(_dir, "big" + Replay.Extension);
        r.Save(big);

        var (code, output, errors) = RunInWindow("--play", big, "--quit-after", "2", "--quality", "0");

        Assert.True(code == 0, $"exit {code}: {output}{errors}");
        // Any line of the game's own on standard error fails this, even with exit code 0.
        Assert.Equal("", errors);
    }

    [Theory]
    [InlineData("--timedemo", "Commando: no display found; the timed demo draws in a window")]
    [InlineData("--play", "Commando: no display found; play the replay with --headless")]
    public async Task Without_a_display_a_windowed_replay_says_so_before_reading_its_file(string option, string said)
    {
        // No such file: had it been read first, its line would say so.
        var file = Path.Combine(_dir, "never-read" + Replay.Extension);
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Commando.dll"), option, file }) psi.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment, so removing both variables
        // affects the child alone and gives the same result on a desktop.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "still running a minute later");
        p.WaitForExit();
        Assert.Equal(1, p.ExitCode);
        Assert.Equal(said, (await errors).Trim());
        Assert.Equal("", await output);
    }

    /// <summary>
    /// The smaller of the two sides wins, so 8192 on 1280 gives 1280 and 1920 on 2560 is not
    /// enlarged. A screen side of 0 sets no limit: 640 stays 640.
    /// </summary>
    [Theory]
    [InlineData(8192, 1280, 1280)]
    [InlineData(1920, 2560, 1920)]
    [InlineData(640, 0, 640)]
    public void A_recorded_side_is_cut_to_the_screen(int recorded, int screen, int fitted)
    {
        Assert.Equal(fitted, WindowLoop.FitSide(recorded, screen));
    }
}
