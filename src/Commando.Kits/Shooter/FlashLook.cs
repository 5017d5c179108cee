using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// How a full-screen flash (hurt, heal) shows: over the whole view, or, with "reduce flashing", as a thin glow
/// along the screen's edge at a fraction of the alpha.
/// </summary>
public static class FlashLook
{
    /// <summary>The edge glow's alpha against the full flash's.</summary>
    public const float ReducedAlpha = 0.5f;
    /// <summary>How far the glow reaches in from each edge, as a share of the screen's height.</summary>
    public const float EdgeReach = 0.06f;

    static Sprite? _edge;

    /// <summary>Clear in the middle, rising to full at the edges over <see cref="EdgeReach"/> of the height (the sides
    /// reach as far in, whatever the window's shape, near enough for a 16:9 one).</summary>
    public static Sprite EdgeSprite => _edge ??= Sprite.Paint("flash-edge", 256, 144, (x, y) =>
    {
        float ex = MathF.Min(x + 0.5f, 255.5f - x) / 144f, ey = MathF.Min(y + 0.5f, 143.5f - y) / 144f;
        float t = Mathf.Clamp01(1f - MathF.Min(ex, ey) / EdgeReach);
        return new Color(1f, 1f, 1f, t * t);
    });

    public static bool Reduced => ShooterKit.Game?.ReduceFlashing ?? false;

    /// <summary>Shows <paramref name="image"/> as a flash at <paramref name="alpha"/>, whole or as the edge glow.</summary>
    public static void Show(Image image, float alpha)
    {
        bool reduced = Reduced;
        var sprite = reduced ? EdgeSprite : null;
        if (image.sprite != sprite) image.sprite = sprite;
        if (reduced) alpha *= ReducedAlpha;
        if (MathF.Abs(image.color.a - alpha) > 0.003f) image.color = image.color.WithAlpha(alpha);
    }
}
