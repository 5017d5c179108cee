using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// What a solid contact reports to OnCollisionEnter. The physics world hands the same object to every call and
/// fills it afresh each time, so a contact costs no allocation: copy what must outlive the call.
/// </summary>
public sealed class Collision
{
    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 point { get; private set; }
    public Vector3 normal { get; private set; }
    public Vector3 relativeVelocity { get; private set; }

    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => Set(other, point, normal, relativeVelocity);

    /// <summary>The physics world's one report, filled before each call.</summary>
    internal Collision() { }

    internal Collision Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other; this.point = point; this.normal = normal; this.relativeVelocity = relativeVelocity;
        return this;
    }
}
