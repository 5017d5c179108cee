
/*
 * Turns a few numbers per prop into Painter calls, so that scenes can be composed from ready
 * pieces. Hills and Peaks draw nothing: they return skyline functions that Painter.Below evaluates
 * column by column, while the other methods paint straight onto the given canvas, back parts
 * first. Sizes are mostly fractions of the picture height, so horizontal offsets derived from them
 * are divided by Aspect to keep proportions. Variation comes from Painter.Hash and the seeds
 * passed in, so equal arguments give equal pictures, and with no state kept here, several canvases
 * can be painted at once.
 */
namespace Commando.Game.Scenes.Story;

/// <summary>The props the mission pictures are made of, drawn as silhouettes and simple shapes on a <see cref="Painter"/>.</summary>
internal static class ScenePieces
{
    /// <summary>A rolling skyline: a sum of three waves around <paramref name="baseV"/>.</summary>
    public static Func<float, float> Hills(float baseV, float amp, float freq, float seed) => u =>
        baseV - amp * (0.55f * MathF.Sin(u * freq + seed) + 0.3f * MathF.Sin(u * freq * 2.3f + seed * 1.7f) + 0.15f * MathF.Sin(u * freq * 5.1f + seed * 0.3f));

    /// <summary>Jagged peaks: a saw-toothed skyline.</summary>
    public static Func<float, float> Peaks(float baseV, float amp, int count, float seed) => u =>
    {
        // The skyline is cut into cells, count of them across the picture; seed slides along one
        // common row of hashed heights, so it picks a stretch of it and not a new set. Floor keeps
        // f within 0 to 1 for negative x too.
        float x = u * count + seed;
        int i = (int)MathF.Floor(x);
        float f = x - i, h0 = Painter.Hash(i, 7, 11), h1 = Painter.Hash(i + 1, 7, 11);
        // Zero at both cell edges and 1 in the middle, so every cell has one crest and neighbours
        // meet at the same height without a step.
        float tri = 1f - MathF.Abs(f - 0.5f) * 2f;
        // Smaller v is higher, hence the subtraction. The factor on amp runs from 0.35 to just
        // under 1.34, so a crest can rise above baseV - amp: with base 0.55 and amp 0.3, up to
        // about 0.15.
        return baseV - amp * (0.35f + 0.65f * (h0 + (h1 - h0) * f) * 0.6f + 0.4f * tri * (0.5f + h0));
    };

    public static void Sun(Painter p, float u, float v, float r, Color c)
    {
        // The halo comes first so that the disc keeps a crisp edge on top of it; a radius of 0.07
        // gives a halo of 0.42.
        p.Glow(u, v, r * 6f, c, 0.55f);
        p.Circle(u, v, r, c);
    }

    public static void Moon(Painter p, float u, float v, float r)
    {
        p.Glow(u, v, r * 5f, Color.Hex(0xCFD8F0), 0.35f);
        p.Circle(u, v, r, Color.Hex(0xEEF0E6));
        p.Circle(u + r * 0.25f / p.Aspect, v - r * 0.2f, r * 0.28f, Color.Hex(0xD5D7CC));
        p.Circle(u - r * 0.3f / p.Aspect, v + r * 0.3f, r * 0.18f, Color.Hex(0xD5D7CC));
    }

