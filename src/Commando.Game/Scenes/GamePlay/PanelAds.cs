using Commando.Engine;
using Commando.Engine.UI;
using Commando.Game.Ads;

namespace Commando.Game.Scenes.GamePlay;

/// <summary>
/// Turns a level panel into an ad moment: its buttons lock while an interstitial shows behind the loading cover,
/// then the regular banner gives way to the rotating promotion banner laid in the banner's room under the card.
/// </summary>
internal static class PanelAds
{
    /// <summary>The promotion banner at this scale is the regular banner's height, so it sits in the banner's room.</summary>
    const float StripScale = 0.6f;

    public static ShowAdsOnPannels Add(GameObject panel)
    {
        // The panel's own buttons only: the promotion banner stays pressable.
        var buttons = panel.GetComponentsInChildren<Button>(includeInactive: true);
        PromotionViews.RotatingBanner(panel.transform, scale: StripScale);
        return panel.AddComponent<ShowAdsOnPannels>(a => a._buttons = buttons);
    }
}
