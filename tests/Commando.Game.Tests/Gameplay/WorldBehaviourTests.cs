/*
 * Steps small world behaviours through a booted engine at a fixed 1/60 s and checks the state they
 * leave on their objects. A test boots a Runtime, adds a component with a callback that sets its
 * fields, advances frames, then reads the transform or active flag. The expected numbers are
 * per-frame steps or counts of frames, so they hold only for this frame length. Time.timeScale and
 * the input backend are static, which is why the class sits in the shared "Engine" collection:
 * xUnit runs classes of one collection one after another.
 */
using System.Numerics;
using Commando.Game.Gameplay;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class WorldBehaviourTests
{
    /// <summary>
    /// Sixty of these make one second; the frame counts below are chosen around that.
    /// </summary>
    const float Frame = 1 / 60f;
    static void Run(Runtime rt, int frames) { for (int i = 0; i < frames; i++) rt.Frame(Frame); }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimedOff_hides_its_object_a_second_after_each_activation_in_game_or_real_time(bool realTime)
    {
        var rt = Runtime.Boot();
        var go = new GameObject("notice");
        go.AddComponent<TimedOff>(t => t.realTime = realTime);
        // 59 frames is 0.983 s, just short of the second, and two more make 61, so rounding in the
        // summed frame times cannot decide the result.
        Run(rt, 59);
        Assert.True(go.activeSelf);
        Run(rt, 2);
        Assert.False(go.activeSelf);

        go.SetActive(true);
        Run(rt, 30);
        // Reactivating restarts the wait from zero.
        go.SetActive(false);
        go.SetActive(true);
        // Had the earlier 30 frames counted, 30 + 45 = 75 would be past the second and the object
        // would already be off.
        Run(rt, 45);
        Assert.True(go.activeSelf);
        // A paused game holds a game-time wait; a real-time one (the ad covers) goes on.
        Time.timeScale = 0;
        Run(rt, 120);
        Assert.Equal(!realTime, go.activeSelf);
        // The game-time wait stood at 45 frames during the pause; 20 more make 65 and end it. The
        // real-time one is off already and has to stay off.
        Time.timeScale = 1;
        Run(rt, 20);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void GunCamera_eases_towards_its_placement_and_turns_back_from_where_it_is()
    {
        var rt = Runtime.Boot();
        var near = new GameObject("unzoomed");
        var far = new GameObject("zoomed");
        // With the two placements at z 0 and z -1, the camera's z reads directly as the share of
        // the way covered.
        far.transform.position = new Vector3(0, 0, -1);
        var cam = new GameObject("gun cam");
        var gc = cam.AddComponent<GunCamera>(g => { g.unZoomedPos = near.transform; g.zoomedPos = far.transform; });
        gc.ZoomCam();
        Run(rt, 1);
        // A frame covers 9% of what is left, so 0.91 of the distance remains after one frame and
        // 0.91^10 = 0.389 after ten, which puts z at -0.611.
        Assert.Equal(-0.09f, cam.transform.position.Z, 4);
        Run(rt, 9);
        var mid = cam.transform.position.Z;
        Assert.Equal(-(1 - MathF.Pow(0.91f, 10)), mid, 4);
        gc.UnZoomCam();
        Run(rt, 1);
        // The way back shrinks the distance from where the camera stood: -0.611 * 0.91 = -0.556.
        // Starting over from the zoomed placement would give -0.91.
        Assert.Equal(mid * 0.91f, cam.transform.position.Z, 4);
        Assert.Equal(Quaternion.Identity, cam.transform.rotation);
    }

    [Fact]
    public void EdgeClimbTriggerActivate_arms_its_trigger_on_the_first_collider_and_stays_armed()
    {
        Runtime.Boot();
        var target = new GameObject("ledge").AddComponent<BoxCollider>(b => { b.isTrigger = true; b.enabled = false; });
        var arm = new GameObject("arm");
        arm.AddComponent<BoxCollider>(b => b.isTrigger = true);
        var c = arm.AddComponent<EdgeClimbTriggerActivate>(e => e.triggerToActivate = target);
        var visitor = new GameObject("crate").AddComponent<SphereCollider>();
        // The trigger is dispatched by hand, so no physics frame is needed. The second dispatch
        // would catch a version that toggled the collider.
        Runtime.DispatchTrigger(c, visitor);
        Assert.True(target.enabled);
        Runtime.DispatchTrigger(c, visitor);
        Assert.True(target.enabled);
    }

    [Fact]
    public void Spinners_turn_about_their_own_forward_axis()
    {
        var rt = Runtime.Boot();
        var a = new GameObject("fan");
        a.AddComponent<RotateScript>();
        var b = new GameObject("wheel");
        var jr = b.AddComponent<JustRotate>();
        Run(rt, 60);
        Assert.Equal(30f, AngleAbout(a.transform.rotation), 2);
        Assert.Equal(10f, AngleAbout(b.transform.rotation), 2);
        jr.canRotate = false;
        Run(rt, 60);
        Assert.Equal(10f, AngleAbout(b.transform.rotation), 2);
    }

    /// <summary>
    /// W of a unit quaternion is the cosine of half the angle: a 30 degree turn has W = cos 15 =
    /// 0.966. The clamp keeps a W rounded just past 1 from turning Acos into NaN.
    /// </summary>
    static float AngleAbout(Quaternion q) => 2 * MathF.Acos(Math.Clamp(q.W, -1, 1)) * Quat.Rad2Deg;

    [Fact]
    public void ParentNull_and_disableobject()
    {
        var rt = Runtime.Boot();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(3, 0, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.AddComponent<ParentNull>();
        var d = child.AddComponent<disableobject>();
        rt.Frame(Frame);
        Assert.Null(child.transform.parent);
        // Parent at 3 plus local 1 is world 4; detaching has to keep the world position, where
        // keeping the local one would give 1.
        Assert.Equal(new Vector3(4, 0, 0), child.transform.position);
        d._le();
        Assert.False(child.activeSelf);
    }

    [Fact]
    public void PataBhuttaGolGol_turns_by_a_drag_and_keeps_turning_slowly_once_released()
    {
        var rt = Runtime.Boot();
        // The cast relies on Boot having installed the scripted backend, through which the test
        // plays the mouse.
        var input = (Engine.InputSystem.ScriptedInput)Engine.InputSystem.Input.Backend;
        var go = new GameObject("globe");
        go.AddComponent<PataBhuttaGolGol>();
        rt.Frame(Frame);
        float Yaw() => Quat.ToEuler(go.transform.rotation).Y;
        float idle = Yaw();
        Assert.Equal(0.5f, idle, 3);
        input.MouseDown(0);
        rt.Frame(Frame);
        // Pressing the button stops the idle turn at once: with no movement yet, the yaw stays
        // where it was.
        Assert.Equal(idle, Yaw(), 3);
        // A steady drag of m per frame turns by -2m degrees a frame.
        for (int i = 0; i < 3; i++) { input.MoveMouse(new Vector2(20, 0)); rt.Frame(Frame); }
        float before = Yaw();
        input.MoveMouse(new Vector2(20, 0)); rt.Frame(Frame);
        // A move of 20 gives -4 degrees, or -0.2 per unit passed to MoveMouse. DeltaAngle compares
        // the short way round, so a yaw that wraps at a full turn does no harm.
        Assert.Equal(-4f, Mathf.DeltaAngle(before, Yaw()), 2);
        input.MouseUp(0);
        rt.Frame(Frame);
        // Released: the step eases by 0.05 a frame towards the idle half degree, in the last direction.
        before = Yaw();
        rt.Frame(Frame);
        // This is the second frame after release: -4 eases to -3.95 in the first and -3.9 in this
        // one.
        Assert.Equal(-3.9f, Mathf.DeltaAngle(before, Yaw()), 2);
    }
}
