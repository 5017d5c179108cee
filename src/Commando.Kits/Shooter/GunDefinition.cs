using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>One gun of the shop and the inventory: its figures and how its model is built.</summary>
public sealed class GunDefinition
{
    public required string Name { get; init; }
    /// <summary>Hit points per bullet.</summary>
    public required float Damage { get; init; }
    /// <summary>Shots per second.</summary>
    public required float FireRate { get; init; }
    /// <summary>0 to 1; 1 never strays.</summary>
    public required float Accuracy { get; init; }
    /// <summary>Metres before damage falls off.</summary>
    public required float Range { get; init; }
    public required int Magazine { get; init; }
    public bool Sniper { get; init; }
    /// <summary>Builds the gun's 3D model from parts (about 0.6 m long, pointing along -Z).</summary>
    public required Func<GameObject> BuildModel { get; init; }
}
