using Commando.Scenario;

namespace Commando;

/// <summary>--script FILE: runs a scenario on a fresh temporary data folder and exits with its result.</summary>
public static class ScenarioHost
{
    public static int RunFile(Options options)
    {
        var file = options.Script!;
        if (!File.Exists(file)) { Console.Error.WriteLine($"Commando: no scenario file '{LogText.Quote(file)}'"); return ScenarioRunner.Malformed; }
        var lines = ReadLines(file, out var problem);
        if (lines == null) { Console.Error.WriteLine($"Commando: cannot read the scenario file '{LogText.Quote(file)}' ({problem})"); return ScenarioRunner.Malformed; }
        var dir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "commando-scenario-" + Guid.NewGuid().ToString("N"));
        var ctx = new ScenarioContext(dir, options.Headless) { Seed = options.Seed, Battlefield = options.Battlefield };
        int result;
        // A run stopped from outside (Ctrl+C, a test runner's kill) ends at its next frame and takes its temporary folder with it.
        using var stop = options.DataDir == null ? new ScenarioStop(ctx, () => TryDelete(dir)) : null;
        if (options.Headless) result = ScenarioRunner.Run(file, lines, ctx, Console.Error);
        else result = WindowLoop.RunScenario(file, lines, ctx);
        // Closes the saves and log files before their temporary folder goes.
        GameHost.Stop();
        Engine.Storage.StoreFactory.Close(dir);
        if (options.DataDir == null) TryDelete(dir);
        if (stop?.Finished() is int signalled) return signalled;
        if (result == ScenarioRunner.Passed) Console.WriteLine($"{file}: passed");
        return result;
    }

    /// <summary>Largest scenario file read (the longest shipped one is a few kilobytes).</summary>
    public const int MaxScenarioBytes = 1024 * 1024;

    /// <summary>The file's lines, read up to <see cref="MaxScenarioBytes"/>; null with the reason when it cannot be read, is not a regular file or is larger.</summary>
    internal static string[]? ReadLines(string file, out string? problem)
    {
        problem = null;
        try
        {
            // A regular file only (a pipe would hang, a device never ends), its size checked before it is read.
            var text = new System.Text.UTF8Encoding(false, true).GetString(SafeFile.ReadAllBytes(file, MaxScenarioBytes));
            // An editor's byte-order mark is not part of the first line.
            if (text.StartsWith('\uFEFF')) text = text[1..];
            return text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException or NotSupportedException)
        {
            problem = ex is System.Text.DecoderFallbackException ? "not UTF-8 text" : ex.Message;
            return null;
        }
    }

    internal static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
