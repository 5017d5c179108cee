/*
 * Boots the engine without a real window, changes desktop settings and checks the objects they are
 * meant to steer. A test starts a runtime with BootSplash or BootMenu, writes a setting through
 * its property, the raw store or the settings panel, steps frames, then reads the player,
 * QualitySettings or the labels drawn. FpsLabel is the shared probe for the readout tests: it
 * draws the UI and picks the label out of GUI.Labels. Settings, screen size and scripted input are
 * static state, so the boot must come first, and sharing the "Engine" collection keeps xUnit from
 * running these tests in parallel with the others in it.
 */
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.Shooter;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>The desktop-only settings reach what they set: the level's player, the window's sync and the frame readout.</summary>
[Collection("Engine")]
public class DesktopSettingsTests
{
    [Theory]
    [InlineData(null, null, 75f, false)]
    [InlineData(100f, true, 100f, true)]
    [InlineData(140f, false, 110f, false)]
    public void The_level_player_starts_with_the_stored_field_of_view_and_look_inversion(float? fov, bool? invert, float wantFov, bool wantInvert)
    {
        var rt = BootSplash();
        // The value goes into the store under the setting's name, past the property, so the 140
        // row puts an out-of-range number there and the player must still come out at 110. A null
        // row writes nothing and so checks the defaults, 75 and not inverted.
        if (fov is float f) DesktopSettings.Store.SetFloat(DesktopSettings.FieldOfView.Name, f);
        if (invert is bool i) DesktopSettings.InvertLookY.Value = i;
        SceneManager.LoadScene("GamePlay");
        rt.Frames(2);
        var player = PlayerController.Instance!;
        Assert.NotNull(player.GetComponent<DesktopLook>());
        Assert.Equal(wantFov, player.fieldOfView);
        Assert.Equal(wantInvert, player.invertY);
        // The camera must carry the same angle as the player's field, compared to two decimals.
        Assert.Equal(wantFov, player.playerCamera!.fieldOfView, 2);
    }

    [Fact]
    public void A_setting_changed_in_the_menu_reaches_the_next_player_not_a_running_one()
    {
        var rt = BootSplash();
        var first = new GameObject("Player");
        var p1 = first.AddComponent<PlayerController>();
        first.AddComponent<DesktopLook>();
        // The frame lets the newly added components start, so p1 takes its values before the
        // settings change below.
        rt.Frame(Dt);
        DesktopSettings.FieldOfView.Value = 90f;
        DesktopSettings.InvertLookY.Value = true;
        // The first player still holds the defaults it started with; the second one, built after
        // the writes, gets 90 and inversion.
        Assert.Equal(75f, p1.fieldOfView);
        Assert.False(p1.invertY);
        var second = new GameObject("Player2");
        var p2 = second.AddComponent<PlayerController>();
        second.AddComponent<DesktopLook>();
        rt.Frame(Dt);
        Assert.Equal(90f, p2.fieldOfView);
        Assert.True(p2.invertY);
    }

    [Fact]
    public void Vertical_sync_follows_the_setting_at_boot_and_from_the_panel()
    {
        BootMenu();
        Assert.Equal(1, QualitySettings.vSyncCount);
        Menu.OnSetting("Open");
        Click("DesktopTabButton");
        var toggle = Obj("VSyncToggle").GetComponent<Toggle>()!;
        Assert.True(toggle.isOn);
        toggle.isOn = false;
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.False(DesktopSettings.VSync);
        // Puts the engine's value out of step with the stored setting by hand, so the 0 below can
        // only come from Apply writing it again.
        QualitySettings.vSyncCount = 1;
        DesktopSettings.Apply();
        Assert.Equal(0, QualitySettings.vSyncCount);
    }

    /// <summary>
    /// Draws the UI once and returns the last label whose text ends in " fps)", or null when there
    /// is none. The shadow and the light text share one string, so keeping the last match gives the
    /// light text on top.
    /// </summary>
    static GuiLabel? FpsLabel()
    {
        UiRenderer.Draw();
        GuiLabel? last = null;
        foreach (var l in GUI.Labels) if (l.text.EndsWith(" fps)", StringComparison.Ordinal)) last = l;
        return last;
    }

