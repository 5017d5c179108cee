using System.Diagnostics;
using System.Numerics;
using Commando.Engine.Storage;
using Commando.Game.Gameplay;
using Commando.Game.Scenes;

namespace Commando.Bench;

/// <summary>
/// A measured headless run of the real "GamePlay" level: the environment, the player with the HUD and the minimap,
/// soldiers hunting the player, their health bars shown and fading, and the kill accounting, the death effect and
/// the next batch when one falls. Prints the CPU per frame and the managed bytes allocated per frame, in all and
/// without the soldiers' minds (so the level's own part can be told apart).
/// </summary>
public static class LevelRun
{
    public static void Run(int warmup = 600, int frames = 3600)
    {
        Measure("level", warmup, frames, withMinds: true);
        Measure("level without the soldiers' minds", warmup, frames, withMinds: false);
    }

    static void Measure(string label, int warmup, int frames, bool withMinds)
    {
        Prefs.Store = new MemoryStore();
        var rt = GameBoot.Boot(headless: true);
        for (int i = 0; i < 3; i++) rt.Frame(1 / 60f);
        Commando.Engine.Core.Random.InitState(14);
        SceneManager.LoadScene("GamePlay");
        for (int i = 0; i < warmup; i++) rt.Frame(1 / 60f);
        if (!withMinds)
            foreach (var c in rt.FindComponents<Component>(true))
                if (c is Kits.Shooter.EnemyAI or Kits.Shooter.NavAgent or Kits.Shooter.SoldierAnimator or Kits.Shooter.EnemyAttack) c.enabled = false;
        var ms = new double[frames];
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            // Every second a hit on each soldier keeps the bars showing, trailing and fading.
            if (i % 60 == 0)
                foreach (var e in rt.FindComponents<CharacterDamage>())
                    if (e.hitPoints > 12f) e.ApplyDamage(6f, -Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            rt.Frame(1 / 60f);
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
            ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        Console.WriteLine($"{label}: {frames} frames after {warmup} of warm-up, {rt.FindComponents<CharacterDamage>().Count} soldiers");
        Console.WriteLine($"  CPU per frame: median {sorted[frames / 2]:F3} ms, p95 {sorted[(int)(frames * 0.95)]:F3} ms, worst {sorted[^1]:F3} ms");
        Console.WriteLine($"  Managed allocation: {bytes.Sum() / (double)frames:F0} bytes per frame on average, {bytes.Count(b => b > 0)} of {frames} frames allocated");
    }
}
