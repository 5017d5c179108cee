/*
 * Plays the menu through scripted keys, wheel and pad, and checks the focused control, the visible
 * panel and the saved keys. Menu0 boots without ad fill and leaves the privacy notice up, so tests
 * that go further accept it first. Input is ignored while an ad cover is up, so a test has to call
 * PastCover after a step that raises one, before its next key.
 */
using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.AdNetwork;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>The menu by keys, pad and wheel alone, as a desktop player goes through it.</summary>
[Collection("Engine")]
public class MenuKeyboardTests
{
    static ScriptedInput Keys => Input.Scripted!;

    /// <summary>
    /// Used by all tests here but one, which boots without an ad controller.
    /// </summary>
    static Runtime Menu0()
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        rt.Frames(2);
        return rt;
    }

    /// <summary>
    /// Press and release fall in separate frames, so each call costs two frames and the key is up
    /// again before the next one.
    /// </summary>
    static void Press(Runtime rt, Key k) { Keys.KeyDown(k); rt.Frame(Dt); Keys.KeyUp(k); rt.Frame(Dt); }

    /// <summary>
    /// The pad has to be connected before its button goes down; setting it again on later calls
    /// does no harm.
    /// </summary>
    static void Pad(Runtime rt, PadButton b) { Keys.PadConnected = true; Keys.PadDown(b); rt.Frame(Dt); Keys.PadUp(b); rt.Frame(Dt); }

    static string? Focused => EventSystem.currentSelectedGameObject?.name;

    /// <summary>Past the menu's ad cover (shown by Play, Back to the guns and the exit panel).</summary>
    static void PastCover(Runtime rt) => rt.Run(8f);

    [Fact]
    public void The_privacy_notice_ignores_Esc_and_Enter_accepts_it()
    {
        var rt = Menu0();
        // Escape comes first, while the notice is up: it must neither dismiss the notice nor open
        // the exit panel beneath it.
        Press(rt, Key.Escape);
        Assert.True(Shown("PrivacyPannel"));
        Assert.False(Shown("ExitPannel"));
        Press(rt, Key.Enter);
        Assert.False(Shown("PrivacyPannel"));
        Assert.Equal("Yes", Commando.Engine.Storage.Prefs.GetString("Privacy"));
    }

    [Fact]
    public void Arrows_walk_the_main_menu_and_Enter_presses_the_focused_one()
    {
        var rt = Menu0();
        Menu.PrivacyaAccepted();
        Press(rt, Key.Down);
        Assert.Equal("PlayButton", Focused);
        Press(rt, Key.Down);
        Assert.Equal("SurvivalButton", Focused);
        Press(rt, Key.Down);
        Assert.Equal("StoryModeButton", Focused);
        Press(rt, Key.Down);
        Assert.Equal("SettingsButton", Focused);
        Press(rt, Key.Enter);
        Assert.True(Shown("SettingPannel"));
        // The button left under the dialog loses the focus, so the next Enter is not taken by it.
        Assert.Null(Focused);
        Press(rt, Key.Escape);
        Assert.False(Shown("SettingPannel"));
        Assert.True(Shown("MainMenuPannel"));
    }

    [Fact]
    public void Enter_on_a_focused_button_that_changes_the_screen_acts_once()
    {
        // With no ad controller there is no cover to swallow keys, so an Enter handled twice would
        // show: the second action would continue from the guns to the level selection.
        var rt = BootSplashWithoutAds();
        SceneManager.LoadScene("MainMenu");
        rt.Frames(2);
        Menu.PrivacyaAccepted();
        Press(rt, Key.Down);
        Assert.Equal("PlayButton", Focused);
        Press(rt, Key.Enter);
        Assert.True(Shown("GunSelectionPannel"));
        Assert.False(Shown("Levelelection"));
    }

    [Fact]
    public void The_settings_panel_takes_arrows_to_its_sliders_and_steps_them()
    {
        var rt = Menu0();
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        rt.Run(1f);
        // Down from the tabs reaches the sensitivity slider; right steps it up and the key follows.
        for (int i = 0; i < 4 && Focused != "_Senstivyslider"; i++) Press(rt, Key.Down);
        // The loop stops at the slider or after four presses; this check turns running out of
        // presses into a failure.
        Assert.Equal("_Senstivyslider", Focused);
        float before = Obj("_Senstivyslider").GetComponent<Slider>()!.value;
        Press(rt, Key.Right);
        float after = Obj("_Senstivyslider").GetComponent<Slider>()!.value;
        Assert.True(after > before);
        // The stored value must match at once, with the panel still open, so saving does not wait
        // for it to close.
        Assert.Equal(after, Commando.Engine.Storage.Prefs.GetFloat("Sensitivity"));
        Press(rt, Key.Escape);
        Assert.False(Shown("SettingPannel"));
    }

    [Fact]
    public void Esc_from_the_main_menu_opens_the_exit_panel_after_its_cover_and_Enter_quits()
    {
        var rt = Menu0();
        Menu.PrivacyaAccepted();
        Press(rt, Key.Escape);
        Assert.True(Shown("ExitPannel"));
        // Keys wait while the ad cover is up.
        Press(rt, Key.Escape);
        Assert.True(Shown("ExitPannel"));
        // Once the cover has gone, Escape closes the panel. The next Escape opens it again under a
        // new cover, which must pass before Enter can quit.
        PastCover(rt);
        Press(rt, Key.Escape);
        Assert.False(Shown("ExitPannel"));
        Press(rt, Key.Escape);
        PastCover(rt);
        Press(rt, Key.Enter);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_wheel_browses_the_guns_and_Enter_buys_or_continues()
    {
        var rt = Menu0();
        Menu.PrivacyaAccepted();
        Menu.OnPlay();
        PastCover(rt);
        // Scrolling down goes to the next gun, 0 to 1. Scrolling up returns to 0 and then wraps
        // round to the last gun.
        Keys.ScrollWheel(-1);
        rt.Frames(2);
        Assert.Equal(1, Menu.ShownGun);
        Keys.ScrollWheel(1);
        rt.Frames(2);
        Keys.ScrollWheel(1);
        rt.Frames(2);
        Assert.Equal(Menu.LastGun, Menu.ShownGun);
        // A locked gun: Enter tries to buy it (too few coins: only the log line).
        Press(rt, Key.Enter);
        Assert.Contains("NotEnough", Debug.History);
        Keys.ScrollWheel(-1);
        rt.Frames(2);
        Assert.Equal(0, Menu.ShownGun);
        // Gun 0 is owned from the start, so here Enter continues instead of buying.
        Press(rt, Key.Enter);
        Assert.True(Shown("Levelelection"));
        // The wheel does nothing away from the guns.
        Keys.ScrollWheel(-1);
        rt.Frames(2);
        Assert.Equal(0, Menu.ShownGun);
    }

    [Fact]
    public void Esc_walks_back_through_every_level_screen_and_arrows_with_Enter_start_a_level()
    {
        var rt = Menu0();
        // Gives the level start a scene to name when the real one is not registered.
        if (!SceneManager.IsRegistered("GamePlay")) SceneManager.Register("GamePlay", () => new GameObject("Stage"));
        Menu.PrivacyaAccepted();
        Menu.OnPlay();
        PastCover(rt);
        Menu.OnPlayLevelSelection();
        rt.Frames(2);
        Assert.True(Shown("ModeSelectionPannel"));
        // Limited to a few presses, so a focus that gets stuck fails the check below instead of
        // looping for ever.
        for (int i = 0; i < 3 && Focused != "MapModeButton"; i++) Press(rt, Key.Right);
        Assert.Equal("MapModeButton", Focused);
        Press(rt, Key.Enter);
        Assert.True(Shown("MapSelectionPannel"));
        for (int i = 0; i < 8 && Focused != "MapSButton1"; i++) Press(rt, Key.Right);
        Assert.Equal("MapSButton1", Focused);
        Press(rt, Key.Enter);
        Assert.True(Shown("MapSLevel1"));

        Press(rt, Key.Escape);
        Assert.True(Shown("MapSelectionPannel"));
        Press(rt, Key.Escape);
        Assert.True(Shown("ModeSelectionPannel"));
        Press(rt, Key.Escape);
        Assert.True(Shown("GunSelectionPannel"));
        // Going back to the guns raises the cover again; the pad's East button then does what
        // Escape did on the earlier screens.
        PastCover(rt);
        Pad(rt, PadButton.East);
        Assert.True(Shown("MainMenuPannel"));

        // And forward again with the pad's d-pad to a level button.
        Menu.OnPlay();
        PastCover(rt);
        Menu.OnPlayLevelSelection();
        // Back at the main menu the mode choice was hidden; the level-selection screen still opens on it.
        Assert.True(Shown("ModeSelectionPannel"));
        Click("MapModeButton");
        Menu.MapSelection(2);
        rt.Frames(2);
        // The first press goes down, off the screen's top controls, and the rest go right along
        // the levels. MapSelection(2) is the third map, hence Map3 in the button's name and in the
        // key.
        for (int i = 0; i < 12 && Focused != "Map3Level2Button"; i++) Pad(rt, i == 0 ? PadButton.DpadDown : PadButton.DpadRight);
        Assert.Equal("Map3Level2Button", Focused);
        Pad(rt, PadButton.South);
        Assert.Equal(2, Commando.Engine.Storage.Prefs.GetInt("LevelNoMap3"));
    }

    [Fact]
    public void The_story_menu_keeps_its_own_focus_and_Esc_does_not_open_the_exit_panel_behind_it()
    {
        var rt = Menu0();
        Menu.PrivacyaAccepted();
        Click("StoryModeButton");
        rt.Frames(30);
        Press(rt, Key.Down);
        var focused = EventSystem.currentSelectedGameObject;
        Assert.NotNull(focused);
        // A few idle frames would reveal the main menu's own focus handling taking the selection
        // away.
        rt.Frames(3);
        Assert.Same(focused, EventSystem.currentSelectedGameObject);
        Press(rt, Key.Escape);
        Assert.False(Shown("ExitPannel"));
    }
}
