using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.NavigationHud;

/// <summary>Arrows at the screen edge pointing toward enemies that are off screen or behind the view, with their distance.</summary>
public class OffscreenMarkers : Component
{
    public NavigationHudSystem? system;
    /// <summary>Inset of the arrows from the screen's sides, canvas units: clear of buttons along the sides.</summary>
    public float edgeInset = 200f;
    /// <summary>Insets from the top and the bottom: clear of the minimap and counter above, the health, ammo and banner below.</summary>
    public float edgeInsetTop = 300f, edgeInsetBottom = 320f;
    public float arrowSize = 44f;
    /// <summary>Least distance between two arrows along the edge, canvas units: room for an arrow and its distance label.</summary>
    public float arrowSpacing = 96f;
    /// <summary>How far a distance label sits from its arrow, toward the middle of the screen (never toward the HUD's panels).</summary>
    public float labelOffset = 38f, sideLabelOffset = 70f;

    readonly List<Image> _arrows = new();
    readonly List<RectTransform> _rects = new();
    readonly List<Text> _labels = new();
    readonly List<RectTransform> _labelRects = new();
    readonly List<int> _shown = new();
    readonly EdgeSpread _spread = new();
    RectTransform? _layer;
    static readonly string[] Metres = new string[1000];

    public int VisibleArrows { get; private set; }

    internal static OffscreenMarkers Build(NavigationHudSystem system, Transform canvas)
    {
        // Every distance label made once, so a moving enemy never makes a new string.
        lock (Metres) for (int m = 0; m < Metres.Length; m++) Metres[m] ??= m + " m";
        var go = new GameObject("OffscreenMarkers", canvas);
        var rt = go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<OffscreenMarkers>(m => { m.system = system; m._layer = rt; });
    }

    /// <summary>
    /// Makes arrows ahead for this many enemies, switched off: the system asks when a marker joins (a soldier's
    /// spawn), so a fight with more soldiers out of view than before makes nothing new.
    /// </summary>
    public void Reserve(int count)
    {
        if (count > 0 && _layer != null) Arrow(count - 1);
    }

    /// <summary>Arrows made so far, shown or not.</summary>
    public int PoolSize => _arrows.Count;

    Image Arrow(int i)
    {
        while (_arrows.Count <= i)
        {
            var go = new GameObject("EdgeArrow", _layer!.transform);
            _rects.Add(go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(arrowSize, arrowSize), Vector2.Zero, new Vector2(0.5f, 0.5f)));
            _arrows.Add(go.AddComponent<Image>(im => { im.sprite = HudSprites.Chevron(0); im.raycastTarget = false; im.enabled = false; }));
            var label = new GameObject("Distance", go.transform);
            _labelRects.Add(label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(90, 30), new Vector2(0, -labelOffset)));
            _labels.Add(label.AddComponent<Text>(t => { t.fontSize = 22; t.color = new Color(1, 1, 1, 0.9f); t.shadow = true; t.alignment = TextAnchor.MiddleCenter; t.enabled = false; }));
            _shown.Add(-1);
        }
        _spread.Reserve(_arrows.Count);
        return _arrows[i];
    }

    /// <summary>Spreads arrows that would overlap along the edge; each label goes on the arrow's inner side.</summary>
    void Place(int count, Vector2 centre, float side, float up, float down)
    {
        _spread.Spread(count, arrowSpacing, 4 * side + 2 * (up + down));
        for (int i = 0; i < count; i++)
        {
            _rects[i].anchoredPosition = centre + EdgeSpread.At(_spread.Placed(i), side, up, down, out var edge);
            var label = edge switch
            {
                EdgeSpread.Edge.Top => new Vector2(0, -labelOffset),
                EdgeSpread.Edge.Bottom => new Vector2(0, labelOffset),
                EdgeSpread.Edge.Left => new Vector2(sideLabelOffset, 0),
                _ => new Vector2(-sideLabelOffset, 0),
            };
            if (_labelRects[i].anchoredPosition != label) _labelRects[i].anchoredPosition = label;
        }
    }

    static string MetresText(int m) => Metres[Math.Clamp(m, 0, Metres.Length - 1)];

    Canvas? _canvas;

    protected override void LateUpdate()
    {
        int used = 0;
        var cam = system?.ViewCamera;
        if (system != null && cam != null && _layer != null)
        {
            // In the units of the canvas the arrows are drawn on (a HUD may be drawn at its own scale).
            var canvas = _canvas ??= Canvas.RootOf(gameObject);
            var canvasSize = canvas?.ReferenceSize ?? Canvas.ScreenSize;
            var centre = canvasSize / 2;
            float side = MathF.Max(0f, centre.X - edgeInset), up = MathF.Max(0f, centre.Y - edgeInsetTop), down = MathF.Max(0f, centre.Y - edgeInsetBottom);
            var camPos = cam.transform.position;
            var markers = system.Markers;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (m.kind != HudMarkerKind.Enemy || !m.showOffscreen || !m.Live) continue;
                var world = m.transform.position + new Vector3(0, m.height, 0);
                var sp = cam.WorldToScreenPoint(world);
                bool ahead = sp.Z > 0;
                if (ahead && sp.X >= 0 && sp.Y >= 0 && sp.X <= Screen.width && sp.Y <= Screen.height) continue;
                // Screen pixels (y down) to canvas units from the centre (y up); behind the view the direction flips.
                var c = canvas != null ? canvas.ToCanvas(new Vector2(sp.X, sp.Y)) : Canvas.ScreenToCanvas(new Vector2(sp.X, sp.Y));
                var d = new Vector2(c.X - centre.X, centre.Y - c.Y);
                if (!ahead) d = -d;
                if (d.LengthSquared() < 1e-4f) d = new Vector2(0, -1);
                float k = MathF.Min(side / MathF.Max(1e-4f, MathF.Abs(d.X)), (d.Y >= 0 ? up : down) / MathF.Max(1e-4f, MathF.Abs(d.Y)));
                var arrow = Arrow(used);
                _spread.Want(used, EdgeSpread.Along(d * k, side, up, down));
                arrow.sprite = HudSprites.Chevron(MathF.Atan2(d.X, d.Y) * Quat.Rad2Deg);
                arrow.color = m.Tint;
                int metres = (int)MathF.Round(Vector3.Distance(camPos, world));
                if (_shown[used] != metres) { _shown[used] = metres; _labels[used].text = MetresText(metres); }
                if (!arrow.enabled) { arrow.enabled = true; _labels[used].enabled = true; }
                used++;
            }
            Place(used, centre, side, up, down);
        }
        // Switched off rather than deactivated: toggling a widget costs nothing then.
        for (int i = used; i < _arrows.Count; i++) if (_arrows[i].enabled) { _arrows[i].enabled = false; _labels[i].enabled = false; }
        VisibleArrows = used;
    }
}
