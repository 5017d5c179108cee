using System.Runtime.InteropServices;
using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>
/// Splits a frame's UI items between one cached layer and the live items. The layer is drawn into a picture of the
/// window's size only when what it holds changes (any widget's look, place, alpha or scale, the canvas scale, the
/// window's size, a widget shown or hidden), and is laid over the world every frame through the rectangles its items
/// cover; the live items are drawn on top of it every frame, as before. A widget goes live when it keeps changing
/// (twice within <see cref="Settle"/> frames: a counter ticking, a dot moving) and goes back into the layer once it has
/// held still that long. A widget that lies over a live one drawn before it goes live as well, so drawing the layer
/// first and the live items after it keeps the UI's order wherever two of them overlap.
/// </summary>
internal sealed class UiLayers
{
    /// <summary>Frames a changed widget stays live, and the frames within which a second change makes it live.</summary>
    public const int Settle = 90;
    /// <summary>Frames a live widget's path is remembered for (so what lies over it does not flip in and out every frame).</summary>
    const int Epoch = 60;
    const int Forget = 600;

    struct Seen
    {
        public int Frame, Changed, LiveUntil, LiveFrame, Epoch;
        public UiDrawItem Last;
        public Rectangle AreaNow, AreaBefore;
    }

    readonly Dictionary<Graphic, Seen> _seen = new();
    readonly List<UiDrawItem> _cached = new(), _live = new(), _drawn = new();
    readonly List<Rectangle> _liveAreas = new(), _cover = new();
    readonly List<(float X0, float X1)> _runs = new();
    readonly List<float> _ys = new();
    readonly List<int> _bandBefore = new(), _bandNow = new();
    int _frame, _width, _height;

    /// <summary>The layer's items this frame, in the UI's order (planned for the flat pass when it is redrawn).</summary>
    public List<UiDrawItem> Cached => _cached;
    /// <summary>The items drawn over the layer this frame, in the UI's order, planned for the flat pass.</summary>
    public List<UiDrawItem> Live => _live;
    /// <summary>Disjoint window rectangles, in whole pixels, covering all the layer's items may touch.</summary>
    public IReadOnlyList<Rectangle> Cover => _cover;
    /// <summary>Whether the layer must be drawn again this frame.</summary>
    public bool Redraw { get; private set; }
    /// <summary>Times the layer was drawn since this was made.</summary>
    public int Redraws { get; private set; }
    /// <summary>Pixels the layer is laid over the world through each frame.</summary>
    public long CoverPixels { get; private set; }

