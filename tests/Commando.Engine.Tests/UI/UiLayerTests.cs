/*
 * Checks when the cached UI layer is drawn again and which widgets are held in it or drawn live
 * over it. All tests but the cover test build a Hud, whose constructor uses up the first redraw,
 * then change a widget and step with Frame or Redraws before reading the Cached and Live lists.
 * Frame keeps a fixed order: the engine runs, the draw list is collected, and UiLayers.Update
 * sorts the collected items. The cover test drives its own list and layers and compares the cover
 * with the items pixel by pixel. The engine and the sprites are static state, so the tests share
 * one xunit collection, which keeps them from running in parallel.
 */
using System.Numerics;
using System.Reflection;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

/// <summary>
/// The window's cached UI layer: drawn again on the frame after anything it holds changes, and on no other; widgets
/// that keep changing are drawn over it instead, without breaking the UI's order where they overlap it.
/// </summary>
[Collection("Engine")]
public class UiLayerTests
{
    /// <summary>
    /// Both the health icon and the player arrow draw this sprite, so calling Apply on it touches
    /// two widgets at once. The 16 bytes are 2 × 2 pixels of four bytes each.
    /// </summary>
    static readonly Sprite Picture = new("picture", 2, 2, new byte[16]);
    /// <summary>
    /// Same size and same pixel bytes as Picture, so swapping it in alters which sprite is drawn
    /// and nothing else that could cause the redraw.
    /// </summary>
    static readonly Sprite Other = new("other", 2, 2, new byte[16]);

    /// <summary>A HUD: a health panel with its number and bar, an ammo panel, a minimap with a dot, and a hidden pause panel.</summary>
    sealed class Hud
    {
        public readonly UiFixture F = new();
        public readonly UiDrawList List = new();
        public readonly UiLayers Layers = new();
        public readonly Image HealthPanel, Bar, Minimap, Dot, Pause, Icon;
        public readonly Text Health, Ammo;
        public readonly CanvasGroup Fade;

        /// <summary>
        /// Builds the widgets back to front, since the order of creation is the order the overlap
        /// tests rely on. It ends by drawing the layer once, so that a redraw seen later belongs to
        /// the test's own change.
        /// </summary>
        public Hud()
        {
            HealthPanel = UiBuilder.Panel(F.Root, "HealthPanel", new Vector2(440, 104), new Vector2(36, 184), Anchor.BottomLeft);
            Health = UiBuilder.Label(HealthPanel.transform, "HealthText", "100", 58, new Vector2(140, 80), new Vector2(86, 2), Anchor.Left);
            Bar = UiBuilder.Bar(HealthPanel.transform, "HealthBar", new Vector2(180, 24), new Vector2(-20, 0), Anchor.Right);
            Icon = UiBuilder.Image(HealthPanel.transform, "HealthIcon", Picture, new Vector2(40, 40), new Vector2(10, 0), Anchor.Left);
            var ammo = UiBuilder.Panel(F.Root, "AmmoPanel", new Vector2(440, 104), new Vector2(-36, 184), Anchor.BottomRight);
            Ammo = UiBuilder.Label(ammo.transform, "AmmoText", "30 / 30", 50, new Vector2(400, 60), Vector2.Zero, Anchor.Center);
            // The group sits on the ammo panel, above the ammo number, so its alpha reaches both
            // while the text's own fields stay untouched.
            Fade = ammo.gameObject.AddComponent<CanvasGroup>();
            Minimap = UiBuilder.Image(F.Root, "Minimap", Disc, new Vector2(300, 300), new Vector2(-36, -36), Anchor.TopRight);
            Dot = UiBuilder.Image(Minimap.transform, "Dot", Disc, new Vector2(18, 18), Vector2.Zero, Anchor.Center, Color.red);
            // Drawn after the dot and over the middle of the map.
            UiBuilder.Image(Minimap.transform, "PlayerArrow", Picture, new Vector2(30, 30), Vector2.Zero, Anchor.Center);
            Pause = UiBuilder.Panel(F.Root, "PausePannel", new Vector2(800, 600), Vector2.Zero, Anchor.Center);
            UiBuilder.Label(Pause.transform, "PauseTitle", "Paused", 60, new Vector2(600, 100), new Vector2(0, -60), Anchor.Top);
            // Hidden before the first frame, so the layer starts without it and showing the panel
            // counts as a change.
            Pause.gameObject.SetActive(false);
            F.Frames();
            Assert.True(Frame(), "the first frame draws the layer");
        }

