using System.Globalization;
using System.Text;

namespace Commando.Scenario;

/// <summary>One word of a scenario line: a bare word or a quoted text.</summary>
public readonly record struct Token(string Value, bool Quoted);

/// <summary>A line of a scenario split into words; texts in double quotes with \" and \\ escapes.</summary>
public sealed class ScenarioLine
{
    public string File { get; }
    public int Number { get; }
    public string Raw { get; }
    public IReadOnlyList<Token> Tokens { get; }
    /// <summary>Words after the verb.</summary>
    public IReadOnlyList<Token> Args { get; internal set; } = Array.Empty<Token>();
    public string Verb { get; internal set; } = "";

    public ScenarioLine(string file, int number, string raw, IReadOnlyList<Token> tokens)
    {
        File = file; Number = number; Raw = raw; Tokens = tokens;
    }

    public static List<Token> Tokenize(string line)
    {
        var list = new List<Token>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char d = line[i];
                    if (d == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) { sb.Append(line[i + 1]); i += 2; continue; }
                    if (d == '\\') throw new ScenarioSyntaxError($"unknown escape in text at column {i + 1}");
                    if (d == '"') { closed = true; i++; break; }
                    sb.Append(d); i++;
                }
                if (!closed) throw new ScenarioSyntaxError("text without its closing quote");
                list.Add(new Token(sb.ToString(), true));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            list.Add(new Token(line[start..i], false));
        }
        return list;
    }

    // ---- argument helpers for commands ----
    public void Count(int n) { if (Args.Count != n) throw new ScenarioSyntaxError($"'{Verb}' takes {n} argument(s), got {Args.Count}"); }
    public void CountAtLeast(int n) { if (Args.Count < n) throw new ScenarioSyntaxError($"'{Verb}' takes at least {n} argument(s), got {Args.Count}"); }

    public string Word(int i) => Args[i].Value;

    public string Text(int i)
    {
        if (!Args[i].Quoted) throw new ScenarioSyntaxError($"argument {i + 1} of '{Verb}' must be a text in double quotes");
        return Args[i].Value;
    }

    public int Int(int i)
    {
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
