using System.Diagnostics;
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Kits.AdNetwork;
using Commando.Kits.Shooter;
using Commando.Autoplay;
using Raylib_cs;
using Camera = Commando.Engine.Rendering.Camera;

namespace Commando.Bench;

/// <summary>
/// Measured windowed runs of the real game (they need a window, so they are not BenchmarkDotNet jobs); run under Xvfb:
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- level-window [--frames N] [--quality Q] [--width W --height H] [--shot FILE.png] [--hud] [--soldiers N] [--wave N]
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- survival-window [--minutes N]
/// level-window: from the main menu into map 1 level 1 as a player goes (frames paced at 60 per second as the game
/// asks), timing the "GamePlay" load from its start behind the loading screen to the first level frame on the screen;
/// then, with two soldiers fighting the standing player, whole frames (update and drawing) against the bare Raylib-cs
/// loop drawing the same meshes (the ones in the camera's view) in alternating blocks. --soldiers N: a crowd of N
/// soldiers instead, the level's own and more from its templates, every one immortal and standing in the camera's view.
/// --wave N: survival's wave N (reached by shortcut hits, the player kept alive) instead of the map level.
/// survival-window: the bot plays survival in the window for N minutes of game time (restarting after each death);
/// the process's peak resident memory at the end.
/// </summary>
public static class LevelWindowRun
{
    const float Frame = GameSession.Frame;

