using Commando.Engine.UI;

namespace Commando.Game.Scenes.Story;

/// <summary>
/// A small raster canvas for the story pictures: gradients, shapes, glows and grain, blended over each other and
/// drawn at twice the size, then halved into a sprite so edges come out smooth. Coordinates are fractions of the
/// picture: u from the left, v from the top; radii and widths are fractions of the height.
/// </summary>
internal sealed class Painter
{
    const int Supersample = 2;
    readonly int _w, _h;
    readonly float[] _px; // r, g, b per pixel at the supersampled size

    public Painter(int width, int height)
    {
        _w = width * Supersample; _h = height * Supersample;
        _px = new float[_w * _h * 3];
    }

    public float Aspect => (float)_w / _h;

    /// <summary>Colours every pixel by its position (u, v), keeping what is under it where the colour is see-through.</summary>
    public Painter Fill(Func<float, float, Color> paint)
    {
        for (int y = 0; y < _h; y++)
        {
            float v = (y + 0.5f) / _h;
            for (int x = 0; x < _w; x++) Blend(x, y, paint((x + 0.5f) / _w, v));
        }
        return this;
    }

    /// <summary>A vertical gradient over a band of the picture.</summary>
    public Painter Gradient(Color top, Color bottom, float v0 = 0f, float v1 = 1f)
    {
        int y0 = Row(v0), y1 = Row(v1);
        for (int y = y0; y < y1; y++)
        {
            var c = Color.Lerp(top, bottom, (y - y0 + 0.5f) / Math.Max(1, y1 - y0));
            for (int x = 0; x < _w; x++) Blend(x, y, c);
        }
        return this;
    }

    public Painter Rect(float u0, float v0, float u1, float v1, Color c)
    {
        int x0 = Col(u0), x1 = Col(u1), y0 = Row(v0), y1 = Row(v1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) Blend(x, y, c);
        return this;
    }

