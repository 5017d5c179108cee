namespace Commando.Engine.UI;

/// <summary>
/// Keeps a fixed-width rectangle (anchored at one point of its parent) within its parent's width less a margin on each
/// side, so a card laid out for a wide window narrows in a 4:3 one instead of running off it. Children anchored to
/// its sides follow.
/// </summary>
public sealed class FitWidth : Component
{
    /// <summary>The width the layout asks for, in canvas units.</summary>
    public float width;
    /// <summary>Room kept free on each side of the parent.</summary>
    public float margin;

    protected internal override void LateUpdate() => Fit();

    protected internal override void OnEnable() => Fit();

    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (rt == null || parent == null) return;
        float room = parent.CanvasBox.size.X - 2 * margin;
        float w = MathF.Max(0f, MathF.Min(width, room));
        if (rt.sizeDelta.X != w) rt.sizeDelta = new System.Numerics.Vector2(w, rt.sizeDelta.Y);
    }
}
