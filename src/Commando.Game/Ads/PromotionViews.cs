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

    /// <summary>The cross-promotion card (a <see cref="CpAD"/>), inactive, at the bottom of the screen just above the banner's strip,
    /// which may stay up beside it.</summary>
    public static CpAD CrossPromotion(Transform parent, string name = "_CPNativeAd")
    {
        var bg = AdUi.Card(parent, name, new Vector2(900, 270), new Vector2(0, 176), Anchor.Bottom, Card, 0.08f);
        var picture = AdUi.Card(bg.transform, "CpImage", null, Vector2.Zero, null, Color.white, 0.05f);
        picture.rectTransform.Stretch(12, 12, 12, 12);
        picture.raycastTarget = false;
        var cp = bg.gameObject.AddComponent<CpAD>(c => { c.CpImage = picture; c._CpData = PromotedApps.CpList(); });
        bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg).onClick.AddListener(cp.GotoLink);
        AdUi.Badge(bg.transform, "MORE GAMES", new Vector2(24, -22), 210);
        AdUi.Action(bg.transform, "CpPlay", "PLAY FREE", Play, new Vector2(250, 76), new Vector2(-26, 26), Anchor.BottomRight, 34, cp.GotoLink);
        bg.gameObject.SetActive(false);
        return cp;
    }

    /// <summary>The rotating promotion banner (a <see cref="BannerCp"/>): title picture and three screenshots of one app at a time.</summary>
    public static BannerCp RotatingBanner(Transform parent, string name = "BannerCp")
    {
        var bg = AdUi.Card(parent, name, new Vector2(1240, 250), new Vector2(0, 16), Anchor.Bottom, Card, 0.1f);
        var title = AdUi.Card(bg.transform, "cptitle", new Vector2(400, 225), new Vector2(12, 0), Anchor.Left, Color.white, 0.06f);
        var shots = new Image[3];
        for (int i = 0; i < 3; i++)
            shots[i] = AdUi.Card(bg.transform, "Image" + (i + 1), new Vector2(256, 144), new Vector2(430 + i * 270, 22), Anchor.Left, Color.white, 0.06f);
        foreach (var img in shots) img.raycastTarget = false;
        title.raycastTarget = false;
        var cp = bg.gameObject.AddComponent<BannerCp>(c =>
        {
            c.banner = PromotedApps.BannerList(); c.cpmain = bg.gameObject; c.cptitle = title;
            c.Image1 = shots[0]; c.Image2 = shots[1]; c.Image3 = shots[2];
        });
        bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg).onClick.AddListener(cp.GameOpenLink);
        AdUi.Action(bg.transform, "BannerCpPlay", "PLAY FREE", Play, new Vector2(250, 62), new Vector2(-16, 14), Anchor.BottomRight, 30, cp.GameOpenLink);
        AdUi.Badge(bg.transform, "MORE GAMES", new Vector2(24, -22), 210);
        return cp;
    }

    /// <summary>The changing promotion picture (a <see cref="BannerNativeCp"/>) on its own image.</summary>
    public static BannerNativeCp ChangingPicture(Transform parent, string name = "BannerNativeCp")
    {
        var img = AdUi.Card(parent, name, new Vector2(640, 180), Vector2.Zero, Anchor.Center, Color.white, 0.06f);
        var cp = img.gameObject.AddComponent<BannerNativeCp>(c => c.Ads = PromotedApps.AdDataList());
        img.gameObject.AddComponent<Button>(b => b.targetGraphic = img).onClick.AddListener(cp.RateLinks);
        return cp;
    }
}
