using System.Numerics;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>Ready-made promotion panels for any canvas: the cross-promotion card, the rotating banner and the changing picture.</summary>
public static class PromotionViews
{
    static readonly Color Card = Color.Hex(0x14181F, 0.96f);
    static readonly Color Play = Color.Hex(0x1A8F3C);

    /// <summary>The cross-promotion card (a <see cref="CpAD"/>), inactive, sized like a native ad card at the bottom of the screen.</summary>
    public static CpAD CrossPromotion(Transform parent, string name = "_CPNativeAd")
    {
        var bg = AdUi.Panel(name, parent, Card, 0.08f);
        bg.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(1040, 300), new Vector2(0, 16), new Vector2(0.5f, 0));
        var picture = AdUi.Panel("CpImage", bg.transform, Color.white, 0.05f);
        picture.rectTransform.Stretch(12, 12, 12, 12);
        var cp = bg.gameObject.AddComponent<CpAD>(c => { c.CpImage = picture; c._CpData = PromotedApps.CpList(); });
        var press = bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg);
        press.onClick.AddListener(cp.GotoLink);
        Badge(bg.transform, "MORE GAMES");
        var play = AdUi.ButtonWith("CpPlay", bg.transform, Play, "PLAY FREE", 36);
        play.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(280, 84), new Vector2(-28, 28), new Vector2(1, 0));
        play.onClick.AddListener(cp.GotoLink);
        bg.gameObject.SetActive(false);
        return cp;
    }

    /// <summary>The rotating promotion banner (a <see cref="BannerCp"/>): title picture and three screenshots of one app at a time.</summary>
    public static BannerCp RotatingBanner(Transform parent, string name = "BannerCp")
    {
        var bg = AdUi.Panel(name, parent, Card, 0.1f);
        bg.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(1240, 250), new Vector2(0, 16), new Vector2(0.5f, 0));
        var title = AdUi.Panel("cptitle", bg.transform, Color.white, 0.06f);
        title.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(400, 225), new Vector2(12, 0), new Vector2(0, 0.5f));
        var shots = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            shots[i] = AdUi.Panel("Image" + (i + 1), bg.transform, Color.white, 0.06f);
            shots[i].rectTransform.Place(new Vector2(0, 0.5f), new Vector2(256, 144), new Vector2(430 + i * 270, 22), new Vector2(0, 0.5f));
        }
        var play = AdUi.ButtonWith("BannerCpPlay", bg.transform, Play, "PLAY FREE", 30);
        play.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(250, 62), new Vector2(-16, 14), new Vector2(1, 0));
        var cp = bg.gameObject.AddComponent<BannerCp>(c =>
        {
            c.banner = PromotedApps.BannerList(); c.cpmain = bg.gameObject; c.cptitle = title;
            c.Image1 = shots[0]; c.Image2 = shots[1]; c.Image3 = shots[2];
        });
        bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg).onClick.AddListener(cp.GameOpenLink);
        play.onClick.AddListener(cp.GameOpenLink);
        Badge(bg.transform, "MORE GAMES");
        return cp;
    }

    /// <summary>The changing promotion picture (a <see cref="BannerNativeCp"/>) on its own image.</summary>
    public static BannerNativeCp ChangingPicture(Transform parent, string name = "BannerNativeCp")
    {
        var img = AdUi.Panel(name, parent, Color.white, 0.06f);
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 180), Vector2.Zero);
        var cp = img.gameObject.AddComponent<BannerNativeCp>(c => c.Ads = PromotedApps.AdDataList());
        img.gameObject.AddComponent<Button>(b => b.targetGraphic = img).onClick.AddListener(cp.RateLinks);
        return cp;
    }

    static void Badge(Transform parent, string caption)
    {
        var badge = AdUi.Panel("PromoBadge", parent, AdUi.Gold, 0.3f);
        badge.rectTransform.Place(new Vector2(0, 1), new Vector2(210, 40), new Vector2(24, -22), new Vector2(0, 1));
        AdUi.Label("PromoBadgeText", badge.transform, caption, 24, AdUi.Ink, TextAnchor.MiddleCenter).rectTransform.Stretch();
    }
}
