using System.Globalization;
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Tests.Layout;

/// <summary>
/// Judges what a screen shows by rule, not by pixels: every control and text in view lies on the screen, no two
/// controls overlap, no text runs into a control it does not belong to or into another text, and no text is drawn
/// under 12 pixels. "In view" follows the drawing: a full-screen cover drawn later hides what is under it, a
/// scroll view's mask hides what is scrolled out.
/// </summary>
internal static class LayoutCheck
{
    public const float MinTextPixels = 12f;
    const float Slack = ScreenWalk.Slack;

    /// <summary>
    /// One object can give two items, one as control and one as text. Box is already cut to the
    /// masks around it; Pixels stays 0 for a control.
    /// </summary>
    sealed record Item(GameObject Go, Rect Box, int Order, bool Control, bool IsText, float Pixels, string Name);

    /// <summary>What breaks the rules on the screen now; <paramref name="textSizes"/> false skips the 12 px rule.</summary>
    public static List<string> Problems(string screen, bool textSizes = true)
    {
        float scale = Canvas.ScaleFactor;
        var drawn = ScreenWalk.Visible(out var view);
        var items = new List<Item>();
        foreach (var d in drawn)
        {
            var go = d.Go;
            var selectable = go.GetComponent<Selectable>();
            if (selectable != null && selectable.isActiveAndEnabled && d.Box.width > 0 && d.Box.height > 0)
                items.Add(new Item(go, ScreenWalk.Clip(d.Box, d.Clip), d.Order, true, false, 0, "control '" + go.name + "'"));
            var text = go.GetComponent<Text>();
            if (text != null && text.enabled && !string.IsNullOrWhiteSpace(text.text) && text.color.a * d.Alpha > 0.05f && go.GetComponent<RectTransform>() != null)
            {
                var ink = d.Common(ScreenWalk.Ink(text, d.Local, out float size));
                if (ink.width > 0) items.Add(new Item(go, ScreenWalk.Clip(ink, d.Clip), d.Order, false, true, size * scale * d.Scale, "text '" + Short(text.text) + "' (" + go.name + ")"));
            }
        }
        var covers = drawn.Where(d => ScreenWalk.IsCover(d, view)).ToList();
        var problems = new List<string>();
        string at = $"{screen} at {Screen.width}x{Screen.height}";
        var shown = items.Where(i => !covers.Any(k => k.Order > i.Order && !i.Go.transform.IsChildOf(k.Go.transform))).ToList();
        foreach (var i in shown)
        {
            if (i.Box.xMin < -Slack || i.Box.yMin < -Slack || i.Box.xMax > view.X + Slack || i.Box.yMax > view.Y + Slack)
                problems.Add($"{at}: {i.Name} {Show(i.Box)} is cut off by the window edge ({view.X:0} x {view.Y:0} units)");
            if (textSizes && i.IsText && i.Pixels < MinTextPixels - 0.01f)
                problems.Add($"{at}: {i.Name} is drawn at {i.Pixels.ToString("0.0", CultureInfo.InvariantCulture)} px");
        }
        // The ad banner is drawn over the bottom of every screen: nothing of the screen's own, its cards included,
        // may lie under it.
        var banner = ScreenWalk.Banner(view);
        foreach (var i in shown.Concat(Cards(drawn, covers, view)))
            if (!IsAd(i.Go) && Overlap(i.Box, banner))
                problems.Add($"{at}: {i.Name} {Show(i.Box)} lies under the ad banner {Show(banner)}");
        for (int a = 0; a < shown.Count; a++)
        {
            for (int b = a + 1; b < shown.Count; b++)
            {
                var x = shown[a]; var y = shown[b];
                if (!x.Control && !y.Control && !(x.IsText && y.IsText)) continue;
                if (x.Go.transform.IsChildOf(y.Go.transform) || y.Go.transform.IsChildOf(x.Go.transform)) continue;
                // Two texts of one control (a label and its icon text) belong together.
                if (x.IsText && y.IsText && SameControl(x.Go, y.Go)) continue;
                if (!Overlap(x.Box, y.Box)) continue;
                problems.Add($"{at}: {x.Name} {Show(x.Box)} overlaps {y.Name} {Show(y.Box)}");
            }
        }
        return problems;
    }

    /// <summary>The screen's cards: pictures that take the pointer and are smaller than the screen.</summary>
    static IEnumerable<Item> Cards(List<Drawn> drawn, List<Drawn> covers, System.Numerics.Vector2 view) =>
        from d in drawn
        where d.Go.GetComponent<Image>() is { enabled: true, raycastTarget: true } image && image.color.a * d.Alpha > 0.3f
            && d.Box.width < view.X - 1 && d.Box.height < view.Y - 1 && d.Go.GetComponent<Selectable>() == null && !ScreenWalk.Hidden(d, covers)
        select new Item(d.Go, ScreenWalk.Clip(d.Box, d.Clip), d.Order, false, false, 0, "card '" + d.Go.name + "'");

    /// <summary>The ad network's own widgets (the banner, its native card) are the banner.</summary>
    static bool IsAd(GameObject go) => go.GetComponentInParent<Kits.AdNetwork.AdOverlay>() != null || go.GetComponentInParent<Game.Ads.BannerCp>() != null;

    /// <summary>
    /// Texts outside any control have no common owner and are never excused.
    /// </summary>
    static bool SameControl(GameObject a, GameObject b)
    {
        var ca = a.GetComponentInParent<Selectable>();
        return ca != null && ca == b.GetComponentInParent<Selectable>();
    }

    static bool Overlap(Rect a, Rect b) => ScreenWalk.Overlap(a, b);

    static string Show(Rect r) => string.Format(CultureInfo.InvariantCulture, "[{0:0},{1:0} {2:0}x{3:0}]", r.xMin, r.yMin, r.width, r.height);

    static string Short(string s) => s.Length <= 24 ? s.Replace("\n", " ") : s[..24].Replace("\n", " ") + "...";
}
