using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Random = System.Random;
using Commando.Autoplay;

namespace Commando.Proof.Monkey;

/// <summary>
/// Random input on whatever is shown, through the scripted input and the UI's own pointer routing: clicks on
/// the controls in view and anywhere else, key presses held for a moment, pointer drags, mouse movement and the
/// wheel, in the menus and in levels. Every so often it stops and a player's way back to the main menu must work
/// from where it left the game; then it goes on from there or from a level. A quit (the exit button, confirmed)
/// restarts the game on the same save, as a player would.
/// </summary>
public sealed class MonkeyRun
{
    public sealed class Report
    {
        public int Seed, Actions, Clicks, Keys, Drags, Checks, Quits, LevelsEntered, LevelTries;
        public float GameSeconds;
        public readonly List<string> Failures = new();
        public readonly HashSet<string> ScenesSeen = new();
        /// <summary>Level entries that did not come off (not failures: the monkey may have left the game in a state that needs more than the straight way in).</summary>
        public readonly List<string> Missed = new();
        public override string ToString() =>
            $"seed {Seed}: {GameSeconds / 60f:F1} min of game time, {Actions} actions ({Clicks} clicks, {Keys} keys, {Drags} drags), " +
            $"{Checks} returns to the main menu, {LevelsEntered} of {LevelTries} level entries, {Quits} quits; scenes {string.Join(", ", ScenesSeen.OrderBy(s => s))}; " +
            $"{Failures.Count} failures";
    }

    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    /// <summary>The keys a player presses most, drawn more often than the rest.</summary>
    static readonly Key[] CommonKeys = { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter, Key.R, Key.F, Key.LeftShift, Key.Alpha1, Key.Alpha2, Key.Tab, Key.Up, Key.Down, Key.P };

    readonly Random _rng;
    readonly string _dir;
    readonly int _seed;
    GameSession _s;
    readonly List<Selectable> _shown = new();

    /// <summary>Game seconds of monkeying between two returns to the main menu.</summary>
    public float checkEvery = 60f;
    /// <summary>Longest a player's way back to the main menu may take.</summary>
    public float returnWithin = 90f;

    public MonkeyRun(string dataDir, int seed)
    {
        _dir = dataDir;
        _seed = seed;
        _rng = new Random(seed);
        _s = new GameSession(dataDir, seed);
    }

    ScriptedInput In => Input.Scripted ?? (ScriptedInput)(Input.Backend = new ScriptedInput());

    public Report Run(float gameSeconds)
    {
        var r = new Report { Seed = _seed };
        using var log = new LogWatch();
        float played = 0f, sinceCheck = 0f;
        try
        {
            while (played < gameSeconds && r.Failures.Count < 10)
            {
                float before = _s.GameTime;
                Act(r);
                r.ScenesSeen.Add(_s.Scene);
                if (Application.QuitRequested) Restart(r);
                float step = _s.GameTime - before;
                played += step; sinceCheck += step;
                if (sinceCheck >= checkEvery) { sinceCheck = 0f; played += CheckWayBack(r); }
            }
            played += CheckWayBack(r);
        }
        finally { _s.Dispose(); }
        r.GameSeconds = played;
        foreach (var e in log.Exceptions) r.Failures.Add("logged: " + e);
        return r;
    }

    void Restart(Report r)
    {
        r.Quits++;
        _s.Dispose();
        _s = new GameSession(_dir, _rng.Next());
    }

    /// <summary>Lets go of the input, then a player's way back to the main menu must work; sometimes goes on in a level.</summary>
    float CheckWayBack(Report r)
    {
        float t0 = _s.GameTime;
        ReleaseAll();
        r.Checks++;
        if (!_s.ToMainMenu(returnWithin))
        {
            r.Failures.Add($"no way back to the main menu from scene {_s.Scene} at {t0:F0} s (shown: {Describe()})");
            Restart(r);
            return _s.GameTime;
        }
        if (GameSession.HasGamePlay && _rng.NextDouble() < 0.6)
        {
            r.LevelTries++;
            bool entered = _rng.NextDouble() < 0.4 ? _s.ToSurvival() : _s.ToGunShop() && _s.ToMapLevel(_rng.Next(0, 5), _rng.Next(1, 11));
            if (entered) r.LevelsEntered++;
            else r.Missed.Add($"no level entered from the menu at {_s.GameTime:F0} s: scene {_s.Scene}, shown {Describe()}");
        }
        return _s.GameTime - t0;
    }

