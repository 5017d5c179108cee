/*
 * Plays soldiers against a player in small scenes and checks when they see, chase, shoot and stop.
 * Range() builds most scenes: floor, optional wall, player at the origin and a soldier turned
 * towards him, with LossCounter standing in as the game. The tests then run frames and read the
 * AI's state, its shot count and the player's hit points. Two tests build less: one needs a
 * motionless soldier to judge what is behind it, the other only an attack component for its hit
 * chance.
 */
using System.Collections;
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

[Collection("Engine")]
public class SoldierCombatTests
{
    sealed class LossCounter : IShooterGame
    {
        public int Losses;
        public bool AutoFire => false;
        public int DeadBodyCounter => 0;
        public void ShowHeadShot() { }
        /// <summary>
        /// This is not an iterator itself, so the loss is counted at the call, even if the returned
        /// sequence is never run.
        /// </summary>
        public IEnumerator? PlayerDied() { Losses++; return Flow(); }
        static IEnumerator Flow() { yield return Wait.Seconds(1f); }
    }

    /// <summary>
    /// The game and the skill level are static and are set before the player and soldier are built.
    /// soldierAt must not be zero, since its negative is the direction the soldier faces.
    /// </summary>
    static (Runtime rt, LossCounter game, PlayerController player, EnemyAI soldier) Range(bool wall, Vector3 soldierAt)
    {
        var rt = Fresh();
        var game = new LossCounter();
        ShooterKit.Game = game;
        // Seasoned soldiers: quick to shoot and straight.
        SoldierSkill.Level = SoldierSkill.HardestLevel;
        Floor();
        // The wall covers X from -6 to 6 and is 3 high, so it stands across the straight line from
        // a soldier at Z -12 to the player.
        if (wall) Box(new Vector3(0, 1.5f, -6), new Vector3(12, 3, 0.5f), name: "wall");
        var player = PlayerRig.Build(Vector3.Zero, Quaternion.Identity).GetComponent<PlayerController>()!;
        var s = SoldierBuilder.Build(SoldierLook.JungleGreen);
        s.transform.position = soldierAt;
        s.transform.rotation = Quat.LookRotation(-soldierAt);
        return (rt, game, player, s.GetComponent<EnemyAI>()!);
    }

    [Fact]
    public void A_soldier_with_a_line_of_sight_shoots_the_player_down_and_the_loss_flow_runs_once()
    {
        var (rt, game, player, ai) = Range(wall: false, new Vector3(0, 0, -12));
        Run(rt, 3f);
        Assert.Equal(EnemyAIState.Attack, ai.state);
        Assert.Same(player.transform, ai.target);
        Assert.True(player.hitPoints < 100f, "hit within three seconds");
        // Hits are a matter of chance, so the loop allows up to 7200 frames and ends as soon as
        // the player is dead.
        for (int i = 0; i < 60 * 120 && !player.IsDead; i++) rt.Frame(Frame);
        Assert.True(player.IsDead);
        Assert.Equal(0f, player.hitPoints);
        // The count is read right at the death; five seconds later it must be the same. That wait
        // also outlasts the one second loss flow, so a repeated call would show in Losses.
        int shots = ai.attack!.ShotsFired;
        Run(rt, 5f);
        Assert.Equal(1, game.Losses);
        // A fallen player is left alone.
        Assert.Equal(shots, ai.attack.ShotsFired);
        Assert.Equal(EnemyAIState.Idle, ai.state);
    }

    [Fact]
    public void A_wall_hides_the_player_from_a_guard_who_is_not_hunting()
    {
        var (rt, game, player, ai) = Range(wall: true, new Vector3(0, 0, -12));
        Run(rt, 6f);
        Assert.Equal(EnemyAIState.Idle, ai.state);
        Assert.Equal(100f, player.hitPoints);
        Assert.Equal(0, ai.attack!.ShotsFired);
        Assert.Equal(0, game.Losses);
    }

    [Fact]
    public void A_hunting_soldier_goes_around_the_wall_and_opens_fire()
    {
        var (rt, _, player, ai) = Range(wall: true, new Vector3(0, 0, -12));
        // This flag is what sets the scene apart from the guard test above, where the same wall
        // keeps the soldier idle.
        ai.huntPlayer = true;
        float firstShot = -1;
        for (int i = 0; i < 60 * 20 && firstShot < 0; i++)
        {
            rt.Frame(Frame);
            if (ai.attack!.ShotsFired > 0) firstShot = Time.time;
        }
        Assert.True(firstShot > 0, $"never fired; state {ai.state} at {ai.transform.position}");
        // The wall ends at X 6 and lies around Z -6, so he must be near or past an end, or already
        // on the player's side.
        Assert.True(MathF.Abs(ai.transform.position.X) > 5.5f || ai.transform.position.Z > -6f, "shoots from beyond the wall's end");
        Assert.True(ai.CanSeeTarget);
        _ = player;
    }

    [Theory]
    [InlineData(0f, 1f, false)]   // in front, close
    [InlineData(0f, -1.5f, true)]  // right behind its back
    [InlineData(0f, -6f, false)]   // behind, out of reach
    [InlineData(1.5f, 0f, false)]  // beside it
    public void The_soldier_knows_when_the_player_stands_behind_its_back(float x, float z, bool behind)
    {
        var rt = Fresh();
        Floor();
        var s = SoldierBuilder.Build(SoldierLook.Snow);
        s.transform.position = new Vector3(0, 0, 0);
        s.transform.rotation = Quat.LookRotation(-Vector3.UnitZ);
        var ai = s.GetComponent<EnemyAI>()!;
        ai.sightRange = 0; // a statue: it must not turn
        var player = new GameObject("Player") { tag = ShooterTags.Player };
        // The soldier looks along -Z, so negating z makes the parameter a distance in front of
        // him: 1 puts the player at Z -1, ahead, and -1.5 puts him at Z 1.5, behind.
        player.transform.position = new Vector3(x, 0, -z);
        Run(rt, 0.2f);
        Assert.Equal(behind, ai.playerIsBehind);
    }

    [Fact]
    public void Hit_chance_falls_with_distance_and_is_nothing_past_the_range()
    {
        Fresh();
        var attack = new GameObject("gun").AddComponent<EnemyAttack>();
        Assert.Equal(attack.accuracyNear, attack.HitChance(1f), 3);
        Assert.True(attack.HitChance(10f) > attack.HitChance(30f));
        Assert.Equal(attack.accuracyFar, attack.HitChance(attack.range), 3);
        // The chance does not fade to zero: at exactly the range it is still accuracyFar, and
        // beyond it drops straight to nothing.
        Assert.Equal(0f, attack.HitChance(attack.range + 1f));
    }

    [Fact]
    public void A_soldier_taken_out_of_the_registry_stops_shooting()
    {
        var (rt, _, player, ai) = Range(wall: false, new Vector3(0, 0, -12));
        Run(rt, 2f);
        // He must be fighting first, or the silence afterwards would prove nothing.
        Assert.Equal(EnemyAIState.Attack, ai.state);
        ai.npcRegistry!.Unregister(ai);
        ai.agent!.Stop();
        // The shot count and hit points are read only after this half second, so anything still
        // under way at the removal is not held against him.
        Run(rt, 0.5f);
        int shots = ai.attack!.ShotsFired;
        float hp = player.hitPoints;
        Run(rt, 5f);
        Assert.Equal(shots, ai.attack.ShotsFired);
        Assert.Equal(hp, player.hitPoints);
    }
}
