/*
 * Fires a held gun at a target and measures how the kick moves the view, during the burst and
 * after it. Range sets up the scene and aims at the chest; CrosshairOn and ViewPitch then read the
 * player's aim direction, so they see the kick as well as the aim. The mouse button stays down
 * between frames until MouseUp, and the firing loops stop at 600 frames, so a gun that stops
 * firing fails the shot count instead of hanging the test.
 */
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>The view's kick when a gun fires: it climbs a little while the trigger is held and comes back after.</summary>
[Collection("Engine")]
public class RecoilTests
{
    /// <summary>The player with the first gun (the carbine), looking at the chest of a soldier-sized target.</summary>
    static (Runtime rt, PlayerController p, Weapon gun, DamageLog enemy) Range(float distance)
    {
        var (rt, _) = Fresh();
        Floor();
        var enemy = Enemy(new Vector3(0, 0, -distance));
        var p = Player(rt, slot: 3);
        LookAt(p, enemy.transform.Find("Chest")!.position);
        Run(rt, 0.2f);
        return (rt, p, p.weapons!.CurrentWeapon!, enemy);
    }

    /// <summary>
    /// The colliders sit on the chest, head and legs under the enemy's root, so a hit on any of
    /// them counts.
    /// </summary>
    static bool CrosshairOn(PlayerController p, DamageLog enemy) =>
        Commando.Engine.PhysicsSystem.Physics.Raycast(p.EyePosition, p.AimDirection, out var hit, 100f, p.weapons!.hitMask) && hit.collider.transform.IsChildOf(enemy.transform);

    /// <summary>
    /// Degrees above the horizon, positive upwards. Dividing by the horizontal length keeps a
    /// sideways kick from changing the result.
    /// </summary>
    static float ViewPitch(PlayerController p)
    {
        var f = p.AimDirection;
        return MathF.Atan2(f.Y, new Vector2(f.X, f.Z).Length()) * Quat.Rad2Deg;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Holding_the_trigger_keeps_the_crosshair_on_a_standing_target_at_20_m_for_a_whole_magazine(int seed)
    {
        var (rt, p, gun, enemy) = Range(20f);
        // Seeded after the scene is built, so the shots draw from the start of the sequence.
        Commando.Engine.Core.Random.InitState(seed); // the sideways kick of each shot is drawn
        Assert.True(CrosshairOn(p, enemy));
        // The aim is at 1.25 m and the head's top at 1.89 m, so at 20 m the view has roughly 1.8
        // degrees to climb before it passes over the target.
        int magazine = gun.ammo, offFrames = 0, frames = 0;
        float highest = ViewPitch(p), start = highest;
        Keys.MouseDown(0);
        while (gun.ShotsFired < magazine && frames < 600)
        {
            rt.Frame(Frame);
            frames++;
            highest = MathF.Max(highest, ViewPitch(p));
            if (!CrosshairOn(p, enemy)) offFrames++;
        }
        Keys.MouseUp(0);
        Assert.Equal(magazine, gun.ShotsFired);
        Assert.True(offFrames == 0, $"the crosshair left the target in {offFrames} of {frames} frames; the view climbed {highest - start:0.00} degrees");
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    public void After_a_burst_the_view_comes_back_to_where_it_was_aimed(int shots)
    {
        var (rt, p, gun, _) = Range(20f);
        float aimed = ViewPitch(p);
        Keys.MouseDown(0);
        for (int i = 0; i < 600 && gun.ShotsFired < shots; i++) rt.Frame(Frame);
        Keys.MouseUp(0);
        Assert.Equal(shots, gun.ShotsFired);
        Assert.True(ViewPitch(p) > aimed + 0.2f, "a burst kicks the view up");
        Run(rt, 1f);
        Assert.Equal(aimed, ViewPitch(p), 1);
    }

    [Fact]
    public void Pulling_down_against_the_climb_does_not_send_the_view_below_the_aim_once_it_recovers()
    {
        var (rt, p, gun, _) = Range(20f);
        float aimed = ViewPitch(p);
        Keys.MouseDown(0);
        for (int i = 0; i < 600 && gun.ShotsFired < 12; i++) rt.Frame(Frame);
        Keys.MouseUp(0);
        // The player pulls the view back down by what it climbed, over a few frames.
        float climbed = ViewPitch(p) - aimed;
        // Degrees turned per pixel. At 0.1 look units a pixel and sensitivity 3 that is 0.3, so a
        // climb of 3 degrees takes 10 pixels, 2.5 in each of four frames.
        float perPixel = Engine.InputSystem.Input.MouseAxisScale * p.sensitivity;
        for (int i = 0; i < 4; i++) { Keys.MoveMouse(new Vector2(0, climbed / 4 / perPixel)); rt.Frame(Frame); }
        Run(rt, 1f);
        // Recovery must allow for what the player already pulled back; taking off the whole climb
        // again would leave the view about that far below the aim.
        Assert.Equal(aimed, ViewPitch(p), 0);
    }
}
