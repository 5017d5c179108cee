/*
 * Drives the main menu in a headless game and checks what a player would meet: panels, saved keys,
 * analytics events, timings and layout. Every test boots its own game through MenuFixture on a new
 * in-memory store, so saved keys go in through the seed delegate before the menu reads them. A
 * test then clicks objects by name or calls the controller through Menu, and moves time on by
 * stepping frames of 1/60 s. Waits are counted in frames, which lets a test check the frame before
 * a change and the frame of the change itself.
 */
using Commando.Engine.Analytics;
using Commando.Engine.InputSystem;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Game.Ads;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.AdNetwork;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>
/// Runtime.Current, Prefs.Store, the window size and ModeNo are static. xUnit runs the classes of
/// one collection one after another, so tests that share this name do not change them under each
/// other.
/// </summary>
[Collection("Engine")]
public class MainMenuTests
{
    [Fact]
    public void A_first_run_shows_the_privacy_notice_until_accepted_and_never_again()
    {
        // Booted without a seed, so the store holds neither a privacy key nor coins.
        BootMenu();
        Assert.True(Shown("PrivacyPannel"));
        Assert.Equal("0", TextOf("TotalCoinsText"));
        Click("PrivacyAcceptButton");
        Assert.False(Shown("PrivacyPannel"));
        Assert.Equal(Keys.Values.Yes, Prefs.GetString(Keys.Privacy.Name));
        Assert.Contains(AnalyticsEvents.PrivacyAccepted, AnalyticsService.Events);

        // Only the key's presence counts, whatever it later holds.
        BootMenu(seed: s => s.SetString(Keys.Privacy.Name, "No"));
        Assert.False(Shown("PrivacyPannel"));
    }

    // Every screen's title keeps to its line between the back button and the coin total, on a 4:3 window as on a wide one.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void Screen_titles_stay_clear_of_the_coin_total_at_every_window_shape(int w, int h)
    {
        // The window is resized after the boot, so the test also needs the layout to follow a
        // change of size; the frames stepped below come before any measuring.
        var rt = BootMenu();
        Screen.SetSize(w, h);
        Menu.PrivacyaAccepted();
        Click("StoryModeButton");
        rt.Frames(2);
        var coins = Obj("CoinsPill").GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        // The search by name also returns objects on hidden screens, so titles are measured
        // without opening each screen.
        var titles = Runtime.Current.FindAllByName("ModeTitle").Concat(Runtime.Current.FindAllByName("MapTitle"))
            .Concat(Runtime.Current.FindAllByName("StoryTitle")).Concat(Runtime.Current.FindAllByName("ChaptersTitle")).ToList();
        // Without a minimum count, a renamed title would leave the loop with less to check and the
        // test would still pass.
        Assert.True(titles.Count >= 9);
        foreach (var go in titles)
        {
            var text = go.GetComponent<Engine.UI.Text>()!;
            var r = go.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
            var lines = text.LayoutFor(r.width, r.height, out float used);
            // Measures the letters rather than their box, taking the text as centred: with a box
            // at x 200, 600 wide, and a widest line of 300, the right end is 200 + 300 + 150 =
            // 650.
            float right = r.x + r.width / 2 + lines.Max(l => l.Width) / 2;
            Assert.True(lines.Count == 1 && right <= coins.x - 20,
                $"{w}x{h}: \"{text.text}\" in {lines.Count} line(s) at {used:0} points reaches {right:0}, the coins begin at {coins.x:0}");
        }
    }

    /// <summary>
    /// The main menu in a 16:9 window at every menu scale: the arrows walk the five buttons, then over to the link row
    /// and up to the promotion beside them, and no text but the title takes smaller letters (in canvas units) than at
    /// 100 %, so at 150 % they are drawn half as large again.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void The_main_menu_keeps_every_control_in_reach_and_its_letters_at_every_menu_scale(float ui)
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        Menu.PrivacyaAccepted();
        Screen.SetSize(1920, 1080);
        rt.Run(2f);   // the column and the link row slide in
        // Measured before the scale is changed, as the base that the later sizes are compared
        // with.
        var roomy = LetterSizes();
        Engine.UI.Canvas.uiScale = ui;
        rt.Frames(2);
        // Proves that the asked scale is really in force; if it were held lower in this window,
        // the letter check below would pass without testing it.
        Assert.Equal(ui, Engine.UI.Canvas.EffectiveUiScale, 3);
        foreach (var (name, size) in LetterSizes())
            if (name != "GameTitle") Assert.True(size >= roomy[name] - 0.01f, $"{name}: {size:0.0} units at {ui * 100:0} %, {roomy[name]:0.0} at 100 %");

