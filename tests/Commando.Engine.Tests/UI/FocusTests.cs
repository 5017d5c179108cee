/*
 * Drives the UI with simulated keys, gamepad and mouse, then checks which widget EventSystem holds
 * as the focused one. Each test builds a UiFixture first, lays out widgets whose positions decide
 * the expected neighbour, sets an input state and runs frames so that the UI reacts to it. Widgets
 * placed without an anchor are offset from the canvas centre, with positive Y upwards. Creation
 * order matters as well, since a panel made later under the same root lies over the earlier
 * widgets.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

/// <summary>
/// The focus lives in static EventSystem members, so these tests share it with other UI tests;
/// xUnit runs the classes of one collection one after another, never in parallel.
/// </summary>
[Collection("Engine")]
public class FocusTests
{
    /// <summary>
    /// Runs frames after the key goes down and again after it comes up, so the next call with the
    /// same key counts as a new press and not as a held key.
    /// </summary>
    static void Press(UiFixture ui, Key k) { ui.Pointer.KeyDown(k); ui.Frames(); ui.Pointer.KeyUp(k); ui.Frames(); }

    [Fact]
    public void Arrow_keys_move_the_focus_to_the_nearest_reachable_button_and_enter_presses_it()
    {
        var ui = new UiFixture();
        var pressed = new List<string>();
        Button Make(string name, float x, float y) => UiBuilder.Button(ui.Root, name, name, new Vector2(300, 90), new Vector2(x, y), onClick: () => pressed.Add(name));
        var play = Make("Play", 0, 200);
        var shop = Make("Shop", 0, 50);
        var quit = Make("Quit", 0, -100);
        var side = Make("Side", 500, 50);
        // Inactive and 150 units below Quit, just where a further step down would land.
        Make("Hidden", 0, -250).gameObject.SetActive(false);
        var covered = Make("Covered", -500, 50);
        // Made after Covered and larger (400 x 200 over 300 x 90), so it lies over the whole
        // button.
        UiBuilder.Panel(ui.Root, "Cover", new Vector2(400, 200), new Vector2(-500, 50));
        ui.Pointer.SetMousePosition(new Vector2(5, 5));

        Press(ui, Key.Down);                                    // nothing selected: the top-left reachable one
        Assert.Same(play.gameObject, EventSystem.currentSelectedGameObject);
        Press(ui, Key.Down);
        Assert.Same(shop.gameObject, EventSystem.currentSelectedGameObject);
        Press(ui, Key.Right);
        Assert.Same(side.gameObject, EventSystem.currentSelectedGameObject);
        Press(ui, Key.Left); Press(ui, Key.Left);               // the covered button cannot be reached
        Assert.Same(shop.gameObject, EventSystem.currentSelectedGameObject);
        Press(ui, Key.Down); Press(ui, Key.Down);               // nor the hidden one
        Assert.Same(quit.gameObject, EventSystem.currentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, quit.CurrentState);
        Press(ui, Key.Enter);
        // Exactly one entry: moving the focus across the buttons presses none of them, and Enter
        // presses the focused one once.
        Assert.Equal(new[] { "Quit" }, pressed);
        Assert.NotNull(covered);
    }

    [Fact]
    public void Keys_and_the_stick_show_the_focus_ring_a_pointer_press_hides_it_and_a_button_in_line_comes_first()
    {
        var ui = new UiFixture();
        ui.Pointer.PadConnected = true;
        Button Make(string name, float x, float y) => UiBuilder.Button(ui.Root, name, name, new Vector2(212, 80), new Vector2(x, y));
        var next = UiBuilder.Button(ui.Root, "Next", "Next", new Vector2(440, 92), new Vector2(0, 60));
        var replay = Make("Replay", -114, -44);
        var menu = Make("Menu", 114, -44);
        ui.Pointer.SetMousePosition(new Vector2(5, 5));

        Press(ui, Key.Down);
        Assert.Same(next.gameObject, EventSystem.currentSelectedGameObject);
        Assert.True(EventSystem.focusVisible);
        // Replay and Menu lie equally far from Next, 114 to either side and 104 down; the tie is
        // expected to go to Replay, the left one and the first made.
        Press(ui, Key.Down);
        Assert.Same(replay.gameObject, EventSystem.currentSelectedGameObject);
        // Right goes along the row to its neighbour, not back up to the nearer wide button.
        Press(ui, Key.Right);
        // From Replay's centre, Menu's is 228 away and Next's only about 154, so plain centre
        // distance would choose Next.
        Assert.Same(menu.gameObject, EventSystem.currentSelectedGameObject);

        ui.Pointer.SetMousePosition(new Vector2(2, 2));
        ui.Pointer.MouseDown(0); ui.Frames(); ui.Pointer.MouseUp(0); ui.Frames();
        Assert.False(EventSystem.focusVisible);

        // The left stick pushed down steps once per push (the click on empty space cleared the focus).
        ui.Pointer.SetPadAxis(PadAxis.LeftY, 0.9f); ui.Frames(); ui.Frames();
        Assert.True(EventSystem.focusVisible);
        // The stick stayed pushed for two frame runs; had it repeated, the focus would already
        // have gone on from Next to Replay.
        Assert.Same(next.gameObject, EventSystem.currentSelectedGameObject);
        // Back at rest, the stick is ready to count the next push as a new step.
        ui.Pointer.SetPadAxis(PadAxis.LeftY, 0f); ui.Frames();
        ui.Pointer.SetPadAxis(PadAxis.LeftY, 0.9f); ui.Frames();
        Assert.Same(replay.gameObject, EventSystem.currentSelectedGameObject);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_and_a_selected_slider_takes_left_and_right_as_steps()
    {
        var ui = new UiFixture();
        ui.Pointer.PadConnected = true;
        int toggles = 0;
        var slider = UiBuilder.Slider(ui.Root, "Volume", new Vector2(600, 60), new Vector2(0, 100), min: 0, max: 1, value: 0.5f);
        var toggle = UiBuilder.Toggle(ui.Root, "Music", "Music", new Vector2(400, 60), new Vector2(0, -100), isOn: true, onChange: _ => toggles++);
        slider.Select();
        ui.Pointer.PadDown(PadButton.DpadRight); ui.Frames(); ui.Pointer.PadUp(PadButton.DpadRight); ui.Frames();
        // Right is used up by the slider as one step of 0.1, from 0.5 to 0.6; Down has no meaning
        // for it and so moves the focus on.
        Assert.Equal(0.6f, slider.value, 4);
        ui.Pointer.PadDown(PadButton.DpadDown); ui.Frames(); ui.Pointer.PadUp(PadButton.DpadDown); ui.Frames();
        Assert.Same(toggle.gameObject, EventSystem.currentSelectedGameObject);
        ui.Pointer.PadDown(PadButton.South); ui.Frames(); ui.Pointer.PadUp(PadButton.South); ui.Frames();
        Assert.Equal((1, false), (toggles, toggle.isOn));
    }

    [Fact]
    public void A_wide_slider_right_below_a_button_comes_before_a_narrow_widget_farther_down()
    {
        var ui = new UiFixture();
        var tab = UiBuilder.Button(ui.Root, "Tab", "Tab", new Vector2(300, 76), new Vector2(-600, 300));
        var slider = UiBuilder.Slider(ui.Root, "Sensitivity", new Vector2(760, 60), new Vector2(0, 200));
        var toggle = UiBuilder.Toggle(ui.Root, "Sound", "Sound", new Vector2(360, 70), new Vector2(-200, 0));
        ui.Pointer.SetMousePosition(new Vector2(5, 5));
        tab.Select();
        Press(ui, Key.Down);
        // By centres the toggle is nearer to the tab (400 across, 300 down: 500) than the slider
        // (600 across, 100 down: about 608). By edges both begin 70 to the right, but the slider
        // is 32 below the tab and the toggle 227.
        Assert.Same(slider.gameObject, EventSystem.currentSelectedGameObject);
        Press(ui, Key.Down);
        Assert.Same(toggle.gameObject, EventSystem.currentSelectedGameObject);
    }

    [Fact]
    public void Clicking_empty_space_or_hiding_the_selected_widget_clears_the_focus()
    {
        var ui = new UiFixture();
        var b = UiBuilder.Button(ui.Root, "Ok", "Ok", new Vector2(300, 90));
        ui.Click(b);
        Assert.Same(b.gameObject, EventSystem.currentSelectedGameObject);
        ui.Click(new Vector2(50, 50));
        Assert.Null(EventSystem.currentSelectedGameObject);
        b.Select();
        b.gameObject.SetActive(false);
        // The focus is checked only after a frame has run with the widget hidden.
        ui.Frames();
        Assert.Null(EventSystem.currentSelectedGameObject);
    }

    /// <summary>Down through a list taller than its view, then back up: a view that follows the focus is walked to its
    /// last row, each row scrolled whole into sight as it is reached and the first one back at the top; one that does
    /// not stops at the last row in sight. A view hidden under a cover gives none of its rows away.</summary>
    [Theory]
    [InlineData(true, false, 9)]
    [InlineData(false, false, 3)]
    [InlineData(true, true, -1)]
    public void The_keys_walk_a_list_that_follows_the_focus_to_its_end_and_each_row_they_reach_is_scrolled_into_view(bool follows, bool covered, int last)
    {
        var ui = new UiFixture();
        var scroll = UiBuilder.ScrollView(ui.Root, "List", new Vector2(600, 400), new Vector2(584, 900));
        scroll.followsFocus = follows;
        var rows = new List<Button>();
        // Row i spans i * 90 to i * 90 + 80 from the top. In a view 400 high Row3 (270 to 350) is
        // the last whole one and Row4 (360 to 440) is cut, hence the expected 3 without following.
        for (int i = 0; i < 10; i++)
            rows.Add(UiBuilder.Button(scroll.content!.transform, "Row" + i, "Row " + i, new Vector2(560, 80), new Vector2(0, -i * 90), Anchor.Top));
        if (covered) UiBuilder.Panel(ui.Root, "Cover", new Vector2(700, 500));
        var view = scroll.viewport!;
        ui.Pointer.SetMousePosition(new Vector2(5, 5));

        int reached = -1;
        // The first press selects Row0 and nine more reach Row9; the two left over show that the
        // focus stays at the end.
        for (int i = 0; i < 12; i++)
        {
            Press(ui, Key.Down);
            var at = rows.FindIndex(r => r.gameObject == EventSystem.currentSelectedGameObject);
            // No row has the focus, so there is no box to check; under the cover this happens on
            // every press and reached stays -1.
            if (at < 0) continue;
            reached = at;
            var box = rows[at].GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(box.yMin >= view.CanvasRect.yMin - 0.01f && box.yMax <= view.CanvasRect.yMax + 0.01f, $"Row{at} {box} is out of the view {view.CanvasRect}");
        }
        Assert.Equal(last, reached);
        if (!follows || covered) return;
        for (int i = 0; i < 12; i++) Press(ui, Key.Up);
        Assert.Same(rows[0].gameObject, EventSystem.currentSelectedGameObject);
        Assert.Equal(0f, scroll.content!.anchoredPosition.Y, 2);
    }

    /// <summary>A cover over the whole window hides a widget the window's edge cuts too: the arrows leave a dialog for
    /// nothing behind it.</summary>
    [Fact]
    public void A_widget_cut_by_the_window_edge_under_a_cover_is_out_of_reach()
    {
        var ui = new UiFixture();
        // Its lower edge is 120 below the window's, so only the top 80 of its 200 units show and
        // its centre is outside the window.
        UiBuilder.Button(ui.Root, "Behind", "Behind", new Vector2(400, 200), new Vector2(0, -120), Anchor.Bottom);
        UiBuilder.Overlay(ui.Root, "Cover");
        var dialog = UiBuilder.Button(ui.Root, "Dialog", "Dialog", new Vector2(300, 90), Vector2.Zero);
        ui.Pointer.SetMousePosition(new Vector2(5, 5));
        ui.Frames();
        Press(ui, Key.Down);
        Assert.Same(dialog.gameObject, EventSystem.currentSelectedGameObject);
        Press(ui, Key.Down);
        Assert.Same(dialog.gameObject, EventSystem.currentSelectedGameObject);
    }
}
