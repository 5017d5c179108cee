using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>One gun of the shop and the inventory: its figures, its price and how its model is built (a row of <see cref="GunCatalog"/>).</summary>
public sealed class GunDefinition
{
    public required string Name { get; init; }
    /// <summary>Its place in the shop, 0 first; set by the catalog from the row's order.</summary>
    public int Index { get; internal set; }
    /// <summary>Its inventory slot.</summary>
    public int Slot => GunCatalog.SlotOf(Index);
    public GunKind Kind { get; init; }
    /// <summary>Hit points per bullet (per pellet for a shotgun).</summary>
    public required float Damage { get; init; }
    /// <summary>Shots per second.</summary>
    public required float FireRate { get; init; }
    /// <summary>0 to 1; 1 never strays.</summary>
    public required float Accuracy { get; init; }
    /// <summary>Metres of full damage; beyond it damage falls off to half at twice this distance.</summary>
    public required float Range { get; init; }
    public required int Magazine { get; init; }
    /// <summary>Seconds to change the magazine.</summary>
    public float ReloadTime { get; init; } = 2f;
    /// <summary>Keeps firing while the trigger is held.</summary>
    public bool Automatic { get; init; }
    /// <summary>Bullets per shot (shotguns fire several).</summary>
    public int Pellets { get; init; } = 1;
    /// <summary>Degrees the view kicks up per shot.</summary>
    public float Recoil { get; init; } = 1f;
    public bool Sniper { get; init; }
    /// <summary>Field of view through the scope (snipers); aiming other guns narrows the view a little.</summary>
    public float ZoomFov { get; init; }
    /// <summary>The shot's sound in the sound bank.</summary>
    public string Sound { get; init; } = Engine.AudioSystem.SoundBank.GunshotRifle;
    /// <summary>What the shop sells it for, in coins.</summary>
    public int Price { get; init; }
    /// <summary>One line of the gun card in the shop (damage, rate, accuracy, range).</summary>
    public string Description { get; init; } = "";
    /// <summary>Where the barrel ends, in the model's own space (the model points along -Z, its origin at the grip).</summary>
    public Vector3 Muzzle { get; init; }
    /// <summary>The gun's model as parts (pointing along -Z, its origin where the hand holds it).</summary>
    internal Func<GunParts> Parts { get; init; } = null!;

    /// <summary>A fresh object showing the gun's model.</summary>
    public GameObject BuildModel() => GunModels.Build(Index);

    /// <summary>Spread half-angle in degrees of a shot from the hip.</summary>
    public float SpreadDegrees => (1f - Mathf.Clamp01(Accuracy)) * 8f;

    /// <summary>Damage of one bullet that travelled <paramref name="distance"/> metres.</summary>
    public float DamageAt(float distance)
    {
        if (distance <= Range) return Damage;
        float t = Mathf.Clamp01((distance - Range) / Range);
        return Damage * (1f - 0.5f * t);
    }

    /// <summary>Farthest a bullet reaches.</summary>
    public float MaxDistance => MathF.Max(150f, Range * 4f);
}
