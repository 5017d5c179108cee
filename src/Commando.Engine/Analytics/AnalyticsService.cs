namespace Commando.Engine.Analytics;

/// <summary>The engine's analytics service: records custom events by name for the run.</summary>
public static class AnalyticsService
{
    static List<string> Recorded => RunContext.Current.AnalyticsEvents;

    /// <summary>Most events kept in <see cref="Events"/>; past it the oldest half goes, so a long run does not grow without end.</summary>
    public const int EventLimit = 10000;

    /// <summary>Events recorded since boot or the last <see cref="Clear"/> (the latest <see cref="EventLimit"/> at most).</summary>
    public static IReadOnlyList<string> Events => Recorded;

    /// <summary>Extra sink for each event (the host appends them to a file).</summary>
    public static Action<string>? Sink { get => RunContext.Current.AnalyticsSink; set => RunContext.Current.AnalyticsSink = value; }

    public static bool CustomEvent(string name)
    {
        var recorded = Recorded;
        if (recorded.Count >= EventLimit) recorded.RemoveRange(0, EventLimit / 2);
        recorded.Add(name);
        Sink?.Invoke(name);
        return true;
    }

    public static void Clear() => Recorded.Clear();
}
