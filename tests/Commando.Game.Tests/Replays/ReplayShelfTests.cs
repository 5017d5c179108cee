using Commando.Game.Replays;

namespace Commando.Game.Tests.Replays;

/// <summary>"Keep replays": each level played is kept in the data folder's replays/, the oldest dropped past the limit.</summary>
[Collection("Engine")]
public class ReplayShelfTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-shelf-" + Guid.NewGuid().ToString("N"));
    readonly string _before = DataFolder.Path;

    public void Dispose()
    {
        DataFolder.Use(_before);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Kept_replays_are_the_last_ones_named_by_date_mode_and_outcome()
    {
        var (rt, _) = LevelStage.Boot(level: 4);
        DataFolder.Use(_dir);
        ReplayRecorder.Install(file: null, keep: 2);
        // Three levels, each left for the next one before it was won or lost.
        for (int level = 0; level < 3; level++)
        {
            SceneManager.LoadScene("GamePlay");
            for (int f = 0; f < 30; f++) rt.Frame(1f / 60f);
        }
        SceneManager.LoadScene("GamePlay");

        var kept = Directory.GetFiles(Path.Combine(_dir, ReplayShelf.FolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, name => Assert.Matches(@"^\d{8}-\d{6}-map1-level4-unfinished(-\d+)?\.cmdreplay$", name!));
        foreach (var name in kept)
        {
            var r = Replay.Load(Path.Combine(_dir, ReplayShelf.FolderName, name!));
            Assert.Equal(30, r.Frames.Count);
            Assert.Equal(ReplayOutcome.Unfinished, r.Outcome);
        }
    }
}
