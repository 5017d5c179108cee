/*
 * Checks the gun table and the player's weapon slots built from it. GunCatalogTests needs no
 * running scene: it goes through the table's rows, the damage fall-off and the model meshes.
 * WeaponInventoryTests builds a player in a fresh runtime, then switches, fires and reloads with
 * scripted input. Both rest on one rule, that gun g sits in slot g + 3 with the knife in slot 0.
 * Switching takes time, so those tests run frames before they read the current weapon.
 */
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

public class GunCatalogTests
{
    [Fact]
    public void Distinct_guns_of_every_kind_each_in_the_slot_its_row_gives_it()
    {
        Assert.Equal(GunCatalog.Count, GunCatalog.All.Select(g => g.Name).Distinct().Count());
        Assert.Equal(GunCatalog.FirstSlot + GunCatalog.Count, PlayerWeapons.SlotCount);
        // Index, slot and lookup must agree for each row: gun 0 has the first gun slot, gun 1 the
        // next, and AtSlot leads back to the same object.
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            var def = GunCatalog.All[g];
            Assert.Equal(g, def.Index);
            Assert.Equal(GunCatalog.FirstSlot + g, def.Slot);
            Assert.Same(def, GunCatalog.AtSlot(def.Slot));
        }
        // A slot that holds no gun gives null and does not throw, both for the knife and for one
        // past the end.
        Assert.Null(GunCatalog.AtSlot(PlayerWeapons.KnifeSlot));
        Assert.Null(GunCatalog.AtSlot(PlayerWeapons.SlotCount));
        Assert.Contains(GunCatalog.All, g => g.Kind == GunKind.Pistol);
        Assert.Contains(GunCatalog.All, g => g.Kind == GunKind.Shotgun && g.Pellets > 1);
        Assert.Contains(GunCatalog.All, g => g.Sniper && g.ZoomFov > 0);
        Assert.All(GunCatalog.All, g =>
        {
            Assert.True(g.Damage > 0 && g.FireRate > 0 && g.Magazine > 0 && g.ReloadTime > 0 && g.Range > 0);
            Assert.InRange(g.Accuracy, 0.5f, 1f);
        });
    }

    /// <summary>
    /// The figures fit a gun of 26 damage and range 45: 67.5 is 22.5 past it, half a range, which
    /// costs a quarter and leaves 19.5. The loss stops at half, so 200 still gives 13.
    /// </summary>
    [Theory]
    [InlineData(30f, 26f)]   // within range: full damage
    [InlineData(67.5f, 19.5f)] // half a range past it: three quarters
    [InlineData(200f, 13f)]  // far past it: half
    public void Damage_falls_off_past_the_range(float distance, float expected) =>
        Assert.Equal(expected, GunCatalog.Get(0).DamageAt(distance), 2);

    [Fact]
    public void Every_model_points_along_minus_z_at_a_believable_length_with_its_muzzle_at_the_front()
    {
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            var def = GunCatalog.Get(g);
            var mesh = GunModels.MeshOf(g);
            float length = mesh.boundsMax.Z - mesh.boundsMin.Z;
            float expectedMin = def.Kind == GunKind.Pistol ? 0.18f : 0.4f;
            Assert.InRange(length, expectedMin, 1.45f);
            // The origin is where the gun is held, so more of the model must lie ahead of it than
            // behind: from -0.5 to 0.2 passes, as 0.5 is more than 0.2.
            Assert.True(-mesh.boundsMin.Z > mesh.boundsMax.Z, $"{def.Name} points along -Z");
            // The muzzle may lie at most 0.06 behind the foremost point of the mesh, or anywhere
            // ahead of it.
            Assert.True(def.Muzzle.Z < mesh.boundsMin.Z + 0.06f, $"{def.Name}'s muzzle is at its front");
            Assert.NotNull(mesh.colors);
            Assert.InRange(mesh.vertices.Length, 24, 65535);
        }
    }
}

[Collection("Engine")]
public class WeaponInventoryTests
{
    /// <summary>
    /// The first gun, one further on and the last, so both ends of the slot range are tried.
    /// </summary>
    public static TheoryData<int> SomeGuns => new() { 0, 5, GunCatalog.Count - 1 };

