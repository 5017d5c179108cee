namespace Commando.Kits.AdNetwork;

/// <summary>A native ad card: picture, title, rating and an install button.</summary>
public sealed class NativeBannerAdController : ViewAdController
{
    public override AdFormat Format => AdFormat.NativeBanner;
}
