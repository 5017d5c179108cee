
namespace Commando.Kits.Shooter;

/// <summary>Finds the damage entry a hit on an object reaches.</summary>
public static class Damageables
{
    /// <summary>The nearest <see cref="IDamageable"/> on <paramref name="from"/> or above it; limb relays are passed over when <paramref name="skipRelays"/> is set.</summary>
    public static IDamageable? Find(Transform? from, bool skipRelays = false)
    {
        for (var t = from; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDamageable d && !comps[i].IsDestroyed && !(skipRelays && comps[i] is BodyPartRelay)) return d;
        }
        return null;
    }
}
