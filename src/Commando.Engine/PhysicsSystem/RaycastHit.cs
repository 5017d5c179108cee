/*
 * Holds a cast's result and the ways to push a body.
 */
using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public Rigidbody? rigidbody;
    /// <summary>
    /// Throws on a default hit, whose collider is null.
    /// </summary>
    public readonly Transform transform => collider.transform;
}

public enum ForceMode { Force, Impulse, VelocityChange }
