/*
 * Builds vertex, normal and index arrays for basic shapes and wraps them in Mesh objects. Each
 * shape method makes a key from its parameters and hands a build function to Cached, which runs it
 * on the first request and returns the same instance afterwards. Callers therefore share these
 * meshes, and changing one's arrays changes it wherever it is used. Merge stays outside the cache
 * and bakes placed parts into a new mesh on each call.
 */
using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>Procedural meshes. Primitives are cached by their parameters, so asking twice costs nothing.</summary>
public static class Meshes
{
    static readonly Dictionary<string, Mesh> Cache = new();

    /// <summary>
    /// The key must hold the shape and each parameter that affects it, or two different shapes
    /// would share one mesh. Nothing removes an entry.
    /// </summary>
    static Mesh Cached(string key, Func<Mesh> build)
    {
        // Building inside the lock gives two threads that ask for the same key one instance, not
        // two.
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = build();
            return m;
        }
    }

    /// <summary>A box of full extents <paramref name="size"/>, centred on the origin.</summary>
    public static Mesh Box(Vector3 size) => Cached($"box{size}", () =>
    {
        var h = size / 2;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        // Each face has its own four corners, so normals stay flat at the box's edges. The cross
        // product of u and w must equal normal, or the face is wound backwards. For size (2, 4, 6)
        // the +X face has c = (1, 0, 0) and its first corner at (1, -2, 3).
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            var c = normal * h;
            var uu = u * h; var ww = w * h;
            v.Add(c - uu - ww); v.Add(c + uu - ww); v.Add(c + uu + ww); v.Add(c - uu + ww);
            for (int i = 0; i < 4; i++) n.Add(normal);
            t.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh("Box", v.ToArray(), n.ToArray(), t.ToArray());
    });

    public static Mesh Cube => Box(Vector3.One);

    /// <summary>A flat square on the ground plane facing up, <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width, float depth) => Cached($"plane{width},{depth}", () =>
    {
        float x = width / 2, z = depth / 2;
        // The corners run counter-clockwise seen from above, so both triangles face +Y; there is
        // no underside.
        var v = new[] { new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z), new Vector3(-x, 0, -z) };
        var n = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        return new Mesh("Plane", v, n, new[] { 0, 1, 2, 0, 2, 3 });
    });

    /// <summary>A UV sphere of the given radius.</summary>
    public static Mesh Sphere(float radius, int segments = 12) => Cached($"sphere{radius},{segments}", () =>
    {
        // Small counts are raised so the shape still closes; the default 12 gives 6 rings and 12
        // slices, so 7 * 13 = 91 vertices.
        int rings = Math.Max(3, segments / 2), slices = Math.Max(4, segments);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first one's position, so the index loop can use a + 1
            // without wrapping round.
            for (int s = 0; s <= slices; s++)
            {
                float th = 2 * MathF.PI * s / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                v.Add(d * radius); n.Add(d);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                // b lies one ring below a: with 12 slices, ring 1 and slice 2 give a = 15 and b =
                // 28.
                int a = r * (slices + 1) + s, b = a + slices + 1;
                t.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        return new Mesh("Sphere", v.ToArray(), n.ToArray(), t.ToArray());
    });

    /// <summary>An upright cylinder along Y, centred on the origin, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12) => Cached($"cyl{radius},{height},{segments}", () =>
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        float h = height / 2;
        for (int s = 0; s <= segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            var d = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            v.Add(d * radius + new Vector3(0, -h, 0)); n.Add(d);
            v.Add(d * radius + new Vector3(0, h, 0)); n.Add(d);
        }
        for (int s = 0; s < segments; s++)
        {
            // Even indices are the bottom rim and odd ones the top, so a to a + 3 make one wall
            // quad.
            int a = s * 2;
            t.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2 });
        }
        // The caps need their own rim vertices because their normals point along Y, not outwards.
        foreach (var (y, ny) in new[] { (h, 1f), (-h, -1f) })
        {
            int c = v.Count;
            v.Add(new Vector3(0, y, 0)); n.Add(new Vector3(0, ny, 0));
            for (int s = 0; s <= segments; s++)
            {
                float th = 2 * MathF.PI * s / segments;
                v.Add(new Vector3(MathF.Cos(th) * radius, y, MathF.Sin(th) * radius)); n.Add(new Vector3(0, ny, 0));
            }
            // Rising angle runs clockwise seen from above, so the top cap takes its rim pair in
            // reverse order.
            for (int s = 0; s < segments; s++)
                if (ny > 0) t.AddRange(new[] { c, c + s + 2, c + s + 1 });
                else t.AddRange(new[] { c, c + s + 1, c + s + 2 });
        }
        return new Mesh("Cylinder", v.ToArray(), n.ToArray(), t.ToArray());
    });

    /// <summary>An upright capsule along Y of total <paramref name="height"/> (caps included), centred on the origin.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12) => Cached($"caps{radius},{height},{segments}", () =>
    {
        // Half the straight middle: radius 0.5 and height 2 give 0.5. A height under twice the
        // radius gives 0, leaving a sphere.
        float half = MathF.Max(0, height / 2 - radius);
        // Kept even so that one ring falls exactly on the equator, where the caps part.
        int rings = Math.Max(2, segments / 4) * 2, slices = segments;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        for (int r = 0; r <= rings + 1; r++)
        {
            // Rings of the top cap, then the bottom cap, joined by the straight middle.
            int rr = r <= rings / 2 ? r : r - 1;
            // The equator row comes twice: with 6 rings, r = 3 and r = 4 both give rr = 3, first
            // at +half, then at -half. The band between them is the straight wall.
            float phi = MathF.PI * rr / rings;
            float yOff = r <= rings / 2 ? half : -half;
            for (int s = 0; s <= slices; s++)
            {
                float th = 2 * MathF.PI * s / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                v.Add(d * radius + new Vector3(0, yOff, 0)); n.Add(d);
            }
        }
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * (slices + 1) + s, b = a + slices + 1;
                t.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        return new Mesh("Capsule", v.ToArray(), n.ToArray(), t.ToArray());
    });

    /// <summary>One mesh from many placed, coloured parts (vertex colours), to draw many pieces in one call.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh mesh, Matrix4x4 transform, Color color)> parts)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var t = new List<int>();
        foreach (var (mesh, m, color) in parts)
        {
            // Each part's indices count from 0, so they are shifted past the vertices already
            // added.
            int b = v.Count;
            foreach (var p in mesh.vertices) v.Add(Vector3.Transform(p, m));
            foreach (var q in mesh.normals) n.Add(Vector3.Normalize(Vector3.TransformNormal(q, m)));
            // Without vertex colours the product is null and the part's colour is used alone.
            for (int i = 0; i < mesh.vertices.Length; i++) c.Add(mesh.colors?[i] * color ?? color);
            foreach (var i in mesh.triangles) t.Add(b + i);
        }
        return new Mesh(name, v.ToArray(), n.ToArray(), t.ToArray(), c.ToArray());
    }
}
