using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle. Anchors and pivot are fractions of the parent
/// (0,0 bottom-left, 1,1 top-right); positions and sizes are in canvas units (1920 x 1080 reference), y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Stretch to fill the parent, with optional insets.</summary>
    public RectTransform Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Anchor at one point of the parent (fractions), with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivotAt = null)
    {
        anchorMin = anchor; anchorMax = anchor; pivot = pivotAt ?? anchor;
        sizeDelta = size; anchoredPosition = position;
        return this;
    }

    public RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in the parent's local space: x, y of its bottom-left corner relative to the parent's pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parentRect = ParentRect;
            if (parentRect == null)
            {
                // A root canvas is the whole canvas, whatever its own anchors say.
                var canvas = GetComponent<Canvas>();
                if (canvas != null) return canvas.ReferenceSize;
            }
            var parentSize = parentRect?.Size ?? CanvasSize;
            return new Vector2((anchorMax.X - anchorMin.X) * parentSize.X + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * parentSize.Y + sizeDelta.Y);
        }
    }

    Vector2 CanvasSize => GetComponent<Canvas>()?.ReferenceSize ?? Canvas.Reference;

    /// <summary>Bottom-left corner and size on the canvas, y up from the canvas bottom.</summary>
    public (Vector2 min, Vector2 size) CanvasBox
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return (Vector2.Zero, Size);
            var (pMin, pSize) = parent.CanvasBox;
            LayoutIn(pMin, pSize, out var min, out var size);
            return (min, size);
        }
    }

    /// <summary>This rectangle laid out in a parent box (bottom-left corner and size, y up), as the drawing walks the tree.</summary>
    internal void LayoutIn(Vector2 parentMin, Vector2 parentSize, out Vector2 min, out Vector2 size)
    {
        size = new Vector2((anchorMax.X - anchorMin.X) * parentSize.X + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * parentSize.Y + sizeDelta.Y);
        var refMin = parentMin + parentSize * anchorMin;
        var refMax = parentMin + parentSize * anchorMax;
        var anchorRef = refMin + (refMax - refMin) * pivot;
        min = anchorRef + anchoredPosition - size * pivot;
    }

    /// <summary>The rectangle on the canvas with y down from the top-left corner, as the drawing and the pointer use it.</summary>
    public Rect CanvasRect
    {
        get
        {
            var (min, size) = CanvasBox;
            var canvasH = RootCanvas?.ReferenceSize.Y ?? Canvas.Reference.Y;
            return new Rect(min.X, canvasH - (min.Y + size.Y), size.X, size.Y);
        }
    }

    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = ParentRect?.Size ?? CanvasSize;
        if (horizontal) sizeDelta = new Vector2(size - (anchorMax.X - anchorMin.X) * parentSize.X, sizeDelta.Y);
        else sizeDelta = new Vector2(sizeDelta.X, size - (anchorMax.Y - anchorMin.Y) * parentSize.Y);
    }
}
