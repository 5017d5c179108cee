namespace Commando.Engine.UI;

/// <summary>State colours of a selectable widget.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public static ColorBlock Default => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>A widget the player can point at, press and focus; its target graphic shows its state colour.</summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public ColorBlock colors = ColorBlock.Default;
    public Graphic? targetGraphic;

    protected bool hovered, pressed;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : EventSystem.currentSelectedGameObject == gameObject ? SelectionState.Selected
        : SelectionState.Normal;

    public Color CurrentColor => CurrentState switch
    {
        SelectionState.Disabled => colors.disabledColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Highlighted => colors.highlightedColor,
        SelectionState.Selected => colors.selectedColor,
        _ => colors.normalColor,
    };

    /// <summary>Interactable, and not inside a canvas group that blocks interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>Keyboard and gamepad focus may move to this widget.</summary>
    public bool navigable = true;

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered => hovered;
    /// <summary>True while the pointer is held down on the widget.</summary>
    public bool IsPressed => pressed;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();
    protected internal override void OnDisable() { hovered = false; pressed = false; }

    // The state can change from code (interactable, a canvas group, the selection): the tint follows every frame.
    protected internal override void LateUpdate() => ApplyTint();

    /// <summary>Gives the target graphic the colour of the current state.</summary>
    public void ApplyTint()
    {
        if (targetGraphic != null) targetGraphic.tint = CurrentColor;
    }

    /// <summary>Gives this widget the keyboard and gamepad focus.</summary>
    public void Select() => EventSystem.SetSelectedGameObject(gameObject);

    public virtual void OnPointerEnter(PointerEventData e) { hovered = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData e) { hovered = false; pressed = false; ApplyTint(); }
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) { pressed = true; EventSystem.SetSelectedGameObject(gameObject); } ApplyTint(); }
    public virtual void OnPointerUp(PointerEventData e) { pressed = false; ApplyTint(); }
}
