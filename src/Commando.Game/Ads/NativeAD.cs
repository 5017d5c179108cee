
namespace Commando.Game.Ads;

/// <summary>A panel that carries a native ad (or the cross-promotion panel in its place) while it is visible.</summary>
public class NativeAD : Component
{
    protected override void OnEnable() => AdsController.Instance?.ShowBannerNative();
    protected override void OnDisable() => AdsController.Instance?.HideBannerNative();
}
