using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>The game's damage entry point on an enemy, called by the kit's hits.</summary>
public interface IDamageable
{
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce);
}
