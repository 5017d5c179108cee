namespace Commando.Engine;

/// <summary>The game's debug log: information and error lines, switched on or off for the whole run.</summary>
public static class Debug
{
    static readonly object Gate = new();
    static readonly List<ILogSink> Sinks = new();

    /// <summary>When false nothing is logged (the logging switch turns this off for the run).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Lines logged since the last <see cref="ClearHistory"/>, for the scenario runner and tests.</summary>
    public static List<string> History { get; } = new();

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }
    public static void ClearSinks() { lock (Gate) Sinks.Clear(); }
    public static void ClearHistory() { lock (Gate) History.Clear(); }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        lock (Gate)
        {
            History.Add(message);
            foreach (var s in Sinks) s.Write(level, message);
        }
    }
}

public enum LogLevel { Info, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
