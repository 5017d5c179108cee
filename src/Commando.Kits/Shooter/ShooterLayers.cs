
namespace Commando.Kits.Shooter;

/// <summary>The physics and camera layers the kit uses.</summary>
public static class ShooterLayers
{
    public const int Default = 0;
    /// <summary>The player's capsule: the player's own shots and casts skip it.</summary>
    public const int Player = 8;
    /// <summary>The gun in the player's hands, drawn by the gun camera only.</summary>
    public const int GunView = 10;
    /// <summary>Enemy soldiers' body parts.</summary>
    public const int Enemy = 13;
    /// <summary>Aim-assist targets around enemies: the aim assist casts at them; bullets and the player pass through.</summary>
    public const int AimAssist = 14;

    /// <summary>What the player's bullets and knife can hit.</summary>
    public static int PlayerShots => LayerMask.AllBut(Player, GunView, AimAssist);
    /// <summary>What the player can stand on.</summary>
    public static int Ground => LayerMask.AllBut(Player, GunView, AimAssist);
}
