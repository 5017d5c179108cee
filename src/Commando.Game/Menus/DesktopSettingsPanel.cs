using System.Globalization;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>The settings panel's desktop page: look inversion, field of view, window, sync, frame cap, frame readout, kept replays.</summary>
public sealed class DesktopSettingsPanel : Component
{
    public Toggle? InvertLookYToggle;
    public Slider? FieldOfViewSlider;
    public Text? FieldOfViewValue;
    public Toggle? FullScreenToggle;
    public Toggle? VSyncToggle;
    /// <summary>One choice for each of <see cref="DesktopSettings.FrameCaps"/>.</summary>
    public Toggle[] FrameCapToggles = Array.Empty<Toggle>();
    public Toggle? ShowFpsToggle;
    public Toggle? KeepReplaysToggle;
    /// <summary>The name of the quality preset in use.</summary>
    public Text? QualityValue;

    /// <summary>The frame caps' labels, in the order of <see cref="DesktopSettings.FrameCaps"/>.</summary>
    public static readonly string[] FrameCapNames = DesktopSettings.FrameCaps.Select(f => f > 0 ? f.ToString(CultureInfo.InvariantCulture) : "Unlimited").ToArray();

    bool _wired;
    /// <summary>
    /// -1 matches no preset index, so the first Update with a label fills it.
    /// </summary>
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
        ShowFpsToggle?.SetIsOnWithoutNotify(DesktopSettings.ShowFps);
        KeepReplaysToggle?.SetIsOnWithoutNotify(DesktopSettings.KeepReplays.Value);
        FieldOfViewSlider?.SetValueWithoutNotify(DesktopSettings.FieldOfView.Value);
        // A cap set outside the offered ones shows as the nearest of them.
        int cap = DesktopSettings.FrameCap, shown = 0;
        for (int i = 1; i < DesktopSettings.FrameCaps.Length; i++)
            if (Distance(DesktopSettings.FrameCaps[i], cap) < Distance(DesktopSettings.FrameCaps[shown], cap)) shown = i;
        for (int i = 0; i < FrameCapToggles.Length; i++) FrameCapToggles[i].SetIsOnWithoutNotify(i == shown);
        ShowValues();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        InvertLookYToggle?.onValueChanged.AddListener(v => DesktopSettings.InvertLookY.Value = v);
        FullScreenToggle?.onValueChanged.AddListener(v => DesktopSettings.FullScreen = v);
        VSyncToggle?.onValueChanged.AddListener(v => DesktopSettings.VSync = v);
        ShowFpsToggle?.onValueChanged.AddListener(v => DesktopSettings.ShowFps = v);
        KeepReplaysToggle?.onValueChanged.AddListener(v => DesktopSettings.KeepReplays.Value = v);
        FieldOfViewSlider?.onValueChanged.AddListener(v => { DesktopSettings.FieldOfView.Value = v; ShowValues(); });
        for (int i = 0; i < FrameCapToggles.Length; i++)
        {
            int cap = DesktopSettings.FrameCaps[i];
            FrameCapToggles[i].onValueChanged.AddListener(on => { if (on) DesktopSettings.FrameCap = cap; });
        }
    }

    // Unlimited counts as far above every cap.
    static int Distance(int cap, int fps) => Math.Abs((cap > 0 ? cap : 10000) - (fps > 0 ? fps : 10000));

    void ShowValues()
    {
        if (FieldOfViewValue != null) FieldOfViewValue.text = DesktopSettings.FieldOfView.Value.ToString("0", CultureInfo.InvariantCulture) + "°";
    }
}
