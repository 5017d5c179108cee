using System.Diagnostics;
using Commando.Autoplay;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Bench;

/// <summary>
/// Survival played over several waves, headless, the bot fighting and a soldier falling every second and a half
/// (a shortcut hit between frames; the bot shoots some too), so the run has deaths as ragdolls, wave ends, the wave break and new spawns.
/// Each frame's managed allocation is counted around the engine's frame; frames within a second of a death, a
/// spawn or a wave's start or end are told apart from the steady frames between them:
///   dotnet run -c Release --project bench/Commando.Bench -- survival-cpu [--waves N]
/// </summary>
public static class SurvivalWavesRun
{
    const int EventFrames = 60;

    public static int Run(string[] args)
    {
        int waves = LevelFrameRun.Arg(args, "--waves", 5);
        var dir = Path.Combine(Path.GetTempPath(), "commando-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var s = new GameSession(dir, seed: 1);
            if (!s.ToMainMenu() || !s.ToSurvival() || !s.ReachWaveByShortcut(2, 60f * 10, LevelFrameRun.Immortal))
            { Console.WriteLine($"survival could not be reached (scene {s.Scene})"); return 1; }
            Engine.AudioSystem.Audio.Backend = new SoldierCrowd.MuteAudio();
            var bot = new BotPlayer(1);
            var rt = s.Rt;
            for (int i = 0; i < 300; i++) { bot.Think(); LevelFrameRun.Immortal(); rt.Frame(LevelFrameRun.Frame); }
            LevelFrameRun.SettleWorkers();

            int startWave = GameSession.Wave, lastEvent = -EventFrames * 2, living = s.LivingEnemies().Count, wave = startWave;
            var ms = new List<double>(); var bytes = new List<long>(); var steady = new List<bool>(); var at = new List<string>();
            int limit = 60 * 60 * 10, deaths = 0;
            int gc0 = GC.CollectionCount(0);
            for (int f = 0; f < limit && GameSession.Wave < startWave + waves; f++)
            {
                bot.Think();
                LevelFrameRun.Immortal();
                if (f % 90 == 45 && s.LivingEnemies() is { Count: > 0 } alive)
                {
                    var e = alive[0];
                    e.ApplyDamage(1000f, Transform.Forward, e.transform.position + new System.Numerics.Vector3(0, 1.5f, 10f), null, true, false, null, 0f);
                    deaths++;
                    lastEvent = f;
                }
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                rt.Frame(LevelFrameRun.Frame);
                long t1 = Stopwatch.GetTimestamp();
                long b = GC.GetAllocatedBytesForCurrentThread() - a0;
                int nowLiving = s.LivingEnemies().Count;
                if (nowLiving != living || GameSession.Wave != wave) lastEvent = f;
                living = nowLiving; wave = GameSession.Wave;
                ms.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
                bytes.Add(b);
                steady.Add(f - lastEvent > EventFrames);
                at.Add($"frame {f} (wave {wave}, {living} fighting)");
            }
            int n = ms.Count;

            var sorted = ms.OrderBy(x => x).ToArray();
            Console.WriteLine($"Survival waves {startWave} to {GameSession.Wave}: {n} frames, {deaths} soldiers shot down, headless, {Environment.ProcessorCount} cores");
            Console.WriteLine($"  CPU per frame: median {sorted[n / 2]:F3} ms, p99 {sorted[(int)(n * 0.99)]:F3} ms, worst {sorted[^1]:F3} ms");
            int steadyFrames = steady.Count(x => x), steadyAlloc = 0, eventAlloc = 0;
            long steadyBytes = 0, eventBytes = 0;
            for (int i = 0; i < n; i++)
            {
                if (bytes[i] == 0) continue;
                if (steady[i]) { steadyAlloc++; steadyBytes += bytes[i]; } else { eventAlloc++; eventBytes += bytes[i]; }
            }
            Console.WriteLine($"  steady frames (over a second from a death, spawn or wave change): {steadyFrames}, {steadyAlloc} allocated, {steadyBytes} B in all");
            Console.WriteLine($"  frames near a death, spawn or wave change: {n - steadyFrames}, {eventAlloc} allocated, {eventBytes} B in all; collections gen0 {GC.CollectionCount(0) - gc0}");
            foreach (int i in Enumerable.Range(0, n).Where(i => steady[i] && bytes[i] > 0).Take(10))
                Console.WriteLine($"    steady {at[i]}: {bytes[i]} B");
            return 0;
        }
        finally { TempFolder.TryDelete(dir); }
    }
}
