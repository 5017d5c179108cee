/*
 * Builds Jitter2's ready-made hinge between the two bodies and keeps it in _joint, not in
 * _constraints.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Commando.Engine.PhysicsSystem;

/// <summary>A hinge about <see cref="Joint.axis"/> with an angle range (knees, elbows).</summary>
public sealed class HingeJoint : Joint
{
    public float minAngle = -90f;
    public float maxAngle = 0f;

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 worldAnchor, Vector3 worldAxis)
    {
        // Sorting lets the limits be given either way round: minAngle 0 with maxAngle -90 still
        // allows -90 to 0.
        float lo = Math.Min(minAngle, maxAngle), hi = Math.Max(minAngle, maxAngle);
        _joint = new Jitter2.Dynamics.Constraints.HingeJoint(world, a, b, PhysicsMath.ToJ(worldAnchor), PhysicsMath.ToJ(worldAxis), AngularLimit.FromDegree(lo, hi), JointDrive.None);
    }
}
