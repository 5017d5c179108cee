/*
 * Plays two scenes on a running engine, each once with the blood switch on and once with it off:
 * aimed shots at a soldier and then at the ground, and a soldier going limp. Both start from
 * Range, which sets the switch on the fresh game before the floor and the player are built. They
 * then advance time by frames and read the counters on the player's sparks and on the Blood spray
 * those hold.
 */
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>The game's blood switch: droplets and a red puff on a hit soldier and a stain where one falls, or sparks alone.</summary>
[Collection("Engine")]
public class BloodTests
{
    static (Runtime rt, PlayerController player) Range(bool blood)
    {
        var (rt, game) = Fresh();
        game.BloodEffects = blood;
        Floor();
        return (rt, Player(rt));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_on_a_soldier_bleeds_only_while_blood_is_on(bool blood)
    {
        var (rt, p) = Range(blood);
        var enemy = Enemy(new Vector3(0, 0, -8));
        var sparks = p.weapons!.sparks!;
        LookAt(p, enemy.transform.Find("Chest")!.position);
        Keys.MouseDown(1);
        Run(rt, 0.3f);
        // Press and release of button 0 enclose one frame, so a single shot is fired, and the
        // frame after it lets the effects show.
        Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0); Keys.MouseUp(1);
        rt.Frame(Frame);
        Assert.Single(enemy.Hits);
        Assert.Equal(1, sparks.Showing);
        Assert.Equal(blood ? 1 : 0, sparks.PuffsShowing);
        Assert.Equal(blood ? sparks.Blood!.dropletsPerHit : 0, sparks.Blood!.DropletsShowing);
        // One second outlasts the droplets, so the zero after the next shot cannot be blamed on
        // leftovers.
        Run(rt, 1f);
        Assert.Equal(0, sparks.Blood.DropletsShowing);

        // The world's hits are sparks either way.
        LookAt(p, new Vector3(3, 0, -6));
        Run(rt, 0.3f);
        Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0);
        rt.Frame(Frame);
        Assert.Equal(1, sparks.Showing);
        Assert.Equal(0, sparks.PuffsShowing);
        Assert.Equal(0, sparks.Blood.DropletsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fallen_soldier_leaves_a_stain_on_the_ground_under_him_only_while_blood_is_on(bool blood)
    {
        var (rt, p) = Range(blood);
        var soldier = SoldierBuilder.Build(SoldierLook.DesertCamo, new SoldierOptions { Name = "Fallen", WithAI = false });
        soldier.transform.position = new Vector3(2, 0, -6);
        Run(rt, 0.5f);
        var spray = p.weapons!.sparks!.Blood!;
        Assert.Equal(0, spray.MarksShowing);
        soldier.GetComponent<Ragdoll>()!.GoLimp();
        Run(rt, 0.6f);
        Assert.Equal(0, spray.MarksShowing); // still falling
        Run(rt, 1.4f);
        Assert.Equal(blood ? 1 : 0, spray.MarksShowing);
        Run(rt, 3f);
        Assert.Equal(blood ? 1 : 0, spray.MarksShowing); // one stain per fall
        if (!blood) return;
        // Marks that are not on show have their renderer disabled, so the filter keeps the visible
        // one, and Single throws if there are two.
        var stain = spray.transform.Children.Select(c => c.gameObject).Single(g => g.name == "BloodMark" && g.GetComponent<Engine.Rendering.MeshRenderer>()!.enabled);
        var pelvis = soldier.GetComponent<SoldierRig>()!.Pelvis.position;
        Assert.InRange(stain.transform.position.Y, 0f, 0.02f);
        // Only X and Z are compared, since the stain lies on the ground and the pelvis above it.
        Assert.True(new Vector2(stain.transform.position.X - pelvis.X, stain.transform.position.Z - pelvis.Z).Length() < 0.05f);
    }
}
