/*
 * Casts rays and swept spheres through the Jitter2 tree and turns the nearest accepted result into
 * a RaycastHit. Both casts refuse unusable input, normalise the direction, sync the bodies, and
 * then let the tree call a pre-filter on candidate shapes and a post-filter on their hits. The
 * filters receive no mask, so it travels in _queryMask and the trigger choice in _queryTriggers;
 * one cast must therefore finish before another starts on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly DynamicTree.SweepCastFilterPost _sweepPost;
    int _queryMask;
    bool _queryTriggers;

    /// <summary>The collider behind a tree proxy, or null for anything else.</summary>
    static ShapeEntry? EntryOf(IDynamicTreeProxy proxy)
    {
        // The body's Tag leads to its BodyEntry, whose shapes are matched by reference; a null
        // result makes Accepts turn the proxy down.
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyEntry e) return null;
        var shapes = e.Shapes;
        for (int i = 0; i < shapes.Count; i++) if (ReferenceEquals(shapes[i].Shape, shape)) return shapes[i];
        return null;
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        var s = EntryOf(proxy);
        if (s == null || (s.Collider.isTrigger && !_queryTriggers)) return false;
        // Layer 3 tests bit 1 << 3 = 8, so mask 8 accepts it and mask 7 does not.
        return (_queryMask & (1 << (s.Collider.gameObject.layer & 31))) != 0;
    }

    bool RayPre(IDynamicTreeProxy proxy) => Accepts(proxy);
    // Like the usual engines, a ray that starts inside a collider does not hit it.
    static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;
    bool SweepPre(IDynamicTreeProxy proxy) => Accepts(proxy);
    static bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        hit = default;
        _queryTriggers = hitTriggers;
        float len = direction.Length();
        // Written as !(maxDistance > 0f) so that NaN is refused too; the length test keeps the
        // division below from a zero direction.
        if (_disposed || len < 1e-9f || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        SyncForQueries();
        _queryMask = layerMask;
        bool found;
        IDynamicTreeProxy? proxy; JVector normal; float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = _world.DynamicTree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(dir), _rayPre, _rayPost, out proxy, out normal, out lambda);
        else
            found = _world.DynamicTree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(dir), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy == null || EntryOf(proxy) is not { } s) return false;
        var n = PhysicsMath.ToN(normal);
        if (Vector3.Dot(n, dir) > 0) n = -n;
        // Because dir has unit length, lambda is a world distance: direction (0,0,2) with lambda 5
        // puts the point 5 units away, not 10.
        hit = new RaycastHit { point = origin + dir * lambda, normal = n, distance = lambda, collider = s.Collider, rigidbody = s.Owner.Rb };
        return true;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        _queryTriggers = false;
        float len = direction.Length();
        if (_disposed || len < 1e-9f || !(maxDistance > 0f) || !(radius > 0f)) return false;
        var dir = direction / len;
        SyncForQueries();
        _queryMask = layerMask;
        var o = PhysicsMath.ToJ(origin); var d = PhysicsMath.ToJ(dir);
        bool found;
        IDynamicTreeProxy? proxy; JVector pointA, pointB, normal; float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = _world.DynamicTree.SweepCastSphere(radius, o, d, _sweepPre, _sweepPost, out proxy, out pointA, out pointB, out normal, out lambda);
        else
            found = _world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost, out proxy, out pointA, out pointB, out normal, out lambda);
        if (!found || proxy == null || EntryOf(proxy) is not { } s) return false;
        var n = PhysicsMath.ToN(normal);
        // A zero normal is left as it is, since normalising it would give NaN.
        if (n.LengthSquared() > 0) n = Vector3.Normalize(n);
        if (Vector3.Dot(n, dir) > 0) n = -n;
        // The point comes from the sweep itself: origin + dir * lambda would be the sphere's
        // centre at contact, not a point on the surface.
        hit = new RaycastHit { point = PhysicsMath.ToN(pointB), normal = n, distance = lambda, collider = s.Collider, rigidbody = s.Owner.Rb };
        return true;
    }
}
