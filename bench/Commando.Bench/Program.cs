using BenchmarkDotNet.Running;

namespace Commando.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Commando.Bench -- --filter '*'.
/// "soldiers" instead runs the measured headless run of 24 soldiers chasing the player; "level" that of the real level;
/// "frame" the windowed frame benchmark: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- frame
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soldiers") { SoldierCrowdRun.Run(); return 0; }
        if (args.Length > 0 && args[0] == "level") { LevelRun.Run(); return 0; }
        if (args.Length > 0 && args[0] == "frame") return FrameBenchmark.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
