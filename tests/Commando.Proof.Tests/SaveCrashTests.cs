using Commando.Proof.Crash;

namespace Commando.Proof.Tests;

/// <summary>The game killed at random moments of play keeps every write it committed, on a save that always opens.</summary>
public class SaveCrashTests
{
    [Fact]
    public void Ten_kills_during_play_leave_a_save_that_opens_with_every_committed_write()
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-crash-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new CrashHarness(dir, seed: 10).Run(10);
            Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
            Assert.Equal(10, report.Runs);
            // The kills came while the game was writing: most runs committed writes before they died.
            Assert.True(report.Committed > 100, report.ToString());
        }
        finally { Program.TryDelete(dir); }
    }
}
