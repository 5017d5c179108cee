/*
 * Plays the story menu from the mode cards through chapters and mission pages to the start of a
 * level, and back out to the main menu. Apart from the test that begins at BootSplash, each test
 * calls OpenStory, acts through named buttons or directly on LevelSelectionListener, and then
 * advances the returned Runtime by frames or seconds. Results are read from static state:
 * Constants for the choice made, Prefs for stored keys, and the panels' Instance for texts and
 * pictures. Delays are pinned by one assert just before the limit and one just after. Modes and
 * chapters are numbered from 1, while pages and description arrays count from 0.
 */
using Commando.Engine;
using Commando.Engine.Analytics;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Analytics;
using static Commando.Game.Tests.Menus.MenuFixture;
using static Commando.Game.Tests.Story.StoryFixture;

namespace Commando.Game.Tests.Story;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because Prefs,
/// Constants, Device and the Listener are static and parallel tests would overwrite each other's
/// state.
/// </summary>
[Collection("Engine")]
public class StoryFlowTests
{
    /// <summary>
    /// The pattern gives false when there is no controller, no loading screen or an inactive one,
    /// so a false result alone does not prove that the screen exists.
    /// </summary>
    static bool Cover => AdsController.Instance?._LoadingScreen is { activeInHierarchy: true };

