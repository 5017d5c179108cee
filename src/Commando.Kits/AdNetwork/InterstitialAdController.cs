namespace Commando.Kits.AdNetwork;

/// <summary>A full-screen card for an app, closable after a few seconds.</summary>
public sealed class InterstitialAdController : FullScreenAdController
{
    public override AdFormat Format => AdFormat.Interstitial;
}
