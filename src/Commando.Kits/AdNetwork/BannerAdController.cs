namespace Commando.Kits.AdNetwork;

/// <summary>A banner strip along the bottom (or top) edge of the screen.</summary>
public sealed class BannerAdController : ViewAdController
{
    public AdPosition position = AdPosition.Bottom;
    public override AdFormat Format => AdFormat.Banner;

    /// <summary>Moves the banner to another edge of the screen.</summary>
    public void ChangePosition(AdPosition adPosition)
    {
        position = adPosition;
        AdNetworkSystem.Get().ViewsChanged();
    }
}
