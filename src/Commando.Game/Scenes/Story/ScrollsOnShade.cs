using Commando.Engine.UI;

namespace Commando.Game.Scenes.Story;

/// <summary>
/// A fade at the foot of a scroll view, shown while the view's content goes on below it, so a card cut short says
/// there is more; gone once the end is in view. It sits on the fade's picture, inside the view.
/// </summary>
public sealed class ScrollsOnShade : Component
{
    ScrollRect? _view;
    Image? _fade;

    protected override void Awake()
    {
        _view = GetComponentInParent<ScrollRect>();
        _fade = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (_view?.content == null || _fade == null) return;
        var frame = _view.viewport ?? _view.GetComponent<RectTransform>();
        if (frame == null) return;
        bool more = _view.content.CanvasBox.min.Y < frame.CanvasBox.min.Y - 1f;
        if (_fade.enabled != more) _fade.enabled = more;
    }
}