    /// <summary>A filled polygon through the points (u0, v0, u1, v1, ...).</summary>
    public Painter Poly(Color c, params float[] uv)
    {
        int n = uv.Length / 2;
        if (n < 3) return this;
        float minV = 1, maxV = 0;
        for (int i = 0; i < n; i++) { minV = MathF.Min(minV, uv[2 * i + 1]); maxV = MathF.Max(maxV, uv[2 * i + 1]); }
        int y0 = Row(minV), y1 = Math.Min(_h, Row(maxV) + 1);
        Span<float> cross = stackalloc float[n];
        for (int y = y0; y < y1; y++)
        {
            float py = (y + 0.5f) / _h;
            int k = 0;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ai = uv[2 * i + 1], aj = uv[2 * j + 1];
                if ((ai > py) == (aj > py)) continue;
                float ui = uv[2 * i], uj = uv[2 * j];
                cross[k++] = ui + (py - ai) / (aj - ai) * (uj - ui);
            }
            var xs = cross[..k];
            xs.Sort();
            for (int m = 0; m + 1 < k; m += 2)
                for (int x = Col(xs[m]); x < Col(xs[m + 1]); x++) Blend(x, y, c);
        }
        return this;
    }

    /// <summary>A thick straight stroke.</summary>
    public Painter Line(float u0, float v0, float u1, float v1, float width, Color c)
    {
        float dx = (u1 - u0) * Aspect, dy = v1 - v0, len = MathF.Sqrt(dx * dx + dy * dy);
        if (len <= 0) return this;
        float nx = -dy / len * width / 2 / Aspect, ny = dx / len * width / 2;
        return Poly(c, u0 + nx, v0 + ny, u1 + nx, v1 + ny, u1 - nx, v1 - ny, u0 - nx, v0 - ny);
    }

    /// <summary>An ellipse; <paramref name="rv"/> is its half height, <paramref name="ru"/> its half width (both fractions of the height).</summary>
    public Painter Ellipse(float cu, float cv, float ru, float rv, Color c)
    {
        int x0 = Col(cu - ru / Aspect), x1 = Col(cu + ru / Aspect) + 1, y0 = Row(cv - rv), y1 = Row(cv + rv) + 1;
        for (int y = y0; y < y1; y++)
        {
            float dv = ((y + 0.5f) / _h - cv) / rv;
            for (int x = x0; x < x1; x++)
            {
                float du = ((x + 0.5f) / _w - cu) * Aspect / ru;
                if (du * du + dv * dv <= 1f) Blend(x, y, c);
            }
        }
        return this;
    }

    public Painter Circle(float cu, float cv, float r, Color c) => Ellipse(cu, cv, r, r, c);

    /// <summary>A soft light fading out from its centre.</summary>
    public Painter Glow(float cu, float cv, float r, Color c, float strength = 1f)
    {
        int x0 = Col(cu - r / Aspect), x1 = Col(cu + r / Aspect) + 1, y0 = Row(cv - r), y1 = Row(cv + r) + 1;
        for (int y = y0; y < y1; y++)
        {
            float dv = (y + 0.5f) / _h - cv;
            for (int x = x0; x < x1; x++)
            {
                float du = ((x + 0.5f) / _w - cu) * Aspect;
                float d = MathF.Sqrt(du * du + dv * dv) / r;
                if (d >= 1f) continue;
                float a = (1f - d) * (1f - d) * strength;
                Blend(x, y, c.WithAlpha(Mathf.Clamp01(a * c.a)));
            }
        }
        return this;
    }

    /// <summary>Fills below a skyline given as the height (v) at each u.</summary>
    public Painter Below(Func<float, float> skyline, Color c, float bottom = 1f)
    {
        int yEnd = Row(bottom);
        for (int x = 0; x < _w; x++)
        {
            float top = skyline((x + 0.5f) / _w);
            for (int y = Row(top); y < yEnd; y++) Blend(x, y, c);
        }
        return this;
    }

    /// <summary>Scattered small dots (stars, snow, sparks) above <paramref name="maxV"/>.</summary>
    public Painter Specks(int count, int seed, Color c, float size, float maxV = 1f, float minV = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float u = Hash(i, 1, seed), v = minV + Hash(i, 2, seed) * (maxV - minV);
            float r = size * (0.5f + Hash(i, 3, seed));
            Circle(u, v, r, c.WithAlpha(c.a * (0.4f + 0.6f * Hash(i, 4, seed))));
        }
        return this;
    }

    /// <summary>Fine film grain and a darkened border, so flat areas do not look empty.</summary>
    public Painter Finish(float grain = 0.035f, float vignette = 0.35f)
    {
        for (int y = 0; y < _h; y++)
            for (int x = 0; x < _w; x++)
            {
                float u = (x + 0.5f) / _w - 0.5f, v = (y + 0.5f) / _h - 0.5f;
                float k = 1f - vignette * MathF.Pow(MathF.Min(1f, (u * u + v * v) * 2.2f), 1.5f);
                float g = (Hash(x, y, 97) - 0.5f) * grain;
                int i = (y * _w + x) * 3;
                _px[i] = _px[i] * k + g; _px[i + 1] = _px[i + 1] * k + g; _px[i + 2] = _px[i + 2] * k + g;
            }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        int w = _w / Supersample, h = _h / Supersample;
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        int i = ((y * Supersample + sy) * _w + x * Supersample + sx) * 3;
                        r += _px[i]; g += _px[i + 1]; b += _px[i + 2];
                    }
                float n = Supersample * Supersample;
                int o = (y * w + x) * 4;
                bytes[o] = ToByte(r / n); bytes[o + 1] = ToByte(g / n); bytes[o + 2] = ToByte(b / n); bytes[o + 3] = 255;
            }
        return new Sprite(name, w, h, bytes);
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for a pair of whole numbers and a seed.</summary>
    public static float Hash(int a, int b, int seed)
    {
        unchecked
        {
            uint h = (uint)a * 374761393u + (uint)b * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    int Col(float u) => Math.Clamp((int)MathF.Round(u * _w), 0, _w);
    int Row(float v) => Math.Clamp((int)MathF.Round(v * _h), 0, _h);

    void Blend(int x, int y, Color c)
    {
        if (c.a <= 0f || (uint)x >= (uint)_w || (uint)y >= (uint)_h) return;
        int i = (y * _w + x) * 3;
        float a = MathF.Min(1f, c.a), k = 1f - a;
        _px[i] = _px[i] * k + c.r * a; _px[i + 1] = _px[i + 1] * k + c.g * a; _px[i + 2] = _px[i + 2] * k + c.b * a;
    }
}
