
namespace Commando.Kits.AdNetwork;

/// <summary>
/// The simulated ad network's entry point: initialisation, the main-thread events setting, and what
/// tests and scenarios ask of it (behaviour, request counts, what is on screen, closing the ad shown).
/// Its state belongs to the running engine, so every boot starts a fresh network.
/// </summary>
public static class AdSdk
{
    static AdNetworkSystem Net => AdNetworkSystem.Get();

    /// <summary>Starts the network; <paramref name="onComplete"/> gets the status, or null when it failed.</summary>
    public static void Initialize(Action<InitializationStatus?> onComplete) => Net.Initialize(onComplete);

    /// <summary>When on, ad events (initialisation done, reward earned) are raised inside the game's frame;
    /// when off they are raised the moment the network produces them, even while the game is held behind an ad.</summary>
    public static bool RaiseAdEventsOnMainThread { get => Net.RaiseOnMainThread; set => Net.RaiseOnMainThread = value; }

    public static bool IsInitialized => Net.Initialized;
    public static AdBehaviour Behaviour => Net.Behaviour;

    /// <summary>Load requests sent for a format since boot (the game's own and the controllers' reloads).</summary>
    public static int RequestCount(AdFormat format) => Net.RequestCount(format);

    /// <summary>Whether an ad of the format is on screen now.</summary>
    public static bool IsShowing(AdFormat format) => Net.IsShowing(format);
    /// <summary>Whether the network draws anything at all now.</summary>
    public static bool AnythingShowing => Net.AnythingShowing;
    /// <summary>The full-screen ad on screen, if any.</summary>
    public static AdFormat? FullScreenShowing => Net.Showing?.Format;
    /// <summary>Real seconds until the shown full-screen ad can be closed (0 when it can).</summary>
    public static float CloseAvailableIn => Net.CloseAvailableIn;

    /// <summary>Presses the close button of the full-screen ad shown; false when there is none or it is not active yet.
    /// A video closed before its end whose offer asks first puts its question up instead; pressed again, it closes.</summary>
    public static bool CloseFullScreenAd() => Net.TryClose();

    /// <summary>Whether the shown video asks if it should close before its end.</summary>
    public static bool AskingBeforeClose => Net.AskingBeforeClose;
}