        /// <summary>One window frame's sorting; whether the layer was drawn again.</summary>
        public bool Frame()
        {
            // The engine frame must come before Collect, or the list would hold the widgets as
            // they stood before the test's change. Passing lost as false means a reported redraw
            // comes from the items or the window size, not from that flag.
            F.Frames();
            List.Collect();
            Layers.Update(List.Items, Screen.width, Screen.height, lost: false);
            return Layers.Redraw;
        }

        /// <summary>Frames in which the layer was drawn again, out of <paramref name="n"/>.</summary>
        public int Redraws(int n)
        {
            int drawn = 0;
            for (int i = 0; i < n; i++) if (Frame()) drawn++;
            return drawn;
        }

        /// <summary>
        /// IsLive and IsCached are not opposites: a widget that is in neither list gives false for
        /// both, so tests ask for the one they mean.
        /// </summary>
        public bool IsLive(Graphic g) => Layers.Live.Exists(it => it.Graphic == g);
        public bool IsCached(Graphic g) => Layers.Cached.Exists(it => it.Graphic == g);
    }

    /// <summary>
    /// Each action must leave a value other than the one the Hud starts with, or no redraw would be
    /// due. The first window case goes from 1920 × 1080 to 1280 × 720, the same shape at two thirds
    /// the size; the second keeps the height of 1080 and only narrows the width. The next Hud's
    /// fixture sets the size back.
    /// </summary>
    static readonly Dictionary<string, Action<Hud>> ChangeOf = new()
    {
        { "a number", h => h.Health.text = "99" },
        { "a fill", h => h.Bar.fillAmount = 0.5f },
        { "a hidden panel shown", h => h.Pause.gameObject.SetActive(true) },
        { "a panel hidden", h => h.HealthPanel.gameObject.SetActive(false) },
        { "a widget switched off", h => h.Icon.enabled = false },
        { "a colour", h => h.Health.color = Color.red },
        { "a selectable's tint", h => h.HealthPanel.tint = new Color(0.8f, 0.8f, 0.8f) },
        { "a sprite", h => h.Icon.sprite = Other },
        { "a sprite's pixels", h => Picture.Apply() },
        { "a position", h => h.Icon.rectTransform.anchoredPosition += new Vector2(3, 0) },
        { "a size", h => h.Icon.rectTransform.sizeDelta = new Vector2(44, 44) },
        { "a group's alpha", h => h.Fade.alpha = 0.5f },
        { "the window's size (and so the canvas scale)", h => Screen.SetSize(1280, 720) },
        { "the canvas scale alone (a narrow window)", h => Screen.SetSize(1200, 1080) },
        { "a canvas's own scale (the HUD scale)", h => h.F.Canvas.scale = 1.25f },
    };

    /// <summary>
    /// Only the names travel as test data and the test looks the action up again, so a new entry in
    /// ChangeOf becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeOf.Keys);

    /// <summary>
    /// The 30 quiet frames show that nothing was pending, the redraw must come on the very next
    /// frame after the change, and the 200 frames that follow catch a late second one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_layer_is_drawn_again_once_after_a_change_and_not_before_or_after(string what)
    {
        var h = new Hud();
        Assert.Equal(0, h.Redraws(30));
        ChangeOf[what](h);
        Assert.True(h.Frame(), $"{what}: the layer was not drawn again");
        Assert.Equal(0, h.Redraws(200));
    }

    [Fact]
    public void A_widget_that_keeps_changing_is_drawn_live_and_what_lies_over_it_too_until_it_holds_still()
    {
        var h = new Hud();
        // The Hud keeps no reference to the arrow, so it is found by name. Searching the Cached
        // list also requires that it starts out in the layer.
        var arrow = h.Layers.Cached.Find(it => it.Graphic?.gameObject.name == "PlayerArrow").Graphic!;
        int redraws = 0;
        for (int i = 0; i < 120; i++)
        {
            // At i = 0 the sine is 0, where the dot already stands, so the first real move is at i
            // = 1 (about 10 units) and the second at i = 2 (about 20). The last step leaves it
            // near -62, clear of the arrow, as their half widths add up to 24.
            h.Dot.rectTransform.anchoredPosition = new Vector2(MathF.Sin(i * 0.1f) * 100, 0);
            if (h.Frame()) redraws++;
        }
        // The second move takes the dot out of the layer; the arrow above it goes with it; then nothing is redrawn.
        Assert.Equal(2, redraws);
        Assert.True(h.IsLive(h.Dot));
        Assert.True(h.IsLive(arrow));
        Assert.True(h.IsCached(h.Minimap));   // under the dot: stays in the layer
        Assert.True(h.IsCached(h.Health));
        AssertOrderKept(h);

        // Held still away from the arrow: the arrow goes back once the dot's path is forgotten, then the dot itself.
        Assert.Equal(2, h.Redraws(UiLayers.Settle + 5));
        Assert.True(h.IsCached(h.Dot));
        Assert.Empty(h.Layers.Live);
    }

