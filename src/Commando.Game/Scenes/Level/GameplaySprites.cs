using Commando.Engine.UI;

namespace Commando.Game.Scenes.Level;

/// <summary>The level's icons, painted in white once per process so an image's colour tints them.</summary>
internal static class GameplaySprites
{
    static Sprite? _pause, _scope, _bullets, _skull, _coin, _target, _ripple, _barFrame;

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause => _pause ??= Sprite.Paint("gp-pause", 64, 64, (x, y) =>
        White(Box(x, y, 16, 12, 27, 52) + Box(x, y, 37, 12, 48, 52)));

    /// <summary>A scope reticle: a ring with a cross.</summary>
    public static Sprite Scope => _scope ??= Sprite.Paint("gp-scope", 64, 64, (x, y) =>
    {
        float d = Dist(x, y, 64);
        float ring = Mathf.Clamp01(25f - d) * Mathf.Clamp01(d - 20f);
        float cross = (MathF.Abs(x - 31.5f) < 2.2f || MathF.Abs(y - 31.5f) < 2.2f) && d < 29 && d > 6 ? 1f : 0f;
        return White(MathF.Max(ring, cross));
    });

    /// <summary>Three cartridges side by side.</summary>
    public static Sprite Bullets => _bullets ??= Sprite.Paint("gp-bullets", 64, 64, (x, y) =>
    {
        float a = 0;
        for (int i = 0; i < 3; i++)
        {
            float cx = 16 + i * 16;
            a = MathF.Max(a, Box(x, y, (int)cx - 5, 26, (int)cx + 5, 54));
            float dx = x - cx, dy = y - 26;
            if (y < 26 && dx * dx / 25f + dy * dy / 196f <= 1f) a = 1f;
        }
        return White(a);
    });

    /// <summary>A skull for the head-shot badge.</summary>
    public static Sprite Skull => _skull ??= Sprite.Paint("gp-skull", 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 26f;
        bool head = dx * dx / 484f + dy * dy / 400f <= 1f;
        bool jaw = Box(x, y, 20, 38, 44, 54) > 0;
        bool eyeL = (x - 23) * (x - 23) + (y - 28) * (y - 28) < 36;
        bool eyeR = (x - 40) * (x - 40) + (y - 28) * (y - 28) < 36;
        bool nose = y > 36 && y < 42 && MathF.Abs(x - 31.5f) < 2.5f - (42 - y) * 0.2f + 1.5f;
        bool teeth = y > 47 && (x - 20) % 6 == 0;
        return White((head || jaw) && !eyeL && !eyeR && !nose && !teeth ? 1f : 0f);
    });

    /// <summary>A coin with a rim.</summary>
    public static Sprite Coin => _coin ??= Sprite.Paint("gp-coin", 64, 64, (x, y) =>
    {
        float d = Dist(x, y, 64);
        float disc = Mathf.Clamp01(30f - d);
        float groove = d > 22 && d < 25 ? 0.55f : 1f;
        return new Color(groove, groove, groove, disc);
    });

    /// <summary>A soldier's silhouette in a ring, for the kill counter.</summary>
    public static Sprite Target => _target ??= Sprite.Paint("gp-target", 64, 64, (x, y) =>
    {
        float d = Dist(x, y, 64);
        float ring = Mathf.Clamp01(30f - d) * Mathf.Clamp01(d - 26f);
        float hx = x - 31.5f, hy = y - 22f;
        bool head = hx * hx + hy * hy < 49;
        float bx = x - 31.5f, by = y - 46f;
        bool body = by < 0 ? bx * bx / 225f + by * by / 100f <= 1f : MathF.Abs(bx) < 15 && y < 52;
        return White(MathF.Max(ring, head || body ? 1f : 0f));
    });

    /// <summary>A ripple ring: a bright crest with a dark trough inside, as light bent by a shock wave.</summary>
    public static Sprite Ripple => _ripple ??= Sprite.Paint("gp-ripple", 128, 128, (x, y) =>
    {
        float d = Dist(x, y, 128) / 63.5f;
        if (d > 1f) return Color.clear;
        float crest = MathF.Exp(-MathF.Pow((d - 0.86f) / 0.06f, 2));
        float trough = MathF.Exp(-MathF.Pow((d - 0.72f) / 0.08f, 2));
        float v = 0.5f + 0.5f * crest - 0.45f * trough;
        return new Color(v, v, v, MathF.Max(crest, trough * 0.8f));
    });

    /// <summary>A health bar's frame: a white rim round a dark see-through track, so a tint colours only the rim.</summary>
    public static Sprite BarFrame => _barFrame ??= Sprite.Paint("gp-bar-frame", 120, 17, (x, y) =>
        x < 2 || y < 2 || x > 117 || y > 14 ? new Color(1, 1, 1, 1) : new Color(0, 0, 0, 0.55f));

    static Color White(float alpha) => new(1, 1, 1, Mathf.Clamp01(alpha));

    static float Dist(int x, int y, int size)
    {
        float c = (size - 1) / 2f, dx = x - c, dy = y - c;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static float Box(int x, int y, int x0, int y0, int x1, int y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1 ? 1f : 0f;
}
