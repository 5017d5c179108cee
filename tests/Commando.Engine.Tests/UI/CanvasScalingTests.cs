using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

[Collection("Engine")]
public class CanvasScalingTests
{
    /// <summary>
    /// The width is 1080 times the window's aspect: 1024 by 768 gives 1080 * 1024 / 768 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920f)]
    [InlineData(1920, 1080, 1920f)]
    [InlineData(1024, 768, 1440f)]    // 4:3 shows less width
    [InlineData(2560, 1080, 2560f)]   // ultra-wide shows more
    public void The_canvas_matches_the_window_height_and_a_corner_button_clicks_at_its_pixels(int w, int h, float canvasWidth)
    {
        var ui = new UiFixture(w, h);
        Assert.Equal(h / 1080f, Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasWidth, 1080), ui.Canvas.ReferenceSize);
        int clicks = 0;
        var pause = UiBuilder.Button(ui.Root, "Pause", "II", new Vector2(120, 120), new Vector2(-40, -40), Anchor.TopRight, () => clicks++);
        var r = pause.GetComponent<RectTransform>()!.CanvasRect;
        // The button ends 40 units from the right edge and is 120 wide, so it starts at width -
        // 160; y counts down from the top.
        Assert.Equal(new Rect(canvasWidth - 160, 40, 120, 120), r);

        // The pointer in window pixels: the middle of the button scaled to the window.
        var pixels = new Vector2((canvasWidth - 100) * h / 1080f, 100 * h / 1080f);
        Assert.True(Vector2.Distance(r.center, Canvas.ScreenToCanvas(pixels)) < 1e-3f);
        ui.Pointer.SetMousePosition(pixels);
        ui.Pointer.MouseDown(0); ui.Frames();
        ui.Pointer.MouseUp(0); ui.Frames();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Stretched_panels_follow_the_window_aspect_and_insets_stay_in_canvas_units()
    {
        var ui = new UiFixture(1024, 768);
        var panel = UiBuilder.Panel(ui.Root, "Full");
        panel.rectTransform.Stretch(70, 70, 60, 60);
        Assert.Equal(new Rect(70, 60, 1440 - 140, 1080 - 120), panel.rectTransform.CanvasRect);
        // The panel is not touched again, so its width must go from 1300 to 1780 by itself.
        Screen.SetSize(1920, 1080);
        Assert.Equal(new Rect(70, 60, 1920 - 140, 1080 - 120), panel.rectTransform.CanvasRect);
    }

    /// <summary>A canvas drawn at its own scale over an unscaled one, under a menu scale: each button is drawn, hit and
    /// dragged in its own canvas's units, at the window pixels those units come to.</summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.8f, 1.5f)]
    public void A_scaled_canvas_is_drawn_and_pressed_at_its_own_scale(float menuScale, float hudScale)
    {
        var ui = new UiFixture(1920, 1080);
        Canvas.uiScale = menuScale;
        var hud = UiBuilder.Canvas("Hud", 5);
        hud.scale = hudScale;
        Assert.Equal(menuScale * hudScale, hud.PixelsPerUnit, 4);
        Assert.Equal(new Vector2(1920, 1080) / (menuScale * hudScale), hud.ReferenceSize);
        int menuClicks = 0, hudClicks = 0;
        UiBuilder.Button(ui.Root, "Menu", "M", new Vector2(200, 100), new Vector2(40, -40), Anchor.TopLeft, () => menuClicks++);
        var hudButton = UiBuilder.Button(hud.transform, "HudButton", "H", new Vector2(120, 120), new Vector2(-40, -40), Anchor.TopRight, () => hudClicks++);
        var r = hudButton.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(hud.ReferenceSize.X - 160, r.x, 3);

        void Click(Vector2 pixels)
        {
            ui.Pointer.SetMousePosition(pixels);
            ui.Pointer.MouseDown(0); ui.Frames();
            ui.Pointer.MouseUp(0); ui.Frames();
        }
        Click(r.center * hud.PixelsPerUnit);
        Assert.Equal((0, 1), (menuClicks, hudClicks));
        Click(new Vector2(140, 90) * Canvas.ScaleFactor);
        Assert.Equal((1, 1), (menuClicks, hudClicks));
        // Just inside the edge of where the button would be at scale 1: outside it when the HUD is larger.
        if (hudScale > 1f) { Click(new Vector2(1920 - 50 * menuScale, 50 * menuScale)); Assert.Equal((1, 1), (menuClicks, hudClicks)); }
    }

