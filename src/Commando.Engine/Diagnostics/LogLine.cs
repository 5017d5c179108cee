using System.Globalization;

namespace Commando.Engine.Diagnostics;

/// <summary>How a log message is written out: UTC time, level, message, all on one line.</summary>
public static class LogLine
{
    public static string Format(DateTime utc, LogLevel level, string message)
    {
        var text = message.Contains('\n') || message.Contains('\r')
            ? message.Replace("\r\n", "\\n", StringComparison.Ordinal).Replace('\r', ' ').Replace("\n", "\\n", StringComparison.Ordinal)
            : message;
        // Whatever a message carries, no escape sequence reaches the terminal and no line is hidden.
        text = LogText.ShowHidden(text);
        return utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + (level == LogLevel.Error ? " ERROR " : " INFO ") + text;
    }
}
