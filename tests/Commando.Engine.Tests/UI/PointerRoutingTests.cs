/*
 * Follows scripted pointer input through the event system to the widgets. A test builds widgets in
 * a UiFixture, moves or presses the pointer while frames run, then reads click counts, button
 * states or recorded events. The pointer goes to the topmost raycast target under it: later
 * widgets lie over earlier ones in a canvas, and a higher sorting order lies over a lower one.
 * From there the event climbs to the nearest object that handles it. Widgets made without a
 * position share the same place, which is how the tests stack them.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

[Collection("Engine")]
public class PointerRoutingTests
{
    /// <summary>
    /// Sits on the same object as a Button and logs each event as it arrives, so a test can compare
    /// the whole sequence and not just a count.
    /// </summary>
    sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void The_topmost_widget_gets_the_click_and_the_one_below_does_not()
    {
        var ui = new UiFixture();
        int below = 0, above = 0;
        var b1 = UiBuilder.Button(ui.Root, "Below", "Below", new Vector2(400, 120), onClick: () => below++);
        var b2 = UiBuilder.Button(ui.Root, "Above", "Above", new Vector2(400, 120), onClick: () => above++);
        // b1 only says where to point. Above was made later and covers that spot, so it gets the
        // click and the selection.
        ui.Click(b1);
        Assert.Equal((0, 1), (below, above));
        Assert.True(EventSystem.IsPointerOverGameObject);
        Assert.Same(b2.gameObject, EventSystem.currentSelectedGameObject);

        // A canvas with a higher sorting order covers both, whatever the creation order.
        var top = UiBuilder.Canvas("Top", sortingOrder: 5);
        int topClicks = 0;
        UiBuilder.Button(top.transform, "Cover", "Cover", new Vector2(600, 300), onClick: () => topClicks++);
        var low = UiBuilder.Canvas("Low", sortingOrder: -5);
        // Adds 100 so that a click reaching this canvas could not be mistaken for one on Below.
        UiBuilder.Button(low.transform, "Under", "Under", new Vector2(900, 500), onClick: () => below += 100);
        ui.Click(b1);
        // The 1 for Above is left from the first click; the second went to Cover alone.
        Assert.Equal((0, 1, 1), (below, above, topClicks));
    }

    [Fact]
    public void Hidden_panels_and_non_raycast_graphics_let_the_pointer_through()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiBuilder.Button(ui.Root, "Play", "Play", new Vector2(400, 120), onClick: () => clicks++);
        var panel = UiBuilder.Panel(ui.Root, "Popup", new Vector2(800, 600));
        // Made last, so it lies over both the panel and the button throughout the test and would
        // take each click if it were a raycast target.
        var glass = UiBuilder.Image(ui.Root, "Glass", null, new Vector2(1000, 800), raycastTarget: false);
        ui.Click(button);
        Assert.Equal(0, clicks);   // the shown panel covers the button

        panel.gameObject.SetActive(false);
        ui.Click(button);
        Assert.Equal(1, clicks);   // hidden: the pointer goes through it (and through the non-raycast glass)

        var group = panel.gameObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        panel.gameObject.SetActive(true);
        // The panel is showing again, so it is the group alone that lets this click through.
        ui.Click(button);
        Assert.Equal(2, clicks);   // a group that does not block raycasts is transparent too
        Assert.NotNull(glass);
        Assert.NotNull(group);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_shows_its_disabled_colour()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiBuilder.Button(ui.Root, "Buy", "Buy", new Vector2(400, 120), onClick: () => clicks++);
        button.interactable = false;
        ui.Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tint);

        button.interactable = true;
        // The tint follows the button's state as frames run, so one has to pass before the new
        // colour can be read.
        ui.Frames();
        Assert.NotEqual(button.colors.disabledColor, button.targetGraphic.tint);
        ui.Click(button);
        Assert.Equal(1, clicks);

        // A canvas group that is not interactable locks every button inside it.
        ui.Canvas.gameObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        ui.Click(button);
        Assert.Equal(1, clicks);
        // The button's own interactable is still true here; the group on the canvas overrules it,
        // in the colour as well as in the clicks.
        Assert.Equal(button.colors.disabledColor, button.targetGraphic.tint);
    }

    [Fact]
    public void Events_bubble_from_a_child_graphic_to_the_nearest_handler_and_reach_every_handler_there()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiBuilder.Button(ui.Root, "Fire", "", new Vector2(300, 300), onClick: () => clicks++);
        // The icon covers the button's middle and takes the raycast but has no handlers, so the
        // press must climb to the parent, where both Button and Recorder receive it.
        var icon = UiBuilder.Image(button.transform, "FireIcon", null, new Vector2(200, 200), raycastTarget: true);
        var recorder = button.gameObject.AddComponent<Recorder>();
        ui.MoveTo(UiFixture.CenterOf(icon));
        ui.Pointer.MouseDown(0); ui.Frames();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.tint);
        ui.Pointer.MouseUp(0); ui.Frames();
        // Leaving the button is what brings the closing "exit"; the click has already come,
        // straight after "up".
        ui.MoveTo(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, recorder.Events);
    }

    [Fact]
    public void A_press_that_moves_away_or_drags_does_not_click()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiBuilder.Button(ui.Root, "Ok", "Ok", new Vector2(400, 200), onClick: () => clicks++);
        var c = UiFixture.CenterOf(button);
        // The button reaches 200 to each side of its centre, so 600 ends well outside it and 60
        // stays on it. The last drag, (5, 3), is under 6 long and stays below the drag threshold.
        ui.Drag(c, c + new Vector2(600, 0), 4);        // released elsewhere
        ui.Drag(c, c + new Vector2(60, 0), 4);         // released on it, but dragged past the threshold
        Assert.Equal(0, clicks);
        ui.Drag(c, c + new Vector2(5, 3), 2);          // a small wobble still clicks
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Mouse_look_keeps_the_pointer_from_the_ui_until_a_panel_needs_it()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = UiBuilder.Button(ui.Root, "Pause", "Pause", new Vector2(400, 200), onClick: () => clicks++);
        // locked is what the game asks for and IsCaptured is what results. locked stays true to
        // the end of the test, while an active ShowsCursor or a stopped clock turns IsCaptured
        // off.
        InputSystem.Cursor.locked = true;
        ui.Click(button);
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.IsPointerOverGameObject);

        var pausePanel = UiBuilder.Group(ui.Root, "PausePanel");
        pausePanel.gameObject.AddComponent<ShowsCursor>();
        Assert.False(InputSystem.Cursor.IsCaptured);
        ui.Click(button);
        Assert.Equal(1, clicks);

        pausePanel.gameObject.SetActive(false);
        Assert.True(InputSystem.Cursor.IsCaptured);
        // The panel is hidden by now, so the zero time scale is the only thing left that can free
        // the cursor.
        Time.timeScale = 0f;   // a frozen game (paused, won, lost) frees the cursor as well
        Assert.False(InputSystem.Cursor.IsCaptured);
    }
}
