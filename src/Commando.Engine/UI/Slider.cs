using System.Numerics;

namespace Commando.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, dragged along a track.</summary>
public sealed class Slider : Selectable, IDragHandler, IImmediateDrag
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>The filled part of the track, sized to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>The handle, moved to the value.</summary>
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    float _value;
    /// <summary>Setting the value (also from code) clamps it and raises the change event when it changes.</summary>
    public float value
    {
        get => _value;
        set
        {
            float v = Clamped(value);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            onValueChanged.Invoke(v, this);
        }
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float v) { _value = Clamped(v); UpdateVisuals(); }

    float Clamped(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Mathf.Clamp01(value) * (maxValue - minValue);
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void Awake() { base.Awake(); UpdateVisuals(); }
    protected internal override void LateUpdate() { base.LateUpdate(); UpdateVisuals(); }

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float t = Mathf.Clamp01(normalizedValue);
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            var min = fillRect.anchorMin; var max = fillRect.anchorMax;
            if (Reversed) { Set(ref min, axis, 1 - t); Set(ref max, axis, 1); }
            else { Set(ref min, axis, 0); Set(ref max, axis, t); }
            fillRect.anchorMin = min; fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            float at = Reversed ? 1 - t : t;
            var min = handleRect.anchorMin; var max = handleRect.anchorMax;
            Set(ref min, axis, at); Set(ref max, axis, at);
            handleRect.anchorMin = min; handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); SetFromPointer(e.position); }
    public void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    /// <summary>One keyboard or gamepad step: a tenth of the range, or one for whole numbers.</summary>
    public void Step(int sign)
    {
        if (!IsInteractable()) return;
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        value = _value + (Reversed ? -sign : sign) * step;
    }

    void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable()) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.CanvasRect;
        float t;
        if (Vertical) { if (r.height <= 0) return; t = 1f - (canvasPoint.Y - r.y) / r.height; }
        else { if (r.width <= 0) return; t = (canvasPoint.X - r.x) / r.width; }
        normalizedValue = Reversed ? 1f - t : t;
    }
}
