using System.Numerics;

namespace Commando.Kits.Tests.Physics;

/// <summary>
/// Closed-form ray tests in a shape's own frame, in double precision: the yardstick the engine's casts are
/// held to. Each returns the entry distance along a unit direction, or null for a miss or a start inside.
/// </summary>
internal static class ExactRay
{
    readonly record struct V(double X, double Y, double Z)
    {
        public static V Of(Vector3 v) => new(v.X, v.Y, v.Z);
        public static V operator -(V a, V b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
        public static V operator +(V a, V b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
        public static V operator *(V a, double s) => new(a.X * s, a.Y * s, a.Z * s);
        public double Dot(V b) => X * b.X + Y * b.Y + Z * b.Z;
        public double this[int i] => i == 0 ? X : i == 1 ? Y : Z;
    }

    public static float? Box(Vector3 origin, Vector3 direction, Vector3 half)
    {
        V o = V.Of(origin), d = Unit(direction), h = V.Of(half);
        double near = 0, far = double.PositiveInfinity;
        bool inside = true;
        for (int axis = 0; axis < 3; axis++)
        {
            double oa = o[axis], da = d[axis], ha = h[axis];
            if (Math.Abs(oa) > ha) inside = false;
            if (Math.Abs(da) < 1e-15)
            {
                if (Math.Abs(oa) > ha) return null;
                continue;
            }
            double t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = Math.Max(near, t1);
            far = Math.Min(far, t2);
            if (near > far) return null;
        }
        return inside ? null : (float)near;
    }

    public static float? Sphere(Vector3 origin, Vector3 direction, float r) => (float?)Sphere(V.Of(origin), Unit(direction), r);

    /// <summary>A capsule along the local Y axis: a segment of length <paramref name="length"/> swept by <paramref name="r"/>.</summary>
    public static float? Capsule(Vector3 origin, Vector3 direction, float r, float length)
    {
        V o = V.Of(origin), d = Unit(direction);
        double h = length / 2.0;
        var onAxis = new V(0, Math.Clamp(o.Y, -h, h), 0);
        var off = o - onAxis;
        if (off.Dot(off) <= (double)r * r) return null;
        double? best = null;
        // The side: the infinite cylinder, kept where the point lies between the caps' centres.
        double a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-15)
        {
            // Closest approach to the axis first, for precision far away.
            double tc = -(o.X * d.X + o.Z * d.Z) / a;
            double px = o.X + tc * d.X, pz = o.Z + tc * d.Z;
            double disc = ((double)r * r - (px * px + pz * pz)) / a;
            if (disc >= 0)
            {
                double t = tc - Math.Sqrt(disc);
                double y = o.Y + t * d.Y;
                if (t >= 0 && y >= -h && y <= h) best = t;
            }
        }
        foreach (var cy in new[] { -h, h })
            if (Sphere(o - new V(0, cy, 0), d, r) is { } v && (best == null || v < best)) best = v;
        return (float?)best;
    }

    static double? Sphere(V o, V d, double r)
    {
        double tc = -o.Dot(d);
        var p = o + d * tc;
        double h2 = r * r - p.Dot(p);
        if (o.Dot(o) <= r * r || h2 < 0) return null;
        double t = tc - Math.Sqrt(h2);
        return t >= 0 ? t : null;
    }

    static V Unit(Vector3 d)
    {
        var v = V.Of(d);
        return v * (1.0 / Math.Sqrt(v.Dot(v)));
    }
}
