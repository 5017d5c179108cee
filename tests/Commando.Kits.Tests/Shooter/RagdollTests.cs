using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

[Collection("Engine")]
public class RagdollTests
{
    static (Runtime rt, GameObject soldier, SoldierRig rig) Standing(SoldierLook look, Vector3 at, bool withAI = false)
    {
        var rt = Fresh();
        Floor();
        var s = SoldierBuilder.Build(look, new SoldierOptions { WithAI = withAI });
        s.transform.position = at;
        Run(rt, 0.3f);
        return (rt, s, s.GetComponent<SoldierRig>()!);
    }

    /// <summary>Signed bend of a knee or elbow in degrees: positive when the lower part swings forward of the upper.</summary>
    static float Bend(SoldierRig rig, SoldierPart upper, SoldierPart lower, SoldierPart frame)
    {
        // Each limb part points along its negative up axis, and the cross product of two unit
        // directions has the sine of the angle between them as its length. Its share along the
        // frame's right axis gives the sign. The clamp keeps rounding from pushing the value
        // outside what Asin accepts. Beyond 90 degrees the arcsine folds back, so a bend of 120
        // reads as 60, but the sign stays right.
        var c = Vector3.Cross(-rig.Part(upper).up, -rig.Part(lower).up);
        return MathF.Asin(Math.Clamp(Vector3.Dot(c, rig.Part(frame).right), -1, 1)) * Quat.Rad2Deg;
    }

    [Theory]
    [InlineData(0f, 0f, 60f)]     // shot in the chest from the front: falls on its back
    [InlineData(0f, 0f, -60f)]    // from behind: falls on its face
    [InlineData(50f, 0f, 0f)]     // from the side
    [InlineData(4f, 0f, 3f)]      // a nudge: crumples where it stands
    public void A_ragdoll_dropped_from_standing_comes_to_rest_on_the_floor_in_one_piece(float x, float y, float z)
    {
        var start = new Vector3(1, 0, 2);
        var (rt, s, rig) = Standing(SoldierLook.JungleGreen, start);
        // The bodies follow the animation until GoLimp, so physics has not moved them before the
        // push.
        Assert.All(rig.bodies, b => Assert.True(b.isKinematic));
        s.GetComponent<Ragdoll>()!.GoLimp(rig.Chest.gameObject.GetComponent<Rigidbody>(), new Vector3(x, y, z));

        // The wrong way is positive for a knee and negative for an elbow, so the largest knee
        // value and the smallest elbow value are kept, each starting from the opposite extreme.
        float worstKnee = float.MinValue, worstElbow = float.MaxValue;
        // Sampled on every frame, because a joint can bend the wrong way in mid-fall and look
        // right again at rest.
        for (int i = 0; i < 180; i++)
        {
            rt.Frame(Frame);
            worstKnee = MathF.Max(worstKnee, MathF.Max(Bend(rig, SoldierPart.UpperLegL, SoldierPart.LowerLegL, SoldierPart.Pelvis), Bend(rig, SoldierPart.UpperLegR, SoldierPart.LowerLegR, SoldierPart.Pelvis)));
            worstElbow = MathF.Min(worstElbow, MathF.Min(Bend(rig, SoldierPart.UpperArmL, SoldierPart.LowerArmL, SoldierPart.Chest), Bend(rig, SoldierPart.UpperArmR, SoldierPart.LowerArmR, SoldierPart.Chest)));
        }

        foreach (var p in rig.parts)
        {
            var pos = p.position;
            Assert.True(float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z), $"{p.gameObject.name} at {pos}");
            // The lower bound lets a part sink 5 cm into the floor; the upper one rules out a
            // soldier still upright or a part left in the air.
            Assert.InRange(pos.Y, -0.05f, 0.6f);
            Assert.True(Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(start.X, start.Z)) < 2.5f, $"{p.gameObject.name} flew to {pos}");
        }
        Assert.All(rig.bodies, b => Assert.True(b.velocity.Length() < 0.3f, $"{b.gameObject.name} still moves at {b.velocity.Length()}"));
        // Knees only bend backward and elbows only forward (a few degrees of give in the joints).
        Assert.True(worstKnee < 12f, $"a knee bent forward by {worstKnee}");
        Assert.True(worstElbow > -12f, $"an elbow bent backward by {-worstElbow}");
        // Every joint holds: each child still hangs from its parent's socket.
        for (int i = 0; i < SoldierBody.PartCount; i++)
        {
            var part = (SoldierPart)i;
            // A part with no parent is the root of the body and has no socket to check.
            if (SoldierBody.ParentOf(part) is not SoldierPart parent) continue;
            // The difference of the two rest pivots is the joint's place in the parent's own
            // space, and TransformPoint carries it to where the parent lies now. The child's
            // position is its own pivot, so the distance between them is the gap in the joint,
            // allowed up to 6 cm.
            var socket = rig.Part(parent).TransformPoint(SoldierBody.RestPivot(part) - SoldierBody.RestPivot(parent));
            Assert.True(Vector3.Distance(socket, rig.Part(part).position) < 0.06f, $"{part} came loose from {parent}");
        }
    }

    [Fact]
    public void A_living_soldier_keeps_kinematic_bodies_that_follow_its_animation()
    {
        var (rt, s, rig) = Standing(SoldierLook.UrbanGrey, new Vector3(0, 0, 0), withAI: true);
        var chest = rig.Chest.gameObject.GetComponent<Rigidbody>()!;
        var agent = s.GetComponent<NavAgent>()!;
        agent.SetDestination(new Vector3(0, 0, -6));
        Run(rt, 2f);
        Assert.True(s.transform.position.Z < -3f);
        Assert.All(rig.bodies, b => Assert.True(b.isKinematic));
        // The chest's body is where the animated chest is, upright, above the walking soldier.
        Assert.True(Vector3.Distance(chest.worldCenterOfMass, rig.Chest.TransformPoint(new Vector3(0, 0.215f, 0))) < 0.1f);
        // The head's height shows the soldier upright: it would drop below this range if the body
        // sagged or fell while walking.
        Assert.InRange(rig.Head.position.Y, 1.35f, 1.6f);
    }

    [Fact]
    public void A_single_body_soldier_has_one_body_and_one_collider_and_no_joints()
    {
        Fresh();
        var s = SoldierBuilder.Build(SoldierLook.Snow, new SoldierOptions { SingleBody = true, WithAI = false, Layer = 9 });
        var rig = s.GetComponent<SoldierRig>()!;
        Assert.Single(rig.bodies);
        Assert.Single(s.GetComponentsInChildren<Collider>());
        Assert.Null(s.GetComponent<Ragdoll>());
        Assert.Empty(s.GetComponentsInChildren<Joint>());
        Assert.Equal(9, s.GetComponent<Rigidbody>()!.gameObject.layer);
        // Still drawn as eleven parts, posed by their objects, in one draw.
        var body = s.GetComponent<Engine.Rendering.MeshRenderer>()!;
        Assert.Equal(11, body.parts!.Count(p => p!.parent == s.transform));
    }
}
