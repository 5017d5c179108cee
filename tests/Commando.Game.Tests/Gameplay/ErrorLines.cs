
namespace Commando.Game.Tests.Gameplay;

/// <summary>The log's error lines while it is listening.</summary>
sealed class ErrorLines : ILogSink, IDisposable
{
    public readonly List<string> Lines = new();
    public ErrorLines() => Debug.AddSink(this);
    public void Write(LogLevel level, string message) { if (level == LogLevel.Error) Lines.Add(message); }
    public void Dispose() => Debug.RemoveSink(this);
}
