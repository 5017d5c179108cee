using System.Globalization;
using System.Text;

namespace Commando.Engine.Diagnostics;

/// <summary>Outside text made fit for one log line: control characters escaped, and cut to a sane length.</summary>
public static class LogText
{
    /// <summary>Longest piece of outside text a log line carries.</summary>
    public const int DefaultLimit = 200;

    /// <summary>The text with \n, \r, \t, \\ and other control characters escaped, cut after <paramref name="limit"/> characters.</summary>
    public static string Quote(string? text, int limit = DefaultLimit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, limit) + 16);
        int i = 0;
        for (; i < text.Length && i < limit; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (i < text.Length) sb.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }
}
