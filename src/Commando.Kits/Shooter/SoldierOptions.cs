namespace Commando.Kits.Shooter;

/// <summary>How <see cref="SoldierBuilder"/> makes a soldier's physical body.</summary>
public sealed class SoldierOptions
{
    /// <summary>Physics layer of the body parts (the game's death sphere cast looks at layer 13).</summary>
    public int Layer { get; init; } = ShooterLayers.Enemy;
    /// <summary>One body and one collider for the whole soldier instead of a jointed ragdoll.</summary>
    public bool SingleBody { get; init; }
    /// <summary>Bodies start kinematic (alive, animated); false gives a ragdoll that falls at once.</summary>
    public bool Kinematic { get; init; } = true;
    /// <summary>Adds the enemy's mind: AI, navigation agent, animator, attack and voice.</summary>
    public bool WithAI { get; init; } = true;
    /// <summary>Name of the root object.</summary>
    public string Name { get; init; } = "Soldier";

    public static readonly SoldierOptions Default = new();
}
