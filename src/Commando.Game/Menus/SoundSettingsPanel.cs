/*
 * Fills the controls from DesktopSettings each time the page is enabled, and writes each change
 * straight back through listeners attached on the first enabling. Stored values are shown without
 * notifying, so opening the page saves nothing. Both directions format the volume labels through
 * the same helper.
 */
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// The settings' sound page beside the save's music slider and "Sound on" switch: the master, effects, voice and
/// interface channels, silence in the background and captions. Each change is heard and saved at once.
/// </summary>
public sealed class SoundSettingsPanel : Component
{
    public Slider? MasterVolumeSlider;
    public Text? MasterVolumeValue;
    public Slider? EffectsVolumeSlider;
    public Text? EffectsVolumeValue;
    public Slider? VoiceVolumeSlider;
    public Text? VoiceVolumeValue;
    public Slider? InterfaceVolumeSlider;
    public Text? InterfaceVolumeValue;
    public Toggle? MuteInBackgroundToggle;
    public Toggle? CaptionsToggle;

    /// <summary>
    /// Set once the listeners are attached; it stays true when the page is hidden and shown again.
    /// </summary>
    bool _wired;

    protected override void OnEnable()
    {
        Wire();
        Show(MasterVolumeSlider, MasterVolumeValue, DesktopSettings.MasterVolume);
        Show(EffectsVolumeSlider, EffectsVolumeValue, DesktopSettings.EffectsVolume);
        Show(VoiceVolumeSlider, VoiceVolumeValue, DesktopSettings.VoiceVolume);
        Show(InterfaceVolumeSlider, InterfaceVolumeValue, DesktopSettings.InterfaceVolume);
        MuteInBackgroundToggle?.SetIsOnWithoutNotify(DesktopSettings.MuteInBackground);
        CaptionsToggle?.SetIsOnWithoutNotify(DesktopSettings.Captions);
    }

    void Wire()
    {
        // OnEnable runs at every showing; without this guard each one would add another set of
        // listeners, and a single change would be written several times.
        if (_wired) return;
        _wired = true;
        MasterVolumeSlider?.onValueChanged.AddListener(v => { DesktopSettings.MasterVolume = v; ShowValue(MasterVolumeValue, v); });
        EffectsVolumeSlider?.onValueChanged.AddListener(v => { DesktopSettings.EffectsVolume = v; ShowValue(EffectsVolumeValue, v); });
        VoiceVolumeSlider?.onValueChanged.AddListener(v => { DesktopSettings.VoiceVolume = v; ShowValue(VoiceVolumeValue, v); });
        InterfaceVolumeSlider?.onValueChanged.AddListener(v => { DesktopSettings.InterfaceVolume = v; ShowValue(InterfaceVolumeValue, v); });
        MuteInBackgroundToggle?.onValueChanged.AddListener(v => DesktopSettings.MuteInBackground = v);
        CaptionsToggle?.onValueChanged.AddListener(v => DesktopSettings.Captions = v);
    }

    static void Show(Slider? slider, Text? value, float stored)
    {
        // The silent set does not reach the listener that updates the label, so the label is
        // written separately below.
        slider?.SetValueWithoutNotify(stored);
        ShowValue(value, stored);
    }

    /// <summary>
    /// Takes the 0 to 1 slider scale: 0.375 becomes 37.5 and is shown as 38.
    /// </summary>
    static void ShowValue(Text? label, float value) { if (label != null) label.text = Percent.Text(SliderValuePass.Rounded(value)); }
}
