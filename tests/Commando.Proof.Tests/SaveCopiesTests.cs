/*
 * Runs two save proofs from Commando.Proof.Save and judges them by their reports: two copies of
 * the game on one folder, and a disk that fills up and frees again. Each report must list no
 * failures, and its coin ledger must equal what the save file holds. The second proof runs only as
 * root on Linux and is skipped elsewhere.
 */
using Commando.Autoplay;
using Commando.Proof.Save;

namespace Commando.Proof.Tests;

/// <summary>Two copies on one folder and a disk that fills up lose no coin and no purchase.</summary>
[Collection("Engine")]
public class SaveCopiesTests
{
    [Fact]
    public void A_second_game_is_refused_and_two_earners_on_one_file_keep_every_coin()
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-two-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new TwoCopiesProof(dir, seed: 3).Run(rounds: 1, writes: 400);
            Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures) + "\n" + report);
            Assert.True(report.SecondRefused && report.RefusedTouchedNothing && report.StartedAfterKill, report.ToString());
            // With 500 earned and 120 paid, for example, the file must hold exactly 380.
            Assert.Equal(report.Earned - report.Paid, report.InFile);
        }
        finally { TempFolder.TryDelete(dir); }
    }

    public sealed class RootFactAttribute : FactAttribute
    {
        /// <summary>
        /// xUnit reports a fact as skipped, with this text, whenever Skip is not null.
        /// </summary>
        public RootFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root") Skip = "a small disk of its own needs root (it mounts a tmpfs)";
        }
    }

    [RootFact]
    public void A_disk_that_fills_up_and_frees_again_keeps_every_coin_earned()
    {
        var report = FullDiskProof.Run(seconds: 600, seed: 2);
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures) + "\n" + report);
        Assert.Equal(report.Net, report.InFile);
    }
}
