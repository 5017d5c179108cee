namespace Commando.Engine.UI;

/// <summary>An on/off switch; its check graphic is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    bool _isOn = true;
    /// <summary>Setting it (also from code) raises the change event when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (graphic != null) graphic.gameObject.SetActive(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool v) { _isOn = v; if (graphic != null) graphic.gameObject.SetActive(v); }

    public void OnPointerClick(PointerEventData e) { if (isActiveAndEnabled && IsInteractable()) isOn = !isOn; }
}
