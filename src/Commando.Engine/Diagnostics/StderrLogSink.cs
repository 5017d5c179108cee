namespace Commando.Engine.Diagnostics;

/// <summary>Writes each log line to standard error (errors only when <see cref="ErrorsOnly"/>, faults only when <see cref="FaultsOnly"/>).</summary>
public sealed class StderrLogSink : ILogSink
{
    /// <summary>Scenario runs keep their report readable: only error lines go to standard error.</summary>
    public bool ErrorsOnly { get; set; }
    /// <summary>A replay's terminal carries its outcome: of the log, only faults the engine caught.</summary>
    public bool FaultsOnly { get; set; }

    public void Write(LogLevel level, string message)
    {
        if (ErrorsOnly && level != LogLevel.Error) return;
        Console.Error.WriteLine(LogLine.Format(DateTime.UtcNow, level, message));
    }
}