    /// <summary>The menus' scale as the window allows it: above 1 the screen canvas keeps 1280 x 720 units (a 4:3 window
    /// reaches the width first), below 1 the letters keep 12 px (a 720p window is there already).</summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1280, 720, 1.5f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.2f, 1600f, 900f)]
    [InlineData(1024, 768, 1.5f, 1280f, 960f)]
    [InlineData(2560, 1080, 1.5f, 2560f / 1.5f, 720f)]
    [InlineData(720, 720, 1.5f, 1280f, 1280f)]
    [InlineData(1920, 1080, 0.8f, 2400f, 1350f)]
    [InlineData(1280, 720, 0.8f, 1920f, 1080f)]
    public void The_menu_scale_goes_as_far_as_the_window_allows(int w, int h, float menuScale, float canvasW, float canvasH)
    {
        var ui = new UiFixture(w, h);
        Canvas.uiScale = menuScale;
        Assert.Equal(canvasW, ui.Canvas.ReferenceSize.X, 1);
        Assert.Equal(canvasH, ui.Canvas.ReferenceSize.Y, 1);
        // A canvas of its own scale (the HUD) is not touched by the menus' scale.
        var hud = UiBuilder.Canvas("Hud", 5);
        hud.ownScale = true;
        Assert.Equal(Canvas.Fit, hud.PixelsPerUnit, 4);
        // One that follows the menus no larger than 1 (the ads') comes smaller with them but never grows.
        var ads = UiBuilder.Canvas("Ads", 6);
        ads.largestUiScale = 1f;
        Assert.Equal(Canvas.Fit * MathF.Min(1f, Canvas.EffectiveUiScale), ads.PixelsPerUnit, 4);
    }

    /// <summary>A widget with a compact placement takes it under a large menu scale, lays it again for each canvas size
    /// there, and comes back to its own placement (and its decoration) at the full scale.</summary>
    [Fact]
    public void A_reflowing_widget_follows_the_canvas_into_its_compact_form_and_back()
    {
        var ui = new UiFixture(1920, 1080);
        var panel = UiBuilder.Panel(ui.Root, "Panel");
        panel.rectTransform.Place(Anchor.Top, new Vector2(1200, 900), new Vector2(0, -40));
        var art = new GameObject("Art");
        art.transform.SetParent(panel.transform);
        int laid = 0;
        panel.gameObject.AddComponent<Reflow>(r =>
        {
            r.hide = new[] { art };
            r.compact = rt => { laid++; rt.Place(Anchor.Top, new Vector2(1200, rt.RootCanvas!.ReferenceSize.Y - 80), new Vector2(0, -40)); };
        });
        ui.Frames();
        Assert.Equal((0, true), (laid, art.activeSelf));

        Canvas.uiScale = 1.5f;
        ui.Frames(2);
        Assert.Equal(new Rect(40, 40, 1200, 640), panel.rectTransform.CanvasRect);
        Assert.Equal((1, false), (laid, art.activeSelf));
        Screen.SetSize(2560, 1440);   // the same canvas: not laid again
        ui.Frames();
        Assert.Equal(1, laid);
        Canvas.uiScale = 1.25f;
        ui.Frames();
        Assert.Equal(1080f / 1.25f - 80, panel.rectTransform.CanvasRect.height, 2);
        Assert.Equal(2, laid);

        Canvas.uiScale = 1f;
        ui.Frames();
        Assert.Equal(new Rect(360, 40, 1200, 900), panel.rectTransform.CanvasRect);
        Assert.True(art.activeSelf);
    }
}
