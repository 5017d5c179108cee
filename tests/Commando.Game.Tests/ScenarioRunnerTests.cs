/*
 * Checks the scenario runner's basic contract with short scripts given as strings: which exit code
 * a script ends with and what the report says. Each test calls Run, which boots in a new temporary
 * folder, deletes it and returns the code with the whole report.
 */
using Commando.Scenario;

namespace Commando.Game.Tests;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because the
/// engine's state is static.
/// </summary>
[Collection("Engine")]
public class ScenarioRunnerTests
{
    static (int code, string report) Run(params string[] lines)
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));
        var w = new StringWriter();
        int code = ScenarioRunner.Run("t.scn", lines, new ScenarioContext(dir, true), w);
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return (code, w.ToString());
    }

    [Fact]
    public void Every_line_holding_passes()
    {
        // The comment and the blank line must be skipped, not taken as malformed, and a passing
        // run writes nothing at all.
        var (code, report) = Run("# comment", "", "boot", "frames 2", "expect timescale 1");
        Assert.Equal(ScenarioRunner.Passed, code);
        Assert.Equal("", report);
    }

    [Fact]
    public void The_first_failing_line_is_reported_with_its_number_and_what_was_found()
    {
        // Both expectations are false, as the scene after boot is Splash. Only the first may be
        // reported, which shows that the run stops there.
        var (code, report) = Run("boot", "expect scene Elsewhere", "expect scene Nowhere");
        Assert.Equal(ScenarioRunner.Failed, code);
        Assert.Contains("t.scn:2: expect scene Elsewhere", report);
        Assert.Contains("scene is 'Splash'", report);
        Assert.DoesNotContain("Nowhere", report);
    }

    /// <summary>
    /// In turn: an unknown command, a quote left open, a word where a number belongs, and a store
    /// line without its value.
    /// </summary>
    [Theory]
    [InlineData("fly away")]
    [InlineData("expect text \"unclosed")]
    [InlineData("frames lots")]
    [InlineData("store set K int")]
    public void A_malformed_line_exits_2(string bad)
    {
        var (code, report) = Run("boot", bad);
        Assert.Equal(ScenarioRunner.Malformed, code);
        Assert.Contains("t.scn:2:", report);
    }

    [Fact]
    public void A_name_matching_nothing_fails_with_that_said()
    {
        var (code, report) = Run("boot", "click NoSuchButton");
        Assert.Equal(ScenarioRunner.Failed, code);
        Assert.Contains("no object named 'NoSuchButton'", report);
    }

    [Fact]
    public void Store_values_seeded_before_boot_are_found_by_the_fresh_process()
    {
        // Seeding comes before boot so that the game starts with these values; Nope is never set
        // and must stay missing rather than read as a default.
        var (code, report) = Run("store set GunID int 4", "store set Music text \"False\"", "boot",
            "expect store GunID int 4", "expect store Music text \"False\"", "expect store Nope missing");
        Assert.True(code == ScenarioRunner.Passed, report);
    }
}
