using BenchmarkDotNet.Running;

namespace Commando.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Commando.Bench -- --filter '*'.
/// "soldiers" instead runs the measured headless run of 24 soldiers chasing the player.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soldiers") { SoldierCrowdRun.Run(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
