/*
 * Builds a showcase stage and lays a canvas over it with one large panel of sample widgets in
 * three columns: texts, controls and images. Build makes the world first, because the health bars
 * are attached to soldiers found in it by name. It then creates a GalleryAnimator on the panel and
 * passes it to the control and image builders, which store in it the widgets it works with. The
 * builders share a few layout helpers: Column splits the panel's width, Row places a strip at a
 * distance from the column's top, and Span gives a widget a share of a row. Nearly all positions
 * are therefore counted downwards from a column's top.
 */
using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Workshop.Gallery;

namespace Commando.Game.Workshop;

/// <summary>
/// "WidgetGallery": every kind of UI widget on one full-screen panel over the showcase stage — texts in several sizes
/// and alignments, sprites painted in code, bars and a radial gauge, buttons (one disabled), sliders, toggles and a
/// scroll view — for looking at the UI and for its screenshots.
/// </summary>
public sealed class WidgetGalleryScene
{
    public const string SceneName = "WidgetGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build()
    {
        ShowcaseScene.BuildWorld();
        var canvas = UiBuilder.Canvas("GalleryCanvas", 10);
        var panel = UiBuilder.Panel(canvas.transform, "GalleryPanel", color: UiStyle.PanelColor.WithAlpha(0.86f), roundness: 0.025f);
        panel.rectTransform.Stretch(70, 70, 60, 60);
        var p = panel.transform;

        UiBuilder.Label(p, "GalleryTitle", "WIDGET GALLERY", UiStyle.TitleSize, new Vector2(900, 80), new Vector2(56, -34), Anchor.TopLeft,
            TextAnchor.MiddleLeft, UiStyle.Accent, bold: true, shadow: true);
        UiBuilder.Label(p, "GallerySubtitle", "Every widget the commando’s menus are made of, drawn over the showcase stage.", UiStyle.SmallSize,
            new Vector2(1100, 40), new Vector2(58, -112), Anchor.TopLeft, TextAnchor.MiddleLeft, UiStyle.TextMuted);
        var close = UiBuilder.Button(p, "GalleryClose", "", new Vector2(72, 72), new Vector2(-36, -36), Anchor.TopRight, style: ButtonStyle.Ghost, icon: UiSprites.ArrowLeft);
        // A child of the canvas and not of the panel, since hiding the panel would otherwise hide
        // the button that brings it back.
        var open = UiBuilder.Button(canvas.transform, "GalleryOpen", "SHOW WIDGETS", new Vector2(330, 76), new Vector2(40, -40), Anchor.TopLeft, style: ButtonStyle.Secondary);
        open.gameObject.SetActive(false);
        // The two listeners mirror each other, so either the panel or the open button is showing.
        // The button starts hidden because the panel starts visible.
        close.onClick.AddListener(() => { panel.gameObject.SetActive(false); open.gameObject.SetActive(true); });
        open.onClick.AddListener(() => { open.gameObject.SetActive(false); panel.gameObject.SetActive(true); });
        HealthBars();
        Accent(p, "GalleryRule", 176);

        var left = Column(p, "TextColumn", 0f, 0.33f);
        var middle = Column(p, "ControlColumn", 0.33f, 0.66f);
        var right = Column(p, "ImageColumn", 0.66f, 1f);
        BuildTexts(left);
        // Has to exist before the control and image columns are built, as both fill in its fields.
        // Being on the panel's object, it is deactivated along with the panel.
        var animator = panel.gameObject.AddComponent<GalleryAnimator>();
        BuildControls(middle, animator);
        BuildImages(right, animator);
    }

