/*
 * Collects pickups in a small built level and checks what changes: hit points, saved coins, the
 * held weapon, the notice, and how the items turn and lie. Level builds the fixture with a notice
 * text and a heal flash, then Pickup adds one item to it, and the tests call Collect themselves
 * instead of moving the player into it. Time passes only when a test steps the fixture, so delays
 * are checked by stepping to just before and just after them. The placement test gets its items
 * from PickupPlacement through PlacedPickups instead.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Game.Scenes.Level;
using Commando.Game.State;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class PickupTests
{
    /// <summary>
    /// The notice is made inside the callback because it has to be assigned while the level's
    /// controller is being set up. The flash needs the player, so it is made only once the level
    /// stands.
    /// </summary>
    static (GameplayFixture f, Text notice, GameObject flash) Level()
    {
        var f = new GameplayFixture();
        Text notice = null!;
        GameObject flash = null!;
        f.Level(gc =>
        {
            notice = new GameObject("NotifcationText").AddComponent<Text>();
            notice.gameObject.SetActive(false);
            gc.NotifcationText = notice;
        });
        // The player's first child is the flash shown on healing.
        flash = new GameObject("HealFlash", f.Player.transform);
        // Index 0 puts the flash ahead of children the player already has, since healing goes by
        // position and not by name.
        flash.transform.SetSiblingIndex(0);
        flash.SetActive(false);
        return (f, notice, flash);
    }

    /// <summary>
    /// Builds one pickup and steps a frame before handing it over. A firstChild is created before
    /// the model, so it really is child 0, the one whose name picks the weapon. The tweak runs
    /// after PickItemObject is set and may replace it.
    /// </summary>
    static PickupItems Pickup(GameplayFixture f, string tag, string? firstChild = null, Action<PickupItems>? tweak = null)
    {
        f.Rt.BeginBuild();
        var go = new GameObject(tag + "Pickup") { tag = tag };
        if (firstChild != null) new GameObject(firstChild, go.transform);
        var model = new GameObject("Model", go.transform).AddComponent<MeshRenderer>();
        var p = go.AddComponent<PickupItems>(x => { x.PickItemObject = model; tweak?.Invoke(x); });
        f.Rt.EndBuild();
        f.Frames(1);
        return p;
    }

    /// <summary>
    /// The last row shows the uncapped amount: 50 + 25 = 75, while the notice still reads +20. At
    /// full health the kit is used up all the same, with its notice and flash.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, false)] // full health: consumed, nothing healed
    [InlineData(90f, 100f, 100f, true)]   // heals to 115, capped at 100
    [InlineData(90f, 150f, 100f, true)]   // a larger maximum is still capped at the literal 100
    [InlineData(50f, 100f, 75f, true)]
    public void A_health_kit_heals_up_to_the_literal_100_and_always_says_Health_plus_20(float hp, float max, float after, bool healed)
    {
        var (f, notice, flash) = Level();
        f.PlayerController.hitPoints = hp;
        f.PlayerController.maximumHitPoints = max;
        var kit = Pickup(f, PickupItems.HealthKitTag);
        kit.Collect(f.Player);
        Assert.Equal(after, f.PlayerController.hitPoints);
        Assert.Equal(healed, hp < max);
        Assert.True(notice.gameObject.activeSelf);
        Assert.Equal("Health +20", notice.text);
        Assert.Equal(new Color(0, 1, 0, 1), notice.color);
        Assert.True(flash.activeSelf);
        // The kit is looked for a frame later, as destruction is not expected to show within the
        // call to Collect.
        f.Frames(1);
        Assert.True(kit.IsDestroyed);
    }

    [Fact]
    public void Coins_add_50_at_once_and_stay_saved_after_a_loss()
    {
        var (f, notice, _) = Level();
        // Starting from 30 tells adding from overwriting: 30 + 50 = 80.
        Prefs.SetInt(Keys.TotalCoins.Name, 30);
        Pickup(f, PickupItems.CoinsTag).Collect(f.Player);
        Assert.Equal(80, Prefs.GetInt(Keys.TotalCoins.Name, 0));
        Assert.Equal("Coins +50", notice.text);
        Assert.Equal(new Color(0, 0, 1, 1), notice.color);
        // The failed-level sequence is run through to show that losing does not take the coins
        // back.
        f.Gc.StartCoroutine(f.Gc.FailedLevel());
        f.Run(7f);
        Assert.Equal(80, Prefs.GetInt(Keys.TotalCoins.Name, 0));
    }

    /// <summary>
    /// A slot of -1 marks a name that must leave the current weapon as it was.
    /// </summary>
    [Theory]
    [InlineData("M4", 16)]
    [InlineData("Carbon", 3)]
    [InlineData("Pistol", -1)]
    public void A_weapon_pickup_switches_by_its_first_childs_name_and_goes_after_half_a_second(string child, int slot)
    {
        var (f, _, _) = Level();
        // A few frames let the starting weapon settle before it is noted for comparison.
        f.Frames(5);
        int before = f.Guns.currentWeapon;
        var p = Pickup(f, PickupItems.WeaponTag, child);
        p.Collect(f.Player);
        Assert.False(p.PickItemObject!.gameObject.activeSelf);
        // The model is hidden at once, but the object stays: still there at 0.4 seconds, gone at
        // 0.6.
        f.Run(0.4f);
        Assert.False(p.IsDestroyed);
        f.Run(0.2f);
        Assert.True(p.IsDestroyed);
        f.Run(1f); // the switch outlives the pickup
        Assert.Equal(slot >= 0 ? slot : before, f.Guns.currentWeapon);
    }

    [Fact]
    public void A_touch_by_anything_but_the_player_does_nothing_and_leaves_it_collectable()
    {
        var (f, notice, _) = Level();
        var coins = Pickup(f, PickupItems.CoinsTag);
        coins.Collect(new GameObject("Enemy") { tag = "Untagged" });
        f.Frames(1);
        Assert.False(coins.IsDestroyed);
        Assert.False(notice.gameObject.activeSelf);
        // The same pickup then works for the player, so the refused touch did not use it up. A
        // total of 50 also means nothing was paid before.
        coins.Collect(f.Player);
        Assert.Equal(50, Prefs.GetInt(Keys.TotalCoins.Name, 0));
    }

    [Fact]
    public void SetRotation_squares_the_pickup_to_90_degrees_about_x_half_a_second_after_start_and_RotatePickUp_spins_per_frame()
    {
        var (f, _, _) = Level();
        var p = Pickup(f, PickupItems.CoinsTag);
        var spin = new GameObject("Spinner", p.transform).AddComponent<RotatePickUp>();
        f.Run(0.45f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(p.transform.rotation, Quaternion.Identity)) > 0.9999f);
        f.Run(0.1f);
        Assert.True(MathF.Abs(Quaternion.Dot(p.transform.rotation, Quat.Euler(90f, 0, 0))) > 0.9999f);
        // The local rotation leaves out any turning of the parent pickup.
        var before = spin.transform.localRotation;
        f.Frames(60);
        // The angle between two rotations is twice the arc cosine of their dot product. The clamp
        // keeps rounding just above 1 from giving NaN. Thirty degrees in 60 frames is half a
        // degree a frame.
        float turned = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, spin.transform.localRotation)), 0, 1)) * Quat.Rad2Deg;
        Assert.Equal(30f, turned, 1);
    }

    /// <summary>The pickups as a level sets them out: one ahead of each of four spawn points, one more beside the first.</summary>
    static List<GameObject> PlacedPickups(GameplayFixture f)
    {
        f.Rt.BeginBuild();
        var env = new GameObject("Range");
        for (int i = 0; i < 4; i++)
        {
            var s = new GameObject("PlayerSpawn" + i, env.transform) { tag = GameController.PlayerSpawnerTag };
            // The spawn points face 0, 70, 140 and 210 degrees, so a pickup that lies right only
            // for one heading is caught.
            s.transform.SetPositionAndRotation(new Vector3(i * 10f, 0, 0), Quat.Euler(0, i * 70f, 0));
        }
        PickupPlacement.Place(env);
        f.Rt.EndBuild();
        var list = new List<GameObject>();
        // The spawn points are children of the same object, so only children with a PickupItems
        // are kept.
        foreach (var c in env.transform.Children) if (c.gameObject.GetComponent<PickupItems>() != null) list.Add(c.gameObject);
        return list;
    }

    /// <summary>
    /// Degrees off the level, whether up or down: 0 for a flat direction, 45 for (0, 1, 1), 90 for
    /// straight up.
    /// </summary>
    static float Tilt(Vector3 dir) => MathF.Asin(Math.Clamp(MathF.Abs(Vector3.Normalize(dir).Y), 0f, 1f)) * Quat.Rad2Deg;

    [Theory]
    [InlineData(30)]  // before the turn of half a second
    [InlineData(120)] // two seconds in
    [InlineData(600)]
    public void Weapon_pickups_lie_flat_and_turn_while_every_glow_stays_on_the_ground(int frames)
    {
        var (f, _, _) = Level();
        var pickups = PlacedPickups(f);
        var guns = pickups.FindAll(p => p.CompareTag(PickupItems.WeaponTag));
        Assert.Equal(2, guns.Count);
        f.Frames(frames);
        var barrels = new List<Vector3>();
        foreach (var gun in guns)
        {
            var mesh = gun.GetComponentInChildren<MeshRenderer>()!.transform;
            // The barrel runs along the mesh's own negative Z, so this is where it points in the
            // world.
            var barrel = mesh.TransformDirection(-Vector3.UnitZ);
            Assert.True(Tilt(barrel) < 3f, $"{gun.name}: the barrel points {Tilt(barrel):0} degrees off the level after {frames} frames");
            barrels.Add(barrel);
        }
        foreach (var p in pickups)
        {
            var glow = p.transform.Find("Glow")!;
            // 0.999 allows the glow to lean by about 2.6 degrees.
            Assert.True(Vector3.Dot(glow.up, Vector3.UnitY) > 0.999f, $"{p.name}: the glow stands {MathF.Acos(Math.Clamp(glow.up.Y, -1, 1)) * Quat.Rad2Deg:0} degrees off the ground");
            Assert.True(glow.position.Y < p.transform.position.Y - 0.3f, $"{p.name}: the glow is not under the pickup");
        }
        f.Frames(20);
        for (int i = 0; i < guns.Count; i++)
        {
            var now = guns[i].GetComponentInChildren<MeshRenderer>()!.transform.TransformDirection(-Vector3.UnitZ);
            // Compares each barrel with its own earlier direction, as both lists keep the same
            // order. Staying level while this angle grows means the gun turns about the vertical
            // and does not tumble.
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(now), Vector3.Normalize(barrels[i])), -1, 1)) * Quat.Rad2Deg;
            Assert.True(turned > 10f, $"{guns[i].name} turned {turned:0.0} degrees in 20 frames");
            Assert.True(Tilt(now) < 3f);
        }
    }
}
