using System.Globalization;
using System.Text;

namespace Commando.Engine.Diagnostics;

/// <summary>
/// Outside text (a file name, a stored value, a line of a file, an option typed) made fit for one log line or
/// terminal line: control and invisible formatting characters shown as escapes, and cut to a sane length with its
/// full length noted, so no file can move the terminal's cursor, hide a line or flood the log.
/// </summary>
public static class LogText
{
    /// <summary>Longest piece of outside text a log line carries.</summary>
    public const int DefaultLimit = 200;

    /// <summary>
    /// The text with \n, \r, \t, \\ escaped and every other control, formatting (direction overrides, zero-width
    /// marks), separator or unpaired surrogate character as \uXXXX, cut after <paramref name="limit"/> characters
    /// of the text (never inside a character pair) with "... (N characters)" after it.
    /// </summary>
    public static string Quote(string? text, int limit = DefaultLimit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (limit < 0) limit = 0;
        var sb = new StringBuilder(Math.Min(text.Length, limit) + 32);
        int i = 0;
        while (i < text.Length && i < limit)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // A pair is one character: kept whole or cut whole.
                if (i + 2 > limit) break;
                var pair = text.AsSpan(i, 2);
                if (Hidden(CharUnicodeInfo.GetUnicodeCategory(text, i))) Escape(Escape(sb, pair[0]), pair[1]);
                else sb.Append(pair);
                i += 2;
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (char.IsSurrogate(c) || Hidden(char.GetUnicodeCategory(c))) Escape(sb, c);
                    else sb.Append(c);
                    break;
            }
            i++;
        }
        if (i < text.Length) sb.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    /// <summary>
    /// The text with only its hidden characters (control, formatting, separators, unpaired surrogates; tabs kept)
    /// as \uXXXX, nothing cut: the last guard of every log line. The same text when it has none (no allocation).
    /// </summary>
    public static string ShowHidden(string text)
    {
        int first = 0;
        while (first < text.Length && !HiddenAt(text, first)) first += char.IsSurrogatePair(text, first) ? 2 : 1;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            bool pair = char.IsSurrogatePair(text, i);
            if (HiddenAt(text, i)) { Escape(sb, text[i]); if (pair) Escape(sb, text[++i]); }
            else { sb.Append(text[i]); if (pair) sb.Append(text[++i]); }
        }
        return sb.ToString();
    }

    static bool HiddenAt(string text, int i) => text[i] != '\t' && (char.IsSurrogatePair(text, i)
        ? Hidden(CharUnicodeInfo.GetUnicodeCategory(text, i))
        : char.IsSurrogate(text[i]) || Hidden(char.GetUnicodeCategory(text[i])));

    static bool Hidden(UnicodeCategory category) => category is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    static StringBuilder Escape(StringBuilder sb, char c) => sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
}
