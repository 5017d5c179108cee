/*
 * Each Update derives two fills from unscaled time and copies one fill and two slider values into
 * labels; references may be null, and remembered numbers keep unchanged texts from being rebuilt.
 */
using System.Globalization;
using Commando.Engine;
using Commando.Engine.UI;

namespace Commando.Game.Scenes.Gallery;

/// <summary>Keeps the gallery's bars and gauge moving, and its readouts in step (texts change only when their number does).</summary>
public sealed class GalleryAnimator : Component
{
    public Image? loading;
    public Image? radial;
    public Text? radialLabel;
    public Slider? sensitivity;
    public Text? sensitivityLabel;
    public Slider? volume;
    public Text? volumeLabel;

    int _shownPercent = -1, _shownSensitivity = -1, _shownVolume = -1;

    protected override void Update()
    {
        float t = Time.unscaledTime;
        // The fill climbs from 0 towards 1 and wraps every 4 seconds: at t = 5 it is 1.25 % 1 =
        // 0.25.
        if (loading != null) loading.fillAmount = t * 0.25f % 1f;
        if (radial != null)
        {
            radial.fillAmount = t * 0.2f % 1f;
            // The cast truncates, so the label runs from 0 to 99 and never reaches 100%: a fill of
            // 0.505 shows 50%.
            int pct = (int)(radial.fillAmount * 100f);
            if (pct != _shownPercent && radialLabel != null) { _shownPercent = pct; radialLabel.text = pct.ToString(CultureInfo.InvariantCulture) + "%"; }
        }
        if (sensitivity != null && sensitivityLabel != null)
        {
            // Comparing whole tenths skips moves the label cannot show: 1.26 becomes 13, shown as
            // 1.3.
            int tenths = (int)MathF.Round(sensitivity.value * 10f);
            if (tenths != _shownSensitivity) { _shownSensitivity = tenths; sensitivityLabel.text = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture); }
        }
        if (volume != null && volumeLabel != null)
        {
            int pct = (int)MathF.Round(volume.value * 100f);
            if (pct != _shownVolume) { _shownVolume = pct; volumeLabel.text = pct.ToString(CultureInfo.InvariantCulture) + "%"; }
        }
    }
}
