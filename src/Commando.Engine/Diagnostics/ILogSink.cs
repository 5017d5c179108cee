namespace Commando.Engine;

/// <summary>Somewhere log lines go (standard error, the log file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