    /// <summary>
    /// A tree of three stacked triangles on a short trunk, with baseV at its foot. Without a snow
    /// colour the white caps are left out.
    /// </summary>
    public static void Pine(Painter p, float u, float baseV, float h, Color c, Color? snow = null)
    {
        float w = h * 0.42f / p.Aspect;
        p.Rect(u - w * 0.08f, baseV - h * 0.18f, u + w * 0.08f, baseV, Color.Hex(0x2A1E16));
        for (int t = 0; t < 3; t++)
        {
            // Tiers overlap so that no sky shows between them. Measured up from the foot they span
            // 1 to 0.44, 0.76 to 0.28 and 0.52 to 0.12 of h, and the half width grows from 0.55 to
            // 0.99 of w.
            float top = baseV - h + t * h * 0.24f, bot = baseV - h * 0.12f - (2 - t) * h * 0.16f;
            float half = w * (0.55f + t * 0.22f);
            p.Poly(c, u, top, u + half, bot, u - half, bot);
            // Scaling the tier by 0.35 about its tip keeps the slopes the same, so the cap follows
            // the tier's edges.
            if (snow is { } s) p.Poly(s, u, top, u + half * 0.35f, top + (bot - top) * 0.35f, u - half * 0.35f, top + (bot - top) * 0.35f);
        }
    }

    /// <summary>
    /// The lean is a fraction of the picture height and does not scale with h; a negative value
    /// tilts the trunk to the left.
    /// </summary>
    public static void Palm(Painter p, float u, float baseV, float h, Color trunk, Color leaves, float lean = 0.05f)
    {
        float topU = u + lean / p.Aspect, topV = baseV - h;
        p.Line(u, baseV, topU, topV, h * 0.05f, trunk);
        for (int i = 0; i < 6; i++)
        {
            // Angles run from -2.6 to 2.15 radians, and with v growing downwards negative ones
            // point up. The extra h * 0.1 lowers each tip so that the leaves droop.
            float a = -2.6f + i * 0.95f;
            float eu = topU + MathF.Cos(a) * h * 0.38f / p.Aspect, ev = topV + MathF.Sin(a) * h * 0.18f + h * 0.1f;
            p.Poly(leaves, topU, topV - h * 0.02f, eu, ev, topU + (eu - topU) * 0.5f, topV + h * 0.05f);
        }
    }

    /// <summary>A round-topped jungle tree: a trunk under a few overlapping leaf clumps.</summary>
    public static void Bush(Painter p, float u, float baseV, float h, Color trunk, Color leaves, int seed)
    {
        p.Rect(u - h * 0.04f / p.Aspect, baseV - h * 0.55f, u + h * 0.04f / p.Aspect, baseV, trunk);
        for (int i = 0; i < 5; i++)
        {
            // The different last arguments to Hash make sideways shift, height and size
            // independent of each other. Clump centres lie 0.52 to 0.87 of h above the foot with
            // radii of 0.2 to 0.32, so the crown can top out near 1.19 of h.
            float du = (Painter.Hash(i, seed, 3) - 0.5f) * h * 0.7f / p.Aspect, dv = Painter.Hash(i, seed, 5) * h * 0.35f;
            p.Circle(u + du, baseV - h * 0.62f - dv + h * 0.1f, h * (0.2f + 0.12f * Painter.Hash(i, seed, 9)), leaves);
        }
    }

    public static void Watchtower(Painter p, float u, float baseV, float h, Color c, Color? light = null)
    {
        // The cabin value is the v of the platform, 0.72 of h above the foot; legs, braces, cabin
        // and roof are placed from it, and the roof's tip ends exactly at h.
        float w = h * 0.34f / p.Aspect, cabin = baseV - h * 0.72f;
        p.Line(u - w * 0.5f, baseV, u - w * 0.35f, cabin, h * 0.035f, c);
        p.Line(u + w * 0.5f, baseV, u + w * 0.35f, cabin, h * 0.035f, c);
        p.Line(u - w * 0.45f, baseV - h * 0.2f, u + w * 0.4f, cabin + h * 0.08f, h * 0.018f, c);
        p.Line(u + w * 0.45f, baseV - h * 0.2f, u - w * 0.4f, cabin + h * 0.08f, h * 0.018f, c);
        p.Rect(u - w * 0.5f, cabin - h * 0.16f, u + w * 0.5f, cabin + h * 0.02f, c);
        p.Poly(c, u - w * 0.62f, cabin - h * 0.16f, u + w * 0.62f, cabin - h * 0.16f, u, baseV - h);
        // Only a lit tower gets a window. Its glow comes last, so it also spills onto the cabin
        // walls.
        if (light is { } l)
        {
            p.Rect(u - w * 0.36f, cabin - h * 0.12f, u + w * 0.36f, cabin - h * 0.05f, l);
            p.Glow(u, cabin - h * 0.08f, h * 0.25f, l, 0.5f);
        }
    }

