/*
 * Measures the quads ShapeGeometry writes for a SpriteShape against the area that shape claims to
 * cover. Write builds the vertices around the centre (100, 100), then Coverage and Triangle turn
 * them back into alpha-weighted pixels to compare with CoveredFraction. Distances from that same
 * centre show whether vertices stray past the soft edge or into a ring's hole. The segment count,
 * and the painted round sprites through MeanAlpha, are checked separately.
 */
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

public class ShapeGeometryTests
{
    /// <summary>The shape's alpha summed over its quads (each quad's area times its corners' mean alpha), in pixels.</summary>
    static double Coverage(ReadOnlySpan<ShapeVertex> v)
    {
        double sum = 0;
        for (int q = 0; q + 3 < v.Length; q += 4)
        {
            // Splitting along the diagonal from corner 0 to corner 2 gives the quad's area only if
            // the four corners follow one another around its outline.
            double area = Triangle(v[q], v[q + 1], v[q + 2]) + Triangle(v[q], v[q + 2], v[q + 3]);
            sum += area * (v[q].Alpha + v[q + 1].Alpha + v[q + 2].Alpha + v[q + 3].Alpha) / 4;
        }
        return sum;
    }

    /// <summary>
    /// Half the absolute cross product of two edges, so the winding does not matter and a collapsed
    /// triangle counts as zero.
    /// </summary>
    static double Triangle(ShapeVertex a, ShapeVertex b, ShapeVertex c) =>
        Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    /// <summary>
    /// The buffer has room for the most vertices the segment count can need, so only the first
    /// count entries belong to the shape and callers must stop there. Segments takes the outer
    /// radius in pixels: size 200 with outer 0.98 gives 98.
    /// </summary>
    static ShapeVertex[] Write(SpriteShape shape, float size, float feather, out int count)
    {
        var radii = new Vector2(size / 2, size / 2);
        int segments = ShapeGeometry.Segments(size / 2 * shape.Outer);
        var into = new ShapeVertex[ShapeGeometry.MaxVertices(segments)];
        count = ShapeGeometry.Write(shape, new Vector2(100, 100), radii, feather, segments, into);
        return into;
    }

    [Theory]
    [InlineData(0f, 0.98f, 200f, 1.6f)]    // the minimap's disc
    [InlineData(0.9f, 0.98f, 200f, 1.6f)]  // its rim
    [InlineData(0.9f, 0.98f, 100f, 1f)]    // the range ring: thinner than before, still solid in the middle
    [InlineData(0.7266f, 0.961f, 91f, 1f)] // the auto-fire ring
    [InlineData(0f, 0.9f, 12f, 1f)]        // a minimap dot
    [InlineData(0f, 0.97f, 3f, 1f)]        // the crosshair's dot, smaller than its soft edge
    [InlineData(0.9f, 0.92f, 60f, 3f)]     // a ring thinner than its soft edge
    public void The_geometry_covers_what_the_shape_covers_and_nothing_outside_it(float inner, float outer, float size, float feather)
    {
        var shape = new SpriteShape(inner, outer);
        var v = Write(shape, size, feather, out int n);
        Assert.True(n > 0 && n % 4 == 0);
        // The fraction is a share of the whole size by size box. The extra pixel of slack matters
        // for small shapes: the 3 px dot's box holds 9 pixels, so 3 percent alone would allow
        // under a third of a pixel.
        double expected = shape.CoveredFraction * size * size;
        Assert.InRange(Coverage(v.AsSpan(0, n)), expected * 0.97 - 1, expected * 1.03 + 1);
        // Half the feather lies outside the nominal rim: the 200 px disc reaches 98 + 0.8 + 0.01 =
        // 98.81.
        float reach = size / 2 * outer + feather / 2 + 0.01f;
        for (int i = 0; i < n; i++)
        {
            float r = Vector2.Distance(new Vector2(v[i].X, v[i].Y), new Vector2(100, 100));
            Assert.True(r <= reach, $"vertex {i} at {r:F2} px from the centre, past the soft edge at {reach:F2}");
            Assert.InRange(v[i].Alpha, 0f, 1f);
            if (r >= reach - 0.02f) Assert.Equal(0f, v[i].Alpha);   // the outer edge fades to nothing
        }
    }

    [Fact]
    public void A_ring_leaves_its_middle_undrawn()
    {
        var v = Write(SpriteShape.Ring(0.9f, 0.98f), 200, 1.6f, out int n);
        // The soft edge also reaches half its width inwards, so the hole begins at 90 - 0.8 =
        // 89.2, less 0.01 for rounding.
        float hole = 100 * 0.9f - 0.8f - 0.01f;
        for (int i = 0; i < n; i++)
            Assert.True(Vector2.Distance(new Vector2(v[i].X, v[i].Y), new Vector2(100, 100)) >= hole);
    }

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(6f, 12)]
    [InlineData(98f, 44)]
    [InlineData(5000f, 128)]
    public void Segments_keep_the_rim_within_a_quarter_pixel(float radius, int atLeast)
    {
        int n = ShapeGeometry.Segments(radius);
        Assert.Equal(0, n % 4);
        Assert.InRange(n, Math.Min(atLeast, 128), 128);
        // The gap between a chord's middle and its arc is r(1 - cos(pi/n)). Radius 98 needs 44
        // segments for 0.2497 px, as 40 would leave about 0.30. At the cap of 128 the bound no
        // longer holds: radius 5000 is off by about 1.5 px.
        if (n < 128) Assert.True(radius * (1 - MathF.Cos(MathF.PI / n)) <= 0.25f + 1e-4f);
    }

    [Fact]
    public void The_round_ui_pictures_say_the_shape_they_are_painted_as()
    {
        foreach (var s in new[] { UiSprites.Circle, UiSprites.Ring })
        {
            Assert.NotNull(s.shape);
            Assert.InRange(MeanAlpha(s), s.shape!.Value.CoveredFraction - 0.01f, s.shape.Value.CoveredFraction + 0.01f);
        }
    }

    /// <summary>The painted picture's mean alpha, 0 to 1.</summary>
    public static float MeanAlpha(Sprite s)
    {
        var px = s.Pixels;
        double sum = 0;
        // Alpha is the last of each pixel's four bytes, hence the start at 3.
        for (int i = 3; i < px.Length; i += 4) sum += px[i];
        return (float)(sum / 255 / (s.width * s.height));
    }
}
