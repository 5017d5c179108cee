using System.Diagnostics;
using Commando.Autoplay;
using Commando.Engine.Rendering;
using Commando.Kits.AdNetwork;
using Commando.Kits.Shooter;
using Raylib_cs;

namespace Commando.Bench;

/// <summary>
/// The frame-time tail after a level has loaded, in a window, uncapped:
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- frame-tail [--minutes N] [--quality Q] [--width W --height H]
/// The bot plays map 1 level 1 to its end, then N minutes (default 5) of survival with its health topped up, so waves,
/// spawns, ragdolls, pickups and the wave-break ad all come. Every frame from the first level frame on is timed (update
/// and drawing); frames of a scene load (a restart) are left out. Prints the 50th, 99th and 99.9th percentiles and the
/// worst frame of each part, and for every frame over 25 ms what happened in it: a collection (and its pause), meshes,
/// pictures or font atlases uploaded for the first time, methods compiled on the game's thread, objects made (a spawn), a full-screen ad. A slow frame with none of these was most likely the machine itself
/// (other processes taking the cores), which the report says with the load average.
/// </summary>
public static class FrameTailRun
{
    const float Frame = GameSession.Frame;
    const double Slow = 25.0;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }
        float minutes = LevelFrameRun.Arg(args, "--minutes", 5);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LevelFrameRun.Arg(args, "--width", 1280), LevelFrameRun.Arg(args, "--height", 720), "Commando frame tail");
        Raylib.SetTargetFPS(0);
        // As the game's window does: every sound made on workers before play needs it.
        Engine.AudioSystem.SoundBank.Prepare(Engine.AudioSystem.SoundBank.Names);
        var dir = TempFolder.New("commando-bench-");
        var s = new GameSession(dir, seed: 1, beforeFirstScene: () => AdSdk.Behaviour.CloseAtOnce = true, headless: false);
        s.Ctx.AfterFrame = Renderer.DrawFrame;
        int code = 0;
        try
        {
            if (!s.ToMainMenu() || !s.ToGunShop() || !s.ToMapLevel(0, 1)) { Console.WriteLine("map 1 level 1 was not reached"); return 1; }
            QualitySettings.SetQualityLevel(LevelFrameRun.Arg(args, "--quality", QualitySettings.GetQualityLevel()));
            Console.WriteLine($"Frame tail in a window, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, quality {QualitySettings.GetQualityLevel()} \"{QualitySettings.Current.Name}\", uncapped, {Environment.ProcessorCount} cores");
            var level = new Tail("map 1 level 1, the bot playing it to its end");
            s.Ctx.AfterFrame = level.Draw;
            var bot = new BotPlayer(1);
            float start = s.GameTime;
            while (s.GameTime - start < 240f && !s.IsShown("CompletePannel") && !s.IsShown("FailedPannel"))
                level.Frame(s, bot, immortal: false);
            level.Report();

            if (!s.ToMainMenu() || !s.ToSurvival()) { Console.WriteLine("survival was not reached"); return 1; }
            var survival = new Tail($"survival, {minutes} min of game time");
            s.Ctx.AfterFrame = survival.Draw;
            bot = new BotPlayer(2);
            start = s.GameTime;
            while (s.GameTime - start < minutes * 60f) survival.Frame(s, bot, immortal: true);
            survival.Report();
            Console.WriteLine($"  survival reached wave {GameSession.Wave}");
            if (level.Worst > 50 || survival.Worst > 50) code = 1;
        }
        finally
        {
            s.Dispose();
            Renderer.Shutdown();
            Raylib.CloseWindow();
            TempFolder.TryDelete(dir);
        }
        return code;
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes: other processes' claim on the cores.</summary>
    static string Load()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>Frame times of one part of the run and what happened in the slow ones.</summary>
    sealed class Tail(string what)
    {
        readonly List<double> _ms = new(40000), _update = new(40000);
        readonly List<string> _slow = new(), _plain = new();
        readonly Stopwatch _sw = new(), _draw = new();
        double _drawMs;
        public double Worst { get; private set; }

        /// <summary>Times the drawing apart from the update.</summary>
        public void Draw()
        {
            _draw.Restart();
            Renderer.DrawFrame();
            _drawMs = _draw.Elapsed.TotalMilliseconds;
        }

        public void Frame(GameSession s, BotPlayer bot, bool immortal)
        {
            if (immortal && PlayerController.Instance is { } p && p.hitPoints < 60f) p.hitPoints = 100f;
            bot.Think();
            string scene = s.Scene;
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            int uploads = Renderer.MeshUploads, objects = s.Rt.Objects.Count;
            int textures = Renderer.TextureUploads, atlases = Renderer.FontAtlasLoads;
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var paused = GC.GetTotalPauseDuration();
            bool ad = AdSdk.FullScreenShowing != null;
            _sw.Restart();
            s.Frames(1);
            double ms = _sw.Elapsed.TotalMilliseconds;
            // A restart after a death reloads the level: its frames are a load, not play.
            if (s.Scene != scene || !GameSession.Level.Exists()) return;
            _ms.Add(ms);
            _update.Add(ms - _drawMs);
            Worst = Math.Max(Worst, ms);
            if (ms <= Slow) return;
            var why = new List<string>();
            if (GC.CollectionCount(2) > gc2) why.Add("a full collection");
            else if (GC.CollectionCount(1) > gc1) why.Add("a gen-1 collection");
            else if (GC.CollectionCount(0) > gc0) why.Add("a gen-0 collection");
            double gcMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            if (gcMs >= 1) why.Add($"{gcMs:F0} ms paused for it");
            if (Renderer.MeshUploads > uploads) why.Add($"{Renderer.MeshUploads - uploads} meshes uploaded");
            if (Renderer.TextureUploads > textures) why.Add($"{Renderer.TextureUploads - textures} pictures uploaded");
            if (Renderer.FontAtlasLoads > atlases) why.Add($"{Renderer.FontAtlasLoads - atlases} font atlases made");
            long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted;
            double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds;
            if (methods > 0) why.Add($"{methods} methods compiled ({jitMs:F0} ms)");
            if (s.Rt.Objects.Count > objects + 5) why.Add($"{s.Rt.Objects.Count - objects} objects made (a spawn)");
            if (ad || AdSdk.FullScreenShowing != null) why.Add("a full-screen ad");
            var line = $"{ms:F1} ms ({ms - _drawMs:F1} update, {_drawMs:F1} drawing) at {s.GameTime:F1} s (wave {GameSession.Wave})";
            if (why.Count > 0) _slow.Add(line + ": " + string.Join(", ", why));
            else _plain.Add(line);
        }

        public void Report()
        {
            if (_ms.Count == 0) { Console.WriteLine($"  {what}: no frames"); return; }
            var sorted = _ms.OrderBy(x => x).ToArray();
            double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            Console.WriteLine($"  {what} (load average {Load()}): {sorted.Length} frames; p50 {P(0.5):F2} ms, p99 {P(0.99):F2} ms, p99.9 {P(0.999):F2} ms, worst {sorted[^1]:F2} ms; " +
                              $"{sorted.Count(x => x > Slow)} over {Slow} ms, {sorted.Count(x => x > 50)} over 50 ms");
            var update = _update.OrderBy(x => x).ToArray();
            Console.WriteLine($"    the game's update alone (drawing left out): p99 {update[Math.Min(update.Length - 1, (int)(0.99 * update.Length))]:F2} ms, " +
                              $"p99.9 {update[Math.Min(update.Length - 1, (int)(0.999 * update.Length))]:F2} ms, worst {update[^1]:F2} ms");
            Console.WriteLine($"    slow frames with a cause of ours: {_slow.Count}; with none ({_plain.Count}): the drawing waited, most likely for cores other processes held");
            foreach (var line in _slow.Take(40)) Console.WriteLine("    " + line);
            if (_slow.Count > 40) Console.WriteLine($"    ... and {_slow.Count - 40} more with a cause");
            foreach (var line in _plain.Take(8)) Console.WriteLine("    " + line);
            if (_plain.Count > 8) Console.WriteLine($"    ... and {_plain.Count - 8} more with none");
        }
    }
}
