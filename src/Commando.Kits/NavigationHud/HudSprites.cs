using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.NavigationHud;

/// <summary>The HUD kit's pictures, painted once: discs, rings, an icon and arrows turned to each of <see cref="Turns"/> headings.</summary>
public static class HudSprites
{
    /// <summary>Headings an arrow sprite is painted at (UI widgets do not turn, so arrows come pre-turned).</summary>
    public const int Turns = 32;

    static Sprite? _disc, _ring, _dot, _diamond;
    static Sprite[]? _arrows, _chevrons;
    static readonly object Gate = new();

    // The round ones say what they are, so the window draws only the pixels they cover.
    public static Sprite Disc => Once(ref _disc, () => Shaped(Paint("HudDisc", 128, (x, y) => Circle(x, y, 0.98f)), SpriteShape.Disc(0.98f)));
    public static Sprite Ring => Once(ref _ring, () => Shaped(Paint("HudRing", 128, (x, y) => MathF.Max(0, Circle(x, y, 0.98f) - Circle(x, y, 0.9f))), SpriteShape.Ring(0.9f, 0.98f)));
    public static Sprite Dot => Once(ref _dot, () => Shaped(Paint("HudDot", 32, (x, y) => Circle(x, y, 0.9f)), SpriteShape.Disc(0.9f)));
    public static Sprite Diamond => Once(ref _diamond, () => Paint("HudDiamond", 32, (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 0.9f ? 1 : 0));

    /// <summary>A solid arrow pointing at <paramref name="headingDegrees"/> clockwise from up (the player on the minimap).</summary>
    public static Sprite Arrow(float headingDegrees) => Pick(ref _arrows, "HudArrow", ArrowShape, headingDegrees);

    /// <summary>A chevron pointing at <paramref name="headingDegrees"/> clockwise from up (the screen-edge markers).</summary>
    public static Sprite Chevron(float headingDegrees) => Pick(ref _chevrons, "HudChevron", ChevronShape, headingDegrees);

    static readonly Vector2[] ArrowShape = { new(0, 0.95f), new(0.62f, -0.75f), new(0, -0.38f), new(-0.62f, -0.75f) };
    static readonly Vector2[] ChevronShape = { new(0, 0.9f), new(0.8f, -0.2f), new(0.45f, -0.2f), new(0.45f, -0.85f), new(-0.45f, -0.85f), new(-0.45f, -0.2f), new(-0.8f, -0.2f) };

    static Sprite Pick(ref Sprite[]? set, string name, Vector2[] shape, float heading)
    {
        var all = set;
        if (all == null) { lock (Gate) all = set ??= PaintTurns(name, shape); }
        int k = (int)MathF.Round(heading / 360f * Turns) % Turns;
        if (k < 0) k += Turns;
        return all[k];
    }

    // Kept apart from Pick, so picking a sprite each frame captures nothing.
    static Sprite[] PaintTurns(string name, Vector2[] shape)
    {
        var made = new Sprite[Turns];
        for (int i = 0; i < Turns; i++)
        {
            float a = i * MathF.Tau / Turns;
            made[i] = Paint($"{name}{i}", 64, (x, y) => Inside(shape, Rotate(new Vector2(x, y), a)) ? 1 : 0);
        }
        return made;
    }

    // Turns a point back by the heading (clockwise seen on screen, y up).
    static Vector2 Rotate(Vector2 p, float a) => new(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));

    static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    static float Circle(float x, float y, float r) => x * x + y * y <= r * r ? 1 : 0;

    static Sprite Once(ref Sprite? s, Func<Sprite> make) { lock (Gate) return s ??= make(); }

    static Sprite Shaped(Sprite s, SpriteShape shape) { s.shape = shape; return s; }

    /// <summary>White shapes with soft edges (4 x 4 samples a pixel), tinted by the widget's colour; x, y run -1..1 with y up.</summary>
    static Sprite Paint(string name, int size, Func<float, float, float> coverage) => Sprite.Paint(name, size, size, (px, py) =>
    {
        float sum = 0;
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                float x = (px + (i + 0.5f) / 4) / size * 2 - 1;
                float y = 1 - (py + (j + 0.5f) / 4) / size * 2;
                sum += coverage(x, y);
            }
        return new Color(1, 1, 1, sum / 16);
    });
}