    [Fact]
    public void Starting_a_mission_offline_covers_the_screen_for_7_seconds_then_loads_the_level()
    {
        // Level 7 must be open in the save, or SelectLevel(7) below would be refused: a number is
        // accepted only up to one past the unlocked count.
        var rt = OpenStory(Progress(unlocked: 7, current: 1));
        // The builder makes one named object per load, so counting that name at the end shows that
        // the level was built exactly once.
        SceneManager.Register("GamePlay", () => new GameObject("LevelStandIn"));
        rt.Run(AnalyticsWrapper.SetUpSeconds + 0.1f);
        Device.NetworkReachable = false;
        ToMissions(rt);
        Listener.SelectLevel(7);
        var wrapper = AnalyticsWrapper.Instance!;
        var wrapperHadItFirst = new List<bool>();
        // The sink runs once for each event sent and notes whether the wrapper already listed it.
        // A single true therefore proves two things: one event was sent by the click, and the
        // wrapper recorded it before the service passed it on.
        AnalyticsService.Sink = name => wrapperHadItFirst.Add(wrapper.Events.Contains(name));
        // Sink is static, so it is cleared even when the click throws; otherwise later tests would
        // go on calling this lambda.
        try { Click("StartMissionButton"); }
        finally { AnalyticsService.Sink = null; }

        Assert.Equal(new[] { true }, wrapperHadItFirst);
        Assert.Equal("LevelSelected7", AnalyticsService.Events[^1]);
        // The key holds the level counted from 0, so mission 7 is stored as 6. The default of -1
        // tells a missing key from a stored 0.
        Assert.Equal(6, Prefs.GetInt(Keys.lastSelectedLevel.Name, -1));
        Assert.True(Cover);
        // The two runs add up to 6.95 + 0.1 = 7.05 seconds, which puts the 7 second limit between
        // the asserts. Until then the scene must still be the menu.
        rt.Run(6.95f);
        Assert.True(Cover);
        Assert.False(Shown("loadingPanel"));
        Assert.Equal("MainMenu", SceneManager.GetActiveSceneName());
        rt.Run(0.1f);
        Assert.False(Cover);
        Assert.True(Shown("loadingPanel"));
        // The load is asynchronous and spreads over AsyncBuildFrames frames; the active scene name
        // is read only after two frames more than that.
        rt.Frames(SceneManager.AsyncBuildFrames + 2);
        Assert.Equal("GamePlay", SceneManager.GetActiveSceneName());
        Assert.Single(Runtime.Current.FindAllByName("LevelStandIn"));
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_mission_start_leaves_the_mode_number_as_it_was_even_after_survival_was_backed_out_of(int modeBefore, int modeAfter)
    {
        var rt = OpenStory();
        SceneManager.Register("GamePlay", () => new GameObject("LevelStandIn"));
        MainMenuController.ModeNo = modeBefore;
        // Set to true first, so that the false read after InitializeMission shows that the call
        // cleared it.
        MainMenuController.MapLevelChosen = true;
        ToMissions(rt);
        Listener.SelectLevel(1);
        Listener.InitializeMission();
        // A mission is paid by the map's level key, but a win of it marks no level of the grid.
        Assert.False(MainMenuController.MapLevelChosen);
        // The mode number is read at 6.9 and at 7.1 seconds, on both sides of the moment the level
        // load starts, so a change made by the delayed step would be caught as well as one made at
        // once.
        rt.Run(6.9f);
        Assert.Equal(modeBefore, MainMenuController.ModeNo);
        rt.Run(0.2f);
        Assert.Equal(modeAfter, MainMenuController.ModeNo);
    }

    [Fact]
    public void SelectChapter_clicks_twice_and_the_other_operations_once()
    {
        var rt = OpenStory();
        Listener.SelectMode(1);
        Listener.InitializeMode();
        // Counted only after the mode has been chosen and opened, so the clicks of that setup stay
        // out of the sums below.
        int before = Clicks;
        Listener.SelectChapter(2);
        Assert.Equal(before + 2, Clicks);
        Listener.ShowChaptersDesPanel();
        Listener.ShowModessDesPanel();
        Listener.UpdateCashStatus();
        // SelectChapter gave two clicks, and the three calls after it add two between them, which
        // makes 4.
        Assert.Equal(before + 4, Clicks);
    }

    [Fact]
    public void An_open_description_is_refreshed_with_the_new_choice()
    {
        var rt = OpenStory();
        Assert.True(Shown("modeDemoText"));
        Listener.SelectMode(2);
        Assert.False(Shown("modeDemoText"));
        var mode = ModeDescription.Instance!;
        // Descriptions are indexed by the mode number less 1, so mode 2 reads entry 1.
        Assert.Equal(mode.description[1], mode.descriptionText!.text);
        Listener.SelectMode(3);
        // In ModeDescription, currentChapter holds the index of the mode on show, counted from 0:
        // mode 3 gives 2.
        Assert.Equal(2, mode.currentChapter);
        Assert.Equal(mode.description[2], mode.descriptionText.text);
        Assert.StartsWith("Supply yourself with a huge real arsenal.", mode.descriptionText.text);

        Listener.SelectMode(1);
        Listener.InitializeMode();
        Assert.True(Shown("chaptersDemoText"));
        // The chapter first chosen is the one described, not chapter 1.
        Listener.SelectChapter(3);
        Assert.False(Shown("chaptersDemoText"));
        var chapters = ChaptersDescriptionScript.Instance!;
        Assert.Equal(chapters.description[2], chapters.descriptionText!.text);
        Listener.SelectChapter(4);
        Assert.Equal(chapters.description[3], chapters.descriptionText.text);
        // Constants keeps the chapter numbered from 1, although its text came from entry 3.
        Assert.Equal(4, Constants.selectedChapter);
    }

    [Fact]
    public void A_new_chapter_panel_starts_on_chapter_1_when_none_was_chosen()
    {
        var rt = OpenStory();
        Assert.Equal(0, Constants.selectedChapter);
        Listener.SelectMode(1);
        Listener.InitializeMode();
        // Opens the description without a SelectChapter call. The 0 that means no choice must turn
        // into 1 here, since 0 less 1 would index before the first description.
        Listener.ShowChaptersDesPanel();
        Assert.Equal(1, Constants.selectedChapter);
        Assert.Equal(ChaptersDescriptionScript.Instance!.description[0], ChaptersDescriptionScript.Instance.descriptionText!.text);
    }

    [Fact]
    public void A_stored_weapon_number_of_minus_1_becomes_11_and_shows_gun_picture_10()
    {
        // The two keys cover both cases: -1 has to be replaced, while 3 is an ordinary number and
        // is used as it is.
        var rt = OpenStory(s => { s.SetInt(Keys.PrimaryWeaponIndex.Name, -1); s.SetInt(Keys.SecondaryWeaponIndex.Name, 3); });
        Listener.SelectMode(1);
        rt.Frame(Dt);
        var mode = ModeDescription.Instance!;
        // The field keeps the number as it was read, while the key already holds the replacement.
        // Only the next SelectMode reads the key again, which is why the field turns to 11 further
        // down.
        Assert.Equal(-1, mode.primaryWeapon);
        Assert.Equal(3, mode.secondaryWeapon);
        Assert.Equal(11, Prefs.GetInt(Keys.PrimaryWeaponIndex.Name, 0));
        // Weapon numbers count from 1 and pictures from 0: number 11 shows picture 10, and number
        // 3 shows picture 2.
        Assert.Same(Listener.realWeaponsImges[10], mode.primaryImage!.sprite);
        Assert.Same(Listener.realWeaponsImges[2], mode.secondaryImage!.sprite);
        Listener.SelectMode(2);
        Assert.Equal(11, mode.primaryWeapon);

        // Mode 2 opens no chapters, so mode 1 has to be chosen and opened again before a chapter
        // can be selected. The chapter panel then shows the gun from the same repaired key.
        Listener.InitializeMode();
        Listener.SelectMode(1);
        Listener.InitializeMode();
        Listener.SelectChapter(1);
        rt.Frame(Dt);
        Assert.Same(Listener.realWeaponsImges[10], ChaptersDescriptionScript.Instance!.primaryImage!.sprite);
    }

    [Fact]
    public void With_no_weapon_keys_the_fill_stores_nothing_and_the_pictures_stay_as_the_scene_set_them()
    {
        var rt = OpenStory(s => s.SetInt(Keys.GunID.Name, 5));
        // Taken before SelectMode, so it is the picture from before the description panel had a
        // chance to fill in its own.
        var defaultPicture = ModeDescriptionImage();
        Listener.SelectMode(1);
        rt.Frame(Dt);
        Assert.False(Prefs.HasKey(Keys.PrimaryWeaponIndex.Name));
        Assert.False(Prefs.HasKey(Keys.SecondaryWeaponIndex.Name));
        Assert.Same(defaultPicture, ModeDescription.Instance!.primaryImage!.sprite);
        // The scene's own picture is the armory's chosen gun.
        Assert.Same(Listener.realWeaponsImges[5], defaultPicture);
    }

    /// <summary>
    /// Searches inactive objects too, so the picture can be read before the panel is opened. Single
    /// throws if the panel has no image of that name, or more than one.
    /// </summary>
    static Sprite? ModeDescriptionImage() =>
        Listener.ModeDescriptionPanel!.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.gameObject.name == "primaryImage").sprite;

