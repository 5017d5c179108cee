namespace Commando.Engine;

/// <summary>The game clock. Game time is scaled by <see cref="timeScale"/>; real time is not.</summary>
public static class Time
{
    public const float FixedStep = 1f / 50f;

    // Kept in double so that waits of whole seconds end on the frame they should, however long the run.
    static double _time, _unscaledTime;

    /// <summary>Game time in seconds since boot (stops while the time scale is 0).</summary>
    public static float time => (float)_time;
    /// <summary>Real time in seconds since boot.</summary>
    public static float unscaledTime => (float)_unscaledTime;
    public static double timeAsDouble => _time;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float realtimeSinceStartup => unscaledTime;
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime => FixedStep;
    public static int frameCount { get; internal set; }

    static float _timeScale = 1f;
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal static void Advance(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * timeScale;
        _unscaledTime += realDelta;
        _time += deltaTime;
        frameCount++;
    }

    internal static void Restore(in ClockState c)
    {
        _time = c.Time; _unscaledTime = c.UnscaledTime; deltaTime = c.DeltaTime; unscaledDeltaTime = c.UnscaledDeltaTime;
        frameCount = c.FrameCount; timeScale = c.TimeScale;
    }

    internal static void Reset()
    {
        _time = 0; _unscaledTime = 0; deltaTime = 0; unscaledDeltaTime = 0; frameCount = 0; _timeScale = 1f;
    }
}

/// <summary>Application-wide facts and requests.</summary>
public static class Application
{
    /// <summary>Frame rate the window loop aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>Raised when the game asks to quit.</summary>
    public static bool QuitRequested { get; internal set; }
    public static void Quit() { Debug.Log("Application quit requested"); QuitRequested = true; }

    /// <summary>Hands addresses to the system. A boot starts with a recording twin; a windowed game installs the desktop opener.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>Opens an http, https or mailto address with the system (browser, store page, mail client); anything else is refused with a log line.</summary>
    public static void OpenURL(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var why)) { Debug.LogError($"Refused to open address \"{url}\": {why}"); return; }
        UrlOpener.Open(url);
    }

    internal static void Reset() { targetFrameRate = 60; QuitRequested = false; UrlOpener = new RecordingUrlOpener(); }
}
