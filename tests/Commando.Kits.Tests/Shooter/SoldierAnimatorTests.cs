/*
 * Steps a built soldier through simulated frames with its AI and navigation switched off, so what
 * moves it is the animator and the tests' own pushes. Each test gets a fresh runtime, rig and
 * animator from Soldier(), sets an aim, fires or shifts the root, runs frames and then measures
 * part transforms. The checks are angles in degrees and distances in world units with tolerances,
 * except the last test, which wants the rotations exactly unchanged.
 */
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because they
/// share static engine state.
/// </summary>
[Collection("Engine")]
public class SoldierAnimatorTests
{
    /// <summary>
    /// The AI and agent are disabled before the one frame runs, so a test starts from a posed
    /// soldier that nothing else steers.
    /// </summary>
    static (Runtime rt, GameObject s, SoldierRig rig, SoldierAnimator anim) Soldier()
    {
        var rt = Fresh();
        var s = SoldierBuilder.Build(SoldierLook.DesertCamo);
        s.GetComponent<EnemyAI>()!.enabled = false;
        s.GetComponent<NavAgent>()!.enabled = false;
        rt.Frame(Frame);
        return (rt, s, s.GetComponent<SoldierRig>()!, s.GetComponent<SoldierAnimator>()!);
    }

    /// <summary>
    /// The thigh's up vector is of unit length, so its Z part is the sine of the swing: 0 when
    /// upright, and -0.5 gives 30 degrees. The clamp stops rounding just past 1 from turning Asin
    /// into NaN.
    /// </summary>
    static float ThighSwing(SoldierRig rig) => MathF.Asin(Math.Clamp(-rig.Part(SoldierPart.UpperLegL).up.Z, -1, 1)) * Quat.Rad2Deg;

    static float AngleTo(Transform gun, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(gun.forward, Vector3.Normalize(point - gun.position)), -1, 1)) * Quat.Rad2Deg;

    [Theory]
    [InlineData(0f, 1.5f, -10f)]
    [InlineData(6f, 0.5f, -8f)]
    [InlineData(-5f, 4f, -6f)]
    public void Aiming_raises_the_rifle_onto_the_target_and_both_hands_hold_it(float x, float y, float z)
    {
        var (rt, _, rig, anim) = Soldier();
        var target = new Vector3(x, y, z);
        // Without this check the 4 degree limit below could pass on a rifle that never moved.
        Assert.True(AngleTo(rig.gun!, target) > 10f, "at low ready the rifle points at the ground");
        anim.aiming = true;
        anim.aimPoint = target;
        Run(rt, 0.6f);
        Assert.True(AngleTo(rig.gun!, target) < 4f, $"off by {AngleTo(rig.gun!, target)} degrees");
        // The hands have no transforms here: each is a fixed offset in its forearm's local space,
        // taken to world space.
        var grip = rig.Part(SoldierPart.LowerArmR).TransformPoint(SoldierBody.GripOffset);
        var support = rig.Part(SoldierPart.LowerArmL).TransformPoint(SoldierBody.GripOffset);
        Assert.True(Vector3.Distance(grip, rig.gun!.position) < 0.02f);
        Assert.True(Vector3.Distance(support, rig.gun.TransformPoint(SoldierAnimator.SupportGrip)) < 0.05f, "the left hand holds the handguard");
    }

    [Fact]
    public void A_shot_kicks_the_rifle_back_and_it_settles_again()
    {
        var (rt, _, rig, anim) = Soldier();
        anim.aiming = true;
        anim.aimPoint = new Vector3(0, 1.5f, -10);
        Run(rt, 0.6f);
        var rest = rig.gun!.position;
        anim.Fire();
        rt.Frame(Frame);
        Assert.True(Vector3.Distance(rest, rig.gun.position) > 0.02f);
        Run(rt, 0.5f);
        Assert.True(Vector3.Distance(rest, rig.gun.position) < 0.005f);
    }

    [Fact]
    public void The_legs_swing_with_the_pace_and_rest_when_standing()
    {
        var (rt, s, rig, _) = Soldier();
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            s.transform.position += new Vector3(0, 0, -3f * Frame);
            rt.Frame(Frame);
            // Frames 0 to 30 are left out while the stride builds up, so the extremes come from
            // the 59 frames after them.
            if (i > 30) { lo = MathF.Min(lo, ThighSwing(rig)); hi = MathF.Max(hi, ThighSwing(rig)); }
            // The feet stay on the ground.
            float sole = MathF.Min(rig.Part(SoldierPart.LowerLegL).TransformPoint(new Vector3(0, -SoldierBody.LowerLegLength, 0)).Y,
                                   rig.Part(SoldierPart.LowerLegR).TransformPoint(new Vector3(0, -SoldierBody.LowerLegLength, 0)).Y);
            // Only the lower sole is tested, so one foot may lift while the other stays near
            // height zero.
            Assert.InRange(sole, -0.02f, 0.03f);
        }
        Assert.True(hi - lo > 40f, $"stride of only {hi - lo} degrees");
        Run(rt, 1.5f);
        Assert.InRange(ThighSwing(rig), -4f, 4f);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_limbs_alone()
    {
        var (rt, s, rig, anim) = Soldier();
        anim.enabled = false;
        // ToArray takes the rotations now; a lazy query would read them after the moves and
        // compare the pose with itself.
        var before = rig.parts.Select(p => p.localRotation).ToArray();
        for (int i = 0; i < 30; i++) { s.transform.position += new Vector3(0, 0, -0.05f); rt.Frame(Frame); }
        Assert.Equal(before, rig.parts.Select(p => p.localRotation).ToArray());
    }
}