    string Describe()
    {
        var names = new List<string>();
        foreach (var s in ShownSelectables()) names.Add(s.gameObject.name);
        return names.Count == 0 ? "no controls" : string.Join(", ", names.Take(12));
    }

    readonly HashSet<Key> _held = new();
    bool _mouseHeld;

    void ReleaseAll()
    {
        foreach (var k in _held) In.KeyUp(k);
        _held.Clear();
        if (_mouseHeld) { In.MouseUp(0); _mouseHeld = false; }
        _s.Frames(2);
    }

    List<Selectable> ShownSelectables()
    {
        _shown.Clear();
        foreach (var s in _s.Rt.FindComponents<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsInteractable()) continue;
            var canvas = s.GetComponent<RectTransform>()?.RootCanvas;
            if (canvas == null || canvas.renderMode == RenderMode.WorldSpace) continue;
            _shown.Add(s);
        }
        return _shown;
    }

    Vector2 CanvasSize => Canvas.ScreenSize;

    Vector2 RandomPoint() { var size = CanvasSize; return new Vector2((float)_rng.NextDouble() * size.X, (float)_rng.NextDouble() * size.Y); }

    Vector2 PointOn(Selectable s)
    {
        var rect = s.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.x + rect.width * (0.2f + 0.6f * (float)_rng.NextDouble()), rect.y + rect.height * (0.2f + 0.6f * (float)_rng.NextDouble()));
    }

    void Pointer(Vector2 canvasPoint) => In.SetMousePosition(Canvas.CanvasToScreen(canvasPoint));

    void Act(Report r)
    {
        r.Actions++;
        double p = _rng.NextDouble();
        if (p < 0.5)
        {
            var shown = ShownSelectables();
            Vector2 at = shown.Count > 0 && _rng.NextDouble() < 0.85 ? PointOn(shown[_rng.Next(shown.Count)]) : RandomPoint();
            Click(at, r);
        }
        else if (p < 0.62) Click(RandomPoint(), r);
        else if (p < 0.82) PressKey(r);
        else if (p < 0.92) Drag(r);
        else if (p < 0.97) { In.MoveMouse(new Vector2(_rng.Next(-300, 301), _rng.Next(-200, 201))); _s.Frames(1); }
        else { In.ScrollWheel(_rng.Next(-3, 4)); _s.Frames(1); }
        _s.Frames(_rng.Next(1, 45));
    }

    void Click(Vector2 at, Report r)
    {
        r.Clicks++;
        Pointer(at);
        In.MouseDown(0); _s.Frames(1);
        // Now and then the button is held a while (firing in a level, a long press in a menu).
        if (_rng.NextDouble() < 0.15) _s.Frames(_rng.Next(5, 90));
        In.MouseUp(0); _s.Frames(1);
    }

    void PressKey(Report r)
    {
        r.Keys++;
        var key = _rng.NextDouble() < 0.7 ? CommonKeys[_rng.Next(CommonKeys.Length)] : AllKeys[_rng.Next(AllKeys.Length)];
        In.KeyDown(key);
        _held.Add(key);
        _s.Frames(_rng.Next(1, 60));
        In.KeyUp(key);
        _held.Remove(key);
    }

    void Drag(Report r)
    {
        r.Drags++;
        var shown = ShownSelectables();
        var from = shown.Count > 0 && _rng.NextDouble() < 0.6 ? PointOn(shown[_rng.Next(shown.Count)]) : RandomPoint();
        var to = _rng.NextDouble() < 0.5 ? RandomPoint() : from + new Vector2(_rng.Next(-600, 601), _rng.Next(-300, 301));
        int frames = _rng.Next(2, 40);
        Pointer(from);
        In.MouseDown(0); _mouseHeld = true; _s.Frames(1);
        for (int i = 1; i <= frames; i++) { Pointer(Vector2.Lerp(from, to, i / (float)frames)); _s.Frames(1); }
        In.MouseUp(0); _mouseHeld = false; _s.Frames(1);
    }
}
