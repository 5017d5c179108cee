using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Game.Replays;
using Commando.Game.Scenes;

namespace Commando.Game.Tests.Replays;

/// <summary>
/// A level recorded the way a windowed run plays it (uneven frame times, a stretch held behind an ad, the level
/// loaded behind a loading screen or at once) plays back to the same world on a fresh engine.
/// </summary>
[Collection("Engine")]
public class RecordedLevelTests : IDisposable
{
    readonly string _file = Path.Combine(Path.GetTempPath(), "commando-recorded-" + Guid.NewGuid().ToString("N") + Replay.Extension);

    public void Dispose() { try { File.Delete(_file); } catch (IOException) { } }

    /// <summary>Holds the game for a stretch of frames, as a full-screen ad does.</summary>
    sealed class AdHold : IFrameGate
    {
        public int Frames;
        public bool HoldsGame => Frames > 0;
        public void UpdateWhileHeld(float realDelta) => Frames--;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_recorded_with_uneven_frames_and_an_ad_hold_replays_to_the_same_world(bool behindLoadingScreen)
    {
        var (rt, input) = LevelStage.Boot(level: 2);
        var recorder = ReplayRecorder.Install(_file, 0)!;
        // Some time passes before the level, as the menus take theirs.
        var rng = new System.Random(3);
        for (int i = 0; i < 37; i++) rt.Frame(0.004f + (float)rng.NextDouble() * 0.03f);
        if (behindLoadingScreen) SceneManager.LoadSceneAsync("GamePlay");
        else SceneManager.LoadScene("GamePlay");
        var hold = new AdHold();
        rt.Gate = hold;
        for (int f = 0; f < 900; f++)
        {
            if (f == 400) hold.Frames = 45;
            if (f == 20) input.KeyDown(Key.W);
            if (f % 50 == 5) input.MouseDown(0);
            if (f % 50 == 30) input.MouseUp(0);
            input.MoveMouse(new Vector2(f % 200 < 100 ? 2f : -2.5f, 0.3f));
            rt.Frame(0.004f + (float)rng.NextDouble() * 0.03f);
        }
        // Real-time waits (slow motion, the pause and outcome flows) end by the real clock, held stretches included.
        var clockAtEnd = (Time.unscaledTimeAsDouble, Time.timeAsDouble, Time.frameCount);
        recorder.FinishNow();
        var recorded = Replay.Load(_file);
        Assert.Equal(behindLoadingScreen, recorded.BuiltAtFrameStart);
        Assert.Contains(recorded.Frames, f => f.Held);
        Assert.NotEqual(0UL, recorded.FinalHash);

        Prefs.Store = new MemoryStore();
        GameBoot.Boot(headless: true, loadFirstScene: false);
        var player = ReplayPlayer.Start(recorded);
        player.PlayToEnd();
        Assert.True(player.FinalHash == recorded.FinalHash,
            $"recorded {WorldHash.Hex(recorded.FinalHash)}, played {WorldHash.Hex(player.FinalHash)} after {player.FramePlayed} of {recorded.Frames.Count} frames");
        Assert.Equal(recorded.Frames.Count, player.FramePlayed);
        Assert.Equal(clockAtEnd, (Time.unscaledTimeAsDouble, Time.timeAsDouble, Time.frameCount));
    }

    [Fact]
    public void A_level_keeps_the_difficulty_it_was_played_at_and_plays_back_at_it_whatever_the_settings_say_now()
    {
        var (rt, _) = LevelStage.Boot(level: 3);
        Game.Menus.DesktopSettings.Difficulty.Value = 2;
        var recorder = ReplayRecorder.Install(_file, 0)!;
        SceneManager.LoadScene("GamePlay");
        for (int f = 0; f < 120; f++) rt.Frame(1f / 60f);
        recorder.FinishNow();
        var recorded = Replay.Load(_file);
        Assert.Contains(recorded.DesktopValues, v => v.Key == Game.Menus.DesktopSettings.Difficulty.Name && v.Value.Equals(ReplayValue.Of(2)));

        // A fresh engine whose own settings say Easy: the replay's Hard is what its soldiers get.
        Prefs.Store = new MemoryStore();
        GameBoot.Boot(headless: true, loadFirstScene: false);
        Game.Menus.DesktopSettings.Difficulty.Value = 0;
        var player = ReplayPlayer.Start(recorded);
        player.PlayToEnd();
        Assert.Same(Kits.Shooter.SoldierDifficulty.Hard, Kits.Shooter.SoldierSkill.Difficulty);
        Assert.Equal(recorded.FinalHash, player.FinalHash);
    }

    [Fact]
    public void A_level_played_past_the_longest_replay_is_kept_unfinished_up_to_it_and_plays_back()
    {
        var (rt, input) = LevelStage.Boot(level: 1);
        var recorder = ReplayRecorder.Install(_file, 0)!;
        // Two hours of frames stand for the limit here; a few seconds show the same cut.
        recorder.FrameLimit = 150;
        SceneManager.LoadScene("GamePlay");
        input.KeyDown(Key.W);
        for (int f = 0; f < 400; f++) rt.Frame(1f / 60f);
        Assert.False(recorder.Recording);

        var recorded = Replay.Load(_file);
        Assert.Equal(150, recorded.Frames.Count);
        Assert.Equal(ReplayOutcome.Unfinished, recorded.Outcome);
        Assert.NotEqual(0UL, recorded.FinalHash);

        Prefs.Store = new MemoryStore();
        GameBoot.Boot(headless: true, loadFirstScene: false);
        var player = ReplayPlayer.Start(recorded);
        player.PlayToEnd();
        Assert.True(player.Matches, $"recorded {WorldHash.Hex(recorded.FinalHash)}, played {WorldHash.Hex(player.FinalHash)}");
    }
}
