using System.Globalization;
using Commando.Engine;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>The settings panel's desktop page: look inversion, field of view, window, sync, silence in the background, effects volume, frame readout, kept replays.</summary>
public sealed class DesktopSettingsPanel : Component
{
    public Toggle? InvertLookYToggle;
    public Slider? FieldOfViewSlider;
    public Text? FieldOfViewValue;
    public Toggle? FullScreenToggle;
    public Toggle? VSyncToggle;
    public Toggle? MuteInBackgroundToggle;
    public Slider? EffectsVolumeSlider;
    public Text? EffectsVolumeValue;
    public Toggle? ShowFpsToggle;
    public Toggle? KeepReplaysToggle;
    /// <summary>The name of the quality preset in use.</summary>
    public Text? QualityValue;

    bool _wired;
    int _qualityShown = -1;

    protected override void Update()
    {
        // F11 and Alt+Enter switch the window while the page is open: the box follows.
        if (FullScreenToggle != null && FullScreenToggle.isOn != Screen.fullScreen) FullScreenToggle.SetIsOnWithoutNotify(Screen.fullScreen);
        int level = QualitySettings.GetQualityLevel();
        if (level == _qualityShown || QualityValue == null) return;
        _qualityShown = level;
        QualityValue.text = QualitySettings.names[level];
    }

    protected override void OnEnable()
    {
        Wire();
        InvertLookYToggle?.SetIsOnWithoutNotify(DesktopSettings.InvertLookY.Value);
        FullScreenToggle?.SetIsOnWithoutNotify(DesktopSettings.FullScreen);
        VSyncToggle?.SetIsOnWithoutNotify(DesktopSettings.VSync);
        MuteInBackgroundToggle?.SetIsOnWithoutNotify(DesktopSettings.MuteInBackground);
        ShowFpsToggle?.SetIsOnWithoutNotify(DesktopSettings.ShowFps);
        KeepReplaysToggle?.SetIsOnWithoutNotify(DesktopSettings.KeepReplays.Value);
        FieldOfViewSlider?.SetValueWithoutNotify(DesktopSettings.FieldOfView.Value);
        EffectsVolumeSlider?.SetValueWithoutNotify(DesktopSettings.EffectsVolume);
        ShowValues();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        InvertLookYToggle?.onValueChanged.AddListener(v => DesktopSettings.InvertLookY.Value = v);
        FullScreenToggle?.onValueChanged.AddListener(v => DesktopSettings.FullScreen = v);
        VSyncToggle?.onValueChanged.AddListener(v => DesktopSettings.VSync = v);
        MuteInBackgroundToggle?.onValueChanged.AddListener(v => DesktopSettings.MuteInBackground = v);
        ShowFpsToggle?.onValueChanged.AddListener(v => DesktopSettings.ShowFps = v);
        KeepReplaysToggle?.onValueChanged.AddListener(v => DesktopSettings.KeepReplays.Value = v);
        FieldOfViewSlider?.onValueChanged.AddListener(v => { DesktopSettings.FieldOfView.Value = v; ShowValues(); });
        EffectsVolumeSlider?.onValueChanged.AddListener(v => { DesktopSettings.EffectsVolume = v; ShowValues(); });
    }

    void ShowValues()
    {
        if (FieldOfViewValue != null) FieldOfViewValue.text = DesktopSettings.FieldOfView.Value.ToString("0", CultureInfo.InvariantCulture) + "°";
        if (EffectsVolumeValue != null) EffectsVolumeValue.text = Percent.Text(SliderValuePass.Rounded(DesktopSettings.EffectsVolume));
    }
}
