using Commando.Engine.Analytics;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Game.Menus;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Replays;

/// <summary>
/// Plays a replay on a freshly booted engine: puts back the statics, saved values, screen, clock and seed the level
/// started from, builds the level, then hands the game one recorded controller frame per frame in place of the
/// devices. The level reads and writes memory stores only and sends no analytics anywhere, so nothing of a replay
/// reaches the player's save or events.
/// </summary>
public sealed class ReplayPlayer : IEngineSystem, IInputTape
{
    readonly Runtime _rt;
    readonly ScriptedInput _input = new();
    int _index;
    bool _first = true;

    public Replay Replay { get; }
    /// <summary>Recorded statics this build does not have (a replay of another build).</summary>
    public int StaticsPassedOver { get; }
    /// <summary>Every recorded frame has been played and the end measured.</summary>
    public bool Ended { get; private set; }
    public ulong FinalHash { get; private set; }
    public ReplayOutcome Outcome { get; private set; }
    public int Wave { get; private set; }
    /// <summary>The real time of the next recorded frame (what the window waits before playing it).</summary>
    public float NextDelta => _index < Replay.Frames.Count ? Replay.Frames[_index].DeltaTime : 0f;
    /// <summary>Frames played so far.</summary>
    public int FramePlayed => _index;
    /// <summary>Seconds of the recording played so far.</summary>
    public double SecondsPlayed { get; private set; }

    ReplayPlayer(Runtime rt, Replay replay, int passedOver) { _rt = rt; Replay = replay; StaticsPassedOver = passedOver; }

    /// <summary>
    /// Starts a replay on the engine that was just booted (with no scene loaded): the level is built at once and the
    /// first <see cref="Step"/> plays its first frame.
    /// </summary>
    public static ReplayPlayer Start(Replay r, BattlefieldSet? battlefields = null)
    {
        var rt = Runtime.Current;
        // The level is fought where it was recorded (the set found it before the boot, or this run's own set).
        var set = (battlefields ?? BattlefieldSet.Current).Install();
        if (r.Battlefield.Length > 0 && set.Find(r.Battlefield) is { } played) set.Force(played);
        Prefs.Store = ReadCaptureStore.Seeded(r.SavedValues);
        DesktopSettings.Store = ReadCaptureStore.Seeded(r.DesktopValues);
        AnalyticsService.Sink = null;
        int passedOver = GameStatics.Restore(r.Statics);
        Screen.SetSize(r.ScreenWidth, r.ScreenHeight);
        var p = new ReplayPlayer(rt, r, passedOver);
        Input.Backend = p._input;
        rt.AddSystem(p);
        Input.Tape = p;
        rt.RestoreClock(r.Clock);
        Commando.Engine.Core.Random.InitState(r.Seed);
        SceneManager.LoadScene(r.Scene);
        return p;
    }

    /// <summary>Plays the next recorded frame (a frame held by the game, behind an ad, is tried again on the next call).</summary>
    public void Step()
    {
        if (Ended) return;
        if (_first && Replay.BuiltAtFrameStart && _index == 0)
        {
            // The level was built by a load at the start of its first frame: the rest of that frame follows.
            _first = false;
            _rt.ContinueFrame();
            return;
        }
        _first = false;
        if (_index < Replay.Frames.Count && Replay.Frames[_index].Held)
        {
            // The game stood still behind an ad here while real time went on.
            var held = Replay.Frames[_index++];
            SecondsPlayed += held.DeltaTime;
            _rt.SkipFrame(held.DeltaTime);
            if (_index >= Replay.Frames.Count) Measure();
            return;
        }
        _rt.Frame(_index < Replay.Frames.Count ? Replay.Frames[_index].DeltaTime : 1f / 60f);
    }

    /// <summary>Plays every frame as fast as the machine goes.</summary>
    public void PlayToEnd()
    {
        // A held game (an ad up) gets a bounded number of tries, so a replay never runs forever.
        int limit = Replay.Frames.Count * 2 + 600;
        for (int i = 0; i < limit && !Ended; i++) Step();
        if (!Ended) Measure();
    }

    public void BeforePoll()
    {
        if (_index < Replay.Frames.Count) Replay.Frames[_index].Input.QueuePointer(_input);
    }

    public void AfterPoll()
    {
        if (_index >= Replay.Frames.Count) return;
        var f = Replay.Frames[_index++];
        SecondsPlayed += f.DeltaTime;
        Input.PlayBack(f.Input);
    }

    public void Held() { }

    public void FrameEnd()
    {
        if (!Ended && _index >= Replay.Frames.Count) Measure();
    }

    void Measure()
    {
        Ended = true;
        FinalHash = WorldHash.Compute();
        Outcome = WorldHash.Outcome();
        Wave = WorldHash.Wave;
        Input.StopPlayback();
        if (Input.Tape == this) Input.Tape = null;
    }

    /// <summary>The end matches the recording: same outcome, same final hash (a recording with no end hash matches on the outcome).</summary>
    public bool Matches => Outcome == Replay.Outcome && (Replay.FinalHash == 0 || FinalHash == Replay.FinalHash);
}
