namespace Commando.Engine.Diagnostics;

/// <summary>Writes each log line to standard error (errors only when <see cref="ErrorsOnly"/>).</summary>
public sealed class StderrLogSink : ILogSink
{
    /// <summary>Scenario runs keep their report readable: only error lines go to standard error.</summary>
    public bool ErrorsOnly { get; set; }

    public void Write(LogLevel level, string message)
    {
        if (ErrorsOnly && level != LogLevel.Error) return;
        Console.Error.WriteLine(LogLine.Format(DateTime.UtcNow, level, message));
    }
}
