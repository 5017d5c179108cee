namespace Commando.Engine;

/// <summary>Writes each log line to standard error.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(LogLine.Format(DateTime.UtcNow, level, message));
}
