/*
 * Checks how rigid bodies move: falling, impulses, kinematic motion, ignored collisions, joints,
 * memory use and a collider that changes size. Each test calls Fresh first, places its objects
 * with the PhysicsFixture builders, then steps frames of 1/60 s through Run or rt.Frame before it
 * reads positions, velocities, ray hits or the allocation counter. The physics calls are static,
 * and the class sits in the xUnit collection "Engine", whose tests do not run in parallel with one
 * another. Expected values follow from the sizes and masses given to the builders, so a change
 * there must be carried into the assertions.
 */
using System.Numerics;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Physics;

[Collection("Engine")]
public class PhysicsBodyTests
{
    [Fact]
    public void A_dynamic_body_falls_and_rests_on_a_floor_while_a_kinematic_one_stays_put()
    {
        var rt = Fresh();
        Floor();
        var falling = Body(new Vector3(0, 3, 0), Vector3.One, mass: 5);
        var held = Body(new Vector3(3, 3, 0), Vector3.One, mass: 5, kinematic: true);
        Run(rt, 3f);
        // The floor's top is at y = 0, so a box one unit high rests with its centre at 0.5. One
        // decimal place leaves room for the contact to settle.
        Assert.Equal(0.5f, falling.transform.position.Y, 1);
        Assert.Equal(new Vector3(3, 3, 0), held.transform.position);
        Assert.True(falling.velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(4f, 8f)]
    [InlineData(70f, 140f)]
    public void An_impulse_changes_momentum_by_exactly_the_impulse(float mass, float impulse)
    {
        var rt = Fresh();
        var rb = Body(new Vector3(0, 10, 0), Vector3.One, mass);
        rb.useGravity = false;
        rt.Frame(Frame);
        var before = rb.velocity;
        rb.AddForce(new Vector3(impulse, 0, 0), ForceMode.Impulse);
        // No frame runs between AddForce and this read, so the impulse has to show in the velocity
        // at once. For 4 kg and an impulse of 8 the change is 2 m/s, and 2 * 4 gives the 8 back.
        Assert.Equal(impulse, (rb.velocity - before).X * mass, 2);
        // The velocity then carries the object along.
        Run(rt, 1f);
        // One second at impulse / mass metres per second covers that many metres: 3 for the first
        // case, accepted from 2.85 to 3.06.
        Assert.InRange(rb.transform.position.X, impulse / mass * 0.95f, impulse / mass * 1.02f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_impulses_and_wake_when_made_dynamic()
    {
        var rt = Fresh();
        Floor();
        var rb = Body(new Vector3(0, 2, 0), Vector3.One, mass: 2, kinematic: true);
        Run(rt, 2f); // long enough to fall asleep if it could
        // This push must be dropped, not kept for later. Added to the -4 below it would leave the
        // body moving towards +Z, and the last assertion would fail.
        rb.AddForce(new Vector3(0, 0, 50), ForceMode.Impulse);
        Run(rt, 0.5f);
        Assert.Equal(new Vector3(0, 2, 0), rb.transform.position);
        // The switch comes before the impulse, since a kinematic body would ignore it. WakeUp is
        // not called, so becoming dynamic has to be enough to set the body moving; -4 on 2 kg
        // gives -2 m/s along Z.
        rb.isKinematic = false;
        rb.AddForce(new Vector3(0, 0, -4), ForceMode.Impulse);
        Run(rt, 2f);
        Assert.Equal(0.5f, rb.transform.position.Y, 1);
        Assert.True(rb.transform.position.Z < -1f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_object_and_pushes_dynamic_bodies()
    {
        var rt = Fresh();
        Floor();
        var pusher = Body(new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 2), kinematic: true, name: "pusher");
        var crate = Body(new Vector3(0, 0.5f, 0), Vector3.One, mass: 1, name: "crate");
        for (int i = 0; i < 120; i++)
        {
            // The pusher is moved through its transform alone, 0.05 m a frame. 120 frames make 6
            // m, from -3 to 3.
            pusher.transform.position += new Vector3(3f * Frame, 0, 0);
            rt.Frame(Frame);
        }
        Assert.Equal(3f, pusher.transform.position.X, 2);
        // With the pusher at 3 its front face is at 3.5, so a crate touching it has its centre
        // near 4. The limit of 3.6 allows some overlap but fails if the pusher passes through.
        Assert.True(crate.transform.position.X > 3.6f, $"crate at {crate.transform.position}");
    }

    [Fact]
    public void Ignored_pairs_and_layers_never_collide()
    {
        var rt = Fresh();
        var floor = Floor();
        var ghost = Body(new Vector3(0, 2, 0), Vector3.One, name: "ghost");
        var onLayer = Body(new Vector3(3, 2, 0), Vector3.One, layer: 9, name: "layer 9");
        var solid = Body(new Vector3(-3, 2, 0), Vector3.One, name: "solid");
        Commando.Engine.PhysicsSystem.Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, floor);
        // The floor is on layer 0, so this frees the layer 9 box from it, while the ghost is freed
        // by its own collider pair. The solid box has neither exemption and shows that the floor
        // still holds others up.
        Commando.Engine.PhysicsSystem.Physics.IgnoreLayerCollision(9, 0);
        Run(rt, 2f);
        // The floor's underside is at y = -1, so anything below -5 has gone right through.
        Assert.True(ghost.transform.position.Y < -5f);
        Assert.True(onLayer.transform.position.Y < -5f);
        Assert.Equal(0.5f, solid.transform.position.Y, 1);
    }

    [Fact]
    public void Pairs_ignored_while_touching_come_apart()
    {
        var rt = Fresh();
        var floor = Floor();
        var rb = Body(new Vector3(0, 0.5f, 0), Vector3.One);
        // Half a second of contact comes first, so the pair is ignored while it is already
        // touching, not before it meets.
        Run(rt, 0.5f);
        Commando.Engine.PhysicsSystem.Physics.IgnoreCollision(rb.GetComponent<Collider>()!, floor);
        // A body at rest may be asleep and would not notice that its support is gone, so the test
        // wakes it explicitly.
        rb.WakeUp();
        Run(rt, 1f);
        Assert.True(rb.transform.position.Y < -1f);
    }

    [Fact]
    public void A_ragdoll_joint_holds_a_limb_to_its_anchor()
    {
        var rt = Fresh();
        var torso = Body(new Vector3(0, 5, 0), new Vector3(0.4f, 0.6f, 0.3f), mass: 20, kinematic: true, name: "torso");
        var arm = Body(new Vector3(0.4f, 4.7f, 0), new Vector3(0.12f, 0.5f, 0.12f), mass: 3, name: "arm");
        // The anchor is in the arm's own space: 0.25 up from its centre is the top end of the 0.5
        // long arm. In the world that is 4.7 + 0.25 = 4.95, the point the shoulder is compared
        // with below. The torso is kinematic, so that point stays still.
        arm.gameObject.AddComponent<CharacterJoint>(j => { j.connectedBody = torso; j.anchor = new Vector3(0, 0.25f, 0); j.swingLimit = 80; });
        arm.AddForce(new Vector3(0, 0, 6), ForceMode.Impulse);
        Run(rt, 2f);
        var shoulder = arm.transform.TransformPoint(new Vector3(0, 0.25f, 0));
        Assert.True(Vector3.Distance(shoulder, new Vector3(0.4f, 4.95f, 0)) < 0.05f, $"shoulder at {shoulder}");
        // A hanging arm has its centre near 4.7 and a level one near 4.95, so this rules out an
        // arm held stiffly out to the side.
        Assert.True(arm.transform.position.Y < 4.8f);
    }

    [Fact]
    public void Stepping_resting_and_moving_bodies_allocates_nothing()
    {
        var rt = Fresh();
        Floor();
        // Integer division makes five rows of six: i = 13 gives column 1 and row 2, at x = 1.5 and
        // y = 2.7. Rows are 1.1 apart for boxes 1 high, so they drop a little and settle on one
        // another.
        for (int i = 0; i < 30; i++) Body(new Vector3(i % 6 * 1.5f, 0.5f + i / 6 * 1.1f, 0), Vector3.One);
        var mover = Body(new Vector3(0, 0.5f, 5), Vector3.One, kinematic: true);
        for (int i = 0; i < 20; i++) Box(new Vector3(-10 + i, 0.5f, -8), Vector3.One);
        // Two seconds of warm-up let one-time allocations happen before the counter is read.
        Run(rt, 2f);
        // The counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            mover.transform.position += new Vector3(0.02f, 0, 0);
            Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, 0.5f, 10), -Vector3.UnitZ, out _, 30f);
            rt.Frame(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_capsule_that_shrinks_and_grows_back_is_its_new_size_every_time()
    {
        // A player crouching and standing: the shape built for each height is reused when it comes back, so once
        // both are made (and the world's tables have grown) a switch allocates nothing.
        var rt = Fresh();
        var go = new GameObject("player");
        go.transform.position = new Vector3(0, 0, -5);
        var capsule = go.AddComponent<CapsuleCollider>(c => { c.radius = 0.35f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        long allocated = 0;
        for (int round = 0; round < 8; round++)
        {
            float height = round % 2 == 0 ? 1.15f : 1.8f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            capsule.height = height;
            // Half the height as centre keeps the feet at y = 0, so the top lies exactly at the
            // height.
            capsule.center = new Vector3(0, height / 2, 0);
            rt.Frame(Frame);
            // The first four rounds build both shapes and are not counted; rounds 4 to 7 use each
            // height twice. The sum is taken before the ray checks, so their cost stays out of it.
            if (round >= 4) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, 5, -5), -Vector3.UnitY, out var hit), "nothing under the ray");
            Assert.Equal(height, hit.point.Y, 2);
            // This ray and the next catch a shape left over from the previous round. At height
            // 1.15 the ray at 1.2 would hit the old 1.8 capsule; at height 1.8 the ray at 1.5
            // would pass over the old 1.15 one.
            Assert.False(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, height + 0.05f, 0), -Vector3.UnitZ, 10f), "hit above the capsule");
            Assert.True(Commando.Engine.PhysicsSystem.Physics.Raycast(new Vector3(0, height - 0.3f, 0), -Vector3.UnitZ, 10f), "missed the capsule");
        }
        Assert.Equal(0, allocated);
    }
}
