namespace Commando.Kits.AdNetwork;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat { AppOpen, Banner, NativeBanner, Interstitial, Rewarded }