    /// <summary>A block building with rows of windows, some lit.</summary>
    public static void Building(Painter p, float u0, float u1, float topV, float baseV, Color wall, Color lit, int seed, float litShare = 0.35f)
    {
        p.Rect(u0, topV, u1, baseV, wall);
        // Window sizes and gaps are fractions of the whole picture, so a larger building gets more
        // windows, not larger ones. A block from 0.14 to 0.26 and 0.6 to 0.68 has room for four
        // columns and one row; one too small for the margins gets none.
        float ww = 0.012f, wh = 0.022f, gapU = 0.026f, gapV = 0.05f;
        int col = 0;
        for (float x = u0 + 0.012f; x + ww < u1 - 0.006f; x += gapU, col++)
        {
            int row = 0;
            // Dark windows are simply not drawn. Hash stays below 1, so a share of 1 lights every
            // window and 0 lights none, and the same seed repeats the pattern.
            for (float y = topV + 0.03f; y + wh < baseV - 0.02f; y += gapV, row++)
                if (Painter.Hash(col, row, seed) < litShare) p.Rect(x, y, x + ww, y + wh, lit);
        }
    }

    public static void Hut(Painter p, float u, float baseV, float w, float h, Color wall, Color roof, Color? door = null)
    {
        p.Rect(u - w / 2, baseV - h * 0.6f, u + w / 2, baseV, wall);
        // The eaves hang 0.12 of w past each wall and start at 0.58 of h, just below the wall's
        // top at 0.6, so no gap shows.
        p.Poly(roof, u - w * 0.62f, baseV - h * 0.58f, u + w * 0.62f, baseV - h * 0.58f, u, baseV - h);
        if (door is { } d) p.Rect(u - w * 0.1f, baseV - h * 0.35f, u + w * 0.1f, baseV, d);
    }

    public static void Tent(Painter p, float u, float baseV, float w, float h, Color c, Color shade)
    {
        p.Poly(c, u - w / 2, baseV, u + w / 2, baseV, u, baseV - h);
        // Darkens the right slope only, from the ridge to the right corner; the dark entrance
        // follows so that it stays on top.
        p.Poly(shade, u, baseV - h, u + w / 2, baseV, u + w * 0.12f, baseV);
        p.Poly(Color.Hex(0x1A1410), u - w * 0.08f, baseV, u + w * 0.08f, baseV, u, baseV - h * 0.45f);
    }

    public static void Container(Painter p, float u0, float v0, float w, float h, Color c)
    {
        p.Rect(u0, v0, u0 + w, v0 + h, c);
        var rib = Color.Lerp(c, Color.black, 0.3f);
        // Seven ribs at the inner eighths, held back 0.08 of h from top and bottom. Their shade is
        // mixed from c, so they suit any container colour.
        for (int i = 1; i < 8; i++) p.Rect(u0 + w * i / 8f, v0 + h * 0.08f, u0 + w * i / 8f + w * 0.012f, v0 + h * 0.92f, rib);
        p.Rect(u0, v0, u0 + w, v0 + h * 0.07f, Color.Lerp(c, Color.white, 0.15f));
    }

