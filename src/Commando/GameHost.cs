using Commando.Engine.Analytics;
using Commando.Engine.Storage;
using Commando.Engine.Rendering;
using Commando.Game.Replays;
using Commando.Game.Scenes;
using Commando.Game.Scenes.Environments;

namespace Commando;

/// <summary>Boots the game for the window, the headless loop and the scenario runner alike.</summary>
public static class GameHost
{
    static readonly StderrLogSink Stderr = new();
    static FileLogSink? _logFile;
    static AnalyticsFileSink? _analyticsFile;
    static string? _sinkFolder;
    static readonly List<string> _sinkProblems = new();
    static DataFolderLock? _hold;

    /// <summary>
    /// A fresh process on the data folder of <paramref name="options"/>: log to standard error (errors
    /// only in scripted runs) and commando.log, saves in save.db, analytics events in analytics.jsonl, device facts from this machine.
    /// Headless and <paramref name="scripted"/> runs never open a browser: their addresses go to the
    /// recording opener; scripted runs (scenarios) also keep the stand-in device, so they give the same
    /// result on every machine.
    /// </summary>
    public static Runtime Start(Options options, bool headless, bool scripted = false)
    {
        if (Hold(options) is { } refusal) throw new DataFolderInUseException(refusal);
        var folder = DataFolder.Use(options.DataDir);
        Stderr.ErrorsOnly = scripted;
        Stderr.FaultsOnly = false;
        InstallSinks(folder);
        var rt = GameBoot.Boot(headless, () =>
        {
            // After the engine's reset, so these lines and facts belong to the fresh run.
            Prefs.Store = StoreFactory.Open(folder);
            var desktopSettings = StoreFactory.OpenDesktopSettings(folder);
            // A folder that cannot be written has had its one line; otherwise say what failed (a pipe or a link in a file's place).
            if (!ReferenceEquals(SaveStatus.Notice, StoreProblem.FolderNotWritable)) foreach (var p in _sinkProblems) Debug.LogError(p);
            _sinkProblems.Clear();
            // Scenarios (and the screenshots and proofs built on them) may load the developer scenes too.
            if (scripted) Game.Workshop.DeveloperScenes.Register();
            if (!scripted) DesktopDevice.Apply(Game.Menus.DesktopSettings.ApiLevel.ReadFrom(desktopSettings));
            if (!headless && !scripted) Application.UrlOpener = new DesktopUrlOpener();
            AnalyticsService.Sink = _analyticsFile == null ? null : _analyticsFile.Append;
            if (options.Seed is int seed) Commando.Engine.Core.Random.InitState(seed);
            BattlefieldSet.Load(folder, options.Battlefield).Install();
            if (!scripted) ReplayRecorder.Install(options.Record, Game.Menus.DesktopSettings.KeepReplays.Value ? ReplayShelf.Kept : 0);
            // A scene load is a quiet moment: the save's log is folded back into the file.
            Runtime.Current.Scenes.SceneLoaded += _ => StoreFactory.CheckpointAll();
            BeforeFirstScene?.Invoke();
        });
        // After the game has put the stored graphics choice in force: the option wins for this run.
        if (options.Quality is int quality) QualitySettings.SetQualityLevel(quality);
        return rt;
    }

    /// <summary>
    /// Holds the data folder of <paramref name="options"/> for this process (kept across boots on the same
    /// folder); returns the sentence to show when another running copy holds it, having touched nothing.
    /// </summary>
    public static string? Hold(Options options)
    {
        var folder = options.DataDir == null ? DataFolder.DefaultPath() : Path.GetFullPath(options.DataDir);
        if (_hold?.Folder == folder) return null;
        _hold?.Dispose();
        _hold = null;
        // Only the lock file is made before the folder is known to be free.
        try { if (!Directory.Exists(folder)) Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { return null; }
        _hold = DataFolderLock.TryTake(folder, out var refusal);
        return refusal;
    }

    /// <summary>Runs after the fresh engine exists and before the first scene is built (the window sets its backends here).</summary>
    public static Action? BeforeFirstScene { get; set; }

    /// <summary>
    /// A fresh engine for a replay: no data folder (the replay brings its saved values and writes nowhere), the
    /// engine's faults to standard error, and no first scene (the replay builds its level).
    /// </summary>
    public static Runtime StartDetached(bool headless, int? quality)
    {
        // The game's own error-level lines are its debug talk, not news for whoever watches a replay's outcome.
        Stderr.FaultsOnly = true;
        Debug.RemoveSink(Stderr);
        Debug.AddSink(Stderr);
        var rt = GameBoot.Boot(headless, () =>
        {
            Prefs.Store = new MemoryStore();
            AnalyticsService.Sink = null;
            BeforeFirstScene?.Invoke();
        }, loadFirstScene: false);
        if (quality is int q) QualitySettings.SetQualityLevel(q);
        return rt;
    }

    static void InstallSinks(string folder)
    {
        Debug.RemoveSink(Stderr);
        Debug.AddSink(Stderr);
        if (_sinkFolder == folder) return;
        CloseFiles();
        _sinkFolder = folder;
        _logFile = FileLogSink.Open(folder, out var logProblem);
        if (_logFile != null) Debug.AddSink(_logFile);
        else _sinkProblems.Add(logProblem!);
        _analyticsFile = AnalyticsFileSink.Open(folder, out var eventsProblem);
        if (_analyticsFile == null) _sinkProblems.Add(eventsProblem!);
    }

    static void CloseFiles()
    {
        if (_logFile != null) { Debug.RemoveSink(_logFile); _logFile.Dispose(); _logFile = null; }
        _analyticsFile?.Dispose();
        _analyticsFile = null;
        _sinkFolder = null;
    }

    /// <summary>Closes the saves and the log and events files at the end of the process.</summary>
    public static void Stop()
    {
        // A level still being recorded is written as unfinished before its store closes.
        ReplayRecorder.Current?.FinishNow();
        // The last repeats of an exception are said before the log closes.
        ErrorReport.Flush();
        AnalyticsService.Sink = null;
        Prefs.Store = new MemoryStore();
        StoreFactory.CloseAll();
        Debug.RemoveSink(Stderr);
        CloseFiles();
        _hold?.Dispose();
        _hold = null;
    }
}