    /// <summary>Floating health bars over the stage's enemy soldiers (world-space canvases), seen once the panel is closed.</summary>
    static void HealthBars()
    {
        // Counts only the soldiers that get a bar, since skipped ones leave the loop before the
        // increment. Names and amounts thus run without gaps.
        int i = 0;
        foreach (var soldier in Runtime.Current.FindAllByName("Soldier"))
        {
            if (soldier.transform.position.Z > -20f) continue;   // the squad in front is ours
            var bar = UiBuilder.WorldCanvas(soldier.transform, "EnemyHealth" + i, new Vector2(220, 34), 0.0045f, new Vector3(0, 2.25f, 0));
            bar.minScreenScale = 0.5f;
            // The amount is only for show and isn't read from the soldier: the first three bars
            // stand at 1, 0.78 and 0.56.
            UiBuilder.Bar(bar.transform, "EnemyHealth" + i + "Bar", new Vector2(220, 34), fill: Color.Hex(0xD9483B), amount: 1f - 0.22f * i, track: Color.Hex(0x0B0F15, 0.75f));
            i++;
        }
    }

    // ---- layout helpers ----
    static Transform Column(Transform panel, string name, float from, float to)
    {
        var g = UiBuilder.Group(panel, name);
        g.anchorMin = new Vector2(from, 0); g.anchorMax = new Vector2(to, 1);
        // With a centred pivot, the column is inset 36 at either side, 118 + 94 = 212 at the top
        // and 118 - 94 = 24 at the bottom. That starts it below the rule, which lies 176 down.
        g.sizeDelta = new Vector2(-72, -236); g.anchoredPosition = new Vector2(0, -94);
        return g.transform;
    }

    /// <summary>A strip across the column's width at a distance from its top.</summary>
    static RectTransform Row(Transform column, string name, float top, float height)
    {
        var g = UiBuilder.Group(column, name);
        // Anchors and pivot sit on the column's top edge, so the offset is the negated distance:
        // top 64 with height 84 fills the strip from 64 to 148 below the edge.
        g.anchorMin = new Vector2(0, 1); g.anchorMax = new Vector2(1, 1); g.pivot = new Vector2(0.5f, 1);
        g.sizeDelta = new Vector2(0, height); g.anchoredPosition = new Vector2(0, -top);
        return g;
    }

    /// <summary>Spreads a widget over a share of its row's width.</summary>
    static T Span<T>(T widget, float from, float to, float gap = 16f) where T : Component
    {
        // The widget must have a RectTransform. It is returned so that a call can wrap the
        // widget's creation.
        var rt = widget.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(from, 0); rt.anchorMax = new Vector2(to, 1); rt.pivot = new Vector2(0.5f, 0.5f);
        // With stretched anchors this is a difference from the anchored area, so it replaces the
        // size given at creation. The gap is split between both sides: at 16, two neighbours stand
        // 16 apart and the outer ones 8 from the row's ends.
        rt.sizeDelta = new Vector2(-gap, 0); rt.anchoredPosition = Vector2.Zero;
        return widget;
    }

    /// <summary>
    /// Takes a strip 52 high. Callers start their next row 60 or 64 below the heading's top, which
    /// leaves 8 or 12 clear.
    /// </summary>
    static void Heading(Transform column, string name, string text, float top)
    {
        var row = Row(column, name + "Row", top, 52);
        UiBuilder.Label(row.transform, name, text, UiStyle.HeadingSize - 6, null, default, null, TextAnchor.MiddleLeft, UiStyle.TextColor, bold: true);
    }

    static void Accent(Transform panel, string name, float top)
    {
        var rule = UiBuilder.Image(panel, name, null, new Vector2(0, 3), color: UiStyle.Outline.WithAlpha(0.14f));
        var rt = rule.rectTransform;
        rt.anchorMin = new Vector2(0, 1); rt.anchorMax = new Vector2(1, 1); rt.pivot = new Vector2(0.5f, 1);
        // The rule stretches across the panel less 56 at either side, in line with the title's
        // left offset.
        rt.sizeDelta = new Vector2(-112, 3); rt.anchoredPosition = new Vector2(0, -top);
    }