    [Fact]
    public void Mode_2_shows_the_loading_panel_for_3_seconds_and_nothing_else()
    {
        var rt = OpenStory();
        Listener.SelectMode(2);
        Listener.InitializeMode();
        Assert.True(Shown("loadingPanel"));
        // The reads at 2.95 and 3.05 seconds bracket the 3 second delay; afterwards the player is
        // back at the mode cards in the same scene.
        rt.Run(2.95f);
        Assert.True(Shown("loadingPanel"));
        rt.Run(0.1f);
        Assert.False(Shown("loadingPanel"));
        Assert.True(Shown("modeSelectionPanel"));
        Assert.False(Shown("ChaptersPanel"));
        Assert.Equal("MainMenu", SceneManager.GetActiveSceneName());
    }

    [Theory]
    [InlineData(true, MatchMakingPanel.NoSquadText)]
    [InlineData(false, MatchMakingPanel.OfflineText)]
    public void Mode_3_opens_matchmaking_which_reports_what_it_found(bool network, string found)
    {
        var rt = OpenStory();
        // Set before the mode is opened, so the whole search runs with this network state and ends
        // in the matching text.
        Device.NetworkReachable = network;
        Listener.SelectMode(3);
        Listener.InitializeMode();
        Assert.True(Shown("matchMakingPanel"));
        Assert.Equal(MatchMakingPanel.SearchingText, TextOf("StatusText"));
        Assert.False(Shown("MatchRetryButton"));
        rt.Run(MatchMakingPanel.SearchSeconds + 0.1f);
        Assert.Equal(found, TextOf("StatusText"));
        Click("MatchRetryButton");
        Assert.Equal(MatchMakingPanel.SearchingText, TextOf("StatusText"));
        Click("MatchCloseButton");
        Assert.False(Shown("matchMakingPanel"));
    }

    [Fact]
    public void Any_other_mode_does_nothing()
    {
        var rt = OpenStory();
        // InitializeMode takes the mode from Constants, not from an argument, so writing 0 there
        // is enough to reach the case outside modes 1 to 3.
        Constants.selectedMode = 0;
        Listener.InitializeMode();
        rt.Frame(Dt);
        Assert.True(Shown("modeSelectionPanel"));
        Assert.False(Shown("ChaptersPanel"));
        Assert.False(Shown("loadingPanel"));
        Assert.False(Shown("matchMakingPanel"));
    }

