/*
 * Checks that choices on the display page reach the HUD, the damage flash, the canvas scales and
 * the brightness. Most of the work is done through the real menu: a test opens the settings,
 * clicks or slides a control found by object name, loads the level through Level and inspects the
 * PlayerHud that comes back. The contrast test needs no HUD and only compares colours. The restart
 * test runs the whole host twice over one data directory, which is why the class owns a temporary
 * folder and stops the host in Dispose.
 */
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.Tests.Layout;
using Commando.Kits.Shooter;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>The display page: the crosshair's look on the HUD, reduced flashing, brightness, and all of it kept across runs.</summary>
[Collection("Engine")]
public class DisplaySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives each
    /// its own folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The host is stopped before the folder goes, so that it is no longer using files in
        // there. Tests that never created the folder end in DirectoryNotFoundException, which is
        // an IOException and is swallowed below.
        GameHost.Stop();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Loads the level, lets it run and returns its HUD. Single makes the test fail if the scene
    /// holds no HUD or more than one.
    /// </summary>
    static PlayerHud Level(Runtime rt)
    {
        SceneManager.LoadScene("GamePlay");
        rt.Run(3);
        return GameObject.FindObjectsOfType<PlayerHud>().Single();
    }

    /// <summary>
    /// A part counts as drawn when it is active together with its parents and the named child is
    /// switched on. A missing part counts as not drawn, but a part without that child throws.
    /// </summary>
    static bool Drawn(RectTransform? part, string child) =>
        part != null && part.gameObject.activeInHierarchy && part.transform.Find(child)!.gameObject.activeSelf;

    /// <summary>
    /// Columns after the style: ticks, dot, ring. CrossWithDot is the one row that expects two
    /// kinds of part at once.
    /// </summary>
    public static TheoryData<CrosshairStyle, bool, bool, bool> Styles => new()
    {
        { CrosshairStyle.Cross, true, false, false },
        { CrosshairStyle.Dot, false, true, false },
        { CrosshairStyle.Circle, false, false, true },
        { CrosshairStyle.CrossWithDot, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_crosshair_style_shows_its_parts_in_the_chosen_colour_and_size_with_the_outline_under_them(CrosshairStyle style, bool ticks, bool dot, bool ring)
    {
        var rt = BootMenu();
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("DisplayTabButton");
        // The buttons are numbered by the enum's value, so reordering CrosshairStyle would make
        // this click a different style.
        Click("CrosshairStyle" + (int)style + "Button");
        Click("CrosshairColour2Button");
        Obj("CrosshairSizeSlider").GetComponent<Slider>()!.value = 1.5f;
        var hud = Level(rt);
        foreach (var part in new[] { hud.crosshairUp, hud.crosshairDown, hud.crosshairLeft, hud.crosshairRight })
        {
            Assert.Equal(ticks, Drawn(part, "Fill"));
            Assert.Equal(ticks, Drawn(part, "Outline"));
        }
        Assert.Equal(dot, Drawn(hud.crosshairDot, "Fill"));
        Assert.Equal(ring, Drawn(hud.crosshairRing, "Fill"));
        Assert.Equal(ring, Drawn(hud.crosshairRing, "Outline"));
        // Takes the fill of one part that this style shows; for CrossWithDot that is the upper
        // tick.
        var fill = (ticks ? hud.crosshairUp : dot ? hud.crosshairDot : hud.crosshairRing)!.transform.Find("Fill")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(DesktopSettings.CrosshairColours[2].Colour, fill.color);
        // A tick is 4 by 16 units at size 1, so 1.5 gives 6 by 24. The size is set even for styles
        // that hide the ticks.
        Assert.Equal(new System.Numerics.Vector2(4, 16) * 1.5f, hud.crosshairUp!.sizeDelta);

        // The outline goes at once when switched off, mid-level.
        DesktopSettings.CrosshairOutline.Value = false;
        // Writing the value alone is not relied on: CrosshairChanged tells the running HUD, and
        // the frame after it lets the parts switch.
        DesktopSettings.CrosshairChanged();
        rt.Frames(1);
        Assert.False(Drawn(ticks ? hud.crosshairUp : dot ? hud.crosshairDot : hud.crosshairRing, "Outline"));
    }

    /// <summary>Against a pale sky the dark outline carries the crosshair, against a dark one its fill: whatever the
    /// sky and the colour, one of them stands 3:1 from the sky, and the fill 3:1 from its outline.</summary>
    [Fact]
    public void With_its_outline_the_crosshair_stands_out_from_every_battlefield_sky_in_every_colour()
    {
        BootSplash();
        foreach (var sky0 in ContrastTests.BattlefieldSkies())
        {
            var sky = sky0.WithAlpha(1f);
            // The outline is laid over the sky first, because its contrast depends on the colour
            // that results on screen.
            var outline = ContrastCheck.Over(CrosshairLook.OutlineColour, sky);
            foreach (var (name, colour) in DesktopSettings.CrosshairColours)
            {
                // Only the better of outline and fill has to stand out from the sky, since either
                // one is enough to see the crosshair.
                float best = MathF.Max(ContrastCheck.Ratio(outline, sky), ContrastCheck.Ratio(colour, sky));
                Assert.True(best >= 3f, $"{name} with its outline is {best:0.00}:1 against the sky {sky}");
                Assert.True(ContrastCheck.Ratio(colour, outline) >= 3f, $"{name} is {ContrastCheck.Ratio(colour, outline):0.00}:1 against its outline over {sky}");
            }
        }
        // Without the outline, today's white is lost in the desert's pale horizon.
        Assert.Contains(ContrastTests.BattlefieldSkies(), s => ContrastCheck.Ratio(Color.white, s.WithAlpha(1f)) < 3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_flashes_the_whole_screen_or_with_reduced_flashing_only_a_faint_edge(bool reduce)
    {
        var rt = BootSplash();
        // Set before the level loads, so the HUD is built with the choice in force.
        DesktopSettings.ReduceFlashingOn = reduce;
        var hud = Level(rt);
        var player = PlayerController.Instance!;
        player.ApplyDamage(5f);
        rt.Frames(1);
        var flash = hud.damageFlash!;
        Assert.Equal(reduce ? FlashLook.EdgeSprite : null, flash.sprite);
        // The alpha is read one frame after the hit, before the flash has had time to fade far.
        // The two ranges do not overlap, so a full flash cannot pass as a reduced one.
        Assert.InRange(flash.color.a, reduce ? 0.1f : 0.25f, reduce ? 0.18f : 0.36f);
        if (reduce)
        {
            // Clear in the middle of the view: only the edge glows.
            var px = flash.sprite!.Pixels;
            // Byte offsets into rows of 256 pixels at 4 bytes each, with + 3 picking the alpha.
            // Both points lie on row 72, one at column 128 and one at column 0: (72 * 256 + 128) *
            // 4 + 3 = 74243.
            int mid = (72 * 256 + 128) * 4 + 3, edge = (72 * 256 + 0) * 4 + 3;
            Assert.Equal(0, px[mid]);
            Assert.True(px[edge] > 200);
        }
        // The damage arc is no flash: it shows either way.
        Assert.True(hud.gameObject.GetComponentInChildren<DamageIndicator>(includeInactive: true) != null);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    public void The_hud_scale_draws_the_hud_larger_or_smaller_keeping_its_panels_as_high_above_the_window_bottom(float scale)
    {
        var rt = BootMenu();
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("DisplayTabButton");
        Obj("HudScaleSlider").GetComponent<Slider>()!.value = scale;
        Screen.SetSize(1280, 720);
        var hud = Level(rt);
        var canvas = Canvas.RootOf(hud.gameObject)!;
        Assert.Equal(scale, canvas.scale);
        Assert.Equal(scale, Obj("NavigationCanvasObj").GetComponent<Canvas>()!.scale);
        // Window pixels: the panel is drawn scale times as tall, its foot as high above the bottom as at 1.
        float ppu = canvas.PixelsPerUnit;
        // CanvasRect is in canvas units, so it is multiplied by the canvas's own pixels per unit
        // before comparing with window pixels.
        var panel = hud.healthPanel!.CanvasRect;
        // At 720 lines ScaleFactor is 2/3, so the 104-unit panel is about 55.5 px tall at scale
        // 0.8 and 104 px at 1.5.
        Assert.Equal(104f * Canvas.ScaleFactor * scale, panel.height * ppu, 1);
        // The clearance is not multiplied by scale: the panel grows or shrinks from a foot that
        // stays put.
        Assert.Equal(PlayerHudBuilder.BottomClearance * Canvas.ScaleFactor, Screen.height - panel.yMax * ppu, 1);

        // Changed over the paused level, it is in force at once.
        DesktopSettings.HudScale.Value = 1f;
        // ApplyAll pushes the new value to the canvases already in the scene; they were built with
        // the old scale.
        Game.Gameplay.HudScaled.ApplyAll();
        rt.Frames(1);
        Assert.Equal(1f, canvas.scale);
        Assert.Equal(104f * Canvas.ScaleFactor, hud.healthPanel!.CanvasRect.height * canvas.PixelsPerUnit, 1);
    }

    [Fact]
    public void The_menu_scale_takes_effect_as_the_settings_close_and_never_brings_the_smallest_letters_under_12_px()
    {
        var rt = BootMenu();
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("DisplayTabButton");
        Obj("UiScaleSlider").GetComponent<Slider>()!.value = 0.8f;
        Screen.SetSize(1920, 1080);
        // The slider has moved but the panel is still open, so the menus keep full size: 1 at 1080
        // lines.
        Assert.Equal(1f, Canvas.ScaleFactor, 3);
        Menu.OnSetting("Close");
        rt.Run(1);
        Assert.Equal(0.8f, Canvas.ScaleFactor, 3);
        // At 0.8 pixels per unit the same window holds more units: 1920 / 0.8 = 2400 and 1080 /
        // 0.8 = 1350.
        Assert.Equal(new System.Numerics.Vector2(2400, 1350), Canvas.ScreenSize);
        // 1280 x 720 already draws the 18-unit captions at 12 px: the menus stay at their full size there.
        Screen.SetSize(1280, 720);
        // 2/3 * 0.8 would be 0.533, and 18 units would come to 9.6 px. The lower limit of 12 / 18
        // holds the factor at 2/3.
        Assert.Equal(Canvas.MinPixelsPerUnit, Canvas.ScaleFactor, 3);
        Screen.SetSize(2560, 1440);
        Assert.Equal(1.3333f * 0.8f, Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void The_display_settings_outlive_a_restart_and_reach_the_hud_and_the_picture()
    {
        // Starts the whole host on a real folder, since the point here is what remains on disk
        // after it stops.
        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        rt.Frame(Dt);
        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("DisplayTabButton");
        Click("CrosshairStyle2Button");
        Click("CrosshairColour4Button");
        Obj("CrosshairSizeSlider").GetComponent<Slider>()!.value = 0.75f;
        Obj("CrosshairOutlineToggle").GetComponent<Toggle>()!.isOn = false;
        Obj("ReduceFlashingToggle").GetComponent<Toggle>()!.isOn = true;
        Obj("BrightnessSlider").GetComponent<Slider>()!.value = 1.25f;
        Obj("HudScaleSlider").GetComponent<Slider>()!.value = 1.25f;
        Obj("UiScaleSlider").GetComponent<Slider>()!.value = 0.9f;
        Assert.Equal(1.25f, RenderSettings.brightness);
        GameHost.Stop();
        // Closes the stores after the host has stopped, so the second start has to open them again
        // from the folder instead of using the ones in memory.
        StoreFactory.CloseAll();

        rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        rt.Frame(Dt);
        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        Assert.Equal(1.25f, RenderSettings.brightness);
        Assert.Equal(0.9f, Canvas.uiScale);
        Assert.True(DesktopSettings.ReduceFlashingOn);
        var hud = Level(rt);
        // Values chosen away from the defaults are compared as one look: style 2 is Circle, colour
        // 4, size 0.75, no outline.
        Assert.Equal(new CrosshairLook(CrosshairStyle.Circle, 0.75f, DesktopSettings.CrosshairColours[4].Colour, false), hud.CrosshairShown);
        Assert.True(Drawn(hud.crosshairRing, "Fill"));
        Assert.False(Drawn(hud.crosshairRing, "Outline"));
        Assert.False(Drawn(hud.crosshairUp, "Fill"));
        // The HUD keeps its own scale, whatever the menus are drawn at.
        var hudCanvas = Canvas.RootOf(hud.gameObject)!;
        Assert.Equal(1.25f, hudCanvas.scale, 3);
        // Fit is the window's scale without the menus' 0.9, so the HUD is drawn at Fit * 1.25 and
        // not at Fit * 0.9 * 1.25.
        Assert.Equal(Canvas.Fit * 1.25f, hudCanvas.PixelsPerUnit, 3);
    }
}