        var walked = new List<string?>();
        // Nothing has been focused yet, so the first Down lands on the play button and five of
        // them reach the exit button.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Right, Key.Right, Key.Right, Key.Up })
        {
            rt.Press(key);
            // A lost focus is recorded as null, so it shows up in the comparison as a gap at the
            // step where it happened.
            walked.Add(Engine.UI.EventSystem.currentSelectedGameObject?.name);
        }
        Assert.Equal(new[] { "PlayButton", "SurvivalButton", "StoryModeButton", "SettingsButton", "ExitButton",
            "MoreGamesButton", "RateButton", "FeedbackButton", "BannerNativeCp" }, walked);

        // Keyed by object name, so of two texts with the same name the later one counts. Empty
        // texts are left out; a text that was empty in the first measurement but filled in the
        // second would fail on the missing key.
        static Dictionary<string, float> LetterSizes()
        {
            var sizes = new Dictionary<string, float>();
            foreach (var text in Obj("MainMenuPannel").GetComponentsInChildren<Engine.UI.Text>())
            {
                if (string.IsNullOrEmpty(text.text)) continue;
                var box = text.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
                text.LayoutFor(box.width, box.height, out float used);
                sizes[text.gameObject.name] = used;
            }
            return sizes;
        }
    }

    [Fact]
    public void The_privacy_notices_text_runs_down_to_its_buttons_without_an_empty_band()
    {
        BootMenu();
        var body = Obj("PrivacyAcceptButton").transform.parent!.Find("Body")!.gameObject.GetComponent<Engine.UI.Text>()!;
        var bodyTop = body.GetComponent<Engine.UI.RectTransform>()!.CanvasRect.y;
        var buttons = Obj("PrivacyAcceptButton").GetComponent<Engine.UI.RectTransform>()!.CanvasRect.y;
        // Uses the height the text needs, not that of its box, with y growing downwards. A body at
        // 200 needing 500 and buttons at 740 leave 40, which passes; buttons at 680 give -20, an
        // overlap, which fails.
        float gap = buttons - (bodyTop + body.preferredHeight);
        Assert.True(gap >= 0 && gap <= 100, $"{gap:0} units between the notice's last line and its buttons");
    }

    [Theory]
    [InlineData("False", 0f)]
    [InlineData("false", 0f)]
    [InlineData("True", 1f)]
    [InlineData(null, 1f)]
    public void The_music_key_sets_the_master_volume_at_start(string? music, float volume)
    {
        // The null row writes nothing, so it tests a missing key, which must leave the sound on.
        BootMenu(seed: s => { if (music != null) s.SetString(Keys.Music.Name, music); });
        Assert.Equal(volume, AudioListener.volume);
    }

    [Fact]
    public void Start_up_owns_gun_0_runs_the_clock_and_hides_every_lock_mark()
    {
        // Stops at the splash instead of using BootMenu, so that the clock can be halted before
        // the menu starts and the menu has to set it running again.
        var rt = BootSplash();
        Time.timeScale = 0f;
        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Keys.Values.Unlock, Prefs.GetString(Keys.Lock(0).Name));
        Assert.Equal(Commando.Kits.Shooter.GunCatalog.Count - 1, Menu.LastGun);
        int buttons = 0;
        // Reads activeSelf because the level panels are hidden here: activeInHierarchy would be
        // false for a lock mark whether or not it had been switched off. The running count then
        // shows that the loops really visited buttons.
        foreach (var group in Menu.LevelsLocks)
            for (int j = 0; j < group.transform.childCount; j++, buttons++)
                Assert.False(group.transform.GetChild(j).GetChild(1).gameObject.activeSelf);
        Assert.Equal(50, buttons);
    }

    [Fact]
    public void OnSetting_opens_the_panel_and_any_unknown_text_closes_it()
    {
        BootMenu();
        Menu.OnSetting("Open");
        Assert.True(Shown("SettingPannel"));
        Menu.OnSetting("Whatever");
        Assert.False(Shown("SettingPannel"));
        // The panel is closed by now, so these commands must work whether or not it is shown.
        Menu.OnSetting("BloodOff");
        Assert.Equal(Keys.Values.Off, Prefs.GetString(Keys.Blood.Name));
        Menu.OnSetting("SoundOff");
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void OnExit_opens_quits_or_closes()
    {
        BootMenu();
        Menu.OnExit("Open");
        Assert.True(Shown("ExitPannel"));
        // The unknown answer comes before "Yes", so the quit flag can still be seen unset after
        // the panel closes.
        Menu.OnExit("Maybe");
        Assert.False(Shown("ExitPannel"));
        Assert.False(Application.QuitRequested);
        Menu.OnExit("Yes");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Survival_entry_takes_6_seconds_with_no_ad_ready()
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        Menu.Playsurvivalmode();
        Assert.Equal(MainMenuController.SurvivalMode, MainMenuController.ModeNo);
        // 6 s are 360 frames: after 359 the main menu must still be up, and the 360th brings the
        // guns.
        rt.Frames(6 * 60 - 1);
        Assert.True(Shown("MainMenuPannel"));
        Assert.False(Shown("GunSelectionPannel"));
        rt.Frame(Dt);
        Assert.False(Shown("MainMenuPannel"));
        Assert.True(Shown("GunSelectionPannel"));
        Assert.True(Shown("GunModels"));
        Assert.False(AdsController.Instance!._LoadingScreen!.activeSelf);
    }

    [Fact]
    public void Backing_out_of_survival_keeps_mode_6_so_continue_after_Play_goes_straight_to_gameplay()
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        Menu.Playsurvivalmode();
        // One frame past the 360 of the survival wait, so the gun screen is already open when the
        // test backs out.
        rt.Frames(6 * 60 + 1);
        Assert.True(Shown("GunSelectionPannel"));
        Menu.OnBackMainMenu();
        Menu.OnPlay();
        Menu.OnPlayLevelSelection();
        // Backing out never resets the mode number, so the continue button takes the survival path.
        Assert.Equal(MainMenuController.SurvivalMode, MainMenuController.ModeNo);
        Assert.False(Shown("Levelelection"));
        Assert.True(Shown("GunSelectionPannel"));
    }

    [Fact]
    public void Going_to_gameplay_waits_7_seconds_then_loads_behind_the_loading_screen()
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        // The level scene itself is not the menu's business: a bare stage stands in when it is not there.
        if (!SceneManager.IsRegistered("GamePlay")) SceneManager.Register("GamePlay", () => new GameObject("Stage"));
        // Mode and gun panel are set by hand, which skips the survival entry and its own 6 s wait,
        // leaving the 420 frames below to this step alone.
        MainMenuController.ModeNo = MainMenuController.SurvivalMode;
        Obj("GunSelectionPannel").SetActive(true);
        Menu.OnPlayLevelSelection();
        Assert.True(AdsController.Instance!._LoadingScreen!.activeSelf);
        Assert.True(Shown("GunSelectionPannel"));
        rt.Frames(7 * 60 - 1);
        // Two different screens are involved: the ad controller's cover is up during the wait, and
        // the menu's own loading screen replaces it on frame 420 with an empty bar.
        Assert.False(Shown("LoadingScreen"));
        rt.Frame(Dt);
        Assert.True(Shown("LoadingScreen"));
        Assert.False(AdsController.Instance!._LoadingScreen!.activeSelf);
        Assert.Equal(0f, Obj("LoadingFill").GetComponent<Commando.Engine.UI.Image>()!.fillAmount);
        rt.Frames(10);
        Assert.Equal("GamePlay", SceneManager.GetActiveSceneName());
    }

    [Fact]
    public void MapSelection_shows_only_that_maps_levels_and_BackMap_keeps_the_mode()
    {
        BootMenu();
        // Maps count from 0 here, so 2 opens MapSLevel2. The screens above were not opened on the
        // way, which is why the checks read activeSelf and not whether the panel is visible.
        Menu.MapSelection(2);
        Assert.Equal(2, MainMenuController.ModeNo);
        Assert.True(Obj("LevelsSelectionPannel").activeSelf);
        for (int i = 0; i < 5; i++) Assert.Equal(i == 2, Obj("MapSLevel" + i).activeSelf);
        Assert.False(Obj("MapSelectionPannel").activeSelf);
        Menu.BackMap();
        Assert.True(Obj("MapSelectionPannel").activeSelf);
        Assert.False(Obj("LevelsSelectionPannel").activeSelf);
        Assert.Equal(2, MainMenuController.ModeNo);
    }

    // Levels 1 and 3 won on map 2: they read WON in green, level 2 (the first not won) stands out as NEXT, the rest are plain.
    [Theory]
    [InlineData(0b101, 2)]
    [InlineData(0, 1)]
    [InlineData(0b1111111111, 0)]
    public void The_level_grid_marks_the_won_levels_and_the_next_one_to_play(int won, int next)
    {
        // One bit per level, lowest first: 0b101 wins levels 1 and 3. The key counts maps from 1
        // while MapSelection counts from 0, so WonLevelsMap2 belongs to MapSelection(1).
        BootMenu(store => store.SetInt("WonLevelsMap2", won));
        Menu.MapSelection(1);
        for (int level = 1; level <= 10; level++)
        {
            var button = Obj("Map2Level" + level + "Button");
            string caption = button.transform.Find("Caption")!.gameObject.GetComponent<Engine.UI.Text>()!.text;
            var fill = button.GetComponent<Engine.UI.Image>()!.color;
            // For 0b101, level 3 tests 5 & 4 = 4, won, and level 2 tests 5 & 2 = 0, not won. With
            // all ten bits set, next is 0, which matches no level, so no button may read NEXT.
            bool isWon = (won & (1 << (level - 1))) != 0;
            Assert.Equal(isWon ? "WON" : level == next ? "NEXT" : "LEVEL", caption);
            Assert.Equal(isWon ? Engine.UI.UiStyle.SuccessFill : level == next ? Engine.UI.UiStyle.Accent : Engine.UI.UiStyle.Secondary, fill);
        }
        // Another map's grid keeps its own marks.
        Menu.MapSelection(0);
        Assert.Equal("NEXT", Obj("Map1Level1Button").transform.Find("Caption")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// The first map has no number in its event or key. The others put the map, counted from 1,
    /// before the level: map 2 with level 4 gives "SelectLevelMap34" and "LevelNoMap3".
    /// </summary>
    [Theory]
    [InlineData(0, 10, "SelectLevel10", "LevelNo")]
    [InlineData(0, 3, "SelectLevel3", "LevelNo")]
    [InlineData(2, 4, "SelectLevelMap34", "LevelNoMap3")]
    [InlineData(4, 1, "SelectLevelMap51", "LevelNoMap5")]
    public void A_level_button_sends_its_event_writes_its_key_and_heads_for_gameplay(int map, int level, string eventName, string key)
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        // No row uses map 1, so a button that wrote its own map into the mode number would be
        // caught below.
        MainMenuController.ModeNo = 1;
        // Invokes the handler directly, since the level's panel has not been opened for a real
        // press.
        Obj("Map" + (map + 1) + "Level" + level + "Button").GetComponent<Commando.Engine.UI.Button>()!.onClick.Invoke();
        Assert.Contains(eventName, AnalyticsService.Events);
        Assert.Equal(level, Prefs.GetInt(key, 0));
        Assert.Equal(1, MainMenuController.ModeNo);
        // A level chosen on the grid is marked there when it is won.
        Assert.True(MainMenuController.MapLevelChosen);
        rt.Frames(7 * 60);
        Assert.True(Shown("LoadingScreen"));
    }
}
