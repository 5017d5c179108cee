/*
 * Loads the demo from the source tree, plays it in a ReplaySession and requires its end to match
 * the recording. A mismatch means play has changed since the demo was recorded.
 */
using System.Runtime.CompilerServices;
using Commando.Autoplay;
using Commando.Game.Replays;

namespace Commando.Proof.Tests;

/// <summary>The demo shipped in demos/ (the bot's level the timed demo draws) still plays exactly as it was recorded.</summary>
[Collection("Engine")]
public class ShippedDemoTests
{
    /// <summary>
    /// The compiler fills in this source file's path when the argument is left out, so the demo is
    /// found two folders up, whatever the working directory.
    /// </summary>
    static string DemoPath([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "demos", "commando" + Replay.Extension));

    [Fact]
    public void The_shipped_demo_plays_headless_to_its_recorded_end()
    {
        var replay = Replay.Load(DemoPath());
        // Both bounds are exclusive.
        Assert.True(replay.Seconds is > 30 and < 120, $"the demo lasts {replay.Seconds:0} s");
        using var session = new ReplaySession(replay);
        var p = session.Player;
        Assert.True(p.Matches,
            $"the shipped demo ended {p.Outcome} with world hash {WorldHash.Hex(p.FinalHash)}; it was recorded ending {replay.Outcome} " +
            $"with {WorldHash.Hex(replay.FinalHash)}: play changed. If that is meant, run tools/repin.sh and say why in the commit.");
        Assert.Equal(replay.Frames.Count, p.FramePlayed);
    }
}
