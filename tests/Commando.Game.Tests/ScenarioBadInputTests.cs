/*
 * Feeds the scenario runner bad, extreme and valid scripts and checks the exit code together with
 * the text it reports. Most tests pass lines straight to ScenarioRunner through Run, which gives a
 * fresh data folder that CleanUp must then release. Those about the script file itself go through
 * Program.Main with the console redirected. The codes tell two failures apart: Malformed for a
 * script refused before it runs, Failed for a line that ran and did not succeed.
 */
using Commando.Engine.Storage;
using Commando.Game.State;
using Commando.Scenario;

namespace Commando.Game.Tests;

/// <summary>Bad input to the scenario runner gives one clear line; the store lines check value and type.</summary>
[Collection("Engine")]
public class ScenarioBadInputTests
{
    /// <summary>
    /// The name t.scn is just a label that comes back in the report, as in "t.scn:3:", with lines
    /// counted from 1. The folder is named but not created here, so whether it exists afterwards
    /// tells whether the script did anything. The caller passes it to CleanUp.
    /// </summary>
    static (int code, string report, string dir) Run(params string[] lines)
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));
        var w = new StringWriter();
        int code = ScenarioRunner.Run("t.scn", lines, new ScenarioContext(dir, true), w);
        return (code, w.ToString(), dir);
    }

    /// <summary>
    /// The game is stopped before its store is closed, and the store is closed before its folder is
    /// deleted. A script refused early never made the folder; the exception for a missing directory
    /// is an IOException, so that case passes quietly too.
    /// </summary>
    static void CleanUp(string dir)
    {
        GameHost.Stop();
        StoreFactory.Close(dir);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_missing_script_file_is_one_line_and_exit_2()
    {
        var saved = Console.Error;
        var err = new StringWriter();
        // Console.Error belongs to the whole process, so the finally puts it back even when Main
        // throws.
        Console.SetError(err);
        int code;
        try { code = Program.Main(new[] { "--headless", "--script", "/no/such/dir/missing.scn" }); }
        finally { Console.SetError(saved); }
        Assert.Equal(ScenarioRunner.Malformed, code);
        Assert.Equal("Commando: no scenario file '/no/such/dir/missing.scn'", err.ToString().Trim());
    }

    /// <summary>
    /// /dev/zero never ends, so it has to be turned away by its kind rather than read to a limit.
    /// /proc/self/mem looks like a regular file and fails when it is read from the start, which
    /// covers the error raised by the read itself.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "(a device, not a regular file)")]
    [InlineData("/proc/self/mem", "Commando: cannot read the scenario file '/proc/self/mem'")]
    public void A_scenario_file_too_large_or_unreadable_is_one_line_and_exit_2(string file, string said)
    {
        // On other systems these paths do not exist, and the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        try { code = Program.Main(new[] { "--headless", "--script", file }); }
        finally { Console.SetError(saved); }
        Assert.Equal(ScenarioRunner.Malformed, code);
        // Single demands one line in all, so a stack trace printed after the message would fail
        // here.
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }

    [Fact]
    public void A_malformed_line_is_echoed_escaped_and_cut_short()
    {
        // The line holds an escape and a bell character, which a terminal would act on if they
        // were echoed raw, and then enough text to pass the echo limit.
        var raw = "bogus \u001b[2J\u0007" + new string('x', 5000);
        var (code, report, dir) = Run(raw);
        CleanUp(dir);
        Assert.Equal(ScenarioRunner.Malformed, code);
        var echo = report.Split('\n')[0];
        Assert.DoesNotContain('\u001b', report);
        Assert.DoesNotContain('\u0007', report);
        Assert.Contains("\\u001b[2J\\u0007", echo);
        // The 60 characters over the limit leave room for the words around the echoed text.
        Assert.InRange(echo.Length, 1, ScenarioRunner.EchoLimit + 60);
    }

    /// <summary>
    /// 1e39 is beyond the largest float, about 3.4e38, so it counts as no number, while 1e30 is
    /// finite and fails on the range. In the same way 2147483647 still fits an int and is out of
    /// range, but 99999999999 does not fit at all. The 216000 frames are 3600 seconds of 60.
    /// </summary>
    [Theory]
    [InlineData("wait NaN", "must be a number")]
    [InlineData("wait Infinity", "must be a number")]
    [InlineData("wait -Infinity", "must be a number")]
    [InlineData("wait 1e39", "must be a number")]
    [InlineData("wait 1e30", "wait takes a time from 0 to 3600 seconds")]
    [InlineData("wait 3600.5", "wait takes a time from 0 to 3600 seconds")]
    [InlineData("wait -1", "wait takes a time from 0 to 3600 seconds")]
    [InlineData("frames 2147483647", "frames takes 0 to 216000")]
    [InlineData("frames 216001", "frames takes 0 to 216000")]
    [InlineData("frames -1", "frames takes 0 to 216000")]
    [InlineData("frames 99999999999", "must be a whole number")]
    public void A_wait_that_is_not_a_number_or_never_ends_is_refused_with_its_line_before_anything_runs(string line, string said)
    {
        var (code, report, dir) = Run("boot", "frames 10", line);
        // This must be read before CleanUp deletes the folder. Boot is the first line, so a folder
        // here would mean that the lines ran before the third was checked.
        bool booted = Directory.Exists(dir);
        CleanUp(dir);
        Assert.Equal(ScenarioRunner.Malformed, code);
        Assert.Contains("t.scn:3: " + line, report);
        Assert.Contains(said, report);
        Assert.False(booted, "lines ran before the bad one was refused");
    }

    [Fact]
    public void A_number_that_is_not_finite_is_refused_in_any_line()
    {
        // The command has no range of its own in the message: NaN is refused as an argument, and
        // the report names its place, counted from 1.
        var (code, report, dir) = Run("boot", "mouse-move NaN 0");
        CleanUp(dir);
        Assert.Equal(ScenarioRunner.Malformed, code);
        Assert.Contains("t.scn:2: mouse-move NaN 0", report);
        Assert.Contains("argument 1 of 'mouse-move' must be a number, got 'NaN'", report);
    }

    [Fact]
    public void The_longest_waits_allowed_are_taken()
    {
        var (code, report, dir) = Run("wait 3600", "frames 216000", "wait 0", "frames 0");
        CleanUp(dir);
        // Refused only because nothing was booted: the arguments themselves passed.
        Assert.Equal(ScenarioRunner.Failed, code);
        Assert.Contains("t.scn:1: wait 3600", report);
        Assert.Contains("has not been booted", report);
    }

    [Fact]
    public void A_scenario_that_is_a_pipe_is_refused_at_once_in_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "commando-pipe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var pipe = Path.Combine(dir, "lines.scn");
        // Without this check a pipe that could not be made would turn the test into one about a
        // missing file.
        Assert.True(Commando.StoreWriter.FaultyDisk.Fifo(pipe));
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        // Opening a pipe waits for a writer that never comes: the guard fails the test instead of hanging it.
        try { code = Commando.StoreWriter.FaultyDisk.WithinBound(() => Program.Main(new[] { "--headless", "--script", pipe }), "reading a pipe as a scenario"); }
        finally { Console.SetError(saved); Directory.Delete(dir, true); }
        Assert.Equal(ScenarioRunner.Malformed, code);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("a named pipe, not a regular file", line);
    }

    [Fact]
    public void A_byte_order_mark_before_the_first_line_is_skipped()
    {
        var file = Path.Combine(Path.GetTempPath(), "commando-bom-" + Guid.NewGuid().ToString("N") + ".scn");
        // The three bytes of the UTF-8 mark are written by hand ahead of the text. If they were
        // kept, the first command would be the mark joined to "boot", which is no known command.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "boot\nframes 2\n"u8]);
        var saved = (Console.Out, Console.Error);
        // Both streams go to one writer, so a failure message shows all that the run printed.
        var output = new StringWriter();
        Console.SetOut(output); Console.SetError(output);
        int code;
        try { code = Program.Main(new[] { "--headless", "--script", file }); }
        finally { Console.SetOut(saved.Out); Console.SetError(saved.Error); File.Delete(file); }
        Assert.True(code == ScenarioRunner.Passed, output.ToString());
    }

    [Fact]
    public void An_unknown_scene_in_load_fails_with_that_said()
    {
        var (code, report, dir) = Run("boot", "load Nowhere");
        CleanUp(dir);
        // The scene name is looked up when the line runs, after the boot, so the code is Failed
        // where a badly formed line would give Malformed.
        Assert.Equal(ScenarioRunner.Failed, code);
        Assert.Contains("t.scn:2: load Nowhere", report);
        Assert.Contains("no scene named 'Nowhere'", report);
    }

    /// <summary>
    /// The rows go wrong in one way at a time: type float, type text, value, and presence. In the
    /// last, a key that was never set does not pass as int 0, although 0 is what a read with that
    /// default would return.
    /// </summary>
    [Theory]
    [InlineData("expect store GunID float 4", "'GunID' is int 4")]
    [InlineData("expect store GunID text \"4\"", "'GunID' is int 4")]
    [InlineData("expect store GunID int 5", "'GunID' is int 4")]
    [InlineData("expect store GunID missing", "'GunID' is int 4")]
    [InlineData("expect store Nope int 0", "'Nope' is missing")]
    public void Expect_store_checks_the_type_as_well_as_the_value(string line, string found)
    {
        var (code, report, dir) = Run("store set GunID int 4", "boot", line);
        CleanUp(dir);
        Assert.Equal(ScenarioRunner.Failed, code);
        Assert.Contains(found, report);
    }

    [Fact]
    public void Store_lines_before_boot_seed_the_save_file_the_game_then_opens()
    {
        var (code, report, dir) = Run(
            "store set TotalCoins int 300", "store set Sensitivity float 2.5", "store set Lock3 text \"Unlock\"",
            "boot", "expect store TotalCoins int 300", "expect store Sensitivity float 2.5", "expect store Lock3 text \"Unlock\"",
            "store set TotalCoins int 301");
        try
        {
            Assert.True(code == ScenarioRunner.Passed, report);
            // The rest of the test reads the save from disk, so it first makes sure that the game
            // did not run on a store in memory.
            Assert.IsType<SqliteStore>(Engine.Storage.Prefs.Store);
            // Stopping the game and closing the store come before the new Open, so the values
            // below are read from the file and not from a store still in use.
            GameHost.Stop();
            StoreFactory.Close(dir);
            // What a new process would find in the file.
            var store = StoreFactory.Open(dir);
            // 301 was set after the boot and replaces the seeded 300, so writes made on both sides
            // of the boot reach the same file.
            Assert.Equal(301, store.GetInt(Keys.TotalCoins.Name, 0));
            Assert.Equal(2.5f, store.GetFloat(Keys.Sensitivity.Name, 0));
            Assert.Equal(Keys.Values.Unlock, store.GetString(Keys.Lock(3).Name, ""));
        }
        finally { CleanUp(dir); }
    }
}