    /// <summary>
    /// Sorts this frame's items. <paramref name="lost"/>: the layer's picture is gone (a new window, a new size) and
    /// must be drawn whatever changed. <paramref name="draws"/> false: the layer is not drawn this frame, so it keeps
    /// what it holds (widgets are still followed, so which of them keep changing is known).
    /// </summary>
    public void Update(IReadOnlyList<UiDrawItem> items, int width, int height, bool lost, bool draws = true)
    {
        _frame++;
        _cached.Clear(); _live.Clear(); _liveAreas.Clear();
        int epoch = _frame / Epoch;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Kind is UiDrawKind.ClipPush or UiDrawKind.ClipPop) { AddClip(_cached, it); AddClip(_live, it); continue; }
            bool live = false;
            if (it.Graphic is { } g)
            {
                ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, g, out bool known);
                if (!known) s.Changed = s.LiveUntil = s.LiveFrame = int.MinValue / 2;
                // Shown again after a gap counts as a change: a blinking widget goes live too.
                if (known && (s.Frame != _frame - 1 || !s.Last.SameAs(it)))
                {
                    if (_frame - s.Changed <= Settle) s.LiveUntil = _frame + Settle;
                    s.Changed = _frame;
                }
                s.Frame = _frame; s.Last = it;
                live = _frame <= s.LiveUntil;
                if (live)
                {
                    if (s.LiveFrame != _frame - 1) { s.AreaNow = s.AreaBefore = default; s.Epoch = epoch; }
                    if (s.Epoch != epoch) { s.AreaBefore = s.Epoch == epoch - 1 ? s.AreaNow : default; s.AreaNow = default; s.Epoch = epoch; }
                    s.AreaNow = Union(s.AreaNow, it.Bounds);
                    s.LiveFrame = _frame;
                    _liveAreas.Add(s.AreaNow);
                    if (s.AreaBefore.Width > 0) _liveAreas.Add(s.AreaBefore);
                }
            }
            if (!live && OverLive(it.Bounds)) { live = true; _liveAreas.Add(it.Bounds); }
            (live ? _live : _cached).Add(it);
        }
        UiDrawList.Plan(_live);

        Redraw = lost || width != _width || height != _height || !SameAsDrawn();
        if (lost && !draws) _width = -1;   // drawn at the next frame that draws
        if (Redraw && draws)
        {
            _width = width; _height = height;
            _drawn.Clear(); _drawn.AddRange(_cached);
            UiDrawList.Plan(_cached);
            FindCover();
            Redraws++;
        }
        if (_frame % Forget == 0) ForgetGone();
    }

    bool OverLive(in Rectangle r)
    {
        for (int i = 0; i < _liveAreas.Count; i++) if (UiDrawList.Overlap(_liveAreas[i], r)) return true;
        return false;
    }

    /// <summary>A clip's end right after its start clips nothing: both go.</summary>
    static void AddClip(List<UiDrawItem> list, in UiDrawItem clip)
    {
        if (clip.Kind == UiDrawKind.ClipPop && list.Count > 0 && list[^1].Kind == UiDrawKind.ClipPush) { list.RemoveAt(list.Count - 1); return; }
        list.Add(clip);
    }

    bool SameAsDrawn()
    {
        if (_cached.Count != _drawn.Count) return false;
        for (int i = 0; i < _cached.Count; i++)
        {
            var a = _cached[i]; var b = _drawn[i];
            if (!a.SameAs(b)) return false;
        }
        return true;
    }

    static Rectangle Union(in Rectangle a, in Rectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The union of the layer's items' reach (inside their clips, inside the window) as disjoint whole-pixel rectangles:
    /// cut into bands at every top and bottom edge, each band's spans merged, and a span that goes on from the band
    /// above grown down instead of started anew.
    /// </summary>
    void FindCover()
    {
        _cover.Clear(); _ys.Clear(); _bandBefore.Clear();
        // The reach of each item, cut to its clip and the window, goes in place of its bounds in _drawn's copy.
        var drawn = CollectionsMarshal.AsSpan(_drawn);
        Rectangle clip = default; bool clipped = false;
        int kept = 0;
        Span<Rectangle> reach = drawn.Length <= 256 ? stackalloc Rectangle[drawn.Length] : new Rectangle[drawn.Length];
        for (int i = 0; i < drawn.Length; i++)
        {
            ref var it = ref drawn[i];
            if (it.Kind == UiDrawKind.ClipPush) { clip = it.Rect; clipped = true; continue; }
            if (it.Kind == UiDrawKind.ClipPop) { clip = it.Rect; clipped = it.Rect.Width > 0; continue; }
            float x0 = MathF.Floor(it.Bounds.X), y0 = MathF.Floor(it.Bounds.Y);
            float x1 = MathF.Ceiling(it.Bounds.X + it.Bounds.Width), y1 = MathF.Ceiling(it.Bounds.Y + it.Bounds.Height);
            x0 = MathF.Max(x0, 0); y0 = MathF.Max(y0, 0); x1 = MathF.Min(x1, _width); y1 = MathF.Min(y1, _height);
            if (clipped) { x0 = MathF.Max(x0, clip.X); y0 = MathF.Max(y0, clip.Y); x1 = MathF.Min(x1, clip.X + clip.Width); y1 = MathF.Min(y1, clip.Y + clip.Height); }
            if (x1 <= x0 || y1 <= y0) continue;
            reach[kept++] = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            _ys.Add(y0); _ys.Add(y1);
        }
        reach = reach[..kept];
        _ys.Sort();
        long pixels = 0;
        for (int k = 0; k + 1 < _ys.Count; k++)
        {
            float top = _ys[k], bottom = _ys[k + 1];
            if (bottom <= top) continue;
            _runs.Clear();
            for (int i = 0; i < reach.Length; i++)
                if (reach[i].Y <= top && reach[i].Y + reach[i].Height >= bottom) _runs.Add((reach[i].X, reach[i].X + reach[i].Width));
            _runs.Sort(static (a, b) => a.X0.CompareTo(b.X0));
            _bandNow.Clear();
            int r = 0;
            while (r < _runs.Count)
            {
                float x0 = _runs[r].X0, x1 = _runs[r].X1;
                for (r++; r < _runs.Count && _runs[r].X0 <= x1; r++) x1 = MathF.Max(x1, _runs[r].X1);
                int grown = -1;
                foreach (int q in _bandBefore)
                {
                    var c = _cover[q];
                    if (c.X == x0 && c.X + c.Width == x1 && c.Y + c.Height == top) { grown = q; break; }
                }
                if (grown >= 0) { var c = _cover[grown]; c.Height = bottom - c.Y; _cover[grown] = c; _bandNow.Add(grown); }
                else { _bandNow.Add(_cover.Count); _cover.Add(new Rectangle(x0, top, x1 - x0, bottom - top)); }
                pixels += (long)((x1 - x0) * (bottom - top));
            }
            _bandBefore.Clear(); _bandBefore.AddRange(_bandNow);
        }
        CoverPixels = pixels;
    }

    /// <summary>Lets go of widgets not drawn for a while (hidden for good, or destroyed).</summary>
    void ForgetGone()
    {
        foreach (var (g, s) in _seen)
            if (s.Frame < _frame - Forget) _seen.Remove(g);
    }
}
