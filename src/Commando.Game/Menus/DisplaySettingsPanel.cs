using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.Shooter;

namespace Commando.Game.Menus;

/// <summary>The settings panel's display page: the crosshair's style, size, colour and outline, reduced flashing and brightness.</summary>
public sealed class DisplaySettingsPanel : Component
{
    /// <summary>One button per <see cref="CrosshairStyle"/>, in its order.</summary>
    public List<Button> StyleButtons = new();
    /// <summary>One button per colour of <see cref="DesktopSettings.CrosshairColours"/>.</summary>
    public List<Button> ColourButtons = new();
    public Slider? CrosshairSizeSlider;
    public Text? CrosshairSizeValue;
    public Toggle? CrosshairOutlineToggle;
    public Toggle? ReduceFlashingToggle;
    public Slider? BrightnessSlider;
    public Text? BrightnessValue;
    public Slider? HudScaleSlider;
    public Text? HudScaleValue;
    public Slider? UiScaleSlider;
    public Text? UiScaleValue;
    /// <summary>Under <see cref="UiScaleValue"/>, shown while the window cannot give the chosen menu scale: the scale
    /// it gives instead ("window: 112%").</summary>
    public Text? UiScaleNote;

    /// <summary>Canvas units the menu scale's value goes up to make room for its note.</summary>
    const float NoteRoom = 12;

    bool _wired;
    int _uiScaleChosen = -1, _uiScaleShown = -1;

    protected override void OnEnable()
    {
        Wire();
        CrosshairSizeSlider?.SetValueWithoutNotify(DesktopSettings.CrosshairSize.Value);
        CrosshairOutlineToggle?.SetIsOnWithoutNotify(DesktopSettings.CrosshairOutline.Value);
        ReduceFlashingToggle?.SetIsOnWithoutNotify(DesktopSettings.ReduceFlashing.Value);
        BrightnessSlider?.SetValueWithoutNotify(DesktopSettings.Brightness.Value);
        HudScaleSlider?.SetValueWithoutNotify(DesktopSettings.HudScale.Value);
        UiScaleSlider?.SetValueWithoutNotify(DesktopSettings.UiScale.Value);
        Show();
    }

    // A window of another shape gives another scale.
    protected override void Update()
    {
        if (UiScaleNote != null && WindowUiScale() != _uiScaleShown) Show();
    }

    /// <summary>The chosen menu scale as this window will draw it, in whole percent.</summary>
    static int WindowUiScale() => (int)MathF.Round(Canvas.EffectiveUiScaleFor(DesktopSettings.UiScale.Value) * 100f);

    // The menu scale changes the size of this very page: it takes effect as the settings close.
    protected override void OnDisable()
    {
        if (Canvas.uiScale == DesktopSettings.UiScale.Value) return;
        DesktopSettings.ApplyUiScale();
        Gameplay.HudScaled.ApplyAll();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        for (int i = 0; i < StyleButtons.Count; i++)
        {
            int style = i;
            StyleButtons[i].onClick.AddListener(() => { SoundManager.Instance?.ButtonSound(); DesktopSettings.CrosshairStyleSetting.Value = style; Changed(); });
        }
        for (int i = 0; i < ColourButtons.Count; i++)
        {
            int colour = i;
            ColourButtons[i].onClick.AddListener(() => { SoundManager.Instance?.ButtonSound(); DesktopSettings.CrosshairColour.Value = colour; Changed(); });
        }
        CrosshairSizeSlider?.onValueChanged.AddListener(v => { DesktopSettings.CrosshairSize.Value = v; Changed(); });
        CrosshairOutlineToggle?.onValueChanged.AddListener(v => { DesktopSettings.CrosshairOutline.Value = v; Changed(); });
        ReduceFlashingToggle?.onValueChanged.AddListener(v => DesktopSettings.ReduceFlashingOn = v);
        BrightnessSlider?.onValueChanged.AddListener(v => { DesktopSettings.Brightness.Value = v; DesktopSettings.ApplyBrightness(); Show(); });
        HudScaleSlider?.onValueChanged.AddListener(v => { DesktopSettings.HudScale.Value = v; Gameplay.HudScaled.ApplyAll(); Show(); });
        UiScaleSlider?.onValueChanged.AddListener(v => { DesktopSettings.UiScale.Value = v; Show(); });
    }

    void Changed()
    {
        DesktopSettings.CrosshairChanged();
        Show();
    }

    /// <summary>The chosen style and colour lit, the values written out.</summary>
    void Show()
    {
        for (int i = 0; i < StyleButtons.Count; i++) Light(StyleButtons[i], i == DesktopSettings.CrosshairStyleSetting.Value);
        for (int i = 0; i < ColourButtons.Count; i++) Light(ColourButtons[i], i == DesktopSettings.CrosshairColour.Value);
        if (CrosshairSizeValue != null) CrosshairSizeValue.text = Percent.Text((int)MathF.Round(DesktopSettings.CrosshairSize.Value * 100f));
        if (BrightnessValue != null) BrightnessValue.text = Percent.Text((int)MathF.Round(DesktopSettings.Brightness.Value * 100f));
        ShowUiScale();
        if (HudScaleValue != null) HudScaleValue.text = Percent.Text((int)MathF.Round(DesktopSettings.HudScale.Value * 100f));
    }

    /// <summary>The chosen menu scale, and under it what this window gives when that is less (or more, below 100%).</summary>
    void ShowUiScale()
    {
        int chosen = (int)MathF.Round(DesktopSettings.UiScale.Value * 100f), shown = WindowUiScale();
        if (UiScaleValue != null) UiScaleValue.text = Percent.Text(chosen);
        if ((chosen, shown) == (_uiScaleChosen, _uiScaleShown) || UiScaleNote == null) return;
        _uiScaleChosen = chosen; _uiScaleShown = shown;
        bool capped = shown != chosen;
        UiScaleNote.gameObject.SetActive(capped);
        if (capped) UiScaleNote.text = "window: " + Percent.Text(shown);
        if (UiScaleValue != null) UiScaleValue.rectTransform.anchoredPosition = new System.Numerics.Vector2(0, capped ? NoteRoom : 0);
    }

    static void Light(Button b, bool on)
    {
        var (fill, ink) = UiStyle.Of(on ? ButtonStyle.Primary : ButtonStyle.Secondary);
        UiStyle.Paint(b, fill, ink);
    }
}
