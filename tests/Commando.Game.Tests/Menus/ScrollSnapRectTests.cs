/*
 * Checks how ScrollSnapRect lays out pages, ends a drag, turns by itself and marks the current
 * page's icon. Make builds a small canvas with a view, its pages, two buttons and, if asked,
 * icons, and hands them back as a Rig. Drag then plays a pointer gesture on that rig, and Settle
 * runs frames until the snap has come to rest. Positions are those of the content, not of the
 * pages: the content moves left to show a page further right.
 */
using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Menus;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

[Collection("Engine")]
public class ScrollSnapRectTests
{
    /// <summary>
    /// Icons is null unless Make was asked for icons, so the tests that read it pass a count.
    /// </summary>
    sealed record Rig(Runtime Rt, ScrollSnapRect Snap, RectTransform Content, Transform? Icons);

    /// <summary>
    /// Four bytes per pixel. The two sprites differ in width, 40 against 12, so an icon's size
    /// shows whether it took on the size of its new sprite.
    /// </summary>
    static readonly Sprite Selected = new("selected", 40, 12, new byte[40 * 12 * 4]);
    static readonly Sprite Unselected = new("unselected", 12, 12, new byte[12 * 12 * 4]);

    /// <summary>A view of <paramref name="pages"/> pages, each as large as the view, on a fresh engine.</summary>
    static Rig Make(int pages = 4, float size = 800, bool horizontal = true, bool vertical = false, int icons = -1,
        float floattime = 1000f, int startingPage = 0, bool iconWithoutImage = false)
    {
        var rt = Runtime.Boot();
        rt.BeginBuild();
        var canvas = UiBuilder.Canvas("C");
        var view = new GameObject("View", canvas.transform);
        // A view that scrolls horizontally is 800 by 400; any other is 800 by 800, so that a
        // vertical page is also 800 long and the same distances come out on either axis.
        view.AddComponent<RectTransform>(r => r.Place(new(0.5f, 0.5f), new(size, size / 2 + (horizontal ? 0 : size / 2)), Vector2.Zero));
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        for (int i = 0; i < pages; i++) new GameObject("Page" + i, content.transform).AddComponent<RectTransform>();
        view.AddComponent<ScrollRect>(s => { s.content = content; s.horizontal = horizontal; s.vertical = vertical; s.inertia = false; });
        Transform? iconGroup = null;
        if (icons >= 0)
        {
            iconGroup = new GameObject("Icons", canvas.transform).AddComponent<RectTransform>().transform;
            for (int i = 0; i < icons; i++)
            {
                var icon = new GameObject("Icon" + i, iconGroup);
                icon.AddComponent<RectTransform>();
                // With iconWithoutImage only the icon at index 1 goes without its Image, which is
                // the position the warning names.
                if (!(iconWithoutImage && i == 1)) icon.AddComponent<Image>();
            }
        }
        var next = UiBuilder.Button(canvas.transform, "Next", ">", new(80, 80));
        var prev = UiBuilder.Button(canvas.transform, "Prev", "<", new(80, 80));
        var snap = view.AddComponent<ScrollSnapRect>(s =>
        {
            // The default floattime of 1000 seconds keeps the automatic turn out of the tests that
            // do not ask for it.
            s.Floattime = floattime; s.startingPage = startingPage;
            s.nextButton = next.gameObject; s.prevButton = prev.gameObject;
            if (icons >= 0) { s.selectedPage = Selected; s.unselectedPage = Unselected; s.pageSelectionIcons = iconGroup; }
        });
        rt.EndBuild();
        rt.Frame(Dt);
        return new Rig(rt, snap, content, iconGroup);
    }

    /// <summary>
    /// Runs at most 600 frames, then fails if the view is still moving, so a snap that never ends
    /// cannot hang the run. It returns at once when nothing is easing; a test that needs a movement
    /// to have begun must assert IsEasing first.
    /// </summary>
    static void Settle(Rig r)
    {
        for (int i = 0; i < 600 && r.Snap.IsEasing; i++) r.Rt.Frame(Dt);
        Assert.False(r.Snap.IsEasing);
    }

    /// <summary>
    /// The event data carries no movement. The content itself is shifted between the two OnDrag
    /// calls, and the engine's clock runs for the given seconds before the release, so the distance
    /// and the duration of the gesture are set apart from each other.
    /// </summary>
    static void Drag(Rig r, Vector2 by, float seconds)
    {
        var e = new PointerEventData();
        r.Snap.OnBeginDrag(e);
        r.Snap.OnDrag(e);
        r.Content.anchoredPosition += by;
        r.Rt.Run(seconds);
        r.Snap.OnDrag(e);
        r.Snap.OnEndDrag(e);
    }

