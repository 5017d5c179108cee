/*
 * Checks how stored progress decides which missions can be chosen, and what the briefing shows for
 * the one picked. Tests seed the UnlockedLevels and CurrentLevel keys through Progress, open the
 * story menu, then turn pages or select a level and compare buttons, keys and briefing. The page
 * has five buttons that are reused: turning it gives the same objects new names, labels and locks.
 * A press on a mission button opens the briefing after a second, while SelectLevel with a number
 * opens it at once.
 */
using Commando.Engine.Storage;
using Commando.Game.Content;
using Commando.Game.Menus;
using Commando.Game.State;
using static Commando.Game.Tests.Menus.MenuFixture;
using static Commando.Game.Tests.Story.StoryFixture;

namespace Commando.Game.Tests.Story;

/// <summary>
/// Shares the collection of the other engine tests, so they take turns on the static save,
/// constants and menu instance.
/// </summary>
[Collection("Engine")]
public class StorySelectionTests
{
    [Fact]
    public void The_first_start_stores_level_1_open_and_locks_buttons_2_to_5()
    {
        OpenStory();
        // The default of 0 differs from the expected 1, so this passes only if the key was really
        // written.
        Assert.Equal(1, Prefs.GetInt(Keys.UnlockedLevels.Name, 0));
        Assert.Equal(1, Prefs.GetInt(Keys.CurrentLevel.Name, 0));
        Assert.Equal(1, Constants.selectedLevel);
        // Holds the last level number of the page on show, so the first page gives 5.
        Assert.Equal(5, Constants.startingLevel);
        for (int i = 0; i < 5; i++)
        {
            var b = MissionButton(i);
            string n = (i + 1).ToString();
            Assert.Equal(n, b.gameObject.name);
            Assert.Equal(n, LabelOf(b));
            Assert.Equal(i == 0, b.interactable);
            Assert.Equal(i != 0, LockShown(b));
            // A locked button hides its number and shows the lock instead, though the label's text
            // is set either way, as LabelOf reads it above.
            Assert.Equal(i == 0, b.transform.GetChild(1).gameObject.activeSelf);
        }
        Assert.False(Listener.previousButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_stored_level_is_kept_and_becomes_the_selected_level()
    {
        // Two different values, neither of them 1, show that the first-start defaults do not
        // overwrite a save and that the keys are not mixed up.
        OpenStory(Progress(unlocked: 9, current: 4));
        Assert.Equal(4, Constants.selectedLevel);
        Assert.Equal(9, Prefs.GetInt(Keys.UnlockedLevels.Name, 0));
    }

    [Fact]
    public void Seven_open_levels_span_two_pages_and_Previous_returns_to_the_first()
    {
        var rt = OpenStory(Progress(unlocked: 7, current: 7));
        ToMissions(rt);
        // The menu opens on the first page even though the current level, 7, is on the second.
        for (int i = 0; i < 5; i++) Assert.True(MissionButton(i).interactable);

        Listener.Next();
        rt.Frame(Dt);
        Assert.Equal(new[] { "6", "7", "8", "9", "10" }, Listener.levelsButtons.Select(b => b.gameObject.name));
        Assert.Equal(new[] { "6", "7", "8", "9", "10" }, Listener.levelsButtons.Select(LabelOf));
        // A level is open up to and including the unlocked count of 7, so 6 and 7 can be pressed
        // and 8 to 10 are locked.
        Assert.Equal(new[] { true, true, false, false, false }, Listener.levelsButtons.Select(b => b.interactable));
        Assert.Equal(new[] { false, false, true, true, true }, Listener.levelsButtons.Select(LockShown));
        Assert.True(Listener.previousButton!.gameObject.activeSelf);
        Assert.Equal("MISSIONS 6 \u2013 10", TextOf("MissionsSubtitle"));

        Listener.Previous();
        rt.Frame(Dt);
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, Listener.levelsButtons.Select(LabelOf));
        Assert.All(Listener.levelsButtons, b => Assert.True(b.interactable));
        Assert.False(Listener.previousButton.gameObject.activeSelf);
    }

    [Fact]
    public void Previous_on_the_first_page_stays_on_the_first_page()
    {
        var rt = OpenStory();
        Listener.Previous();
        rt.Frame(Dt);
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, Listener.levelsButtons.Select(LabelOf));
        // Turning back from the first page must leave this at 5, since a lower value would label
        // the buttons with numbers below 1.
        Assert.Equal(5, Constants.startingLevel);
    }

