using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

[Collection("Engine")]
public class WeaponHitTests
{
    [Theory]
    [InlineData("Head", 2f, 1)]
    [InlineData("Chest", 1f, 0)]
    public void A_head_hit_doubles_damage_and_shows_the_head_shot(string part, float factor, int headShots)
    {
        var (rt, game) = Fresh();
        Floor();
        var enemy = Enemy(new Vector3(0, 0, -8));
        // Slot 3 holds gun 0, which is why the expected damage below comes from GunCatalog.Get(0).
        var p = Player(rt, slot: 3);
        var target = enemy.transform.Find(part)!;
        LookAt(p, target.position);
        Keys.MouseDown(1); // aim for a tight spread
        Run(rt, 0.3f);
        // The trigger is down for a single frame, so even a gun that keeps firing while held gets
        // off one shot.
        Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0); Keys.MouseUp(1);
        rt.Frame(Frame);
        var gun = p.weapons!.CurrentWeapon!;
        Assert.Equal(1, gun.ShotsFired);
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(GunCatalog.Get(0).Damage * factor, hit.damage, 3);
        Assert.True(hit.isPlayer);
        // The hit names the body part's own rigidbody, which is how a head is told from a chest.
        Assert.Same(target.gameObject.GetComponent<Rigidbody>(), hit.body);
        Assert.Same(p.transform, hit.attacker);
        Assert.Equal(headShots, game.HeadShots);
    }

    [Fact]
    public void Auto_fire_shoots_only_while_the_aim_rests_on_an_enemy()
    {
        var (rt, game) = Fresh();
        Floor();
        // The crate stands well to the side, so it is no obstacle while the enemy is aimed at.
        Box(new Vector3(6, 1, -8), new Vector3(2, 2, 0.5f), "crate");
        var enemy = Enemy(new Vector3(0, 0, -8));
        var p = Player(rt, slot: 3);
        var gun = p.weapons!.CurrentWeapon!;
        LookAt(p, enemy.transform.position + new Vector3(0, 1.25f, 0));
        Run(rt, 0.5f);
        Assert.Equal(0, gun.ShotsFired); // the game's flag is off

        game.AutoFire = true;
        Run(rt, 0.5f);
        int shots = gun.ShotsFired;
        // At 8 shots a second, half a second gives about 4; one either way allows for where the
        // frames fall.
        Assert.InRange(shots, 3, 5);
        Assert.NotEmpty(enemy.Hits);

        LookAt(p, new Vector3(6, 1, -8)); // a crate is no enemy
        Run(rt, 0.2f);
        // The count is taken again after a short run, so a shot fired around the turn does not
        // spoil the comparison.
        shots = gun.ShotsFired;
        Run(rt, 0.8f);
        Assert.Equal(shots, gun.ShotsFired);

        LookAt(p, new Vector3(0, 1.6f, 20)); // nothing at all
        Run(rt, 0.5f);
        Assert.Equal(shots, gun.ShotsFired);
    }

    [Fact]
    public void The_knife_swings_with_a_delay_and_an_active_flag_then_hits_what_is_close()
    {
        var (rt, _) = Fresh();
        Floor();
        var enemy = Enemy(new Vector3(0, 0, -1.2f));
        var p = Player(rt, slot: 0);
        LookAt(p, enemy.transform.position + new Vector3(0, 1.25f, 0));
        rt.Frame(Frame);
        var knife = p.weapons!.CurrentWeapon!;
        Assert.True(knife.IsKnife);
        Keys.KeyDown(Engine.InputSystem.Key.F); rt.Frame(Frame); Keys.KeyUp(Engine.InputSystem.Key.F);
        // The swing has begun but its delay is still running, so no hit may be recorded yet.
        Assert.True(knife.meleeActive);
        Assert.True(knife.meleeSwingDelay > 0f);
        Assert.Empty(enemy.Hits);
        Run(rt, 0.25f);
        // The delay stops at exactly zero, and the hit lands by then, while the swing itself is
        // still active; the flag drops only later.
        Assert.Equal(0f, knife.meleeSwingDelay);
        Assert.True(knife.meleeActive);
        Assert.Equal(knife.meleeDamage, Assert.Single(enemy.Hits).damage);
        Run(rt, 0.5f);
        Assert.False(knife.meleeActive);
    }

    [Fact]
    public void Bullets_push_free_bodies_and_leave_sparks()
    {
        var (rt, _) = Fresh();
        Floor();
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0, 1.55f, -6);
        crate.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 0.5f));
        // Without gravity the crate hangs at aiming height until it is struck.
        var body = crate.AddComponent<Rigidbody>(r => { r.mass = 2; r.useGravity = false; });
        var p = Player(rt, slot: GunCatalog.SlotOf(12));
        LookAt(p, crate.transform.position);
        Keys.MouseDown(1); Run(rt, 0.3f);
        Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0);
        rt.Frame(Frame);
        // The crate lies towards -Z from the player, so being pushed away shows as negative Z
        // speed.
        Assert.True(body.velocity.Z < -0.5f);
        Assert.True(p.weapons!.sparks!.Showing > 0);
    }
}
