/*
 * Loads the stored sensitivity and music volume into the sliders each time the panel is enabled,
 * and reapplies the stored graphics quality. The public methods go the other way: they write a
 * control's state or the given choice to Keys, and the music and graphics ones also apply it. The
 * audio source found on enabling is shared with the music slider's handler.
 */
using Commando.Engine.AudioSystem;
using Commando.Engine.UI;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The settings panel: sensitivity, music volume, sound and auto-fire switches, graphics quality.</summary>
public sealed class SettingPannel : Component
{
    public Slider? _Senstivyslider;
    public Slider? _Musicslider;
    public Toggle? _AutoFireToggle;
    public Toggle? _MusicToggle;
    public List<Toggle> _GraphicsToggle = new();
    public AudioSource? _audioSource;
    /// <summary>Open over a paused level, which stays silent: the sound switch is kept and heard from the resume on.</summary>
    public bool overPausedLevel;

    protected override void OnEnable()
    {
        _audioSource = GameObject.FindObjectOfType<AudioSource>();
        if (_Senstivyslider != null) _Senstivyslider.value = Keys.Sensitivity.Value;
        if (_Musicslider != null) _Musicslider.value = Keys.MusicValue.Value;
        if (_audioSource != null && _Musicslider != null) _audioSource.volume = _Musicslider.value;
        GraphicsQuality.ApplyStored();
    }

    public void OnAutoFire() => Keys.AutoFire.Value = _AutoFireToggle is { isOn: true };

    public void OnMusic()
    {
        // A missing switch counts as off, so this then stores false.
        bool on = _MusicToggle is { isOn: true };
        Keys.Music.Value = on;
        if (!overPausedLevel) AudioListener.volume = on ? 1f : 0f;
    }

    public void Graphic(string act)
    {
        // Stored first, since ApplyStored is not handed the choice.
        Keys.Graphics.Value = act;
        GraphicsQuality.ApplyStored();
    }

    /// <summary>
    /// Flips the switch only; the store and the master volume are written in OnMusic.
    /// </summary>
    public void sfxOff() { if (_MusicToggle != null) _MusicToggle.isOn = !_MusicToggle.isOn; }

    public void _setSensitivity() { if (_Senstivyslider != null) Keys.Sensitivity.Value = _Senstivyslider.value; }

    public void _setMusuicValue()
    {
        if (_Musicslider == null) return;
        Keys.MusicValue.Value = _Musicslider.value;
        if (_audioSource != null) _audioSource.volume = _Musicslider.value;
    }
}
