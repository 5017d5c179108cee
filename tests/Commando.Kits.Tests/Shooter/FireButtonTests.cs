/*
 * Checks that a mouse press and release falling between two frames still counts as one shot. Guns
 * walks the catalog and hands the theory one gun of each firing kind, and the test reads the
 * weapon's shot counter before and after the click.
 */
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>The fire button as a player presses it: a tap fires one shot, whatever the gun.</summary>
[Collection("Engine")]
public class FireButtonTests
{
    public static TheoryData<int, bool> Guns()
    {
        // One automatic and one semi-automatic gun at least.
        var d = new TheoryData<int, bool>();
        bool auto = false, semi = false;
        for (int g = 0; g < GunCatalog.Count && !(auto && semi); g++)
        {
            var def = GunCatalog.Get(g);
            // The gun's kind picks which flag to look at, so a second gun of a kind already found
            // is skipped: automatic, automatic, semi-automatic adds guns 0 and 2.
            if (def.Automatic ? auto : semi) continue;
            if (def.Automatic) auto = true; else semi = true;
            d.Add(g, def.Automatic);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_click_pressed_and_let_go_within_one_frame_fires_one_shot(int gun, bool automatic)
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, GunCatalog.SlotOf(gun));
        Run(rt, 1f);
        var weapon = p.weapons!.CurrentWeapon!;
        int before = weapon.ShotsFired;

        // Both events arrive before the next frame runs, so reading only the button's held state
        // would miss the click.
        Keys.MouseDown(0); Keys.MouseUp(0);
        Run(rt, 0.5f);
        Assert.True(weapon.ShotsFired == before + 1, $"{GunCatalog.Get(gun).Name} (automatic {automatic}): {weapon.ShotsFired - before} shots for one quick click");
    }
}
