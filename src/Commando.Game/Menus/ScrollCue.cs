using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// A slim bar beside a list that scrolls (its view stretched over their parent), shown only while the list is longer
/// than its view: the thumb is how much of the list is in view, and where.
/// </summary>
public sealed class ScrollCue : Component
{
    /// <summary>Canvas units between the view's right edge and the bar, and the bar's width.</summary>
    public float gap = 12, width = 6;

    // The list and the bar's thumb are the builder's (named after what they are, not after these fields).
    ScrollRect? scroll;
    RectTransform? thumb;
    Image? _track;
    float _size = -1, _position = -1;

    /// <summary>Follows <paramref name="list"/>, showing its part in view as <paramref name="bar"/>.</summary>
    public void Follow(ScrollRect list, RectTransform bar) { scroll = list; thumb = bar; }

    protected override void Awake() => _track = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (scroll == null || thumb == null || _track == null || scroll.content == null) return;
        var view = scroll.viewport ?? scroll.GetComponent<RectTransform>()!;
        float viewH = view.CanvasRect.height, contentH = scroll.content.CanvasRect.height;
        bool show = scroll.isActiveAndEnabled && contentH > viewH + 1;
        if (_track.enabled != show) { _track.enabled = show; thumb.gameObject.SetActive(show); }
        if (!show) return;

        // Beside the view, as tall: the view is stretched with insets, its right one from its size and offset.
        var rt = GetComponent<RectTransform>()!;
        float right = -view.sizeDelta.X / 2 - view.anchoredPosition.X;
        var at = new Vector2(-right + gap + width / 2, view.anchoredPosition.Y);
        if (rt.anchoredPosition != at || rt.sizeDelta.Y != view.sizeDelta.Y)
        {
            rt.anchorMin = new(1, 0); rt.anchorMax = new(1, 1); rt.pivot = new(0.5f, 0.5f);
            rt.sizeDelta = new(width, view.sizeDelta.Y); rt.anchoredPosition = at;
        }

        float size = viewH / contentH, position = scroll.verticalNormalizedPosition;
        if (size == _size && position == _position) return;
        _size = size; _position = position;
        float bottom = (1 - size) * position;
        thumb.anchorMin = new(0, bottom); thumb.anchorMax = new(1, bottom + size);
        thumb.sizeDelta = Vector2.Zero; thumb.anchoredPosition = Vector2.Zero;
    }
}
