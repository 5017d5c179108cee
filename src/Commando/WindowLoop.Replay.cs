using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Game.Replays;
using Commando.Game.Scenes.Environments;
using Raylib_cs;

namespace Commando;

/// <summary>Replays in the window: watched at the pace they were played, or timed as fast as the machine draws.</summary>
public static partial class WindowLoop
{
    /// <summary>Plays a replay in the window; Esc (or closing the window) stops it. Timed: prints the frame rate line and exits 0.</summary>
    public static int RunReplay(Replay replay, Options options, bool timed, IReadOnlyList<string>? mayDiverge = null, BattlefieldSet? battlefields = null)
    {
        _scripted = true; _viewOnly = true; _uncapped = timed;
        Open();
        try
        {
            // The recorded window, as far as this screen can show it.
            int monitor = Raylib.GetCurrentMonitor();
            int w = FitSide(replay.ScreenWidth, Raylib.GetMonitorWidth(monitor)), h = FitSide(replay.ScreenHeight, Raylib.GetMonitorHeight(monitor));
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
            GameHost.StartDetached(headless: false, options.Quality);
            var player = ReplayPlayer.Start(replay, battlefields);
            _quality = options.Quality;
            KeepQuality();
            ApplyWindowState();
            if (timed) return TimeDemo(player, options, mayDiverge);
            Watch(player, options, mayDiverge);
            return 0;
        }
        finally
        {
            Close();
            _scripted = false; _viewOnly = false; _uncapped = false; _quality = null;
        }
    }

    static int? _quality;

    /// <summary>A recorded side cut to what the screen has (a screen that says nothing leaves it as recorded).</summary>
    public static int FitSide(int recorded, int screen) => screen > 0 ? Math.Min(recorded, screen) : recorded;

    /// <summary>A preset asked for on the command line holds over the one the replay's level applies from its settings.</summary>
    static void KeepQuality()
    {
        if (_quality is int q && QualitySettings.GetQualityLevel() != q) QualitySettings.SetQualityLevel(q);
    }

    static void Watch(ReplayPlayer player, Options options, IReadOnlyList<string>? mayDiverge)
    {
        bool reported = false;
        var overlay = ReplayOverlay.Attach(player);
        double start = Raylib.GetTime(), due = 0;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            double now = Raylib.GetTime() - start;
            if (options.QuitAfter is float q && now >= q) break;
            ApplyWindowState();
            // Recorded frames are played when their time has come, so the replay runs at the pace it was played.
            due += ClampFrameTime(Raylib.GetFrameTime());
            for (int n = 0; n < Runtime.MaxFixedStepsPerFrame && !player.Ended && due >= player.NextDelta; n++)
            {
                due -= player.NextDelta;
                player.Step();
                KeepQuality();
            }
            overlay.Tick();
            if (player.Ended && !reported)
            {
                reported = true;
                var file = options.Play ?? "replay";
                Console.WriteLine(ReplayHost.Report(file, player));
                if (!player.Matches) ReplayHost.SayWhy(file, mayDiverge, Console.Error);
            }
            _audio?.Pump();
            Renderer.DrawFrame();
        }
    }

    /// <summary>
    /// Every recorded frame drawn once, as fast as the machine goes; prints "N frames T seconds F fps min/avg/max/stddev ms".
    /// The level's first frame, which the game plays behind the loading screen, is played and prepared before the clock starts.
    /// </summary>
    static int TimeDemo(ReplayPlayer player, Options options, IReadOnlyList<string>? mayDiverge)
    {
        var ms = new List<double>(player.Replay.Frames.Count + 16);
        if (player.Replay.BuiltAtFrameStart) player.Step();
        Renderer.Prepare();
        long started = Stopwatch.GetTimestamp(), last = started;
        while (!player.Ended && !Raylib.WindowShouldClose() && !Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (options.QuitAfter is float q && Stopwatch.GetElapsedTime(started).TotalSeconds >= q) break;
            ApplyWindowState();
            player.Step();
            KeepQuality();
            _audio?.Pump();
            Renderer.DrawFrame();
            long now = Stopwatch.GetTimestamp();
            ms.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        double seconds = Stopwatch.GetElapsedTime(started, last).TotalSeconds;
        Console.WriteLine(TimeDemoLine(ms, seconds));
        // The figure stands, but a maintainer should know the demo no longer plays as it was recorded.
        if (player.Ended && !player.Matches)
        {
            Console.Error.WriteLine("Commando: " + ReplayHost.Report(options.Timedemo ?? "demo", player));
            ReplayHost.SayWhy(options.Timedemo ?? "demo", mayDiverge, Console.Error);
        }
        return 0;
    }

    /// <summary>The timed demo's line, in the form the classic shooters print.</summary>
    public static string TimeDemoLine(IReadOnlyList<double> frameMs, double seconds)
    {
        int n = frameMs.Count;
        double min = n > 0 ? double.MaxValue : 0, max = 0, sum = 0;
        foreach (var f in frameMs) { min = Math.Min(min, f); max = Math.Max(max, f); sum += f; }
        double avg = n > 0 ? sum / n : 0, var = 0;
        foreach (var f in frameMs) var += (f - avg) * (f - avg);
        double sd = n > 1 ? Math.Sqrt(var / n) : 0;
        double fps = seconds > 0 ? n / seconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{n} frames {seconds:0.000} seconds {fps:0.0} fps {min:0.00}/{avg:0.00}/{max:0.00}/{sd:0.00} ms");
    }

    /// <summary>A window with one message (a replay that cannot be played) until Esc, Enter, the window is closed or <paramref name="quitAfter"/> seconds.</summary>
    public static void ShowMessage(string title, string detail, float? quitAfter = null)
    {
        if (!HasDisplay()) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        AppIcon.SetOnWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var bold = LoadFont(Engine.UI.FontFinder.Find(bold: true), 44);
        var plain = LoadFont(Engine.UI.FontFinder.Find(bold: false), 28);
        double until = Raylib.GetTime() + (quitAfter ?? double.PositiveInfinity);
        try
        {
            while (!Raylib.WindowShouldClose() && !Raylib.IsKeyPressed(KeyboardKey.Escape) && !Raylib.IsKeyPressed(KeyboardKey.Enter) && Raylib.GetTime() < until)
            {
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 24, 255));
                DrawCentred(bold, title, h / 2 - 70, 44, new Raylib_cs.Color(240, 200, 80, 255), w);
                DrawCentred(plain, detail, h / 2, 28, Raylib_cs.Color.RayWhite, w);
                DrawCentred(plain, "Esc closes", h / 2 + 60, 24, Raylib_cs.Color.Gray, w);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.UnloadFont(bold); Raylib.UnloadFont(plain);
            Raylib.CloseWindow();
        }
    }

    static Font LoadFont(string? path, int size) =>
        path != null ? Raylib.LoadFontEx(path, size, null, 0) : Raylib.GetFontDefault();

    static void DrawCentred(Font font, string text, int y, float size, Raylib_cs.Color color, int width)
    {
        // A long line is shrunk to fit rather than cut.
        var measured = Raylib.MeasureTextEx(font, text, size, 1f);
        if (measured.X > width - 40) { size *= (width - 40) / measured.X; measured = Raylib.MeasureTextEx(font, text, size, 1f); }
        Raylib.DrawTextEx(font, text, new Vector2(Math.Max(20, (width - measured.X) / 2), y), size, 1f, color);
    }
}