    [Fact]
    public void Going_back_walks_missions_chapters_modes_and_can_come_back_again()
    {
        var rt = OpenStory();
        // The second round repeats the same steps, so a panel or a currentPanel reference left
        // behind by the first would make it fail.
        for (int round = 0; round < 2; round++)
        {
            ToMissions(rt);
            Listener.SelectLevel(1);
            Assert.True(Shown("MissionsPanel"));
            Click("MissionsBackButton");
            Assert.False(Shown("StoryMenu"));
            // Reads the panel's own flag, because hiding a parent alone would make the panel
            // invisible but leave it set to reappear with that parent.
            Assert.False(Listener.MissionsPanel!.activeSelf);
            Assert.Null(Listener.currentPanel);
            Assert.True(Shown("ChaptersPanel"));
            Click("ChaptersBackButton");
            Assert.False(Shown("ChaptersPanel"));
            Assert.True(Shown("modeSelectionPanel"));
        }
        // The other way back skips the chapters and goes from the mission pages straight to the
        // modes.
        ToMissions(rt);
        Click("MissionsModesButton");
        Assert.False(Shown("StoryMenu"));
        Assert.True(Shown("modeSelectionPanel"));
    }

    [Fact]
    public void Back_to_the_main_menu_leaves_one_working_menu_and_the_story_opens_afresh()
    {
        var rt = OpenStory(Progress(unlocked: 7, current: 1));
        ToMissions(rt);
        // Moves off the first page, so that finding startingLevel at 5 after reopening proves it
        // was reset and not merely left alone.
        Listener.Next();
        // Listener reads the static Instance on each use, so the old object has to be held here to
        // be compared after a new one takes its place.
        var first = Listener;
        Click("MissionsModesButton");
        Click("StoryBackButton");
        rt.Frames(2);
        Assert.True(first.IsDestroyed);
        Assert.True(Shown("MainMenuPannel"));
        Assert.Empty(Runtime.Current.FindComponents<LevelSelectionListener>(includeInactive: true));
        Assert.Single(Runtime.Current.FindComponents<MainMenuController>(includeInactive: true));
        // Together with the single MainMenuController above, this shows that the way back reused
        // the existing menu and left no extra object beside it.
        Assert.Empty(Runtime.Current.FindAllByName("MainMenu"));

        Click("StoryModeButton");
        rt.Frames(2);
        Assert.False(Shown("MainMenuPannel"));
        Assert.Single(Runtime.Current.FindComponents<LevelSelectionListener>(includeInactive: true));
        Assert.NotSame(first, Listener);
        Assert.True(Shown("modeSelectionPanel"));
        Assert.Equal(5, Constants.startingLevel);
        ToMissions(rt);
        Assert.Equal("1", LabelOf(MissionButton(0)));
        // The main menu's own buttons still work.
        Click("MissionsModesButton");
        Click("StoryBackButton");
        rt.Frames(2);
        Click("PlayButton");
        Assert.True(Shown("GunSelectionPannel"));
    }

    [Fact]
    public void The_main_menu_template_outside_the_menu_scene_loads_the_menu()
    {
        // Starts in the splash scene, where there is no main menu to go back to, so the spawned
        // template has to load the scene itself. Its MainMenuReturn must not outlive that load.
        var rt = BootSplash();
        Templates.Spawn(LevelSelectionListener.MainMenuTemplate);
        rt.Frames(2);
        Assert.Equal("MainMenu", SceneManager.GetActiveSceneName());
        Assert.Empty(Runtime.Current.FindComponents<MainMenuReturn>(includeInactive: true));
    }

    [Fact]
    public void The_level_selection_card_opens_story_mode_too()
    {
        var rt = OpenStory();
        Click("StoryBackButton");
        rt.Frames(2);
        Click("PlayButton");
        Click("PlayGunSelectionButton");
        Assert.True(Shown("Levelelection"));
        Click("StoryModeCardButton");
        rt.Frames(2);
        Assert.False(Shown("Levelelection"));
        Assert.True(Shown("modeSelectionPanel"));
        // Back leads to the main panel even though the story was entered from the level selection,
        // which must stay closed.
        Click("StoryBackButton");
        rt.Frames(2);
        Assert.True(Shown("MainMenuPannel"));
        Assert.False(Shown("Levelelection"));
    }

    [Fact]
    public void StoyLoad_spawns_the_loading_cover_and_the_cash_shows_its_key()
    {
        var rt = OpenStory(s => s.SetInt(Keys.TotalCash.Name, 1250));
        Listener.StoyLoad();
        rt.Frame(Dt);
        Assert.True(Shown("Loading"));
        // Gives the listener a text of the test's own to write to, so the result depends only on
        // the seeded cash key.
        var cash = new GameObject("CashText").AddComponent<Text>();
        Listener.totalCash = cash;
        Listener.UpdateCashStatus();
        Assert.Equal("1250", cash.text);
    }

