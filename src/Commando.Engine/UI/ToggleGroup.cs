namespace Commando.Engine.UI;

/// <summary>Exclusive choices: turning one toggle of the group on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>When false (the default), clicking the toggle that is on leaves it on.</summary>
    public bool allowSwitchOff;
    readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on && _toggles[i].isOn) _toggles[i].isOn = false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get { foreach (var t in _toggles) if (t.isOn) return t; return null; }
    }

    public void SetAllTogglesOff() { foreach (var t in _toggles.ToArray()) t.isOn = false; }
}
