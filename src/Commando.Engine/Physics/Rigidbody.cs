using System.Numerics;

namespace Commando.Engine;

/// <summary>A body moved by physics (dynamic) or by its object (kinematic).</summary>
public class Rigidbody : Component
{
    public float mass = 1f;
    public bool isKinematic;
    public bool useGravity = true;
    public Vector3 velocity;

    /// <summary>Pushes the body; <see cref="ForceMode.Impulse"/> is an instantaneous change of momentum in world space.</summary>
    public virtual void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || mass <= 0) return;
        velocity += mode switch { ForceMode.Impulse => force / mass, ForceMode.VelocityChange => force, _ => force / mass * Time.fixedDeltaTime };
    }
}
