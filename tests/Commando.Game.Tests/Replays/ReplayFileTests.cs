/*
 * Builds a long synthetic replay in memory, turns it into bytes and back, and compares the two for
 * size and content. The same replay then carries a battlefield through the round trip, and a
 * stored file of the first format is loaded to show that old replays stay readable.
 */
using Commando.Engine.InputSystem;
using Commando.Game.Replays;

namespace Commando.Game.Tests.Replays;

/// <summary>The replay file: ten minutes of window play stay well under a megabyte and read back frame for frame.</summary>
public class ReplayFileTests
{
    /// <summary>A window's play: every frame its own time and mouse movement, walking and firing on and off, a click now and then, a held stretch.</summary>
    static Replay TenMinutesOfPlay()
    {
        // The seed is fixed, so the size measured is the same on each run.
        var rng = new System.Random(11);
        var r = new Replay { Scene = "GamePlay", ScreenWidth = 1280, ScreenHeight = 720 };
        var f = new ControllerFrame();
        for (int i = 0; i < 60 * 600; i++)
        {
            // Presses, releases and the wheel belong to a single frame and are cleared here; the
            // held buttons, movement and pointer carry over in f from frame to frame.
            f.Pressed = 0; f.Released = 0; f.Wheel = 0;
            // Fire changes state at every 97th frame: pressed at 0, released at 97, pressed again
            // at 194. The test of Held must come before the flip, or presses and releases would
            // swap.
            if (i % 97 == 0) { uint fire = 1u << (int)InputAction.Fire; if ((f.Held & fire) == 0) f.Pressed = fire; else f.Released = fire; f.Held ^= fire; }
            if (i % 240 == 0) { f.MoveY = rng.Next(3) - 1; f.MoveX = rng.Next(3) - 1; }
            f.LookX = (float)(rng.NextDouble() * 6 - 3); f.LookY = (float)(rng.NextDouble() - 0.5);
            if (i % 1800 == 0) { f.PointerX = (float)rng.NextDouble(); f.PointerY = (float)rng.NextDouble(); f.Buttons ^= ControllerFrame.PointerBits.Held; }
            if (i % 5000 == 0) f.Wheel = -1f;
            // Frames 101 to 159 of each 7000 are held and store an empty controller, while f
            // itself goes on changing underneath.
            bool held = i % 7000 is > 100 and < 160;
            r.Frames.Add(new ReplayFrame(1f / 60f + (float)(rng.NextDouble() * 0.004 - 0.002), held ? default : f, held));
        }
        return r;
    }

    [Fact]
    public void Ten_minutes_of_window_play_are_well_under_a_megabyte_and_read_back_the_same()
    {
        var r = TenMinutesOfPlay();
        var bytes = r.ToBytes();
        // 512 KiB over 36000 frames leaves about 14.5 bytes a frame.
        Assert.True(bytes.Length < 512 * 1024, $"{bytes.Length} bytes for ten minutes");
        var back = Replay.FromBytes(bytes);
        Assert.Equal(r.Frames, back.Frames);
        Assert.Equal((r.Scene, r.ScreenWidth, r.BuildHash), (back.Scene, back.ScreenWidth, back.BuildHash));
    }

    [Fact]
    public void A_replay_keeps_its_battlefield_and_one_of_the_first_format_still_reads_without_one()
    {
        var r = TenMinutesOfPlay();
        r.Battlefield = "Quarry";
        r.BattlefieldHash = "0123456789abcdef";
        var back = Replay.FromBytes(r.ToBytes());
        Assert.Equal(("Quarry", "0123456789abcdef"), (back.Battlefield, back.BattlefieldHash));

        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent!;
        // This stored file is the sample of the first format; saving it again in a newer one would
        // leave that reading path untested.
        var old = Replay.Load(Path.Combine(dir.FullName, "tests", "Commando.Game.Tests", "Replays", "format1.cmdreplay"));
        Assert.Equal("", old.Battlefield);
        Assert.NotEmpty(old.Frames);
    }
}
