/*
 * Checks the health bar over an enemy, the slider bar and the sign that turns to the camera. Build
 * boots a bare runtime with a camera and a world-space bar of three images, and returns them in a
 * Rig whose Run steps frames of a sixtieth of a second. The bar tests call SetVisible, then
 * UpdateHealthBar where health matters, and read widths, colours and the active flag as time
 * passes. The last two tests need no bar and set up their own objects.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Gameplay;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class HealthBarTests
{
    const float Frame = 1 / 60f;

    sealed class Rig
    {
        public required Runtime Rt;
        public required HealthBillboardManager Bar;
        public required Image Hud, Fill, Follow;
        public float Width(Image i) => i.rectTransform.Size.X;
        public void Run(float seconds) { for (int i = 0, n = (int)MathF.Round(seconds * 60); i < n; i++) Rt.Frame(Frame); }
    }

    static Rig Build()
    {
        var rt = Runtime.Boot();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // The camera is tilted and turned, so a bar left at its default rotation would fail the
        // facing test.
        cam.transform.rotation = Quat.Euler(10, 30, 0);
        var canvasGo = new GameObject("HealthBar");
        canvasGo.AddComponent<Canvas>(c => c.renderMode = RenderMode.WorldSpace);
        canvasGo.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(220, 30));
        Image Part(string name, Color color)
        {
            var go = new GameObject(name, canvasGo.transform);
            // Each image is 200 units wide at full health, so with a total of 100 one point of
            // health is two units.
            go.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(200, 20), Vector2.Zero));
            return go.AddComponent<Image>(i => i.color = color);
        }
        var hud = Part("hud", new Color(0.1f, 0.1f, 0.1f, 0.8f));
        var follow = Part("follow", new Color(1, 0.9f, 0.2f));
        var fill = Part("fill", new Color(0.2f, 0.9f, 0.2f));
        var bar = canvasGo.AddComponent<HealthBillboardManager>(b => { b.hud = hud; b.bar = fill; b.followbar = follow; b.totalHealth = 100; });
        // After this frame the bar is hidden. Nothing in Build switches it off; the component does
        // so itself.
        rt.Frame(Frame);
        return new Rig { Rt = rt, Bar = bar, Hud = hud, Fill = fill, Follow = follow };
    }

    [Fact]
    public void A_hit_shows_the_bar_at_its_share_then_it_fades_in_the_second_half_and_hides()
    {
        var r = Build();
        Assert.False(r.Bar.gameObject.activeSelf);
        r.Bar.SetVisible();
        r.Bar.UpdateHealthBar(60);
        Assert.True(r.Bar.gameObject.activeSelf);
        // 60 of 100 health on a width of 200 gives 120.
        Assert.Equal(120f, r.Width(r.Fill), 3);
        // The hud takes the bar's colour when shown.
        Assert.Equal(r.Fill.color, r.Hud.color);
        r.Run(0.9f);
        Assert.Equal(1f, r.Fill.color.a, 3);
        r.Run(0.6f);
        // At 1.5 s the fade, which runs from 1 s to 2 s, is half done, so alpha is near 0.5.
        Assert.InRange(r.Fill.color.a, 0.4f, 0.6f);
        Assert.Equal(r.Fill.color, r.Follow.color);
        r.Run(0.55f);
        Assert.False(r.Bar.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_hit_restores_the_colours_and_restarts_the_timer()
    {
        var r = Build();
        // The colour is noted before the fade, during which the trailing bar takes on the fill's
        // colour.
        var follow = r.Follow.color;
        r.Bar.SetVisible();
        r.Run(1.5f);
        Assert.True(r.Fill.color.a < 0.9f);
        r.Bar.SetVisible();
        Assert.Equal(1f, r.Fill.color.a);
        Assert.Equal(follow, r.Follow.color);
        // The first timer would have run out 0.5 s after the second hit. The bar still showing at
        // 1.9 s proves that the count began again.
        r.Run(1.9f);
        Assert.True(r.Bar.gameObject.activeSelf);
        r.Run(0.15f);
        Assert.False(r.Bar.gameObject.activeSelf);
    }

    [Fact]
    public void The_bar_faces_the_way_the_camera_looks()
    {
        var r = Build();
        r.Bar.SetVisible();
        // One frame's length rounds to exactly one frame.
        r.Run(Frame);
        var cam = Camera.main!.transform;
        Assert.True(Vector3.Distance(cam.forward, r.Bar.transform.forward) < 1e-3f);
        Assert.True(Vector3.Distance(cam.up, r.Bar.transform.up) < 1e-3f);
    }

    [Fact]
    public void The_trailing_bar_shrinks_half_a_unit_a_second_and_stops_at_the_health()
    {
        var r = Build();
        r.Bar.SetVisible();
        r.Bar.UpdateHealthBar(60);
        r.Run(1f);
        Assert.Equal(199.5f, r.Width(r.Follow), 2);
        Assert.Equal(199.5f, r.Bar.TrailingWidth, 2);

        // Shrinking from 200 to 120 at half a unit a second would take 160 s, so the width is set
        // close to the end by hand. A full second's step would reach 119.7; the bar must stop at
        // 120.
        r.Follow.rectTransform.SetSizeWithCurrentAnchors(true, 120.2f);
        r.Run(1f);
        Assert.Equal(120f, r.Width(r.Follow), 3);
        Assert.Equal(120f, r.Width(r.Fill), 3);
    }

    [Fact]
    public void A_killing_hit_shows_an_empty_bar_that_fades_like_any_other()
    {
        var r = Build();
        r.Bar.SetVisible();
        r.Bar.UpdateHealthBar(0);
        Assert.Equal(0f, r.Width(r.Fill), 3);
        r.Run(2.05f);
        Assert.False(r.Bar.gameObject.activeSelf);
    }

    [Fact]
    public void The_slider_bar_takes_its_maximum_and_value()
    {
        Runtime.Boot();
        var go = new GameObject("bar");
        var slider = go.AddComponent<Slider>();
        var bar = go.AddComponent<EnemyHealthBar>(b => b.slider = slider);
        bar.SetMaxHealth(250);
        Assert.Equal(250f, slider.maxValue);
        // Setting the maximum also fills the bar.
        Assert.Equal(250f, slider.value);
        bar.SetHealth(40);
        Assert.Equal(40f, slider.value);
    }

    [Fact]
    public void LookAtCam_turns_about_the_vertical_only_with_its_forward_away_from_the_camera()
    {
        var rt = Runtime.Boot();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, 0);
        var sign = new GameObject("sign");
        // The camera is ten units up and ten away, so a sign facing straight along that line would
        // tilt by 45 degrees; its up axis must stay vertical.
        sign.transform.position = new Vector3(0, 0, -10);
        sign.AddComponent<LookAtCam>();
        rt.Frame(Frame);
        Assert.True(Vector3.Distance(Vector3.UnitY, sign.transform.up) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), sign.transform.forward) < 1e-3f);
    }
}
