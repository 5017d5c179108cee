/*
 * Turns each .scn file into a test case: Files lists the names, and Scenario_holds runs the lines
 * of one in a fresh data folder and shows the runner's report if it does not pass.
 */
using Commando.Scenario;

namespace Commando.Game.Tests;

/// <summary>Runs every scenario of tests/scenarios headlessly, one test each.</summary>
[Collection("Engine")]
public class ScenarioFileTests
{
    public static string ScenarioFolder
    {
        get
        {
            // The tests run from a build output folder, so this climbs parent by parent until one
            // holds tests/scenarios. Past the root dir is null and the result is an empty string.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "scenarios"))) dir = dir.Parent;
            return dir == null ? "" : Path.Combine(dir.FullName, "tests", "scenarios");
        }
    }

    /// <summary>
    /// Only the file name is passed on, which keeps test names free of the checkout's path;
    /// Scenario_holds joins it to the folder again.
    /// </summary>
    public static IEnumerable<object[]> Files() =>
        Directory.GetFiles(ScenarioFolder, "*.scn").OrderBy(f => f).Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_holds(string name)
    {
        var file = Path.Combine(ScenarioFolder, name);
        var dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));
        var report = new StringWriter();
        try
        {
            var ctx = new ScenarioContext(dir, headless: true);
            int result = ScenarioRunner.Run(file, File.ReadAllLines(file), ctx, report);
            Assert.True(result == ScenarioRunner.Passed, report.ToString());
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
