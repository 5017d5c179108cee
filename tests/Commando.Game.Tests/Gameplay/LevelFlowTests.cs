/*
 * Checks how a level ends or is left: the win and loss sequences, rewards and unlocking, pause and
 * resume, the ways to other scenes and the message box. Won is the usual entry: it makes a
 * fixture, lets the test fill the store, builds the level and starts CompleteLevel. Other tests
 * call the controller's methods directly. Progress is read from the stored keys, the analytics
 * events and the log, and timing is checked by stepping just short of each deadline and then past
 * it.
 */
using Commando.Engine.Analytics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Storage;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.State;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class LevelFlowTests
{
    /// <summary>Scenes the flows load, as plain stages when their content is not in this build.</summary>
    static void EnsureScenes()
    {
        // Scenes that are already registered are kept; only missing ones get a stage with a single
        // object.
        foreach (var name in new[] { "MainMenu", "GamePlay" })
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, () => new GameObject("Stage"));
    }

    static GameplayFixture Won(int mode = 0, Action? store = null)
    {
        var f = new GameplayFixture(mode: mode);
        // The store is filled after the fixture, which installs an empty one and would discard
        // earlier values, and before Level, where the controller starts reading it.
        store?.Invoke();
        f.Level();
        // A coroutine runs up to its first wait when started, so tests can check the event and the
        // unlocking without stepping a frame.
        f.Gc.StartCoroutine(f.Gc.CompleteLevel());
        return f;
    }

    [Fact]
    public void A_first_win_on_an_empty_store_sends_CompleteLevel0_and_opens_level_one_and_next_stays_there()
    {
        var f = Won();
        // With no stored level the current level reads as 0, which gives the event its number. The
        // win then sets both the unlocked and the current level to 1, and next leaves it there.
        Assert.Contains("CompleteLevel0", AnalyticsService.Events);
        Assert.Equal(1, Prefs.GetInt(Keys.UnlockedLevels.Name));
        Assert.Equal(1, Prefs.GetInt(Keys.CurrentLevel.Name));
        Assert.Contains("Completed Level If new level Unlockingg   1", Debug.History);
        f.Run(9f);
        f.Gc.OnNext();
        Assert.Equal(1, Prefs.GetInt(Keys.CurrentLevel.Name));
        Assert.Contains("LevelSelected1", AnalyticsService.Events);
        Assert.True(f.Loading.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Winning_a_replayed_level_unlocks_nothing_and_next_steps_one_up()
    {
        // Level 2 is below the five already unlocked, so the win changes neither key; only next
        // moves the current level, to 3.
        var f = Won(store: () => { Prefs.SetInt(Keys.CurrentLevel.Name, 2); Prefs.SetInt(Keys.UnlockedLevels.Name, 5); });
        Assert.Contains("CompleteLevel2", AnalyticsService.Events);
        Assert.Equal(5, Prefs.GetInt(Keys.UnlockedLevels.Name));
        Assert.Equal(2, Prefs.GetInt(Keys.CurrentLevel.Name));
        f.Run(9f);
        f.Gc.OnNext();
        Assert.Equal(3, Prefs.GetInt(Keys.CurrentLevel.Name));
        Assert.Contains("Completed Level Next    3", Debug.History);
    }

    // A won map level is marked for its map's level grid at once (the other marks stay); survival marks nothing, nor
    // does a story mission, which is paid by the map's level key but was not chosen on the grid.
    [Theory]
    [InlineData(2, 4, 0b1, 0b1001, true)]
    [InlineData(0, 1, 0, 0b1, true)]
    [InlineData(4, 10, 0b10, 0b1000000010, true)]
    [InlineData(MainMenuController.SurvivalMode, 3, 0, 0, true)]
    [InlineData(0, 3, 0b1, 0b1, false)]
    public void A_won_map_level_is_marked_won_on_its_map(int mode, int level, int before, int after, bool chosenOnGrid)
    {
        Won(mode, () =>
        {
            // This flag is static, so each case sets it, whichever value the last one left.
            MainMenuController.MapLevelChosen = chosenOnGrid;
            // A mode without a level key, for which MapLevel gives null, is skipped here.
            if (Keys.MapLevel(mode) is { } key) key.Value = level;
            if (mode < Keys.MapCount) Prefs.SetInt("WonLevelsMap" + (mode + 1), before);
        });
        // Each map keeps its wins as bits, with level n in bit n - 1: level 4 adds 0b1000 to 0b1
        // and gives 0b1001. Looping over the maps also shows that the others stay at 0.
        for (int m = 0; m < Keys.MapCount; m++) Assert.Equal(m == mode ? after : 0, Prefs.GetInt("WonLevelsMap" + (m + 1), 0));
    }

    // The level's own progress lines keep their words (scenarios read them) but are information: errors are for faults.
    [Theory]
    [InlineData(1, 1, "Completed Level If new level Unlockingg   2")]
    [InlineData(2, 5, "Completed Level Next    3")]
    public void A_won_levels_progress_lines_are_information_not_errors(int current, int unlocked, string line)
    {
        ErrorLines? errors = null;
        // Listening starts inside the store callback, after the boot and before the level, so
        // errors logged while booting are not counted.
        var f = Won(store: () => { errors = new ErrorLines(); Prefs.SetInt(Keys.CurrentLevel.Name, current); Prefs.SetInt(Keys.UnlockedLevels.Name, unlocked); });
        // This removes the sink when the test ends, so that it does not go on collecting lines
        // from later tests.
        using var listening = errors!;
        f.Run(9f);
        f.Gc.OnNext();
        Assert.Contains(line, Debug.History);
        Assert.Empty(errors!.Lines);
    }

    static int Levels => Campaign.Shipped.Levels.Count;

    /// <summary>
    /// Columns are the mode, its level key, the stored level, the level whose reward is paid and
    /// the expected log line. Levels outside the campaign are clamped: one past the end pays the
    /// last level and 0 pays level 1, both with a line, while an unset key pays level 1 without
    /// one.
    /// </summary>
    public static TheoryData<int, string?, int, int, string?> Rewards => new()
    {
        { 2, "LevelNoMap3", 4, 4, null },
        { 0, null, 0, 1, null },
        { 4, "LevelNoMap5", Levels, Levels, null },
        { 1, "LevelNoMap2", Levels + 1, Levels, $"LevelNoMap2 {Levels + 1} has no reward; paying the reward of level {Levels}" },
        { 3, "LevelNoMap4", 0, 1, "LevelNoMap4 0 has no reward; paying the reward of level 1" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_comes_from_the_maps_level_key(int mode, string? key, int level, int paidLevel, string? log)
    {
        int reward = Campaign.Shipped.Levels[paidLevel - 1].Reward;
        // Seven coins are already in the purse, so the total shows that the reward is added to it
        // and does not replace it.
        var f = Won(mode, () => { if (key != null) Prefs.SetInt(key, level); Prefs.SetInt(Keys.TotalCoins.Name, 7); });
        // The complete panel appears about 8.5 s after the win, so 8.6 s is just past it.
        f.Run(8.6f);
        Assert.True(f.Complete.activeSelf);
        Assert.Equal(reward.ToString(), f.Rewards.text);
        Assert.Equal(7 + reward, Prefs.GetInt(Keys.TotalCoins.Name));
        if (log != null) Assert.Contains(log, Debug.History);
    }

    [Fact]
    public void Survival_pays_nothing_and_still_shows_the_complete_panel()
    {
        var f = Won(MainMenuController.SurvivalMode);
        f.Run(8.6f);
        Assert.True(f.Complete.activeSelf);
        Assert.Equal(0, Prefs.GetInt(Keys.TotalCoins.Name));
        Assert.Equal("", f.Rewards.text);
    }

    [Fact]
    public void The_win_sequence_times_its_steps_in_game_then_real_time()
    {
        var f = Won();
        // Counted from the win, the notice shows at about 0.5 s, it hides and time stops at 2.5 s,
        // sound goes at 4.5 s and the panel comes at 8.5 s.
        f.Run(0.45f);
        Assert.False(f.Notice.activeSelf);
        f.Run(0.1f);
        Assert.True(f.Notice.activeSelf);
        f.Run(1.9f);
        Assert.Equal(1f, Time.timeScale);
        f.Run(0.1f);
        Assert.False(f.Notice.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Game time stands still from here, so the remaining waits can end only if they count real
        // time.
        f.Run(1.9f);
        Assert.Equal(1f, AudioListener.volume);
        f.Run(0.1f);
        Assert.Equal(0f, AudioListener.volume);
        f.Run(3.8f);
        Assert.False(f.Complete.activeSelf);
        f.Run(0.2f);
        Assert.True(f.Complete.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_second_start_of_the_win_sequence_in_the_same_level_is_ignored()
    {
        var f = Won(store: () => Prefs.SetInt(Keys.LevelNo.Name, 2));
        // The second start must add nothing: the coins, the unlocked level and the single event
        // below are those of one run.
        f.Gc.StartCoroutine(f.Gc.CompleteLevel());
        f.Run(9f);
        Assert.Equal(150, Prefs.GetInt(Keys.TotalCoins.Name));
        Assert.Equal(1, Prefs.GetInt(Keys.UnlockedLevels.Name));
        Assert.Single(AnalyticsService.Events, e => e.StartsWith("CompleteLevel"));
    }

    [Fact]
    public void The_loss_sequence_waits_six_real_seconds_and_shows_the_failed_panel_without_the_player()
    {
        var f = new GameplayFixture();
        // The failure event takes its number from this static field, not from the stored current
        // level.
        Constants.selectedLevel = 3;
        f.Level();
        // The sequence is started on the player's controller, whose own object it hides at the
        // end.
        f.PlayerController.StartCoroutine(f.Gc.FailedLevel());
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains("LevelFailed3", AnalyticsService.Events);
        f.Run(5.9f);
        Assert.False(f.Failed.activeSelf);
        f.Run(0.15f);
        Assert.True(f.Failed.activeSelf);
        Assert.False(f.Player.activeSelf);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("False", 0f)]
    public void Resume_during_the_pause_ad_restores_time_and_the_stored_sound_at_once(string? music, float volume)
    {
        var f = new GameplayFixture();
        if (music != null) Prefs.SetString(Keys.Music.Name, music);
        f.Level();
        f.Gc.OnPause();
        Assert.True(f.Pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Pausing mutes the game whatever the setting, so resume has to go back to the stored
        // Music value: 1 when unset, 0 for "False".
        Assert.Equal(0f, AudioListener.volume);
        var cover = Commando.Game.Ads.AdsController.Instance!._LoadingScreen!;
        Assert.True(cover.activeSelf);
        f.Run(3f);
        f.Gc.OnResume();
        Assert.False(f.Pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(volume, AudioListener.volume);
        // The cover finishes its six seconds; the rest of the pause ad does not stop time again.
        f.Run(2.9f);
        Assert.True(cover.activeSelf);
        f.Run(0.2f);
        Assert.False(cover.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Main_menu_restart_and_next_hide_the_panels_and_load_behind_the_cover()
    {
        // The mode starts at 3 so that its reset to 0 on the way to the main menu can be seen.
        var f = new GameplayFixture(mode: 3);
        // This follows the boot, so scenes that the boot registered are found and kept.
        EnsureScenes();
        f.Level();
        f.Complete.SetActive(true);
        Time.timeScale = 0;
        f.Gc.OnMainMenu();
        Assert.False(f.Complete.activeSelf);
        Assert.Equal(0, MainMenuController.ModeNo);
        Assert.Equal(1f, Time.timeScale);
        // Here the loading screen appears only after about 7 s: still hidden at 6.9 s, shown at
        // 7.1 s.
        f.Run(6.9f);
        Assert.False(f.Loading.activeSelf);
        f.Run(0.2f);
        Assert.True(f.Loading.activeSelf);
        // The scene is built over a number of frames once loading begins; two more leave room for
        // the switch.
        f.Frames(SceneManager.AsyncBuildFrames + 2);
        Assert.Equal("MainMenu", SceneManager.GetActiveSceneName());
    }

    [Fact]
    public void Restart_waits_in_real_time_and_loads_the_level_again()
    {
        var f = new GameplayFixture();
        EnsureScenes();
        f.Level();
        f.Failed.SetActive(true);
        Time.timeScale = 0;
        f.Gc.OnRestart();
        Assert.False(f.Failed.activeSelf);
        Assert.True(f.Loading.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Restart has set time running again. Stopping it here shows that the wait before loading
        // counts real time.
        Time.timeScale = 0;
        f.Run(7.1f);
        f.Frames(SceneManager.AsyncBuildFrames + 2);
        Assert.Equal("GamePlay", SceneManager.GetActiveSceneName());
    }

    [Fact]
    public void The_message_box_shows_for_two_seconds_of_game_time_then_calls_back()
    {
        var f = new GameplayFixture();
        f.Level();
        bool called = false;
        f.Gc.StartCoroutine(f.Gc.ShowDialogue("Wave Number 2", () => called = true));
        Assert.True(f.Dialog.activeSelf);
        Assert.Equal("Wave Number 2", f.Dialog.GetComponentInChildren<Engine.UI.Text>()!.text);
        // The box is still up at 1.95 s and gone at 2.05 s, by which time the callback has run.
        f.Run(1.95f);
        Assert.True(f.Dialog.activeSelf);
        f.Run(0.1f);
        Assert.False(f.Dialog.activeSelf);
        Assert.True(called);
    }
}
