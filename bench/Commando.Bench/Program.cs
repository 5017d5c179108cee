using BenchmarkDotNet.Running;

namespace Commando.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Commando.Bench -- --filter '*'.
/// "soldiers" instead runs the measured headless run of 24 soldiers chasing the player; "level" that of the real level;
/// "level-cpu" the whole-game headless runs of a map level and survival wave 22 (CPU per frame, allocations), "survival-cpu"
/// survival over several waves with deaths, spawns and wave breaks (allocation in steady and eventful frames), "load" and
/// "boot" where the level's load and the start-up spend their time; "level-window" and "survival-window" the windowed
/// level runs (frame against the bare loop, the level's load, peak memory), "startup" the time to the first splash frame; "frame-tail" the windowed frame-time tail of a level and of survival;
/// "frame" the windowed frame benchmark: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- frame
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soldiers") { SoldierCrowdRun.Run(); return 0; }
        if (args.Length > 0 && args[0] == "level") { LevelRun.Run(); return 0; }
        if (args.Length > 0 && args[0] == "frame") return FrameBenchmark.Run(args);
        if (args.Length > 0 && args[0] == "level-cpu") return LevelFrameRun.Run(args);
        if (args.Length > 0 && args[0] == "survival-cpu") return SurvivalWavesRun.Run(args);
        if (args.Length > 0 && args[0] == "load") return LevelFrameRun.Load();
        if (args.Length > 0 && args[0] == "boot") return BootProbe.Run();
        if (args.Length > 0 && args[0] == "level-window") return LevelWindowRun.Level(args);
        if (args.Length > 0 && args[0] == "survival-window") return LevelWindowRun.Survival(args);
        if (args.Length > 0 && args[0] == "frame-tail") return FrameTailRun.Run(args);
        if (args.Length > 0 && args[0] == "startup") return StartupRun.Run(args);
        if (args.Length > 0 && args[0] == "soldier-contrast") return SoldierContrastRun.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
