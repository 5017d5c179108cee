using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Raylib_cs;

namespace Commando;

/// <summary>Runs the game in a native window: real frame times (clamped) for play, or the exact scenario clock.</summary>
public static partial class WindowLoop
{
    public const int Width = 1280, Height = 720;
    public const string Title = "Commando";
    /// <summary>Longest frame the game is told about: a stall (a dragged window, a slow disk) never makes a huge step.</summary>
    public const float MaxFrameTime = 0.1f;
    /// <summary>Relative screenshot paths of a scenario go here when set (the screenshot script sets it).</summary>
    public const string ScreenshotDirVariable = "COMMANDO_SCREENSHOT_DIR";

    static bool _cursorLocked, _cursorHidden, _fullScreen, _vSync, _scripted;
    // A replay being watched never captures the pointer; a timed one draws with no frame cap and no vertical sync.
    static bool _viewOnly, _uncapped;
    static int _fps = -2;
    static RaylibAudio? _audio;
    static RaylibUi? _ui;
    static Action? _hookBefore;

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(Options options)
    {
        // Without a display raylib's window opening crashes the process, so say why and stop first.
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Commando: no display found; run under a desktop session, or use --headless");
            return 1;
        }
        if (GameHost.Hold(options) is { } refusal)
        {
            Console.Error.WriteLine($"Commando: {refusal}");
            ShowRefusal(refusal);
            return DataFolderInUseException.ExitCode;
        }
        // The menu's music is the slowest thing the splash needs: it is made while the window opens, and every
        // other sound with it, so none is synthesised in the middle of a fight.
        Engine.AudioSystem.SoundBank.Prepare(Engine.AudioSystem.SoundBank.Names);
        _scripted = false;
        Open();
        try
        {
            GameHost.Start(options, headless: false);
            double start = Raylib.GetTime();
            bool first = true;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                if (options.QuitAfter is float q && Raylib.GetTime() - start >= q) break;
                ApplyWindowState();
                FollowFocus();
                Runtime.Current.Frame(ClampFrameTime(Raylib.GetFrameTime()));
                // Music streams stay fed even while a full-screen ad holds the game's frames.
                _audio?.Pump();
                Renderer.DrawFrame();
                if (first && Renderer.LastFrameShown) { first = false; LogFirstFrame(); }
            }
        }
        finally { Close(); }
        return 0;
    }

    /// <summary>The player's window in the background or back: the game hears it as an input (the level holds on its pause panel, the sound mutes).</summary>
    static void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == Application.isFocused) return;
        Application.isFocused = focused;
        Debug.Log(focused ? "Window back in focus" : "Window in the background");
    }

    /// <summary>How long the player waited for the first picture, in the log (the start-up benchmark reads it).</summary>
    static void LogFirstFrame()
    {
        using var me = System.Diagnostics.Process.GetCurrentProcess();
        double ms = (DateTime.Now - me.StartTime).TotalMilliseconds;
        Debug.Log(FirstFrameLine + ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the process started");
    }

    /// <summary>The start of the log line written once the first frame is on the screen.</summary>
    public const string FirstFrameLine = "First frame drawn ";

    /// <summary>Runs a scenario in a window on the exact scenario clock, drawing every frame.</summary>
    public static int RunScenario(string file, string[] lines, Scenario.ScenarioContext ctx)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Commando: no display found for a windowed scenario; add --headless");
            return Scenario.ScenarioRunner.Malformed;
        }
        // The scenario's lines are the player here: the scripted input stays, so a run is the same every time.
        _scripted = true;
        Open();
        try
        {
            ctx.AfterFrame = () => { ApplyWindowState(); Renderer.DrawFrame(); };
            ctx.Screenshot = Screenshot;
            return Scenario.ScenarioRunner.Run(file, lines, ctx, Console.Error);
        }
        finally { Close(); }
    }

    /// <summary>Longest a refusal stays on screen when the player does nothing.</summary>
    public const double RefusalSeconds = 15;

    /// <summary>A small window that says why this copy does not start, until a key, a click, the close button or a timeout.</summary>
    static void ShowRefusal(string text)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(900, 240, Title);
        Raylib.SetTargetFPS(30);
        var lines = Wrap(text, 64);
        // Another copy holding the folder, or a lock file that cannot be held at all.
        var heading = text.StartsWith("Commando is already running", StringComparison.Ordinal) ? "Commando is already running" : "Commando cannot use its data folder";
        // The game's own face when the system has one, else raylib's.
        var path = Engine.UI.FontFinder.Find(false);
        var font = path != null ? Raylib.LoadFontEx(path, 34, null, 0) : Raylib.GetFontDefault();
        double until = Raylib.GetTime() + RefusalSeconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
        {
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 24, 255));
            Raylib.DrawTextEx(font, heading, new System.Numerics.Vector2(40, 30), 34, 1, new Raylib_cs.Color(240, 200, 90, 255));
            for (int i = 0; i < lines.Count; i++) Raylib.DrawTextEx(font, lines[i], new System.Numerics.Vector2(40, 90 + i * 30), 22, 1, Raylib_cs.Color.RayWhite);
            Raylib.DrawTextEx(font, "Press any key to close", new System.Numerics.Vector2(40, 196), 18, 1, Raylib_cs.Color.Gray);
            Raylib.EndDrawing();
        }
        if (path != null) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }

    static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width) { lines.Add(line); line = ""; }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>The frame time the game is given for a measured one.</summary>
    public static float ClampFrameTime(float measured) => float.IsNaN(measured) ? 0f : Math.Clamp(measured, 0f, MaxFrameTime);

    static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        AppIcon.SetOnWindow();
        Raylib.SetWindowMinSize(320, 180);
        // Escape pauses the game; only the window's close button (or the game) ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        _cursorLocked = false; _cursorHidden = false; _fullScreen = false; _vSync = false; _fps = -2;
        var before = _hookBefore = GameHost.BeforeFirstScene;
        GameHost.BeforeFirstScene = () => { before?.Invoke(); InstallBackends(); };
        ApplyWindowState();
    }

    /// <summary>The window's backends, set on every boot after the engine's statics were reset.</summary>
    static void InstallBackends()
    {
        // Opened on the first boot, once the log is set up, so a missing device is said once in the log.
        _audio ??= new RaylibAudio();
        _audio.StopAll();
        Audio.Backend = _audio;
        UiRenderer.Backend = _ui ??= new RaylibUi();
        if (!_scripted) Input.Backend = new RaylibInput();
    }

    /// <summary>Carries the game's wishes to the window: size, full screen, cursor capture, vertical sync, frame rate.</summary>
    static void ApplyWindowState()
    {
        if (Screen.fullScreen != _fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = Screen.fullScreen;
        }
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Captured for mouse look only while no menu needs the pointer.
        bool locked = Cursor.IsCaptured && !_viewOnly;
        if (locked != _cursorLocked)
        {
            if (locked) Raylib.DisableCursor(); else Raylib.EnableCursor();
            _cursorLocked = locked;
            _cursorHidden = locked;
        }
        bool hidden = locked || !Cursor.visible;
        if (hidden != _cursorHidden)
        {
            if (hidden) Raylib.HideCursor(); else Raylib.ShowCursor();
            _cursorHidden = hidden;
        }
        bool vSync = QualitySettings.vSyncCount > 0 && !_uncapped;
        if (vSync != _vSync)
        {
            if (vSync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vSync = vSync;
        }
        // The player's frame cap (the desktop settings) stands in for the rate the level asks of a phone.
        int fps = _uncapped ? 0 : Game.Menus.DesktopSettings.FrameCap;
        if (fps != _fps)
        {
            Raylib.SetTargetFPS(fps > 0 ? fps : 0);
            _fps = fps;
        }
    }

    /// <summary>Draws the current state once more and saves it (raylib's own screenshot drops folders).</summary>
    static void Screenshot(string path)
    {
        var dir = Environment.GetEnvironmentVariable(ScreenshotDirVariable);
        if (!Path.IsPathRooted(path) && !string.IsNullOrEmpty(dir)) path = Path.Combine(dir, path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        Renderer.DrawContents();
        var img = Raylib.LoadImageFromScreen();
        bool ok = PngFile.Write(img, path, out var problem);
        Raylib.UnloadImage(img);
        Raylib.EndDrawing();
        if (!ok) throw new Scenario.ScenarioFailure($"could not write the screenshot '{LogText.Quote(path)}' ({problem})");
    }

    static void Close()
    {
        GameHost.Stop();
        GameHost.BeforeFirstScene = _hookBefore;
        Audio.Backend = new SilentAudio();
        _audio?.Dispose();
        _audio = null;
        _ui = null;
        Renderer.Shutdown();
        Raylib.CloseWindow();
    }
}
