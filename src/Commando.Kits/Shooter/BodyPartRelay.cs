using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>
/// On a soldier's limb or head: passes a hit on to the soldier's own damage entry (the nearest
/// <see cref="IDamageable"/> above it), scaled by the part's multiplier; a head hit also shows the head-shot badge.
/// </summary>
public sealed class BodyPartRelay : Component, IDamageable
{
    public float damageMultiplier = 1f;
    public bool isHead;

    /// <summary>The soldier's damage entry, found above this part (not cached: the game may swap it).</summary>
    public IDamageable? Target => Damageables.Find(transform.parent, skipRelays: true);

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        var target = Target;
        if (target == null) return;
        if (isHead && isPlayer && !isExplosion) ShooterKit.Game?.ShowHeadShot();
        target.ApplyDamage(isExplosion ? damage : damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion, hitBody ?? GetComponent<Rigidbody>(), bodyForce);
    }
}
