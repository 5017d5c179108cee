using System.Globalization;

namespace Commando.Engine.Content;

/// <summary>
/// One line of a content file: a word saying what the line is, then its values. The readers name each value as
/// they take it, so a line that does not fit says which value was wrong and what it should have been.
/// </summary>
public sealed class DataLine
{
    readonly List<string> _values;

    public string File { get; }
    /// <summary>The line's number in its file, from 1.</summary>
    public int Number { get; }
    /// <summary>The first word: what the line is.</summary>
    public string Verb { get; }
    /// <summary>How many values follow the verb.</summary>
    public int Count => _values.Count;

    internal DataLine(string file, int number, string verb, List<string> values)
    {
        File = file;
        Number = number;
        Verb = verb;
        _values = values;
    }

    /// <summary>An error at this line.</summary>
    public DataFileException Error(string problem) => new(File, Number, problem);

    /// <summary>Value <paramref name="i"/> (0 the first after the verb) as it is written.</summary>
    public string Word(int i, string what) =>
        i < _values.Count ? _values[i] : throw Error("expected " + what + " after \"" + (i == 0 ? Verb : _values[i - 1]) + "\"");

    /// <summary>Value <paramref name="i"/> as a whole number of at least <paramref name="min"/>.</summary>
    public int Int(int i, string what, int min = int.MinValue)
    {
        var s = Word(i, what);
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw Error("expected " + what + " (a whole number), found \"" + s + "\"");
        if (v < min) throw Error("expected " + what + " of at least " + min.ToString(CultureInfo.InvariantCulture) + ", found " + s);
        return v;
    }

    /// <summary>Value <paramref name="i"/> as a number (a point for decimals) of at least <paramref name="min"/>.</summary>
    public float Float(int i, string what, float min = float.MinValue)
    {
        var s = Word(i, what);
        if (!float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v))
            throw Error("expected " + what + " (a number), found \"" + s + "\"");
        if (v < min) throw Error("expected " + what + " of at least " + min.ToString(CultureInfo.InvariantCulture) + ", found " + s);
        return v;
    }

    /// <summary>The line holds exactly <paramref name="count"/> values; <paramref name="last"/> names the last one.</summary>
    public void End(int count, string last)
    {
        if (_values.Count > count)
            throw Error("expected the end of the line after " + last + ", found \"" + _values[count] + "\"");
    }

    /// <summary>Every value from <paramref name="first"/> on, at least one.</summary>
    public IReadOnlyList<string> Rest(int first, string what)
    {
        Word(first, what);
        return _values.GetRange(first, _values.Count - first);
    }
}