    [Theory]
    [MemberData(nameof(SomeGuns))]
    public void Slot_g_plus_3_holds_shop_gun_g(int g)
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, slot: 0);
        var w = p.weapons!;
        Assert.Same(GunCatalog.Get(g), w.weapons[g + 3]!.gun);
        Assert.Equal(PlayerWeapons.SlotCount, w.weapons.Length);
        for (int s = GunCatalog.FirstSlot; s < w.weapons.Length; s++)
            Assert.Equal(GunCatalog.AtSlot(s)!.Name, w.weapons[s]!.weaponName);
        Assert.True(w.weapons[0]!.IsKnife);

        // The switch is a sequence the caller runs on its own component; it finishes even if that goes away.
        var host = new GameObject("pickup").AddComponent<DamageLog>();
        host.StartCoroutine(w.SelectWeapon(GunCatalog.SlotOf(g)));
        // The switch is already marked as under way before a frame has run, because the sequence's
        // first step runs when it is started.
        Assert.True(w.switching);
        rt.Frame(Frame);
        // The component that started the sequence is destroyed one frame in, in the middle of the
        // switch; the asserts below need it to finish all the same.
        GameObject.Destroy(host.gameObject);
        Run(rt, 1f);
        Assert.False(w.switching);
        Assert.Equal(g + 3, w.currentWeapon);
        Assert.Equal(GunCatalog.Get(g).Name, w.CurrentWeapon!.weaponName);
        // The chosen weapon's object must be the active one, and the knife's must be off again.
        Assert.True(w.CurrentWeapon.gameObject.activeInHierarchy);
        Assert.False(w.weapons[0]!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_wheel_and_number_keys_move_between_carried_weapons_only()
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, slot: 3);
        var w = p.weapons!;
        int last = PlayerWeapons.SlotCount - 1;
        // StartFree ties the sequence to no component, so the test needs no host object for it.
        Runtime.Current.Sequences.StartFree(w.SelectWeapon(last));
        Run(rt, 1f);
        // Selecting a gun also marks it as carried, which leaves the knife, slot 3 and the last
        // slot as the only stops for the wheel.
        Assert.Equal(new[] { 0, 3, last }, Enumerable.Range(0, PlayerWeapons.SlotCount).Where(s => w.haveWeapon[s]));
        Keys.KeyDown(Engine.InputSystem.Key.Alpha1); rt.Frame(Frame); Keys.KeyUp(Engine.InputSystem.Key.Alpha1);
        Run(rt, 1f);
        Assert.Equal(3, w.currentWeapon);
        // A scroll of -1 goes to the next higher carried slot, from 3 straight to the last one;
        // another wraps round to 0, and +1 from there wraps back to the last.
        Keys.ScrollWheel(-1); Run(rt, 1f);
        Assert.Equal(last, w.currentWeapon);
        Keys.ScrollWheel(-1); Run(rt, 1f);
        Assert.Equal(0, w.currentWeapon);
        Keys.ScrollWheel(1); Run(rt, 1f);
        Assert.Equal(last, w.currentWeapon);
        // A slot outside the array is refused with false and the weapon in hand stays as it was.
        Assert.False(w.BeginSwitch(PlayerWeapons.SlotCount));
        Assert.False(w.BeginSwitch(-1));
        Assert.Equal(last, w.currentWeapon);
    }

    [Fact]
    public void A_gun_empties_its_magazine_then_reloads()
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, slot: GunCatalog.SlotOf(1)); // a pistol: one shot per click
        var gun = p.weapons!.CurrentWeapon!;
        int magazine = gun.gun!.Magazine;
        for (int i = 0; i < magazine; i++)
        {
            Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0);
            // The pause between clicks lets the pistol become ready again, so each click counts as
            // one shot.
            Run(rt, 0.25f);
        }
        Assert.Equal(magazine, gun.ShotsFired);
        Assert.Equal(0, gun.ammo);
        // No reload key was pressed: emptying the magazine starts the reload by itself.
        Assert.True(gun.reloading);
        // The extra tenth of a second covers frame rounding at the end of the reload.
        Run(rt, gun.gun.ReloadTime + 0.1f);
        Assert.False(gun.reloading);
        Assert.Equal(magazine, gun.ammo);
        Assert.Contains(Engine.AudioSystem.SoundBank.GunshotPistol, ((Engine.AudioSystem.SilentAudio)Engine.AudioSystem.Audio.Backend).OneShots);
    }

    [Fact]
    public void No_shot_while_the_pointer_is_over_the_ui_or_the_game_is_paused()
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt, slot: 3);
        var gun = p.weapons!.CurrentWeapon!;
        Engine.UI.EventSystem.IsPointerOverGameObject = true;
        // The button goes down here and is not released, so the shots counted at the end come from
        // the same press once nothing holds them back.
        Keys.MouseDown(0); Run(rt, 0.5f);
        Assert.Equal(0, gun.ShotsFired);
        // The pointer flag and the time scale are static, so each is put back before the next
        // stage; otherwise it would still block the fire.
        Engine.UI.EventSystem.IsPointerOverGameObject = false;
        Time.timeScale = 0f;
        Run(rt, 0.5f);
        Assert.Equal(0, gun.ShotsFired);
        Time.timeScale = 1f;
        Run(rt, 0.5f);
        Assert.InRange(gun.ShotsFired, 3, 5); // 8 a second, held for half a second
    }
}
