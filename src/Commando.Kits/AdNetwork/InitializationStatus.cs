namespace Commando.Kits.AdNetwork;

/// <summary>What the network hands to the initialisation callback when it started.</summary>
public sealed class InitializationStatus
{
    readonly IReadOnlyList<KeyValuePair<string, AdapterStatus>>? _adapters;

    public InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>>? adapters) { _adapters = adapters; }

    /// <summary>Adapter name to status, in the order the adapters started; null when the network reports none.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>>? getAdapterStatusMap() => _adapters;
}
