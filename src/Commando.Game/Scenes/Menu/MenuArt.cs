using Commando.Engine.UI;

namespace Commando.Game.Scenes.Menu;

/// <summary>The menus' pictures, painted in code once: the title picture, the five map pictures and small icons.</summary>
internal static class MenuArt
{
    static readonly Dictionary<string, Sprite> Cache = new();

    static Sprite Cached(string name, int w, int h, Func<float, float, Color> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s))
                Cache[name] = s = Sprite.Paint(name, w, h, (x, y) => paint((x + 0.5f) / w, (y + 0.5f) / h));
            return s;
        }
    }

    // u, v in 0..1 from the top-left. Ridge heights are fractions of the height from the top.
    static float Ridge(float u, float baseLine, float amp, float freq, float seed) =>
        baseLine - amp * (0.55f * MathF.Sin(u * freq + seed) + 0.3f * MathF.Sin(u * freq * 2.3f + seed * 1.7f) + 0.15f * MathF.Sin(u * freq * 5.1f + seed * 0.3f));

    static Color Sky(float v, Color top, Color horizon) => Color.Lerp(top, horizon, MathF.Pow(Mathf.Clamp01(v), 1.4f));

    static Color Sun(Color c, float u, float v, float su, float sv, float r, Color sun)
    {
        float d = MathF.Sqrt((u - su) * (u - su) * 3.1f + (v - sv) * (v - sv));
        if (d < r) return sun;
        float glow = Mathf.Clamp01(1f - (d - r) / (r * 4f));
        return Color.Lerp(c, sun, glow * glow * 0.55f);
    }

    /// <summary>Dusk over the hills with a soldier's silhouette on the ridge: the title picture of the splash.</summary>
    public static Sprite Title => Cached("Title", 640, 360, (u, v) =>
    {
        var c = Sky(v, Color.Hex(0x1B2340), Color.Hex(0xE8894A));
        c = Sun(c, u, v, 0.68f, 0.56f, 0.06f, Color.Hex(0xFFD9A0));
        if (v > Ridge(u, 0.62f, 0.07f, 7f, 1f)) c = Color.Hex(0x4A3340);
        if (v > Ridge(u, 0.72f, 0.05f, 11f, 4f)) c = Color.Hex(0x2C2130);
        float ridge = Ridge(u, 0.84f, 0.03f, 5f, 2.5f);
        if (v > ridge) c = Color.Hex(0x15111A);
        if (Soldier(u, v, 0.14f, ridge0: Ridge(0.14f, 0.84f, 0.03f, 5f, 2.5f), scale: 0.22f)) c = Color.Hex(0x15111A);
        return c;
    });

    /// <summary>A standing soldier with a rifle, feet at (cx, ridge0), height <paramref name="scale"/> of the picture.</summary>
    static bool Soldier(float u, float v, float cx, float ridge0, float scale)
    {
        float x = (u - cx) / scale * 1.78f, y = (ridge0 - v) / scale; // y up from the feet, 0..1
        if (y < 0 || y > 1.05f) return false;
        if (y > 0.86f) { float dx = x, dy = y - 0.93f; return dx * dx + dy * dy < 0.0045f || (y > 0.96f && y < 1.02f && MathF.Abs(x) < 0.1f); }
        if (y > 0.5f) return MathF.Abs(x) < 0.11f + (y - 0.5f) * 0.05f || (y > 0.66f && y < 0.72f && x > 0 && x < 0.42f) || (y > 0.62f && y < 0.78f && x > 0.05f && x < 0.14f);
        return (x > -0.1f && x < -0.015f) || (x > 0.015f && x < 0.1f);
    }

    // A level is fought on one of the five battlefields drawn at random, whatever the map: the maps are named and drawn
    // as campaigns, not as places.
    public static readonly string[] MapNames = { "FIRST STRIKE", "IRON LINE", "DEEP COVER", "HARD TARGET", "LAST STAND" };
    public static readonly string[] MapBlurbs =
    {
        "Ten missions to learn the trade",
        "Ten missions, the enemy digs in",
        "Ten missions behind the lines",
        "Ten missions against their best",
        "Ten missions, no way back",
    };

    /// <summary>
    /// A campaign's card: the five battlefields side by side, starting at a different one for each map, since any of
    /// them may be the one a mission is fought on.
    /// </summary>
    public static Sprite Campaign(int map) => Cached("Campaign" + map.ToString(System.Globalization.CultureInfo.InvariantCulture), 384, 216, (u, v) =>
    {
        int strip = Math.Min(4, (int)(u * 5));
        var field = Map((strip + map) % 5);
        int x = Math.Clamp((int)(u * field.width), 0, field.width - 1), y = Math.Clamp((int)(v * field.height), 0, field.height - 1);
        int i = (y * field.width + x) * 4;
        var c = new Color(field.Pixels[i] / 255f, field.Pixels[i + 1] / 255f, field.Pixels[i + 2] / 255f);
        // A dark seam between the battlefields.
        float edge = u * 5 - MathF.Floor(u * 5);
        return strip > 0 && edge < 0.012f ? Color.Hex(0x10141A) : c;
    });

    public static Sprite Map(int index) => index switch
    {
        0 => Cached("Map0", 384, 216, (u, v) =>
        {
            var c = Sky(v, Color.Hex(0x6FA8DC), Color.Hex(0xF6D7A7));
            c = Sun(c, u, v, 0.78f, 0.22f, 0.05f, Color.Hex(0xFFF4D0));
            if (v > Ridge(u, 0.6f, 0.06f, 6f, 0.5f)) c = Color.Hex(0xD9A566);
            if (v > Ridge(u, 0.74f, 0.05f, 9f, 2f)) c = Color.Hex(0xC48A4A);
            if (u > 0.18f && u < 0.36f && v > 0.5f && v < 0.72f) c = v < 0.54f ? Color.Hex(0x8C6239) : Color.Hex(0xA97C50);
            if (u > 0.25f && u < 0.29f && v > 0.62f && v < 0.72f) c = Color.Hex(0x3B2A1A);
            if (v > 0.9f) c = Color.Hex(0xB57B3E);
            return c;
        }),
        1 => Cached("Map1", 384, 216, (u, v) =>
        {
            var c = Sky(v, Color.Hex(0x8FA6BF), Color.Hex(0xDDE6EE));
            float peak = 0.62f - 0.4f * MathF.Max(0, 1 - MathF.Abs(u - 0.42f) * 2.6f);
            if (v > peak) c = v < peak + 0.08f ? Color.Hex(0xF4F8FB) : Color.Hex(0x7D8C9C);
            if (v > Ridge(u, 0.72f, 0.04f, 8f, 3f)) c = Color.Hex(0xE9EFF4);
            for (int i = 0; i < 6; i++)
            {
                float tx = 0.08f + i * 0.17f, ty = 0.86f;
                if (v < ty && v > ty - 0.2f && MathF.Abs(u - tx) < (v - (ty - 0.2f)) * 0.22f) c = Color.Hex(0x2E4A3C);
            }
            if (((int)(u * 97) * 31 + (int)(v * 61) * 17) % 53 == 0) c = Color.white;
            return c;
        }),
        2 => Cached("Map2", 384, 216, (u, v) =>
        {
            var c = Sky(v, Color.Hex(0x9BC59D), Color.Hex(0xE1F0C4));
            if (u > 0.4f && u < 0.62f && v > 0.38f && v < 0.8f)
            {
                float step = (int)((v - 0.38f) / 0.07f);
                if (MathF.Abs(u - 0.51f) < 0.04f + step * 0.018f) c = Color.Hex(0x7A7360);
            }
            if (v > Ridge(u, 0.55f, 0.12f, 13f, 1.3f) && (u < 0.36f || u > 0.66f)) c = Color.Hex(0x2F6B2F);
            if (v > Ridge(u, 0.78f, 0.06f, 17f, 0.2f)) c = Color.Hex(0x1F4D22);
            if (v > 0.9f) c = Color.Hex(0x163A18);
            return c;
        }),
        3 => Cached("Map3", 384, 216, (u, v) =>
        {
            var c = Sky(v, Color.Hex(0x4E6A8A), Color.Hex(0xF0B27A));
            if (v > 0.72f) c = Color.Lerp(Color.Hex(0x2B4D6B), Color.Hex(0x15293D), (v - 0.72f) * 3.5f);
            for (int i = 0; i < 5; i++)
            {
                float x0 = 0.05f + i * 0.13f, h = 0.06f + (i % 3) * 0.04f;
                if (u > x0 && u < x0 + 0.11f && v > 0.72f - h && v < 0.72f)
                    c = i % 2 == 0 ? Color.Hex(0xB5412F) : Color.Hex(0x2F6E8C);
            }
            if (u > 0.74f && u < 0.76f && v > 0.18f && v < 0.72f) c = Color.Hex(0xE0A030);
            if (v > 0.18f && v < 0.21f && u > 0.6f && u < 0.95f) c = Color.Hex(0xE0A030);
            if (u > 0.9f && u < 0.905f && v > 0.21f && v < 0.45f) c = Color.Hex(0x333333);
            return c;
        }),
        _ => Cached("Map4", 384, 216, (u, v) =>
        {
            var c = Sky(v, Color.Hex(0x070B1A), Color.Hex(0x3B2B5A));
            c = Sun(c, u, v, 0.2f, 0.18f, 0.035f, Color.Hex(0xEDEBD8));
            int col = (int)(u * 14);
            float top = 0.32f + ((col * 37) % 11) * 0.035f;
            if (v > top)
            {
                c = Color.Hex(0x10121C);
                int wx = (int)(u * 140), wy = (int)(v * 80);
                if (wx % 3 == 1 && wy % 3 == 1 && ((wx * 13 + wy * 7) % 5) < 2) c = Color.Hex(0xF7D774);
            }
            if (v > 0.92f) c = Color.Hex(0x1C1E29);
            return c;
        }),
    };

    /// <summary>A gold coin with a rim and a star-like mark.</summary>
    public static Sprite Coin => Cached("Coin", 64, 64, (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f, d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > 0.48f) return Color.clear;
        if (d > 0.4f) return Color.Hex(0xC8901E);
        // A four-pointed star with curved sides: a plus would read as a button that adds coins, and the counter is none.
        if (MathF.Sqrt(MathF.Abs(dx)) + MathF.Sqrt(MathF.Abs(dy)) < 0.5f) return Color.Hex(0xFFF3B0);
        return Color.Lerp(Color.Hex(0xFFE066), Color.Hex(0xE8A82A), v);
    });

    /// <summary>A padlock.</summary>
    public static Sprite Padlock => Cached("Padlock", 64, 64, (u, v) =>
    {
        float dx = u - 0.5f;
        if (v > 0.45f && v < 0.92f && MathF.Abs(dx) < 0.34f)
            return MathF.Abs(dx) < 0.05f && v > 0.58f && v < 0.78f ? Color.Hex(0x2A2A2A) : Color.Hex(0xE8E8E8);
        float ry = v - 0.45f, r = MathF.Sqrt(dx * dx + ry * ry);
        if (v <= 0.45f && r < 0.26f && r > 0.16f) return Color.Hex(0xE8E8E8);
        return Color.clear;
    });

    /// <summary>A soft vertical shade, dark at the bottom, to lay text over pictures.</summary>
    public static Sprite Shade => Cached("Shade", 4, 64, (u, v) => new Color(0, 0, 0, 0.88f * MathF.Pow(v, 0.8f)));

    /// <summary>A horizontal shade, dark at the left edge, fading out to the right.</summary>
    public static Sprite SideShade => Cached("SideShade", 64, 4, (u, v) => new Color(0.02f, 0.03f, 0.05f, 0.78f * MathF.Pow(1f - u, 1.6f)));

    /// <summary>A ring for the spinning loading mark.</summary>
    public static Sprite Ring => Cached("Ring", 64, 64, (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f, d = MathF.Sqrt(dx * dx + dy * dy);
        return d < 0.47f && d > 0.36f ? Color.white : Color.clear;
    });
}