    public static void Crane(Painter p, float u, float baseV, float h, Color c)
    {
        // The jib reaches one w to the right and the counterweight arm 0.3 of w to the left. At u
        // 0.82 and h 0.62 the jib ends near 0.994, only just inside the picture.
        float w = h * 0.5f / p.Aspect;
        p.Line(u, baseV, u, baseV - h, h * 0.04f, c);
        p.Line(u - w * 0.3f, baseV - h * 0.92f, u + w, baseV - h * 0.92f, h * 0.035f, c);
        p.Line(u, baseV - h, u + w, baseV - h * 0.92f, h * 0.012f, c);
        p.Line(u, baseV - h, u - w * 0.3f, baseV - h * 0.92f, h * 0.012f, c);
        p.Rect(u - w * 0.32f, baseV - h * 0.92f, u - w * 0.18f, baseV - h * 0.82f, c);
        p.Line(u + w * 0.8f, baseV - h * 0.92f, u + w * 0.8f, baseV - h * 0.5f, h * 0.006f, c);
        p.Rect(u + w * 0.76f, baseV - h * 0.5f, u + w * 0.84f, baseV - h * 0.45f, c);
    }

    public static void RadarDish(Painter p, float u, float baseV, float h, Color c, Color face)
    {
        p.Rect(u - h * 0.03f / p.Aspect, baseV - h * 0.55f, u + h * 0.03f / p.Aspect, baseV, c);
        // A tilted dish: a wide ellipse, its face lit, with the feed arm.
        p.Ellipse(u, baseV - h * 0.72f, h * 0.42f, h * 0.2f, c);
        // The lit face is smaller and shifted slightly up and right, which leaves a darker rim of
        // the first ellipse and makes the dish look tilted.
        p.Ellipse(u + h * 0.03f / p.Aspect, baseV - h * 0.74f, h * 0.36f, h * 0.15f, face);
        p.Line(u + h * 0.03f / p.Aspect, baseV - h * 0.74f, u + h * 0.18f / p.Aspect, baseV - h * 1.02f, h * 0.02f, c);
        p.Circle(u + h * 0.18f / p.Aspect, baseV - h * 1.02f, h * 0.03f, c);
    }

    /// <summary>
    /// Here u is the rear end, not the middle; the cab is always on the right, so the truck drives
    /// right. The body is 0.92 of w long.
    /// </summary>
    public static void Truck(Painter p, float u, float baseV, float s, Color body, Color canvas)
    {
        float w = s / p.Aspect;
        p.Rect(u, baseV - s * 0.42f, u + w * 0.62f, baseV - s * 0.1f, canvas);
        p.Rect(u + w * 0.64f, baseV - s * 0.34f, u + w * 0.9f, baseV - s * 0.1f, body);
        p.Rect(u + w * 0.72f, baseV - s * 0.3f, u + w * 0.86f, baseV - s * 0.2f, Color.Hex(0x9FB4C0));
        p.Rect(u, baseV - s * 0.14f, u + w * 0.92f, baseV - s * 0.08f, Color.Lerp(body, Color.black, 0.4f));
        foreach (float wu in new[] { 0.14f, 0.44f, 0.78f })
        {
            p.Circle(u + w * wu, baseV - s * 0.07f, s * 0.075f, Color.Hex(0x141414));
            p.Circle(u + w * wu, baseV - s * 0.07f, s * 0.03f, Color.Hex(0x555555));
        }
    }

    public static void Tank(Painter p, float u, float baseV, float s, Color c, bool facingRight = true)
    {
        // Here u is the left end of the hull, and cu its middle. The facing changes only the gun,
        // as hull and turret are drawn about the middle; the gun ends 0.78 of w from it, well
        // beyond the hull.
        float w = s / p.Aspect, dir = facingRight ? 1 : -1, cu = u + w * 0.5f;
        var dark = Color.Lerp(c, Color.black, 0.45f);
        p.Poly(dark, u, baseV - s * 0.12f, u + w, baseV - s * 0.12f, u + w * 0.92f, baseV, u + w * 0.08f, baseV);
        for (int i = 0; i < 6; i++) p.Circle(u + w * (0.14f + i * 0.145f), baseV - s * 0.06f, s * 0.05f, Color.Hex(0x222222));
        p.Poly(c, u - w * 0.02f, baseV - s * 0.12f, u + w * 1.02f, baseV - s * 0.12f, u + w * 0.92f, baseV - s * 0.26f, u + w * 0.08f, baseV - s * 0.26f);
        p.Poly(c, cu - w * 0.22f, baseV - s * 0.26f, cu + w * 0.22f, baseV - s * 0.26f, cu + w * 0.16f, baseV - s * 0.4f, cu - w * 0.16f, baseV - s * 0.4f);
        p.Line(cu + dir * w * 0.15f, baseV - s * 0.33f, cu + dir * w * 0.78f, baseV - s * 0.36f, s * 0.04f, dark);
    }

