using System.Globalization;
using Commando.Engine;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>The settings panel's desktop page: look inversion, field of view, window, sync, effects volume, frame readout.</summary>
public sealed class DesktopSettingsPanel : Component
{
    public Toggle? invertLookY;
    public Slider? fieldOfView;
    public Text? fieldOfViewValue;
    public Toggle? fullScreen;
    public Toggle? vSync;
    public Slider? effectsVolume;
    public Text? effectsVolumeValue;
    public Toggle? showFps;
    /// <summary>The name of the quality preset in use.</summary>
    public Text? qualityValue;

    bool _wired;
    int _qualityShown = -1;

    protected override void Update()
    {
        int level = QualitySettings.GetQualityLevel();
        if (level == _qualityShown || qualityValue == null) return;
        _qualityShown = level;
        qualityValue.text = QualitySettings.names[level];
    }

    protected override void OnEnable()
    {
        Wire();
        invertLookY?.SetIsOnWithoutNotify(DesktopSettings.InvertLookY);
        fullScreen?.SetIsOnWithoutNotify(DesktopSettings.FullScreen);
        vSync?.SetIsOnWithoutNotify(DesktopSettings.VSync);
        showFps?.SetIsOnWithoutNotify(DesktopSettings.ShowFps);
        fieldOfView?.SetValueWithoutNotify(DesktopSettings.FieldOfView);
        effectsVolume?.SetValueWithoutNotify(DesktopSettings.EffectsVolume);
        ShowValues();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        invertLookY?.onValueChanged.AddListener(v => DesktopSettings.InvertLookY = v);
        fullScreen?.onValueChanged.AddListener(v => DesktopSettings.FullScreen = v);
        vSync?.onValueChanged.AddListener(v => DesktopSettings.VSync = v);
        showFps?.onValueChanged.AddListener(v => DesktopSettings.ShowFps = v);
        fieldOfView?.onValueChanged.AddListener(v => { DesktopSettings.FieldOfView = v; ShowValues(); });
        effectsVolume?.onValueChanged.AddListener(v => { DesktopSettings.EffectsVolume = v; ShowValues(); });
    }

    void ShowValues()
    {
        if (fieldOfViewValue != null) fieldOfViewValue.text = DesktopSettings.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
        if (effectsVolumeValue != null) effectsVolumeValue.text = Percent.Text(SliderValuePass.Rounded(DesktopSettings.EffectsVolume));
    }
}
