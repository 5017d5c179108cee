using System.Globalization;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.Shooter;
using static Commando.Game.Scenes.Menu.MenuUi;
using Commando.Game.Ads;

namespace Commando.Game.Scenes.Menu;

/// <summary>The armory: the guns on a turntable, their figures, prices, buying and the free-coins video.</summary>
internal static class GunShopPage
{
    public const int VideoReward = 500;
    const float CardWidth = 640, StageLeft = 140, StageRight = CardWidth + 180;

    public static void Build(GameObject canvas, MainMenuController ctl)
    {
        var panel = ctl.Wire(c => c.GunSelectionPannel, n => Rect(canvas, n).Hidden());
        ctl.GunModelPrice = GunCatalog.All.Select(g => g.Price).ToList();
        Button(panel, "GunBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackMainMenu, 36);
        Label(panel, "GunShopTitle", "ARMORY", 72, TextMain, At(0f, 1f, 500, 100, 290, -28), TextAnchor.MiddleLeft);

        // The gun turns in the stage, left of the card whatever the window's width; its name and state sit above it,
        // the arrows either side.
        var stage = Rect(panel, "GunStage", Band(StageLeft, StageRight, 300, 480));
        ShowroomBuilder.BuildModels(ctl, stage.GetComponent<RectTransform>()!);
        var name = Label(panel, "GunNameText", "", 60, TextMain, Band(StageLeft, StageRight, 150, 80));
        var stateRow = Rect(panel, "GunStateRow", Band(StageLeft, StageRight, 236, 52));
        var index = Label(stateRow, "GunIndexText", "", 32, TextMain, At(0.5f, 0.5f, 150, 52, -150, 0), TextAnchor.MiddleRight);
        var state = Box(stateRow, "GunStateBadge", Owned, At(0.5f, 0.5f, 240, 52, 75, 0), 0.45f);
        var stateIcon = Box(state, "GunStateIcon", Color.white, At(0f, 0.5f, 36, 36, 18, 0), sprite: MenuArt.Padlock);
        var stateText = Label(state, "GunStateText", "OWNED", 30, TextMain, Inset(46, 10, 0, 0));
        Button(stage, "PreviousGunButton", "<", ButtonStyle.Secondary, At(0f, 0.5f, 100, 150, -110, 0), () => ctl.BrowseGun(-1), 72);
        Button(stage, "NextGunButton", ">", ButtonStyle.Secondary, At(1f, 0.5f, 100, 150, 110, 0), () => ctl.BrowseGun(1), 72);

        // Figures, price and purchase in the card on the right.
        var card = Box(panel, "GunCard", Card, At(1f, 0f, CardWidth, 720, -40, BannerRoom + 20), 0.05f).Slides(SlideType.FromRight, 0.05f);
        var spec = ctl.Wire(c => c.GunSpec, n => Rect(card, n, Inset(36, 36, 290, 30)));
        for (int g = 0; g < GunCatalog.Count; g++) BuildSpec(spec, g).SetActive(g == 0);

        var badge = Box(card, "GunPriceBadge", CardLight, At(0.5f, 0f, 420, 84, 0, 170), 0.45f);
        Box(badge, "CoinIcon", Color.white, At(0f, 0.5f, 56, 56, 20, 0), sprite: MenuArt.Coin);
        ctl.Wire(c => c.GunPriceText, n => Label(badge, n, "", 48, Gold, Inset(90, 30, 0, 0)));
        var coinsLine = Label(card, "CoinsAgainstPriceText", "", 24, TextDim, At(0.5f, 0f, 520, 34, 0, 256), shadow: false);
        var notEnough = Label(card, "NotEnoughText", GunShopDisplay.NotEnoughMessage, 26, Locked, At(0.5f, 0f, 520, 34, 0, 256), shadow: false);
        GunShopDisplay? display = null;
        var buy = ctl.WireObject(c => c.BuyGunSelectionButton, n => Button(card, n, "BUY", ButtonStyle.Success, At(0.5f, 0f, 568, 110, 0, 40), () => { if (!ctl.AskBuy()) display?.AfterBuy(); }, 54));
        ctl.WireObject(c => c.PlayGunSelectionButton, n => Button(card, n, "CONTINUE", ButtonStyle.Primary, At(0.5f, 0f, 568, 110, 0, 40), ctl.OnPlayLevelSelection, 54));

        var video = Button(panel, "WatchVideoButton", "FREE +" + VideoReward.ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary, At(1f, 1f, 330, 84, -400, -36), null, 34);
        Box(video.gameObject, "CoinIcon", Color.white, At(0f, 0.5f, 44, 44, 20, 0), sprite: MenuArt.Coin);
        video.gameObject.AddComponent<WatchVideo>(w =>
        {
            w.RewadFunction.AddListener(() => ctl.WatchVideo(VideoReward));
            w.EarlyCloseQuestion = "Close the video? You will not get the " + VideoReward.ToString(CultureInfo.InvariantCulture) + " coins";
        });

        // One thumbnail per gun along the bottom, above the banner: a direct jump that also switches the figures.
        var strip = Rect(panel, "GunStrip", BottomBand(32, CardWidth + 72, BannerRoom + 20, 96));
        var thumbs = new List<GunShopDisplay.Thumb>();
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            int gun = g;
            var b = Button(strip, "GunThumb" + g.ToString(CultureInfo.InvariantCulture), (g + 1).ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary,
                Column(g, GunCatalog.Count, 8), () => ctl.GunSelect(gun), 32);
            // Narrow windows make narrow thumbs: the number takes the whole width rather than shrinking.
            // The padlock keeps to a strip along the top, the number below it.
            if (b.GetComponentInChildren<Text>(includeInactive: true) is { } number) { number.rectTransform.Stretch(left: 2, right: 2, bottom: 0, top: 24); number.resizeTextMinSize = 20; }
            var lockMark = Box(b.gameObject, "Lock", Color.white, At(1f, 1f, 22, 22, -3, -3), sprite: MenuArt.Padlock);
            thumbs.Add(new GunShopDisplay.Thumb(b.GetComponent<Image>()!, lockMark));
        }

        display = panel.AddComponent<GunShopDisplay>(d =>
        {
            d.CoinsAgainstPriceText = coinsLine; d.NotEnoughText = notEnough; d.BuyButton = buy;
            d.menu = ctl; d.GunNameText = name; d.GunIndexText = index; d.GunStateBadge = state.GetComponent<Image>(); d.GunStateIcon = stateIcon;
            d.GunStateText = stateText; d.thumbs = thumbs; d.ownedColor = Owned; d.lockedColor = LockedFill; d.thumbColor = CardLight; d.selectedColor = Accent;
        });
    }