    // ---- columns ----
    static void BuildTexts(Transform col)
    {
        Heading(col, "TextHeading", "Text", 0);
        // Running distance from the column's top; each block adds its own height and a gap, so a
        // change in one moves those after it.
        float y = 64;
        foreach (var (size, words) in new[] { (48, "Mission briefing"), (36, "Sector seven is hostile"), (28, "Enemies remaining: 12"), (20, "Small print for the ammo counter") })
        {
            var row = Row(col, "TextSize" + size, y, size * 1.3f);
            var label = UiBuilder.Label(row.transform, "TextSize" + size + "Label", words, size, null, default, null, TextAnchor.MiddleLeft, bold: size >= 36);
            // Kept on one line and fitted by size, because a wrapped second line would not fit a
            // row only 1.3 times the font size high.
            label.wrap = false; label.resizeTextForBestFit = true;
            y += size * 1.3f + 6;
        }

        y += 10;
        var boxes = Row(col, "AlignRow", y, 100);
        (string name, string text, TextAnchor a)[] aligned = { ("AlignUpperLeft", "Upper left", TextAnchor.UpperLeft), ("AlignCenter", "Centre", TextAnchor.MiddleCenter), ("AlignLowerRight", "Lower right", TextAnchor.LowerRight) };
        for (int i = 0; i < aligned.Length; i++)
        {
            var box = Span(UiBuilder.Panel(boxes.transform, aligned[i].name + "Box", new Vector2(10, 10), color: UiStyle.PanelRaised, roundness: 0.12f), i / 3f, (i + 1) / 3f);
            var label = UiBuilder.Label(box.transform, aligned[i].name, aligned[i].text, 24, null, default, null, aligned[i].a, UiStyle.TextColor);
            label.rectTransform.Stretch(12, 12, 10, 10);
        }
        // The row's 100 plus a gap of 16; the paragraph below adds 136 + 16 in the same way.
        y += 116;

        var para = Row(col, "ParagraphRow", y, 136);
        var card = UiBuilder.Panel(para.transform, "ParagraphCard", color: UiStyle.PanelRaised, roundness: 0.06f);
        var text = UiBuilder.Label(card.transform, "Paragraph",
            "The squad’s “last stand” begins at dawn — hold the ridge until the convoy is clear. Don’t waste ammunition; every round counts…",
            24, null, default, null, TextAnchor.UpperLeft, UiStyle.TextColor);
        text.rectTransform.Stretch(18, 18, 12, 12);
        // Long text wraps first and may shrink from 24 to no less than 18 to stay inside the card.
        text.wrap = true; text.resizeTextForBestFit = true; text.resizeTextMinSize = 18;
        y += 152;

        // Takes whatever height is left down to 724. With the rows above, y is 537.6 here, which
        // leaves 186.4; taller rows above shrink the list, and y has to stay below 724.
        var listRow = Row(col, "ScrollRow", y, 724 - y);
        var scroll = UiBuilder.ScrollView(listRow.transform, "MissionList", new Vector2(10, 10), new Vector2(10, 12 * 64 + 8));
        Span(scroll, 0, 1, 0);
        var content = scroll.content!;
        // Hangs the content from the top of the viewport at full width, so that at position zero
        // the first mission is in view.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        // The height is 12 * 64 + 8 = 776 and must agree with the loop's count and spacing. The
        // last item runs from 8 + 11 * 64 = 712 to 768, leaving the same 8 below it as above the
        // first.
        content.sizeDelta = new Vector2(0, 12 * 64 + 8); content.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < 12; i++)
        {
            var item = UiBuilder.Panel(content.transform, "Mission" + (i + 1), new Vector2(10, 56), color: i % 2 == 0 ? UiStyle.Secondary : UiStyle.PanelRaised, roundness: 0.2f, outline: false);
            var rt = item.rectTransform;
            rt.anchorMin = new Vector2(0, 1); rt.anchorMax = new Vector2(1, 1); rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(-16, 56); rt.anchoredPosition = new Vector2(0, -8 - i * 64);
            var name = UiBuilder.Label(item.transform, "Mission" + (i + 1) + "Name", "Mission " + (i + 1) + " · " + MissionNames[i % MissionNames.Length], 24,
                null, default, null, TextAnchor.MiddleLeft);
            // The right inset of 120 keeps the name clear of the reward, which is aligned to the
            // right of the same item.
            name.rectTransform.Stretch(20, 120, 0, 0);
            name.wrap = false; name.resizeTextForBestFit = true; name.resizeTextMinSize = 16;
            // Rewards climb by 50 an item, from 250 for the first to 800 for the twelfth.
            var reward = UiBuilder.Label(item.transform, "Mission" + (i + 1) + "Reward", (250 + i * 50) + " ★", 24, null, default, null, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
            reward.rectTransform.Stretch(20, 20, 0, 0);
        }
    }

