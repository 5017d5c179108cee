using Commando.Engine;
using Raylib_cs;

namespace Commando;

/// <summary>Runs the game in a native window at the target frame rate.</summary>
public static class WindowLoop
{
    public static int Run(Options options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Commando: no display found; run under a desktop session, or use --headless");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Commando");
        Raylib.SetTargetFPS(60);
        var rt = GameHost.Start(options, headless: false);
        double start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (options.QuitAfter is float q && Raylib.GetTime() - start >= q) break;
            float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            rt.Frame(dt);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(30, 34, 40, 255));
            Raylib.EndDrawing();
        }
        GameHost.Stop();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Runs a scenario in a window on the exact scenario clock, drawing every frame.</summary>
    public static int RunScenario(string file, string[] lines, Scenario.ScenarioContext ctx)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Commando: no display found for a windowed scenario; add --headless");
            return Scenario.ScenarioRunner.Malformed;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Commando");
        ctx.AfterFrame = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(30, 34, 40, 255));
            Raylib.EndDrawing();
        };
        ctx.Screenshot = path =>
        {
            var img = Raylib.LoadImageFromScreen();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
        };
        int result = Scenario.ScenarioRunner.Run(file, lines, ctx, Console.Error);
        Raylib.CloseWindow();
        return result;
    }
}
