/*
 * Works out the scaled radius and straight length in Scaled, which the volume, the ray test and
 * the Jitter2 shape share so that they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine.PhysicsSystem;

/// <summary>An upright capsule collider (along its object's Y axis); <see cref="height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;

    public override Vector3 ShapeCenter => center;
    internal override Vector4 ShapeKey => new(radius, height, 0, 2);

    (float r, float len) Scaled(Vector3 s)
    {
        // The larger of the X and Z scales sets the radius, so the cross-section stays round under
        // uneven scaling.
        float r = Abs(radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)));
        float h = MathF.Abs(height * s.Y);
        // Radius 0.5 and height 2 at scale 1 leave a length of 1; a height below two radii leaves
        // 0, a sphere.
        return (r, MathF.Max(0f, h - 2f * r));
    }

    internal override float Volume(Vector3 s)
    {
        var (r, len) = Scaled(s);
        return MathF.PI * r * r * (len + 4f / 3f * r);
    }

    internal override bool RayInShape(Vector3 o, Vector3 d, Vector3 s, float grow, out float t, out Vector3 normal)
    {
        var (r, len) = Scaled(s);
        return ShapeRay.Capsule(o, d, r + grow, len * 0.5f, out t, out normal);
    }

    internal override RigidBodyShape BuildShape(Vector3 s)
    {
        var (r, len) = Scaled(s);
        return new CapsuleShape(r, len);
    }
}