    /// <summary>
    /// The centre of page i lies at -1200 + 800 * i in the 3200 wide row, and the content has to
    /// move by the opposite amount to bring it to the middle: 1200 for page 0, 400 for page 1, down
    /// to -1200 for page 3.
    /// </summary>
    [Fact]
    public void Four_pages_of_800_lay_out_a_3200_row_centred_on_the_view()
    {
        var r = Make();
        Assert.True(r.Snap.IsHorizontal);
        Assert.Equal(3200f, r.Content.sizeDelta.X);
        Assert.Equal(new[] { 1200f, 400f, -400f, -1200f }, r.Snap.PagePositions.Select(p => p.X));
        Assert.All(r.Snap.PagePositions, p => Assert.Equal(0f, p.Y));
        for (int i = 0; i < 4; i++) Assert.Equal(-r.Snap.PagePositions[i], r.Content.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(new Vector2(1200, 0), r.Content.anchoredPosition);
        // Page 0 fills the view exactly.
        var view = r.Snap.GetComponent<RectTransform>()!.CanvasBox;
        var page0 = r.Content.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
        // The page is given the view's size here so that its left edge can be compared with the
        // view's, to three decimals.
        page0.sizeDelta = new Vector2(800, 400);
        Assert.Equal(view.min.X, page0.CanvasBox.min.X, 3);
    }

    /// <summary>
    /// Y grows upwards, so the signs are the reverse of the horizontal case: page 0 sits at the top
    /// of the row, at +1200, and the content goes down to -1200 to show it.
    /// </summary>
    [Fact]
    public void Vertical_pages_run_top_to_bottom()
    {
        var r = Make(horizontal: false, vertical: true);
        Assert.False(r.Snap.IsHorizontal);
        Assert.Equal(3200f, r.Content.sizeDelta.Y);
        Assert.Equal(new[] { -1200f, -400f, 400f, 1200f }, r.Snap.PagePositions.Select(p => p.Y));
        Assert.Equal(new Vector2(0, -1200), r.Content.anchoredPosition);
    }

    /// <summary>
    /// Page 0 rests at 1200 and page 1 at 400. A drag of -150 leaves the content at 1050, still
    /// nearest to page 0, so only its speed can turn the page. A drag of -900 leaves it at 300,
    /// nearest to page 1. The slow -1300 leaves it at -100, which is 300 from page 2 at -400 but
    /// 500 from page 1.
    /// </summary>
    [Theory]
    [InlineData(0, -150f, 0.2f, 1)]   // a quick swipe turns a page
    [InlineData(0, -150f, 0.4f, 0)]   // the same drag done slowly snaps back to the nearest page
    [InlineData(0, -900f, 0.2f, 1)]   // a quick drag longer than a page snaps to the nearest page
    [InlineData(1, 150f, 0.2f, 0)]    // a quick swipe the other way turns back
    [InlineData(0, 150f, 0.2f, 0)]    // no page before the first
    [InlineData(0, -1300f, 0.5f, 2)]  // a slow long drag snaps to the nearest
    public void A_drag_ends_on_a_page(int startPage, float dx, float seconds, int page)
    {
        var r = Make(startingPage: startPage);
        Drag(r, new Vector2(dx, 0), seconds);
        // Asserted before Settle, which would pass without running a frame if the release had
        // started no easing.
        Assert.True(r.Snap.IsEasing);
        Settle(r);
        Assert.Equal(page, r.Snap.CurrentPage);
        Assert.Equal(r.Snap.PagePositions[page], r.Content.anchoredPosition);
    }

    [Fact]
    public void The_buttons_stop_at_the_ends_while_the_automatic_turn_wraps_to_the_first_page()
    {
        var r = Make(startingPage: 3, floattime: 3f);
        Assert.Equal(3, r.Snap.CurrentPage);
        Assert.True(r.Rt.FindAllByName("Next").Single().GetComponent<Button>()!.Press());
        Settle(r);
        Assert.Equal(3, r.Snap.CurrentPage);
        // Just past the 3 seconds of floattime: long enough for the turn to start, short enough to
        // catch it still easing.
        r.Rt.Run(3.05f);
        Assert.True(r.Snap.IsEasing);
        Settle(r);
        Assert.Equal(0, r.Snap.CurrentPage);
        Assert.Equal(r.Snap.PagePositions[0], r.Content.anchoredPosition);
        Assert.True(r.Rt.FindAllByName("Prev").Single().GetComponent<Button>()!.Press());
        Settle(r);
        Assert.Equal(0, r.Snap.CurrentPage);
    }

    /// <summary>
    /// The idle time is tested from both sides of 3 seconds: nothing has happened after 2.9, and
    /// the turn is under way at 3.05.
    /// </summary>
    [Fact]
    public void The_view_turns_by_itself_after_3_idle_seconds_and_a_drag_restarts_the_count()
    {
        var r = Make(floattime: 3f);
        r.Rt.Run(2.9f);
        Assert.False(r.Snap.IsEasing);
        Assert.Equal(0, r.Snap.CurrentPage);
        r.Rt.Run(0.15f);
        Assert.True(r.Snap.IsEasing);
        // CurrentPage names the target as soon as the easing starts, not when the content arrives.
        Assert.Equal(1, r.Snap.CurrentPage);
        Settle(r);

        // A slow drag and its easing back: the count starts again from the end of the easing.
        r.Rt.Run(2f);
        // Two idle seconds and a drag of one second make 3 together, yet page 1 is still current
        // 2.9 seconds after the easing ends, so the earlier idle time was dropped. The drag of
        // -100 is slow and short, so it falls back to page 1.
        Drag(r, new Vector2(-100, 0), 1f);
        Settle(r);
        Assert.Equal(1, r.Snap.CurrentPage);
        r.Rt.Run(2.9f);
        Assert.Equal(1, r.Snap.CurrentPage);
        Assert.False(r.Snap.IsEasing);
        r.Rt.Run(0.15f);
        Assert.Equal(2, r.Snap.CurrentPage);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_view_scrolling_both_ways_or_neither_warns_and_pages_horizontally(bool horizontal, bool vertical)
    {
        // The history is shared by the whole engine; a warning left by an earlier test would
        // satisfy the check below.
        Debug.ClearHistory();
        var r = Make(horizontal: horizontal, vertical: vertical);
        Assert.Contains(ScrollSnapRect.DirectionWarning, Debug.History);
        Assert.Equal("Confusing setting of horizontal/vertical direction. Default set to horizontal.", ScrollSnapRect.DirectionWarning);
        Assert.True(r.Snap.IsHorizontal);
        Assert.Equal(new[] { 1200f, 400f, -400f, -1200f }, r.Snap.PagePositions.Select(p => p.X));
    }

    [Fact]
    public void Three_icons_for_four_pages_warn_and_no_icon_changes()
    {
        Debug.ClearHistory();
        var r = Make(icons: 3);
        Assert.Contains("Different count of pages and selection icons - will not show page selection", Debug.History);
        // Turning a page would normally set the sprites of the icons left and entered. All of them
        // stay null, so the mismatch switches the marking off altogether instead of marking the
        // first three pages.
        r.Snap.NextButtonSlideAm();
        Settle(r);
        for (int i = 0; i < 3; i++) Assert.Null(r.Icons!.GetChild(i).gameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_icon_of_the_current_page_is_the_selected_one_at_its_own_size()
    {
        var r = Make(icons: 4);
        Image Icon(int i) => r.Icons!.GetChild(i).gameObject.GetComponent<Image>()!;
        Assert.Same(Selected, Icon(0).sprite);
        Assert.Equal(new Vector2(40, 12), Icon(0).rectTransform.sizeDelta);
        // At the start only the current page's icon is set. Another icon gets the unselected
        // sprite when its page is left, as icon 0 does below.
        Assert.Null(Icon(1).sprite);

        r.Snap.NextButtonSlideAm();
        Settle(r);
        Assert.Same(Unselected, Icon(0).sprite);
        Assert.Equal(new Vector2(12, 12), Icon(0).rectTransform.sizeDelta);
        Assert.Same(Selected, Icon(1).sprite);
    }

    [Fact]
    public void An_icon_without_an_image_is_reported_and_skipped()
    {
        Debug.ClearHistory();
        var r = Make(icons: 4, iconWithoutImage: true);
        Assert.Contains("Page selection icon at position 1 is missing Image component", Debug.History);
        // Two turns, 0 to 1 and 1 to 2, first enter and then leave the icon that has no Image. The
        // icons on either side must still change.
        r.Snap.NextButtonSlideAm();
        Settle(r);
        Assert.Same(Unselected, r.Icons!.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        r.Snap.NextButtonSlideAm();
        Settle(r);
        Assert.Same(Selected, r.Icons.GetChild(2).gameObject.GetComponent<Image>()!.sprite);
    }
}
