/*
 * Answers ray and sphere casts against the colliders. Raycast and SphereCast check their input and
 * normalise the direction; Cast brings bodies up to date, stores the query in fields and walks
 * Jitter2's tree, whose pre-filters hand each candidate to Test. Test keeps the nearest hit in the
 * _best fields, from which Cast fills the result. Since the query lives in shared fields, one cast
 * must end before another begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Commando.Engine.PhysicsSystem;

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
        // The tag is set when the body is created. The shape is then matched by reference, so one
        // no longer listed on its body gives null.
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyEntry e) return null;
        var shapes = e.Shapes;
        for (int i = 0; i < shapes.Count; i++) if (ReferenceEquals(shapes[i].Shape, shape)) return shapes[i];
        return null;
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        var s = EntryOf(proxy);
        if (s == null || (s.Collider.isTrigger && !_queryTriggers)) return false;
        // Layer 3 tests bit 8 of the mask.
        return (_queryMask & (1 << (s.Collider.gameObject.layer & 31))) != 0;
    }

    // The tree only finds the candidates; each is tested exactly here and never by the library's own
    // iterative test, which reports hits kilometres down an unlimited ray on shapes set off their body's
    // centre (a soldier's aim-assist box above his feet) and drifts by centimetres on far spheres.
    Vector3 _castOrigin, _castDir;
    /// <summary>
    /// _bestT and _bestNormal mean something only while _best is not null.
    /// </summary>
    float _castRadius, _castMax, _bestT;
    Vector3 _bestNormal;
    ShapeEntry? _best;

    /// <summary>
    /// Returning false makes the tree skip its own test; with no hit accepted, the search is not
    /// cut short and later candidates still reach Test.
    /// </summary>
    bool RayPre(IDynamicTreeProxy proxy) { Test(proxy); return false; }
    static bool RayPost(DynamicTree.RayCastResult result) => false;
    bool SweepPre(IDynamicTreeProxy proxy) { Test(proxy); return false; }
    static bool SweepPost(DynamicTree.SweepCastResult result) => false;

    void Test(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy)) return;
        var s = EntryOf(proxy)!;
        var body = s.Owner.Body;
        var bodyRot = PhysicsMath.ToN(body.Orientation);
        var rot = bodyRot * s.LocalRot;
        // The body's position is its centre of mass while LocalPos is measured from the object's
        // origin, so Com is taken off first. With Com at height 1 and LocalPos at 1.5, the shape
        // sits 0.5 above the body's position.
        var centre = PhysicsMath.ToN(body.Position) + Vector3.Transform(s.LocalPos - s.Owner.Com, bodyRot);
        var inv = Quaternion.Conjugate(rot);
        // The ray is turned into the shape's frame; rotating and shifting keep lengths, so t is
        // also the distance in the world.
        var o = Vector3.Transform(_castOrigin - centre, inv);
        var d = Vector3.Normalize(Vector3.Transform(_castDir, inv));
        if (!s.Collider.RayInShape(o, d, s.Scale, _castRadius, out float t, out var n)) return;
        // Hits at or behind the start are dropped, and of two at the same distance the first found
        // stays.
        if (t <= 0f || t > _castMax || (_best != null && t >= _bestT)) return;
        _best = s; _bestT = t; _bestNormal = Vector3.Normalize(Vector3.Transform(n, rot));
    }

    /// <summary>Runs the tree's candidates through the exact test; false when nothing is hit.</summary>
    bool Cast(Vector3 origin, Vector3 dir, float radius, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // Must come before the walk: the tree and Test both read the bodies' placements.
        SyncForQueries();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _castOrigin = origin; _castDir = dir; _castRadius = radius; _castMax = maxDistance; _best = null;
        var o = PhysicsMath.ToJ(origin); var d = PhysicsMath.ToJ(dir);
        bool unlimited = float.IsPositiveInfinity(maxDistance);
        if (radius > 0f)
        {
            if (unlimited) _world.DynamicTree.SweepCastSphere(radius, o, d, _sweepPre, _sweepPost, out _, out _, out _, out _, out _);
            else _world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost, out _, out _, out _, out _, out _);
        }
        else if (unlimited) _world.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out _, out _, out _);
        else _world.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out _, out _, out _);
        var s = _best;
        _best = null;
        if (s == null) return false;
        var centre = origin + dir * _bestT;
        // The sphere's centre stops a radius short of the surface. With radius 0.5, travel 4 along
        // +X and normal -X, the centre is at 4 and the point at 4.5; a ray has radius 0, so the
        // two coincide.
        hit = new RaycastHit { point = centre - _bestNormal * radius, normal = _bestNormal, distance = _bestT, collider = s.Collider, rigidbody = s.Owner.Rb };
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        // Written as a negation so that a NaN distance is refused too.
        if (_disposed || len < 1e-9f || !(maxDistance > 0f)) return false;
        return Cast(origin, direction / len, 0f, maxDistance, layerMask, hitTriggers, out hit);
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float len = direction.Length();
        if (_disposed || len < 1e-9f || !(maxDistance > 0f) || !(radius > 0f)) return false;
        // Dividing by the length makes the reported distance a world length whatever the caller's
        // direction measured; triggers are not hit.
        return Cast(origin, direction / len, radius, maxDistance, layerMask, false, out hit);
    }
}