    [Fact]
    public void A_number_ticking_every_few_frames_costs_two_redraws_then_none()
    {
        var h = new Hud();
        int redraws = 0;
        for (int i = 0; i < 300; i++)
        {
            // The division runs first, then the remainder, then the subtraction: i = 0 writes the
            // "30 / 30" already there, i = 6 writes 29, and i = 180 is back at 30. That makes 49
            // real changes in 300 frames, and six still frames between two of them must not count
            // as holding still.
            if (i % 6 == 0) h.Ammo.text = $"{30 - i / 6 % 30} / 30";
            if (h.Frame()) redraws++;
        }
        Assert.Equal(2, redraws);
        Assert.True(h.IsLive(h.Ammo));
        Assert.True(h.IsCached(h.Health));
    }

    [Fact]
    public void A_blinking_widget_goes_live()
    {
        var h = new Hud();
        int redraws = 0;
        for (int i = 0; i < 200; i++)
        {
            // On for ten frames, then off for ten. The icon starts enabled, so the first switch is
            // at i = 10, and 19 switches in all may cost no more than three redraws.
            h.Icon.enabled = i / 10 % 2 == 0;
            if (h.Frame()) redraws++;
        }
        Assert.True(redraws <= 3, $"{redraws} redraws");
    }

    /// <summary>Every field of a widget that may change how it draws: a new one that the layer does not follow fails here.</summary>
    static readonly string[] NotDrawn = { nameof(Graphic.raycastTarget) };

    /// <summary>
    /// Lists the writable public fields and properties by reflection, so a member added to a widget
    /// is tested without touching this class. DeclaredOnly makes an inherited member appear once,
    /// under the type that declares it.
    /// </summary>
    public static TheoryData<string> WidgetFields()
    {
        var data = new TheoryData<string>();
        foreach (var t in new[] { typeof(Graphic), typeof(Image), typeof(Text) })
            foreach (var m in t.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if ((m is FieldInfo { IsInitOnly: false } || m is PropertyInfo { CanWrite: true }) && !NotDrawn.Contains(m.Name))
                    data.Add(t.Name + "." + m.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(WidgetFields))]
    public void Every_drawn_field_of_a_widget_redraws_the_layer(string field)
    {
        var h = new Hud();
        var parts = field.Split('.');
        Graphic target = parts[0] == nameof(Text) ? h.Health : h.Bar;
        // The lookup leaves out DeclaredOnly, because a member listed under Graphic has to be
        // found on the Image that carries it here.
        var member = target.GetType().GetMember(parts[1], BindingFlags.Public | BindingFlags.Instance)[0];
        var type = member is FieldInfo fi ? fi.FieldType : ((PropertyInfo)member).PropertyType;
        object? now = member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);
        // Picks a value that differs from the current one: an int of 3 becomes 1 and any other
        // becomes 3, and the text "100" becomes "100x". An enum moves to its next value and wraps,
        // so 2 of three values gives 0; this uses the value as an index and needs numbering from 0
        // without gaps. A type with no arm throws, so a new kind of field cannot pass untested.
        object changed = type switch
        {
            _ when type == typeof(bool) => !(bool)now!,
            _ when type == typeof(int) => (int)now! == 3 ? 1 : 3,
            _ when type == typeof(float) => (float)now! == 0.5f ? 0.25f : 0.5f,
            _ when type == typeof(string) => now + "x",
            _ when type == typeof(Color) => new Color(0.3f, 0.6f, 0.9f, 0.8f),
            _ when type == typeof(Sprite) => Other,
            _ when type.IsEnum => Enum.GetValues(type).GetValue(((int)now! + 1) % Enum.GetValues(type).Length)!,
            _ => throw new Xunit.Sdk.XunitException($"{field}: no change made for a {type.Name}; add one"),
        };
        if (member is FieldInfo fw) fw.SetValue(target, changed); else ((PropertyInfo)member).SetValue(target, changed);
        Assert.True(h.Frame(), $"{field} changed and the layer was not drawn again");
    }

