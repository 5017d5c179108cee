using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>
/// Promotional pictures painted in code: app icons (rounded squares with a gradient and a bold glyph),
/// landscape key art, and the frames of a short animated "video". Shapes are tested in unit space
/// (-1 to 1, y down) with 2 x 2 samples a pixel so edges come out smooth.
/// </summary>
public static class AdArt
{
    /// <summary>A rounded-square app icon with a top-to-bottom gradient and a white glyph with a soft shadow.</summary>
    public static Sprite Icon(string name, Color top, Color bottom, Glyph glyph, int size = 256) =>
        Sprite.Paint(name, size, size, (x, y) =>
        {
            float px = 2f / size;
            float u = (x + 0.5f) * px - 1f, v = (y + 0.5f) * px - 1f;
            float body = Cover(u, v, px, (a, b) => RoundedSquare(a, b, 0.96f, 0.38f));
            if (body <= 0) return Color.clear;
            var c = Color.Lerp(top, bottom, (v + 1f) / 2f);
            // A glossy band across the top third.
            c = Color.Lerp(c, Color.white, 0.12f * Mathf.Clamp01(1f - (v + 1f) * 1.6f));
            float shadow = Cover(u - 0.04f, v - 0.06f, px, (a, b) => GlyphShape(glyph, a / 0.62f, b / 0.62f));
            c = Color.Lerp(c, Color.black, 0.28f * shadow);
            float mark = Cover(u, v, px, (a, b) => GlyphShape(glyph, a / 0.62f, b / 0.62f));
            c = Color.Lerp(c, Color.white, mark);
            return c.WithAlpha(body);
        });

    /// <summary>Landscape key art: a sky gradient with sun rays and drifting clouds, two rows of hills and the glyph large on a disc.
    /// <paramref name="phase"/> (0 to 1) slides the hills and clouds and bobs the disc, for the frames of a video.</summary>
    public static Sprite KeyArt(string name, Color sky, Color ground, Color accent, Glyph glyph, int width = 640, int height = 360, float phase = 0f) =>
        Sprite.Paint(name, width, height, (x, y) =>
        {
            float aspect = (float)width / height, px = 1f / height;
            float fx = (x + 0.5f) / width, fy = (y + 0.5f) / height;
            var c = Color.Lerp(Color.Lerp(sky, Color.white, 0.35f), sky, fy * 1.4f);
            float cx = 0.5f + 0.06f * MathF.Sin(phase * MathF.Tau), cy = 0.42f + 0.03f * MathF.Sin(phase * MathF.Tau * 2f);
            float dx = (fx - cx) * aspect, dy = fy - cy;
            // Soft rays turning slowly behind the disc.
            float ang = MathF.Atan2(dy, dx) + phase * 0.6f;
            float ray = Mathf.Clamp01((MathF.Sin(ang * 12f) - 0.3f) * 4f);
            c = Color.Lerp(c, Color.white, 0.16f * ray * Mathf.Clamp01(1.2f - MathF.Sqrt(dx * dx + dy * dy)));
            // Three clouds drifting to the left.
            for (int i = 0; i < 3; i++)
            {
                float ccx = ((0.2f + i * 0.37f - phase * (0.25f + 0.1f * i)) % 1f + 1f) % 1f * (aspect + 0.6f) - 0.3f;
                float ccy = 0.12f + 0.09f * i;
                float cloud = Cloud(fx * aspect - ccx, fy - ccy, 0.07f + 0.02f * i, px);
                c = Color.Lerp(c, Color.white, 0.85f * cloud);
            }
            // Far and near hills, sliding at two speeds, with smooth edges.
            float far = 0.66f + 0.05f * MathF.Sin((fx + phase * 0.5f) * 9f) + 0.03f * MathF.Sin((fx + phase * 0.5f) * 23f);
            c = Color.Lerp(c, Color.Lerp(ground, sky, 0.45f), Edge(fy - far, px));
            float near = 0.78f + 0.06f * MathF.Sin((fx + phase) * 6f + 1f);
            c = Color.Lerp(c, Color.Lerp(ground, Color.black, Mathf.Clamp01((fy - near) * 1.2f)), Edge(fy - near, px));
            // The disc with the glyph, a soft shadow under it.
            float r = 0.26f;
            float u = dx / r, v = dy / r, upx = px / r;
            float shade = Mathf.Clamp01(1.15f - MathF.Sqrt(u * u + (v - 0.12f) * (v - 0.12f))) * 0.35f;
            c = Color.Lerp(c, Color.black, shade * 0.5f);
            float disc = Edge(1f - MathF.Sqrt(u * u + v * v), upx);
            if (disc > 0)
            {
                var d = Color.Lerp(Color.Lerp(accent, Color.white, 0.25f), accent, (v + 1f) / 2f);
                c = Color.Lerp(c, d, disc);
                float mark = Cover(u, v, upx, (a, b) => GlyphShape(glyph, a / 0.62f, b / 0.62f));
                c = Color.Lerp(c, Color.white, mark);
            }
            return c;
        });

    /// <summary>A full-screen backdrop behind an ad card: the app's colour darkened, lighter at the top.</summary>
    public static Sprite Backdrop(string name, Color tint) =>
        VerticalGradient(name, Color.Lerp(tint, Color.black, 0.35f), Color.Lerp(tint, Color.black, 0.8f));

    /// <summary>Coverage of a signed distance (positive inside) at a pixel of size <paramref name="pixel"/>.</summary>
    static float Edge(float distance, float pixel) => Mathf.Clamp01(distance / pixel + 0.5f);

    static float Cloud(float x, float y, float r, float pixel)
    {
        float a = Blob(x, y, r, pixel), b = Blob(x - r * 1.1f, y + r * 0.3f, r * 0.8f, pixel), c = Blob(x + r * 1.1f, y + r * 0.35f, r * 0.7f, pixel);
        return MathF.Max(a, MathF.Max(b, c));
    }

