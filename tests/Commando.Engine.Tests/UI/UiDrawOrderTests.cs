using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

/// <summary>
/// The order the window draws the UI in: flat shapes may go first, in one pass with a shader that reads no texture,
/// only where nothing drawn before them overlaps them; whatever overlaps keeps the UI's order.
/// </summary>
[Collection("Engine")]
public class UiDrawOrderTests
{
    static readonly Sprite Picture = new("picture", 2, 2, new byte[16]);

    /// <summary>The items in the order they are drawn: the flat pass's, then the rest, each in the UI's order.</summary>
    static List<UiDrawItem> Drawn(UiDrawList list)
    {
        var order = new List<UiDrawItem>();
        foreach (var it in list.Items) if (it.Early) order.Add(it);
        foreach (var it in list.Items) if (!it.Early) order.Add(it);
        return order;
    }

    static string NameOf(UiDrawItem it) => it.Graphic?.gameObject.name ?? it.Kind.ToString();

    static bool Overlap(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Shapes_go_first_where_nothing_before_them_overlaps_and_every_overlap_keeps_the_uis_order()
    {
        var f = new UiFixture();
        var health = UiBuilder.Panel(f.Root, "HealthPanel", new Vector2(440, 104), new Vector2(36, 184), Anchor.BottomLeft);
        UiBuilder.Label(health.transform, "HealthText", "100", 58, new Vector2(140, 80), new Vector2(86, 2), Anchor.Left);
        UiBuilder.Image(health.transform, "HealthIcon", Picture, new Vector2(40, 40), new Vector2(10, 0), Anchor.Left);
        var ammo = UiBuilder.Panel(f.Root, "AmmoPanel", new Vector2(440, 104), new Vector2(-36, 184), Anchor.BottomRight);
        UiBuilder.Label(ammo.transform, "AmmoText", "30 / 30", 50, new Vector2(400, 60), Vector2.Zero, Anchor.Center);
        // Over the health text: it must stay after it.
        UiBuilder.Panel(f.Root, "Badge", new Vector2(120, 60), new Vector2(120, 200), Anchor.BottomLeft, roundness: 0.5f);
        var disc = UiBuilder.Image(f.Root, "Minimap", HudDisc, new Vector2(300, 300), new Vector2(-36, -36), Anchor.TopRight);
        // Over the minimap's disc, drawn after it: flat as well, so it goes first after the disc.
        UiBuilder.Image(disc.transform, "Dot", HudDisc, new Vector2(18, 18), Vector2.Zero, Anchor.Center, Color.red);
        var scroll = UiBuilder.Group(f.Root, "List", new Vector2(400, 300), Vector2.Zero, Anchor.Center);
        scroll.gameObject.AddComponent<RectMask>();
        UiBuilder.Panel(scroll.transform, "Row", new Vector2(380, 60), Vector2.Zero, Anchor.Top);
        f.Frames();

        var list = new UiDrawList();
        list.Build();
        var items = list.Items;
        bool Early(string name) { foreach (var it in items) if (it.Graphic?.gameObject.name == name) return it.Early; throw new Xunit.Sdk.XunitException(name + " not drawn"); }
        Assert.True(Early("HealthPanel"));
        Assert.True(Early("AmmoPanel"));
        Assert.True(Early("Minimap"));
        Assert.True(Early("Dot"));
        Assert.False(Early("Badge"));        // over the health text
        Assert.False(Early("Row"));          // inside a clip: drawn in its place
        Assert.False(Early("HealthText"));   // letters and pictures read textures
        Assert.False(Early("HealthIcon"));

        var drawn = Drawn(list);
        Assert.Equal(items.Count, drawn.Count);
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                if (items[i].Kind is UiDrawKind.ClipPush or UiDrawKind.ClipPop || items[j].Kind is UiDrawKind.ClipPush or UiDrawKind.ClipPop) continue;
                if (!Overlap(items[i].Bounds, items[j].Bounds)) continue;
                int a = drawn.FindIndex(x => ReferenceEquals(x.Graphic, items[i].Graphic) && x.Kind == items[i].Kind);
                int b = drawn.FindIndex(x => ReferenceEquals(x.Graphic, items[j].Graphic) && x.Kind == items[j].Kind);
                Assert.True(a < b, $"{NameOf(items[i])} is drawn after {NameOf(items[j])}, which it lies under");
            }
        // The clip's contents stay between its start and its end.
        int push = drawn.FindIndex(x => x.Kind == UiDrawKind.ClipPush), row = drawn.FindIndex(x => NameOf(x) == "Row"), pop = drawn.FindIndex(x => x.Kind == UiDrawKind.ClipPop);
        Assert.True(push < row && row < pop);
    }

    [Fact]
    public void A_line_running_past_its_box_still_counts_where_it_runs()
    {
        var f = new UiFixture();
        var label = UiBuilder.Label(f.Root, "Name", "A very long application name indeed", 40, new Vector2(100, 50), new Vector2(100, 100), Anchor.BottomLeft);
        label.wrap = false;
        // Beside the box, under the overflowing letters.
        UiBuilder.Panel(f.Root, "Button", new Vector2(80, 50), new Vector2(260, 100), Anchor.BottomLeft);
        f.Frames();
        var list = new UiDrawList();
        list.Build();
        foreach (var it in list.Items) if (it.Graphic?.gameObject.name == "Button") Assert.False(it.Early);
    }

    [Fact]
    public void A_clear_full_screen_picture_draws_nothing_and_holds_no_shape_back()
    {
        var f = new UiFixture();
        var flash = UiBuilder.Image(f.Root, "DamageFlash", Picture, Vector2.Zero, color: new Color(1, 0, 0, 0));
        flash.rectTransform.Stretch();
        UiBuilder.Panel(f.Root, "HealthPanel", new Vector2(440, 104), new Vector2(36, 184), Anchor.BottomLeft);
        f.Frames();
        var list = new UiDrawList();
        list.Build();
        Assert.DoesNotContain(list.Items, it => it.Graphic == flash);
        Assert.Contains(list.Items, it => it.Graphic?.gameObject.name == "HealthPanel" && it.Early);
    }

    static Sprite HudDisc => _disc ??= new Sprite("disc", 4, 4, new byte[64]) { shape = SpriteShape.Disc(0.98f) };
    static Sprite? _disc;
}
