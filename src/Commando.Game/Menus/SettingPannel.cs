/*
 * Connects the settings controls to the stored preferences and to the running game. Enabling the
 * panel loads the stored sensitivity and music volume into the sliders and applies the volume and
 * graphics quality; the handlers then write each change back to the store. The static methods need
 * no panel, so stored quality and volume can be used before it has been opened.
 */
using Commando.Engine;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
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

    public const float DefaultSensitivity = 3f;
    public const float DefaultMusicValue = 0.75f;
    public const string DefaultGraphics = Keys.Values.Low;

    protected override void OnEnable()
    {
        _audioSource = GameObject.FindObjectOfType<AudioSource>();
        if (_Senstivyslider != null) _Senstivyslider.value = Prefs.GetFloat(Keys.Sensitivity, DefaultSensitivity);
        if (_Musicslider != null) _Musicslider.value = Prefs.GetFloat(Keys.MusicValue, DefaultMusicValue);
        // The volume is taken from the slider just loaded, so without a slider the source keeps
        // the volume it has.
        if (_audioSource != null && _Musicslider != null) _audioSource.volume = _Musicslider.value;
        ApplyQuality(Prefs.GetString(Keys.Graphics, DefaultGraphics));
    }

    public void OnAutoFire() => Prefs.SetString(Keys.AutoFire, Keys.Values.Of(_AutoFireToggle is { isOn: true }));

    public void OnMusic()
    {
        bool on = _MusicToggle is { isOn: true };
        Prefs.SetString(Keys.Music, Keys.Values.Of(on));
        // This is the master volume, so switching off silences effects as well as music, and the
        // stored music volume is left untouched.
        AudioListener.volume = on ? 1f : 0f;
    }

    public void Graphic(string act)
    {
        // The text is stored unchecked: one that QualityFor does not know is kept, but the quality
        // level stays as it was.
        Prefs.SetString(Keys.Graphics, act);
        ApplyQuality(Prefs.GetString(Keys.Graphics, DefaultGraphics));
    }

    /// <summary>This panel's mapping: Low 0, Normal 2, High 3; any other text applies nothing.</summary>
    public static int? QualityFor(string graphics) => graphics switch
    {
        Keys.Values.Low => 0,
        Keys.Values.Normal => 2,
        Keys.Values.High => 3,
        _ => null,
    };

    /// <summary>The stored "Graphics" choice put into effect (at start-up, so that opening the panel changes nothing).</summary>
    public static void ApplyStoredQuality() => ApplyQuality(Prefs.GetString(Keys.Graphics, DefaultGraphics));

    /// <summary>The stored music volume, 0 to 1 (the default for a value that is not a number).</summary>
    public static float StoredMusicValue()
    {
        float v = Prefs.GetFloat(Keys.MusicValue, DefaultMusicValue);
        // The finite check comes first because Clamp would pass NaN through. A stored 1.4 gives 1,
        // while NaN or infinity gives 0.75.
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultMusicValue;
    }

    static void ApplyQuality(string graphics)
    {
        if (QualityFor(graphics) is int level) QualitySettings.SetQualityLevel(level);
    }

    /// <summary>
    /// Only flips the switch; storing the choice and setting the master volume is done in OnMusic.
    /// </summary>
    public void sfxOff() { if (_MusicToggle != null) _MusicToggle.isOn = !_MusicToggle.isOn; }

    public void _setSensitivity() { if (_Senstivyslider != null) Prefs.SetFloat(Keys.Sensitivity, _Senstivyslider.value); }

    public void _setMusuicValue()
    {
        if (_Musicslider == null) return;
        // Saved before the source is checked, so the choice is kept even when no audio source was
        // found.
        Prefs.SetFloat(Keys.MusicValue, _Musicslider.value);
        if (_audioSource != null) _audioSource.volume = _Musicslider.value;
    }
}
