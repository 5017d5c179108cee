/*
 * Decides which shapes may collide, records each step's touches and turns new ones into collision
 * and trigger callbacks. Both filters ask MayCollide while the world steps, and the narrow-phase
 * one fills _touching. The order is BeginContacts, the world step, EndContacts, which queues
 * touches that the step before did not have, then DispatchEvents. Touches and ignored pairs are
 * keyed by collider ids, jointed pairs by rigid body ids.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Commando.Engine.PhysicsSystem;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Normal is kept as the narrow phase gives it for A and B in that order; A's listeners receive
    /// it negated, B's as it is.
    /// </summary>
    struct Pair
    {
        public ShapeEntry A, B;
        public Vector3 Point, Normal;
        public bool Trigger;
    }

    readonly HashSet<long> _ignoredPairs = new(PairKeyComparer.Instance);
    readonly HashSet<long> _jointedPairs = new(PairKeyComparer.Instance);
    Dictionary<long, Pair> _touching = new(1024, PairKeyComparer.Instance), _touchingBefore = new(1024, PairKeyComparer.Instance);
    readonly List<Pair> _events = new(256);
    readonly List<Component> _listeners = new(16);
    readonly Collision _collision = new();

    /// <summary>How far apart (metres) two shapes may be and still touch: the gap a walking body keeps from a wall.</summary>
    public const float TouchGap = 0.03f;

    /// <summary>
    /// The smaller id goes in the high half, so the order of the arguments does not matter: Key(7,
    /// 3) and Key(3, 7) both give 3 * 2^32 + 7. The uint cast keeps a negative id from
    /// sign-extending over the high half.
    /// </summary>
    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!ignore) { _ignoredPairs.Remove(Key(a._id, b._id)); return; }
        _ignoredPairs.Add(Key(a._id, b._id));
        // A pair already in contact lets go at once.
        if (a._entry?.Shape is { } sa && b._entry?.Shape is { } sb && !_disposed)
        {
            ulong ia = sa.ShapeId, ib = sb.ShapeId;
            if (_world.GetArbiter(Math.Min(ia, ib), Math.Max(ia, ib), out var arbiter) && arbiter != null) _world.Remove(arbiter);
            // Forgetting the touch makes AreTouching false at once, and lets a later touch of the
            // pair count as new.
            _touching.Remove(Key(a._id, b._id));
        }
    }

    internal bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Contains(Key(a._id, b._id));

    /// <summary>Whether two shapes may touch at all: layers, ignored pairs, jointed bodies, two triggers.</summary>
    bool MayCollide(ShapeEntry a, ShapeEntry b)
    {
        var ca = a.Collider; var cb = b.Collider;
        if (ca.isTrigger && cb.isTrigger) return false;
        if (Physics.LayersIgnored(ca.gameObject.layer, cb.gameObject.layer)) return false;
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(Key(ca._id, cb._id))) return false;
        // Keyed by rigid body, so one joint covers all the colliders on both bodies; a collider
        // without a rigid body is not held back here.
        if (_jointedPairs.Count > 0 && a.Owner.Rb != null && b.Owner.Rb != null && _jointedPairs.Contains(Key(a.Owner.Rb._id, b.Owner.Rb._id))) return false;
        return true;
    }

    sealed class PairFilter : IBroadPhaseFilter
    {
        readonly PhysicsWorld _w;
        public PairFilter(PhysicsWorld w) { _w = w; }
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            var sa = EntryOf(a); var sb = EntryOf(b);
            // Proxies with no entry of ours are let through.
            return sa == null || sb == null || _w.MayCollide(sa, sb);
        }
    }

    sealed class ContactFilter : INarrowPhaseFilter
    {
        readonly PhysicsWorld _w;
        public ContactFilter(PhysicsWorld w) { _w = w; }
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var sa = EntryOf(shapeA); var sb = EntryOf(shapeB);
            if (sa == null || sb == null) return true;
            if (!_w.MayCollide(sa, sb)) return false;
            bool trigger = sa.Collider.isTrigger || sb.Collider.isTrigger;
            // Speculative contacts of shapes still apart are not touches yet; but a body pushed against a static
            // one rests a centimetre or two off it (the solver's speculative gap), and that is a touch.
            if (penetration >= -TouchGap)
                _w._touching.TryAdd(Key(sa.Collider._id, sb.Collider._id), new Pair
                {
                    A = sa, B = sb, Trigger = trigger,
                    Point = (PhysicsMath.ToN(pointA) + PhysicsMath.ToN(pointB)) * 0.5f,
                    Normal = PhysicsMath.ToN(normal),
                });
            // A trigger's touch is recorded above, but refusing the contact leaves the solver
            // nothing to push on, so bodies pass through.
            return !trigger;
        }
    }

    /// <summary>
    /// Swaps the two dictionaries and empties the one about to be filled, so the last step's
    /// touches stay for EndContacts to compare.
    /// </summary>
    void BeginContacts()
    {
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
        _touching.Clear();
    }

    /// <summary>New touches become events; touches of sleeping bodies (not tested this step) carry over.</summary>
    void EndContacts()
    {
        foreach (var kv in _touching)
            if (!_touchingBefore.ContainsKey(kv.Key)) _events.Add(kv.Value);
        foreach (var kv in _touchingBefore)
        {
            var p = kv.Value;
            if (p.A.Removed || p.B.Removed || _touching.ContainsKey(kv.Key)) continue;
            // Without this a pair that fell asleep in contact would drop out, and raise a second
            // enter event on waking.
            if (!p.A.Owner.Body.IsActive && !p.B.Owner.Body.IsActive) _touching.Add(kv.Key, p);
        }
    }

    void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var p = _events[i];
            if (p.A.Removed || p.B.Removed) continue;
            DispatchTo(p.A, p.B, p, -p.Normal);
            // The callbacks just made may have removed either collider, so the other side is
            // checked again.
            if (p.A.Removed || p.B.Removed) continue;
            DispatchTo(p.B, p.A, p, p.Normal);
        }
        _events.Clear();
    }

    /// <summary>Calls the listeners on the collider's object and on its rigid body's object.</summary>
    void DispatchTo(ShapeEntry self, ShapeEntry other, in Pair p, Vector3 normal)
    {
        var go = self.Collider.gameObject;
        _listeners.Clear();
        Collect(go, p.Trigger);
        var rb = self.Owner.Rb;
        // A body on the collider's own object is skipped, or its components would be called twice.
        if (rb != null && rb.gameObject != go) Collect(rb.gameObject, p.Trigger);
        if (_listeners.Count == 0) return;
        Collision? collision = null;
        if (!p.Trigger)
        {
            // Read at dispatch, after the world has stepped, so these are the velocities the
            // solver left and not those of the approach.
            var rel = VelocityOf(self) - VelocityOf(other);
            collision = _collision.Set(other.Collider, p.Point, normal, rel);
        }
        // The listeners were gathered before the first call, so a callback that adds or removes
        // components does not disturb this loop.
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (p.Trigger) Runtime.DispatchTrigger(_listeners[i], other.Collider);
            else Runtime.DispatchCollision(_listeners[i], collision!);
        }
        _listeners.Clear();
    }

    static Vector3 VelocityOf(ShapeEntry s) => s.Owner.Rb != null ? PhysicsMath.ToN(s.Owner.Body.Velocity) : Vector3.Zero;

    void Collect(GameObject go, bool trigger)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (trigger ? c._hooks.OnTriggerEnter : c._hooks.OnCollisionEnter) _listeners.Add(c);
        }
    }

    /// <summary>Whether two colliders touch now (as of the last step).</summary>
    public bool AreTouching(Collider a, Collider b) => _touching.ContainsKey(Key(a._id, b._id));
}
