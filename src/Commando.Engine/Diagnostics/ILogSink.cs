namespace Commando.Engine.Diagnostics;

/// <summary>Somewhere log lines go (standard error, the log file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A record of the run (the log file): errors reach it even while the log switch hides the log.</summary>
    bool IsRecord => false;

    /// <summary>Takes only the faults the engine caught (<see cref="Debug.LogFault"/>), not the game's own lines.</summary>
    bool FaultsOnly => false;
}