    internal static bool Open(string title, string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LevelFrameRun.Arg(args, "--width", 1280), LevelFrameRun.Arg(args, "--height", 720), title);
        Raylib.SetTargetFPS(60);
        return true;
    }

    internal static GameSession Session(string dir, string? battlefield = null)
    {
        // As the game's window does: every sound made on workers before play needs it.
        Engine.AudioSystem.SoundBank.Prepare(Engine.AudioSystem.SoundBank.Names);
        // A bench has no player to close the full-screen ads.
        var s = new GameSession(dir, seed: 1, beforeFirstScene: () =>
        {
            AdSdk.Behaviour.CloseAtOnce = true;
            Engine.UI.UiRenderer.Backend = new Engine.UI.RaylibUi();
            // The canvases are laid out for the window's size, as the game's window does.
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }, headless: false, battlefield: battlefield);
        s.Ctx.AfterFrame = Renderer.DrawFrame;
        return s;
    }

    internal static void Close(GameSession s, string dir)
    {
        s.Dispose();
        Renderer.Shutdown();
        Raylib.CloseWindow();
        TempFolder.TryDelete(dir);
    }

    public static int Level(string[] args)
    {
        int frames = LevelFrameRun.Arg(args, "--frames", 1000);
        if (!Open("Commando level benchmark", args)) return 1;
        var dir = Path.Combine(Path.GetTempPath(), "commando-bench-" + Guid.NewGuid().ToString("N"));
        var s = Session(dir);
        try
        {
            int wave = LevelFrameRun.Arg(args, "--wave", 0);
            if (wave > 0 ? !Wave(s, wave) : !MapLevel(s)) { Console.WriteLine("the level was not reached"); return 1; }
            Raylib.SetTargetFPS(0);
            if (!s.RunUntil(() => Living(s) >= 2, 20f)) { Console.WriteLine("no soldiers"); return 1; }
            int quality = LevelFrameRun.Arg(args, "--quality", QualitySettings.GetQualityLevel());
            QualitySettings.SetQualityLevel(quality);
            var rt = s.Rt;
            int crowd = LevelFrameRun.Arg(args, "--soldiers", 0);
            var standing = crowd > 0 ? Crowd(s, crowd) : new List<GameObject>();
            crowd = standing.Count;
            // A crowd also times blocks with only its first three soldiers there, so what each one past them adds is read in the same run.
            var beyond = standing.Skip(Few).ToList();
            var few = new List<double>(beyond.Count > 0 ? frames : 0);
            // And blocks with every soldier drawn part by part, a rigid mesh a part, as before a soldier was one draw.
            var (bodies, pieces) = PartByPart(standing);
            var byParts = new List<double>(bodies.Count > 0 ? frames : 0);
            int partCalls = 0;
            for (int i = 0; i < 300; i++) { Immortal(); rt.Frame(Frame); Renderer.DrawFrame(); }
            var shown = InView();
            using var bare = new BareLoop(shown, 12);
            for (int i = 0; i < 60; i++) bare.Frame();

            var ours = new List<double>(frames); var drawing = new List<double>(frames); var raw = new List<double>(frames); var updates = new List<double>(frames);
            var sw = new Stopwatch();
            const int block = 10;
            int calls = 0;
            // --hud: a third block of whole frames with the screen UI not drawn, so the UI's own cost is read in the same run.
            bool hudCost = args.Contains("--hud");
            var noUi = new List<double>(hudCost ? frames : 0);
            var uncached = new List<double>(hudCost ? frames : 0);
            double cpuOurs = 0, cpuNoUi = 0, cpuBare = 0, cpuUncached = 0;
            var ui = UiRenderer.Backend;
            int redraws = (ui as RaylibUi)?.LayerRedraws ?? 0;
            for (int done = 0; done < frames; done += block)
            {
                double cpu = ProcessCpu.Micros();
                for (int i = 0; i < block; i++)
                {
                    Immortal();
                    sw.Restart();
                    rt.Frame(Frame);
                    double update = sw.Elapsed.TotalMilliseconds;
                    Renderer.DrawFrame();
                    double all = sw.Elapsed.TotalMilliseconds;
                    ours.Add(all); drawing.Add(all - update); updates.Add(update);
                    calls = Renderer.DrawCalls;
                }
                double cpu2 = ProcessCpu.Micros(); cpuOurs += cpu2 - cpu;
                for (int i = 0; i < block; i++) { sw.Restart(); bare.Frame(); raw.Add(sw.Elapsed.TotalMilliseconds); }
                double cpu3 = ProcessCpu.Micros(); cpuBare += cpu3 - cpu2;
                if (bodies.Count > 0)
                {
                    Swap(bodies, pieces, parts: true);
                    for (int i = 0; i < block + 2; i++) { Immortal(); sw.Restart(); rt.Frame(Frame); Renderer.DrawFrame(); if (i >= 2) byParts.Add(sw.Elapsed.TotalMilliseconds); }
                    partCalls = Renderer.DrawCalls;
                    Swap(bodies, pieces, parts: false);
                    for (int i = 0; i < 2; i++) { Immortal(); rt.Frame(Frame); Renderer.DrawFrame(); }
                    cpu3 = ProcessCpu.Micros();
                }
                if (beyond.Count > 0)
                {
                    foreach (var g in beyond) g.SetActive(false);
                    for (int i = 0; i < block + 2; i++) { Immortal(); sw.Restart(); rt.Frame(Frame); Renderer.DrawFrame(); if (i >= 2) few.Add(sw.Elapsed.TotalMilliseconds); }
                    foreach (var g in beyond) g.SetActive(true);
                    // The frames they come back in are not counted.
                    for (int i = 0; i < 2; i++) { Immortal(); rt.Frame(Frame); Renderer.DrawFrame(); }
                    cpu3 = ProcessCpu.Micros();
                }
                if (!hudCost) continue;
                UiRenderer.Backend = HeadlessUi.Instance;
                for (int i = 0; i < block; i++) { Immortal(); sw.Restart(); rt.Frame(Frame); Renderer.DrawFrame(); noUi.Add(sw.Elapsed.TotalMilliseconds); }
                UiRenderer.Backend = ui;
                double cpu4 = ProcessCpu.Micros(); cpuNoUi += cpu4 - cpu3;
                // And every widget drawn every frame, as without the cached layer.
                if (ui is not RaylibUi layered) continue;
                layered.CacheLayer = false;
                for (int i = 0; i < block; i++) { Immortal(); sw.Restart(); rt.Frame(Frame); Renderer.DrawFrame(); uncached.Add(sw.Elapsed.TotalMilliseconds); }
                layered.CacheLayer = true;
                cpuUncached += ProcessCpu.Micros() - cpu4;
            }
            Console.WriteLine($"Level frame in a window: {(wave > 0 ? $"survival wave {wave}" : "map 1 level 1")}, {(crowd > 0 ? crowd + " soldiers standing in view" : Living(s) + " soldiers fighting")}, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, quality {QualitySettings.GetQualityLevel()} \"{QualitySettings.Current.Name}\", {frames} frames each");
            Console.WriteLine($"  engine draw calls per frame {calls} (culled {Renderer.Culled}); bare loop: {shown.Count} meshes in view, {bare.DrawCalls} draw calls");
            Console.WriteLine($"  whole frame (update + drawing): median {Median(ours):F2} ms, mean {ours.Average():F2} ms");
            Console.WriteLine($"  drawing only                  : median {Median(drawing):F2} ms, mean {drawing.Average():F2} ms");
            Console.WriteLine($"  bare loop                     : median {Median(raw):F2} ms, mean {raw.Average():F2} ms");
            Console.WriteLine($"  update only (the game's frame): median {Median(updates):F3} ms, mean {updates.Average():F3} ms");
            Console.WriteLine($"  ratio: whole frame {Median(ours) / Median(raw):F2}x, drawing only {Median(drawing) / Median(raw):F2}x (medians)");
            if (bodies.Count > 0)
                Console.WriteLine($"  a soldier: {bodies[0].mesh!.vertices.Length} vertices, {bodies[0].mesh!.triangles.Length / 3} triangles; the scene in view: {shown.Sum(r => r.mesh!.vertices.Length)} vertices, {shown.Sum(r => r.mesh!.triangles.Length / 3)} triangles");
            if (bodies.Count > 0)
                Console.WriteLine($"  soldiers drawn part by part   : median {Median(byParts):F2} ms, {partCalls} draw calls; one draw a soldier saves {(Median(byParts) - Median(ours)) / bodies.Count:F3} ms a soldier");
            if (beyond.Count > 0)
                Console.WriteLine($"  with {Few} of the soldiers only   : median {Median(few):F2} ms; each soldier past them adds {(Median(ours) - Median(few)) / beyond.Count:F3} ms of wall time");
            if (hudCost)
                Console.WriteLine($"  without the screen UI         : median {Median(noUi):F2} ms, {Median(noUi) / Median(raw):F2}x; the UI's share {(Median(ours) - Median(noUi)) / Median(raw):F2}x ({Median(ours) - Median(noUi):F2} ms)");
            if (hudCost)
                Console.WriteLine($"  CPU of every thread a frame   : ours {cpuOurs / frames / 1000:F2} ms, without the screen UI {cpuNoUi / frames / 1000:F2} ms, bare loop {cpuBare / frames / 1000:F2} ms; the UI's {(cpuOurs - cpuNoUi) / frames / 1000:F2} ms");
            if (hudCost && ui is RaylibUi window)
            {
                Console.WriteLine($"  the UI's cached layer         : drawn {window.LayerRedraws - redraws} times in {frames} frames; {window.CachedItems} items in it, {window.LiveItems} drawn live, laid over {window.LayerPixels} pixels in {window.CoverRects} rectangles");
                Console.WriteLine($"  every widget drawn each frame : median {Median(uncached):F2} ms; the UI's CPU a frame {(cpuUncached - cpuNoUi) / frames / 1000:F2} ms (with the layer {(cpuOurs - cpuNoUi) / frames / 1000:F2} ms)");
            }
            if (Shot(args) is { } shot) SaveShot(shot);
            return 0;
        }
        finally { Close(s, dir); }
    }

    /// <summary>Survival's wave, the waves before it played undrawn and unpaced.</summary>
    static bool Wave(GameSession s, int wave)
    {
        if (!s.ToMainMenu() || !s.ToSurvival()) return false;
        s.Ctx.AfterFrame = null;
        Raylib.SetTargetFPS(0);
        try { return LevelFrameRun.ReachWave(s, wave); }
        finally { s.Ctx.AfterFrame = Renderer.DrawFrame; }
    }

    /// <summary>Into map 1 level 1 through the menus, the load timed from the loading screen to the first level frame shown.</summary>
    internal static bool MapLevel(GameSession s)
    {
        if (!s.ToMainMenu() || !s.ToGunShop()) { Console.WriteLine("the gun shop was not reached"); return false; }
        // The level's way in, pressed as a player presses it; the load starts when the loading screen shows.
        var click = Stopwatch.StartNew();
        bool pressed = s.TryClick("PlayGunSelectionButton") && s.TryClick("MapModeButton") && s.TryClick("MapSButton0");
        click.Restart();
        if (!pressed || !s.TryClick("Map1Level1Button")) { Console.WriteLine("the level buttons were not there"); return false; }
        if (!s.RunUntil(() => s.IsShown("LoadingScreen"), 20f)) { Console.WriteLine("the load never started"); return false; }
        var load = Stopwatch.StartNew();
        double clickToLoad = click.Elapsed.TotalMilliseconds;
        int loadFrames = 0;
        var steps = new List<string>();
        var part = new Stopwatch();
        s.Ctx.AfterFrame = null;
        while (!(s.Scene == GameSession.GamePlay && GameController._Instance.Exists() && Renderer.LastFrameShown) && loadFrames < 600)
        {
            int meshes = Renderer.MeshUploads, pictures = Renderer.TextureUploads, gcs = GC.CollectionCount(0);
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            part.Restart(); s.Rt.Frame(Frame); double u = part.Elapsed.TotalMilliseconds;
            long jittedInUpdate = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted;
            part.Restart(); Renderer.DrawFrame(); double d = part.Elapsed.TotalMilliseconds;
            steps.Add($"{u:F0}+{d:F0}{(Renderer.LastFrameShown ? "" : " unseen")} ({jittedInUpdate}+{System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted - jittedInUpdate} methods compiled, " +
                      $"{Renderer.MeshUploads - meshes} meshes and {Renderer.TextureUploads - pictures} pictures uploaded, {GC.CollectionCount(0) - gcs} collections)");
            loadFrames++;
        }
        s.Ctx.AfterFrame = Renderer.DrawFrame;
        double loadMs = load.Elapsed.TotalMilliseconds, clickMs = click.Elapsed.TotalMilliseconds;
        Console.WriteLine($"  load frames (update + drawing, ms): {string.Join(", ", steps)}; the last is the first level frame on the screen");
        Console.WriteLine($"\"GamePlay\" load: {loadMs:F0} ms from the start of the load (loading screen up) to the first level frame drawn, {loadFrames} frames at 60 per second; " +
                          $"{clickMs:F0} ms from the level button, of which {clickToLoad:F0} ms are the cover and interstitial before the load");
        return true;
    }

    public static int Survival(string[] args)
    {
        int minutes = LevelFrameRun.Arg(args, "--minutes", 5);
        static string Resident() { using var me = Process.GetCurrentProcess(); return (me.WorkingSet64 / 1048576.0).ToString("F0") + " MB"; }
        var before = Resident();
        if (!Open("Commando survival memory run", args)) return 1;
        Raylib.SetTargetFPS(0);
        var window = Resident();
        var dir = Path.Combine(Path.GetTempPath(), "commando-bench-" + Guid.NewGuid().ToString("N"));
        var s = Session(dir);
        try
        {
            if (!s.ToMainMenu()) { Console.WriteLine("the main menu was not reached"); return 1; }
            var menu = Resident();
            Sprites("at the main menu");
            if (args.Contains("--menu-only")) return 0;
            if (!s.ToSurvival()) { Console.WriteLine("survival was not reached"); return 1; }
            Console.WriteLine($"Resident memory: {before} before the window, {window} with the window open, {menu} at the main menu, {Resident()} in survival's first frame");
            var bot = new BotPlayer(1);
            float start = s.GameTime;
            int lives = 1, highest = 0;
            var clock = Stopwatch.StartNew();
            while (s.GameTime - start < minutes * 60f)
            {
                bot.Think();
                s.Frames(1);
                highest = Math.Max(highest, GameSession.Wave);
                if (s.IsShown("FailedPannel")) { bot.Release(); lives++; if (!s.ClickWhenReady("FailedRestartButton") || !s.WaitForLevel()) break; }
            }
            using var me = Process.GetCurrentProcess();
            Console.WriteLine($"Survival in a window: {minutes} min of game time in {clock.Elapsed.TotalMinutes:F1} min, {lives} lives, highest wave {highest}; " +
                              $"resident now {me.WorkingSet64 / 1048576.0:F1} MB, peak {ProcessMemory.PeakResident() / 1048576.0:F1} MB");
            Sprites("at the end");
            return 0;
        }
        finally { Close(s, dir); }
    }

    /// <summary>The UI's textures and the managed pixels still held for them, the largest named.</summary>
    static void Sprites(string when)
    {
        var all = RaylibUi.UploadedSprites;
        long tex = 0, held = 0;
        foreach (var sp in all) { long b = (long)sp.width * sp.height * 4; tex += b; if (sp.HoldsPixels) held += b; }
        Console.WriteLine($"Resident {when}: {Process.GetCurrentProcess().WorkingSet64 / 1048576.0:F1} MB (peak {ProcessMemory.PeakResident() / 1048576.0:F1} MB), GC committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB; meshes uploaded {Renderer.MeshUploads}, font atlases {Renderer.FontAtlasLoads}");
        Console.WriteLine($"UI sprites {when}: {all.Count} uploaded, {tex / 1048576.0:F1} MB of texture pixels, {held / 1048576.0:F1} MB of them still held as managed pixels; managed heap at the last collection {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1} MB, {GC.GetTotalAllocatedBytes() / 1048576.0:F0} MB allocated since start; " +
                          $"{HeapReturn.Collections} garbage hand-backs, the collector's pauses {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms in all");
        foreach (var sp in all.OrderByDescending(p => p.width * p.height).Take(12))
            Console.WriteLine($"  {sp.name} {sp.width}x{sp.height}{(sp.HoldsPixels ? " held" : "")}");
    }

    static string? Shot(string[] args)
    {
        int i = Array.IndexOf(args, "--shot");
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>One more frame, its picture read back before it is shown and written as a PNG (for before and after comparisons).</summary>
    static void SaveShot(string path)
    {
        Raylib.BeginDrawing();
        Renderer.DrawContents();
        var img = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(img, Path.GetFullPath(path));
        Raylib.UnloadImage(img);
        Console.WriteLine($"  picture: {Path.GetFullPath(path)}");
    }

    static int Living(GameSession s)
    {
        int n = 0;
        foreach (var ai in s.Rt.FindComponents<EnemyAI>()) if (ai.enabled) n++;
        return n;
    }

    /// <summary>
    /// Makes the level's soldiers <paramref name="count"/> (more from the level's own templates), stops their minds and
    /// stands them in rows facing the player, 7 to 25 m ahead: every one in view, idling, never shooting.
    /// </summary>
    const int Few = 3;

    /// <summary>For each soldier drawn as one posed mesh, a rigid renderer a part on the part's own object, switched off.</summary>
    static (List<MeshRenderer> bodies, List<MeshRenderer> pieces) PartByPart(List<GameObject> soldiers)
    {
        var bodies = new List<MeshRenderer>(); var pieces = new List<MeshRenderer>();
        var meshes = new Dictionary<(Engine.Rendering.Mesh, int), Engine.Rendering.Mesh>();
        foreach (var s in soldiers)
        {
            var body = s.GetComponent<MeshRenderer>();
            if (body?.parts == null || body.mesh?.parts == null) continue;
            bodies.Add(body);
            for (int p = 0; p < Math.Min(body.parts.Length, body.mesh.PartCount); p++)
            {
                if (!meshes.TryGetValue((body.mesh, p), out var m)) meshes[(body.mesh, p)] = m = BareLoop.PartOf(body.mesh, p);
                var material = body.material!;
                int part = p;
                pieces.Add(body.parts[p]!.gameObject.AddComponent<MeshRenderer>(r => { r.Set(m, material); r.castShadows = part == 0; r.enabled = false; }));
            }
        }
        return (bodies, pieces);
    }

    static void Swap(List<MeshRenderer> bodies, List<MeshRenderer> pieces, bool parts)
    {
        foreach (var b in bodies) b.enabled = !parts;
        foreach (var p in pieces) p.enabled = parts;
    }

    static List<GameObject> Crowd(GameSession s, int count)
    {
        var eye = Camera.main!.transform;
        var ahead = eye.forward; ahead.Y = 0;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;
        var right = new Vector3(-ahead.Z, 0, ahead.X);
        var feet = PlayerController.Instance!.transform.position;
        var soldiers = new List<EnemyAI>();
        foreach (var ai in s.Rt.FindComponents<EnemyAI>()) if (ai.enabled) soldiers.Add(ai);
        string[] kinds = { "Enemies/Rifleman", "Enemies/Gunner" };
        for (int i = soldiers.Count; i < count; i++)
            soldiers.Add(Templates.Spawn(kinds[i % kinds.Length], feet, Quaternion.Identity)!.GetComponent<EnemyAI>()!);
        if (soldiers.Count > count) soldiers.RemoveRange(count, soldiers.Count - count);
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Z));
        for (int i = 0; i < soldiers.Count; i++)
        {
            var ai = soldiers[i];
            ai.enabled = false;
            if (ai.GetComponent<NavAgent>() is { } agent) agent.enabled = false;
            if (ai.GetComponent<EnemyAttack>() is { } attack) attack.enabled = false;
            if (ai.GetComponent<SoldierAnimator>() is { } anim) anim.aiming = false;
            // Rows of six, each row further off and wider, the rows staggered so no one hides another.
            int row = i / 6, col = i % 6;
            float d = 7f + row * 4.5f, across = (col - 2.5f) * (1.6f + row * 0.55f) + (row % 2) * 0.7f;
            var at = feet + ahead * d + right * across;
            if (Physics.Raycast(at + new Vector3(0, 20f, 0), -Vector3.UnitY, out var ground, 40f, Scenery)) at.Y = ground.point.Y;
            ai.transform.position = at;
            ai.transform.rotation = face;
        }
        s.Frames(2);
        return soldiers.Select(a => a.gameObject).ToList();
    }

    internal const int Scenery = ~((1 << ShooterLayers.Enemy) | (1 << ShooterLayers.Player) | (1 << ShooterLayers.AimAssist));

    static void Immortal()
    {
        var p = PlayerController.Instance;
        if (p != null && p.hitPoints < 60f) p.hitPoints = 100f;
        foreach (var e in Runtime.Current.FindComponents<CharacterDamage>()) if (e.hitPoints > 0f && e.hitPoints < 1e8f) e.hitPoints = 1e9f;
    }

    /// <summary>The meshes the main camera has in view now: active, in its layers and inside its frustum.</summary>
    static List<MeshRenderer> InView()
    {
        var cam = Camera.main!;
        float far = Math.Min(cam.farClipPlane, QualitySettings.Current.DrawDistance);
        var frustum = Frustum.Of(cam, Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight(), far);
        var list = new List<MeshRenderer>();
        foreach (var r in Runtime.Current.FindComponents<MeshRenderer>())
        {
            if (!r.enabled || r.mesh == null || r.material == null || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            Vector3 centre; float radius;
            if (r.parts != null && r.mesh.parts != null)
            {
                DrawList.PosedBounds(r.mesh, r.parts, out centre, out var ext, out _, out _);
                radius = ext.Length();
            }
            else
            {
                var m = r.transform.localToWorldMatrix;
                centre = Vector3.Transform((r.mesh.boundsMin + r.mesh.boundsMax) * 0.5f, m);
                var scale = r.transform.lossyScale;
                radius = (r.mesh.boundsMax - r.mesh.boundsMin).Length() * 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            }
            if (frustum.Intersects(centre, radius)) list.Add(r);
        }
        return list;
    }

    static double Median(List<double> xs) { var s = xs.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
}
