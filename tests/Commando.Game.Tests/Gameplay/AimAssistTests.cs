using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class AimAssistTests
{
    const int AssistLayer = 14;

    /// <summary>
    /// A bare range: a camera, a look (the kit's player controller alone) and one soldier-sized target 10 m
    /// ahead, its box set above the soldier's feet as on the soldiers; <paramref name="soldierYaw"/> turns the
    /// soldier (0 faces away from the camera, 180 towards it).
    /// </summary>
    static (GameplayFixture f, PlayerController look, GameObject target) Range(float sideOffset, float soldierYaw = 0f)
    {
        var f = new GameplayFixture();
        f.Rt.BeginBuild();
        var look = new GameObject("Look").AddComponent<PlayerController>();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(sideOffset, 1, 0);
        var holder = new GameObject("Soldier");
        holder.transform.position = new Vector3(0, 0, -10);
        holder.transform.rotation = Quat.AngleAxis(soldierYaw, Vector3.UnitY);
        var target = new GameObject("AutoAsist", holder.transform) { layer = AssistLayer };
        // Targets are triggers, as on the soldiers: bullets pass, the assist ray stops.
        target.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.9f, 1.9f, 0.9f); b.center = new Vector3(0, 0.95f, 0); b.isTrigger = true; });
        cam.AddComponent<AimAssist>(a => a.layerMask = LayerMask.Of(AssistLayer));
        f.Rt.EndBuild();
        f.Frames(2);
        return (f, look, target);
    }

    [Theory]
    [InlineData(0f, 0f)]       // on the centre line: flag on, no turn
    [InlineData(0.03f, 0f)]    // inside the dead zone
    [InlineData(0.3f, -0.35f)] // right of centre: the angle falls by one step a frame
    [InlineData(-0.3f, 0.35f)]
    public void The_view_turns_one_step_a_frame_outside_the_dead_zone(float offset, float step)
    {
        var (f, look, _) = Range(offset);
        float before = look.horizontalAngle;
        f.Frames(10);
        Assert.True(look.autoAim);
        Assert.Equal(before + 10 * step, look.horizontalAngle, 3);
    }

    [Theory]
    [InlineData(0f)]     // facing away
    [InlineData(180f)]   // facing the player
    [InlineData(90f)]    // sideways, either way
    [InlineData(-90f)]
    [InlineData(35f)]
    public void The_nudge_goes_towards_the_centre_whichever_way_the_soldier_faces(float soldierYaw)
    {
        foreach (var side in new[] { 0.3f, -0.3f })
        {
            var (f, look, _) = Range(side, soldierYaw);
            float before = look.horizontalAngle;
            f.Frames(10);
            Assert.True(look.autoAim);
            // Right of the centre the view turns left (the angle falls), and the other way round.
            Assert.Equal(before + 10 * (side > 0 ? -0.35f : 0.35f), look.horizontalAngle, 3);
        }
    }

    /// <summary>The real player rig (the view turns with the look) and a soldier's aim-assist box 10 m ahead.</summary>
    [Theory]
    [InlineData(180f, 0.2f)]  // facing the player, crosshair right of his centre
    [InlineData(180f, -0.2f)]
    [InlineData(0f, 0.2f)]
    [InlineData(90f, -0.2f)]
    public void The_crosshair_stays_on_the_soldier_and_settles_near_his_centre(float soldierYaw, float startOffset)
    {
        var f = new GameplayFixture();
        f.Rt.BeginBuild();
        var player = PlayerRig.Build(Vector3.Zero, Quaternion.Identity).GetComponent<PlayerController>()!;
        var soldier = new GameObject("Soldier");
        soldier.transform.position = new Vector3(0, 0, -10);
        soldier.transform.rotation = Quat.AngleAxis(soldierYaw, Vector3.UnitY);
        var box = new GameObject("AutoAsistColider", soldier.transform) { layer = AssistLayer };
        box.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.9f, 1.9f, 0.9f); b.center = new Vector3(0, 0.95f, 0); b.isTrigger = true; });
        player.playerCamera!.gameObject.AddComponent<AimAssist>(a => a.layerMask = LayerMask.Of(AssistLayer));
        f.Rt.EndBuild();
        f.Frames(2);
        var eye = player.EyePosition;
        var aimAt = new Vector3(startOffset, eye.Y - 0.3f, -10f);
        player.horizontalAngle = Quat.YawOf(aimAt - eye);
        player.verticalAngle = -1.7f;
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1);
            Assert.True(Physics.RaycastIncludingTriggers(player.EyePosition, player.AimDirection, out var hit, 100f, LayerMask.Of(AssistLayer)), $"the crosshair left the soldier in frame {i}");
            Assert.Same(box, hit.collider.gameObject);
        }
        Assert.True(player.autoAim);
        Physics.RaycastIncludingTriggers(player.EyePosition, player.AimDirection, out var last, 100f, LayerMask.Of(AssistLayer));
        Assert.InRange(last.point.X, -0.12f, 0.12f);
    }

    [Fact]
    public void The_flag_goes_off_when_the_target_is_switched_off()
    {
        var (f, look, target) = Range(0f);
        Assert.True(look.autoAim);
        target.SetActive(false);
        f.Frames(2);
        Assert.False(look.autoAim);
    }
}
