/*
 * Checks the menu's small interface behaviours: sliding panels, slider and circle progress,
 * percent labels, the feedback link and the draggable spinner. A test boots a bare runtime, builds
 * just the objects it needs in code, steps frames and compares positions, values or texts. Frame
 * counts are taken at 60 a second and often pass a deadline by a frame, so they are tied to the
 * order in which the components update.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Menus;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

[Collection("Engine")]
public class UiBehaviourTests
{
    /// <summary>
    /// The object is switched off before UI_SlideIn is added, so the slide begins when the test
    /// calls SetActive(true), with its fields set and any time scale in place. The anchored
    /// position given here is where the panel comes to rest.
    /// </summary>
    static UI_SlideIn Panel(SlideType type, float delay, float smooth, Vector2 at)
    {
        var canvas = UiBuilder.Canvas("C");
        var go = new GameObject("P", canvas.transform);
        go.AddComponent<RectTransform>(r => r.anchoredPosition = at);
        go.SetActive(false);
        var s = go.AddComponent<UI_SlideIn>(x => { x.slideType = type; x.delayTime = delay; x.smooth = smooth; });
        return s;
    }

    [Fact]
    public void A_bottom_panel_shown_at_time_scale_0_waits_in_real_time_then_eases_up()
    {
        var rt = Runtime.Boot();
        var s = Panel(SlideType.FromBottom, 0.5f, 0.5f, new Vector2(10, 20));
        Time.timeScale = 0f;
        s.gameObject.SetActive(true);
        Assert.Equal(new Vector2(10, 20 - Screen.height), s.CurrentPosition);
        // 29 frames are 0.483 s, just short of the 0.5 s delay, and two more pass it. The time
        // scale is 0, so a wait on scaled time would never end.
        rt.Frames(29);
        Assert.False(s.Sliding);
        rt.Frames(2);
        Assert.True(s.Sliding);
        float before = s.CurrentPosition.Y;
        rt.Frame(Dt);
        Assert.True(s.CurrentPosition.Y > before);
        rt.Frames(60);
        Assert.Equal(20f, s.CurrentPosition.Y, 2);
    }

    [Fact]
    public void Showing_a_right_panel_again_mid_slide_adds_another_screen_width()
    {
        var rt = Runtime.Boot();
        var s = Panel(SlideType.FromRight, 0f, 0.3f, Vector2.Zero);
        s.gameObject.SetActive(true);
        // Two frames leave the panel partway, which the range check confirms; a panel already at
        // rest would not show where the second offset is added from.
        rt.Frames(2);
        float reached = s.CurrentPosition.X;
        Assert.InRange(reached, 1f, Screen.width - 1f);
        s.gameObject.SetActive(false);
        s.gameObject.SetActive(true);
        Assert.Equal(reached + Screen.width, s.CurrentPosition.X, 3);
    }

    /// <summary>
    /// The panel rests at zero, so its position right after activation, before a frame runs, is the
    /// offset itself: two widths to the left, or one height up.
    /// </summary>
    [Theory]
    [InlineData(SlideType.FromLeft, -2, 0)]
    [InlineData(SlideType.FromTop, 0, 1)]
    public void The_offsets_follow_the_side(SlideType type, int widths, int heights)
    {
        Runtime.Boot();
        var s = Panel(type, 0f, 0.2f, Vector2.Zero);
        s.gameObject.SetActive(true);
        Assert.Equal(new Vector2(widths * Screen.width, heights * Screen.height), s.CurrentPosition);
    }

    [Fact]
    public void CloseWindow_carries_an_arrived_top_panel_up_to_1_25_screens_and_leaves_it_active()
    {
        var rt = Runtime.Boot();
        var s = Panel(SlideType.FromTop, 0f, 1f, Vector2.Zero);
        s.gameObject.SetActive(true);
        // A smooth of 1 brings the panel exactly to rest within two frames, so CloseWindow starts
        // from a known place.
        rt.Frames(2);
        Assert.Equal(0f, s.CurrentPosition.Y);
        s.CloseWindow();
        rt.Frames(2);
        Assert.Equal(1.25f * Screen.height, s.CurrentPosition.Y, 2);
        // Closing moves the panel out of view but does not switch it off, so activeSelf cannot
        // tell whether a panel is closed.
        Assert.True(s.gameObject.activeSelf);
    }

    [Fact]
    public void A_smooth_of_0_never_moves()
    {
        var rt = Runtime.Boot();
        var s = Panel(SlideType.FromBottom, 0f, 0f, Vector2.Zero);
        s.gameObject.SetActive(true);
        rt.Frames(30);
        Assert.Equal(-Screen.height, s.CurrentPosition.Y);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true ties: they go to the even
    /// neighbours 12 and 38, where rounding half up would give 13.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.004f, "0%")]
    [InlineData(1f, "100%")]
    public void SliderValuePass_rounds_ties_to_even(float value, string shown)
    {
        Runtime.Boot();
        var t = new GameObject("T").AddComponent<Text>();
        var p = t.gameObject.AddComponent<SliderValuePass>();
        p.UpdateProgress(value);
        Assert.Equal(shown, t.text);
    }

    [Fact]
    public void The_feedback_link_writes_every_space_as_percent_20_and_ends_with_the_line_feed()
    {
        var link = MailSender.FeedbackLink("team@example.com");
        Assert.Equal("mailto:team@example.com?subject=Your%20Suggestions&body=What%20do%20u%20want%20to%20tell%20us%20about%20the%20Game%20%3F%20%0A", link);
        // A space becomes + and a real plus becomes %2B, so the two stay distinct in the escaped
        // text.
        Assert.Equal("a%2Bb+c", MailSender.FormEscape("a+b c"));
    }

    [Fact]
    public void SliderRunTo1_runs_once_in_2_seconds_and_CircleSlider_refills()
    {
        var rt = Runtime.Boot();
        var slider = new GameObject("S").AddComponent<Slider>();
        var run = slider.gameObject.AddComponent<SliderRunTo1>();
        var img = new GameObject("I").AddComponent<Image>();
        var label = new GameObject("L").AddComponent<Text>();
        var circle = img.gameObject.AddComponent<CircleSlider>(c => c.progress = label);
        // One second is half of the slider's run: its value rounds to 0.50 while the circle's
        // label still says 49%.
        rt.Frames(60);
        Assert.Equal(0.5f, slider.value, 2);
        Assert.Equal("49%", label.text);
        // Frame 121 is one past the 2 seconds. From there the two part ways: the slider stays at 1
        // with b cleared, while the circle starts over on the next frame.
        rt.Frames(61);
        Assert.False(run.b);
        Assert.Equal(1f, slider.value);
        rt.Frame(Dt);
        Assert.True(img.fillAmount < 0.1f, "the circle starts again from empty");
        rt.Frames(60);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void Spinner_stops_on_press_follows_the_drag_and_idles_back_to_half_a_degree()
    {
        var rt = Runtime.Boot();
        var input = Input.Scripted!;
        var spin = new GameObject("Gun").AddComponent<Spinner>();
        rt.Frames(2);
        input.MouseDown(0);
        rt.Frame(Dt);
        Assert.Equal(0f, spin.Step);
        input.MoveMouse(new Vector2(30, 0)); // 3 units of "Mouse X"
        rt.Frame(Dt);
        // Dragging to the right gives a negative direction, while Step keeps the size of the
        // movement without its sign.
        Assert.Equal(-1, spin.Direction);
        Assert.Equal(3f, spin.Step, 3);
        input.MouseUp(0);
        rt.Frame(Dt);
        Assert.Equal(2.95f, spin.Step, 3);
        // The first frame after release took 0.05 off the step. At that rate, 2.95 needs 49 frames
        // to reach 0.5, so 200 leave ample time to settle.
        rt.Frames(200);
        Assert.InRange(spin.Step, 0.5f, 0.55f);
    }
}
