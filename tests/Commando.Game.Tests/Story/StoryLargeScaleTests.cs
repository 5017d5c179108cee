using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Tests.Layout;
using static Commando.Game.Tests.Menus.MenuFixture;
using static Commando.Game.Tests.Story.StoryFixture;

namespace Commando.Game.Tests.Story;

/// <summary>The story screens at the largest menu scale in the smallest 16:9 window, played with the wheel and the keys.</summary>
[Collection("Engine")]
public class StoryLargeScaleTests
{
    static Runtime AtLargest(Runtime rt)
    {
        LayoutTests.SetUiScale(1.5f);
        Screen.SetSize(1280, 720);
        rt.Run(1.5f);
        return rt;
    }

    static Rect Box(string name) => Obj(name).GetComponent<RectTransform>()!.CanvasRect;

    static GameObject? Focused => EventSystem.currentSelectedGameObject;

    /// <summary>A briefing too long for the info card: the card's button stays in view at its foot and takes a click
    /// without any scrolling; the wheel over the card scrolls the briefing above it, the button staying put; the keys
    /// reach the button from the pages' arrow and press it.</summary>
    [Theory]
    [InlineData("ModeButton1", "ModePagesNextButton", "ModeInfoCard", "ModePlayButton", "ChaptersPanel")]
    [InlineData("ChapterButton1", "ChapterPagesNextButton", "ChapterInfoCard", "ChapterMissionsButton", "StoryMenu")]
    public void The_info_card_holds_its_button_in_view_while_the_wheel_scrolls_the_briefing(string page, string arrow, string card, string button, string next)
    {
        var rt = OpenStory(Progress(7, 1));
        if (page.StartsWith("Chapter", StringComparison.Ordinal)) { Click("ModeButton1"); Click("ModePlayButton"); }
        AtLargest(rt);
        Click(page);
        rt.Run(1.5f);
        var view = Box(card);
        var held = Box(button);
        Assert.True(held.yMin >= view.yMin && held.yMax <= view.yMax, $"{button} {held} is out of the card {view}");
        var scroll = Obj(card).GetComponent<ScrollRect>()!;
        var briefing = scroll.viewport!.CanvasRect;
        Assert.True(briefing.yMax <= held.yMin, $"the briefing's view {briefing} runs over {button} {held}");

        var input = Input.Scripted!;
        input.SetMousePosition(briefing.center * Canvas.ScaleFactor);
        input.ScrollWheel(-1); rt.Frames(2);
        Assert.True(scroll.content!.anchoredPosition.Y > 40, "the wheel did not scroll the briefing");
        Assert.Equal(held, Box(button));

        EventSystem.SetSelectedGameObject(Obj(page));
        rt.Press(Key.Right);
        Assert.Same(Obj(arrow), Focused);
        rt.Press(Key.Down);
        Assert.Same(Obj(button), Focused);
        Assert.Equal(held, Box(button));
        EventSystem.SetSelectedGameObject(null);
        rt.Tap(button);
        Assert.True(Shown(next), $"a click on {button} did not open {next}");
    }

    /// <summary>A middling card too short for its briefing holds the loadout beside the button at its foot, out of what
    /// scrolls; back at the roomy scale the loadout is in the briefing again, where it was.</summary>
    [Fact]
    public void A_held_loadout_goes_back_into_the_briefing_at_the_roomy_scale()
    {
        var rt = OpenStory(Progress(7, 1));
        Click("ModeButton1");
        rt.Run(4f);
        var loadout = Obj("ModeDescriptionPanel").GetComponentsInChildren<RectTransform>().Single(r => r.gameObject.name == "Loadout");
        var roomy = (loadout.transform.parent, loadout.CanvasRect);
        var scroll = Obj("ModeInfoCard").GetComponent<ScrollRect>()!;
        var (w, h) = (Screen.width, Screen.height);

        LayoutTests.SetUiScale(1.5f);
        Screen.SetSize(2400, 1080);
        rt.Frames(2);
        Assert.False(loadout.transform.IsChildOf(scroll.content!.transform), "the loadout scrolls with the briefing");
        Assert.True(loadout.CanvasRect.yMax <= Box("ModeInfoCard").yMax && loadout.CanvasRect.yMin >= scroll.viewport!.CanvasRect.yMax,
            $"the loadout {loadout.CanvasRect} is not at the card's foot under {scroll.viewport!.CanvasRect}");

        LayoutTests.SetUiScale(1f);
        Screen.SetSize(w, h);
        rt.Frames(2);
        Assert.Equal(roomy, (loadout.transform.parent, loadout.CanvasRect));
    }

    /// <summary>The briefing is a dialog over the mission pages: the keys go from its buttons to nothing under its
    /// dimmer, and Back closes it, the pages open again under it.</summary>
    [Fact]
    public void The_briefing_dialog_keeps_the_keys_to_itself_and_back_closes_it()
    {
        var rt = OpenStory(Progress(7, 1));
        ToMissions(rt);
        AtLargest(rt);
        Click("3");
        rt.Run(1.5f);
        Assert.True(Shown("MissionsPanel"));
        var dialog = new HashSet<GameObject> { Obj("CloseMissionsButton"), Obj("StartMissionButton") };
        EventSystem.SetSelectedGameObject(Obj("StartMissionButton"));
        foreach (var key in new[] { Key.Up, Key.Left, Key.Up, Key.Left, Key.Down, Key.Right })
        {
            rt.Press(key);
            Assert.True(Focused == null || dialog.Contains(Focused) || !Focused.transform.IsChildOf(Obj("StoryMenu").transform), $"{key} took the focus to {Focused?.name} under the dialog");
        }
        rt.Press(Key.Escape);
        Assert.False(Shown("MissionsPanel"));
        Assert.True(Shown("StoryMenu"));
    }
}
