namespace Commando.Engine.UI;

/// <summary>A drawn UI element with a colour; raycast targets receive the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour a selectable's state tints this graphic with.</summary>
    public Color tint = Color.white;
}
