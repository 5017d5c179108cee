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

    /// <summary>A briefing too long for the info card: the wheel over the card scrolls it, and the keys reach the card's
    /// button from the pages' arrow, scrolled whole into the card, and press it.</summary>
    [Theory]
    [InlineData("ModeButton1", "ModePagesNextButton", "ModeInfoCard", "ModePlayButton", "ChaptersPanel")]
    [InlineData("ChapterButton1", "ChapterPagesNextButton", "ChapterInfoCard", "ChapterMissionsButton", "StoryMenu")]
    public void The_info_card_scrolls_by_the_wheel_and_the_keys_bring_its_button_into_view(string page, string arrow, string card, string button, string next)
    {
        var rt = OpenStory(Progress(7, 1));
        if (page.StartsWith("Chapter", StringComparison.Ordinal)) { Click("ModeButton1"); Click("ModePlayButton"); }
        AtLargest(rt);
        Click(page);
        rt.Run(1.5f);
        var view = Box(card);
        Assert.True(Box(button).yMin > view.yMax, $"{button} {Box(button)} is in the card {view} already");

        var input = Input.Scripted!;
        input.SetMousePosition(view.center * Canvas.ScaleFactor);
        input.ScrollWheel(-1); rt.Frames(2);
        Assert.True(Obj(card).GetComponent<ScrollRect>()!.content!.anchoredPosition.Y > 40);

        EventSystem.SetSelectedGameObject(Obj(page));
        rt.Press(Key.Right);
        Assert.Same(Obj(arrow), Focused);
        rt.Press(Key.Down);
        Assert.Same(Obj(button), Focused);
        view = Box(card);
        var shown = Box(button);
        Assert.True(shown.yMin >= view.yMin && shown.yMax <= view.yMax, $"{button} {shown} is out of the card {view}");
        rt.Press(Key.Enter);
        Assert.True(Shown(next));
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