    [Fact]
    public void The_frame_readout_draws_through_the_overlay_when_shown_and_F3_switches_it()
    {
        var rt = BootMenu();
        rt.Frames(30);
        Assert.Null(FpsLabel());
        // Hidden, the readout is not even made (formatting it costs an allocation a few times a second).
        Assert.Equal("", GameObject.FindObjectOfType<FPSDisplay>()!.Readout);

        DesktopSettings.ShowFps = true;
        // Enough frames for the figure to settle at the fixed step: 1/60 s is 16.7 ms.
        rt.Frames(300);
        var label = FpsLabel()!.Value;
        Assert.Equal("16.7 ms (60 fps)", label.text);
        // Light text drawn last over a dark shadow label: readable on every sky.
        Assert.Equal(FPSDisplay.TextSize(Screen.height), label.fontSize);
        Assert.True(label.color.r > 0.9f && label.color.g > 0.8f && label.color.a == 1f);
        // First finds the earlier label with the same text, the shadow, where FpsLabel took the
        // last one.
        var shadow = GUI.Labels.First(l => l.text == label.text);
        Assert.True(shadow.color.r + shadow.color.g + shadow.color.b < 0.1f && shadow.screenRect.x > label.screenRect.x);
        Assert.Equal(TextAnchor.UpperLeft, label.alignment);

        // The key is held for one frame and let go before the next, so the switch must flip once
        // and stay off.
        Input.Scripted!.KeyDown(Key.F3);
        rt.Frame(Dt);
        Input.Scripted!.KeyUp(Key.F3);
        rt.Frame(Dt);
        Assert.False(DesktopSettings.ShowFps);
        Assert.Null(FpsLabel());
    }

    // The readout's size follows the window (a 1440-line screen must not shrink it to a speck); it stands off the
    // window's left edge and ends above the HUD's top row (the back button, the key hints, 36 of 1080 units down).
    [Theory]
    [InlineData(480)]
    [InlineData(720)]
    [InlineData(1080)]
    [InlineData(1440)]
    [InlineData(2160)]
    public void The_frame_readout_is_readable_at_every_window_height(int height)
    {
        var rt = BootMenu();
        // The width keeps 16:9 in whole pixels, so 480 lines give 853 across.
        Screen.SetSize(height * 16 / 9, height);
        DesktopSettings.ShowFps = true;
        rt.Frames(30);
        var label = FpsLabel()!.Value;
        // Two lower bounds apply: at 480 lines height / 45 is only 10, so the 14 px floor decides,
        // while at 1440 lines the letters must be at least 32 px.
        Assert.True(label.fontSize >= 14 && label.fontSize >= height / 45, $"{height} lines: {label.fontSize} px letters");
        Assert.True(label.screenRect.x >= 4, $"{height} lines: the readout touches the window's edge at {label.screenRect}");
        // A thirtieth of the height is the 36 of 1080 units above the top row; at 480 lines that
        // leaves 16 px for the offset and the letters together.
        Assert.True(label.screenRect.y + label.fontSize <= height / 30f, $"{height} lines: the readout reaches down to {label.screenRect.y + label.fontSize} px, into the HUD's top row");
    }

    [Fact]
    public void The_frame_readout_switch_is_saved_and_a_store_swapped_in_is_read_afresh()
    {
        BootMenu();
        Assert.False(DesktopSettings.ShowFps);
        DesktopSettings.ShowFps = true;
        Assert.Equal("True", DesktopSettings.Store.GetString(DesktopSettings.ShowFpsSetting.Name, ""));
        var other = new Engine.Storage.MemoryStore();
        other.SetString(DesktopSettings.ShowFpsSetting.Name, "False");
        DesktopSettings.Store = other;
        Assert.False(DesktopSettings.ShowFps);
        // Writes behind the setting's back into a store already read as False. Assigning that same
        // store again must drop the value read before, or ShowFps would stay false.
        other.SetString(DesktopSettings.ShowFpsSetting.Name, "True");
        DesktopSettings.Store = other;
        Assert.True(DesktopSettings.ShowFps);
    }
}
