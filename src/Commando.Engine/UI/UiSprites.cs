namespace Commando.Engine.UI;

/// <summary>
/// Small pictures the menus share, painted in code once per process (white, so an image's colour tints them):
/// a disc, a ring, a check mark, arrows, a soft vertical shade.
/// </summary>
public static class UiSprites
{
    static Sprite? _circle, _ring, _check, _arrowLeft, _arrowRight, _shade, _glow;

    /// <summary>A smooth white disc.</summary>
    public static Sprite Circle => _circle ??= Shaped(Sprite.Paint("ui-circle", 64, 64, (x, y) => White(Disc(x, y, 64, 31))), SpriteShape.Disc(31f / 32f));

    /// <summary>A white ring, for radial fills and icon frames.</summary>
    public static Sprite Ring => _ring ??= Shaped(Sprite.Paint("ui-ring", 128, 128, (x, y) =>
    {
        float d = Dist(x, y, 128);
        return White(Mathf.Clamp01(62f - d) * Mathf.Clamp01(d - 46f));
    }), SpriteShape.Ring(46.5f / 64f, 61.5f / 64f));

    /// <summary>A bold check mark.</summary>
    public static Sprite Check => _check ??= Sprite.Paint("ui-check", 64, 64, (x, y) =>
    {
        float a = MathF.Max(Segment(x, y, 12, 34, 26, 48, 6.5f), Segment(x, y, 26, 48, 52, 16, 6.5f));
        return White(a);
    });

    /// <summary>A chevron pointing left.</summary>
    public static Sprite ArrowLeft => _arrowLeft ??= Sprite.Paint("ui-arrow-left", 64, 64, (x, y) =>
        White(MathF.Max(Segment(x, y, 40, 12, 20, 32, 6f), Segment(x, y, 20, 32, 40, 52, 6f))));

    /// <summary>A chevron pointing right.</summary>
    public static Sprite ArrowRight => _arrowRight ??= Sprite.Paint("ui-arrow-right", 64, 64, (x, y) =>
        White(MathF.Max(Segment(x, y, 24, 12, 44, 32, 6f), Segment(x, y, 44, 32, 24, 52, 6f))));

    /// <summary>White at the top fading to clear at the bottom: a sheen or a shade over a panel.</summary>
    public static Sprite Shade => _shade ??= Sprite.Paint("ui-shade", 4, 64, (x, y) => White(1f - y / 63f));

    /// <summary>A soft round glow, opaque in the middle and clear at the rim.</summary>
    public static Sprite Glow => _glow ??= Sprite.Paint("ui-glow", 64, 64, (x, y) =>
    {
        float t = Mathf.Clamp01(1f - Dist(x, y, 64) / 32f);
        return White(t * t);
    });

    static Sprite Shaped(Sprite s, SpriteShape shape) { s.shape = shape; return s; }

    static Color White(float alpha) => new(1, 1, 1, Mathf.Clamp01(alpha));

    static float Dist(int x, int y, int size)
    {
        float c = (size - 1) / 2f, dx = x - c, dy = y - c;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static float Disc(int x, int y, int size, float radius) => Mathf.Clamp01(radius - Dist(x, y, size) + 0.5f);

    /// <summary>Coverage of a pixel by a thick segment with round ends.</summary>
    static float Segment(float px, float py, float ax, float ay, float bx, float by, float halfWidth)
    {
        float vx = bx - ax, vy = by - ay, wx = px - ax, wy = py - ay;
        float t = Mathf.Clamp01((wx * vx + wy * vy) / (vx * vx + vy * vy));
        float dx = px - (ax + t * vx), dy = py - (ay + t * vy);
        return Mathf.Clamp01(halfWidth - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
    }
}