    /// <summary>
    /// Picked by index modulo the length, so the names repeat from mission 7 on. The list can grow
    /// or shrink, but an empty one would make the modulo throw.
    /// </summary>
    static readonly string[] MissionNames = { "Dawn Raid", "Silent River", "Iron Gate", "Red Harbour", "Night Watch", "Broken Bridge" };

    /// <summary>
    /// Only the size at creation: Span re-anchors these buttons, so a half-row button ends up as
    /// half the row's width less 16 and as high as its row.
    /// </summary>
    static readonly Vector2 B = new(260, 84);

    /// <summary>
    /// Rows have fixed distances here instead of a running one, so a taller row means moving those
    /// below it by hand. The button rows are 84 high and 96 apart, which leaves 12 between them.
    /// </summary>
    static void BuildControls(Transform col, GalleryAnimator animator)
    {
        Heading(col, "ButtonHeading", "Buttons", 0);
        var r1 = Row(col, "ButtonRow1", 64, 84);
        Span(UiBuilder.Button(r1.transform, "PlayButton", "PLAY", B, fontSize: 34), 0, 0.5f);
        Span(UiBuilder.Button(r1.transform, "SettingsButton", "SETTINGS", B, fontSize: 34, style: ButtonStyle.Secondary), 0.5f, 1);
        var r2 = Row(col, "ButtonRow2", 160, 84);
        Span(UiBuilder.Button(r2.transform, "BuyButton", "BUY 500", B, fontSize: 34, style: ButtonStyle.Success, icon: GallerySprites.Coin), 0, 0.5f);
        Span(UiBuilder.Button(r2.transform, "QuitButton", "QUIT", B, fontSize: 34, style: ButtonStyle.Danger), 0.5f, 1);
        var r3 = Row(col, "ButtonRow3", 256, 84);
        var locked = Span(UiBuilder.Button(r3.transform, "LockedButton", "LOCKED", B, fontSize: 34), 0, 0.5f);
        locked.interactable = false;
        Span(UiBuilder.Button(r3.transform, "PrevButton", "", B, style: ButtonStyle.Secondary, icon: UiSprites.ArrowLeft), 0.5f, 0.75f);
        Span(UiBuilder.Button(r3.transform, "NextButton", "", B, style: ButtonStyle.Secondary, icon: UiSprites.ArrowRight), 0.75f, 1);
        foreach (var name in new[] { "PrevButton", "NextButton" })
        {
            // Icon-only buttons centre their arrow.
            var icon = GameObject.Find(name + "Icon")!.GetComponent<RectTransform>()!;
            icon.anchorMin = icon.anchorMax = icon.pivot = new Vector2(0.5f, 0.5f); icon.anchoredPosition = Vector2.Zero;
        }

        Heading(col, "ControlHeading", "Sliders and toggles", 360);
        // The slider and its readout both go to the animator. The readout is passed as an out
        // argument, so it has to be a field there; C# doesn't accept a property.
        animator.Sensitivity = SliderRow(col, "Sensitivity", "Look sensitivity", 420, 1, 10, 3, out animator.SensitivityValue);
        animator.MusicVolume = SliderRow(col, "MusicVolume", "Music volume", 504, 0, 1, 0.75f, out animator.MusicVolumeValue);

        var t1 = Row(col, "ToggleRow1", 600, 56);
        Span(UiBuilder.Toggle(t1.transform, "MusicToggle", "Music", new Vector2(10, 60), isOn: true), 0, 0.5f, 0);
        Span(UiBuilder.Toggle(t1.transform, "AutoFireToggle", "Auto fire", new Vector2(10, 60), isOn: false), 0.5f, 1, 0);
        var t2 = Row(col, "ToggleRow2", 664, 56);
        // The group ties the three quality toggles together as one choice, so just one of them,
        // "Normal", is created switched on.
        var group = t2.gameObject.AddComponent<ToggleGroup>();
        string[] levels = { "Low", "Normal", "High" };
        for (int i = 0; i < levels.Length; i++)
            Span(UiBuilder.Toggle(t2.transform, "Quality" + levels[i], levels[i], new Vector2(10, 60), isOn: i == 1, group: group), i / 3f, (i + 1) / 3f, 0);
    }

