using System.Numerics;

namespace Commando.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A view that scrolls its content by dragging or with the wheel, with inertia; the viewport clips the content,
/// and an elastic edge pulls content dragged past its end back into view.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the elastic edge takes to pull the content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 80f;
    public Vector2 velocity;
    /// <summary>Keyboard and pad focus reach the widgets scrolled out of this view, and the one they land on is
    /// scrolled into it (<see cref="ShowInView"/>).</summary>
    public bool followsFocus;
    /// <summary>Canvas units kept in view about a widget scrolled into it.</summary>
    public const float FocusMargin = 12f;
    public readonly UIEvent<Vector2> onValueChanged = new();

    Vector2 _contentStart, _pointerStart, _lastPosition;
    bool _dragging;
    /// <summary>
    /// Spring speeds that SmoothDamp carries from one frame to the next, one per axis.
    /// </summary>
    float _springX, _springY;

    public bool IsDragging => _dragging;

    /// <summary>
    /// Ends a glide only; content past an elastic edge is still pulled back, since that pull comes
    /// from BoundsOffset.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    RectTransform? _masked;

    protected internal override void Awake() => EnsureMask();

    /// <summary>The viewport (or the view itself) clips what scrolls inside it, also when the viewport is set after creation.</summary>
    void EnsureMask()
    {
        var clip = viewport ?? GetComponent<RectTransform>();
        if (clip == null || clip == _masked) return;
        // Remembering the masked rectangle makes the call in each LateUpdate return early until
        // the viewport changes.
        _masked = clip;
        if (clip.gameObject.GetComponent<RectMask>() == null) clip.gameObject.AddComponent<RectMask>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // With no content the drag never starts, so OnDrag ignores the movements that follow.
        if (content == null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _contentStart = content.anchoredPosition;
        _lastPosition = content.anchoredPosition;
        _pointerStart = e.position;
    }

    public void OnDrag(PointerEventData e)
    {
        if (content == null || !_dragging) return;
        // Canvas y grows downward for the pointer, upward for anchored positions.
        var d = e.position - _pointerStart;
        // Measured from the drag's start, not the last event, so edge corrections made below do
        // not build up from one event to the next.
        var target = _contentStart + new Vector2(horizontal ? d.X : 0, vertical ? -d.Y : 0);
        content.anchoredPosition = target;
        if (movementType != MovementType.Unrestricted)
        {
            var offset = BoundsOffset();
            var view = ViewSize();
            var p = content.anchoredPosition;
            if (movementType == MovementType.Clamped) p += offset;
            else
            {
                // Adding the whole offset would put the content on its edge; subtracting the
                // rubber part leaves it slightly past. In a 400-unit view, an offset of -100 moves
                // it back by about 52, so 48 still shows.
                if (offset.X != 0) p.X += offset.X - RubberDelta(offset.X, view.X);
                if (offset.Y != 0) p.Y += offset.Y - RubberDelta(offset.Y, view.Y);
            }
            content.anchoredPosition = p;
        }
        onValueChanged.Invoke(content.anchoredPosition);
    }

    public void OnEndDrag(PointerEventData e) { _dragging = false; }

    public void OnScroll(PointerEventData e)
    {
        if (content == null || e.scrollDelta == 0) return;
        var step = new Vector2(0, -e.scrollDelta * scrollSensitivity);
        // The wheel moves the horizontal axis only when vertical scrolling is off.
        if (!vertical && horizontal) step = new Vector2(e.scrollDelta * scrollSensitivity, 0);
        else if (!vertical) return;
        velocity = Vector2.Zero;
        content.anchoredPosition += step;
        // Wheel steps stop dead at the edge, in elastic mode too.
        if (movementType != MovementType.Unrestricted) content.anchoredPosition += BoundsOffset();
        onValueChanged.Invoke(content.anchoredPosition);
    }

    protected internal override void LateUpdate()
    {
        EnsureMask();
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        // The drag branch divides by dt, so a frame with no elapsed time is skipped.
        if (dt <= 0) return;
        if (_dragging)
        {
            // The fling speed is the content's recent movement: holding still before letting go stops it.
            var frameVelocity = (content.anchoredPosition - _lastPosition) / dt;
            // Blends over several frames: at dt 0.016 each frame contributes 16%, and from 0.1
            // upward the newest speed replaces the old.
            velocity = Vector2.Lerp(velocity, frameVelocity, Mathf.Clamp01(dt * 10f));
            _lastPosition = content.anchoredPosition;
            return;
        }
        _lastPosition = content.anchoredPosition;
        var offset = movementType == MovementType.Unrestricted ? Vector2.Zero : BoundsOffset();
        var p = content.anchoredPosition;
        bool moved = false;
        if (offset != Vector2.Zero)
        {
            if (movementType == MovementType.Clamped) p += offset;
            else
            {
                // Spring back past the edge, then rest exactly on it.
                float tx = p.X + offset.X, ty = p.Y + offset.Y;
                p.X = Mathf.SmoothDamp(p.X, tx, ref _springX, elasticity, dt);
                p.Y = Mathf.SmoothDamp(p.Y, ty, ref _springY, elasticity, dt);
                // Within half a unit the content snaps to the edge, because smoothing alone only
                // creeps towards it.
                if (MathF.Abs(p.X - tx) < 0.5f) { p.X = tx; _springX = 0; }
                if (MathF.Abs(p.Y - ty) < 0.5f) { p.Y = ty; _springY = 0; }
            }
            velocity = Vector2.Zero;
            moved = true;
        }
        else if (inertia && velocity.LengthSquared() >= 1f)
        {
            // Raising the rate to dt makes the slowdown independent of frame rate.
            velocity *= MathF.Pow(decelerationRate, dt);
            p += new Vector2(horizontal ? velocity.X : 0, vertical ? velocity.Y : 0) * dt;
            moved = true;
        }
        else velocity = Vector2.Zero;
        if (!moved) return;
        content.anchoredPosition = p;
        // The offset above was measured before this glide step, so the new position needs its own
        // check.
        if (movementType == MovementType.Clamped) content.anchoredPosition += BoundsOffset();
        onValueChanged.Invoke(content.anchoredPosition);
    }

    Vector2 ViewSize() => (viewport ?? GetComponent<RectTransform>())?.Size ?? Vector2.One;

    /// <summary>How far the content must move to cover the viewport (content smaller than the view keeps its top-left in place).</summary>
    public Vector2 BoundsOffset()
    {
        // Example across: with the view spanning 0 to 400, content from 50 to 1050 gives -50, and
        // content from -650 to 350 gives +50.
        var view = viewport ?? GetComponent<RectTransform>();
        if (content == null || view == null) return Vector2.Zero;
        var (cMin, cSize) = content.CanvasBox;
        var (vMin, vSize) = view.CanvasBox;
        var cMax = cMin + cSize; var vMax = vMin + vSize;
        float ox = 0, oy = 0;
        if (horizontal)
        {
            if (cSize.X <= vSize.X) ox = vMin.X - cMin.X;
            else if (cMin.X > vMin.X) ox = vMin.X - cMin.X;
            else if (cMax.X < vMax.X) ox = vMax.X - cMax.X;
        }
        if (vertical)
        {
            if (cSize.Y <= vSize.Y) oy = vMax.Y - cMax.Y;
            else if (cMax.Y < vMax.Y) oy = vMax.Y - cMax.Y;
            else if (cMin.Y > vMin.Y) oy = vMin.Y - cMin.Y;
        }
        return new Vector2(ox, oy);
    }

    /// <summary>Scroll position from 0 (bottom) to 1 (top) of content taller than the view.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var view = viewport ?? GetComponent<RectTransform>();
            if (content == null || view == null) return 1f;
            var (cMin, cSize) = content.CanvasBox; var (vMin, vSize) = view.CanvasBox;
            float range = cSize.Y - vSize.Y;
            // Content 1000 tall in a 400 view has a range of 600; with its bottom 150 below the
            // view's, the result is 0.25.
            return range <= 0 ? 1f : Mathf.Clamp01((vMin.Y - cMin.Y) / range);
        }
        set
        {
            var view = viewport ?? GetComponent<RectTransform>();
            if (content == null || view == null) return;
            var (cMin, cSize) = content.CanvasBox; var (vMin, vSize) = view.CanvasBox;
            float range = cSize.Y - vSize.Y;
            if (range <= 0) return;
            float wantMin = vMin.Y - Mathf.Clamp01(value) * range;
            // A canvas distance can be added directly, since layout adds the anchored position to
            // the corner unscaled.
            content.anchoredPosition += new Vector2(0, wantMin - cMin.Y);
            velocity = Vector2.Zero;
            onValueChanged.Invoke(content.anchoredPosition);
        }
    }

    /// <summary>Scrolls the content the least way that brings <paramref name="target"/> (a rectangle in the content)
    /// whole into the view with <see cref="FocusMargin"/> about it (the focus ring), or its top edge when it is taller
    /// than the view.</summary>
    public void ShowInView(RectTransform target)
    {
        var move = MoveToShow(target);
        if (content == null || move == Vector2.Zero) return;
        velocity = Vector2.Zero;
        content.anchoredPosition += move;
        if (movementType != MovementType.Unrestricted) content.anchoredPosition += BoundsOffset();
        onValueChanged.Invoke(content.anchoredPosition);
    }

    /// <summary>How far (canvas units, y up) <see cref="ShowInView"/> would move the content for <paramref name="target"/>.</summary>
    public Vector2 MoveToShow(RectTransform target)
    {
        var view = viewport ?? GetComponent<RectTransform>();
        if (content == null || view == null) return Vector2.Zero;
        var (tMin, tSize) = target.CanvasBox;
        var (vMin, vSize) = view.CanvasBox;
        tMin -= new Vector2(FocusMargin); tSize += new Vector2(2 * FocusMargin);
        return new Vector2(horizontal ? Into(tMin.X, tSize.X, vMin.X, vSize.X, false) : 0, vertical ? Into(tMin.Y, tSize.Y, vMin.Y, vSize.Y, true) : 0);
    }

    /// <summary>How far to move a span along one axis so it lies in the view's; a span too long for it keeps its
    /// start (the top, for a vertical axis, <paramref name="fromHigh"/>) in view.</summary>
    static float Into(float min, float size, float viewMin, float viewSize, bool fromHigh)
    {
        float max = min + size, viewMax = viewMin + viewSize;
        if (size > viewSize) return fromHigh ? viewMax - max : viewMin - min;
        if (min < viewMin) return viewMin - min;
        if (max > viewMax) return viewMax - max;
        return 0;
    }

    /// <summary>
    /// Compresses an overshoot so that it grows ever more slowly and stays below the view size: 100
    /// past the edge of a 400 view becomes about 48. The floor of 1 avoids dividing by zero for an
    /// empty view.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1)) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretching);
}
