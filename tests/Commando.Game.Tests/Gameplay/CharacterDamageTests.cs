/*
 * Checks how an enemy takes hits and dies, and what a kill does to the level. Most tests get their
 * enemy from One, hit it through the fixture's PlayerHit or directly through ApplyDamage, then
 * step frames and read the enemy, its AI, the NPC registry and the static counters of
 * GameController. An enemy with several bodies dies by turning into a ragdoll, while one with a
 * single body is swapped for a dead body if it has one. The level tests call f.Level before making
 * their enemies, so the counters are set up before the kills.
 */
using System.Numerics;
using Commando.Engine.Storage;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Shooter;
using F_storyMode;

namespace Commando.Game.Tests.Gameplay;

/// <summary>
/// The counters of GameController and Debug.History are static, so these tests must not run beside
/// others that use the engine.
/// </summary>
[Collection("Engine")]
public class CharacterDamageTests
{
    /// <summary>
    /// The default of two bodies gives an enemy that can become a ragdoll; pass 1 for the kind that
    /// cannot. The single frame lets the enemy set itself up before a test touches it.
    /// </summary>
    static (GameplayFixture f, CharacterDamage e) One(int bodies = 2, Action<CharacterDamage>? tweak = null, bool bar = true)
    {
        var f = new GameplayFixture();
        var e = f.Enemy(bodies, tweak, bar: bar);
        f.Frames(1);
        return (f, e);
    }

    /// <summary>
    /// A full bar is 200 wide, so 60 of 100 points measure 120. Use it on enemies built with a bar,
    /// as HealthBar is read without a null check.
    /// </summary>
    static float BarWidth(CharacterDamage e) => e.HealthBar!.bar!.rectTransform.Size.X;

    [Fact]
    public void A_living_enemy_is_animated_with_kinematic_bodies_and_the_gun_in_hand()
    {
        var (_, e) = One();
        // RagdollState reads the other way round from ragdollActive: it is true while the enemy is
        // animated with kinematic bodies and false once they are free.
        Assert.True(e.RagdollState);
        Assert.All(e.Bodies, b => Assert.True(b.isKinematic));
        Assert.True(e.AI!.animator!.enabled);
        Assert.Equal(100f, e.InitialHitPoints);
        Assert.Equal(100f, e.HealthBar!.totalHealth);
    }

    [Fact]
    public void A_hit_on_a_dead_enemy_changes_nothing()
    {
        var (f, e) = One();
        int died = 0;
        e.onDie.AddListener(() => died++);
        f.PlayerHit(e, 150);
        // The wait lets the bar disappear after the death, so the second hit would be caught if it
        // brought the bar back.
        f.Run(2.5f);
        Assert.False(e.HealthBar!.gameObject.activeSelf);
        var pos = e.LastAttackerPos;
        float last = e.AI!.lastAttackTime;
        int active = GameController.enemiesActive;
        // The hit position differs from the earlier one, so a dead enemy that still recorded its
        // attacker would show a changed LastAttackerPos.
        e.ApplyDamage(10, Vector3.UnitX, new Vector3(9, 9, 9), f.Player.transform, true, false, null, 0);
        Assert.Equal(1, died);
        Assert.Equal(pos, e.LastAttackerPos);
        Assert.Equal(last, e.AI.lastAttackTime);
        Assert.False(e.HealthBar.gameObject.activeSelf);
        Assert.Equal(active, GameController.enemiesActive);
    }

    [Fact]
    public void A_hit_for_exactly_the_remaining_points_kills_and_the_bar_shows_zero_first()
    {
        var (f, e) = One();
        float widthAtDeath = -1;
        // The width is read inside the death event, which proves the bar was brought to zero
        // before the event fired.
        e.onDie.AddListener(() => widthAtDeath = BarWidth(e));
        f.PlayerHit(e, 40);
        Assert.Equal(120f, BarWidth(e), 3);
        f.PlayerHit(e, 60);
        Assert.Equal(0f, e.hitPoints);
        Assert.Equal(0f, widthAtDeath, 3);
        // The bar is still up right after the kill and is hidden some time later.
        Assert.True(e.HealthBar!.gameObject.activeSelf);
        Assert.False(e.AutoAsistColider!.activeSelf);
    }

    /// <summary>
    /// At 70 points a hit does not provoke, at 60 it does. The 80 point hit leaves the enemy below
    /// zero and still provokes, since the 60 from before the hit decides.
    /// </summary>
    [Theory]
    [InlineData(70f, 5f, false)]
    [InlineData(60f, 5f, true)]
    [InlineData(60f, 80f, true)]
    public void Provoking_uses_the_health_before_the_hit(float before, float damage, bool provoked)
    {
        var (f, e) = One();
        e.hitPoints = before;
        f.PlayerHit(e, damage);
        var ai = e.AI!;
        Assert.Equal(provoked, ai.damaged);
        Assert.Equal(provoked, ai.playerAttacked);
        Assert.Equal(provoked ? f.Player.transform : null, ai.target);
        if (provoked) Assert.Equal(0.5f, ai.targetEyeHeight, 3);
    }

