namespace Commando.Engine.UI;

/// <summary>An on/off switch; its check graphic is shown while on. In a group, at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    ToggleGroup? _group;
    /// <summary>The group of exclusive choices this toggle belongs to, if any.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    bool _isOn = true;
    /// <summary>Setting it (also from code) raises the change event when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowGraphic();
            if (value) _group?.NotifyOn(this);
            onValueChanged.Invoke(value, this);
        }
    }

    public void SetIsOnWithoutNotify(bool v) { _isOn = v; ShowGraphic(); }

    void ShowGraphic() { if (graphic != null && graphic.gameObject != gameObject) graphic.gameObject.SetActive(_isOn); }

    protected internal override void Awake() { base.Awake(); ShowGraphic(); }

    public void OnPointerClick(PointerEventData e) => Flip();

    /// <summary>Flips the switch as a player would; a group that must keep one choice on keeps this one on.</summary>
    public bool Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        if (_isOn && _group != null && !_group.allowSwitchOff) return false;
        isOn = !isOn;
        return true;
    }

    protected internal override void OnDestroy() { _group?.Unregister(this); }
}