    [Fact]
    public void Turning_a_page_hides_the_selection_highlight()
    {
        var rt = OpenStory(Progress(unlocked: 7, current: 1));
        ToMissions(rt);
        Click("2");
        // Highlights belong to the button's place, not to the level: mission 2 lights entry 1.
        Assert.True(Listener.highlighter[1].activeSelf);
        Listener.Next();
        // The same five places serve the next page, so a highlight left on entry 1 would seem to
        // mark mission 7.
        Assert.All(Listener.highlighter, h => Assert.False(h.activeSelf));
    }

    [Fact]
    public void A_mission_button_opens_its_briefing_one_second_later()
    {
        var rt = OpenStory(Progress(unlocked: 3, current: 1));
        ToMissions(rt);
        Click("3");
        // The choice is stored and highlighted at once; only the briefing waits, and the reads at
        // 0.95 and 1.05 seconds bracket that wait.
        Assert.Equal(3, Prefs.GetInt(Keys.CurrentLevel.Name, 0));
        Assert.Equal(3, Prefs.GetInt(Keys.HighlighterLevelNumber.Name, 0));
        Assert.Equal(3, Constants.selectedLevel);
        Assert.True(Listener.highlighter[2].activeSelf);
        Assert.False(Shown("MissionsPanel"));
        rt.Run(0.95f);
        Assert.False(Shown("MissionsPanel"));
        rt.Run(0.1f);
        Assert.True(Shown("MissionsPanel"));
        Assert.Equal(MissionsPanelScript.Instance!.description[2], BriefingText);
        Assert.Equal("700", TextOf("bonusCashText"));
        // A locked mission cannot be pressed.
        Assert.False(Obj("4").GetComponent<Engine.UI.Button>()!.Press());
    }