    [Fact]
    public void Another_faction_provokes_and_the_same_faction_or_an_explosion_does_not()
    {
        var (f, e) = One();
        var rival = new GameObject("Rival").AddComponent<EnemyAI>(a => { a.factionNum = 7; a.eyeHeight = 1.3f; });
        var friend = new GameObject("Friend").AddComponent<EnemyAI>(a => a.factionNum = e.AI!.factionNum);
        // At 50 points health no longer holds provoking back (60 is already enough), so the
        // attacker's faction and the explosion flag decide.
        e.hitPoints = 50;
        e.ApplyDamage(1, Vector3.UnitZ, Vector3.Zero, friend.transform, false, false, null, 0);
        Assert.False(e.AI!.damaged);
        // The sixth argument marks an explosion. Both hits that must not provoke come before the
        // one that must, because a flag already set would hide a wrong result.
        e.ApplyDamage(1, Vector3.UnitZ, Vector3.Zero, rival.transform, false, true, null, 0);
        Assert.False(e.AI.damaged);
        e.ApplyDamage(1, Vector3.UnitZ, Vector3.Zero, rival.transform, false, false, null, 0);
        Assert.True(e.AI.damaged);
        Assert.Same(rival.transform, e.AI.target);
        Assert.Same(rival, e.AI.TargetAIComponent);
        Assert.Equal(1.3f, e.AI.targetEyeHeight);
    }

    /// <summary>
    /// The damage of 5 counts 32 times, which is 160: 100 points end at -60, without a stop at
    /// zero, and 200 end at 40.
    /// </summary>
    [Theory]
    [InlineData(100f, -60f)]
    [InlineData(200f, 40f)]
    public void A_melee_hit_from_behind_takes_thirty_two_times_and_leaves_the_bar_alone(float hp, float left)
    {
        var (f, e) = One(tweak: c => c.hitPoints = hp);
        e.AI!.playerIsBehind = true;
        // A swing delay above zero makes the hit count as melee. The next test leaves it out and
        // the same hit from behind takes just 5.
        f.Guns.CurrentWeapon!.meleeSwingDelay = 0.2f;
        f.PlayerHit(e, 5);
        Assert.Equal(left, e.hitPoints);
        Assert.False(e.HealthBar!.gameObject.activeSelf);
        Assert.Equal(200f, BarWidth(e), 3);
        // Slow motion of 0.9 starts once, whether or not the enemy survives.
        Assert.Equal(new[] { 0.9f }, f.PlayerController.BulletTimes);
        Assert.Equal(left <= 0, e.ragdollActive);
    }

    [Fact]
    public void A_hit_from_behind_without_a_swing_is_an_ordinary_hit()
    {
        var (f, e) = One();
        e.AI!.playerIsBehind = true;
        f.PlayerHit(e, 5);
        Assert.Equal(95f, e.hitPoints);
        Assert.Empty(f.PlayerController.BulletTimes);
    }

    [Theory]
    [InlineData(1f, true, 1)]
    [InlineData(1f, false, 0)]
    [InlineData(0f, true, 0)]
    public void Slow_motion_on_a_kill_follows_the_chance_and_only_for_the_player(float chance, bool byPlayer, int times)
    {
        var (f, e) = One(tweak: c => c.sloMoDeathChance = chance);
        // 500 points are sure to kill, and chances of 0 and 1 take the luck out. The attacker is
        // the player's transform in all three cases, so it is the byPlayer flag that decides.
        e.ApplyDamage(500, Vector3.UnitZ, Vector3.Zero, f.Player.transform, byPlayer, false, null, 0);
        Assert.Equal(times, f.PlayerController.BulletTimes.Count);
    }

