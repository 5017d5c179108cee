/*
 * Checks text output without a window, in two parts. Labels that IOnGui components issue while
 * UiRenderer.Draw runs are read back from GUI.Labels. Text layout is checked through TextLayout
 * and a label's LayoutFor, which give lines as a start and a length into the source text.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

[Collection("Engine")]
public class OverlayAndTextTests
{
    sealed class Readout : Component, IOnGui
    {
        public int Calls;
        public void OnGUI()
        {
            Calls++;
            GUI.Label(new Rect(0, 0, Screen.width, Screen.height * 2 / 100), "16.7 ms (60 fps)", Screen.height * 2 / 100, new Color(0, 0, 0.5f, 1));
        }
    }

    /// <summary>
    /// Throws in the pass, to show that one failing component does not stop the others and is
    /// logged with its method and its object's name.
    /// </summary>
    sealed class Broken : Component, IOnGui { public void OnGUI() => throw new InvalidOperationException("no"); }

    [Fact]
    public void The_overlay_runs_active_components_and_records_their_labels_with_no_window()
    {
        var ui = new UiFixture(1280, 720);
        var readout = new GameObject("FPS").AddComponent<Readout>();
        new GameObject("Bad").AddComponent<Broken>();
        var off = new GameObject("Off").AddComponent<Readout>();
        off.gameObject.SetActive(false);
        UiRenderer.Draw();
        var label = Assert.Single(GUI.Labels);
        Assert.Equal("16.7 ms (60 fps)", label.text);
        // 720 * 2 / 100 is 14 in whole numbers, for the label's height and its font size alike.
        Assert.Equal(new Rect(0, 0, 1280, 14), label.screenRect);
        Assert.Equal(14, label.fontSize);
        Assert.Equal(TextAnchor.UpperLeft, label.alignment);
        Assert.Equal((1, 0), (readout.Calls, off.Calls));
        Assert.Contains(Debug.History, l => l.Contains("Broken.OnGUI") && l.Contains("\"Bad\""));

        // With no draw pass running the call is dropped, so the list still holds just the one
        // label.
        GUI.Label(new Rect(0, 0, 10, 10), "outside the pass", 10, Color.white);
        Assert.Single(GUI.Labels);
        Assert.NotNull(ui);
    }

    [Fact]
    public void Text_wraps_at_spaces_within_its_width_and_breaks_a_word_longer_than_a_line()
    {
        var lines = new List<TextLine>();
        float space = HeadlessTextMeasurer.Instance.Advance(' ', 20, false);
        float word = TextLayout.Measure("aaaa", 20, false);
        TextLayout.Layout("aaaa aaaa aaaa", 20, false, true, word * 2 + space + 1, lines);
        // Two words and a space fit, 4 + 1 + 4 = 9 characters. The space at index 9 is used up by
        // the break, so the next line starts at 10.
        Assert.Equal(new[] { (0, 9), (10, 4) }, lines.Select(l => (l.Start, l.Length)));
        Assert.Equal(word * 2 + space, lines[0].Width, 3);

        TextLayout.Layout("aaaaaaaaaa", 20, false, true, word + 1, lines);
        Assert.Equal(new[] { 4, 4, 2 }, lines.Select(l => l.Length));

        // Wrapping is off here, so the width of 5 breaks nothing and only the newline does.
        TextLayout.Layout("one\ntwo’s “three”", 20, false, false, 5, lines);
        Assert.Equal(2, lines.Count);
        Assert.Equal("two’s “three”", "one\ntwo’s “three”".Substring(lines[1].Start, lines[1].Length));
    }

    [Fact]
    public void Best_fit_shrinks_a_label_until_it_fits_its_rectangle()
    {
        var ui = new UiFixture();
        var t = UiBuilder.Label(ui.Root, "Title", "A rather long mission title", 60, new Vector2(300, 70));
        t.wrap = false;
        t.LayoutFor(300, 70, out float full);
        Assert.Equal(60, full);
        t.resizeTextForBestFit = true;
        var lines = t.LayoutFor(300, 70, out float fitted);
        Assert.True(fitted < 60 && fitted >= t.resizeTextMinSize);
        Assert.True(lines[0].Width <= 300.5f);
        // preferredWidth still tells the room the text would like, not the width it was shrunk to.
        Assert.True(t.preferredWidth > 300);
        Assert.NotNull(ui);
    }
}
