using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>A ring of dots whose bright spot runs round in real time, so it turns on a paused game too.</summary>
public sealed class LoadingSpinner : Component
{
    public List<Image> dots = new();
    public Color color = Color.white;
    /// <summary>Turns a second.</summary>
    public float speed = 1.2f;

    float _phase;

    protected override void Update()
    {
        if (dots.Count == 0) return;
        _phase = (_phase + Time.unscaledDeltaTime * speed) % 1f;
        float lead = _phase * dots.Count;
        for (int i = 0; i < dots.Count; i++)
        {
            // Each dot fades with its distance behind the leading one.
            float behind = (lead - i + dots.Count) % dots.Count;
            dots[i].color = color.WithAlpha(0.2f + 0.8f * (1f - behind / dots.Count));
        }
    }
}
