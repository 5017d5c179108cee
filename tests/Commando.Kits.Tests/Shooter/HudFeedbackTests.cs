/*
 * Checks the two HUD signals of a fight, the damage arcs and the hit marker, through the
 * components the player's HUD creates. Damage reaches the arcs either by a direct ApplyDamage call
 * with a shooter position or by an EnemyAttack that fires; the marker is driven by the player's
 * own mouse shots. A frame is run after each event before the HUD is read, and both signals must
 * clear by themselves in time.
 */
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>What the HUD tells of a fight: which side a shot came from, and every hit landed, body or head.</summary>
[Collection("Engine")]
public class HudFeedbackTests
{
    /// <summary>
    /// Sectors run clockwise from straight ahead, sixteen to the circle, 22.5 degrees each. A
    /// shooter at (10, 0) bears 90 degrees, sector 4; with yaw 90 the difference is 0, sector 0.
    /// One straight ahead then bears -90, which wraps to 270, sector 12.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0f, 0)]    // ahead
    [InlineData(10f, 0f, 0f, 4)]     // right
    [InlineData(0f, 10f, 0f, 8)]     // behind
    [InlineData(-10f, 0f, 0f, 12)]   // left
    [InlineData(7f, -7f, 0f, 2)]     // ahead and to the right
    [InlineData(10f, 0f, 90f, 0)]    // turned to face the shooter
    [InlineData(0f, -10f, 90f, 12)]  // turned right: what was ahead is now on the left
    public void The_damage_arc_points_to_the_shooter_as_the_view_is_turned(float x, float z, float yaw, int sector)
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, hud: true);
        var arcs = Runtime.Current.FindComponents<DamageIndicator>().Single();
        p.horizontalAngle = yaw;
        // The new yaw gets a frame before the hit, and no arc may show without damage.
        rt.Frame(Frame);
        Assert.Equal(0, arcs.Showing);
        p.ApplyDamage(5f, new Vector3(x, 1.4f, z));
        rt.Frame(Frame);
        Assert.Equal(95f, p.hitPoints);
        Assert.Equal(1, arcs.Showing);
        Assert.Equal(sector, arcs.NewestSector);
        Run(rt, DamageIndicator.HoldTime + DamageIndicator.FadeTime + 0.1f);
        Assert.Equal(0, arcs.Showing);
        Assert.Null(arcs.NewestBearing);
    }

    [Fact]
    public void A_soldiers_shot_marks_its_side_and_two_shooters_show_two_arcs()
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, hud: true);
        var arcs = Runtime.Current.FindComponents<DamageIndicator>().Single();
        // Makes a shooter with every accuracy value at 1, so that a shot does not miss by chance.
        // The aim point is the player's eye position at the moment of creation, so the player must
        // stay put.
        EnemyAttack Shooter(Vector3 at)
        {
            var go = new GameObject("Shooter");
            go.transform.position = at;
            return go.AddComponent<EnemyAttack>(a => { a.accuracyNear = a.accuracyFar = 1f; a.skill = new SoldierSkill { accuracy = 1f, movingTarget = 1f, damage = 1f }; a.damage = 3f; a.target = p.transform; a.targetPoint = p.EyePosition; });
        }
        var right = Shooter(new Vector3(12, 0, 0));
        var behind = Shooter(new Vector3(0, 0, 15));
        rt.Frame(Frame);
        right.FireOnce();
        rt.Frame(Frame);
        Assert.Equal(4, arcs.NewestSector);
        Run(rt, 0.2f);
        behind.FireOnce();
        rt.Frame(Frame);
        Assert.Equal(2, arcs.Showing);
        Assert.Equal(8, arcs.NewestSector);
        right.FireOnce(); // the same shooter renews its arc, it takes no new one
        rt.Frame(Frame);
        Assert.Equal(2, arcs.Showing);
        Assert.Equal(4, arcs.NewestSector);
    }

    [Fact]
    public void Every_hit_shows_the_marker_a_head_hit_its_own_look()
    {
        var (rt, _) = Fresh();
        Floor();
        var enemy = Enemy(new Vector3(0, 0, -8));
        var p = Player(rt, hud: true);
        var marker = Runtime.Current.FindComponents<HitMarker>().Single();
        Assert.Equal(HitMarkerKind.None, marker.Showing);

        // Aims at the named part, holds button 1 for 0.4 s, fires for one frame and reads the
        // marker a frame later. Button 1 is released each time so the next call starts alike.
        HitMarkerKind ShootAt(string part)
        {
            LookAt(p, enemy.transform.Find(part)!.position);
            Keys.MouseDown(1);
            Run(rt, 0.4f);
            Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0);
            rt.Frame(Frame);
            Keys.MouseUp(1);
            return marker.Showing;
        }

        Assert.Equal(HitMarkerKind.Body, ShootAt("Chest"));
        Run(rt, HitMarker.ShowTime + 0.05f);
        Assert.Equal(HitMarkerKind.None, marker.Showing);
        Assert.Equal(HitMarkerKind.Head, ShootAt("Head"));
        // A leg hit counts as Body, and it must replace the Head look of the previous shot.
        Assert.Equal(HitMarkerKind.Body, ShootAt("Legs"));
        // Three recorded hits prove that each shot landed, so the marker was not left over from an
        // earlier one.
        Assert.Equal(3, enemy.Hits.Count);

        LookAt(p, new Vector3(0, 3, -30)); // into the sky: no hit, no marker
        Run(rt, 0.5f);
        Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0);
        rt.Frame(Frame);
        Assert.Equal(HitMarkerKind.None, marker.Showing);
    }
}
