/*
 * Exercises sliders, toggles, toggle groups and images, both by setting values in code and through
 * UiFixture's scripted pointer. Listeners are added after a widget is built and collect each
 * reported change in a list, so the tests can tell a reported change from a silent one. Pointer
 * tests take their coordinates from the widget's own canvas rectangle, and the fixture runs frames
 * between moves, presses and releases so that the engine sees each step.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

[Collection("Engine")]
public class WidgetTests
{
    [Fact]
    public void A_slider_clamps_and_reports_changes_from_code_but_not_silent_sets()
    {
        var ui = new UiFixture();
        var slider = UiBuilder.Slider(ui.Root, "Volume", new Vector2(800, 60), min: 0, max: 10, value: 5);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.value = 7;
        slider.value = 7;            // unchanged: no event
        slider.value = 42;           // clamped to the maximum
        slider.SetValueWithoutNotify(2);
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        // Five assignments and one silent set leave three events: the repeated 7 and the silent 2
        // add nothing, 42 arrives as 10, and 3.6 is rounded to 4 before it is reported.
        Assert.Equal(new[] { 7f, 10f, 4f }, seen);
        ui.Frames();
        // Value 4 on a range of 0 to 10 puts both the fill's right edge and the handle at 0.4 of
        // the track.
        Assert.Equal(0.4f, slider.fillRect!.anchorMax.X, 3);
        Assert.Equal(0.4f, slider.handleRect!.anchorMin.X, 3);
    }

    [Fact]
    public void A_slider_follows_the_pointer_press_and_drag()
    {
        var ui = new UiFixture();
        var slider = UiBuilder.Slider(ui.Root, "Sensitivity", new Vector2(800, 60), min: 1, max: 11, value: 1);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        var r = slider.GetComponent<RectTransform>()!.CanvasRect;
        float y = r.center.Y;
        // On a range of 1 to 11, three quarters along is 1 + 0.75 * 10 = 8.5 and one quarter is
        // 3.5.
        ui.Drag(new Vector2(r.x + r.width * 0.75f, y), new Vector2(r.x + r.width * 0.25f, y), 5);
        Assert.Equal(8.5f, seen[0], 3);                       // the press puts the value under the pointer at once
        Assert.Equal(3.5f, slider.value, 3);                  // and the drag carries it along
        Assert.True(seen.Count >= 3);
        // The press lands 300 units left of the slider, where following the pointer would have
        // pulled the value down to its minimum of 1.
        ui.Drag(new Vector2(r.x - 300, y), new Vector2(r.x - 300, y), 1);   // off the track: nothing
        Assert.Equal(3.5f, slider.value, 3);
    }

    [Fact]
    public void A_toggle_reports_changes_from_code_and_from_a_click_and_shows_its_check()
    {
        var ui = new UiFixture();
        var toggle = UiBuilder.Toggle(ui.Root, "Music", "Music", new Vector2(400, 60), isOn: true);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // The listener hears this change from code too, which is why the list holds false before
        // the click adds true.
        toggle.isOn = false;
        Assert.False(toggle.graphic!.gameObject.activeSelf);
        ui.Click(toggle);
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(toggle.graphic.gameObject.activeSelf);
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_chosen_one_stays_on()
    {
        var ui = new UiFixture();
        var group = ui.Canvas.gameObject.AddComponent<ToggleGroup>();
        // The centres lie 800 units apart and each toggle is 300 wide, so a click on one cannot
        // land on the other.
        var low = UiBuilder.Toggle(ui.Root, "Low", "Low", new Vector2(300, 60), new Vector2(-400, 0), isOn: true, group: group);
        var high = UiBuilder.Toggle(ui.Root, "High", "High", new Vector2(300, 60), new Vector2(400, 0), isOn: false, group: group);
        ui.Click(high);
        Assert.Equal((false, true), (low.isOn, high.isOn));
        // On a toggle without a group this second click would switch it off; the group keeps its
        // chosen one on.
        ui.Click(high);
        Assert.True(high.isOn);
        Assert.Same(high, group.ActiveToggle);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_filled_image_keeps_its_amount_within_0_and_1(float set, float expected)
    {
        // NaN fails every ordered comparison, so a clamp built from plain less-than and
        // greater-than checks would let it through; the setter has to turn it into 0.
        var image = new Image { fillAmount = set };
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void Native_size_takes_the_sprite_s_pixel_size()
    {
        var ui = new UiFixture();
        // The starting size of 10 by 10 differs from the sprite on both axes, and 37 and 21 differ
        // from each other, so a swap would show.
        var image = UiBuilder.Image(ui.Root, "Icon", Sprite.Paint("dot", 37, 21, (_, _) => Color.white), new Vector2(10, 10));
        image.SetNativeSize();
        Assert.Equal(new Vector2(37, 21), image.rectTransform.Size);
    }
}
