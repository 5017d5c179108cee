/*
 * Walks the player rig over simple box geometry and checks where it ends up, using scripted keys
 * and fixed frame steps. Each test calls Fresh, lays the floor with its top at y = 0 and builds
 * the rig directly, then runs some frames so that the walker settles before a key goes down. A key
 * stays held until KeyUp, so movement carries on through every following Run.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

[Collection("Engine")]
public class PlayerWalkerTests
{
    [Fact]
    public void The_walker_stands_on_a_box_floor()
    {
        var (rt, _) = Fresh();
        Floor();
        var go = PlayerRig.Build(new Vector3(0, 1.5f, 0), Quaternion.Identity);
        Run(rt, 3f);
        var w = go.GetComponent<PlayerWalker>()!;
        Assert.True(w.isGrounded);
        Assert.Equal(0f, go.transform.position.Y, 1);
        // The height is taken after landing and compared again two seconds later to three
        // decimals, which catches a walker that sinks or jitters while it rests.
        var y = go.transform.position.Y;
        Run(rt, 2f);
        Assert.Equal(y, go.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Walking_and_sprinting_into_a_wall_stops_at_the_wall(float frame)
    {
        var (rt, _) = Fresh();
        Floor();
        Box(new Vector3(0, 1.5f, -6), new Vector3(8, 3, 0.2f), "wall");
        var go = PlayerRig.Build(Vector3.Zero, Quaternion.Identity);
        Run(rt, 0.5f);
        Keys.KeyDown(Key.W); Keys.KeyDown(Key.LeftShift);
        // The frame count follows from the frame length, so both cases cover about three seconds:
        // 180 frames at 1/60 s or 90 at 1/30 s. Longer frames mean longer moves, which could carry
        // the walker into the wall.
        for (int i = 0; i < (int)(3f / frame); i++) rt.Frame(frame);
        float z = go.transform.position.Z;
        // The wall's near face is at -6 + 0.1 = -5.9, and the walker's origin should stop 0.35 m
        // before it, near z = -5.55.
        Assert.InRange(z, -5.9f + 0.35f - 0.05f, -5.9f + 0.35f + 0.1f);
        Keys.KeyUp(Key.LeftShift);
        Run(rt, 1f);
        Assert.InRange(go.transform.position.Z, z - 0.05f, z + 0.05f);
    }

    [Fact]
    public void The_walker_walks_at_its_speed_and_sprints_faster()
    {
        var (rt, _) = Fresh();
        Floor();
        var go = PlayerRig.Build(Vector3.Zero, Quaternion.Identity);
        var w = go.GetComponent<PlayerWalker>()!;
        Run(rt, 0.5f);
        Keys.KeyDown(Key.D);
        Run(rt, 1f);
        // The first second is left out so that gathering speed does not count. Over the next one,
        // the metres covered equal the speed in metres per second.
        float x0 = go.transform.position.X;
        Run(rt, 1f);
        Assert.Equal(w.walkSpeed, go.transform.position.X - x0, 1);
        Keys.KeyUp(Key.D);
        Keys.KeyDown(Key.W); Keys.KeyDown(Key.LeftShift);
        Run(rt, 1f);
        float z0 = go.transform.position.Z;
        Run(rt, 1f);
        Assert.Equal(w.sprintSpeed, z0 - go.transform.position.Z, 1);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.9f, false)]
    public void Steps_up_to_the_step_height_are_climbed_and_higher_boxes_block(float height, bool climbs)
    {
        var (rt, _) = Fresh();
        Floor();
        // The box rests on the floor with its near edge at z = -11 + 8 = -3. A climber must be
        // past that edge and standing at the box's height, while a blocked walker stays at floor
        // level before it.
        Box(new Vector3(0, height / 2, -11), new Vector3(6, height, 16), "step");
        var go = PlayerRig.Build(Vector3.Zero, Quaternion.Identity);
        Run(rt, 0.5f);
        Keys.KeyDown(Key.W);
        Run(rt, 2f);
        var pos = go.transform.position;
        if (climbs) { Assert.Equal(height, pos.Y, 1); Assert.True(pos.Z < -3.5f); }
        else { Assert.Equal(0f, pos.Y, 1); Assert.True(pos.Z > -3.1f); }
    }

    [Fact]
    public void A_slope_is_walked_up_and_the_walker_does_not_slide_back_down()
    {
        var (rt, _) = Fresh();
        Floor();
        var ramp = Box(new Vector3(0, 0.5f, -6), new Vector3(4, 0.4f, 8), "ramp");
        // The tilt sinks the near end below the floor, so the top surface rises out of it at about
        // z = -4 with no edge to step over.
        ramp.transform.rotation = Quat.Euler(20, 0, 0); // rises towards -Z
        var go = PlayerRig.Build(Vector3.Zero, Quaternion.Identity);
        Run(rt, 0.5f);
        Keys.KeyDown(Key.W);
        Run(rt, 1.3f);
        Keys.KeyUp(Key.W);
        Run(rt, 0.3f);
        var pos = go.transform.position;
        Assert.True(pos.Y > 0.5f, $"on the ramp at {pos}");
        Run(rt, 2f);
        Assert.Equal(pos.Z, go.transform.position.Z, 1);
        Assert.Equal(pos.Y, go.transform.position.Y, 1);
    }

    [Fact]
    public void Jumping_lifts_the_walker_and_it_lands_again_and_crouching_lowers_it()
    {
        var (rt, _) = Fresh();
        Floor();
        var go = PlayerRig.Build(Vector3.Zero, Quaternion.Identity);
        var w = go.GetComponent<PlayerWalker>()!;
        Run(rt, 0.5f);
        Keys.KeyDown(Key.Space); rt.Frame(Frame); Keys.KeyUp(Key.Space);
        float top = 0;
        for (int i = 0; i < 60; i++) { rt.Frame(Frame); top = MathF.Max(top, go.transform.position.Y); }
        // The peak is sampled once a frame and the motion goes in steps, so it is held to a band
        // around jumpHeight, not to an exact value.
        Assert.InRange(top, w.jumpHeight * 0.8f, w.jumpHeight * 1.15f);
        Run(rt, 1f);
        Assert.True(w.isGrounded);
        Assert.Equal(0f, go.transform.position.Y, 1);

        Keys.KeyDown(Key.C);
        Run(rt, 0.5f);
        Assert.True(w.isCrouching);
        Assert.Equal(w.crouchHeight, w.capsuleHeight);
        // Under a low roof it stays down until there is room.
        Box(new Vector3(0, 1.45f, 0), new Vector3(3, 0.2f, 3), "roof");
        Keys.KeyUp(Key.C);
        Run(rt, 0.5f);
        Assert.True(w.isCrouching);
        // The roof's underside is at 1.35 m and it reaches 1.5 m to each side, so the walker has
        // to move out along -X before it can stand.
        Keys.KeyDown(Key.A);
        Run(rt, 1.5f);
        Keys.KeyUp(Key.A);
        Run(rt, 0.5f);
        Assert.False(w.isCrouching);
        Assert.Equal(w.standingHeight, w.capsuleHeight);
    }
}
