/*
 * Collects the images and texts under the button once at Start, then copies the button's colour
 * for each pointer event onto them.
 */
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>Gives the icons and labels inside a button the button's own state colours.</summary>
public sealed class PressedBtn : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Button? btn;
    public List<Image> myIcons = new();
    public List<Text> myTexts = new();

    protected override void Start()
    {
        btn = GetComponent<Button>();
        if (transform.childCount == 0) return;
        // Only children active at this moment are collected, so an icon added or activated later
        // keeps its own colour.
        gameObject.CollectInChildren(myIcons, includeInactive: false);
        gameObject.CollectInChildren(myTexts, includeInactive: false);
    }

    public void OnPointerDown(PointerEventData e) { if (btn != null) Tint(btn.colors.pressedColor); }
    public void OnPointerEnter(PointerEventData e) { if (btn != null) Tint(btn.colors.highlightedColor); }
    /// <summary>
    /// Release returns to the highlighted colour; the normal one comes back only with
    /// OnPointerExit.
    /// </summary>
    public void OnPointerUp(PointerEventData e) { if (btn != null) Tint(btn.colors.highlightedColor); }
    public void OnPointerExit(PointerEventData e) { if (btn != null) Tint(btn.colors.normalColor); }

    void Tint(Color c)
    {
        foreach (var i in myIcons) i.tint = c;
        foreach (var t in myTexts) t.tint = c;
    }
}
