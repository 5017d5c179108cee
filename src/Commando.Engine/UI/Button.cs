namespace Commando.Engine.UI;

/// <summary>A push button: raises its click listeners when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Presses the button as a player would; nothing happens when it is not active or not interactable.</summary>
    public bool Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        onClick.Invoke(this);
        return true;
    }
}
