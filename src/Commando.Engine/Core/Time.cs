namespace Commando.Engine.Core;

/// <summary>The game clock. Game time is scaled by <see cref="timeScale"/>; real time is not.</summary>
public static class Time
{
    public const float FixedStep = 1f / 50f;

    static Clock C => RunContext.Current.Clock;

    /// <summary>Game time in seconds since boot (stops while the time scale is 0).</summary>
    public static float time => (float)C.Time;
    /// <summary>Real time in seconds since boot.</summary>
    public static float unscaledTime => (float)C.UnscaledTime;
    public static double timeAsDouble => C.Time;
    public static double unscaledTimeAsDouble => C.UnscaledTime;
    public static float realtimeSinceStartup => unscaledTime;
    public static float deltaTime { get => C.DeltaTime; internal set => C.DeltaTime = value; }
    public static float unscaledDeltaTime { get => C.UnscaledDeltaTime; internal set => C.UnscaledDeltaTime = value; }
    public static float fixedDeltaTime => FixedStep;
    public static int frameCount { get => C.FrameCount; internal set => C.FrameCount = value; }

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0f ? 0f : value;
    }

    internal static void Advance(float realDelta) => C.Advance(realDelta);

    internal static void Restore(in ClockState s)
    {
        var c = C;
        c.Time = s.Time; c.UnscaledTime = s.UnscaledTime; c.DeltaTime = s.DeltaTime; c.UnscaledDeltaTime = s.UnscaledDeltaTime;
        c.FrameCount = s.FrameCount; c.TimeScale = s.TimeScale;
    }

    /// <summary>A frame the game does not run (held behind a full-screen ad): only the real clock moves.</summary>
    internal static void AdvanceHeld(float realDelta) => C.AdvanceHeld(realDelta);
}

/// <summary>Application-wide facts and requests.</summary>
public static class Application
{
    /// <summary>Frame rate the window loop aims for.</summary>
    public static int targetFrameRate { get => RunContext.Current.TargetFrameRate; set => RunContext.Current.TargetFrameRate = value; }
    /// <summary>Whether the window has the keyboard (headless runs are always focused unless a scenario says otherwise).</summary>
    public static bool isFocused { get => RunContext.Current.Focused; set => RunContext.Current.Focused = value; }
    /// <summary>Raised when the game asks to quit.</summary>
    public static bool QuitRequested { get => RunContext.Current.QuitRequested; internal set => RunContext.Current.QuitRequested = value; }
    public static void Quit() { Debug.Log("Application quit requested"); QuitRequested = true; }

    /// <summary>Hands addresses to the system. A boot starts with a recording twin; a windowed game installs the desktop opener.</summary>
    public static IUrlOpener UrlOpener { get => RunContext.Current.UrlOpener; set => RunContext.Current.UrlOpener = value; }

    /// <summary>
    /// The last address the system's opener could not open (no browser or opener on this machine), taken once by
    /// <see cref="TakeUnopenedUrl"/> so the game can show it to the player to copy. Safe to report from any thread.
    /// </summary>
    public static void ReportUnopened(string url) => ReportUnopened(RunContext.Current, url);

    internal static void ReportUnopened(RunContext run, string url) => Volatile.Write(ref run.UnopenedUrl, url);

    public static string? TakeUnopenedUrl() => Interlocked.Exchange(ref RunContext.Current.UnopenedUrl, null);

    /// <summary>Opens an http, https or mailto address with the system (browser, store page, mail client); anything else is refused with a log line.</summary>
    public static void OpenURL(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var why)) { Debug.LogFault($"Refused to open address \"{LogText.Quote(url)}\": {why}"); return; }
        UrlOpener.Open(url);
    }
}