    [Fact]
    public void A_quick_swipe_over_the_mode_cards_turns_a_page_and_a_press_chooses_the_mode()
    {
        var rt = OpenStory();
        var mouse = Engine.InputSystem.Input.Scripted!;
        var snap = Runtime.Current.FindAllByName("ModePages").Single().GetComponent<ScrollSnapRect>()!;
        // Converts canvas units to screen pixels, so the gesture covers the same part of the cards
        // whatever the window size.
        System.Numerics.Vector2 At(float x, float y) => Canvas.CanvasToScreen(new System.Numerics.Vector2(x, y));
        mouse.SetMousePosition(At(800, 470));
        rt.Frame(Dt);
        mouse.MouseDown(0);
        rt.Frame(Dt);
        // Drags left by 6 steps of 40 units, from 800 to 560, one per frame, so the strip sees a
        // quick movement and not a single jump.
        for (int i = 1; i <= 6; i++) { mouse.SetMousePosition(At(800 - i * 40, 470)); rt.Frame(Dt); }
        mouse.MouseUp(0);
        rt.Frame(Dt);
        rt.Run(1f);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(snap.PagePositions[1], snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);
        // The gesture began on a card, yet it must count as a swipe only and choose no mode.
        Assert.Equal(0, Constants.selectedMode);

        // The pointer still rests at 560, now over the second card. Pressing and releasing without
        // movement is a choice, so mode 2 is selected.
        mouse.MouseDown(0);
        rt.Frame(Dt);
        mouse.MouseUp(0);
        rt.Frame(Dt);
        Assert.Equal(2, Constants.selectedMode);
        Assert.True(Shown("ModeDescriptionPanel"));
    }

    // A card chosen while another is on show (the keys' or the pad's focus can reach every card of the strip) turns the
    // strip to it, so the card on show and the briefing beside it name the same mode or chapter.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    [InlineData(true, 4)]
    public void A_card_chosen_off_the_page_on_show_turns_the_pages_to_it(bool chapters, int card)
    {
        var rt = OpenStory();
        // The chapter strip is reached only through mode 1, so it is opened first; the mode strip
        // is on show from the start.
        if (chapters) { Click("ModeButton1"); Click("ModePlayButton"); }
        var snap = Runtime.Current.FindAllByName(chapters ? "ChapterPages" : "ModePages").Single().GetComponent<ScrollSnapRect>()!;
        Assert.Equal(0, snap.CurrentPage);

        // Presses the button by name, which works for a card outside the visible page. Card 3 must
        // then bring the strip to page 2.
        Click((chapters ? "ChapterButton" : "ModeButton") + card);
        rt.Run(1f);
        Assert.Equal(card - 1, snap.CurrentPage);
        Assert.Equal(snap.PagePositions[card - 1], snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);
        var briefing = chapters ? ChaptersDescriptionScript.Instance!.descriptionText!.text : ModeDescription.Instance!.descriptionText!.text;
        var expected = chapters ? ChaptersDescriptionScript.Instance!.description[card - 1] : ModeDescription.Instance!.description[card - 1];
        Assert.Equal(expected, briefing);
    }

    [Fact]
    public void A_card_pressed_while_the_pages_turn_by_themselves_is_the_card_left_on_show()
    {
        var rt = OpenStory();
        var snap = Runtime.Current.FindAllByName("ModePages").Single().GetComponent<ScrollSnapRect>()!;
        // The automatic turn begins; the first card is still mostly in view when the player presses it.
        while (!snap.IsEasing) rt.Frame(Dt);
        rt.Frames(3);
        Click("ModeButton1");
        rt.Run(1f);
        // The turn under way was heading for the next page, so the press has to replace its target
        // and not just select the mode.
        Assert.Equal(0, snap.CurrentPage);
        Assert.Equal(snap.PagePositions[0], snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);
        Assert.Equal(ModeDescription.Instance!.description[0], ModeDescription.Instance.descriptionText!.text);
    }

