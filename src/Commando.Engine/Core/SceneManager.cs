namespace Commando.Engine.Core;

/// <summary>An asynchronous scene load: progress rises to 0.9 while building and is 1 when the scene is active.</summary>
public sealed class AsyncOperation
{
    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    internal int Frames;
    internal AsyncOperation(string scene) { SceneName = scene; }
}

/// <summary>Scenes registered by name; loading one destroys every object not kept across loads, then builds the new one.</summary>
public sealed class SceneManager
{
    readonly Runtime _rt;
    readonly Dictionary<string, Action> _builders = new();
    string? _pendingLoad;
    AsyncOperation? _async;

    /// <summary>Frames an asynchronous load spends "building" before it activates.</summary>
    public const int AsyncBuildFrames = 3;

    internal SceneManager(Runtime rt) { _rt = rt; }

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Scenes built so far in this run.</summary>
    public int Loads { get; private set; }
    public event Action<string>? SceneLoaded;
    /// <summary>Raised when the old scene is gone and the new one is about to be built (a replay's recorder starts here).</summary>
    public event Action<string>? SceneBuilding;
    /// <summary>True while a scene is built by an asynchronous load at the start of a frame (the rest of that frame follows).</summary>
    public bool BuildingAtFrameStart { get; private set; }
    /// <summary>Whether the scene now running came by an asynchronous load: its first frame is drawn behind the loading screen, unseen.</summary>
    public bool LoadedAsynchronously { get; private set; }

    static Dictionary<string, Action> Registry => Runtime.Current.Scenes._builders;

    /// <summary>Registers a scene builder under its name (replacing any earlier one).</summary>
    public static void Register(string name, Action build) => Registry[name] = build;
    public static bool IsRegistered(string name) => Registry.ContainsKey(name);
    public static IEnumerable<string> RegisteredNames => Registry.Keys;
    public static string GetActiveSceneName() => Runtime.Current.Scenes.ActiveSceneName;

    /// <summary>Loads a scene at once (at the end of the current frame when called from inside one).</summary>
    public static void LoadScene(string name)
    {
        var sm = Runtime.Current.Scenes;
        if (!sm._builders.ContainsKey(name)) { Debug.LogError($"Scene '{LogText.Quote(name)}' is not registered"); return; }
        if (Runtime.Current.InFrame) sm._pendingLoad = name;
        else sm.Build(name);
    }

    /// <summary>Starts an asynchronous load; the scene activates by itself when built.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var sm = Runtime.Current.Scenes;
        var op = new AsyncOperation(name);
        if (!sm._builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{LogText.Quote(name)}' is not registered");
            op.isDone = true;
            return op;
        }
        sm._async = op;
        return op;
    }

    internal void TickAsync()
    {
        var op = _async;
        if (op == null) return;
        if (op.Frames < AsyncBuildFrames)
        {
            op.Frames++;
            op.progress = 0.9f * op.Frames / AsyncBuildFrames;
            return;
        }
        if (!op.allowSceneActivation) return;
        _async = null;
        BuildingAtFrameStart = true;
        try { Build(op.SceneName); }
        finally { BuildingAtFrameStart = false; }
        LoadedAsynchronously = true;
        op.progress = 1f;
        op.isDone = true;
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad == null) return;
        var name = _pendingLoad;
        _pendingLoad = null;
        Build(name);
    }

    void Build(string name)
    {
        LoadedAsynchronously = false;
        _rt.UnloadSceneObjects();
        _async = null;
        ActiveSceneName = name;
        SceneBuilding?.Invoke(name);
        _rt.BeginBuild();
        try { _builders[name](); }
        catch (Exception ex) { ErrorReport.CaughtInSceneBuild(name, ex); }
        finally { _rt.EndBuild(); }
        Loads++;
        Debug.Log($"Scene loaded: {LogText.Quote(name)}");
        SceneLoaded?.Invoke(name);
    }
}