    /// <summary>
    /// Placed by its middle, with the nose 0.5 of w to the right and the fin at the left; a
    /// slightly see-through canopy goes on last.
    /// </summary>
    public static void Jet(Painter p, float cu, float cv, float s, Color c)
    {
        float w = s / p.Aspect;
        p.Poly(c, cu - w * 0.5f, cv, cu + w * 0.42f, cv - s * 0.03f, cu + w * 0.5f, cv + s * 0.01f, cu + w * 0.4f, cv + s * 0.04f, cu - w * 0.45f, cv + s * 0.05f);
        p.Poly(c, cu - w * 0.05f, cv + s * 0.02f, cu - w * 0.28f, cv + s * 0.16f, cu - w * 0.16f, cv + s * 0.16f, cu + w * 0.12f, cv + s * 0.02f);
        p.Poly(c, cu - w * 0.38f, cv, cu - w * 0.48f, cv - s * 0.14f, cu - w * 0.42f, cv - s * 0.14f, cu - w * 0.28f, cv);
        p.Poly(Color.Hex(0x9CC7E0, 0.9f), cu + w * 0.22f, cv - s * 0.015f, cu + w * 0.34f, cv - s * 0.025f, cu + w * 0.3f, cv + s * 0.005f);
    }

    public static void Helicopter(Painter p, float cu, float cv, float s, Color c)
    {
        float w = s / p.Aspect;
        p.Ellipse(cu, cv, s * 0.22f, s * 0.1f, c);
        p.Line(cu - w * 0.15f, cv - s * 0.02f, cu - w * 0.55f, cv - s * 0.06f, s * 0.035f, c);
        p.Line(cu - w * 0.55f, cv - s * 0.06f, cu - w * 0.58f, cv - s * 0.16f, s * 0.03f, c);
        p.Line(cu, cv - s * 0.1f, cu, cv - s * 0.14f, s * 0.025f, c);
        p.Line(cu - w * 0.42f, cv - s * 0.15f, cu + w * 0.42f, cv - s * 0.13f, s * 0.012f, c);
        p.Line(cu - w * 0.12f, cv + s * 0.12f, cu + w * 0.14f, cv + s * 0.12f, s * 0.012f, c);
    }

    /// <summary>A standing soldier with a rifle, feet at (u, baseV).</summary>
    public static void Soldier(Painter p, float u, float baseV, float h, Color c, bool facingRight = true)
    {
        // With w equal to h over Aspect, offsets across and up use the same scale. The body is
        // symmetrical, so d mirrors just the rifle and the arm holding it. The helmet tops out at
        // about 0.975 of h.
        float w = h / p.Aspect, d = facingRight ? 1 : -1;
        p.Line(u - w * 0.05f, baseV, u - w * 0.03f, baseV - h * 0.45f, h * 0.075f, c);
        p.Line(u + w * 0.05f, baseV, u + w * 0.03f, baseV - h * 0.45f, h * 0.075f, c);
        p.Poly(c, u - w * 0.09f, baseV - h * 0.44f, u + w * 0.09f, baseV - h * 0.44f, u + w * 0.1f, baseV - h * 0.8f, u - w * 0.1f, baseV - h * 0.8f);
        p.Circle(u, baseV - h * 0.88f, h * 0.08f, c);
        p.Ellipse(u, baseV - h * 0.93f, h * 0.1f, h * 0.045f, c);
        p.Line(u - d * w * 0.02f, baseV - h * 0.66f, u + d * w * 0.42f, baseV - h * 0.7f, h * 0.04f, c);
        p.Line(u + d * w * 0.05f, baseV - h * 0.74f, u + d * w * 0.22f, baseV - h * 0.66f, h * 0.05f, c);
    }

