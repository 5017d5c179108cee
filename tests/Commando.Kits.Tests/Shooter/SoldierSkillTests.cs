/*
 * Checks that soldiers get harder with the level, first in the figures of SoldierSkill and then in
 * play. Arena() seeds the random generator and sets up a player with a huge store of hit points
 * and one soldier, so a fight can run its full time and the lost points add up to the damage
 * dealt. Duel() runs such a fight for 30 seconds, with the player still or strafing by scripted
 * keys, and its results are compared between levels 1 and 10. The last test follows one soldier
 * into cover and back out.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>The soldiers get better level by level: slower and softer on the first, quick, straight and in cover by the tenth.</summary>
[Collection("Engine")]
public class SoldierSkillTests
{
    [Fact]
    public void No_figure_gets_easier_from_one_level_to_the_next_and_the_tenth_is_the_hardest()
    {
        for (int level = 1; level <= 12; level++)
        {
            // Neighbouring levels may be equal, so the pairs past level 10, up to 12 and 13, pass
            // where the figures have levelled off.
            SoldierSkill a = SoldierSkill.ForLevel(level), b = SoldierSkill.ForLevel(level + 1);
            Assert.True(b.reactionMin <= a.reactionMin && b.reactionMax <= a.reactionMax, $"reaction at level {level + 1}");
            Assert.True(b.accuracy >= a.accuracy && b.movingTarget >= a.movingTarget, $"aim at level {level + 1}");
            Assert.True(b.damage >= a.damage && b.burstPause <= a.burstPause && b.cover >= a.cover, $"damage, pace or cover at level {level + 1}");
        }
        SoldierSkill first = SoldierSkill.ForLevel(1), tenth = SoldierSkill.ForLevel(10);
        // The two reaction ranges must not overlap: even the quickest first-level reaction is
        // slower than the slowest tenth-level one.
        Assert.True(first.reactionMin > tenth.reactionMax, "the first level's soldiers are slow to shoot");
        Assert.True(first.accuracy < tenth.accuracy && first.damage < tenth.damage && first.burstPause > tenth.burstPause);
        Assert.Equal(0f, first.cover);
        // Levels outside the scale take the nearest end: 40 has the accuracy of 10, and 0 that of
        // 1.
        Assert.Equal(tenth.accuracy, SoldierSkill.ForLevel(40).accuracy);
        Assert.Equal(first.accuracy, SoldierSkill.ForLevel(0).accuracy);
    }

    /// <summary>A player at the origin who cannot die and a soldier of <paramref name="level"/> at <paramref name="soldierAt"/> facing him.</summary>
    static (Runtime rt, PlayerController player, EnemyAI ai) Arena(int level, int seed, Vector3 soldierAt, Action? scenery = null)
    {
        var rt = Fresh();
        // Seeding comes before the scene is built, so whatever draws on this generator draws the
        // same numbers in each run.
        Commando.Engine.Core.Random.InitState(seed);
        ShooterKit.Game = new FakeGame();
        SoldierSkill.Level = level;
        Floor();
        // Scenery is put up before the player and the soldier exist.
        scenery?.Invoke();
        var player = PlayerRig.Build(Vector3.Zero, Quaternion.Identity).GetComponent<PlayerController>()!;
        player.hitPoints = player.maximumHitPoints = 100000f;
        var s = SoldierBuilder.Build(SoldierLook.JungleGreen);
        s.transform.position = soldierAt;
        s.transform.rotation = Quat.LookRotation(Vector3.UnitZ);
        return (rt, player, s.GetComponent<EnemyAI>()!);
    }

    /// <summary>One soldier 12 m from the player; what he deals in 30 s and when he first fires.</summary>
    static (float damage, float firstShot) Duel(int level, bool playerMoves)
    {
        // Each duel has its own seed: level 1 standing gives 10, level 10 moving gives 101.
        var (rt, player, ai) = Arena(level, level * 10 + (playerMoves ? 1 : 0), new Vector3(0, 0, -12));
        float firstShot = -1f;
        var keys = Input.Scripted!;
        for (int i = 0; i < 60 * 30; i++)
        {
            // Side to side across the soldier's view, a second each way.
            if (playerMoves) { bool left = i / 60 % 2 == 0; if (left) { keys.KeyUp(Key.D); keys.KeyDown(Key.A); } else { keys.KeyUp(Key.A); keys.KeyDown(Key.D); } }
            rt.Frame(Frame);
            // Only the first frame with a shot is noted; -1 means none so far.
            if (firstShot < 0 && ai.attack!.ShotsFired > 0) firstShot = Time.time;
        }
        // Either key may be down when the time is up, so both are let go.
        keys.KeyUp(Key.A); keys.KeyUp(Key.D);
        return (100000f - player.hitPoints, firstShot);
    }

    [Fact]
    public void A_first_level_soldier_opens_fire_later_and_hits_far_less_than_a_tenth_level_one_and_a_moving_player_less_again()
    {
        var (easy, easyFirst) = Duel(1, playerMoves: false);
        var (hard, hardFirst) = Duel(10, playerMoves: false);
        var (easyMoving, _) = Duel(1, playerMoves: true);
        var (hardMoving, _) = Duel(10, playerMoves: true);
        Assert.True(easyFirst > hardFirst + 0.4f, $"first shot at {easyFirst:0.00} s on level 1, {hardFirst:0.00} s on level 10");
        // The easy soldier must still do some harm, yet less than two fifths of what the hard one
        // does.
        Assert.True(easy > 0f && easy < hard * 0.4f, $"level 1 dealt {easy:0}, level 10 dealt {hard:0} in 30 s");
        Assert.True(easyMoving < easy && hardMoving < hard, $"a moving player took {easyMoving:0} and {hardMoving:0}");
    }

    [Fact]
    public void Between_bursts_a_seasoned_soldier_ducks_behind_a_wall_then_comes_back_to_fight()
    {
        // A short wall a couple of metres behind the soldier.
        var (rt, player, ai) = Arena(10, 3, new Vector3(2f, 0, -12), () => Box(new Vector3(3f, 1.2f, -14f), new Vector3(2f, 2.4f, 0.4f), name: "wall"));
        // Cover is raised after this assignment; the other way round, the level's own figure would
        // replace it.
        ai.skill = SoldierSkill.ForLevel(10);
        ai.skill.cover = 1f; // every burst
        bool hid = false, hiddenFromPlayer = false;
        int shotsAfterCover = 0, shotsAtCover = -1;
        for (int i = 0; i < 60 * 20; i++)
        {
            rt.Frame(Frame);
            if (ai.InCover && !hid) { hid = true; shotsAtCover = ai.attack!.ShotsFired; }
            // Being in cover with no path left means he is no longer on his way there, so only
            // then is his position tested.
            if (ai.InCover && ai.agent != null && !ai.agent.hasPath)
            {
                var eye = ai.transform.position + new Vector3(0, ai.eyeHeight, 0);
                var to = player.EyePosition - eye;
                // The ray ends at the player's eye and skips the Enemy layer, so the soldier's own
                // body does not count as cover; the first thing struck must be the wall. One such
                // frame is enough, as the flag is never cleared.
                hiddenFromPlayer |= Commando.Engine.PhysicsSystem.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length(), ~(1 << ShooterLayers.Enemy)) && hit.collider.gameObject.name == "wall";
            }
            // The count is renewed in each frame spent out of cover after the first hiding,
            // measured from the shots he had when he first went in.
            if (hid && !ai.InCover) shotsAfterCover = ai.attack!.ShotsFired - shotsAtCover;
        }
        Assert.True(hid, "never took cover");
        Assert.True(hiddenFromPlayer, "the cover did not hide him from the player");
        Assert.True(shotsAfterCover > 0, "never came back to fight");
    }
}
