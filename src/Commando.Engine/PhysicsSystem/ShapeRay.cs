using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// Exact ray tests against the colliders' shapes in their own frame (centred at the origin, a unit
/// direction). <c>grow</c> rounds the shape by a radius, which turns a ray into a swept sphere. A ray
/// that starts inside a shape does not hit it. Each answer is the entry distance and the outward normal.
/// </summary>
internal static class ShapeRay
{
    public static bool Sphere(Vector3 o, Vector3 d, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        // Measured from the point of closest approach, which keeps far rays precise.
        float along = -Vector3.Dot(o, d);
        var nearest = o + d * along;
        float h2 = r * r - nearest.LengthSquared();
        if (h2 < 0 || o.LengthSquared() <= r * r) return false;
        t = along - MathF.Sqrt(h2);
        if (t < 0) return false;
        normal = (o + d * t) / r;
        return true;
    }

    /// <summary>A capsule along Y: the segment from -<paramref name="halfLength"/> to +<paramref name="halfLength"/> swept by <paramref name="r"/>.</summary>
    public static bool Capsule(Vector3 o, Vector3 d, float r, float halfLength, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity; normal = default;
        var axisPoint = new Vector3(0, Math.Clamp(o.Y, -halfLength, halfLength), 0);
        if (Vector3.DistanceSquared(o, axisPoint) <= r * r) return false;
        float flat = d.X * d.X + d.Z * d.Z;
        if (flat > 1e-12f)
        {
            float along = -(o.X * d.X + o.Z * d.Z) / flat;
            float nx = o.X + d.X * along, nz = o.Z + d.Z * along;
            float h2 = (r * r - (nx * nx + nz * nz)) / flat;
            if (h2 >= 0)
            {
                float side = along - MathF.Sqrt(h2);
                var p = o + d * side;
                if (side >= 0 && p.Y >= -halfLength && p.Y <= halfLength) { t = side; normal = new Vector3(p.X, 0, p.Z) / r; }
            }
        }
        var cap = new Vector3(0, halfLength, 0);
        if (Sphere(o - cap, d, r, out float top, out var nTop) && top < t) { t = top; normal = nTop; }
        if (Sphere(o + cap, d, r, out float bottom, out var nBottom) && bottom < t) { t = bottom; normal = nBottom; }
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>A box of half extents <paramref name="half"/>, its edges rounded by <paramref name="grow"/>.</summary>
    public static bool Box(Vector3 o, Vector3 d, Vector3 half, float grow, out float t, out Vector3 normal)
    {
        if (grow <= 0) return Slabs(o, d, half, out t, out normal);
        // A rounded box is three boxes, each grown along one axis, and a capsule on each of the twelve edges.
        t = float.PositiveInfinity; normal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            var h = half;
            if (axis == 0) h.X += grow; else if (axis == 1) h.Y += grow; else h.Z += grow;
            if (Inside(o, h)) return false;
            if (Slabs(o, d, h, out float s, out var n) && s < t) { t = s; normal = n; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            // Turn the edges along this axis onto Y.
            var lo = Swap(o, axis); var ld = Swap(d, axis); var lh = Swap(half, axis);
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var edge = new Vector3(sx * lh.X, 0, sz * lh.Z);
                    if (Vector3.DistanceSquared(lo, new Vector3(edge.X, Math.Clamp(lo.Y, -lh.Y, lh.Y), edge.Z)) <= grow * grow) return false;
                    if (Capsule(lo - edge, ld, grow, lh.Y, out float s, out var n) && s < t) { t = s; normal = Swap(n, axis); }
                }
        }
        return !float.IsPositiveInfinity(t);
    }

    static bool Slabs(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        if (Inside(o, half)) return false;
        float near = 0, far = float.PositiveInfinity;
        int nearAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Get(o, axis), da = Get(d, axis), ha = Get(half, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (MathF.Abs(oa) > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) { near = t1; nearAxis = axis; }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (nearAxis < 0) return false;
        t = near;
        float sign = Get(d, nearAxis) > 0 ? -1f : 1f;
        normal = nearAxis == 0 ? new Vector3(sign, 0, 0) : nearAxis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    static bool Inside(Vector3 p, Vector3 half) => MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z;

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Swaps <paramref name="axis"/> with Y (its own inverse).</summary>
    static Vector3 Swap(Vector3 v, int axis) => axis == 0 ? new Vector3(v.Y, v.X, v.Z) : axis == 2 ? new Vector3(v.X, v.Z, v.Y) : v;
}
