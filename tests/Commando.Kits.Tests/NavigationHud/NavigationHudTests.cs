/*
 * Builds small levels by hand and checks the navigation HUD in them: the minimap's dots, the edge
 * arrows for enemies off screen, and how the HUD finds the game's objects. Make sets up player,
 * camera, canvas and HUD system and hands the last two over through static accessors, which a
 * fresh boot clears. Tests then add markers, run a frame or two and read the results from the
 * HUD's counters and RectTransforms. North is -Z and east is +X throughout.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.NavigationHud;

[Collection("Engine")]
public class NavigationHudTests
{
    sealed class Level
    {
        public Runtime Rt = null!;
        public GameObject Player = null!, Canvas = null!, System = null!;
        public NavigationHudSystem Hud = null!;
    }

    /// <summary>A player at the origin looking along <paramref name="yaw"/> (clockwise from north, -Z), the game's canvas and HUD system through the accessors.</summary>
    static Level Make(float yaw = 0)
    {
        var l = new Level { Rt = Fresh() };
        l.Rt.BeginBuild();
        l.Player = new GameObject("Player") { tag = ShooterTags.Player };
        // A positive turn about +Y is counter-clockwise seen from above, hence the minus sign: yaw
        // 90 turns the view from -Z to +X, which is east.
        l.Player.transform.rotation = Quat.AngleAxis(-yaw, Vector3.UnitY);
        var eye = new GameObject("Eye", l.Player.transform) { tag = "MainCamera" };
        eye.transform.localPosition = new Vector3(0, 1.6f, 0);
        eye.AddComponent<Camera>(c => c.fieldOfView = 60f);
        l.Canvas = new GameObject("NavigationCanvas");
        l.Canvas.AddComponent<Canvas>();
        l.Canvas.AddComponent<RectTransform>();
        l.System = new GameObject("NavigationSystem");
        l.Hud = l.System.AddComponent<NavigationHudSystem>();
        var sys = l.System; var canvas = l.Canvas;
        // Set before EndBuild and the first frame, so the HUD can find its canvas when it builds
        // itself.
        NavigationHudKit.SystemAccessor = () => sys;
        NavigationHudKit.CanvasAccessor = () => canvas;
        l.Rt.EndBuild();
        return l;
    }

    static HudMarker Marker(Vector3 at, HudMarkerKind kind = HudMarkerKind.Enemy)
    {
        var go = new GameObject(kind.ToString());
        go.transform.position = at;
        return go.AddComponent<HudMarker>(m => m.kind = kind);
    }

    /// <summary>
    /// Dots are children of the minimap's "Markers" object, taken by index; callers use 0 for the
    /// first marker they made.
    /// </summary>
    static RectTransform DotOf(Minimap map, int i) =>
        map.transform.Find("Markers")!.GetChild(i).gameObject.GetComponent<RectTransform>()!;

    [Fact]
    public void The_hud_builds_on_the_games_canvas_and_shows_markers_made_before_and_after_it()
    {
        var l = Make();
        var early = Marker(new Vector3(0, 0, -10));
        l.Rt.Frame(Frame);
        var late = Marker(new Vector3(10, 0, 0), HudMarkerKind.Pickup);
        l.Rt.Frame(Frame);
        Assert.Same(l.Canvas.transform, l.Hud.minimap!.transform.parent);
        // Markers keep the order in which they joined, whether they came before the HUD's first
        // frame or after it.
        Assert.Equal(new[] { early, late }, l.Hud.Markers);
        Assert.Equal(2, l.Hud.minimap.VisibleDots);
        GameObject.Destroy(late.gameObject);
        l.Rt.Frame(Frame);
        // Destroying a marker's object is enough: the HUD drops its dot by the next frame without
        // being told.
        Assert.Equal(1, l.Hud.minimap.VisibleDots);
    }

    [Theory]
    // yaw, heading-up, enemy at, where its dot should point on the map (x right, y up)
    [InlineData(0f, false, 0f, -10f, 0f, 1f)]    // north of the player: up
    [InlineData(0f, false, 10f, 0f, 1f, 0f)]     // east: right
    [InlineData(90f, false, 10f, 0f, 1f, 0f)]    // north-up ignores the heading
    [InlineData(90f, true, 10f, 0f, 0f, 1f)]     // facing east, heading-up: east is up
    [InlineData(90f, true, 0f, -10f, -1f, 0f)]   // ... and north is to the left
    [InlineData(180f, true, 0f, 10f, 0f, 1f)]    // facing south: south is up
    public void Enemies_show_on_the_minimap_where_they_stand_north_up_or_heading_up(float yaw, bool headingUp, float x, float z, float ux, float uy)
    {
        var l = Make(yaw);
        l.Hud.headingUp = headingUp;
        Marker(new Vector3(x, 0, z));
        l.Rt.Frame(Frame);
        // The HUD builds itself within the first frame; positions are read after a second one.
        l.Rt.Frame(Frame);
        // Normalised, so only the direction counts and not the map's scale. Facing east with
        // heading-up, an enemy at x = 10 must give (0, 1).
        var p = Vector2.Normalize(DotOf(l.Hud.minimap!, 0).anchoredPosition);
        Assert.Equal(ux, p.X, 2);
        Assert.Equal(uy, p.Y, 2);
    }

    [Fact]
    public void Far_enemies_wait_at_the_rim_and_far_pickups_are_left_off()
    {
        var l = Make();
        // The enemy is made first, so dot 0 below is the enemy's.
        Marker(new Vector3(0, 0, -500));
        Marker(new Vector3(0, 0, 500), HudMarkerKind.Pickup);
        l.Rt.Frame(Frame);
        l.Rt.Frame(Frame);
        Assert.Equal(1, l.Hud.minimap!.VisibleDots);
        // The dot sits within 20 units of the rim and never beyond it: a map 200 wide would allow
        // 80 to 100 from the centre.
        Assert.InRange(DotOf(l.Hud.minimap, 0).anchoredPosition.Length(), l.Hud.minimapSize / 2 - 20, l.Hud.minimapSize / 2);
    }

    [Fact]
    public void An_enemy_off_screen_gets_an_edge_arrow_and_one_in_view_or_dead_does_not()
    {
        var l = Make();
        var ahead = Marker(new Vector3(0, 0, -15));
        // A full soldier and not a bare marker, because the last step takes its EnemyAI out of the
        // NpcRegistry.
        var behind = SoldierBuilder.Build(SoldierLook.Navy, new SoldierOptions { Name = "Behind" });
        behind.transform.position = new Vector3(0, 0, 15);
        behind.AddComponent<HudMarker>();
        l.Rt.Frame(Frame);
        l.Rt.Frame(Frame);
        var edge = l.Hud.offscreen!;
        Assert.Equal(1, edge.VisibleArrows);
        // The arrow for the soldier behind sits at the bottom of the arrows' space, pointing down: above the health,
        // ammo and banner strip rather than over it.
        var arrow = edge.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
        Assert.Equal(edge.edgeInsetBottom, arrow.anchoredPosition.Y, 1);
        // Out of play (dead), it leaves the map and the edge.
        NpcRegistry.Instance.Unregister(behind.GetComponent<EnemyAI>()!);
        l.Rt.Frame(Frame);
        Assert.Equal(0, edge.VisibleArrows);
        Assert.Equal(1, l.Hud.minimap!.VisibleDots);
        _ = ahead;
    }

    [Fact]
    public void Two_soldiers_the_same_way_get_edge_arrows_and_labels_that_do_not_overlap_and_stay_off_the_panels()
    {
        var l = Make();
        Marker(new Vector3(0f, 0, 15));      // behind the player, one beyond the other
        // A tenth of a unit aside at a distance of 30 is about 0.2 degrees, so arrows placed by
        // direction alone would lie on top of each other.
        Marker(new Vector3(0.1f, 0, 30));
        l.Rt.Frame(Frame);
        l.Rt.Frame(Frame);
        var edge = l.Hud.offscreen!;
        Assert.Equal(2, edge.VisibleArrows);
        // Filled in pairs, so arrow i is at 2 * i and its label at 2 * i + 1; the last loop relies
        // on this.
        var boxes = new List<(Vector2 Min, Vector2 Max, string What)>();
        for (int i = 0; i < 2; i++)
        {
            var arrow = edge.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!;
            var label = arrow.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
            var at = arrow.anchoredPosition;
            boxes.Add((at - arrow.sizeDelta / 2, at + arrow.sizeDelta / 2, $"arrow {i}"));
            // The label is a child of the arrow, so its position is added to the arrow's to
            // compare all boxes in one space.
            var l0 = at + label.anchoredPosition;
            boxes.Add((l0 - label.sizeDelta / 2, l0 + label.sizeDelta / 2, $"label {i}"));
        }
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
            {
                // Two boxes overlap only if their ranges cross on both axes; with strict
                // comparisons, boxes that merely touch pass.
                bool overlap = boxes[a].Min.X < boxes[b].Max.X && boxes[b].Min.X < boxes[a].Max.X && boxes[a].Min.Y < boxes[b].Max.Y && boxes[b].Min.Y < boxes[a].Max.Y;
                Assert.False(overlap, $"{boxes[a].What} overlaps {boxes[b].What}");
            }
        // A label sits above an arrow at the bottom: clear of the health and ammo panels below the arrows.
        for (int i = 0; i < 2; i++)
            Assert.True(boxes[2 * i + 1].Min.Y >= edge.edgeInsetBottom - edge.arrowSize / 2, $"label {i} hangs below its arrow");
    }

    [Fact]
    public void Edge_arrows_are_made_as_enemies_join_so_a_fight_never_makes_one_and_spares_stay_hidden()
    {
        var l = Make();
        for (int i = 0; i < 6; i++) Marker(new Vector3(i - 3, 0, 15));    // behind the player
        for (int i = 0; i < 2; i++) Marker(new Vector3(i, 0, -15));        // in view
        l.Rt.Frame(Frame);
        var edge = l.Hud.offscreen!;
        // Each enemy gets an arrow in the pool whether it is in view or not: 6 behind and 2 ahead
        // make 8.
        Assert.Equal(8, edge.PoolSize);
        l.Rt.Frame(Frame);
        Assert.Equal(6, edge.VisibleArrows);
        // The spare arrows stay switched off.
        int shown = 0;
        // Spares stay among the children with their Image disabled, so counting enabled images
        // checks VisibleArrows against what is really drawn.
        for (int i = 0; i < edge.transform.childCount; i++) if (edge.transform.GetChild(i).gameObject.GetComponent<Image>()!.enabled) shown++;
        Assert.Equal(6, shown);

        // Two more join mid-fight: their arrows are made as they join, before any frame needs them.
        Marker(new Vector3(5, 0, 20));
        Marker(new Vector3(-5, 0, 20));
        // Read before the next frame runs, so the pool must grow at the moment a marker joins.
        Assert.Equal(10, edge.PoolSize);
        l.Rt.Frame(Frame);
        // The 6 from before and the 2 newcomers behind the player; the 2 in view keep their arrows
        // hidden.
        Assert.Equal(8, edge.VisibleArrows);
        Assert.Equal(10, edge.PoolSize);
    }

    [Fact]
    public void The_toggle_key_switches_heading_up_and_north_up()
    {
        var l = Make();
        Assert.True(l.Hud.headingUp);
        var input = Engine.InputSystem.Input.Scripted!;
        // The key stays down for the one frame that follows, which must switch the mode exactly
        // once.
        input.KeyDown(l.Hud.toggleKey);
        l.Rt.Frame(Frame);
        Assert.False(l.Hud.headingUp);
    }

    [Fact]
    public void A_system_object_from_the_game_without_the_hud_gets_one_when_the_first_marker_appears()
    {
        var rt = Fresh();
        // This object has no HUD component, and the accessors are in place before the marker
        // joins, so it is the marker's arrival that has one added.
        var sys = new GameObject("NavigationSystemObj");
        var canvas = new GameObject("NavigationCanvasObj");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        NavigationHudKit.SystemAccessor = () => sys;
        NavigationHudKit.CanvasAccessor = () => canvas;
        var marker = Marker(new Vector3(3, 0, 3));
        rt.Frame(Frame);
        var hud = sys.GetComponent<NavigationHudSystem>();
        Assert.NotNull(hud);
        // The marker that caused the HUD to be made must be listed in it too.
        Assert.Equal(new[] { marker }, hud!.Markers);
        Assert.Same(canvas.transform, hud.minimap!.transform.parent);
    }

    [Fact]
    public void A_fresh_boot_forgets_the_previous_levels_accessors()
    {
        Make();
        Assert.NotNull(NavigationHudKit.SystemAccessor);
        Fresh();
        Assert.Null(NavigationHudKit.SystemAccessor);
        Assert.Null(NavigationHudKit.CanvasAccessor);
        // Without an accessor the search gives null instead of throwing or returning the last
        // level's object.
        Assert.Null(NavigationHudKit.FindSystem());
    }
}
