/*
 * Draws a round map around the player by turning the system's marker list into pooled dot widgets.
 * Build creates the fixed parts once and hands their references to the component. Each LateUpdate
 * then asks the system for the viewer's position and yaw, converts live markers with MapOffset,
 * writes them into slots obtained from Dot, and lets Hide switch off the slots left over.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.NavigationHud;

/// <summary>
/// A round minimap centred on the player: enemies as red dots (held at the rim when out of range), pickups as
/// icons, the player as an arrow, north marked on the rim. Heading-up turns the map with the player's view.
/// </summary>
public class Minimap : Component
{
    public NavigationHudSystem? system;
    public RectTransform? rect;
    public Image? playerArrow;
    public RectTransform? north;
    public float dotSize = 18f;
    public float iconSize = 20f;

    /// <summary>
    /// Parallel to _dotRects: index i in both lists is the same widget, so they must grow together.
    /// </summary>
    readonly List<Image> _dots = new();
    readonly List<RectTransform> _dotRects = new();
    RectTransform? _layer;

    /// <summary>Dots shown in the last frame (tests read it).</summary>
    public int VisibleDots { get; private set; }

    internal static Minimap Build(NavigationHudSystem system, Transform canvas)
    {
        var go = new GameObject("Minimap", canvas);
        var rt = go.AddComponent<RectTransform>();
        float s = system.minimapSize;
        var corner = system.minimapCorner;
        // The margin has to point inward, so its sign flips for right and top corners: corner (1,
        // 1) with margin (36, 36) gives (-36, -36).
        var margin = new Vector2(corner.X > 0.5f ? -system.minimapMargin.X : system.minimapMargin.X, corner.Y > 0.5f ? -system.minimapMargin.Y : system.minimapMargin.Y);
        rt.Place(corner, new Vector2(s, s), margin);
        go.AddComponent<Image>(i => { i.sprite = HudSprites.Disc; i.color = new Color(0.05f, 0.08f, 0.07f, 1f); i.raycastTarget = false; });

        Child(go.transform, "Rim", new Vector2(s, s), Vector2.Zero, HudSprites.Ring, new Color(0.75f, 0.85f, 0.8f, 0.85f));
        Child(go.transform, "RangeRing", new Vector2(s / 2, s / 2), Vector2.Zero, HudSprites.Ring, new Color(0.75f, 0.85f, 0.8f, 0.28f));
        var layer = new GameObject("Markers", go.transform).AddComponent<RectTransform>().Stretch();
        var arrow = Child(go.transform, "PlayerArrow", new Vector2(30, 30), Vector2.Zero, HudSprites.Arrow(0), new Color(1f, 0.95f, 0.55f));

        var n = new GameObject("North", go.transform);
        var nrt = n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(0, s / 2 - 22));
        n.AddComponent<Text>(t => { t.text = "N"; t.fontSize = 26; t.color = new Color(1f, 1f, 1f, 0.9f); t.shadow = true; t.alignment = TextAnchor.MiddleCenter; });

        return go.AddComponent<Minimap>(m => { m.system = system; m.rect = rt; m.playerArrow = arrow; m.north = nrt; m._layer = layer; });
    }

    static Image Child(Transform parent, string name, Vector2 size, Vector2 pos, Sprite sprite, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size, pos);
        return go.AddComponent<Image>(i => { i.sprite = sprite; i.color = color; i.raycastTarget = false; });
    }

    Image Dot(int i)
    {
        // Grows the pool only when a frame needs more slots than any before it; dots are never
        // removed, so existing indices stay valid.
        while (_dots.Count <= i)
        {
            var go = new GameObject("Dot", _layer!.transform);
            _dotRects.Add(go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(dotSize, dotSize), Vector2.Zero));
            _dots.Add(go.AddComponent<Image>(im => { im.sprite = HudSprites.Dot; im.raycastTarget = false; }));
        }
        return _dots[i];
    }

    /// <summary>Where a world point falls on the map, in canvas units from its centre (y up), before clamping.</summary>
    public Vector2 MapOffset(Vector3 viewer, float yaw, Vector3 world)
    {
        // With size 300 and range 40 this is 136 / 40 = 3.4 units per metre. The 14 unit inset
        // must match rim in LateUpdate, so that a marker exactly at range lands on the rim. The
        // floor of 1 prevents division by zero.
        float scale = (system!.minimapSize / 2 - 14) / MathF.Max(1f, system.minimapRange);
        var u = (world.X - viewer.X) * scale;
        // North is -Z and map y runs up, hence the negation.
        var v = -(world.Z - viewer.Z) * scale;
        if (!system.headingUp) return new Vector2(u, v);
        // Turns the offset counter-clockwise by the yaw, bringing the facing direction to the top.
        // At yaw 90 (east), a point 10 m east goes from (34, 0) to (0, 34).
        float a = yaw * Quat.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(u * c - v * s, u * s + v * c);
    }

    protected override void LateUpdate()
    {
        if (system == null || rect == null) return;
        if (!system.TryGetViewer(out var viewer, out float yaw)) { Hide(0); return; }
        float rim = system.minimapSize / 2 - 14;

        if (playerArrow != null) playerArrow.sprite = HudSprites.Arrow(system.headingUp ? 0 : yaw);
        if (north != null)
        {
            // Projects a point one metre north of the origin; only its direction matters, as the
            // next step normalizes it. At yaw 90 north falls on the left, (-128, 0) for size 300.
            var up = system.headingUp ? MapOffset(Vector3.Zero, yaw, new Vector3(0, 0, -1)) : new Vector2(0, 1);
            north.anchoredPosition = Vector2.Normalize(up) * (system.minimapSize / 2 - 22);
        }

        int used = 0;
        var markers = system.Markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.showOnMinimap || !m.Live) continue;
            var off = MapOffset(viewer, yaw, m.transform.position);
            float len = off.Length();
            bool pickup = m.kind == HudMarkerKind.Pickup;
            if (len > rim)
            {
                // Skipped before a slot is taken, so used stays gapless.
                if (pickup) continue;
                // An enemy 80 m off has length 272 and is halved to 136.
                off *= rim / len;
            }
            var dot = Dot(used);
            var dr = _dotRects[used];
            used++;
            var tint = m.Tint;
            // len still holds the distance before clamping, so this fades just the dots held at
            // the rim.
            if (len > rim) tint = tint.WithAlpha(tint.a * 0.55f);
            // A slot can serve a different marker each frame, so sprite, colour and size are all
            // set again.
            dot.sprite = pickup ? HudSprites.Diamond : HudSprites.Dot;
            dot.color = tint;
            float size = pickup ? iconSize : dotSize;
            if (dr.sizeDelta.X != size) dr.sizeDelta = new Vector2(size, size);
            dr.anchoredPosition = off;
            if (!dot.enabled) dot.enabled = true;
        }
        Hide(used);
        VisibleDots = used;
    }

    void Hide(int from)
    {
        // Dots are switched off rather than deactivated: toggling a widget costs nothing then.
        for (int i = from; i < _dots.Count; i++) if (_dots[i].enabled) _dots[i].enabled = false;
    }
}
