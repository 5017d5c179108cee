using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Tests.Layout;

/// <summary>One object of a screen canvas as it is drawn: its box and the scroll mask it lies in (in units of an
/// unscaled screen canvas, so canvases drawn at their own scale compare), its place in the drawing order, the alpha
/// its canvas groups leave it, and its canvas's scale (<see cref="Local"/> is the box in its own canvas's units).</summary>
internal sealed record Drawn(GameObject Go, Rect Box, Rect? Clip, int Order, float Alpha, float Scale)
{
    public Rect Local => ScreenWalk.Times(Box, 1f / Scale);

    /// <summary>A rectangle of the object's own canvas in the common units.</summary>
    public Rect Common(Rect local) => ScreenWalk.Times(local, Scale);
}

/// <summary>The screen canvases' objects in drawing order, as the window draws them: inactive and faded-out
/// objects left out, what a mask hides dropped.</summary>
internal static class ScreenWalk
{
    public static List<Drawn> Visible(out Vector2 view)
    {
        var drawn = new List<Drawn>();
        int order = 0;
        view = Canvas.ScreenSize;
        var canvases = GameObject.FindObjectsOfType<Canvas>()
            .Where(c => c.renderMode == RenderMode.ScreenSpaceOverlay && c.isActiveAndEnabled && !c.IsNested)
            .OrderBy(c => c.sortingOrder).ToList();
        foreach (var c in canvases)
            Walk(c.gameObject, 1f, null, drawn, ref order, c.ReferenceSize, c.PixelsPerUnit / Canvas.ScaleFactor);
        return drawn;
    }

    public static Rect Times(Rect r, float k) => k == 1f ? r : new Rect(r.x * k, r.y * k, r.width * k, r.height * k);

    static void Walk(GameObject go, float alpha, Rect? clip, List<Drawn> drawn, ref int order, Vector2 view, float k)
    {
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        if (alpha <= 0.02f) return;
        var rt = go.GetComponent<RectTransform>();
        var box = Times(rt?.CanvasRect ?? new Rect(0, 0, view.X, view.Y), k);
        int me = order++;
        if (clip is Rect c0 && !Overlap(box, c0)) return;
        drawn.Add(new Drawn(go, box, clip, me, alpha, k));
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.enabled) clip = clip is Rect c1 ? Intersect(c1, box) : box;
        foreach (var child in go.transform.Children) Walk(child.gameObject, alpha, clip, drawn, ref order, view, k);
    }

    /// <summary>Where the letters are: the laid-out lines placed in the rectangle by the text's alignment.</summary>
    public static Rect Ink(Text t, Rect box, out float size)
    {
        var lines = t.LayoutFor(box.width, box.height, out size);
        if (lines.Count == 0) return default;
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        float lineH = size * 1.2f * t.lineSpacing;
        float h = (lines.Count - 1) * lineH + size;
        int ha = (int)t.alignment % 3, va = (int)t.alignment / 3;
        float x = ha == 0 ? box.xMin : ha == 1 ? box.xMin + (box.width - w) / 2 : box.xMax - w;
        float y = va == 0 ? box.yMin : va == 1 ? box.yMin + (box.height - h) / 2 : box.yMax - h;
        return new Rect(x, y, w, h);
    }

    public const float Slack = 2f;

    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;

    public static Rect Clip(Rect r, Rect? clip) => clip is Rect c ? Intersect(r, c) : r;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin), x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The ad banner's box as the network places it (bottom centre, 1180 x 150 of its own units, 10 above the
    /// edge, which grow no larger with the menus' scale): it is drawn over whatever the screen has there.</summary>
    public static Rect Banner(Vector2 view)
    {
        float k = Canvas.CappedShare(1f);
        return new((view.X - 1180f * k) / 2f, view.Y - 160f * k, 1180f * k, 150f * k);
    }

    /// <summary>A full-screen picture that takes the pointer hides what was drawn before it.</summary>
    public static bool IsCover(Drawn d, Vector2 view) =>
        d.Go.GetComponent<Image>() is { enabled: true, raycastTarget: true } image && image.color.a * d.Alpha > 0.3f
        && d.Box.width >= view.X - 1 && d.Box.height >= view.Y - 1;

    /// <summary>Whether something later covers the whole screen over this object.</summary>
    public static bool Hidden(Drawn d, List<Drawn> covers) => covers.Any(k => k.Order > d.Order && !d.Go.transform.IsChildOf(k.Go.transform));
}
