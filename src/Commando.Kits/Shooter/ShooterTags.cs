namespace Commando.Kits.Shooter;

/// <summary>The object tags the kit looks for.</summary>
public static class ShooterTags
{
    /// <summary>The player's root object: soldiers, pickups and the navigation HUD find the player by it.</summary>
    public const string Player = "Player";
    /// <summary>A loose object the player can pick up (an arrow fallen from a dead body).</summary>
    public const string Usable = "Usable";
}
