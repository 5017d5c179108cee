/*
 * Multiplies the size by the object's scale, giving full extents to the volume and the Jitter2 box
 * but half extents to the ray test.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine.PhysicsSystem;

/// <summary>A box collider of full extents <see cref="size"/> around <see cref="center"/> (local space).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Vector3 ShapeCenter => center;
    internal override Vector4 ShapeKey => new(size, 0);
    /// <summary>
    /// Abs keeps each extent at 0.0001 or more: size 2 at scale -3 gives 6, and size 0 still leaves
    /// a thin box.
    /// </summary>
    internal override float Volume(Vector3 s) => Abs(size.X * s.X) * Abs(size.Y * s.Y) * Abs(size.Z * s.Z);
    internal override bool RayInShape(Vector3 o, Vector3 d, Vector3 s, float grow, out float t, out Vector3 normal) =>
        ShapeRay.Box(o, d, new Vector3(Abs(size.X * s.X), Abs(size.Y * s.Y), Abs(size.Z * s.Z)) * 0.5f, grow, out t, out normal);
    internal override RigidBodyShape BuildShape(Vector3 s) => new BoxShape(Abs(size.X * s.X), Abs(size.Y * s.Y), Abs(size.Z * s.Z));
}
