using Commando.Engine;
using Commando.Scenario;

namespace Commando;

/// <summary>--script FILE: runs a scenario on a fresh temporary data folder and exits with its result.</summary>
public static class ScenarioHost
{
    public static int RunFile(Options options)
    {
        var file = options.Script!;
        if (!File.Exists(file)) { Console.Error.WriteLine($"Commando: no scenario file '{file}'"); return ScenarioRunner.Malformed; }
        var lines = File.ReadAllLines(file);
        var dir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "commando-scenario-" + Guid.NewGuid().ToString("N"));
        var ctx = new ScenarioContext(dir, options.Headless) { Seed = options.Seed };
        int result;
        if (options.Headless) result = ScenarioRunner.Run(file, lines, ctx, Console.Error);
        else result = WindowLoop.RunScenario(file, lines, ctx);
        // Closes the saves and log files before their temporary folder goes.
        GameHost.Stop();
        Engine.Storage.StoreFactory.Close(dir);
        if (options.DataDir == null) TryDelete(dir);
        if (result == ScenarioRunner.Passed) Console.WriteLine($"{file}: passed");
        return result;
    }

    static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
