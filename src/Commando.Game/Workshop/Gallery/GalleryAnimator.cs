/*
 * Called once a frame, derives two looping fills from the unscaled clock and copies two slider
 * values into their labels. The widgets come from outside, and a missing one skips only its own
 * work. The last number shown is remembered for each label, so text is rebuilt only on a change.
 */
using System.Globalization;
using Commando.Engine.UI;

namespace Commando.Game.Workshop.Gallery;

/// <summary>Keeps the gallery's bars and gauge moving, and its readouts in step (texts change only when their number does).</summary>
public sealed class GalleryAnimator : Component
{
    public Image? LoadingBar;
    public Image? RadialGauge;
    public Text? RadialLabel;
    public Slider? Sensitivity;
    public Text? SensitivityValue;
    public Slider? MusicVolume;
    public Text? MusicVolumeValue;

    /// <summary>
    /// Starts at -1, which no fill percentage can equal, so the gauge's first frame writes its
    /// label even at 0%.
    /// </summary>
    int _shownPercent = -1, _shownSensitivity = -1, _shownVolume = -1;

    protected override void Update()
    {
        float t = Time.unscaledTime;
        if (LoadingBar != null) LoadingBar.fillAmount = t * 0.25f % 1f;
        if (RadialGauge != null)
        {
            RadialGauge.fillAmount = t * 0.2f % 1f;
            int pct = (int)(RadialGauge.fillAmount * 100f);
            if (pct != _shownPercent && RadialLabel != null) { _shownPercent = pct; RadialLabel.text = pct.ToString(CultureInfo.InvariantCulture) + "%"; }
        }
        if (Sensitivity != null && SensitivityValue != null)
        {
            // Compared as whole tenths: 2.34 becomes 23 and reads "2.3", and a move to 2.33
            // rewrites nothing.
            int tenths = (int)MathF.Round(Sensitivity.value * 10f);
            if (tenths != _shownSensitivity) { _shownSensitivity = tenths; SensitivityValue.text = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture); }
        }
        if (MusicVolume != null && MusicVolumeValue != null)
        {
            int pct = (int)MathF.Round(MusicVolume.value * 100f);
            if (pct != _shownVolume) { _shownVolume = pct; MusicVolumeValue.text = pct.ToString(CultureInfo.InvariantCulture) + "%"; }
        }
    }
}
