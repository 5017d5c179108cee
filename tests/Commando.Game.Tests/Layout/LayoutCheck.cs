/*
 * Turns what the overlay canvases show into boxes in canvas units and tests those boxes against
 * each other and the window. Problems sends Walk down each root canvas in sorting order; Walk
 * hands alpha and clip down to the children and counts objects in one shared order, so a higher
 * number means drawn later. Covers are applied after all the walks, because a cover comes after
 * what it hides. The check reads the scene as it stands, so the caller must let frames run after a
 * resize.
 */
using System.Globalization;
using System.Numerics;
using Commando.Engine;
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
    /// <summary>
    /// Tolerance in canvas units: a box may pass the window edge by 2, and two boxes may share up
    /// to 2, before it is reported.
    /// </summary>
    const float Slack = 2f;

    /// <summary>
    /// One object can give two items, one as control and one as text. Box is already cut to the
    /// masks around it; Pixels stays 0 for a control.
    /// </summary>
    sealed record Item(GameObject Go, Rect Box, int Order, bool Control, bool IsText, float Pixels, string Name);

    /// <summary>What breaks the rules on the screen now; <paramref name="textSizes"/> false skips the 12 px rule.</summary>
    public static List<string> Problems(string screen, bool textSizes = true)
    {
        var items = new List<Item>();
        var covers = new List<(GameObject Go, int Order)>();
        int order = 0;
        float scale = Canvas.ScaleFactor;
        var canvases = GameObject.FindObjectsOfType<Canvas>()
            .Where(c => c.renderMode == RenderMode.ScreenSpaceOverlay && c.isActiveAndEnabled && !c.IsNested)
            .OrderBy(c => c.sortingOrder).ToList();
        Vector2 view = Vector2.Zero;
        foreach (var c in canvases)
        {
            view = c.ReferenceSize;
            Walk(c.gameObject, 1f, null, items, covers, ref order, c.ReferenceSize, scale);
        }
        var problems = new List<string>();
        string at = $"{screen} at {Screen.width}x{Screen.height}";
        // A cover numbered 40 hides items 0 to 39, while its own buttons, numbered from 41, stay
        // in the list.
        var shown = items.Where(i => !covers.Any(k => k.Order > i.Order && !i.Go.transform.IsChildOf(k.Go.transform))).ToList();
        foreach (var i in shown)
        {
            if (i.Box.xMin < -Slack || i.Box.yMin < -Slack || i.Box.xMax > view.X + Slack || i.Box.yMax > view.Y + Slack)
                problems.Add($"{at}: {i.Name} {Show(i.Box)} is cut off by the window edge ({view.X:0} x {view.Y:0} units)");
            // The 0.01 absorbs rounding: 11.995 px passes, 11.98 px is reported.
            if (textSizes && i.IsText && i.Pixels < MinTextPixels - 0.01f)
                problems.Add($"{at}: {i.Name} is drawn at {i.Pixels.ToString("0.0", CultureInfo.InvariantCulture)} px");
        }
        for (int a = 0; a < shown.Count; a++)
        {
            for (int b = a + 1; b < shown.Count; b++)
            {
                var x = shown[a]; var y = shown[b];
                if (!x.Control && !y.Control && !(x.IsText && y.IsText)) continue;
                // A button's label lies inside the button, so an object and its ancestor are no
                // collision.
                if (x.Go.transform.IsChildOf(y.Go.transform) || y.Go.transform.IsChildOf(x.Go.transform)) continue;
                // Two texts of one control (a label and its icon text) belong together.
                if (x.IsText && y.IsText && SameControl(x.Go, y.Go)) continue;
                if (!Overlap(x.Box, y.Box)) continue;
                problems.Add($"{at}: {x.Name} {Show(x.Box)} overlaps {y.Name} {Show(y.Box)}");
            }
        }
        return problems;
    }

    static void Walk(GameObject go, float alpha, Rect? clip, List<Item> items, List<(GameObject, int)> covers, ref int order, Vector2 view, float scale)
    {
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        if (alpha <= 0.02f) return;
        var rt = go.GetComponent<RectTransform>();
        var box = rt?.CanvasRect ?? new Rect(0, 0, view.X, view.Y);
        // The number is taken before the children are walked, so a parent sorts below its whole
        // subtree.
        int me = order++;
        // An object outside the mask ends the walk here for its children as well.
        if (clip is Rect c0 && !Overlap(box, c0)) return;
        var image = go.GetComponent<Image>();
        // Only a nearly opaque-to-input, full-view image counts as a cover. Alpha is the product
        // down the tree: an image at 0.5 in a group at 0.5 gives 0.25 and hides nothing.
        if (image != null && image.enabled && image.raycastTarget && image.color.a * alpha > 0.3f && box.width >= view.X - 1 && box.height >= view.Y - 1)
            covers.Add((go, me));
        var selectable = go.GetComponent<Selectable>();
        if (selectable != null && selectable.isActiveAndEnabled && box.width > 0 && box.height > 0)
            items.Add(new Item(go, Clip(box, clip), me, true, false, 0, "control '" + go.name + "'"));
        var text = go.GetComponent<Text>();
        if (text != null && text.enabled && !string.IsNullOrWhiteSpace(text.text) && text.color.a * alpha > 0.05f && rt != null)
        {
            // The letters are measured, not the text's rectangle, which may be far larger and
            // overlap its neighbours without harm.
            var ink = Ink(text, box, out float size);
            if (ink.width > 0) items.Add(new Item(go, Clip(ink, clip), me, false, true, size * scale, "text '" + Short(text.text) + "' (" + go.name + ")"));
        }
        var mask = go.GetComponent<RectMask>();
        // The mask is applied after the object's own items are added, so it cuts the children
        // only. Nested masks narrow each other.
        if (mask != null && mask.enabled) clip = clip is Rect c1 ? Intersect(c1, box) : box;
        foreach (var child in go.transform.Children) Walk(child.gameObject, alpha, clip, items, covers, ref order, view, scale);
    }

    /// <summary>Where the letters are: the laid-out lines placed in the rectangle by the text's alignment.</summary>
    static Rect Ink(Text t, Rect box, out float size)
    {
        var lines = t.LayoutFor(box.width, box.height, out size);
        if (lines.Count == 0) return default;
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        float lineH = size * 1.2f * t.lineSpacing;
        // The last line adds its letter size, not a full line step: three lines at size 20 and
        // spacing 1 give 2 * 24 + 20 = 68.
        float h = (lines.Count - 1) * lineH + size;
        // The alignment counts row by row, three to a row: value 5 gives column 2 and row 1, which
        // is right and middle.
        int ha = (int)t.alignment % 3, va = (int)t.alignment / 3;
        float x = ha == 0 ? box.xMin : ha == 1 ? box.xMin + (box.width - w) / 2 : box.xMax - w;
        float y = va == 0 ? box.yMin : va == 1 ? box.yMin + (box.height - h) / 2 : box.yMax - h;
        return new Rect(x, y, w, h);
    }

    /// <summary>
    /// Texts outside any control have no common owner and are never excused.
    /// </summary>
    static bool SameControl(GameObject a, GameObject b)
    {
        var ca = a.GetComponentInParent<Selectable>();
        return ca != null && ca == b.GetComponentInParent<Selectable>();
    }

    /// <summary>
    /// Both axes must share more than Slack. Spans 0 to 100 and 98 to 200 share 2 and pass; 97 to
    /// 200 shares 3 and counts if the other axis does too.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;

    static Rect Clip(Rect r, Rect? clip) => clip is Rect c ? Intersect(r, c) : r;

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin), x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Boxes that do not meet get a zero side instead of a negative one, and Overlap never
        // reports a box with a zero side.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static string Show(Rect r) => string.Format(CultureInfo.InvariantCulture, "[{0:0},{1:0} {2:0}x{3:0}]", r.xMin, r.yMin, r.width, r.height);

    static string Short(string s) => s.Length <= 24 ? s.Replace("\n", " ") : s[..24].Replace("\n", " ") + "...";
}
