using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// Joins this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (or to the world when none).
/// The joint exists while both bodies are in the world; jointed bodies do not collide with each other
/// unless <see cref="enableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    public Rigidbody? connectedBody;
    /// <summary>The joint's pivot in this object's own space.</summary>
    public Vector3 anchor;
    /// <summary>The joint's main axis in this object's own space (twist axis, hinge axis).</summary>
    public Vector3 axis = Vector3.UnitY;
    public bool enableCollision;

    internal Jitter2.Dynamics.Constraints.Constraint[]? _constraints;
    internal Jitter2.Dynamics.Constraints.Joint? _joint;
    internal Rigidbody? _bodyA, _bodyB;

    public bool IsConnected => _constraints != null || _joint != null;

    /// <summary>Makes the Jitter2 constraints between the two bodies, with the anchor and axis in world space.</summary>
    internal abstract void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 worldAnchor, Vector3 worldAxis);

    protected internal override void OnEnable() => PhysicsWorld.Current.JointEnabled(this);
    protected internal override void OnDisable() => PhysicsWorld.CurrentIfAny?.JointDisabled(this);
}
