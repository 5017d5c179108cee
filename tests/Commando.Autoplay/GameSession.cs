using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Scenario;

namespace Commando.Autoplay;

/// <summary>
/// The real game, headless, on a data folder of its own, stepped on the exact 1/60 s clock: the same boot as
/// the executable's (save store, log file, analytics file), with a player's ways of pressing what is shown.
/// </summary>
public sealed partial class GameSession : IDisposable
{
    public const float Frame = ScenarioContext.FrameTime;
    public readonly ScenarioContext Ctx;
    public string DataDir => Ctx.DataDir;
    public Runtime Rt => Ctx.RequireGame();

    /// <param name="beforeFirstScene">Runs once the fresh engine and its store exist, before the splash is built.</param>
    /// <param name="headless">False for a session in a window the caller opened (it draws in <see cref="ScenarioContext.AfterFrame"/>).</param>
    /// <param name="battlefield">A battlefield file every map level is fought on, as --battlefield gives one.</param>
    public GameSession(string dataDir, int? seed = null, Action? beforeFirstScene = null, bool headless = true, string? battlefield = null)
    {
        Ctx = new ScenarioContext(dataDir, headless) { Seed = seed, Battlefield = battlefield };
        var before = GameHost.BeforeFirstScene;
        GameHost.BeforeFirstScene = () => { before?.Invoke(); beforeFirstScene?.Invoke(); };
        try { Ctx.Boot(); }
        finally { GameHost.BeforeFirstScene = before; }
    }

    public string Scene => SceneManager.GetActiveSceneName();
    public float GameTime => Time.unscaledTime;

    public void Frames(int n) => Ctx.Frames(n);
    public void Run(float seconds) => Ctx.WaitSeconds(seconds);

    /// <summary>Frames until <paramref name="done"/> holds (true) or <paramref name="maxSeconds"/> of frames have passed (false).</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int n = (int)MathF.Ceiling(maxSeconds * 60f);
        for (int i = 0; i < n; i++)
        {
            if (done()) return true;
            Ctx.Frames(1);
        }
        return done();
    }

    /// <summary>The one live object of that name that is active in the hierarchy, or null.</summary>
    public GameObject? Shown(string name)
    {
        foreach (var go in Rt.FindAllByName(name, includeInactive: false))
            if (go.activeInHierarchy) return go;
        return null;
    }

    public bool IsShown(string name) => Shown(name) != null;

    /// <summary>Waits for a shown button to become usable (a panel's ad moment locks its buttons a while), then presses it.</summary>
    public bool ClickWhenReady(string name, float maxSeconds = 15f) => RunUntil(() => TryClick(name), maxSeconds);

    /// <summary>Presses a shown, usable button (or flips a toggle) as a player would; false when there is none.</summary>
    public bool TryClick(string name)
    {
        var go = Shown(name);
        if (go == null) return false;
        var s = go.GetComponent<Selectable>();
        if (s == null || !s.enabled || !s.IsInteractable()) return false;
        switch (s)
        {
            case Button b: b.Press(); return true;
            case Toggle t: t.isOn = !t.isOn; return true;
            default: return false;
        }
    }

    public void Dispose()
    {
        GameHost.Stop();
        StoreFactory.Close(DataDir);
    }
}
