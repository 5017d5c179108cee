using System.Numerics;
using Commando.Engine.AudioSystem;

namespace Commando.Kits.Shooter;

/// <summary>
/// Every gun, one row each, in shop order: gun g sits in inventory slot g + <see cref="FirstSlot"/>, so the
/// inventory's size, the shop's prices and the models all follow from this table. A new gun is one new row
/// (and its model's parts in <see cref="GunModels"/>).
/// </summary>
public static class GunCatalog
{
    /// <summary>The inventory slot of the first gun: the knife and two free slots come before the guns.</summary>
    public const int FirstSlot = 3;

    static GunDefinition Gun(string name, GunKind kind, float damage, float rate, float accuracy, float range, int magazine,
        float reload, bool auto, float recoil, int price, Func<GunParts> model, string description, Vector3 muzzle,
        int pellets = 1, float zoom = 0, bool sniper = false) => new()
    {
        Name = name, Kind = kind, Damage = damage, FireRate = rate, Accuracy = accuracy, Range = range, Magazine = magazine,
        ReloadTime = reload, Automatic = auto, Recoil = recoil, Price = price, Parts = model, Description = description,
        Muzzle = muzzle, Pellets = pellets, ZoomFov = zoom, Sniper = sniper,
        Sound = kind switch
        {
            GunKind.Pistol or GunKind.Smg => SoundBank.GunshotPistol,
            GunKind.Shotgun => SoundBank.GunshotShotgun,
            GunKind.Sniper => SoundBank.GunshotSniper,
            _ => SoundBank.GunshotRifle,
        },
    };

    // Columns: name, kind, damage a bullet, shots a second, accuracy, range in metres, magazine, reload seconds,
    // automatic, recoil degrees, shop price in coins, model, the shop card's line, muzzle; then pellets, scope, sniper.
    static readonly GunDefinition[] Guns =
    {
        Gun("Carbon", GunKind.Carbine, 26, 8, 0.86f, 45, 30, 2.0f, true, 0.9f, 0, GunModels.Carbon, "Light carbine: steady, quick to aim", new(0, 0.035f, -0.6f)),
        Gun("Viper 9", GunKind.Pistol, 22, 5, 0.84f, 25, 15, 1.3f, false, 1.2f, 250, GunModels.Viper, "Compact 9 mm pistol", new(0, 0.04f, -0.17f)),
        Gun("Falcon .45", GunKind.Pistol, 38, 3, 0.86f, 28, 8, 1.5f, false, 2.4f, 400, GunModels.Falcon, "Heavy pistol with a compensator", new(0, 0.038f, -0.225f)),
        Gun("Hornet", GunKind.Smg, 16, 14, 0.72f, 18, 32, 1.6f, true, 0.6f, 600, GunModels.Hornet, "Machine pistol: a storm of lead up close", new(0, 0.035f, -0.33f)),
        Gun("Stinger", GunKind.Smg, 19, 12, 0.8f, 24, 30, 1.8f, true, 0.7f, 800, GunModels.Stinger, "Submachine gun, easy to control", new(0, 0.04f, -0.445f)),
        Gun("Breacher", GunKind.Shotgun, 14, 1.1f, 0.6f, 12, 6, 2.6f, false, 5f, 1000, GunModels.Breacher, "Pump shotgun: eight pellets a shell", new(0, 0.05f, -0.74f), pellets: 8),
        Gun("Ranger", GunKind.AssaultRifle, 28, 10, 0.87f, 50, 30, 2.1f, true, 1.0f, 1250, GunModels.Ranger, "Assault rifle with a red-dot sight", new(0, 0.035f, -0.7f)),
        Gun("Tempest", GunKind.AssaultRifle, 34, 9, 0.82f, 45, 30, 2.3f, true, 1.4f, 1500, GunModels.Tempest, "Hard-hitting rifle, kicks hard", new(0, 0.032f, -0.65f)),
        Gun("Warden", GunKind.BattleRifle, 45, 6, 0.9f, 60, 20, 2.4f, true, 1.8f, 1800, GunModels.Warden, "Bullpup battle rifle with a 2x optic", new(0, 0.04f, -0.535f), zoom: 35),
        Gun("Rhino", GunKind.MachineGun, 30, 11, 0.78f, 50, 100, 4.2f, true, 1.1f, 2100, GunModels.Rhino, "Light machine gun, a hundred-round box", new(0, 0.035f, -0.815f)),
        Gun("Hawkeye", GunKind.Sniper, 95, 0.9f, 0.99f, 120, 5, 3.0f, false, 6f, 2500, GunModels.Hawkeye, "Bolt-action sniper rifle", new(0, 0.035f, -0.87f), zoom: 15, sniper: true),
        Gun("Phantom", GunKind.Sniper, 70, 2.5f, 0.97f, 100, 10, 2.6f, false, 3.5f, 2900, GunModels.Phantom, "Semi-automatic marksman rifle", new(0, 0.035f, -0.82f), zoom: 20, sniper: true),
        Gun("Longbow .50", GunKind.Sniper, 150, 0.6f, 0.99f, 150, 5, 3.6f, false, 9f, 3400, GunModels.Longbow, "Anti-materiel rifle: one shot, one kill", new(0, 0.04f, -1.035f), zoom: 12, sniper: true),
        Gun("M4", GunKind.AssaultRifle, 32, 11, 0.9f, 55, 30, 2.0f, true, 1.0f, 4000, GunModels.M4, "The classic M4 carbine", new(0, 0.035f, -0.675f)),
    };

    // A gun's place in the table is its shop index, and with it its slot.
    static GunCatalog()
    {
        for (int i = 0; i < Guns.Length; i++) Guns[i].Index = i;
    }

    /// <summary>How many guns the shop sells and the inventory holds.</summary>
    public static int Count => Guns.Length;

    /// <summary>Shop gun <paramref name="shopIndex"/> (clamped to the list).</summary>
    public static GunDefinition Get(int shopIndex) => Guns[Math.Clamp(shopIndex, 0, Count - 1)];
    /// <summary>
    /// Doesn't clamp as Get does: gun 13 gives slot 16, but 14 gives 17, for which AtSlot returns
    /// null.
    /// </summary>
    public static int SlotOf(int shopIndex) => shopIndex + FirstSlot;
    /// <summary>The shop gun in inventory slot <paramref name="slot"/>, or null for the knife and the empty slots.</summary>
    public static GunDefinition? AtSlot(int slot) => slot >= FirstSlot && slot < FirstSlot + Count ? Guns[slot - FirstSlot] : null;
    internal static string NameOf(int shopIndex) => Get(shopIndex).Name;
    /// <summary>
    /// Hands out the table itself, not a copy, so a position in this list is the shop index.
    /// </summary>
    public static IReadOnlyList<GunDefinition> All => Guns;
}