    /// <summary>
    /// Lays caption and readout, 30 high, along the top of a 76-high row and the slider, 40 high,
    /// along its bottom, leaving 6 between them. The readout starts empty and is handed to the
    /// caller to fill.
    /// </summary>
    static Slider SliderRow(Transform col, string name, string caption, float top, float min, float max, float value, out Text? readout)
    {
        var row = Row(col, name + "Row", top, 76);
        UiBuilder.Label(row.transform, name + "Caption", caption, 26, new Vector2(400, 30), new Vector2(0, 0), Anchor.TopLeft, TextAnchor.MiddleLeft, UiStyle.TextMuted);
        readout = UiBuilder.Label(row.transform, name + "Value", "", 26, new Vector2(140, 30), new Vector2(0, 0), Anchor.TopRight, TextAnchor.MiddleRight, UiStyle.TextColor, bold: true);
        var slider = UiBuilder.Slider(row.transform, name, new Vector2(10, 40), min: min, max: max, value: value);
        var rt = slider.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0, 0); rt.anchorMax = new Vector2(1, 0); rt.pivot = new Vector2(0.5f, 0);
        // Insets the slider by 12 at either end of the row.
        rt.sizeDelta = new Vector2(-24, 40); rt.anchoredPosition = new Vector2(0, 0);
        return slider;
    }

    static void BuildImages(Transform col, GalleryAnimator animator)
    {
        Heading(col, "ImageHeading", "Images", 0);
        var icons = Row(col, "IconRow", 64, 110);
        var sprites = new[] { ("GradientImage", GallerySprites.Gradient), ("CoinImage", GallerySprites.Coin), ("MedkitImage", GallerySprites.Medkit), ("StarImage", GallerySprites.Star) };
        for (int i = 0; i < sprites.Length; i++)
        {
            // Quarters of the row, which matches the four sprites; a fifth would need the divisor
            // changed as well.
            var frame = Span(UiBuilder.Panel(icons.transform, sprites[i].Item1 + "Frame", new Vector2(10, 10), color: UiStyle.PanelRaised, roundness: 0.18f), i / 4f, (i + 1) / 4f);
            var img = UiBuilder.Image(frame.transform, sprites[i].Item1, sprites[i].Item2, new Vector2(10, 10));
            img.rectTransform.Stretch(14, 14, 14, 14);
        }
        var gunRow = Row(col, "RifleRow", 190, 130);
        var gunCard = UiBuilder.Panel(gunRow.transform, "RifleCard", color: Color.Hex(0x9FB0C0, 0.3f), roundness: 0.08f);
        var glow = UiBuilder.Image(gunCard.transform, "RifleGlow", UiSprites.Glow, new Vector2(10, 10), color: Color.white.WithAlpha(0.35f), preserveAspect: false);
        // The wide right inset, here and on the rifle, holds the pictures to the left because the
        // name and stats are anchored to the card's right edge.
        glow.rectTransform.Stretch(0, 150, 0, 0);
        var rifle = UiBuilder.Image(gunCard.transform, "RifleImage", GallerySprites.Rifle, new Vector2(10, 10));
        rifle.rectTransform.Stretch(24, 180, 12, 12);
        UiBuilder.Label(gunCard.transform, "RifleName", "M4 CARBINE", 28, new Vector2(170, 40), new Vector2(-16, 20), Anchor.Right, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        UiBuilder.Label(gunCard.transform, "RifleStats", "30 rounds", 22, new Vector2(170, 30), new Vector2(-16, -18), Anchor.Right, TextAnchor.MiddleRight, UiStyle.TextMuted);

        Heading(col, "BarHeading", "Bars and gauges", 340);
        BarRow(col, "HealthBar", "Health", 400, Color.Hex(0x46C25A), 0.75f);
        BarRow(col, "ArmourBar", "Armour", 450, Color.Hex(0x4A9BE8), 0.4f);
        // The one bar here that is handed to the animator; the other two keep the amounts they are
        // given.
        animator.LoadingBar = BarRow(col, "LoadingBar", "Loading", 500, UiStyle.Accent, 0.3f);

        var gauges = Row(col, "GaugeRow", 560, 160);
        var radial = UiBuilder.RadialFill(gauges.transform, "RadialGauge", 150, new Vector2(0, 0), Anchor.Left, amount: 0.62f);
        // RadialFill returns the fill, while its parent is the part placed in the row. With the
        // pivot on the left edge, offsets in this row run from edge to edge: the gauge spans 0 to
        // 150, the pie 180 to 300, and the vertical fill starts at 334.
        radial.transform.parent!.gameObject.GetComponent<RectTransform>()!.pivot = new Vector2(0, 0.5f);
        animator.RadialGauge = radial;
        animator.RadialLabel = UiBuilder.Label(radial.transform, "RadialLabel", "62%", 34, null, default, null, TextAnchor.MiddleCenter, bold: true);
        var pieBack = UiBuilder.Image(gauges.transform, "RadialPieBack", UiSprites.Circle, new Vector2(120, 120), new Vector2(180, 0), Anchor.Left, UiStyle.Track);
        pieBack.rectTransform.pivot = new Vector2(0, 0.5f);
        var pie = UiBuilder.Image(pieBack.transform, "RadialPie", UiSprites.Circle, new Vector2(10, 10), color: Color.Hex(0xD9483B));
        // Leaves 6 of the backing circle showing all round, as a rim for the pie.
        pie.rectTransform.Stretch(6, 6, 6, 6);
        // The fill amount only matters for a filled image, so the type is set along with it; 0.65
        // of a full turn is 234 degrees.
        pie.type = ImageType.Filled; pie.fillMethod = FillMethod.Radial360; pie.fillAmount = 0.65f;
        var vertical = UiBuilder.Image(gauges.transform, "VerticalFill", GallerySprites.Gradient, new Vector2(48, 140), new Vector2(334, 0), Anchor.Left, preserveAspect: false);
        vertical.rectTransform.pivot = new Vector2(0, 0.5f);
        // Shows 0.7 of the 140 height, so 98 of it.
        vertical.type = ImageType.Filled; vertical.fillMethod = FillMethod.Vertical; vertical.fillAmount = 0.7f;
    }

    static Image BarRow(Transform col, string name, string caption, float top, Color fill, float amount)
    {
        var row = Row(col, name + "Row", top, 44);
        UiBuilder.Label(row.transform, name + "Caption", caption, 24, new Vector2(130, 44), Vector2.Zero, Anchor.Left, TextAnchor.MiddleLeft, UiStyle.TextMuted)
            .rectTransform.pivot = new Vector2(0, 0.5f);
        var bar = UiBuilder.Bar(row.transform, name, new Vector2(10, 28), fill: fill, amount: amount);
        // Bar returns the fill, so the track around it has to be reached through the parent;
        // resizing the fill itself would change the shown amount and not the bar's length.
        var back = bar.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        back.anchorMin = new Vector2(0, 0.5f); back.anchorMax = new Vector2(1, 0.5f); back.pivot = new Vector2(0.5f, 0.5f);
        // Narrowing by 140 about the centre and moving right by 70 puts the left end 140 into the
        // row and the right end on its edge. The caption is 130 wide, which leaves 10 between
        // them.
        back.sizeDelta = new Vector2(-140, 28); back.anchoredPosition = new Vector2(70, 0);
        return bar;
    }
}