    public static void Fence(Painter p, float u0, float u1, float baseV, float h, Color c)
    {
        // Posts keep a fixed step of 0.045, so the last may stop short of u1 while the rails reach
        // it. From 0 to 0.34 there are eight posts, the last at 0.315.
        for (float u = u0; u <= u1; u += 0.045f) p.Rect(u, baseV - h, u + 0.004f, baseV, c);
        for (int i = 0; i < 4; i++) p.Rect(u0, baseV - h + h * i / 3.6f, u1, baseV - h + h * i / 3.6f + 0.003f, c);
    }

    public static void Barrel(Painter p, float u, float baseV, float h, Color c)
    {
        float w = h * 0.36f / p.Aspect;
        p.Rect(u - w, baseV - h, u + w, baseV, c);
        var band = Color.Lerp(c, Color.black, 0.35f);
        p.Rect(u - w, baseV - h * 0.72f, u + w, baseV - h * 0.64f, band);
        p.Rect(u - w, baseV - h * 0.36f, u + w, baseV - h * 0.28f, band);
        // The light strip is painted after the bands and crosses them, as a highlight running down
        // the whole barrel would.
        p.Rect(u - w * 0.7f, baseV - h, u - w * 0.35f, baseV, Color.Lerp(c, Color.white, 0.12f));
    }

    public static void Flag(Painter p, float u, float baseV, float h, Color pole, Color cloth, Color stripe)
    {
        p.Rect(u, baseV - h, u + 0.003f, baseV, pole);
        float fw = h * 0.45f / p.Aspect;
        // The cloth fills roughly the top quarter of the pole and flies to the right; the stripe's
        // corners must stay inside this outline.
        p.Poly(cloth, u + 0.003f, baseV - h, u + fw, baseV - h * 0.97f, u + fw * 0.96f, baseV - h * 0.72f, u + 0.003f, baseV - h * 0.75f);
        p.Poly(stripe, u + 0.003f, baseV - h * 0.9f, u + fw * 0.98f, baseV - h * 0.88f, u + fw * 0.97f, baseV - h * 0.82f, u + 0.003f, baseV - h * 0.84f);
    }

    /// <summary>A beam of light from (u, v) at <paramref name="angle"/> degrees from straight up (positive leans right).</summary>
    public static void Beam(Painter p, float u, float v, float angle, float length, float spread, Color c)
    {
        float a = angle * MathF.PI / 180f, s = spread * MathF.PI / 180f;
        float l = length / p.Aspect;
        // One triangle, so a see-through colour is blended once and stays even. Spread counts to
        // each side: 18 degrees with a spread of 4 gives edges at 14 and 22. A tip beyond the
        // picture is clipped by Painter.
        p.Poly(c, u, v,
            u + MathF.Sin(a - s) * l, v - MathF.Cos(a - s) * length,
            u + MathF.Sin(a + s) * l, v - MathF.Cos(a + s) * length);
    }

    public static void Fire(Painter p, float u, float baseV, float s, int seed)
    {
        p.Glow(u, baseV - s * 0.3f, s * 1.6f, Color.Hex(0xFF7A1A), 0.7f);
        for (int i = 0; i < 5; i++)
        {
            // Tongues shift up to 0.35 of s either way and stand 0.5 to 1.1 of s high; each gets a
            // yellow core at 0.6 of its height.
            float du = (Painter.Hash(i, seed, 1) - 0.5f) * s * 0.7f / p.Aspect, hh = s * (0.5f + 0.6f * Painter.Hash(i, seed, 2));
            float bw = s * 0.16f / p.Aspect;
            p.Poly(Color.Hex(0xE8431A), u + du - bw, baseV, u + du + bw, baseV, u + du + bw * 0.2f, baseV - hh);
            p.Poly(Color.Hex(0xFFB43A), u + du - bw * 0.5f, baseV, u + du + bw * 0.5f, baseV, u + du, baseV - hh * 0.6f);
        }
    }

