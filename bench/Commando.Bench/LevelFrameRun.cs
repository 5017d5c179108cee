using System.Diagnostics;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;
using Commando.Autoplay;

namespace Commando.Bench;

/// <summary>
/// Measured headless runs of the real "GamePlay" scene, reached through the menus: a map level with its two
/// soldiers, and survival wave 22 with its 24. The bot plays (turning, walking, aiming, firing), the soldiers hunt
/// and shoot back; nobody dies, so the fight stays the same for the whole measurement. Each frame is timed and its
/// managed allocation counted around the engine's frame alone (the bot thinks outside it):
///   dotnet run -c Release --project bench/Commando.Bench -- level-cpu [--frames N] [--only map|survival]
/// With LEVEL_TRACE=1 in the environment it also prints each frame that allocated.
/// </summary>
public static class LevelFrameRun
{
    public const float Frame = GameSession.Frame;

    public static int Run(string[] args)
    {
        int frames = Arg(args, "--frames", 3600);
        Console.WriteLine($"Level frames: {frames} measured frames each after a warm-up, headless, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        // --only map or --only survival measures one of the two (for a profile of one).
        int only = Array.IndexOf(args, "--only");
        string which = only >= 0 && only + 1 < args.Length ? args[only + 1] : "";
        bool ok = true;
        if (which != "survival") ok &= Measure("map level 1 of map 1 (2 soldiers)", frames, s => s.ToGunShop() && s.ToMapLevel(0, 1) && WaitForSoldiers(s, 2), 2);
        if (which != "map") ok &= Measure("survival wave 22 (24 soldiers)", frames, s => s.ToSurvival() && ReachWave(s, 22), 24);
        return ok ? 0 : 1;
    }

    static bool WaitForSoldiers(GameSession s, int n) => s.RunUntil(() => Living(s) >= n, 20f);

    static int Living(GameSession s)
    {
        int n = 0;
        foreach (var ai in s.Rt.FindComponents<EnemyAI>()) if (ai.enabled) n++;
        return n;
    }

    /// <summary>Survival up to the wave, the earlier waves cleared by shortcut hits, the player kept alive.</summary>
    internal static bool ReachWave(GameSession s, int wave)
    {
        if (!s.ReachWaveByShortcut(wave, 60f * 30, Immortal)) return false;
        return s.RunUntil(() => Living(s) >= wave + 2, 5f);
    }

    /// <summary>Tops the player's health up between frames (outside the measured frame), so the fight never ends.</summary>
    internal static void Immortal()
    {
        var p = PlayerController.Instance;
        if (p != null && p.hitPoints < 60f) p.hitPoints = 100f;
    }

    static bool Measure(string what, int frames, Func<GameSession, bool> reach, int soldiers)
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var s = new GameSession(dir, seed: 1);
            if (!s.ToMainMenu() || !reach(s)) { Console.WriteLine($"{what}: could not be reached (scene {s.Scene})"); return false; }
            Immortal();
            foreach (var e in s.Rt.FindComponents<CharacterDamage>()) e.hitPoints = 1e9f;
            // The headless sound twin keeps a record of every shot for the tests; a mute one stands in, as the
            // window's real backend keeps none.
            Engine.AudioSystem.Audio.Backend = new SoldierCrowd.MuteAudio();
            var bot = new BotPlayer(1);
            var rt = s.Rt;
            for (int i = 0; i < 600; i++) { bot.Think(); Immortal(); rt.Frame(Frame); }
            SettleWorkers();

            var ms = new double[frames];
            var bytes = new long[frames];
            using var sampler = Environment.GetEnvironmentVariable("LEVEL_ALLOC_TYPES") == "1" ? new AllocationSampler() : null;
            int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
            bool noBot = Environment.GetEnvironmentVariable("LEVEL_NO_BOT") == "1";
            for (int i = 0; i < frames; i++)
            {
                if (!noBot) bot.Think();
                Immortal();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                rt.Frame(Frame);
                long t1 = Stopwatch.GetTimestamp();
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
                ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            }
            int living = Living(s);
            if (Environment.GetEnvironmentVariable("LEVEL_TRACE") == "1")
                for (int i = 0; i < frames; i++) if (bytes[i] > 0) Console.WriteLine($"  frame {i}: {bytes[i]} bytes");
            var sorted = (double[])ms.Clone();
            Array.Sort(sorted);
            var b = (long[])bytes.Clone();
            Array.Sort(b);
            Console.WriteLine($"{what}: {living} soldiers fighting at the end (of {soldiers}), bot shots {bot.ShotsWanted}");
            Console.WriteLine($"  CPU per frame: median {sorted[frames / 2]:F3} ms, p99 {sorted[(int)(frames * 0.99)]:F3} ms, worst {sorted[^1]:F3} ms, mean {ms.Average():F3} ms");
            Console.WriteLine($"  managed allocation per frame: median {b[frames / 2]} B, mean {bytes.Average():F1} B, {bytes.Count(x => x > 0)} of {frames} frames allocated, {bytes.Sum()} B in all; " +
                              $"collections gen0 {GC.CollectionCount(0) - gc0}, gen1 {GC.CollectionCount(1) - gc1}, gen2 {GC.CollectionCount(2) - gc2}");
            sampler?.Print(Console.Out);
            if (Environment.GetEnvironmentVariable("LEVEL_FIND_ALLOC") == "1") FindAllocators(s, bot);
            return true;
        }
        finally { TempFolder.TryDelete(dir); }
    }

    /// <summary>
    /// Waits (a few seconds at most) for the work done ahead on workers to end: each end hands its garbage back
    /// with a full collection, and a collection during a measured frame shows in its count as the unused rest of
    /// the frame's allocation buffer. In the game the menus take longer than this run does to reach a level.
    /// </summary>
    internal static void SettleWorkers()
    {
        int seen = HeapReturn.Collections;
        for (int quiet = 0, waited = 0; quiet < 4 && waited < 40; waited++)
        {
            Thread.Sleep(250);
            if (HeapReturn.Collections == seen) quiet++; else { seen = HeapReturn.Collections; quiet = 0; }
        }
    }

    /// <summary>Switches each kind of component off in turn for a while and reports how much less the frames allocate.</summary>
    static void FindAllocators(GameSession s, BotPlayer bot)
    {
        var rt = s.Rt;
        long Measure(int n)
        {
            long total = 0;
            for (int i = 0; i < n; i++)
            {
                bot.Think(); Immortal();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                rt.Frame(Frame);
                total += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
            return total;
        }
        Measure(1200);
        var types = rt.FindComponents<Component>(includeInactive: false).Select(c => c.GetType()).Distinct().ToList();
        foreach (var t in types)
        {
            long baseline = Measure(900);
            var off = rt.FindComponents<Component>().Where(c => c.GetType() == t && c.enabled).ToList();
            foreach (var c in off) c.enabled = false;
            long without = Measure(900);
            foreach (var c in off) if (!c.IsDestroyed) c.enabled = true;
            if (without < baseline * 0.7) Console.WriteLine($"  without {t.Name} ({off.Count}): {without} B in 900 frames, {baseline} B with it");
        }
    }

    /// <summary>The "GamePlay" scene built five times in a row, headless: the first build (code run for the first time) and the later ones.</summary>
    public static int Load()
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var s = new GameSession(dir, seed: 1);
            s.ToMainMenu();
            for (int i = 0; i < 5; i++)
            {
                var sw = Stopwatch.StartNew();
                SceneManager.LoadScene(GameSession.GamePlay);
                double build = sw.Elapsed.TotalMilliseconds;
                if (Environment.GetEnvironmentVariable("LOAD_PARTS") == "1")
                {
                    var p = Stopwatch.StartNew();
                    NavGrid.Current.Rebuild();
                    Console.WriteLine($"  navigation grid {p.Elapsed.TotalMilliseconds:F0} ms");
                    p.Restart();
                    Physics.SyncTransforms();
                    Console.WriteLine($"  physics sync {p.Elapsed.TotalMilliseconds:F0} ms");
                    sw.Restart(); build = 0;
                }
                s.Rt.Frame(Frame);
                Console.WriteLine($"\"GamePlay\" build {i + 1}: {build:F0} ms, then its first frame {sw.Elapsed.TotalMilliseconds - build:F0} ms");
            }
            return 0;
        }
        finally { TempFolder.TryDelete(dir); }
    }

    internal static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
