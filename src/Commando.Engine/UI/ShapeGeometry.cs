using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>One corner of a quad of shape geometry: where it is in window pixels and how much of the colour's alpha it has.</summary>
internal readonly record struct ShapeVertex(float X, float Y, float Alpha);

/// <summary>
/// Discs and rings as quads that cover only the shape: a fan for a disc's middle, strips for a ring, and a soft edge
/// one feather wide whose alpha falls to nothing across it (as a painted picture's edge does), so the look holds
/// without a texture and nothing clear is shaded.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Segments round the circle: enough that the chord strays under a quarter pixel from the rim.</summary>
    public static int Segments(float radiusPixels)
    {
        if (radiusPixels <= 2f) return 8;
        float step = MathF.Acos(1f - 0.25f / radiusPixels);
        int n = (int)MathF.Ceiling(MathF.PI / step);
        n = Math.Clamp(n, 8, 128);
        return (n + 3) & ~3;
    }

    /// <summary>Vertices <see cref="Write"/> needs at most for a shape of this size.</summary>
    public static int MaxVertices(int segments) => segments * 12;

    /// <summary>
    /// Writes the shape's quads (four vertices each) filling the ellipse in <paramref name="centre"/> +- <paramref name="radii"/>,
    /// the edges softened over <paramref name="feather"/> pixels; returns the vertex count.
    /// </summary>
    public static int Write(SpriteShape shape, Vector2 centre, Vector2 radii, float feather, int segments, Span<ShapeVertex> into)
    {
        float scale = MathF.Max(1e-3f, MathF.Min(radii.X, radii.Y));
        float half = feather / scale / 2f;
        float outer = shape.Outer, inner = MathF.Max(0f, shape.Inner);
        int n = 0;
        if (inner <= 0f)
        {
            float solid = MathF.Max(0f, outer - half);
            // Smaller than its soft edge: a cone holding the same alpha in all as the disc would.
            float peak = outer >= half ? 1f : MathF.Min(1f, 3 * outer * outer / ((outer + half) * (outer + half)));
            if (solid > 0f) n += Fan(centre, radii, solid, segments, into[n..]);
            n += Strip(centre, radii, solid, peak, outer + half, 0f, segments, into[n..]);
            return n;
        }
        if (outer - inner >= 2 * half)
        {
            n += Strip(centre, radii, inner - half, 0f, inner + half, 1f, segments, into[n..]);
            if (outer - inner > 2 * half) n += Strip(centre, radii, inner + half, 1f, outer - half, 1f, segments, into[n..]);
            n += Strip(centre, radii, outer - half, 1f, outer + half, 0f, segments, into[n..]);
            return n;
        }
        // Thinner than the feather: it fades in and out again, never reaching full alpha.
        float mid = (inner + outer) / 2, top = 2 * (outer - inner) / (outer - inner + 2 * half);
        n += Strip(centre, radii, MathF.Max(0f, inner - half), 0f, mid, top, segments, into[n..]);
        n += Strip(centre, radii, mid, top, outer + half, 0f, segments, into[n..]);
        return n;
    }

    // Two segments a quad: the centre and three rim points make two triangles.
    static int Fan(Vector2 c, Vector2 radii, float r, int segments, Span<ShapeVertex> into)
    {
        int n = 0;
        for (int i = 0; i < segments; i += 2)
        {
            into[n++] = new ShapeVertex(c.X, c.Y, 1f);
            into[n++] = At(c, radii, r, i, segments, 1f);
            into[n++] = At(c, radii, r, i + 1, segments, 1f);
            into[n++] = At(c, radii, r, i + 2, segments, 1f);
        }
        return n;
    }

    static int Strip(Vector2 c, Vector2 radii, float r0, float a0, float r1, float a1, int segments, Span<ShapeVertex> into)
    {
        int n = 0;
        r0 = MathF.Max(0f, r0);
        for (int i = 0; i < segments; i++)
        {
            into[n++] = At(c, radii, r0, i, segments, a0);
            into[n++] = At(c, radii, r1, i, segments, a1);
            into[n++] = At(c, radii, r1, i + 1, segments, a1);
            into[n++] = At(c, radii, r0, i + 1, segments, a0);
        }
        return n;
    }

    static ShapeVertex At(Vector2 c, Vector2 radii, float r, int i, int segments, float alpha)
    {
        var unit = Circle(segments)[i % segments];
        return new ShapeVertex(c.X + unit.X * r * radii.X, c.Y + unit.Y * r * radii.Y, alpha);
    }

    // Points round the unit circle for each segment count (a multiple of four up to 128), worked out once.
    static readonly Vector2[]?[] Circles = new Vector2[33][];

    static Vector2[] Circle(int segments)
    {
        ref var table = ref Circles[segments / 4];
        if (table != null) return table;
        var made = new Vector2[segments];
        for (int i = 0; i < segments; i++) { float a = i * MathF.Tau / segments; made[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)); }
        return table = made;
    }
}
