using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>A view that scrolls its content by dragging, with inertia.</summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public Vector2 velocity;
    public readonly UIEvent<Vector2> onValueChanged = new();

    Vector2 _contentStart, _pointerStart;
    bool _dragging;

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _contentStart = content.anchoredPosition;
        _pointerStart = e.position;
    }

    public void OnDrag(PointerEventData e)
    {
        if (content == null || !_dragging) return;
        // Canvas y grows downward for the pointer, upward for anchored positions.
        var d = e.position - _pointerStart;
        var target = _contentStart + new Vector2(horizontal ? d.X : 0, vertical ? -d.Y : 0);
        var dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        var moved = target - content.anchoredPosition;
        velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
        content.anchoredPosition = target;
        onValueChanged.Invoke(content.anchoredPosition);
    }

    public void OnEndDrag(PointerEventData e) { _dragging = false; }

    protected internal override void LateUpdate()
    {
        if (content == null || _dragging) return;
        if (!inertia) { velocity = Vector2.Zero; return; }
        if (velocity.LengthSquared() < 1f) { velocity = Vector2.Zero; return; }
        float dt = Time.unscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        content.anchoredPosition += velocity * dt;
        onValueChanged.Invoke(content.anchoredPosition);
    }
}
