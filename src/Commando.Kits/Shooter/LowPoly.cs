using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// Faceted low-poly parts with one flat colour per facet, so a camouflage pattern reads as patches
/// rather than smears. Parts are collected into one mesh per body part.
/// </summary>
public sealed class LowPoly
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Color> _c = new();
    readonly List<int> _t = new();

    /// <summary>Colours a facet from its centre in the part's own frame.</summary>
    public delegate Color Paint(Vector3 facetCentre);

    public static Paint Solid(Color c) => _ => c;

    /// <summary>
    /// A box tapered along Y: <paramref name="bottom"/> and <paramref name="top"/> are the full X and Z extents
    /// of its lower and upper faces, from <paramref name="y0"/> to <paramref name="y1"/>, centred on <paramref name="centreXZ"/>.
    /// Each face is cut into <paramref name="div"/> x <paramref name="div"/> facets.
    /// </summary>
    public LowPoly Block(Vector2 bottom, Vector2 top, float y0, float y1, Paint paint, int div = 1, Vector2 centreXZ = default, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        Vector3 P(float sx, float sy, float sz)
        {
            // sx, sz in -1..1 across the face, sy 0 (bottom) to 1 (top).
            var half = Vector2.Lerp(bottom, top, sy) / 2;
            return Vector3.Transform(new Vector3(centreXZ.X + sx * half.X, y0 + (y1 - y0) * sy, centreXZ.Y + sz * half.Y), m);
        }
        // Each face as a map from (u, w) in 0..1 to a point; winding counter-clockwise seen from outside.
        Face((u, w) => P(1, w, 1 - 2 * u), paint, div);     // +X
        Face((u, w) => P(-1, w, -1 + 2 * u), paint, div);   // -X
        Face((u, w) => P(-1 + 2 * u, w, 1), paint, div);    // +Z (back)
        Face((u, w) => P(1 - 2 * u, w, -1), paint, div);    // -Z (front)
        Face((u, w) => P(-1 + 2 * u, 1, 1 - 2 * w), paint, div); // top
        Face((u, w) => P(-1 + 2 * u, 0, -1 + 2 * w), paint, div); // bottom
        return this;
    }

    /// <summary>A plain box of full extents <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public LowPoly Box(Vector3 size, Vector3 centre, Paint paint, int div = 1, Matrix4x4? place = null)
    {
        var m = Matrix4x4.CreateTranslation(centre) * (place ?? Matrix4x4.Identity);
        return Block(new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), -size.Y / 2, size.Y / 2, paint, div, default, m);
    }

    public LowPoly Box(Vector3 size, Vector3 centre, Color color, Matrix4x4? place = null) => Box(size, centre, Solid(color), 1, place);

    /// <summary>A prism of <paramref name="sides"/> facets around Y (a barrel, a neck, a helmet band).</summary>
    public LowPoly Prism(float radiusBottom, float radiusTop, float y0, float y1, int sides, Paint paint, Matrix4x4? place = null, bool caps = true)
    {
        var m = place ?? Matrix4x4.Identity;
        Vector3 R(float r, float y, int i)
        {
            float a = MathF.Tau * i / sides;
            return Vector3.Transform(new Vector3(MathF.Cos(a) * r, y, -MathF.Sin(a) * r), m);
        }
        for (int i = 0; i < sides; i++)
        {
            Quad(R(radiusBottom, y0, i), R(radiusBottom, y0, i + 1), R(radiusTop, y1, i + 1), R(radiusTop, y1, i), paint);
            if (!caps) continue;
            var ct = Vector3.Transform(new Vector3(0, y1, 0), m);
            var cb = Vector3.Transform(new Vector3(0, y0, 0), m);
            if (radiusTop > 0) Tri(ct, R(radiusTop, y1, i), R(radiusTop, y1, i + 1), paint);
            if (radiusBottom > 0) Tri(cb, R(radiusBottom, y0, i + 1), R(radiusBottom, y0, i), paint);
        }
        return this;
    }

    /// <summary>A dome (half of a faceted sphere) on the plane y = <paramref name="y0"/>, scaled per axis.</summary>
    public LowPoly Dome(Vector3 radii, float y0, int sides, int rings, Paint paint, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        Vector3 S(int ring, int i)
        {
            float phi = MathF.PI / 2 * ring / rings;
            float a = MathF.Tau * i / sides;
            return Vector3.Transform(new Vector3(MathF.Cos(a) * MathF.Cos(phi) * radii.X, y0 + MathF.Sin(phi) * radii.Y, -MathF.Sin(a) * MathF.Cos(phi) * radii.Z), m);
        }
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < sides; i++)
            {
                if (r == rings - 1) Tri(S(r, i), S(r, i + 1), S(r + 1, i), paint);
                else Quad(S(r, i), S(r, i + 1), S(r + 1, i + 1), S(r + 1, i), paint);
            }
        return this;
    }

    void Face(Func<float, float, Vector3> at, Paint paint, int div)
    {
        for (int i = 0; i < div; i++)
            for (int j = 0; j < div; j++)
            {
                float u0 = (float)i / div, u1 = (float)(i + 1) / div, w0 = (float)j / div, w1 = (float)(j + 1) / div;
                Quad(at(u0, w0), at(u1, w0), at(u1, w1), at(u0, w1), paint);
            }
    }

    /// <summary>One flat facet a-b-c-d, counter-clockwise seen from outside.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Paint paint)
    {
        var n = Vector3.Cross(b - a, d - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - b, a - b);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        var col = paint((a + b + c + d) / 4);
        int k = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int i = 0; i < 4; i++) { _n.Add(n); _c.Add(col); }
        _t.Add(k); _t.Add(k + 1); _t.Add(k + 2); _t.Add(k); _t.Add(k + 2); _t.Add(k + 3);
    }

    public void Tri(Vector3 a, Vector3 b, Vector3 c, Paint paint)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        var col = paint((a + b + c) / 3);
        int k = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        for (int i = 0; i < 3; i++) { _n.Add(n); _c.Add(col); }
        _t.Add(k); _t.Add(k + 1); _t.Add(k + 2);
    }

    public int VertexCount => _v.Count;

    public Mesh ToMesh(string name) => new(name, _v.ToArray(), _n.ToArray(), _t.ToArray(), _c.ToArray());
}
