using System.Collections;
using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>The player's inventory of 17 weapon slots: 0 the knife, 3 to 16 the guns of the gun shop (slot g + 3 is shop gun g).</summary>
public class PlayerWeapons : Component
{
    public const int SlotCount = 17;
    public int currentWeapon;
    public Weapon? CurrentWeapon;

    /// <summary>Lowers the weapon in hand, swaps to <paramref name="slot"/> and raises it; run as a sequence on a component the caller names.</summary>
    public virtual IEnumerator SelectWeapon(int slot) { currentWeapon = slot; yield break; }
}