    // The cards turn by themselves while the pointer rests off them; a player who reaches for the card on show and
    // clicks as the turn begins finds the next card under the pointer. What was on show when the turn began counts
    // for a moment; past it, and for the keys' focus, the card pressed is the card chosen.
    [Theory]
    [InlineData(false, 2, false, 1)]
    [InlineData(false, 10, false, 1)]
    [InlineData(true, 10, false, 1)]
    [InlineData(false, 10, true, 2)]
    [InlineData(false, 90, false, 2)]
    [InlineData(true, 90, false, 2)]
    public void A_click_as_the_cards_turn_by_themselves_chooses_the_card_reached_for(bool chapters, int framesIntoTurn, bool byKeys, int chosen)
    {
        var rt = OpenStory();
        if (chapters) { Click("ModeButton1"); Click("ModePlayButton"); }
        string pages = chapters ? "ChapterPages" : "ModePages";
        var snap = Obj(pages).GetComponent<ScrollSnapRect>()!;
        // Parks the pointer away from the cards, because they turn by themselves only while it is
        // off them; otherwise the loop below would not end.
        Engine.InputSystem.Input.Scripted!.SetMousePosition(Canvas.CanvasToScreen(new System.Numerics.Vector2(1800, 1000)));
        while (!snap.IsEasing) rt.Frame(Dt);
        rt.Frames(framesIntoTurn);
        // A key press names card 2 itself, while a tap lands on the strip and gets whatever the
        // turn has brought there. At 10 frames the tap still counts for card 1 and the key press
        // for card 2; at 90 frames the tap counts for card 2 as well.
        if (byKeys) Click((chapters ? "ChapterButton" : "ModeButton") + "2");
        else rt.Tap(pages);
        rt.Run(1f);

        Assert.Equal(chosen, chapters ? Constants.selectedChapter : Constants.selectedMode);
        Assert.Equal(chosen - 1, snap.CurrentPage);
        Assert.Equal(snap.PagePositions[chosen - 1], snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);
        var (briefing, expected) = chapters
            ? (ChaptersDescriptionScript.Instance!.descriptionText!.text, ChaptersDescriptionScript.Instance.description[chosen - 1])
            : (ModeDescription.Instance!.descriptionText!.text, ModeDescription.Instance.description[chosen - 1]);
        Assert.Equal(expected, briefing);
    }

    [Fact]
    public void The_escape_key_leaves_the_story_menu_without_opening_the_exit_panel()
    {
        var rt = OpenStory();
        var keys = Engine.InputSystem.Input.Scripted!;
        keys.KeyDown(Engine.InputSystem.Key.Escape);
        rt.Frame(Dt);
        keys.KeyUp(Engine.InputSystem.Key.Escape);
        rt.Frames(2);
        Assert.True(Shown("MainMenuPannel"));
        // One key press may act only once: it leaves the story menu and must not also be taken by
        // the main menu, where it would open this panel.
        Assert.False(Shown("ExitPannel"));
    }

    [Fact]
    public void Escape_goes_back_one_story_screen_at_a_time()
    {
        var rt = OpenStory();
        ToMissions(rt);
        Listener.SelectLevel(1);
        // Calls Back directly, one call per screen: briefing, mission pages, chapters, modes. Only
        // the last call is followed by frames, as it swaps the whole menu.
        var keyboard = Listener.GetComponent<StoryKeyboard>()!;
        keyboard.Back();
        Assert.False(Shown("MissionsPanel"));
        Assert.True(Shown("StoryMenu"));
        keyboard.Back();
        Assert.True(Shown("ChaptersPanel"));
        keyboard.Back();
        Assert.True(Shown("modeSelectionPanel"));
        keyboard.Back();
        rt.Frames(2);
        Assert.True(Shown("MainMenuPannel"));
    }

    [Fact]
    public void The_description_texts_use_typographic_apostrophes()
    {
        var rt = OpenStory();
        // The route opens the mode, chapter and mission panels in turn, so that all three Instance
        // properties used below are set.
        ToMissions(rt);
        Listener.SelectLevel(1);
        var texts = ModeDescription.Instance!.description.Concat(ChaptersDescriptionScript.Instance!.description).Concat(MissionsPanelScript.Instance!.description).ToList();
        // The sum is 3 modes, 4 chapters and 20 missions.
        Assert.Equal(27, texts.Count);
        Assert.DoesNotContain(texts, t => t.Contains('\''));
        Assert.Equal(10, texts.Sum(t => t.Count(c => c == '\u2019')));
        // One bonus per mission in order, indexed by the mission number less 1: mission 17 reads
        // entry 16, which is 1800.
        Assert.Equal(new[] { 500, 600, 700, 800, 900, 700, 900, 1100, 1300, 1500, 1000, 1200, 1400, 1600, 1800, 1500, 1800, 2100, 2400, 2700 },
            MissionsPanelScript.Instance.missionBonusCash);
    }
}
