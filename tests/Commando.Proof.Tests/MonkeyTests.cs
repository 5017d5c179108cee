using Commando.Autoplay;
namespace Commando.Proof.Tests;

/// <summary>Random clicks, keys and drags in the menus and levels never log an exception nor leave the main menu out of reach.</summary>
[Collection("Engine")]
public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Forty_seconds_of_random_input_keep_the_game_whole(int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-monkey-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new Monkey.MonkeyRun(dir, seed) { checkEvery = 20f }.Run(40f);
            Assert.True(report.Failures.Count == 0, report + "\n" + string.Join("\n", report.Failures));
            Assert.True(report.Checks >= 2, report.ToString());
        }
        finally { TempFolder.TryDelete(dir); }
    }
}