    [Fact]
    public void The_layer_laid_first_and_the_live_widgets_after_keep_the_uis_order_where_they_overlap()
    {
        var h = new Hud();
        // The dot's x runs from -1500 to -1188 in steps of 8. The order is checked after each
        // frame, so the frames before the dot goes live and the one where it changes lists are
        // covered too.
        for (int i = 0; i < 40; i++)
        {
            // Keeps moving over the health panel, then over the number drawn after the panel.
            h.Dot.rectTransform.anchoredPosition = new Vector2(-1500 + i * 8, -650);
            h.Frame();
            AssertOrderKept(h);
        }
        Assert.True(h.IsLive(h.Dot));
    }

    /// <summary>No live widget lies under a layer widget that comes after it in the UI's order.</summary>
    static void AssertOrderKept(Hud h)
    {
        // The layer is laid first and live widgets go on top, so only one kind of pair can come
        // out wrong: a live item and a later, overlapping item in the layer. The inner loop
        // therefore starts at i + 1, and items without a graphic are passed over.
        var items = h.List.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is not { } live || !h.IsLive(live)) continue;
            for (int j = i + 1; j < items.Count; j++)
                if (items[j].Graphic is { } above && h.IsCached(above) && UiDrawList.Overlap(items[i].Bounds, items[j].Bounds))
                    Assert.Fail($"{above.gameObject.name} is in the layer, under {live.gameObject.name}, which it lies over");
        }
    }

    [Fact]
    public void The_cover_is_disjoint_and_holds_every_pixel_the_layer_may_touch_and_no_other()
    {
        var f = new UiFixture(320, 180);
        // A and B are 400 × 300 and their offsets differ by only 200 and 150, so they overlap. A
        // cover that merely listed the items' bounds would fail the disjointness check below.
        UiBuilder.Panel(f.Root, "A", new Vector2(400, 300), new Vector2(100, -100), Anchor.TopLeft, outline: false, roundness: 0f);
        UiBuilder.Panel(f.Root, "B", new Vector2(400, 300), new Vector2(300, -250), Anchor.TopLeft, outline: false, roundness: 0f);
        UiBuilder.Panel(f.Root, "C", new Vector2(200, 800), new Vector2(-50, 0), Anchor.TopRight, outline: false, roundness: 0f);
        UiBuilder.Panel(f.Root, "Off", new Vector2(300, 300), new Vector2(-400, 0), Anchor.Left, outline: false, roundness: 0f);
        f.Frames();
        var list = new UiDrawList(); var layers = new UiLayers();
        list.Collect();
        layers.Update(list.Items, 320, 180, lost: true);

        var cover = layers.Cover;
        for (int i = 0; i < cover.Count; i++)
            for (int j = i + 1; j < cover.Count; j++)
                Assert.False(UiDrawList.Overlap(cover[i], cover[j]), "two cover rectangles overlap: those pixels would be laid twice");
        // Counts the covered pixels by brute force, to compare with the total that UiLayers
        // reports.
        long inCover = 0;
        for (int y = 0; y < 180; y++)
            for (int x = 0; x < 320; x++)
            {
                // Sampling at the pixel's centre keeps the point off the edges of whole-pixel
                // rectangles.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                bool covered = cover.Any(r => Inside(r, p));
                bool touched = list.Items.Any(it => Inside(WholePixels(it.Bounds), p));
                // Equality tests both directions: a touched pixel left out of the cover fails, and
                // so does a covered pixel that no item touches.
                Assert.Equal(touched, covered);
                if (covered) inCover++;
            }
        Assert.Equal(inCover, layers.CoverPixels);
        // Guards against a trivial pass: the cover may be neither empty nor all 57,600 pixels.
        Assert.InRange(inCover, 1, 320 * 180 - 1);
        Assert.All(cover, r => Assert.True(r.X == MathF.Floor(r.X) && r.Y == MathF.Floor(r.Y) && r.Width == MathF.Floor(r.Width) && r.Height == MathF.Floor(r.Height)));
    }

    /// <summary>
    /// Rounds the far edge rather than the width. With X = 1.6 and a width of 2, the rectangle
    /// spans 1 to 4 and is 3 wide; rounding the width alone would give 2 and lose the last pixel.
    /// </summary>
    static Raylib_cs.Rectangle WholePixels(Raylib_cs.Rectangle r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new Raylib_cs.Rectangle(x0, y0, MathF.Ceiling(r.X + r.Width) - x0, MathF.Ceiling(r.Y + r.Height) - y0);
    }

    /// <summary>
    /// The left and top edges count as inside and the right and bottom do not, so two rectangles
    /// sharing an edge never both claim a point.
    /// </summary>
    static bool Inside(Raylib_cs.Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    static Sprite Disc => _disc ??= new Sprite("disc", 4, 4, new byte[64]) { shape = SpriteShape.Disc(0.98f) };
    static Sprite? _disc;
}
