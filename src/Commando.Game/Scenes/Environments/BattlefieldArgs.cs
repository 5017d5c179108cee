using System.Globalization;
using System.Numerics;
using Commando.Engine.Content;
using Commando.Engine.Rendering;

namespace Commando.Game.Scenes.Environments;

/// <summary>
/// One line's arguments, read against its verb's signature: the required ones in order, the optional ones as
/// name=value in any order (an absent one reads its default). Every read checks its kind and names the line.
/// </summary>
internal sealed class BattlefieldArgs
{
    readonly BattlefieldVerb _verb;
    readonly DataLine _line;
    readonly Dictionary<string, Color> _colours;
    readonly Dictionary<string, string> _given = new();

    public BattlefieldArgs(BattlefieldVerb verb, DataLine line, Dictionary<string, Color> colours)
    {
        _verb = verb; _line = line; _colours = colours;
        int positional = 0;
        for (int i = 0; i < line.Count; i++)
        {
            var t = line.Word(i, "a value");
            int eq = t.IndexOf('=');
            if (eq > 0)
            {
                var name = t[..eq];
                if (!verb.Optional.ContainsKey(name))
                    throw Fail(verb.Optional.Count == 0 ? $"unknown option '{Q(name)}' ({verb.Name} takes none)" : $"unknown option '{Q(name)}' (expected one of {string.Join(", ", verb.Optional.Keys)})");
                if (!_given.TryAdd(name, t[(eq + 1)..])) throw Fail($"'{Q(name)}' is given twice");
            }
            else if (positional < verb.Required.Length) _given[verb.Required[positional++]] = t;
            else throw Fail($"unexpected '{Q(t)}' after the last argument (expected: {verb.Signature})");
        }
        if (positional < verb.Required.Length) throw Fail($"missing '{verb.Required[positional]}' (expected: {verb.Signature})");
    }

    /// <summary>Words of the file as a message may show them (no control characters, not too long).</summary>
    public static string Q(string s) => LogText.Quote(s, 40);

    public DataFileException Fail(string what) => _line.Error($"{_verb.Name}: {what}");

    string Raw(string name) =>
        _given.TryGetValue(name, out var v) ? v : _verb.Optional.TryGetValue(name, out var d) ? d : throw new ArgumentException($"{_verb.Name} has no argument '{name}'");

    public bool Has(string name) => Raw(name).Length > 0;

    public float Num(string name) => Number(Raw(name), name);

    public Vector3 Vec(string x, string y, string z) => new(Num(x), Num(y), Num(z));

    public Vector2 Point(string x, string z) => new(Num(x), Num(z));

    float Number(string s, string name) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v
            : throw Fail($"expected a number for '{name}', found '{Q(s)}'");

    public int Whole(string name) =>
        int.TryParse(Raw(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v
            : throw Fail($"expected a whole number for '{name}', found '{Q(Raw(name))}'");

    public bool Flag(string name) => Raw(name) switch
    {
        "yes" => true,
        "no" => false,
        var s => throw Fail($"expected yes or no for '{name}', found '{Q(s)}'"),
    };

    /// <summary>A colour: a name given earlier by a colour line, or r,g,b (and an optional alpha), each 0 to 1.</summary>
    public Color Colour(string name)
    {
        var s = Raw(name);
        if (_colours.TryGetValue(s, out var named)) return named;
        if (s.Length == 0 || (!char.IsDigit(s[0]) && s[0] != '.' && s[0] != '-'))
            throw Fail($"unknown colour '{Q(s)}' for '{name}' (expected a name given by a colour line above, or r,g,b)");
        var parts = s.Split(',');
        if (parts.Length is < 3 or > 4) throw Fail($"expected a colour r,g,b or r,g,b,a for '{name}', found '{Q(s)}'");
        return new Color(Number(parts[0], name), Number(parts[1], name), Number(parts[2], name), parts.Length == 4 ? Number(parts[3], name) : 1f);
    }

    /// <summary>Two numbers x,z in one word (a point on the ground).</summary>
    public Vector2 Pair(string name)
    {
        var parts = Raw(name).Split(',');
        if (parts.Length != 2) throw Fail($"expected x,z for '{name}', found '{Q(Raw(name))}'");
        return new Vector2(Number(parts[0], name), Number(parts[1], name));
    }

    public Material? Surface(string name) => Raw(name) switch
    {
        "opaque" => null,
        "glow" => EnvironmentBuilder.Glow,
        "water" => EnvironmentBuilder.Water,
        var s => throw Fail($"expected opaque, glow or water for '{name}', found '{Q(s)}'"),
    };

    /// <summary>A new colour's name: a letter, then letters, digits and dashes.</summary>
    public string Word(string name)
    {
        var s = Raw(name);
        if (s.Length == 0 || !char.IsLetter(s[0]) || !s.All(c => char.IsLetterOrDigit(c) || c == '-'))
            throw Fail($"expected a name of letters, digits and dashes for '{name}', found '{Q(s)}'");
        return s;
    }
}
