using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// The Jitter2 world behind the physics components. Made when the first body or collider wakes (one per
/// engine boot), it steps at the fixed 50 Hz step: placements of static and kinematic bodies go in, the
/// world steps, dynamic bodies' placements come out, then collision and trigger callbacks are dispatched.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    /// <summary>Moves larger than this between two steps teleport a kinematic body instead of sweeping it.</summary>
    const float TeleportDistance = 2f;

    readonly World _world;
    readonly List<BodyEntry> _bodies = new();      // rigid bodies, parents before children
    readonly List<BodyEntry> _statics = new();     // colliders without a rigid body
    readonly List<Rigidbody> _pendingBodies = new();
    readonly List<Collider> _pendingColliders = new();
    readonly List<Collider> _scratchColliders = new();
    readonly List<BodyEntry> _dirtyBodies = new();
    bool _dirty;
    bool _disposed, _sweepsSized;
    int _querySyncFrame = -1;

    /// <summary>The world of the running engine, made on first use; it goes with its run.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var run = RunContext.Current;
            var w = run.PhysicsWorld;
            if (w != null && !w._disposed) return w;
            w = new PhysicsWorld();
            run.PhysicsWorld = w;
            Runtime.Current.AddSystem(w);
            return w;
        }
    }

    internal static PhysicsWorld? CurrentIfAny => RunContext.Current.PhysicsWorld is { _disposed: false } w ? w : null;

    PhysicsWorld()
    {
        _world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = 2 };
        _world.Gravity = PhysicsMath.ToJ(Physics.gravity);
        _world.BroadPhaseFilter = new PairFilter(this);
        _world.NarrowPhaseFilter = new ContactFilter(this);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
        PhysicsCapacity.Prepare(_world);
    }

    /// <summary>The Jitter2 world (for joints and advanced use).</summary>
    public World World => _world;

    /// <summary>Rigid bodies and static colliders in the world.</summary>
    public int BodyCount => _bodies.Count + _statics.Count;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    // ---- the frame loop ----
    void IEngineSystem.FixedStep(float dt)
    {
        if (_disposed) return;
        Flush();
        SyncIn(dt, forStep: true);
        _world.Gravity = PhysicsMath.ToJ(Physics.gravity);
        BeginContacts();
        _world.Step(dt, false);
        SyncOut();
        EndContacts();
        _querySyncFrame = -1;
        if (!_sweepsSized) _sweepsSized = PhysicsCapacity.PrepareSweeps(_world);
        DispatchEvents();
    }

    void IEngineSystem.SceneUnloaded() => Flush();

    // ---- registration ----
    internal void ColliderEnabled(Collider c)
    {
        if (!_pendingColliders.Contains(c)) _pendingColliders.Add(c);
        _dirty = true;
    }

    internal void ColliderDisabled(Collider c)
    {
        _pendingColliders.Remove(c);
        if (c._entry != null) DetachShape(c._entry);
        FlushDirtyBodies();
    }

    internal void RigidbodyEnabled(Rigidbody rb)
    {
        if (!_pendingBodies.Contains(rb)) _pendingBodies.Add(rb);
        _dirty = true;
    }

    internal void RigidbodyDisabled(Rigidbody rb)
    {
        _pendingBodies.Remove(rb);
        var e = rb._entry;
        if (e == null) return;
        // Its colliders find a new owner (an outer body, or the static world) at the next flush.
        foreach (var s in e.Shapes)
        {
            s.Removed = true;
            s.Collider._entry = null;
            if (s.Collider.isActiveAndEnabled) { _pendingColliders.Add(s.Collider); _dirty = true; }
        }
        e.Shapes.Clear();
        RemoveJointsOf(e);
        RemoveBody(e);
        rb._entry = null;
    }

    /// <summary>Puts newly enabled bodies and colliders into the world (runs before each step and query).</summary>
    public void Flush()
    {
        if (!_dirty || _disposed) return;
        _dirty = false;
        int firstNew = _bodies.Count;
        var created = _scratchBodies;
        created.Clear();
        foreach (var rb in _pendingBodies)
            if (rb._entry == null && rb.isActiveAndEnabled) created.Add(CreateBody(rb));
        _pendingBodies.Clear();
        // A new body claims the colliders beneath it.
        foreach (var e in created)
        {
            _scratchColliders.Clear();
            e.Transform.gameObject.CollectInChildren(_scratchColliders, false);
            foreach (var c in _scratchColliders) if (!_pendingColliders.Contains(c)) _pendingColliders.Add(c);
        }
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            if (!c.isActiveAndEnabled) continue;
            var owner = OwnerOf(c);
            if (c._entry != null && !c._entry.Removed && c._entry.Owner.Rb == owner && owner != null) continue;
            if (c._entry != null) DetachShape(c._entry);
            AttachShape(c, owner);
        }
        _pendingColliders.Clear();
        FlushDirtyBodies();
        if (_pendingJoints.Count > 0) CreatePendingJoints();
        PhysicsCapacity.TopUpIslands(_world);
        _querySyncFrame = -1;
    }

    readonly List<BodyEntry> _scratchBodies = new();

    static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb._entry != null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    BodyEntry CreateBody(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        PhysicsCapacity.Prepare(body);
        var e = new BodyEntry(this, body, rb, rb.transform);
        body.Tag = e;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        if (rb.freezeRotation) body.AllowedMotion = MotionAxes.Linear;
        body.SetMassInertia(rb.mass);
        PlaceBody(e);
        if (!rb.isKinematic) body.Velocity = PhysicsMath.ToJ(rb.PendingVelocity);
        rb._entry = e;
        // Parents before children, so writing a parent's placement never undoes a child's.
        int depth = 0;
        for (var t = rb.transform.parent; t != null; t = t.parent) depth++;
        e.Depth = depth;
        int at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > depth) at--;
        _bodies.Insert(at, e);
        return e;
    }

    void AttachShape(Collider c, Rigidbody? owner)
    {
        BodyEntry e;
        if (owner != null) e = owner._entry!;
        else
        {
            var body = _world.CreateRigidBody();
            PhysicsCapacity.Prepare(body);
            body.MotionType = MotionType.Static;
            e = new BodyEntry(this, body, null, c.transform);
            body.Tag = e;
            _statics.Add(e);
        }
        var s = new ShapeEntry(c, e);
        c._entry = s;
        e.Shapes.Add(s);
        MarkDirty(e);
    }

    void DetachShape(ShapeEntry s)
    {
        s.Removed = true;
        s.Collider._entry = null;
        var e = s.Owner;
        e.Shapes.Remove(s);
        if (s.Shape != null && !e.Removed) e.Body.RemoveShape(s.Shape, MassInertiaUpdateMode.Preserve);
        s.Shape = null;
        if (e.Rb == null && e.Shapes.Count == 0) { _statics.Remove(e); RemoveBody(e); }
        else MarkDirty(e);
    }

    void RemoveBody(BodyEntry e)
    {
        if (e.Removed) return;
        e.Removed = true;
        _bodies.Remove(e);
        _dirtyBodies.Remove(e);
        if (!_disposed) _world.Remove(e.Body);
    }

    void MarkDirty(BodyEntry e) { if (!e.ShapesDirty) { e.ShapesDirty = true; _dirtyBodies.Add(e); } }

    void FlushDirtyBodies()
    {
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var e = _dirtyBodies[i];
            e.ShapesDirty = false;
            if (!e.Removed) RebuildShapes(e);
        }
        _dirtyBodies.Clear();
    }

    /// <summary>Rebuilds a body's shapes in its frame, with the centre of mass at the body's origin.</summary>
    void RebuildShapes(BodyEntry e)
    {
        var body = e.Body;
        foreach (var s in e.Shapes)
            if (s.Shape != null) { body.RemoveShape(s.Shape, MassInertiaUpdateMode.Preserve); s.Shape = null; }
        var framePos = e.Transform.position;
        var frameRot = e.Transform.rotation;
        var inv = Quaternion.Inverse(frameRot);
        Vector3 weighted = Vector3.Zero; float volume = 0;
        foreach (var s in e.Shapes)
        {
            var t = s.Collider.transform;
            s.Scale = t.lossyScale;
            s.LocalPos = Vector3.Transform(t.TransformPoint(s.Collider.ShapeCenter) - framePos, inv);
            s.LocalRot = Quaternion.Normalize(inv * t.rotation);
            s.Key = s.Collider.ShapeKey;
            s.Center = s.Collider.ShapeCenter;
            float v = s.Collider.Volume(s.Scale);
            weighted += s.LocalPos * v; volume += v;
        }
        e.Com = e.Rb != null && volume > 0 ? weighted / volume : Vector3.Zero;
        foreach (var s in e.Shapes)
        {
            var shape = ShapeFor(s, s.LocalPos - e.Com);
            s.Shape = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (e.Rb != null) body.SetMassInertia(e.Rb.mass);
        PlaceBody(e);
    }

    /// <summary>
    /// The physics shape of a collider at this offset in its body: one built before for the same size and placement
    /// when there is one (a player crouching and standing switches between two), so a change back costs nothing.
    /// </summary>
    static RigidBodyShape ShapeFor(ShapeEntry s, Vector3 offset)
    {
        var built = s.Built;
        for (int i = 0; i < built.Length; i++)
        {
            var b = built[i];
            if (b.Shape != null && b.Key == s.Key && PhysicsMath.Near(b.Scale, s.Scale) && PhysicsMath.Near(b.Offset, offset) && PhysicsMath.Near(b.Rot, s.LocalRot))
                return b.Shape;
        }
        RigidBodyShape shape = s.Collider.BuildShape(s.Scale);
        bool rotated = !PhysicsMath.Near(s.LocalRot, Quaternion.Identity);
        if (rotated || offset.LengthSquared() > 1e-12f)
            shape = new TransformedShape(shape, PhysicsMath.ToJ(offset), PhysicsMath.Rotation(s.LocalRot));
        built[s.NextBuilt] = new BuiltShape(s.Key, s.Scale, offset, s.LocalRot, shape);
        s.NextBuilt = (s.NextBuilt + 1) % built.Length;
        return shape;
    }

    /// <summary>A physics shape made for one size and placement of a collider.</summary>
    internal readonly record struct BuiltShape(System.Numerics.Vector4 Key, Vector3 Scale, Vector3 Offset, Quaternion Rot, RigidBodyShape? Shape);

    /// <summary>Puts the body where its object is.</summary>
    static void PlaceBody(BodyEntry e)
    {
        var pos = e.Transform.position;
        var rot = e.Transform.rotation;
        e.Body.Position = PhysicsMath.ToJ(pos + Vector3.Transform(e.Com, rot));
        e.Body.Orientation = PhysicsMath.ToJ(rot);
        e.LastPos = pos; e.LastRot = rot;
    }

    internal void MotionChanged(BodyEntry e)
    {
        if (e.Removed || e.Rb == null) return;
        var body = e.Body;
        if (e.Rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        else
        {
            PlaceBody(e);
            body.MotionType = MotionType.Dynamic;
            body.SetActivationState(true);
        }
    }

    /// <summary>One rigid body, or one static collider, in the Jitter2 world.</summary>
    internal sealed class BodyEntry
    {
        public readonly PhysicsWorld World;
        public readonly RigidBody Body;
        public readonly Rigidbody? Rb;
        public readonly Transform Transform;
        public readonly List<ShapeEntry> Shapes = new();
        /// <summary>Centre of mass in the object's frame.</summary>
        public Vector3 Com;
        /// <summary>The object's placement as last read or written by physics.</summary>
        public Vector3 LastPos;
        public Quaternion LastRot = Quaternion.Identity;
        public int Depth;
        public bool Removed, ShapesDirty;
        /// <summary>The transform's move count when a static's placement was last read (none yet at first).</summary>
        public int SeenMoves = int.MinValue;

        public BodyEntry(PhysicsWorld world, RigidBody body, Rigidbody? rb, Transform t) { World = world; Body = body; Rb = rb; Transform = t; }

        public bool Dynamic => Rb != null && !Rb.isKinematic;
    }

    /// <summary>One collider's shape on its body.</summary>
    internal sealed class ShapeEntry
    {
        public readonly Collider Collider;
        public readonly BodyEntry Owner;
        public RigidBodyShape? Shape;
        public Vector3 Scale, LocalPos, Center;
        public Quaternion LocalRot = Quaternion.Identity;
        public System.Numerics.Vector4 Key;
        public bool Removed;
        /// <summary>The last shapes built for this collider, reused when it returns to one of them.</summary>
        public readonly BuiltShape[] Built = new BuiltShape[2];
        public int NextBuilt;

        public ShapeEntry(Collider c, BodyEntry owner) { Collider = c; Owner = owner; }
    }
}
