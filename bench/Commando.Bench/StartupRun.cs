using System.Diagnostics;
using System.Globalization;
using Commando.Autoplay;

namespace Commando.Bench;

/// <summary>
/// Process start to the first splash frame on the screen, as the player waits for it: starts the game's executable
/// (the published single file, or the built Commando.dll through dotnet) in a window with a fresh data folder, and
/// reads the line the game logs once its first frame is drawn. Run under Xvfb:
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Commando.Bench -- startup PATH [--runs N]
/// </summary>
public static class StartupRun
{
    public static int Run(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine("startup PATH [--runs N]: PATH is the Commando executable or Commando.dll"); return 2; }
        var exe = Path.GetFullPath(args[1]);
        int runs = LevelFrameRun.Arg(args, "--runs", 10);
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "commando-start-" + Guid.NewGuid().ToString("N"));
            var psi = exe.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(exe);
            if (exe.EndsWith(".dll", StringComparison.Ordinal)) psi.ArgumentList.Add(exe);
            foreach (var a in new[] { "--data-dir", dir, "--quit-after", "1.5" }) psi.ArgumentList.Add(a);
            psi.RedirectStandardError = true; psi.RedirectStandardOutput = true; psi.UseShellExecute = false;
            using (var p = Process.Start(psi)!)
            {
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                p.WaitForExit(60_000);
            }
            var log = Path.Combine(dir, "commando.log");
            var line = File.Exists(log) ? File.ReadLines(log).FirstOrDefault(l => l.Contains(WindowLoop.FirstFrameLine, StringComparison.Ordinal)) : null;
            TempFolder.TryDelete(dir);
            if (line == null) { Console.WriteLine($"run {i + 1}: no first-frame line in the log"); continue; }
            var words = line[(line.IndexOf(WindowLoop.FirstFrameLine, StringComparison.Ordinal) + WindowLoop.FirstFrameLine.Length)..].Split(' ');
            times.Add(double.Parse(words[0], CultureInfo.InvariantCulture));
        }
        if (times.Count == 0) return 1;
        times.Sort();
        Console.WriteLine($"Start to the first splash frame ({Path.GetFileName(exe)}, {times.Count} runs): median {times[times.Count / 2]:F0} ms, fastest {times[0]:F0} ms, slowest {times[^1]:F0} ms");
        return 0;
    }
}
