/*
 * Sizes the sphere in one place, Scaled, so volume, ray test and Jitter2 shape agree on the
 * radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine.PhysicsSystem;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public override Vector3 ShapeCenter => center;
    internal override Vector4 ShapeKey => new(radius, 0, 0, 1);
    /// <summary>
    /// The largest axis scale wins, keeping it a sphere: radius 0.5 under scale (1, -3, 2) gives
    /// 1.5.
    /// </summary>
    float Scaled(Vector3 s) => Abs(radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))));
    internal override float Volume(Vector3 s) { float r = Scaled(s); return 4f / 3f * MathF.PI * r * r * r; }
    /// <summary>
    /// Scale does not stretch grow, which is added afterwards.
    /// </summary>
    internal override bool RayInShape(Vector3 o, Vector3 d, Vector3 s, float grow, out float t, out Vector3 normal) =>
        ShapeRay.Sphere(o, d, Scaled(s) + grow, out t, out normal);
    internal override RigidBodyShape BuildShape(Vector3 s) => new SphereShape(Scaled(s));
}
