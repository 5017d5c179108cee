namespace Commando.Kits.AdNetwork;

/// <summary>
/// How the simulated network behaves this run; tests and scenarios change it to pose as a network that
/// fails, has nothing to serve, or keeps its full-screen ads up until the player closes them.
/// </summary>
public sealed class AdBehaviour
{
    /// <summary>Initialisation reports its adapters (true) or fails with no status (false).</summary>
    public bool InitSucceeds = true;
    /// <summary>Load requests are filled with an ad (true) or come back empty (false).</summary>
    public bool Fill = true;
    /// <summary>Full-screen ads close the moment they show (a rewarded video counts as watched).
    /// Null: at once when headless, waiting for the player in a window.</summary>
    public bool? CloseAtOnce;
    /// <summary>Real seconds from initialise to its completion callback.</summary>
    public float InitSeconds = 0.5f;
    /// <summary>Real seconds a load request takes.</summary>
    public float LoadSeconds = 0.5f;
    /// <summary>Real seconds before the close button of an interstitial or app-open ad works.</summary>
    public float CloseDelaySeconds = 3f;
    /// <summary>Length of a rewarded video in real seconds.</summary>
    public float RewardedSeconds = 15f;
}
