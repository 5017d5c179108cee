using System.Reflection;
using System.Text;

namespace Commando.Engine.Content;

/// <summary>
/// The shape every content file shares (and the scenarios): one entry a line, a word first and its values after
/// it, separated by spaces; a value with spaces in it goes in double quotes; <c>#</c> starts a comment that runs to
/// the end of the line; blank lines are skipped.
/// </summary>
public static class DataFile
{
    /// <summary>The entries of <paramref name="text"/>, read from a file called <paramref name="file"/> (the name errors give).</summary>
    public static List<DataLine> Read(string file, string text)
    {
        var lines = new List<DataLine>();
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            List<DataToken> tokens;
            try { tokens = Split(raw.TrimEnd('\r')); }
            catch (FormatException e) { throw new DataFileException(file, number, e.Message); }
            if (tokens.Count == 0) continue;
            lines.Add(new DataLine(file, number, tokens[0].Value, tokens.Skip(1).Select(t => t.Value).ToList()));
        }
        return lines;
    }

    /// <summary>The number of the last line of <paramref name="text"/>, where an error about something missing points.</summary>
    public static int LastLine(string text) => Math.Max(1, text.TrimEnd('\n', '\r').Split('\n').Length);

    /// <summary>The text of a resource shipped inside <paramref name="assembly"/> under <paramref name="name"/>.</summary>
    public static string Resource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException("No resource " + name + " in " + assembly.GetName().Name);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The words of one line: bare words end at white space; a text in double quotes keeps its spaces, with
    /// <c>\"</c> and <c>\\</c> for a quote and a backslash; a <c>#</c> where a word would start begins a comment.
    /// A line that cannot be split throws <see cref="FormatException"/> saying what was expected.
    /// </summary>
    public static List<DataToken> Split(string line)
    {
        var tokens = new List<DataToken>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                var text = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char d = line[i];
                    if (d == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) { text.Append(line[i + 1]); i += 2; continue; }
                    if (d == '\\') throw new FormatException("expected \\\" or \\\\ after the backslash at column " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    if (d == '"') { closed = true; i++; break; }
                    text.Append(d); i++;
                }
                if (!closed) throw new FormatException("expected the closing quote of a text before the end of the line");
                tokens.Add(new DataToken(text.ToString(), true));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new DataToken(line[start..i], false));
        }
        return tokens;
    }
}
