using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Replays;

/// <summary>
/// Records levels as they are played: from the moment the level's scene is built (its seed, clock, screen and the
/// statics it finds; then every saved value it reads, as the store held it) through every frame's controller input
/// to its outcome, when the file is written. With a file named (--record) it records the next level into it; with
/// "Keep replays" on it keeps the last levels in the data folder's replays/ folder.
/// </summary>
public sealed class ReplayRecorder : IEngineSystem, IInputTape
{
    readonly Runtime _rt;
    string? _file;
    readonly int _keep;
    Replay? _replay;
    ReadCaptureStore? _prefs, _desktop;

    /// <summary>The recorder of the running engine, if one was installed.</summary>
    public static ReplayRecorder? Current => Runtime.Current.GetSystem<ReplayRecorder>();

    /// <summary>Where the last finished replay went (null before one is written).</summary>
    public string? LastWritten { get; private set; }
    public bool Recording => _replay != null;
    /// <summary>Frames a replay may hold: a level played longer is kept, unfinished, up to there, so every file written can be played.</summary>
    public int FrameLimit { get; set; } = Replay.MaxFrames;

    ReplayRecorder(Runtime rt, string? file, int keep) { _rt = rt; _file = file; _keep = keep; }

    /// <summary>Installs a recorder on the running engine: into <paramref name="file"/> (the next level only) and/or keeping the last <paramref name="keep"/> levels.</summary>
    public static ReplayRecorder? Install(string? file, int keep)
    {
        if (file == null && keep <= 0) return null;
        var rt = Runtime.Current;
        var r = new ReplayRecorder(rt, file, keep);
        BuildId.Prepare();
        rt.AddSystem(r);
        rt.Scenes.SceneBuilding += r.OnSceneBuilding;
        return r;
    }

    void OnSceneBuilding(string scene)
    {
        // A level left for another scene (restart, menu) before it was won or lost is kept as unfinished.
        if (_replay != null) Finish(ReplayOutcome.Unfinished, hash: 0);
        if (scene == GameController.GamePlayScene && (_file != null || _keep > 0)) Begin(scene);
    }

    void Begin(string scene)
    {
        var r = new Replay
        {
            RecordedUtc = DateTime.UtcNow,
            Scene = scene,
            Mode = MainMenuController.ModeNo,
            Clock = _rt.Clock,
            BuiltAtFrameStart = _rt.Scenes.BuildingAtFrameStart,
            ScreenWidth = Screen.width,
            ScreenHeight = Screen.height,
        };
        GameStatics.Capture(r.Statics);
        // A fresh seed from the run's own random source, so seeded runs stay the same run after run.
        r.Seed = Commando.Engine.Core.Random.Range(int.MinValue, int.MaxValue);
        Commando.Engine.Core.Random.InitState(r.Seed);
        Prefs.Store = _prefs = new ReadCaptureStore(Prefs.Store, r.SavedValues);
        DesktopSettings.Store = _desktop = new ReadCaptureStore(DesktopSettings.Store, r.DesktopValues);
        _replay = r;
        Input.Tape = this;
        Input.EnsurePolling();
    }

    public void BeforePoll() { }

    public void AfterPoll() => _replay?.Frames.Add(new ReplayFrame(Time.unscaledDeltaTime, ControllerFrame.Capture()));

    public void Held()
    {
        if (_replay == null) return;
        _replay.Frames.Add(new ReplayFrame(Time.unscaledDeltaTime, default, Held: true));
        // A replay whose last frame is held is measured right after it, as the player does.
        if (_replay.Frames.Count >= FrameLimit) Finish(ReplayOutcome.Unfinished, WorldHash.Compute());
    }

    public void FrameEnd()
    {
        if (_replay == null) return;
        // Once the level has woken and picked its environment, its battlefield is known.
        if (_replay.Battlefield.Length == 0 && GameController._Instance.Exists() && GameController._Instance!.EnvironmentIndex is int i && i >= 0 && i < GameController._Instance.Env.Count)
        {
            _replay.Battlefield = GameController._Instance.Env[i].name;
            _replay.BattlefieldHash = BattlefieldSet.Current.Find(_replay.Battlefield)?.ContentHash ?? "";
        }
        var outcome = WorldHash.Outcome();
        if (outcome != ReplayOutcome.Unfinished) Finish(outcome, WorldHash.Compute());
        else if (_replay.Frames.Count >= FrameLimit) Finish(ReplayOutcome.Unfinished, WorldHash.Compute());
    }

    /// <summary>Ends a level under way as unfinished (the game is closing); nothing when none is recorded.</summary>
    public void FinishNow()
    {
        if (_replay == null) return;
        Finish(ReplayOutcome.Unfinished, SceneManager.GetActiveSceneName() == _replay.Scene ? WorldHash.Compute() : 0);
    }

    void Finish(ReplayOutcome outcome, ulong hash)
    {
        var r = _replay!;
        _replay = null;
        if (Input.Tape == this) Input.Tape = null;
        if (ReferenceEquals(Prefs.Store, _prefs)) Prefs.Store = _prefs!.Inner;
        if (ReferenceEquals(DesktopSettings.Store, _desktop)) DesktopSettings.Store = _desktop!.Inner;
        _prefs = _desktop = null;
        r.Outcome = outcome;
        r.Wave = WorldHash.Wave;
        r.FinalHash = hash;
        if (_file != null)
        {
            Write(r, _file);
            _file = null;
        }
        if (_keep > 0) Write(r, ReplayShelf.Keep(r, _keep), DataFolder.Path);
    }

    void Write(Replay r, string path, string? within = null)
    {
        try
        {
            r.Save(path, within);
            LastWritten = path;
            Debug.Log($"Replay written to {path}: {r.Frames.Count} frames, {r.Outcome.ToString().ToLowerInvariant()}, hash {WorldHash.Hex(r.FinalHash)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Replay not written to {path}: {ex.Message}");
        }
    }
}
