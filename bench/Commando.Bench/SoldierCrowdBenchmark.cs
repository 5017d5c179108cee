using BenchmarkDotNet.Attributes;

namespace Commando.Bench;

/// <summary>One 1/60 s frame of 24 soldiers chasing the player (physics, AI, navigation, animation).</summary>
[MemoryDiagnoser]
public class SoldierCrowdBenchmark
{
    SoldierCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new SoldierCrowd();
        _crowd.Run(600); // into the chase: paths planned, buffers grown
    }

    [Benchmark]
    public void Frame() => _crowd.Step();
}
