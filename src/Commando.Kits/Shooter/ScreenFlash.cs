using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>A full-screen flash (the heal flash): shown by activating its object, it fades out and hides itself
/// (an edge glow only, with "reduce flashing": <see cref="FlashLook"/>).</summary>
public sealed class ScreenFlash : Component
{
    public Image? image;
    public float duration = 0.7f;
    public float peakAlpha = 0.38f;

    float _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.unscaledTime;
        SetAlpha(peakAlpha);
    }

    protected override void Update()
    {
        float t = (Time.unscaledTime - _shownAt) / duration;
        if (t >= 1f) { gameObject.SetActive(false); return; }
        SetAlpha(peakAlpha * (1f - t) * (1f - t));
    }

    void SetAlpha(float a)
    {
        if (image != null) FlashLook.Show(image, a);
    }
}
