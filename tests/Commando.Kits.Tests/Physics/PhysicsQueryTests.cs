/*
 * Checks the answers of Raycast and SphereCast against distances worked out by hand from simple
 * scenes. Each test builds colliders on a fresh engine and runs a frame before its first cast,
 * then compares the hit's collider, body, point, normal or distance. Later tests change the scene
 * between casts by moving, deactivating, destroying or re-parenting objects, to see that the
 * physics world keeps up. Most casts run along -Z from near the origin, so a box's near face is
 * its centre's z plus half its depth.
 */
using System.Numerics;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Physics;

[Collection("Engine")]
public class PhysicsQueryTests
{
    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_distance_collider_and_body()
    {
        var rt = Fresh();
        var far = Box(new Vector3(0, 0, -20), Vector3.One, name: "far");
        var near = Body(new Vector3(0, 0, -10), new Vector3(2, 2, 2), kinematic: true, name: "near");
        rt.Frame(Frame);

        // The direction is three units long on purpose: the distance must come back in world
        // units, not in multiples of the direction. The near box is 2 deep around z = -10, so its
        // face is 9 away.
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, -3), out var hit));
        Assert.Same(near.gameObject, hit.collider.gameObject);
        Assert.Same(near, hit.rigidbody);
        Assert.Equal(9f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, -9), hit.point);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, hit.normal), 3);

        // Starting at z = -15, behind the near box, leaves only the far one ahead. It was built
        // without a Rigidbody, hence the null body.
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, 0, -15), -Vector3.UnitZ, out hit));
        Assert.Same(far, hit.collider);
        Assert.Null(hit.rigidbody);
    }

    [Theory]
    [InlineData(5, 1 << 5, float.PositiveInfinity, true)]   // its layer, no limit
    [InlineData(5, ~(1 << 5), float.PositiveInfinity, false)] // every layer but its own
    [InlineData(5, 1 << 5, 12f, true)]                        // long enough
    [InlineData(5, 1 << 5, 8f, false)]                        // too short: the wall is 9.5 m away
    [InlineData(0, Commando.Engine.PhysicsSystem.Physics.AllLayers, 9.6f, true)]
    public void Rays_and_sphere_casts_honour_masks_and_lengths(int layer, int mask, float length, bool expected)
    {
        var rt = Fresh();
        Box(new Vector3(0, 1, -10), new Vector3(4, 2, 1), layer);
        rt.Frame(Frame);
        Assert.Equal(expected, Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _, length, mask));
        // A sphere passing beside the wall's edge still touches it; its length counts to the centre's travel.
        Assert.Equal(expected, Commando.Engine.PhysicsSystem.Physics.SphereCast(new Vector3(2.2f, 1, 0), 0.3f, -Vector3.UnitZ, out var hit, length, mask));
        // The sphere's centre passes 0.2 outside the wall's edge at x = 2. With radius 0.3 it
        // touches when the centre is sqrt(0.09 - 0.04), about 0.22, short of the face at 9.5, so
        // it has travelled about 9.28.
        if (expected) Assert.InRange(hit.distance, 9.2f, 9.6f);
    }

    [Fact]
    public void A_sphere_cast_hits_what_a_ray_along_its_centre_misses()
    {
        var rt = Fresh();
        Box(new Vector3(0, 0, -10), new Vector3(1, 1, 1));
        rt.Frame(Frame);
        // The box ends at x = 0.5, so a ray at 0.8 misses by 0.3, while a sphere of radius 0.5
        // reaches the edge.
        var from = new Vector3(0.8f, 0, 0);
        Assert.False(Commando.Engine.PhysicsSystem.Physics.Raycast(from, -Vector3.UnitZ, out _));
        Assert.True(Commando.Engine.PhysicsSystem.Physics.SphereCast(from, 0.5f, -Vector3.UnitZ, out var hit));
        Assert.InRange(hit.point.X, 0.45f, 0.55f);
        // From the edge to the sphere's centre is 0.3 in X and 0.4 in Z, a normal of about (0.6,
        // 0, 0.8). Either component is accepted, which leaves room for a face normal at the edge.
        Assert.True(hit.normal.Z > 0.5f || hit.normal.X > 0.5f);
    }

    [Fact]
    public void Casts_pass_through_triggers_and_out_of_colliders_they_start_in()
    {
        var rt = Fresh();
        Box(new Vector3(0, 0, -5), new Vector3(3, 3, 1), trigger: true, name: "trigger");
        Box(Vector3.Zero, new Vector3(1, 1, 1), name: "around the origin");
        var wall = Box(new Vector3(0, 0, -10), new Vector3(3, 3, 1), name: "wall");
        rt.Frame(Frame);
        // The ray starts inside one solid box and crosses the trigger at z = -5; neither may be
        // reported, so the wall is the first answer.
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.True(Commando.Engine.PhysicsSystem.Physics.SphereCast(Vector3.Zero, 0.2f, -Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.collider);
    }

    [Fact]
    public void Colliders_leave_the_world_when_deactivated_or_destroyed_and_follow_their_objects()
    {
        var rt = Fresh();
        var a = Box(new Vector3(0, 0, -5), Vector3.One, name: "a");
        rt.Frame(Frame);
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        a.gameObject.SetActive(false);
        // No frame runs after SetActive here or after Destroy below: both must take effect on
        // queries at once. A move through the transform is given a frame before it is checked.
        Assert.False(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        a.gameObject.SetActive(true);
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        a.transform.position = new Vector3(10, 0, -5);
        rt.Frame(Frame);
        Assert.False(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitZ, out _));
        GameObject.Destroy(a.gameObject);
        Assert.False(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_static_collider_follows_a_move_of_its_parent_even_when_its_placement_was_read_in_between()
    {
        var rt = Fresh();
        var stand = new GameObject("stand");
        var a = Box(new Vector3(0, 0, -5), Vector3.One, name: "a");
        a.transform.SetParent(stand.transform);
        rt.Frame(Frame);
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // Only the parent moves; the box keeps its local place and ends up at (10, 0, -5). The
        // world has to pick that up through the hierarchy.
        stand.transform.position = new Vector3(10, 0, 0);
        _ = a.transform.position;   // someone else (the renderer) reads the moved placement first
        // The read above may already have brought the box's cached placement up to date, so the
        // physics step cannot count on being the first to see the change.
        rt.Frame(Frame);
        Assert.False(Commando.Engine.PhysicsSystem.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitZ, out _));
        // A quarter turn of the stand swings the box round to (5, 0, 0).
        stand.transform.rotation = Quat.Euler(0, 90, 0);
        _ = a.transform.rotation;
        rt.Frame(Frame);
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out var hit));
        // The box's centre is 5 away along X and its near face half a unit closer.
        Assert.Equal(4.5f, hit.distance, 1);
    }

    [Fact]
    public void Several_colliders_under_one_body_are_one_body()
    {
        var rt = Fresh();
        var root = new GameObject("compound");
        root.AddComponent<BoxCollider>(b => { b.size = Vector3.One; b.center = new Vector3(-1, 0, 0); });
        var child = new GameObject("arm", root.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        // The Rigidbody is added after both colliders, so it has to gather its own object's box
        // and the child's sphere.
        var rb = root.AddComponent<Rigidbody>(r => { r.useGravity = false; r.isKinematic = true; });
        rt.Frame(Frame);
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(-1, 0, 5), -Vector3.UnitZ, out var h1));
        Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(1, 0, 5), -Vector3.UnitZ, out var h2));
        Assert.Same(rb, h1.rigidbody);
        Assert.Same(rb, h2.rigidbody);
        // The hit names the child's own collider even though the body belongs to the root.
        Assert.IsType<SphereCollider>(h2.collider);
        // This counts the bodies of the whole world, so it relies on Fresh starting with none. Two
        // would mean the child's sphere had been given a body of its own.
        Assert.Equal(1, Commando.Engine.PhysicsSystem.PhysicsWorld.Current.BodyCount);
    }
}
