namespace Commando.Engine.Diagnostics;

/// <summary>
/// Appends each log line to a file, flushed at once so a crash keeps every line. A file past
/// <see cref="RollBytes"/> is renamed to .1, at opening and during the run, so the log never grows without end.
/// A write that fails stops the file log for the run (the game goes on).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "commando.log";
    public const long RollBytes = 4 * 1024 * 1024;

    RollingFile? _writer;

    public string FilePath { get; }

    public bool IsRecord => true;

    FileLogSink(string path, RollingFile writer) { FilePath = path; _writer = writer; }

    /// <summary>Opens the log of a data folder, or returns null with the reason when it cannot.</summary>
    public static FileLogSink? Open(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new FileLogSink(path, RollingFile.Open(path, RollBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"No log file at {LogText.Quote(path)} ({ex.Message})";
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer == null) return;
        try { _writer.WriteLine(LogLine.Format(DateTime.UtcNow, level, message)); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"Commando: the log file {FilePath} stopped ({ex.Message})");
            Close();
        }
    }

    void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }

    public void Dispose() => Close();
}
