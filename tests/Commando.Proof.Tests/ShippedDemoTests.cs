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
        Assert.True(replay.Seconds is > 20 and < 120, $"the demo lasts {replay.Seconds:0} s");
        using var session = new ReplaySession(replay);
        var p = session.Player;
        Assert.True(p.Matches,
            $"the shipped demo ended {p.Outcome} with world hash {WorldHash.Hex(p.FinalHash)}; it was recorded ending {replay.Outcome} " +
            $"with {WorldHash.Hex(replay.FinalHash)}: play changed. If that is meant, run tools/repin.sh and say why in the commit.");
        Assert.Equal(replay.Frames.Count, p.FramePlayed);
    }

    [Fact]
    public void The_shipped_demo_plays_from_the_command_line_with_its_outcome_and_nothing_else()
    {
        // Whatever build plays it (this one is not the one that recorded it), a demo that plays as recorded says so and no more.
        var output = new StringWriter();
        var errors = new StringWriter();
        // The game's log reaches the terminal through the process's standard error.
        var saved = Console.Error;
        Console.SetError(errors);
        int code;
        try { code = ReplayHost.Run(new Options { Headless = true, Play = DemoPath() }, output, errors); }
        finally { Console.SetError(saved); }

        Assert.True(code == 0, output.ToString() + errors);
        Assert.EndsWith(", as recorded", output.ToString().Trim());
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void The_demos_level_played_again_with_a_sixth_battlefield_in_the_data_folder_ends_as_the_shipped_demo()
    {
        var demo = Replay.Load(DemoPath());
        var dir = Path.Combine(Path.GetTempPath(), "commando-sixth-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(dir, Game.Scenes.Environments.BattlefieldSet.FolderName);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(Path.GetDirectoryName(DemoPath())!, "..", "docs", "Quarry.battlefield"), Path.Combine(folder, "Quarry.battlefield"));
        try
        {
            // As tools/repin.sh records it: the bot, seed 5, map 1 at progress level 10.
            var again = BotRecording.Record(dir, Path.Combine(dir, "again" + Replay.Extension), seed: 5, map: 0, level: 1, maxSeconds: 240, progress: 10);
            Assert.Equal(6, Game.Scenes.Environments.BattlefieldSet.Current.Rotation.Count);
            Assert.Equal((demo.Battlefield, demo.Outcome, WorldHash.Hex(demo.FinalHash)), (again.Battlefield, again.Outcome, WorldHash.Hex(again.FinalHash)));
        }
        finally { TempFolder.TryDelete(dir); }
    }
}
