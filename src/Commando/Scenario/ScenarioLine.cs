using System.Globalization;
using Commando.Engine.Content;

namespace Commando.Scenario;

/// <summary>A line of a scenario split into words; texts in double quotes with \" and \\ escapes.</summary>
public sealed class ScenarioLine
{
    public string File { get; }
    public int Number { get; }
    public string Raw { get; }
    public IReadOnlyList<DataToken> Tokens { get; }
    /// <summary>Words after the verb.</summary>
    public IReadOnlyList<DataToken> Args { get; internal set; } = Array.Empty<DataToken>();
    public string Verb { get; internal set; } = "";

    public ScenarioLine(string file, int number, string raw, IReadOnlyList<DataToken> tokens)
    {
        File = file; Number = number; Raw = raw; Tokens = tokens;
    }

    /// <summary>The line's words, split as every content file is (<see cref="DataFile.Split"/>).</summary>
    public static List<DataToken> Tokenize(string line)
    {
        try { return DataFile.Split(line); }
        catch (FormatException e) { throw new ScenarioSyntaxError(e.Message); }
    }

    // ---- argument helpers for commands ----
    public void Count(int n) { if (Args.Count != n) throw new ScenarioSyntaxError($"'{Verb}' takes {n} argument(s), got {Args.Count}"); }
    public void CountAtLeast(int n) { if (Args.Count < n) throw new ScenarioSyntaxError($"'{Verb}' takes at least {n} argument(s), got {Args.Count}"); }

    /// <summary>
    /// Takes bare and quoted words alike. The index is not checked here, so a command calls Count
    /// first.
    /// </summary>
    public string Word(int i) => Args[i].Value;

    public string Text(int i)
    {
        if (!Args[i].Quoted) throw new ScenarioSyntaxError($"argument {i + 1} of '{Verb}' must be a text in double quotes");
        return Args[i].Value;
    }

    public int Int(int i)
    {
        // Quotes rule a number out, and so does a value beyond the int range.
        if (Args[i].Quoted || !int.TryParse(Args[i].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new ScenarioSyntaxError($"argument {i + 1} of '{Verb}' must be a whole number, got '{Args[i].Value}'");
        return v;
    }

    public float Float(int i)
    {
        // NaN and infinity (or a number too large for a float) mean nothing in a scenario.
        if (Args[i].Quoted || !float.TryParse(Args[i].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScenarioSyntaxError($"argument {i + 1} of '{Verb}' must be a number, got '{Args[i].Value}'");
        return v;
    }

    public bool Bool(int i) => Word(i) switch
    {
        "true" => true,
        "false" => false,
        _ => throw new ScenarioSyntaxError($"argument {i + 1} of '{Verb}' must be true or false"),
    };
}

/// <summary>A line that does not hold: the scenario fails (exit 1).</summary>
public sealed class ScenarioFailure : Exception { public ScenarioFailure(string message) : base(message) { } }

/// <summary>A line that cannot be read: the scenario is malformed (exit 2).</summary>
public sealed class ScenarioSyntaxError : Exception { public ScenarioSyntaxError(string message) : base(message) { } }

/// <summary>The run was stopped from outside before its end.</summary>
public sealed class ScenarioStopped : Exception { public ScenarioStopped() : base("stopped") { } }
