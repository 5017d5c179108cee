/*
 * Checks the upkeep around a fight by building objects in a fresh runtime, advancing it by frames
 * and looking at what is left. Timed removals are tested from both sides of their moment: still
 * there shortly before, gone shortly after. The registry and spawner tests follow NPCs through
 * joining, leaving and being destroyed. Tests that need a game behind the kit put a small Game
 * stub in ShooterKit.Game, which is static, before the frames or hits that use it.
 */
using System.Collections;
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>Body removal, the NPC registry and spawners, weapon pickups and the limbs' hit relays.</summary>
[Collection("Engine")]
public class BookkeepingTests
{
    sealed class Game : IShooterGame
    {
        public int Counter;
        public int HeadShots;
        public bool AutoFire => false;
        public int DeadBodyCounter => Counter;
        public IEnumerator? PlayerDied() => null;
        public void ShowHeadShot() => HeadShots++;
    }

    /// <summary>
    /// Records each hit instead of losing health, so a test can compare the damage and body that
    /// arrive after the limb relay has done its work.
    /// </summary>
    sealed class Target : Component, IDamageable
    {
        public readonly List<(float damage, bool isPlayer, Rigidbody? body)> Hits = new();
        public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce) =>
            Hits.Add((damage, isPlayer, hitBody));
    }

    /// <summary>
    /// The removal comes back disabled and its wait has not begun; a test must enable it to start
    /// the clock.
    /// </summary>
    static BodyRemoval Corpse(out GameObject body)
    {
        body = new GameObject("corpse");
        return body.AddComponent<BodyRemoval>();
    }

    /// <summary>
    /// With counter 0 and a stay time of 4 the body goes at 5 s: it must exist at 4.9 s and be gone
    /// at 5.05 s. With counter 3 the extra second is dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 5f)]    // counter 0: one second after the stay time
    [InlineData(3, 4f, 4f)]    // counter above 0: at the stay time
    [InlineData(0, 0f, 1f)]
    public void A_dead_body_goes_after_its_stay_time_and_a_second_later_while_the_counter_is_0(int counter, float stay, float goneAt)
    {
        var rt = Fresh();
        ShooterKit.Game = new Game { Counter = counter };
        var removal = Corpse(out var body);
        Assert.False(removal.enabled);
        rt.Frame(Frame);
        // The game enables it first and sets the stay time after.
        removal.enabled = true;
        removal.bodyStayTime = stay;
        Run(rt, goneAt - 0.1f);
        Assert.False(body.IsDestroyed);
        Run(rt, 0.15f);
        Assert.True(body.IsDestroyed);
    }

    /// <summary>
    /// With counter 0 and a stay time of 2 s the full wait is 3 s, and only time since the latest
    /// enabling counts towards it.
    /// </summary>
    [Fact]
    public void A_disabled_body_removal_never_removes_and_re_enabling_starts_the_wait_again()
    {
        var rt = Fresh();
        ShooterKit.Game = new Game { Counter = 0 };
        var removal = Corpse(out var body);
        removal.bodyStayTime = 2f;
        rt.Frame(Frame);
        // Twenty seconds is far beyond the 3 s wait, which shows that no time is counted while the
        // component is disabled.
        Run(rt, 20f);
        Assert.False(body.IsDestroyed);
        removal.enabled = true;
        // Stops half a second short of removal. If the wait were merely paused, 0.5 s after
        // re-enabling would finish it; instead the body lasts another 2.9 s and goes by 3.1 s.
        Run(rt, 2.5f);
        removal.enabled = false;
        Run(rt, 5f);
        Assert.False(body.IsDestroyed);
        removal.enabled = true;
        Run(rt, 2.9f);
        Assert.False(body.IsDestroyed);
        Run(rt, 0.2f);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void The_registry_is_found_or_made_once_a_level_and_an_unregistered_npc_stops_acting()
    {
        var rt = Fresh();
        var a = new GameObject("a").AddComponent<EnemyAI>();
        var b = new GameObject("b").AddComponent<EnemyAI>(x => x.factionNum = 5);
        // The registry is read after a frame has run, by which time both soldiers have entered it,
        // in the order they were made.
        rt.Frame(Frame);
        var reg = NpcRegistry.Instance;
        Assert.Same(reg, NpcRegistry.Instance);
        Assert.Single(GameObject.FindObjectsOfType<NpcRegistry>());
        Assert.Same(reg, a.npcRegistry);
        Assert.Equal(new[] { a, b }, reg.Npcs);
        Assert.Equal(1, reg.CountFaction(5));
        // Registering twice must not add a second entry, or the counts would be wrong.
        reg.Register(a);
        Assert.Equal(2, reg.Npcs.Count);
        reg.Unregister(a);
        Assert.False(reg.IsRegistered(a));
        Assert.True(a.Dormant);
        Assert.False(b.Dormant);

        // A new level gets a registry of its own.
        SceneManager.Register("Next", () => new GameObject("floor"));
        // The registry belongs to the loaded scene, so a reference held across a load is stale and
        // Instance must be asked again.
        SceneManager.LoadScene("Next");
        Assert.NotSame(reg, NpcRegistry.Instance);
    }

    [Fact]
    public void A_spawner_marks_and_keeps_the_npcs_it_makes_until_they_are_unregistered_or_gone()
    {
        var rt = Fresh();
        var spawner = new GameObject("spawner").AddComponent<NpcSpawner>(s =>
        {
            s.template = new Template("grunt", () => SoldierBuilder.Build(SoldierLook.Navy));
            s.maxAlive = 2;
        });
        spawner.transform.position = new Vector3(3, 0, -4);
        var first = spawner.Spawn()!;
        var second = spawner.Spawn()!;
        // Two are alive and maxAlive is 2, so Spawn returns null; callers must expect that.
        Assert.Null(spawner.Spawn());
        Assert.True(first.spawned && first.huntPlayer);
        Assert.Same(spawner, first.npcSpawner);
        Assert.Equal(new Vector3(3, 0, -4), first.transform.position);
        Assert.Equal(new[] { first, second }, spawner.Spawned);
        // A frame runs before the registry is counted, whereas the spawner's own list is already
        // filled when Spawn returns.
        rt.Frame(Frame);
        Assert.Equal(2, NpcRegistry.Instance.Npcs.Count);
        // A dead soldier leaves the registry and its spawner.
        first.LeaveBookkeeping();
        Assert.Equal(new[] { second }, spawner.Spawned);
        Assert.Equal(new[] { second }, NpcRegistry.Instance.Npcs);
        // Destroyed without LeaveBookkeeping, yet AliveCount drops to 0 with no frame in between,
        // so a lost soldier cannot hold a place and the next Spawn succeeds.
        GameObject.Destroy(second.gameObject);
        Assert.Equal(0, spawner.AliveCount);
        Assert.NotNull(spawner.Spawn());
    }

    [Fact]
    public void A_weapon_pickup_removes_itself_after_its_time_and_a_dropped_one_falls_to_the_floor()
    {
        var rt = Fresh();
        Floor();
        var gun = WeaponPickup.Build(16);
        gun.transform.position = new Vector3(0, 1.2f, 0);
        var pickup = gun.GetComponent<WeaponPickup>()!;
        Assert.Equal(16, pickup.weaponSlot);
        // The coroutine runs on the pickup itself. It is checked at 2.9 s, when the gun has also
        // dropped from 1.2 to the floor, and at 3.1 s, when it is gone.
        pickup.StartCoroutine(pickup.RemoveAfter(3f));
        Run(rt, 2.9f);
        Assert.False(gun.IsDestroyed);
        Assert.InRange(gun.transform.position.Y, 0f, 0.2f);
        Run(rt, 0.2f);
        Assert.True(gun.IsDestroyed);
    }

    [Fact]
    public void A_hit_on_a_limb_reaches_the_soldiers_damage_entry_and_a_head_hit_counts_double_with_the_badge()
    {
        var rt = Fresh();
        var game = new Game();
        ShooterKit.Game = game;
        var soldier = SoldierBuilder.Build(SoldierLook.DesertCamo, new SoldierOptions { WithAI = false });
        var target = soldier.AddComponent<Target>();
        rt.Frame(Frame);
        var rig = soldier.GetComponent<SoldierRig>()!;
        foreach (var part in new[] { SoldierPart.LowerLegL, SoldierPart.Head })
        {
            var limb = rig.Part(part).gameObject;
            // The search starts at the limb and goes upwards, so the limb's own relay is found
            // before the Target on the soldier's root.
            var entry = limb.GetComponentInParent<IDamageable>()!;
            entry.ApplyDamage(10, -Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0);
        }
        // Both calls send 10: the leg passes it on as 10, the head as 20.
        Assert.Equal(new[] { 10f, 20f }, target.Hits.Select(h => h.damage));
        // The call gave null as the body, so the relay must have filled in the head's own
        // rigidbody.
        Assert.Same(rig.Head.gameObject.GetComponent<Rigidbody>(), target.Hits[1].body);
        Assert.Equal(1, game.HeadShots);
    }

    [Fact]
    public void A_lodged_arrow_rides_on_its_host_and_once_freed_falls_and_is_cleared_away()
    {
        var rt = Fresh();
        Floor();
        var host = new GameObject("host");
        host.transform.position = new Vector3(0, 1.5f, 0);
        var arrowObj = ArrowProjectile.Build();
        var arrow = arrowObj.GetComponent<ArrowProjectile>()!;
        arrow.Lodge(host.transform, new Vector3(0, 1.6f, 0.1f), -Vector3.UnitZ);
        // While lodged the arrow is kinematic and its collider a trigger, so physics neither moves
        // it nor lets it push its host.
        Assert.True(arrow.rb!.isKinematic && arrow.box!.isTrigger);
        host.transform.position += new Vector3(2, 0, 0);
        Run(rt, 0.5f);
        // The host moved 2 along X, so the arrow goes from (0, 1.6, 0.1) to (2, 1.6, 0.1) with
        // height and depth unchanged.
        Assert.Equal(new Vector3(2, 1.6f, 0.1f), arrowObj.transform.position);
        // The host dies.
        arrow.Fall();
        Assert.Null(arrowObj.transform.parent);
        Assert.True(!arrow.rb.isKinematic && !arrow.box.isTrigger && arrow.falling);
        Assert.Equal(ShooterTags.Usable, arrowObj.tag);
        // Set after Fall and still obeyed: the arrow rests on the floor at 3 s and is gone at 5.1
        // s.
        arrow.fallenLifetime = 5f;
        Run(rt, 3f);
        Assert.InRange(arrowObj.transform.position.Y, -0.05f, 0.3f);
        Run(rt, 2.1f);
        Assert.True(arrowObj.IsDestroyed);
    }

    [Fact]
    public void A_positional_one_shot_fades_with_distance_from_the_listener_and_a_flat_one_does_not()
    {
        var rt = Fresh();
        var ear = new GameObject("Main Camera") { tag = "MainCamera" };
        ear.AddComponent<Engine.Rendering.Camera>();
        // The cast relies on the silent backend being active; it keeps the volume of every clip
        // played, in call order.
        var silent = (Engine.AudioSystem.SilentAudio)Engine.AudioSystem.Audio.Backend;
        var clip = Engine.AudioSystem.SoundBank.Get(Engine.AudioSystem.SoundBank.EnemyShot);
        PositionalAudio.PlayClipAtPoint(clip, new Vector3(0, 0, -2), 1, 1, 1, 1, 500);
        PositionalAudio.PlayClipAtPoint(clip, new Vector3(0, 0, -400), 1, 1, 1, 1, 500);
        PositionalAudio.PlayClipAtPoint(clip, new Vector3(0, 0, -600), 1, 1, 1, 1, 500);
        // Same place as the call before, with only the fourth argument changed from 1 to 0. That
        // makes the sound flat, so it plays at 1 where the positional one, 600 away with a limit
        // of 500, plays at 0.
        PositionalAudio.PlayClipAtPoint(clip, new Vector3(0, 0, -600), 1, 0, 1, 1, 500);
        var v = silent.Played.Select(p => p.Volume).ToArray();
        Assert.True(v[0] > v[1] && v[1] > 0);
        Assert.Equal(0f, v[2]);
        Assert.Equal(1f, v[3], 3);
        _ = rt;
    }

    [Fact]
    public void The_player_walking_into_a_touch_pickup_takes_its_gun_and_an_enemy_does_not()
    {
        var rt = Fresh();
        Floor();
        var player = PlayerRig.Build(new Vector3(0, 0, 5), Quaternion.Identity);
        var weapons = player.GetComponent<PlayerWeapons>()!;
        var gun = WeaponPickup.Build(16);
        gun.transform.position = new Vector3(3, 0.1f, 0);
        var pickup = gun.GetComponent<WeaponPickup>()!;
        pickup.collectOnTouch = true;
        // Not kinematic, so its body really falls beside the gun, while the player still stands
        // well away at z = 5.
        var soldier = SoldierBuilder.Build(SoldierLook.Navy, new SoldierOptions { Kinematic = false, WithAI = false });
        soldier.transform.position = new Vector3(3, 0, 0.3f);
        Run(rt, 1f);
        Assert.False(gun.IsDestroyed, "a falling soldier is not the player");
        player.transform.position = new Vector3(3, 0, 0);
        Run(rt, 1f);
        Assert.True(gun.IsDestroyed);
        // The gun's slot, 16, must also become the weapon in hand, so touching does more than
        // remove the pickup.
        Assert.Equal(16, weapons.currentWeapon);
    }
}
