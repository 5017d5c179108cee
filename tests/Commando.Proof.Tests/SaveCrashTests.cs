using Commando.Proof.Crash;
using Commando.Autoplay;

namespace Commando.Proof.Tests;

/// <summary>The game killed at random moments of play keeps every write it committed, on a save that always opens.</summary>
public class SaveCrashTests
{
    [Fact]
    public void Eight_kills_during_play_and_inside_commits_leave_a_save_that_opens_with_every_committed_write()
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-crash-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new CrashHarness(dir, seed: 10) { maxKillDelay = 2.5, insideCommitShare = 0.5 }.Run(8);
            Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
            Assert.Equal(8, report.Runs);
            // The kills came during play: most runs had committed writes when they died.
            Assert.True(report.KilledAfterWrites >= 4, report.ToString());
            // And some inside a commit, where a purchase or a coin change is half done.
            Assert.True(report.KilledAtCommit + report.KilledInLog >= 1, report.ToString());
        }
        finally { TempFolder.TryDelete(dir); }
    }
}
