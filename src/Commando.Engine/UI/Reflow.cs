using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>
/// Gives a widget a second, compact placement for a small screen canvas (a large UI scale leaves as little as
/// 1280 x 720 units): while its canvas is shorter than <see cref="belowHeight"/> or narrower than
/// <see cref="belowWidth"/> the widget takes <see cref="compact"/> and the objects of <see cref="hide"/> are put away;
/// otherwise it keeps the placement it had when the reflow was added. The compact placement is laid again whenever the
/// canvas changes size, so it may follow the room there is.
/// </summary>
public sealed class Reflow : Component
{
    /// <summary>The placement while compact.</summary>
    public Action<RectTransform>? compact;
    /// <summary>Canvas units below which the layout is compact; the screens' roomy forms need 1080 by 1440.</summary>
    public float belowHeight = 1079f, belowWidth = 1439f;
    /// <summary>Objects only the roomy form shows (decoration that the compact form has no room for).</summary>
    public GameObject[] hide = Array.Empty<GameObject>();
    /// <summary>Called once the roomy placement is back, to undo what <see cref="compact"/> set besides the placement.</summary>
    public Action<RectTransform>? roomy;

    Vector2 _anchorMin, _anchorMax, _pivot, _position, _size;
    RectTransform? _rt;
    Vector2 _laidFor;
    bool _taken, _compactNow;

    /// <summary>Whether the widget is in its compact form now.</summary>
    public bool IsCompact => _compactNow;

    protected internal override void OnEnable() => Apply();
    protected internal override void LateUpdate() => Apply();

    /// <summary>Whether a screen canvas of this size wants the compact form.</summary>
    public bool WantsCompact(Vector2 canvas) => canvas.Y < belowHeight || canvas.X < belowWidth;

    public void Apply()
    {
        var rt = _rt ??= GetComponent<RectTransform>();
        if (rt == null) return;
        if (!_taken)
        {
            _anchorMin = rt.anchorMin; _anchorMax = rt.anchorMax; _pivot = rt.pivot; _position = rt.anchoredPosition; _size = rt.sizeDelta;
            _taken = true;
        }
        var canvas = Canvas.RootOf(gameObject);
        var size = canvas?.ReferenceSize ?? Vector2.Zero;
        bool want = canvas != null && WantsCompact(size);
        if (want == _compactNow && (!want || size == _laidFor)) return;
        if (want != _compactNow) foreach (var go in hide) go.SetActive(!want);
        _compactNow = want;
        _laidFor = size;
        if (want) compact?.Invoke(rt);
        else
        {
            rt.anchorMin = _anchorMin; rt.anchorMax = _anchorMax; rt.pivot = _pivot; rt.anchoredPosition = _position; rt.sizeDelta = _size;
            roomy?.Invoke(rt);
        }
    }
}
