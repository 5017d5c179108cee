using System.Numerics;
using Jitter2.Dynamics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// A body moved by physics (dynamic) or by its object (kinematic). Its colliders are those on its object
/// and its children up to the next Rigidbody. Dynamic bodies drive their object's placement after each
/// physics step; kinematic ones follow their object and push dynamic bodies out of the way.
/// </summary>
public class Rigidbody : Component
{
    static int _nextId;
    internal readonly int _id = Interlocked.Increment(ref _nextId);
    float _mass = 1f;
    bool _isKinematic;
    bool _useGravity = true;
    bool _freezeRotation;
    Vector3 _velocity;
    internal PhysicsWorld.BodyEntry? _entry;

    /// <summary>Mass in kilograms (above 0).</summary>
    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); if (Body is { } b) b.SetMassInertia(_mass); }
    }

    /// <summary>A kinematic body follows its object and ignores forces; switching back to dynamic wakes it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _entry?.World.MotionChanged(_entry);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>Keeps the body upright: physics never turns it (a walking capsule).</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is { } b) b.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 velocity
    {
        get => Body is { } b ? PhysicsMath.ToN(b.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b) { b.Velocity = PhysicsMath.ToJ(value); if (b.MotionType == MotionType.Dynamic && value != Vector3.Zero) b.SetActivationState(true); }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? PhysicsMath.ToN(b.AngularVelocity) : Vector3.Zero;
        set { if (Body is { } b) b.AngularVelocity = PhysicsMath.ToJ(value); }
    }

    /// <summary>Where the body is (its object's position once synced).</summary>
    public Vector3 position => transform.position;

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => Body is { } b ? PhysicsMath.ToN(b.Position) : transform.position;

    /// <summary>Whether the physics world has put the body to sleep.</summary>
    public bool IsSleeping() => Body is { } b && !b.IsActive;
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The Jitter2 body behind this component (for joints and advanced use); null while not in the world.</summary>
    public RigidBody? Body
    {
        get
        {
            if (_entry == null && isActiveAndEnabled) PhysicsWorld.Current.Flush();
            return _entry?.Body;
        }
    }

    /// <summary>Pushes the body; <see cref="ForceMode.Impulse"/> is an instantaneous change of momentum in world space.</summary>
    public virtual void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var b = Body;
        if (b == null)
        {
            _velocity += mode switch { ForceMode.Impulse => force / _mass, ForceMode.VelocityChange => force, _ => force / _mass * Time.fixedDeltaTime };
            return;
        }
        var f = PhysicsMath.ToJ(force);
        switch (mode)
        {
            case ForceMode.Impulse: b.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: b.Velocity += f; b.SetActivationState(true); break;
            default: b.AddForce(f); b.SetActivationState(true); break;
        }
    }

    /// <summary>Pushes the body at a world point, so it also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var b = Body;
        if (b == null) { AddForce(force, mode); return; }
        var f = PhysicsMath.ToJ(force); var p = PhysicsMath.ToJ(point);
        if (mode == ForceMode.Force) { b.AddForce(f, p); b.SetActivationState(true); }
        else b.ApplyImpulse(mode == ForceMode.VelocityChange ? f * (float)b.Mass : f, p);
    }

    /// <summary>The velocity to carry into the body when it enters the world.</summary>
    internal Vector3 PendingVelocity => _velocity;

    protected internal override void OnEnable() => PhysicsWorld.Current.RigidbodyEnabled(this);
    protected internal override void OnDisable() => PhysicsWorld.CurrentIfAny?.RigidbodyDisabled(this);
}
