using System.Globalization;
using System.Numerics;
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
    const float CardWidth = 640, StageLeft = 140, StageRight = CardWidth + 180, ThumbGap = 8;

    // The compact form (a large menu scale leaves as little as 1280 x 720 units): the card narrower and no taller than
    // its content, its price beside the buy button, the figures packed tighter; left of it the name, the stage and the
    // strip, which shows fewer thumbnails at a time. Everything starts under the top bar and ends at the banner's room.
    const float Gap = 12, Side = 40, CompactTop = TopBar + Gap, CompactCardWidth = 560, ColumnRight = CompactCardWidth + Side + 24;
    const float StripHeight = 96, SpecTop = 14, SpecFoot = 166, FiguresTop = 104, FiguresMost = 232;
    const float CompactCardMost = SpecTop + FiguresTop + FiguresMost + SpecFoot;

    static Vector2 CanvasOf(RectTransform rt) => rt.RootCanvas!.ReferenceSize;
    static float Foot => BannerRoomNow + Gap;
    static float CompactCardHeight(Vector2 canvas) => MathF.Min(CompactCardMost, canvas.Y - Foot - CompactTop);
    /// <summary>The compact block's top (the card's and the name's), the block centred in a tall canvas's middle.</summary>
    static float CompactBlockTop(Vector2 canvas) => CompactTop + MathF.Max(0, (canvas.Y - Foot - CompactTop - CompactCardMost) / 2);
    /// <summary>The compact block's bottom (the card's and the strip's), from the canvas's top.</summary>
    static float CompactBlockBottom(Vector2 canvas) => CompactBlockTop(canvas) + CompactCardHeight(canvas);

    static T Reflows<T>(T widget, Action<RectTransform> compact) where T : Component
    {
        widget.gameObject.Reflows(compact);
        return widget;
    }

    public static void Build(GameObject canvas, MainMenuController ctl)
    {
        var panel = ctl.Wire(c => c.GunSelectionPannel, n => Rect(canvas, n).Hidden());
        ctl.GunModelPrice = GunCatalog.All.Select(g => g.Price).ToList();
        Button(panel, "GunBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackMainMenu, 36);
        // Between the back button and the video button; a narrow canvas gets smaller letters.
        var title = Reflows(Label(panel, "GunShopTitle", "ARMORY", 72, TextMain, At(0f, 1f, 500, 100, 290, -28), TextAnchor.MiddleLeft),
            rt => rt.Place(new(0f, 1f), new(CanvasOf(rt).X - 400 - 330 - Gap - 290, 100), new(290, -28)));
        title.wrap = false; title.resizeTextForBestFit = true; title.resizeTextMinSize = 40;

        // The gun turns in the stage, left of the card whatever the window's width; its name and state sit above it,
        // the arrows either side.
        var stage = Rect(panel, "GunStage", Band(StageLeft, StageRight, 300, 480))
            .Reflows(rt =>
            {
                float top = CompactBlockTop(CanvasOf(rt)) + 128;
                Band(Side + 110, ColumnRight + 110, top, CompactBlockBottom(CanvasOf(rt)) - StripHeight - Gap - top)(rt);
            });
        ShowroomBuilder.BuildModels(ctl, stage.GetComponent<RectTransform>()!);
        var name = Reflows(Label(panel, "GunNameText", "", 60, TextMain, Band(StageLeft, StageRight, 150, 80)), rt => Band(Side, ColumnRight, CompactBlockTop(CanvasOf(rt)), 64)(rt));
        var stateRow = Rect(panel, "GunStateRow", Band(StageLeft, StageRight, 236, 52)).Reflows(rt => Band(Side, ColumnRight, CompactBlockTop(CanvasOf(rt)) + 68, 52)(rt));
        var index = Label(stateRow, "GunIndexText", "", 32, TextMain, At(0.5f, 0.5f, 150, 52, -150, 0), TextAnchor.MiddleRight);
        var state = Box(stateRow, "GunStateBadge", Owned, At(0.5f, 0.5f, 240, 52, 75, 0), 0.45f);
        var stateIcon = Box(state, "GunStateIcon", Color.white, At(0f, 0.5f, 36, 36, 18, 0), sprite: MenuArt.Padlock);
        var stateText = Label(state, "GunStateText", "OWNED", 30, TextMain, Inset(46, 10, 0, 0));
        Button(stage, "PreviousGunButton", "<", ButtonStyle.Secondary, At(0f, 0.5f, 100, 150, -110, 0), () => ctl.BrowseGun(-1), 72);
        Button(stage, "NextGunButton", ">", ButtonStyle.Secondary, At(1f, 0.5f, 100, 150, 110, 0), () => ctl.BrowseGun(1), 72);

        // Figures, price and purchase in the card on the right.
        // The card slides in its slot, which takes the compact placement.
        var slot = Rect(panel, "GunCardSlot", At(1f, 0f, CardWidth, 720, -40, BannerRoom + 20))
            .Reflows(rt => rt.Place(new(1f, 1f), new(CompactCardWidth, CompactCardHeight(CanvasOf(rt))), new(-Side, -CompactBlockTop(CanvasOf(rt)))));
        var card = Box(slot, "GunCard", Card, Inset(0, 0, 0, 0), 0.05f).Slides(SlideType.FromRight, 0.05f);
        var spec = ctl.Wire(c => c.GunSpec, n => Rect(card, n, Inset(36, 36, 290, 30)).Reflows(Inset(24, 24, SpecFoot, SpecTop)));
        for (int g = 0; g < GunCatalog.Count; g++) BuildSpec(spec, g).SetActive(g == 0);

        var badge = Box(card, "GunPriceBadge", CardLight, At(0.5f, 0f, 420, 84, 0, 170), 0.45f).Reflows(At(0f, 0f, 240, 84, 24, 27));
        Box(badge, "CoinIcon", Color.white, At(0f, 0.5f, 56, 56, 20, 0), sprite: MenuArt.Coin);
        ctl.Wire(c => c.GunPriceText, n => Reflows(Label(badge, n, "", 48, Gold, Inset(90, 30, 0, 0)), Inset(86, 18, 0, 0)));
        var coinsLine = Reflows(Label(card, "CoinsAgainstPriceText", "", 24, TextDim, At(0.5f, 0f, 520, 34, 0, 256), shadow: false), At(0.5f, 0f, 520, 34, 0, 128));
        var notEnough = Reflows(Label(card, "NotEnoughText", GunShopDisplay.NotEnoughMessage, 26, Locked, At(0.5f, 0f, 520, 34, 0, 256), shadow: false), At(0.5f, 0f, 520, 34, 0, 128));
        GunShopDisplay? display = null;
        // Compact: BUY beside the price badge; CONTINUE (an owned gun has no price) across the card.
        var buy = ctl.WireObject(c => c.BuyGunSelectionButton, n => Reflows(Button(card, n, "BUY", ButtonStyle.Success, At(0.5f, 0f, 568, 110, 0, 40), () => { if (!ctl.AskBuy()) display?.AfterBuy(); }, 54),
            At(1f, 0f, CompactCardWidth - 48 - 240 - 16, 110, -24, 14)));
        ctl.WireObject(c => c.PlayGunSelectionButton, n => Reflows(Button(card, n, "CONTINUE", ButtonStyle.Primary, At(0.5f, 0f, 568, 110, 0, 40), ctl.OnPlayLevelSelection, 54),
            At(0.5f, 0f, CompactCardWidth - 48, 110, 0, 14)));

        var video = Button(panel, "WatchVideoButton", "FREE +" + VideoReward.ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary, At(1f, 1f, 330, 84, -400, -36), null, 34);
        Box(video.gameObject, "CoinIcon", Color.white, At(0f, 0.5f, 44, 44, 20, 0), sprite: MenuArt.Coin);
        video.gameObject.AddComponent<WatchVideo>(w =>
        {
            w.RewadFunction.AddListener(() => ctl.WatchVideo(VideoReward));
            w.EarlyCloseQuestion = "Close the video? You will not get the " + VideoReward.ToString(CultureInfo.InvariantCulture) + " coins";
        });

        // One thumbnail per gun along the bottom, above the banner: a direct jump that also switches the figures.
        var strip = Rect(panel, "GunStrip", BottomBand(32, CardWidth + 72, BannerRoom + 20, StripHeight))
            .Reflows(rt => BottomBand(Side, ColumnRight, CanvasOf(rt).Y - CompactBlockBottom(CanvasOf(rt)), StripHeight)(rt));
        var thumbs = new List<GunShopDisplay.Thumb>();
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            int gun = g;
            var b = Button(strip, "GunThumb" + g.ToString(CultureInfo.InvariantCulture), (g + 1).ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary,
                Column(g, GunCatalog.Count, ThumbGap), () => ctl.GunSelect(gun), 32);
            // Narrow windows make narrow thumbs: the number takes the whole width rather than shrinking.
            // The padlock keeps to a strip along the top, the number below it.
            if (b.GetComponentInChildren<Text>(includeInactive: true) is { } number) { number.rectTransform.Stretch(left: 2, right: 2, bottom: 0, top: 24); number.resizeTextMinSize = 20; }
            var lockMark = Box(b.gameObject, "Lock", Color.white, At(1f, 1f, 22, 22, -3, -3), sprite: MenuArt.Padlock);
            thumbs.Add(new GunShopDisplay.Thumb(b.GetComponent<Image>()!, lockMark));
        }

        strip.AddComponent<GunStrip>(s =>
        {
            s.menu = ctl; s.gap = ThumbGap; s.place = (rt, i, n) => Column(i, n, ThumbGap)(rt);
            s.thumbs = thumbs.Select(t => t.background.rectTransform).ToList();
        });

        display = panel.AddComponent<GunShopDisplay>(d =>
        {
            d.CoinsAgainstPriceText = coinsLine; d.NotEnoughText = notEnough; d.BuyButton = buy;
            d.menu = ctl; d.GunNameText = name; d.GunIndexText = index; d.GunStateBadge = state.GetComponent<Image>(); d.GunStateIcon = stateIcon;
            d.GunStateText = stateText; d.thumbs = thumbs; d.ownedColor = Owned; d.lockedColor = LockedFill; d.thumbColor = CardLight; d.selectedColor = Accent;
        });
    }

    /// <summary>
    /// Finds the largest value of one figure over the catalogue, used as the full length of its
    /// bar. When no gun has a value above zero it returns 1, so the division in BuildSpec never
    /// divides by zero.
    /// </summary>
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
        // The rows spread evenly down their band (64 apart as built); the compact band is shorter and packs them tighter.
        var figures = Rect(root, "Figures", Inset(0, 0, 28, 140))
            .Reflows(rt => Band(0, 0, FiguresTop, MathF.Min(FiguresMost, CompactCardHeight(CanvasOf(rt)) - SpecFoot - SpecTop - FiguresTop))(rt));
        var rows = new (string label, float value, float max, string shown)[]
        {
            ("DAMAGE", gun.Damage, MaxOf(x => x.Damage), gun.Damage.ToString("0", CultureInfo.InvariantCulture)),
            ("FIRE RATE", gun.FireRate, MaxOf(x => x.FireRate), gun.FireRate.ToString("0.#", CultureInfo.InvariantCulture) + "/s"),
            ("ACCURACY", gun.Accuracy, 1f, (gun.Accuracy * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"),
            ("RANGE", gun.Range, MaxOf(x => x.Range), gun.Range.ToString("0", CultureInfo.InvariantCulture) + " m"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float t = (float)i / (rows.Length - 1);
            var row = Rect(figures, "Row", rt => { rt.anchorMin = new(0, 1 - t); rt.anchorMax = new(1, 1 - t); rt.pivot = new(0.5f, 1 - t); rt.sizeDelta = new(0, 40); rt.anchoredPosition = default; });
            Label(row, rows[i].label, rows[i].label, 28, TextDim, At(0f, 0.5f, 200, 40), TextAnchor.MiddleLeft);
            // The bar runs from the label's column to the value's, however wide the card.
            var bar = BottomBand(200, 78, 10, 20);
            Box(row, "BarBack", Steel, bar, 0.5f);
            var fill = Box(row, "Bar", Accent, bar, 0.5f).GetComponent<Image>()!;
            fill.type = ImageType.Filled; fill.fillMethod = FillMethod.Horizontal; fill.fillAmount = rows[i].value / rows[i].max;
            Label(row, "Value", rows[i].shown, 28, TextMain, At(1f, 0.5f, 110, 40), TextAnchor.MiddleRight);
        }
        return root;
    }
}
