namespace Commando.Kits.AdNetwork;

/// <summary>How one mediation adapter came out of initialisation.</summary>
public sealed class AdapterStatus
{
    public AdapterState InitializationState { get; }
    public string Description { get; }
    /// <summary>Milliseconds the adapter took to start.</summary>
    public int Latency { get; }

    public AdapterStatus(AdapterState state, string description, int latency)
    {
        InitializationState = state; Description = description; Latency = latency;
    }
}
