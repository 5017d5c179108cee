using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// Base of the colliders. An enabled collider on an active object is in the physics world: a shape of
/// its nearest enabled <see cref="Rigidbody"/> (on its object or a parent), or a static body of its own.
/// </summary>
public abstract class Collider : Component
{
    static int _nextId;

    /// <summary>Triggers report overlaps to OnTriggerEnter and never push; casts pass through them.</summary>
    public bool isTrigger;

    internal readonly int _id = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld.ShapeEntry? _entry;

    /// <summary>The body this collider is a shape of (null for a static collider).</summary>
    public Rigidbody? attachedRigidbody => _entry != null ? _entry.Owner.Rb : GetComponentInParent<Rigidbody>();

    /// <summary>Centre of the shape in its object's own space.</summary>
    public abstract Vector3 ShapeCenter { get; }

    /// <summary>Volume of the shape (with its object's scale), used to place a body's centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>The Jitter2 shape for this collider at its object's scale, centred on its own origin.</summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape BuildShape(Vector3 scale);

    /// <summary>
    /// The exact entry of a ray into the shape at <paramref name="scale"/>, in the shape's own frame (its centre
    /// at the origin, <paramref name="d"/> of unit length), the shape rounded by <paramref name="grow"/> for a swept sphere.
    /// </summary>
    internal abstract bool RayInShape(Vector3 o, Vector3 d, Vector3 scale, float grow, out float t, out Vector3 normal);

    /// <summary>The numbers that define the shape; a change rebuilds it.</summary>
    internal abstract Vector4 ShapeKey { get; }

    protected internal override void OnEnable() => PhysicsWorld.Current.ColliderEnabled(this);
    protected internal override void OnDisable() => PhysicsWorld.CurrentIfAny?.ColliderDisabled(this);

    internal static float Abs(float v) => MathF.Max(1e-4f, MathF.Abs(v));
}
