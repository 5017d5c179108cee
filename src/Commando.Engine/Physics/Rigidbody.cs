using System.Numerics;

namespace Commando.Engine;

/// <summary>A body moved by physics (dynamic) or by its object (kinematic).</summary>
public class Rigidbody : Component
{
    public float mass = 1f;
    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;

    /// <summary>An instantaneous change of momentum in world space.</summary>
    public virtual void AddImpulse(Vector3 impulse) { if (!isKinematic && mass > 0) velocity += impulse / mass; }
}
