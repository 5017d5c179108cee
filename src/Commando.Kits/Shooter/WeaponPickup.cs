using System.Collections;
using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>A gun lying in the world.</summary>
public class WeaponPickup : Component
{
    public int weaponSlot;
    /// <summary>Removes the pickup after a number of seconds of game time.</summary>
    public IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.Destroy(gameObject);
    }
}
