using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Game.Scenes.Environments;

/// <summary>The few shapes the environments need beyond the shared primitives, cached by their parameters.</summary>
internal static class EnvironmentShapes
{
    static readonly Dictionary<string, Mesh> Cache = new();

    static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = build();
            return m;
        }
    }

    /// <summary>An upright cone standing on its base at the origin, flat-shaded facets.</summary>
    public static Mesh Cone(float radius, float height, int segments) => Cached($"cone{radius},{height},{segments}", () =>
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        var apex = new Vector3(0, height, 0);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // Counter-clockwise seen from outside: the facet's normal points out and up.
            var normal = Vector3.Normalize(Vector3.Cross(apex - p0, p1 - p0));
            int b = v.Count;
            v.Add(p0); v.Add(apex); v.Add(p1);
            n.Add(normal); n.Add(normal); n.Add(normal);
            t.AddRange(new[] { b, b + 1, b + 2 });
            int c = v.Count;
            v.Add(Vector3.Zero); v.Add(p0); v.Add(p1);
            n.Add(-Vector3.UnitY); n.Add(-Vector3.UnitY); n.Add(-Vector3.UnitY);
            t.AddRange(new[] { c, c + 1, c + 2 });
        }
        return new Mesh("Cone", v.ToArray(), n.ToArray(), t.ToArray());
    });

    /// <summary>A flat disc of radius 0.5 facing up at y = 0: scaled on the ground it makes soft stains and drifts.</summary>
    public static Mesh Disc(int segments) => Cached($"disc{segments}", () =>
    {
        var v = new List<Vector3> { Vector3.Zero }; var n = new List<Vector3> { Vector3.UnitY }; var t = new List<int>();
        for (int s = 0; s < segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            v.Add(new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f)); n.Add(Vector3.UnitY);
        }
        // Counter-clockwise seen from above.
        for (int s = 0; s < segments; s++) t.AddRange(new[] { 0, 1 + (s + 1) % segments, 1 + s });
        return new Mesh("Disc", v.ToArray(), n.ToArray(), t.ToArray());
    });

    /// <summary>A gable roof: a triangular prism over a width (along X) and depth (along Z), its eaves at y = 0.</summary>
    public static Mesh Prism(float width, float depth, float rise) => Cached($"prism{width},{depth},{rise}", () =>
    {
        float x = width / 2, z = depth / 2;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i = v.Count;
            v.AddRange(new[] { a, b, c, d });
            for (int k = 0; k < 4; k++) n.Add(normal);
            t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i = v.Count;
            v.AddRange(new[] { a, b, c });
            for (int k = 0; k < 3; k++) n.Add(normal);
            t.AddRange(new[] { i, i + 1, i + 2 });
        }
        var ridgeL = new Vector3(-x, rise, 0); var ridgeR = new Vector3(x, rise, 0);
        // Slopes facing +Z and -Z, gables at both ends, and the underside.
        Quad(new Vector3(-x, 0, z), new Vector3(x, 0, z), ridgeR, ridgeL);
        Quad(new Vector3(x, 0, -z), new Vector3(-x, 0, -z), ridgeL, ridgeR);
        Tri(new Vector3(x, 0, z), new Vector3(x, 0, -z), ridgeR);
        Tri(new Vector3(-x, 0, -z), new Vector3(-x, 0, z), ridgeL);
        Quad(new Vector3(-x, 0, -z), new Vector3(x, 0, -z), new Vector3(x, 0, z), new Vector3(-x, 0, z));
        return new Mesh("Prism", v.ToArray(), n.ToArray(), t.ToArray());
    });
}
