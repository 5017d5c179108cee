/*
 * Advances a looping progress value each frame and shows it as the image's fill and a whole
 * percentage.
 */
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>Fills the radial image on its object over and over, with an optional percentage label.</summary>
public sealed class CircleSlider : Component
{
    public bool b = true;
    public Image? image;
    public float speed = 0.5f;
    public float time;
    public Text? progress;

    /// <summary>
    /// Starts at -1 so that even a first 0 percent gets written.
    /// </summary>
    int _shownPercent = -1;

    protected override void Start() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (!b) return;
        time += Time.deltaTime * speed;
        float fill = Mathf.Clamp01(time);
        if (image != null) { image.fillAmount = time; fill = image.fillAmount; }
        if (progress != null)
        {
            int percent = (int)(fill * 100f);
            if (percent != _shownPercent) { _shownPercent = percent; progress.text = Percent.Text(percent); }
        }
        // Wraps after drawing, so the full ring is shown first; at speed 0.5 a lap takes about 2
        // seconds.
        if (time > 1f) time = 0f;
    }
}