    public static void Smoke(Painter p, float u, float baseV, float h, Color c, int seed)
    {
        // Many soft overlapping puffs, widening and thinning as the column rises and drifts.
        for (int i = 0; i < 24; i++)
        {
            // Dividing by 23 makes t run from 0 to exactly 1 over the 24 puffs. The radius grows
            // from 0.08 to 0.32 of h while opacity falls from 0.3 to 0.09 of the colour's own, and
            // overlaps add up to the dense foot.
            float t = i / 23f;
            float du = (MathF.Sin(t * 4f + seed) * 0.06f + t * 0.1f + (Painter.Hash(i, seed, 13) - 0.5f) * 0.05f) * h / p.Aspect;
            p.Circle(u + du, baseV - t * h, h * (0.08f + t * 0.24f), c.WithAlpha(c.a * 0.3f * (1f - t * 0.7f)));
        }
    }

    /// <summary>A wall with battlements from u0 to u1.</summary>
    public static void Battlements(Painter p, float u0, float u1, float topV, float baseV, Color c)
    {
        p.Rect(u0, topV, u1, baseV, c);
        float tooth = 0.022f;
        // Teeth and gaps are both 0.022 wide, and a tooth is cut at u1; one with half its width or
        // less left is skipped. From 0.08 to 0.62 the last starts at 0.608 and is cut to 0.012.
        for (float u = u0; u < u1 - tooth * 0.5f; u += tooth * 2) p.Rect(u, topV - (baseV - topV) * 0.18f, MathF.Min(u1, u + tooth), topV, c);
    }

    public static void Sandbags(Painter p, float u0, float u1, float baseV, float h, Color c)
    {
        var shade = Color.Lerp(c, Color.black, 0.25f);
        int rows = 2;
        for (int r = 0; r < rows; r++)
        {
            float v = baseV - (r + 1) * h / rows, bw = 0.03f;
            // Odd rows start half a bag, 0.015, to the right, like brickwork. A bag that starts
            // before u1 is drawn whole, so the row can end slightly past it.
            for (float u = u0 + (r % 2) * bw * 0.5f; u < u1; u += bw)
            {
                // The bag width is in fractions of the width, so it is multiplied by Aspect for
                // Ellipse. The factor 0.55 instead of 0.5 makes neighbours overlap.
                p.Ellipse(u + bw / 2, v + h / rows / 2, bw * p.Aspect * 0.55f, h / rows * 0.55f, c);
                p.Rect(u + bw * 0.1f, v + h / rows * 0.75f, u + bw * 0.9f, v + h / rows, shade);
            }
        }
    }

    /// <summary>Water from <paramref name="v0"/> down, with light streaks reflecting the sky.</summary>
    public static void Water(Painter p, float v0, Color top, Color bottom, Color streak, int seed)
    {
        p.Gradient(top, bottom, v0, 1f);
        for (int i = 0; i < 40; i++)
        {
            float v = v0 + 0.01f + Painter.Hash(i, 1, seed) * (0.99f - v0), u = Painter.Hash(i, 2, seed);
            // Streaks get longer and thicker farther down, which reads as nearer water. With v0 at
            // 0.55 the length stays between 0.02 and 0.072; one running past the right edge is
            // clipped.
            float w = 0.02f + 0.08f * Painter.Hash(i, 3, seed) * (v - v0 + 0.2f);
            p.Rect(u, v, u + w, v + 0.004f + 0.004f * (v - v0), streak);
        }
    }
}
