using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.UI;

internal enum UiDrawKind { Image, Text, FocusRing, ClipPush, ClipPop }

/// <summary>One thing the window's UI draws this frame, in the UI's order, with what the drawing needs and where it lands.</summary>
internal struct UiDrawItem
{
    public UiDrawKind Kind;
    public Graphic? Graphic;
    /// <summary>The widget's window rectangle (a clip's rectangle for a clip; the one to go back to for a clip's end, empty for none).</summary>
    public Rectangle Rect;
    /// <summary>What it may touch in the window: the rectangle, grown for a text's overflow and shadow, a focus ring's reach.</summary>
    public Rectangle Bounds;
    public Vector2 Units;
    public float Alpha, Scale;
    /// <summary>Drawn from the shapes' texture alone (plain and rounded boxes, round pictures drawn as geometry).</summary>
    public bool Flat;
    /// <summary>Inside a clip: drawn in its place in the order, never moved.</summary>
    public bool Clipped;
    /// <summary>Moved to the flat pass at the front: nothing it overlaps is drawn before it.</summary>
    public bool Early;
    /// <summary>What the widget looked like when listed.</summary>
    public UiLook Look;

    /// <summary>Whether the two draw the same pixels (the same widget, looking the same, in the same place).</summary>
    public readonly bool SameAs(in UiDrawItem o) =>
        Kind == o.Kind && ReferenceEquals(Graphic, o.Graphic) && Same(Rect, o.Rect) && Units == o.Units
        && Alpha == o.Alpha && Scale == o.Scale && Look.Equals(o.Look);

    static bool Same(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
