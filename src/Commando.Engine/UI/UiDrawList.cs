using System.Numerics;
using Commando.Engine.Rendering;
using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>
/// What the window's UI draws in a frame, in the UI's order: world-space canvases (health bars) farthest first, then
/// screen canvases by sorting order and creation, each object's graphics before its children's. Then the order the
/// window draws them in: every flat shape (boxes, panels, round pictures drawn as geometry) that overlaps nothing
/// drawn before it goes to a first pass with a shader that reads no texture, which a software rasteriser shades at
/// a fraction of the cost of a textured pixel; the rest follow in the UI's order. A shape that overlaps anything
/// before it keeps its place, so what a player sees is the same.
/// </summary>
internal sealed class UiDrawList
{
    readonly List<UiDrawItem> _items = new();
    readonly List<Canvas> _worldCanvases = new();
    readonly List<Vector3> _worldPoints = new();
    readonly Stack<Rectangle> _clips = new();

    public List<UiDrawItem> Items => _items;
    /// <summary>Items in the first, flat pass this frame.</summary>
    public int EarlyCount { get; private set; }

    /// <summary>Collects this frame's items from every canvas and plans the passes.</summary>
    public void Build()
    {
        Collect();
        EarlyCount = Plan(_items);
    }

    /// <summary>Collects this frame's items from every canvas, in the UI's order.</summary>
    public void Collect()
    {
        _items.Clear(); _clips.Clear();
        CollectWorldCanvases();
        var canvases = CanvasRegistry.Sorted;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode != RenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled || c.IsNested) continue;
            var size = c.ReferenceSize;
            Collect(c.gameObject, Vector2.Zero, size, 1f, new UiSpace(Vector2.Zero, c.PixelsPerUnit, size.Y), root: true);
        }
    }

    /// <summary>Marks the flat items that nothing before them overlaps unless it goes first too; returns how many.</summary>
    public static int Plan(List<UiDrawItem> list)
    {
        int early = 0;
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            it.Early = false;
            if (!it.Flat || it.Clipped || it.Kind is UiDrawKind.ClipPush or UiDrawKind.ClipPop) continue;
            bool free = true;
            for (int j = 0; j < i && free; j++)
                if (!items[j].Early && items[j].Kind is not (UiDrawKind.ClipPush or UiDrawKind.ClipPop) && Overlap(items[j].Bounds, it.Bounds)) free = false;
            if (free) { it.Early = true; early++; }
        }
        return early;
    }

    internal static bool Overlap(in Rectangle a, in Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    void CollectWorldCanvases()
    {
        _worldCanvases.Clear(); _worldPoints.Clear();
        var canvases = CanvasRegistry.Sorted;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode == RenderMode.WorldSpace && c.isActiveAndEnabled && !c.IsNested) _worldCanvases.Add(c);
        }
        if (_worldCanvases.Count == 0) return;
        var cam = Camera.main;
        if (cam == null) return;
        int kept = 0;
        for (int i = 0; i < _worldCanvases.Count; i++)
        {
            var p = cam.WorldToScreenPoint(_worldCanvases[i].transform.position);
            if (p.Z <= cam.nearClipPlane) continue;   // behind the camera
            _worldCanvases[kept++] = _worldCanvases[i];
            _worldPoints.Add(p);
        }
        _worldCanvases.RemoveRange(kept, _worldCanvases.Count - kept);
        // Farthest first, so nearer bars cover farther ones.
        for (int i = 1; i < _worldCanvases.Count; i++)
        {
            var c = _worldCanvases[i]; var p = _worldPoints[i];
            int j = i - 1;
            while (j >= 0 && _worldPoints[j].Z < p.Z) { _worldCanvases[j + 1] = _worldCanvases[j]; _worldPoints[j + 1] = _worldPoints[j]; j--; }
            _worldCanvases[j + 1] = c; _worldPoints[j + 1] = p;
        }
        float focal = Screen.height * 0.5f / MathF.Tan(cam.fieldOfView * 0.5f * Quat.Deg2Rad);
        for (int i = 0; i < _worldCanvases.Count; i++)
        {
            var c = _worldCanvases[i]; var p = _worldPoints[i];
            var size = c.ReferenceSize;
            float ppu = MathF.Max(c.worldScale * focal / p.Z, c.minScreenScale * Canvas.ScaleFactor);
            if (ppu * MathF.Max(size.X, size.Y) < 1f) continue;
            var pivot = c.GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
            var origin = new Vector2(p.X - pivot.X * size.X * ppu, p.Y - (1 - pivot.Y) * size.Y * ppu);
            if (origin.X > Screen.width || origin.Y > Screen.height || origin.X + size.X * ppu < 0 || origin.Y + size.Y * ppu < 0) continue;
            Collect(c.gameObject, Vector2.Zero, size, 1f, new UiSpace(origin, ppu, size.Y), root: true);
        }
    }

    /// <summary>An object's graphics, then its children's over them, in hierarchy order.</summary>
    void Collect(GameObject go, Vector2 parentMin, Vector2 parentSize, float alpha, in UiSpace space, bool root)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        RectTransform? rt = null;
        bool clip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled) alpha *= Mathf.Clamp01(g.alpha);
            else if (c is RectTransform r) rt = r;
            else if (c is RectMask m && m.enabled) clip = true;
        }
        if (alpha <= 0.002f) return;
        Vector2 min = parentMin, size = parentSize;
        if (rt != null && !root) rt.LayoutIn(parentMin, parentSize, out min, out size);
        var px = space.ToPixels(min, size);
        bool clipped = _clips.Count > 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled) continue;
            // Nothing is planned for what leaves no mark (a clear full-screen flash would hold every shape after it back).
            if (g is Image img) { if (!UiDraw.DrawsNothing(img, alpha)) Add(UiDrawKind.Image, img, px, UiDraw.ImageBounds(img, px, space.Scale), size, alpha, space.Scale, UiDraw.IsFlat(img), clipped); }
            else if (g is Text txt && !UiDraw.DrawsNothing(txt, alpha)) Add(UiDrawKind.Text, txt, px, TextBounds(txt, px, size, space.Scale), size, alpha, space.Scale, false, clipped);
        }
        bool focus = EventSystem.focusVisible && go == EventSystem.currentSelectedGameObject;
        var children = go.transform.Children;
        if (children.Count > 0)
        {
            if (clip && !PushClip(px)) return;
            for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, min, size, alpha, space, false);
            if (clip) PopClip();
        }
        if (focus) Add(UiDrawKind.FocusRing, null, px, UiDraw.FocusRingBounds(px, space.Scale), size, alpha, space.Scale, true, clipped);
    }

    void Add(UiDrawKind kind, Graphic? g, Rectangle rect, Rectangle bounds, Vector2 units, float alpha, float scale, bool flat, bool clipped) =>
        _items.Add(new UiDrawItem
        {
            Kind = kind, Graphic = g, Rect = rect, Bounds = bounds, Units = units, Alpha = alpha, Scale = scale, Flat = flat, Clipped = clipped,
            Look = g switch { Image i => UiLook.Of(i), Text t => UiLook.Of(t), _ => default },
        });

    /// <summary>A text's box grown to its laid-out lines (a line may run past a narrow box) and its shadow.</summary>
    static Rectangle TextBounds(Text t, Rectangle px, Vector2 units, float scale)
    {
        float w = px.Width, h = px.Height;
        if (!string.IsNullOrEmpty(t.text))
        {
            var lines = t.LayoutFor(units.X, units.Y, out float size);
            for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].Width * scale);
            h = MathF.Max(h, lines.Count * TextLayout.Measurer.LineHeight(size) * t.lineSpacing * scale);
        }
        float grow = 4f + MathF.Max(0f, w - px.Width), growY = 4f + MathF.Max(0f, h - px.Height);
        return new Rectangle(px.X - grow, px.Y - growY, px.Width + 2 * grow, px.Height + 2 * growY);
    }

    /// <summary>Clips to a rectangle inside the current clip; false when nothing is left to draw.</summary>
    bool PushClip(Rectangle r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y), x1 = MathF.Ceiling(r.X + r.Width), y1 = MathF.Ceiling(r.Y + r.Height);
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            x0 = MathF.Max(x0, p.X); y0 = MathF.Max(y0, p.Y);
            x1 = MathF.Min(x1, p.X + p.Width); y1 = MathF.Min(y1, p.Y + p.Height);
        }
        if (x1 <= x0 || y1 <= y0) return false;
        var clipRect = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        _clips.Push(clipRect);
        _items.Add(new UiDrawItem { Kind = UiDrawKind.ClipPush, Rect = clipRect, Bounds = clipRect, Clipped = true });
        return true;
    }

    void PopClip()
    {
        var done = _clips.Pop();
        var back = _clips.Count > 0 ? _clips.Peek() : default;
        _items.Add(new UiDrawItem { Kind = UiDrawKind.ClipPop, Rect = back, Bounds = done, Clipped = true });
    }
}
