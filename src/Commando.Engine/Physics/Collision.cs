/*
 * Keeps one solid contact as a read-only report: the constructor stores four values, while
 * gameObject, transform and rigidbody are looked up through the other collider at each read and so
 * follow its present state.
 */
using System.Numerics;

namespace Commando.Engine;

/// <summary>What a solid contact reports to OnCollisionEnter.</summary>
public sealed class Collision
{
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public Vector3 relativeVelocity { get; }

    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other; this.point = point; this.normal = normal; this.relativeVelocity = relativeVelocity;
    }
}
