using System.Numerics;
using Commando.Engine.UI;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>Ready-made promotion panels for any canvas: the cross-promotion card, the rotating banner and the changing picture.</summary>
public static class PromotionViews
{
    static readonly Color Card = Color.Hex(0x14181F, 0.96f);
    static readonly Color Play = Color.Hex(0x1A8F3C);

    /// <summary>The cross-promotion card (a <see cref="CpAD"/>), inactive, in the banner's place and size at the bottom of the
    /// screen: it stands in for the native ad, which takes the banner's place too.</summary>
    public static CpAD CrossPromotion(Transform parent, string name = "_CPNativeAd")
    {
        var bg = AdUi.Card(parent, name, new Vector2(1180, 150), new Vector2(0, 10), Anchor.Bottom, Card, 0.16f);
        var picture = AdUi.Card(bg.transform, "CpImage", new Vector2(480, 135), new Vector2(8, 0), Anchor.Left, Color.white, 0.08f);
        picture.raycastTarget = false;
        var cp = bg.gameObject.AddComponent<CpAD>(c => { c.CpImage = picture; c._CpData = PromotedApps.CpList(); });
        bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg).onClick.AddListener(cp.GotoLink);
        AdUi.Badge(bg.transform, "MORE GAMES", new Vector2(508, -22), 210);
        AdUi.Line(bg.transform, "CpLine", "Free games from our studio", 30, Color.white, new Vector2(400, 44), new Vector2(508, -24), Anchor.Left, bold: false);
        AdUi.Action(bg.transform, "CpPlay", "PLAY FREE", Play, new Vector2(250, 84), new Vector2(-30, 0), Anchor.Right, 32, cp.GotoLink);
        bg.gameObject.SetActive(false);
        return cp;
    }

    /// <summary>The rotating promotion banner (a <see cref="BannerCp"/>): title picture and three screenshots of one app at a time,
    /// 1240 x 250 at the bottom of its parent, or <paramref name="scale"/> times that.</summary>
    public static BannerCp RotatingBanner(Transform parent, string name = "BannerCp", float scale = 1f)
    {
        Vector2 S(float x, float y) => new Vector2(x, y) * scale;
        int F(int size) => (int)MathF.Round(size * scale);
        var bg = AdUi.Card(parent, name, S(1240, 250), S(0, 16), Anchor.Bottom, Card, 0.1f);
        var title = AdUi.Card(bg.transform, "cptitle", S(400, 225), S(12, 0), Anchor.Left, Color.white, 0.06f);
        var shots = new Image[3];
        for (int i = 0; i < 3; i++)
            shots[i] = AdUi.Card(bg.transform, "Image" + (i + 1), S(256, 144), S(430 + i * 270, 22), Anchor.Left, Color.white, 0.06f);
        foreach (var img in shots) img.raycastTarget = false;
        title.raycastTarget = false;
        var cp = bg.gameObject.AddComponent<BannerCp>(c =>
        {
            c.banner = PromotedApps.BannerList(); c.cpmain = bg.gameObject; c.cptitle = title;
            c.Image1 = shots[0]; c.Image2 = shots[1]; c.Image3 = shots[2];
        });
        bg.gameObject.AddComponent<Button>(b => b.targetGraphic = bg).onClick.AddListener(cp.GameOpenLink);
        AdUi.Action(bg.transform, "BannerCpPlay", "PLAY FREE", Play, S(250, 62), S(-16, 14), Anchor.BottomRight, F(30), cp.GameOpenLink);
        AdUi.Badge(bg.transform, "MORE GAMES", S(24, -22), 210 * MathF.Max(scale, 0.85f), scale);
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
