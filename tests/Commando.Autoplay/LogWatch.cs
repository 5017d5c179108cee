
namespace Commando.Autoplay;

/// <summary>
/// Listens to the game's log for the whole of a proof run (the log's own history is cleared on every boot):
/// keeps every exception the engine caught in a hook, a sequence or a scene build, and counts error lines.
/// </summary>
public sealed class LogWatch : ILogSink, IDisposable
{
    public readonly List<string> Exceptions = new();
    public readonly List<string> Errors = new();
    /// <summary>Most error lines kept (the count goes on).</summary>
    public int Keep = 200;
    public int ErrorCount { get; private set; }

    public LogWatch() => Debug.AddSink(this);

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        ErrorCount++;
        if (Errors.Count < Keep) Errors.Add(message);
        if (IsException(message) && Exceptions.Count < Keep) Exceptions.Add(message);
    }

    /// <summary>A line the engine writes when it caught an exception (a hook, a sequence or a scene build that threw).</summary>
    public static bool IsException(string line) =>
        line.StartsWith("Exception in ", StringComparison.Ordinal) || line.Contains("failed to build", StringComparison.Ordinal);

    public void Dispose() => Debug.RemoveSink(this);
}
