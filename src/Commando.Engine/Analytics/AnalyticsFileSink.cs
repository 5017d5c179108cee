using System.Globalization;
using System.Text.Json;

namespace Commando.Engine.Analytics;

/// <summary>Appends each analytics event as one JSON line, {"utc":"...","event":"NAME"}, flushed at once;
/// past <see cref="RollBytes"/> the file is renamed to .1 and a fresh one begins.</summary>
public sealed class AnalyticsFileSink : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long RollBytes = 4 * 1024 * 1024;

    RollingFile? _writer;

    public string FilePath { get; }

    AnalyticsFileSink(string path, RollingFile writer) { FilePath = path; _writer = writer; }

    /// <summary>Opens the events file of a data folder, or returns null with the reason when it cannot.</summary>
    public static AnalyticsFileSink? Open(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new AnalyticsFileSink(path, RollingFile.Open(path, RollBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"Analytics events are not written to {LogText.Quote(path)} ({ex.Message})";
            return null;
        }
    }

    /// <summary>One event as its JSON line.</summary>
    public static string Line(DateTime utc, string name) =>
        "{\"utc\":" + JsonSerializer.Serialize(utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)) +
        ",\"event\":" + JsonSerializer.Serialize(name) + "}";

    public void Append(string name)
    {
        if (_writer == null) return;
        try { _writer.WriteLine(Line(DateTime.UtcNow, name)); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            Close();
            Debug.LogError($"Analytics events file {FilePath} stopped ({ex.Message})");
        }
    }

    void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }

    public void Dispose() => Close();
}