    static float Blob(float x, float y, float r, float pixel) => Edge(r - MathF.Sqrt(x * x + y * y), pixel);

    /// <summary>A five-pointed gold star for ratings (tint it grey for an empty star).</summary>
    public static Sprite StarSprite(int size = 64) =>
        Sprite.Paint("ad-star", size, size, (x, y) =>
        {
            float px = 2f / size;
            float a = Cover((x + 0.5f) * px - 1f, (y + 0.5f) * px - 1f, px, (u, v) => GlyphShape(Glyph.Star, u / 0.98f, v / 0.98f));
            return Color.white.WithAlpha(a);
        });

    /// <summary>A vertical gradient, for full-screen backdrops.</summary>
    public static Sprite VerticalGradient(string name, Color top, Color bottom, int height = 128) =>
        Sprite.Paint(name, 4, height, (x, y) => Color.Lerp(top, bottom, (float)y / (height - 1)));

    /// <summary>Fraction of the 2 x 2 samples of a pixel centred at (u, v) that fall in the shape.</summary>
    public static float Cover(float u, float v, float pixel, Func<float, float, bool> inside)
    {
        float q = pixel * 0.25f;
        int n = 0;
        if (inside(u - q, v - q)) n++;
        if (inside(u + q, v - q)) n++;
        if (inside(u - q, v + q)) n++;
        if (inside(u + q, v + q)) n++;
        return n * 0.25f;
    }

    /// <summary>A square of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static bool RoundedSquare(float u, float v, float half, float radius)
    {
        float ax = MathF.Abs(u) - (half - radius), ay = MathF.Abs(v) - (half - radius);
        if (ax <= 0 || ay <= 0) return MathF.Abs(u) <= half && MathF.Abs(v) <= half;
        return ax * ax + ay * ay <= radius * radius;
    }

    /// <summary>Whether (u, v) in unit space (-1 to 1, y down) lies inside the glyph.</summary>
    public static bool GlyphShape(Glyph g, float u, float v)
    {
        switch (g)
        {
            case Glyph.Star: return InPolygon(u, v, StarPoints);
            case Glyph.Bolt: return InPolygon(u, v, BoltPoints);
            case Glyph.Crown: return InPolygon(u, v, CrownPoints) || (MathF.Abs(u) <= 0.8f && v >= 0.55f && v <= 0.78f);
            case Glyph.Diamond: return InPolygon(u, v, DiamondPoints);
            case Glyph.Shield: return InPolygon(u, v, ShieldPoints);
            case Glyph.Rocket:
            {
                // Body with a round window cut out, two fins and a flame.
                bool window = u * u + (v + 0.2f) * (v + 0.2f) < 0.018f;
                return (InPolygon(u, v, RocketPoints) && !window) || InPolygon(u, v, FinLeft) || InPolygon(-u, v, FinLeft) || InPolygon(u, v, Flame);
            }
            case Glyph.Heart:
            {
                float x = u * 1.1f, y = -v * 1.1f + 0.25f;
                float a = x * x + y * y - 0.55f;
                return a * a * a - x * x * y * y * y <= 0f;
            }
            default: // Crosshair: a ring, four ticks and a centre dot.
            {
                float r2 = u * u + v * v;
                if (r2 <= 0.02f) return true;
                if (r2 >= 0.42f && r2 <= 0.62f) return true;
                bool tickX = MathF.Abs(v) <= 0.07f && MathF.Abs(u) >= 0.35f && MathF.Abs(u) <= 0.98f;
                bool tickY = MathF.Abs(u) <= 0.07f && MathF.Abs(v) >= 0.35f && MathF.Abs(v) <= 0.98f;
                return tickX || tickY;
            }
        }
    }

    static bool InPolygon(float x, float y, float[] p)
    {
        bool inside = false;
        int n = p.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = p[i * 2], yi = p[i * 2 + 1], xj = p[j * 2], yj = p[j * 2 + 1];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    static readonly float[] StarPoints = MakeStar();
    static float[] MakeStar()
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 1f : 0.45f;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i * 2] = r * MathF.Cos(a);
            pts[i * 2 + 1] = r * MathF.Sin(a) + 0.08f;
        }
        return pts;
    }

    static readonly float[] BoltPoints = { 0.25f, -1f, -0.55f, 0.12f, -0.02f, 0.12f, -0.28f, 1f, 0.58f, -0.2f, 0.05f, -0.2f };
    static readonly float[] CrownPoints = { -0.8f, 0.5f, -0.9f, -0.55f, -0.42f, -0.05f, 0f, -0.8f, 0.42f, -0.05f, 0.9f, -0.55f, 0.8f, 0.5f };
    static readonly float[] DiamondPoints = { -0.9f, -0.3f, -0.5f, -0.8f, 0.5f, -0.8f, 0.9f, -0.3f, 0f, 0.95f };
    static readonly float[] ShieldPoints = { -0.8f, -0.75f, 0f, -1f, 0.8f, -0.75f, 0.75f, 0.1f, 0f, 1f, -0.75f, 0.1f };
    static readonly float[] RocketPoints = { 0f, -1f, 0.22f, -0.7f, 0.28f, -0.4f, 0.28f, 0.45f, -0.28f, 0.45f, -0.28f, -0.4f, -0.22f, -0.7f };
    static readonly float[] FinLeft = { -0.27f, 0.0f, -0.62f, 0.45f, -0.62f, 0.72f, -0.27f, 0.5f };
    static readonly float[] Flame = { -0.17f, 0.55f, 0.17f, 0.55f, 0.08f, 0.78f, 0f, 1f, -0.08f, 0.78f };
}
