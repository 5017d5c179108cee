using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Commando.Engine.PhysicsSystem;

/// <summary>A ball-and-socket joint for ragdoll limbs: the axis may swing within a cone and twist within limits.</summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>Largest swing of the axis away from its rest direction, degrees.</summary>
    public float swingLimit = 45f;
    /// <summary>Twist about the axis, degrees.</summary>
    public float lowTwistLimit = -30f;
    public float highTwistLimit = 30f;

    internal override void Create(Jitter2.World world, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(PhysicsMath.ToJ(worldAnchor));
        var ax = PhysicsMath.ToJ(worldAxis);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(ax, AngularLimit.FromDegree(0, Math.Clamp(swingLimit, 1f, 179f)));
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        float lo = Math.Min(lowTwistLimit, highTwistLimit), hi = Math.Max(lowTwistLimit, highTwistLimit);
        twist.Initialize(ax, ax, AngularLimit.FromDegree(lo, hi));
        _constraints = new Constraint[] { socket, cone, twist };
    }
}
