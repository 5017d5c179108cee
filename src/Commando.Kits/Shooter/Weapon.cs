using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>One weapon of the inventory: a hitscan gun or the knife.</summary>
public class Weapon : Component
{
    public string weaponName = "";
    /// <summary>Seconds left before a melee swing lands; above 0 while swinging.</summary>
    public float meleeSwingDelay;
    public bool meleeActive;
}