    [Fact]
    public void A_ragdoll_death_frees_the_bodies_next_frame_drops_a_gun_and_pushes_the_hit_body()
    {
        var gunTemplate = new Template("TestGun", () =>
        {
            var g = new GameObject("DroppedGun");
            g.AddComponent<BoxCollider>();
            g.AddComponent<WeaponPickup>();
            return g;
        });
        var (f, e) = One(tweak: c => { c.gunItem.Add(gunTemplate); c.gunStayTime = 3f; });
        var chest = e.Bodies[1];
        // Read before the kill, as the dropped gun is placed relative to the gun in hand.
        var gunPos = e.gunObj!.position;
        e.ApplyDamage(500, new Vector3(0, 0, -1), Vector3.Zero, f.Player.transform, true, false, chest, 0);
        Assert.True(e.ragdollActive);
        Assert.False(e.AI!.enabled);
        Assert.False(e.AI.animator!.enabled);
        Assert.DoesNotContain(e.AI, f.Registry.Npcs);
        // In the frame of the kill the AI is already off and unregistered, but the bodies are
        // still kinematic. The pose changes in the next frame.
        Assert.All(e.Bodies, b => Assert.True(b.isKinematic));
        f.Frames(1);
        Assert.False(e.RagdollState);
        Assert.All(e.Bodies, b => Assert.False(b.isKinematic));
        Assert.False(e.gunObj.gameObject.activeSelf);
        var gun = e.DroppedGun!;
        Assert.True(Vector3.Distance(gunPos + e.transform.forward * 0.45f, gun.transform.position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // will do.
        Assert.True(Quaternion.Dot(Quat.Euler(0, 180, 180), gun.transform.rotation) is > 0.9999f or < -0.9999f);
        f.Run(0.05f);
        // The push follows the hit direction, -Z, and goes to the body passed to ApplyDamage, so
        // hardly any sideways speed is allowed.
        Assert.InRange(chest.velocity.Z, -2.8f, -2.6f);
        Assert.InRange(MathF.Abs(chest.velocity.X), 0f, 0.05f);
        // The dropped gun removes itself after its stay time.
        f.Run(3f);
        Assert.True(gun.IsDestroyed);
        Assert.False(e.gameObject.IsDestroyed);
    }

    [Fact]
    public void Clearing_the_ragdoll_flag_returns_to_the_animated_pose_and_takes_back_the_gun()
    {
        var gunTemplate = new Template("TestGun2", () => new GameObject("DroppedGun"));
        var (f, e) = One(tweak: c => c.gunItem.Add(gunTemplate));
        // Setting the flag by hand gives the ragdoll without a death. Either way the change of
        // pose waits for the next frame.
        e.ragdollActive = true;
        f.Frames(1);
        var gun = e.DroppedGun!;
        e.ragdollActive = false;
        f.Frames(1);
        Assert.True(e.RagdollState);
        Assert.All(e.Bodies, b => Assert.True(b.isKinematic));
        Assert.True(e.gunObj!.gameObject.activeSelf);
        Assert.True(gun.IsDestroyed);
    }

    [Fact]
    public void A_single_body_enemy_never_switches_pose_and_dies_by_swapping_in_its_dead_body()
    {
        var deadTemplate = new Template("TestDead", () =>
        {
            var d = new GameObject("DeadSoldier");
            var chest = new GameObject("Chest", d.transform);
            chest.AddComponent<Rigidbody>();
            chest.AddComponent<BoxCollider>();
            // No part of the soldier has this name, so it must keep the place its template gave
            // it.
            new GameObject("Unmatched", d.transform).transform.localPosition = new Vector3(5, 5, 5);
            d.AddComponent<BodyRemoval>();
            return d;
        });
        var (f, e) = One(bodies: 1, tweak: c => { c.deadReplacement = deadTemplate; c.removeBody = true; c.bodyStayTime = 4; c.dieSound = Engine.AudioSystem.SoundBank.Get(Engine.AudioSystem.SoundBank.DeathCry); });
        var soldierChest = e.transform.Find("Hips")!;
        // Parts are matched by name. Renaming the hips to "Chest" and moving them shows that the
        // dead body takes over the soldier's pose.
        soldierChest.gameObject.name = "Chest";
        soldierChest.position = new Vector3(1, 2, 3);
        Assert.False(e.RagdollState);
        Assert.True(e.Bodies[0].isKinematic == false);
        f.PlayerHit(e, 100);
        // The dead body exists as soon as the hit returns, while the soldier itself is gone after
        // the next frame.
        var dead = e.DeadBody!;
        Assert.Equal(e.transform.position, dead.position);
        Assert.Equal(new Vector3(1, 2, 3), dead.Find("Chest")!.position);
        Assert.Equal(new Vector3(5, 5, 5), dead.Find("Unmatched")!.localPosition);
        f.Frames(1);
        Assert.True(e.gameObject.IsDestroyed);
        var removal = dead.gameObject.GetComponent<BodyRemoval>()!;
        Assert.True(removal.enabled);
        // The enemy's bodyStayTime is handed on to the dead body's own removal component.
        Assert.Equal(4f, removal.bodyStayTime);
        Assert.True(e.AI!.agent!.isStopped);
        Assert.DoesNotContain(e.AI, f.Registry.Npcs);
        // Pushed along the line from the attacker to the enemy, 10 times.
        var push = dead.Find("Chest")!.gameObject.GetComponent<Rigidbody>()!.velocity;
        Assert.True(push.Length() > 9.9f);
        Assert.Contains(Engine.AudioSystem.SoundBank.DeathCry, ((Engine.AudioSystem.SilentAudio)Engine.AudioSystem.Audio.Backend).OneShots);
    }

    [Fact]
    public void A_single_body_enemy_without_a_dead_body_stays_put_stopped_and_unregistered()
    {
        var (f, e) = One(bodies: 1);
        f.PlayerHit(e, 100);
        f.Frames(2);
        Assert.False(e.gameObject.IsDestroyed);
        // With nothing to swap in, the enemy stays in the scene, but its agent is stopped and it
        // leaves the registry.
        Assert.True(e.AI!.agent!.isStopped);
        Assert.DoesNotContain(e.AI, f.Registry.Npcs);
        Assert.Null(e.DeadBody);
    }

    [Fact]
    public void Dying_while_already_a_ragdoll_runs_neither_death()
    {
        var (f, e) = One();
        // With the flag already set, the kill skips both ways of dying, so the AI stays enabled
        // and registered. The aim-assist box is switched off all the same.
        e.ragdollActive = true;
        f.PlayerHit(e, 100);
        Assert.True(e.AI!.enabled);
        Assert.Contains(e.AI, f.Registry.Npcs);
        Assert.False(e.AutoAsistColider!.activeSelf);
    }

    [Fact]
    public void The_kill_counts_at_once_and_the_next_batch_comes_half_a_second_later()
    {
        var f = new GameplayFixture();
        using var errors = new ErrorLines();
        // Five kills are asked for and the first batch brings 2. From here enemiesActive counts
        // the kills still to make (5, 4, 3) and enemiesLeft those left of the batch (2, 1, 0).
        f.Level(gc => gc.NumberofEnemys[0] = 5);
        Assert.Equal(2, f.Spawned.Count);
        var a = f.Enemy(); var b = f.Enemy();
        f.Frames(1);
        f.PlayerHit(a, 100);
        Assert.Equal(4, GameController.enemiesActive);
        Assert.Equal(1, GameController.enemiesLeft);
        Assert.Equal("1", f.Kills.text);
        f.Run(0.2f);
        f.PlayerHit(b, 100);
        Assert.Equal(3, GameController.enemiesActive);
        Assert.Equal(0, GameController.enemiesLeft);
        Assert.Equal("2", f.Kills.text);
        // This is 0.55 s after the first kill and 0.35 s after the second, so just the first
        // half-second check has run.
        f.Run(0.35f);
        // The first check sees both deaths and spawns one batch; the second spawns nothing.
        Assert.Equal(4, f.Spawned.Count);
        Assert.Equal(2, GameController.enemiesLeft);
        f.Run(0.3f);
        Assert.Equal(4, f.Spawned.Count);
        // Both checks ran after both deaths, so they log the same remaining count, 3.
        Assert.Equal(2, Debug.History.Count(l => l == "LOG 3"));
        // A kill's count line is the level's progress, not an error.
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void The_last_kill_starts_the_win_even_after_the_enemy_is_gone()
    {
        var dead = new Template("TestDead3", () => new GameObject("Dead"));
        var f = new GameplayFixture();
        f.Level(gc => gc.NumberofEnemys[0] = 1);
        var e = f.Enemy(bodies: 1, tweak: c => c.deadReplacement = dead);
        f.Frames(1);
        f.PlayerHit(e, 100);
        f.Frames(1);
        // The enemy is destroyed well before the half second is over, so the wait for the win has
        // to outlive it.
        Assert.True(e.gameObject.IsDestroyed);
        Assert.Equal(0, GameController.enemiesActive);
        f.Run(0.5f);
        Assert.Contains("Completa", Debug.History);
        Assert.True(f.Gc.WinStarted);
        // The win flow's own 8.5 s come on top of the half-second death wait.
        f.Run(8.4f);
        // One frame, 0.5 s and 8.4 s make about 8.92 s since the kill, just short of the 9 s
        // needed; the next 0.2 s pass it.
        Assert.False(f.Complete.activeSelf);
        f.Run(0.2f);
        Assert.True(f.Complete.activeSelf);
    }

    [Fact]
    public void In_survival_the_level_counters_and_the_effect_are_left_alone()
    {
        var f = new GameplayFixture(mode: MainMenuController.SurvivalMode);
        f.Level();
        var fx = new GameObject("fx");
        var effect = new GameObject("Effect", fx.transform);
        effect.SetActive(false);
        fx.AddComponent<distortion_effect>(d => d.Effect = effect);
        // Any value above zero would do: a kill counted as in the level mode would lower it to 3.
        GameController.enemiesActive = 4;
        var e = f.Enemy();
        f.Frames(1);
        f.PlayerHit(e, 100);
        // One second is past the half-second check that follows a kill in a level.
        f.Run(1f);
        Assert.Equal(4, GameController.enemiesActive);
        Assert.Equal(0, f.Gc.EnemykillCount);
        Assert.False(effect.activeSelf);
    }
}
