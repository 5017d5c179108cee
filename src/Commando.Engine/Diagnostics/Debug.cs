namespace Commando.Engine.Diagnostics;

/// <summary>The game's debug log: information and error lines, switched on or off for the whole run.</summary>
public static class Debug
{
    /// <summary>Most lines kept in <see cref="History"/>; past it the oldest half goes, so a long run does not grow without end.</summary>
    public const int HistoryLimit = 20000;

    static readonly object Gate = new();
    static readonly List<ILogSink> Sinks = new();

    /// <summary>
    /// The logging switch (turned off for the run by the game's): when false the game's lines are neither shown, kept
    /// nor written; only faults the engine caught (<see cref="LogFault"/>) still reach the run's record (the log file),
    /// so a crash in a component is never lost.
    /// </summary>
    public static bool Enabled { get => RunContext.Current.LogEnabled; set => RunContext.Current.LogEnabled = value; }

    /// <summary>Lines logged since the last <see cref="ClearHistory"/> (the latest <see cref="HistoryLimit"/> at most), for the scenario runner and tests.</summary>
    public static List<string> History { get; } = new();

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }
    public static void ClearSinks() { lock (Gate) Sinks.Clear(); }
    public static void ClearHistory() { lock (Gate) History.Clear(); }

    public static void Log(string message) => Write(LogLevel.Info, message, false);
    public static void LogError(string message) => Write(LogLevel.Error, message, false);

    /// <summary>An error line for a fault the engine caught or refused (an exception, an unsafe address): written to the log file even with the switch off.</summary>
    public static void LogFault(string message) => Write(LogLevel.Error, message, true);

    static void Write(LogLevel level, string message, bool fault)
    {
        bool shown = Enabled;
        if (!shown && !fault) return;
        lock (Gate)
        {
            if (shown)
            {
                if (History.Count >= HistoryLimit) History.RemoveRange(0, HistoryLimit / 2);
                History.Add(message);
            }
            for (int i = 0; i < Sinks.Count; i++)
            {
                if (!shown && !Sinks[i].IsRecord) continue;
                if (!fault && Sinks[i].FaultsOnly) continue;
                try { Sinks[i].Write(level, message); }
                catch (Exception ex)
                {
                    // A broken sink must not break the code that logged: it is dropped for the run.
                    Console.Error.WriteLine($"Commando: log sink {Sinks[i].GetType().Name} failed ({ex.Message}) and was removed");
                    Sinks.RemoveAt(i--);
                }
            }
        }
    }
}