    // The briefing says what a win pays, as the win flow pays it (the reward of the level the current map's key names),
    // beside the mission's bonus figure, which is labelled as no coins.
    [Theory]
    [InlineData(0, null)]
    [InlineData(0, 4)]
    [InlineData(2, 7)]
    public void The_briefing_shows_what_a_win_pays_beside_the_bonus_figure(int mode, int? levelKey)
    {
        var rt = OpenStory(s =>
        {
            Progress(unlocked: 3, current: 1)(s);
            // With a null levelKey the map's key stays missing, which must pay like level 1.
            if (levelKey is int k) s.SetInt(Keys.MapLevel(mode)!.Name, k);
        });
        // Set before the mission is chosen, because the mode decides which map's level key the
        // briefing looks up.
        MainMenuController.ModeNo = mode;
        ToMissions(rt);
        Click("3");
        rt.Run(1.05f);
        // Levels count from 0, so a key of 4 reads entry 3. The bonus below stays 700 in each
        // case, as it depends on the mission alone.
        int paid = Campaign.Shipped.Levels[(levelKey ?? 1) - 1].Reward;
        Assert.Equal(paid.ToString(), TextOf("WinPayText"));
        Assert.Equal("A WIN PAYS", TextOf("WinPayCaption"));
        Assert.Equal("700", TextOf("bonusCashText"));
        Assert.Equal("BONUS (NOT COINS)", TextOf("BonusCaption"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mission_23_is_stored_as_23_and_briefed_as_a_random_mission_of_the_first_twenty(int seed)
    {
        var rt = OpenStory(Progress(unlocked: 25, current: 1));
        ToMissions(rt);
        // Four turns of five levels lead to the page 21 to 25, where place 2 holds mission 23.
        for (int i = 0; i < 4; i++) Listener.Next();
        Assert.Equal("23", MissionButton(2).gameObject.name);
        // Seeded right before the press, so the draw made by the press is the same on every run.
        Commando.Engine.Core.Random.InitState(seed);
        Click("23");
        Assert.Equal(23, Prefs.GetInt(Keys.CurrentLevel.Name, 0));
        Assert.Equal(23, Prefs.GetInt(Keys.HighlighterLevelNumber.Name, 0));
        // The drawn mission lives only here, while the stored keys keep 23, so progress is not
        // affected by the draw.
        int briefed = Constants.selectedLevel;
        Assert.InRange(briefed, 1, 20);
        rt.Run(1.05f);
        var panel = MissionsPanelScript.Instance!;
        Assert.Equal(briefed - 1, panel.currentLevel);
        Assert.Equal(panel.description[briefed - 1], panel.descriptionText!.text);
        Assert.Same(panel.levelImagesArray[briefed - 1], panel.imagePanel!.sprite);
    }

    [Fact]
    public void The_random_replacement_covers_every_mission_of_the_first_twenty()
    {
        var rt = OpenStory(Progress(unlocked: 40, current: 1));
        var seen = new HashSet<int>();
        // Six turns lead to the page 31 to 35, which lies beyond the twenty briefed missions, so
        // each selection makes a new draw.
        for (int i = 0; i < 6; i++) Listener.Next();
        var button = MissionButton(0);
        Assert.Equal("31", button.gameObject.name);
        // With even draws, the chance that 400 of them miss a given mission is 0.95 to the power
        // of 400, about one in a billion.
        for (int i = 0; i < 400; i++)
        {
            Listener.SelectLevel(button);
            seen.Add(Constants.selectedLevel);
        }
        // Comparing the whole range catches a draw that leaves out 1 or 20 as well as one that
        // goes past either end.
        Assert.Equal(Enumerable.Range(1, 20), seen.OrderBy(x => x));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    [InlineData(-4, false)]
    public void SelectLevel_by_number_accepts_open_levels_and_the_first_locked_one(int level, bool opens)
    {
        var rt = OpenStory();
        ToMissions(rt);
        Listener.SelectLevel(level);
        Assert.Equal(opens, Shown("MissionsPanel"));
        // A fresh save has one level open, so the limit is 1 + 1 = 2. A refused number leaves the
        // stored level at 1.
        Assert.Equal(opens ? level : 1, Prefs.GetInt(Keys.CurrentLevel.Name, 0));
        if (opens) Assert.Equal(MissionsPanelScript.Instance!.description[level - 1], BriefingText);
    }

    [Fact]
    public void Mission_17_shows_its_briefing_picture_and_bonus()
    {
        var rt = OpenStory(Progress(unlocked: 20, current: 1));
        ToMissions(rt);
        Listener.SelectLevel(17);
        var panel = MissionsPanelScript.Instance!;
        Assert.Equal("Vexmoor! We have heard terrorists are planning to attack. Well, you got to make sure of their military assets\u2019 destruction.", panel.descriptionText!.text);
        Assert.Equal("1800", panel.bonusCashText!.text);
        Assert.Same(panel.levelImagesArray[16], panel.imagePanel!.sprite);
        // Shown again while open: refreshed with the new mission.
        Listener.SelectLevel(20);
        Assert.Equal("2700", panel.bonusCashText.text);
    }

    [Fact]
    public void The_twenty_mission_pictures_are_all_different()
    {
        var rt = OpenStory();
        // The panel has not been opened here, so Instance may still be null; the component is then
        // fetched from the panel object itself.
        var pictures = MissionsPanelScript.Instance?.levelImagesArray ?? Listener.MissionsPanel!.GetComponent<MissionsPanelScript>()!.levelImagesArray;
        Assert.Equal(20, pictures.Count);
        // Hashes the pixel data, so two separate sprites with the same picture count as one.
        var distinct = pictures.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(p!.Pixels))).Distinct().Count();
        Assert.Equal(20, distinct);
    }
}
