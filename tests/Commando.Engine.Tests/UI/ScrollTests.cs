/*
 * Drives a scroll view of ten button rows with scripted drags and wheel steps and reads the
 * content's anchored position back. Pointer y grows downwards and anchored Y upwards, so dragging
 * up is negative for the pointer and positive for the content. Y is 0 at the top of the list and
 * grows towards its end.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

[Collection("Engine")]
public class ScrollTests
{
    sealed class DragLog : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<(string what, float at)> Calls = new();
        public void OnBeginDrag(PointerEventData e) => Calls.Add(("begin", Time.unscaledTime));
        public void OnDrag(PointerEventData e) => Calls.Add(("drag", Time.unscaledTime));
        public void OnEndDrag(PointerEventData e) => Calls.Add(("end", Time.unscaledTime));
    }

    static (UiFixture ui, ScrollRect scroll) List(float contentHeight)
    {
        var ui = new UiFixture();
        var scroll = UiBuilder.ScrollView(ui.Root, "List", new Vector2(600, 400), new Vector2(584, contentHeight));
        // The rows are 80 high and 90 apart, so the last one ends at 9 * 90 + 80 = 890, just
        // inside a content height of 900.
        for (int i = 0; i < 10; i++)
            UiBuilder.Button(scroll.content!.transform, "Row" + i, "Row " + i, new Vector2(560, 80), new Vector2(0, -i * 90), Anchor.Top);
        return (ui, scroll);
    }

    [Fact]
    public void Drag_callbacks_reach_every_handler_on_the_view_in_order_with_real_time_stamps()
    {
        var (ui, scroll) = List(900);
        var log = scroll.gameObject.AddComponent<DragLog>();
        Time.timeScale = 0f;   // a paused game still scrolls its menus on real time
        var c = UiFixture.CenterOf(scroll);
        ui.Drag(c, c + new Vector2(0, -200), 10);
        Assert.Equal("begin", log.Calls[0].what);
        Assert.Equal("drag", log.Calls[1].what);
        Assert.Equal("end", log.Calls[^1].what);
        // Skips the first call and stops before the last, so everything between begin and end must
        // be a drag.
        Assert.All(log.Calls.Skip(1).Take(log.Calls.Count - 2), x => Assert.Equal("drag", x.what));
        for (int i = 1; i < log.Calls.Count; i++) Assert.True(log.Calls[i].at >= log.Calls[i - 1].at);
        // The stamps must span at least 8 frames of the 10-step drag, which they could not do on
        // the stopped game clock.
        Assert.True(log.Calls[^1].at - log.Calls[0].at >= 8 * UiFixture.Dt);
        Assert.True(scroll.content!.anchoredPosition.Y > 150);   // dragged up by the pointer (the scroll view moved it too)
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_list_and_does_not_click()
    {
        var (ui, scroll) = List(900);
        int clicks = 0;
        var row = GameObject.Find("Row1")!.GetComponent<Button>()!;
        row.onClick.AddListener(() => clicks++);
        var c = UiFixture.CenterOf(row);
        ui.Drag(c, c + new Vector2(0, -120), 6);
        Assert.Equal(0, clicks);
        Assert.True(scroll.content!.anchoredPosition.Y > 60);
        // Any speed left from the drag has to go before the position is reset, or the content
        // could glide away again in the next frame.
        scroll.StopMovement();
        scroll.content.anchoredPosition = Vector2.Zero;
        ui.Frames();
        ui.Click(row);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_dragged_past_its_end_springs_back_and_the_wheel_scrolls()
    {
        var (ui, scroll) = List(900);
        var c = UiFixture.CenterOf(scroll);
        ui.Drag(c, c + new Vector2(0, 300), 6);        // pulling down past the top
        Assert.True(scroll.content!.anchoredPosition.Y < -20);
        ui.Frames(90);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);

        ui.MoveTo(c);
        ui.Pointer.ScrollWheel(-2); ui.Frames();
        Assert.Equal(2 * scroll.scrollSensitivity, scroll.content.anchoredPosition.Y, 1);
        ui.Pointer.ScrollWheel(-50); ui.Frames();
        // The view shows 384 of the 900, so the furthest offset is 516. Unlike a drag, the wheel
        // does not overshoot it.
        Assert.Equal(900 - 384, scroll.content.anchoredPosition.Y, 1);   // the wheel stops at the bottom
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }
}
