
namespace Commando.Scenario;

/// <summary>Runs a scenario file line by line and reports the first line that does not hold.</summary>
public static class ScenarioRunner
{
    public const int Passed = 0, Failed = 1, Malformed = 2;
    /// <summary>Longest part of a scenario line echoed in a report.</summary>
    public const int EchoLimit = 160;

    /// <summary>Runs the lines; prints the failing line and what was found to <paramref name="report"/>.</summary>
    public static int Run(string file, string[] lines, ScenarioContext ctx, TextWriter report)
    {
        var parsed = new List<(ScenarioLine line, ScenarioCommand cmd)>();
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            try
            {
                var tokens = ScenarioLine.Tokenize(raw);
                if (tokens.Count == 0) continue;
                var line = new ScenarioLine(file, i + 1, raw, tokens);
                parsed.Add((line, ScenarioCommands.Resolve(line)));
            }
            catch (ScenarioSyntaxError e) { Report(report, file, i + 1, raw, "malformed: " + e.Message); return Malformed; }
        }
        foreach (var (line, cmd) in parsed)
        {
            try
            {
                // A line such as a boot or a scene load can outlast the signal's grace on a busy machine: stop between lines too.
                if (ctx.Stopping) throw new ScenarioStopped();
                cmd(ctx, line);
            }
            catch (ScenarioFailure e) { Report(report, file, line.Number, line.Raw, "found: " + e.Message); return Failed; }
            catch (ScenarioSyntaxError e) { Report(report, file, line.Number, line.Raw, "malformed: " + e.Message); return Malformed; }
            catch (ScenarioStopped) { Report(report, file, line.Number, line.Raw, "stopped from outside"); return Failed; }
        }
        return Passed;
    }

    static void Report(TextWriter w, string file, int number, string raw, string what)
    {
        // The line is echoed as text: escaped, and cut short when it is long.
        w.WriteLine($"{LogText.Quote(file)}:{number}: {LogText.Quote(raw.Trim(), EchoLimit)}");
        w.WriteLine($"  {LogText.Quote(what, EchoLimit * 2)}");
    }
}
