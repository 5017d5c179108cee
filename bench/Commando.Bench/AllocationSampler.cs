using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Commando.Bench;

/// <summary>
/// The runtime's allocation samples (one event about every 100 KB allocated, naming the type that crossed the
/// mark), counted by type: over a long enough run the types a hot path allocates stand out.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    public readonly ConcurrentDictionary<string, int> ByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i >= 0 && e.Payload![i] is string type) ByType.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    public void Print(TextWriter to, int top = 15)
    {
        foreach (var (type, n) in ByType.OrderByDescending(kv => kv.Value).Take(top)) to.WriteLine($"    {n,5} samples  {type}");
    }
}
