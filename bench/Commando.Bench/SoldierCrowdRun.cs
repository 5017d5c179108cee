using System.Diagnostics;

namespace Commando.Bench;

/// <summary>
/// A measured headless run of <see cref="SoldierCrowd"/>: every frame timed and its managed allocation counted
/// after a warm-up; prints the median, 95th percentile and worst frame and the bytes allocated per frame
/// (with CROWD_TRACE=1 in the environment, also each frame that allocated).
/// </summary>
public static class SoldierCrowdRun
{
    public static void Run(int warmup = 600, int frames = 3600)
    {
        var crowd = new SoldierCrowd();
        crowd.Run(warmup);
        var ms = new double[frames];
        var bytes = new long[frames];
        int gc0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            crowd.Step();
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
            ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        if (Environment.GetEnvironmentVariable("CROWD_TRACE") == "1") for (int i = 0; i < frames; i++) if (bytes[i] > 0) Console.WriteLine($"frame {i}: {bytes[i]} bytes");
        int gcs = GC.CollectionCount(0) - gc0;
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        var chasing = crowd.Ais.Count(a => a.state == Kits.Shooter.EnemyAIState.Chase);
        var attacking = crowd.Ais.Count(a => a.state == Kits.Shooter.EnemyAIState.Attack);
        Console.WriteLine($"{SoldierCrowd.Soldiers} soldiers, {frames} frames after {warmup} of warm-up ({chasing} chasing, {attacking} shooting at the end)");
        Console.WriteLine($"CPU per frame: median {sorted[frames / 2]:F3} ms, p95 {sorted[(int)(frames * 0.95)]:F3} ms, worst {sorted[^1]:F3} ms, mean {ms.Average():F3} ms");
        Console.WriteLine($"Managed allocation: {bytes.Sum()} bytes in all, median {bytes.OrderBy(b => b).ElementAt(frames / 2)} bytes per frame, {bytes.Count(b => b > 0)} frames allocated; {gcs} gen-0 collections");
    }
}
