using Commando.Engine.UI;
using Commando.Game.Ads;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// Turns a level panel into an ad moment: its buttons lock while an interstitial shows behind the loading cover,
/// then the banner's room under the card goes to the rotating promotion banner, or to the native ad.
/// </summary>
internal static class PanelAds
{
    /// <summary>The promotion banner at this scale is the regular banner's height, so it sits in the banner's room.</summary>
    const float StripScale = 0.6f;

    /// <summary>After its ad the panel shows the promotion banner laid under its card (the regular banner makes way).</summary>
    public static ShowAdsOnPannels WithPromotionBanner(GameObject panel)
    {
        // The panel's own buttons only: the promotion banner stays pressable.
        var buttons = panel.GetComponentsInChildren<Button>(includeInactive: true);
        PromotionViews.RotatingBanner(panel.transform, scale: StripScale);
        return panel.AddComponent<ShowAdsOnPannels>(a => a._buttons = buttons);
    }

    /// <summary>After its ad the panel asks for the native ad (the native card, or the cross-promotion card, in the banner's place).</summary>
    public static ShowAdsOnPannels WithNativeAd(GameObject panel)
    {
        var buttons = panel.GetComponentsInChildren<Button>(includeInactive: true);
        return panel.AddComponent<ShowAdsOnPannels>(a => { a._buttons = buttons; a.IsNative = true; a.IsCpBanner = false; });
    }
}