    static float MaxOf(Func<GunDefinition, float> f)
    {
        float m = 0;
        for (int g = 0; g < GunCatalog.Count; g++) m = MathF.Max(m, f(GunCatalog.Get(g)));
        return m <= 0 ? 1 : m;
    }

    static GameObject BuildSpec(GameObject parent, int g)
    {
        var gun = GunCatalog.Get(g);
        var root = Rect(parent, "GunSpec" + g.ToString(CultureInfo.InvariantCulture));
        Label(root, "Header", "SPECIFICATIONS", 30, Accent, At(0f, 1f, 600, 44, 0, 0), TextAnchor.MiddleLeft);
        Label(root, "GunName", gun.Name.ToUpperInvariant(), 48, TextMain, At(0f, 1f, 600, 64, 0, -44), TextAnchor.MiddleLeft);
        var rows = new (string label, float value, float max, string shown)[]
        {
            ("DAMAGE", gun.Damage, MaxOf(x => x.Damage), gun.Damage.ToString("0", CultureInfo.InvariantCulture)),
            ("FIRE RATE", gun.FireRate, MaxOf(x => x.FireRate), gun.FireRate.ToString("0.#", CultureInfo.InvariantCulture) + "/s"),
            ("ACCURACY", gun.Accuracy, 1f, (gun.Accuracy * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"),
            ("RANGE", gun.Range, MaxOf(x => x.Range), gun.Range.ToString("0", CultureInfo.InvariantCulture) + " m"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -140 - i * 64;
            Label(root, rows[i].label, rows[i].label, 28, TextDim, At(0f, 1f, 200, 40, 0, y), TextAnchor.MiddleLeft);
            Box(root, "BarBack", Steel, At(0f, 1f, 290, 20, 200, y - 10), 0.5f);
            var fill = Box(root, "Bar", Accent, At(0f, 1f, 290, 20, 200, y - 10), 0.5f).GetComponent<Image>()!;
            fill.type = ImageType.Filled; fill.fillMethod = FillMethod.Horizontal; fill.fillAmount = rows[i].value / rows[i].max;
            Label(root, "Value", rows[i].shown, 28, TextMain, At(1f, 1f, 110, 40, 0, y), TextAnchor.MiddleRight);
        }
        return root;
    }
}
