using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>The six planes of what a camera sees, to skip objects outside it.</summary>
public struct Frustum
{
    Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>From a row-vector view-projection (System.Numerics convention, depth 0 to 1).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _l = Norm(c4 + c1), _r = Norm(c4 - c1), _b = Norm(c4 + c2), _t = Norm(c4 - c2), _n = Norm(c3), _f = Norm(c4 - c3),
        };
    }

    /// <summary>What a camera sees in a picture of this aspect.</summary>
    public static Frustum Of(Camera cam, float aspect, float far)
    {
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(cam.fieldOfView, 1f, 179f) * Quat.Deg2Rad, aspect,
            Math.Max(0.001f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 0.01f, far));
        return FromViewProjection(cam.ViewMatrix * proj);
    }

    static Vector4 Norm(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 0 ? p / len : p;
    }

    /// <summary>Whether any part of the sphere may be visible.</summary>
    public readonly bool Intersects(Vector3 c, float radius) =>
        Dist(_l, c) >= -radius && Dist(_r, c) >= -radius && Dist(_b, c) >= -radius &&
        Dist(_t, c) >= -radius && Dist(_n, c) >= -radius && Dist(_f, c) >= -radius;

    static float Dist(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
}
