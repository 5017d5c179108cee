using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>A value between a minimum and a maximum, dragged along a track.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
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
            float v = Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float v) =>
        _value = Math.Clamp(wholeNumbers ? MathF.Round(v) : v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));

    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Mathf.Clamp01(value) * (maxValue - minValue);
    }

    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); SetFromPointer(e.position); }
    public void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable()) return;
        var r = GetComponent<RectTransform>()!.CanvasRect;
        if (r.width <= 0) return;
        normalizedValue = (canvasPoint.X - r.x) / r.width;
    }
}
