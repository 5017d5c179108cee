using System.Collections;
using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>The player: hit points, healing, bullet time and death.</summary>
public class PlayerController : Component
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    /// <summary>Aim assist turns the view while set.</summary>
    public bool autoAim;
    /// <summary>Horizontal look angle in degrees.</summary>
    public float horizontalAngle;

    public virtual void HealPlayer(float amount, bool isHungerThirst = false) => hitPoints = Math.Min(maximumHitPoints, hitPoints + amount);

    /// <summary>Slow motion for <paramref name="realSeconds"/> real seconds, then the time scale it had.</summary>
    public virtual IEnumerator BulletTime(float realSeconds) { yield break; }
}
