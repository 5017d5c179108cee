namespace Commando.Engine.Analytics;

/// <summary>The engine's analytics service: records custom events by name for the run.</summary>
public static class AnalyticsService
{
    static readonly List<string> _events = new();

    /// <summary>Events recorded since boot or the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<string> Events => _events;

    /// <summary>Extra sink for each event (the host appends them to a file).</summary>
    public static Action<string>? Sink { get; set; }

    public static bool CustomEvent(string name)
    {
        _events.Add(name);
        Sink?.Invoke(name);
        return true;
    }

    public static void Clear() => _events.Clear();
    internal static void Reset() => _events.Clear();
}
