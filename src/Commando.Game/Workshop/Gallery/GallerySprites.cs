/*
 * Paints each picture pixel by pixel from a formula on first use and keeps the sprite in a static
 * field, so later reads return the same one. The painters take x to the right and y downward, and
 * return a colour whose alpha gives the outline. The small helpers at the end answer the shape
 * questions: distance from the centre, rounded-box coverage, and whether a point lies in a box, a
 * quad or the star.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Workshop.Gallery;

/// <summary>The widget gallery's pictures, painted in code: a gradient, a coin, a medkit, a star and a rifle silhouette.</summary>
public static class GallerySprites
{
    static Sprite? _gradient, _coin, _medkit, _star, _rifle;

    public static Sprite Gradient => _gradient ??= Sprite.Paint("gallery-gradient", 128, 128, (x, y) =>
    {
        // Both run from 0 to 1 over pixels 0 to 127. The two halves of t share the middle colour
        // at 0.5, so no seam shows there; s then mixes in up to 35% blue towards the right.
        float t = y / 127f, s = x / 127f;
        var top = Color.Hex(0xF7C85A); var mid = Color.Hex(0xE0612F); var bottom = Color.Hex(0x6A1E3C);
        var c = t < 0.5f ? Color.Lerp(top, mid, t * 2f) : Color.Lerp(mid, bottom, (t - 0.5f) * 2f);
        return Color.Lerp(c, Color.Hex(0x2B3A67), s * 0.35f);
    });

    public static Sprite Coin => _coin ??= Sprite.Paint("gallery-coin", 96, 96, (x, y) =>
    {
        float d = Dist(x, y, 96);
        if (d > 46.5f) return Color.clear;
        // Alpha falls to 0 over the last pixel of the radius: a distance of 45.5 or less is solid,
        // 46 gives 0.5.
        float edge = Mathf.Clamp01(46.5f - d);
        var gold = Color.Lerp(Color.Hex(0xFFE08A), Color.Hex(0xC98B1A), (x + y) / 190f);
        if (d > 38f) gold = Color.Lerp(gold, Color.Hex(0x9C6510), 0.45f);
        // A raised star-like mark in the middle.
        float ax = MathF.Abs(x - 47.5f), ay = MathF.Abs(y - 47.5f);
        // The mark joins a diamond with an upright and a level bar; absolute offsets from the
        // centre let one quarter describe all four.
        if (ax + ay < 18f || (ax < 5f && ay < 26f) || (ay < 5f && ax < 26f)) gold = Color.Lerp(gold, Color.Hex(0xFFF4C8), 0.55f);
        return gold.WithAlpha(edge);
    });

    public static Sprite Medkit => _medkit ??= Sprite.Paint("gallery-medkit", 96, 96, (x, y) =>
    {
        float r = RoundedBox(x, y, 96, 44f, 14f);
        // The box value is coverage, not distance, so 0 means outside and a fraction becomes the
        // alpha of the edge.
        if (r <= 0) return Color.clear;
        float ax = MathF.Abs(x - 47.5f), ay = MathF.Abs(y - 47.5f);
        bool cross = (ax < 9f && ay < 28f) || (ay < 9f && ax < 28f);
        var c = cross ? Color.white : Color.Lerp(Color.Hex(0xE5484D), Color.Hex(0xA61E2A), y / 95f);
        return c.WithAlpha(r);
    });

    public static Sprite Star => _star ??= Sprite.Paint("gallery-star", 96, 96, (x, y) =>
    {
        // Four samples a pixel for smooth edges.
        float cover = 0;
        // Bit 0 of s picks the column and bit 1 the row, giving offsets of 0.25 and 0.75. A pixel
        // with three samples inside gets alpha 0.75.
        for (int s = 0; s < 4; s++) if (InStar(x + 0.25f + (s & 1) * 0.5f, y + 0.25f + (s >> 1) * 0.5f)) cover += 0.25f;
        return Color.Lerp(Color.Hex(0xFFE27A), Color.Hex(0xF2A93B), y / 95f).WithAlpha(cover);
    });

    static bool InStar(float px, float py)
    {
        // Ten corners alternating between the points and the inner notches, top point first.
        bool inside = false;
        // j trails i by one and starts at 9, so the first edge closes the outline from the last
        // corner to the first.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            var a = StarCorner(i); var b = StarCorner(j);
            // Counts the edges to the right of the point; an odd number means inside. The first
            // test also drops level edges, which would divide by zero in the second.
            if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static Vector2 StarCorner(int i)
    {
        // Corners are 36 degrees apart. Corner 0 is at -90 degrees, giving (48, 6), the top point
        // because y grows downward; the centre sits at 51 because the lower points reach only to
        // about 87.
        float r = i % 2 == 0 ? 45f : 19f, angle = -MathF.PI / 2 + i * MathF.PI / 5;
        return new Vector2(48f + r * MathF.Cos(angle), 51f + r * MathF.Sin(angle));
    }

    /// <summary>An assault rifle seen from the side: stock, receiver, magazine, grip, barrel and scope.</summary>
    public static Sprite Rifle => _rifle ??= Sprite.Paint("gallery-rifle", 320, 112, (x, y) =>
    {
        var p = new Vector2(x, y);
        bool scope = Box(p, 120, 18, 190, 34) || Box(p, 112, 20, 122, 32) || Box(p, 188, 20, 198, 32) || Box(p, 140, 34, 150, 42) || Box(p, 165, 34, 175, 42);
        bool body = Box(p, 70, 42, 228, 66) || Box(p, 228, 48, 300, 56) || Box(p, 296, 44, 312, 58) || Box(p, 228, 56, 262, 62);
        bool stock = Quad(p, new(6, 44), new(70, 46), new(70, 66), new(14, 82)) || Box(p, 4, 44, 16, 84);
        bool grip = Quad(p, new(96, 66), new(116, 66), new(110, 98), new(90, 96));
        bool mag = Quad(p, new(136, 66), new(160, 66), new(170, 104), new(148, 106));
        bool trigger = Box(p, 118, 66, 134, 70) || Box(p, 120, 70, 123, 78);
        if (!(scope || body || stock || grip || mag || trigger)) return Color.clear;
        float shade = 1f - y / 112f * 0.35f;
        // The order decides who wins where shapes overlap: scope first, then magazine, then stock
        // and grip, with the body's grey for the rest.
        var c = scope ? Color.Hex(0x1D2126) : mag ? Color.Hex(0x3A3F36) : stock || grip ? Color.Hex(0x4A3B2C) : Color.Hex(0x2C3136);
        // Lights the upper rows of the receiver and the scope, as a thin glint along the metal.
        if ((body && (y == 43 || y == 42)) || (scope && y == 19)) c = Color.Hex(0x6C7680);
        return new Color(c.r * shade + 0.05f, c.g * shade + 0.05f, c.b * shade + 0.05f);
    });

    /// <summary>
    /// The low edges count and the high ones do not, so boxes that share an edge never both claim a
    /// pixel.
    /// </summary>
    static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X < x1 && p.Y >= y0 && p.Y < y1;

    /// <summary>Inside a convex quad given clockwise on screen.</summary>
    static bool Quad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Side(p, a, b) && Side(p, b, c) && Side(p, c, d) && Side(p, d, a);
    /// <summary>
    /// The cross product is zero or more on the inner side of a clockwise edge with y downward.
    /// Listing the corners the other way round would reject the inside of the quad.
    /// </summary>
    static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0;

    static float Dist(int x, int y, int size)
    {
        // The centre lies between pixels: 47.5 for a size of 96, so the picture is symmetrical.
        float c = (size - 1) / 2f, dx = x - c, dy = y - c;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static float RoundedBox(int x, int y, int size, float half, float radius)
    {
        float c = (size - 1) / 2f;
        // Measures how far the point lies beyond an inner box shrunk by the radius; only at the
        // corners are both parts above zero, which rounds them. For the medkit the inner half is
        // 30, so an offset of 43.5 along one axis gives full coverage and 44.5 gives none.
        float qx = MathF.Max(MathF.Abs(x - c) - (half - radius), 0), qy = MathF.Max(MathF.Abs(y - c) - (half - radius), 0);
        return Mathf.Clamp01(radius - MathF.Sqrt(qx * qx + qy * qy) + 0.5f);
    }
}
