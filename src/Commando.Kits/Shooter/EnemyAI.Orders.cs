
namespace Commando.Kits.Shooter;

/// <summary>What the game's damage rules can tell a soldier: turn on an attacker, note a hit, and the steps of its death.</summary>
public partial class EnemyAI
{
    /// <summary>
    /// Turns the soldier on whoever hurt it: the player, unless it ignores friendly fire, or another soldier of a
    /// different faction. A soldier already provoked or hunting the player keeps its target.
    /// </summary>
    public void Provoke(Transform attacker, bool byPlayer)
    {
        if (damaged || huntPlayer) return;
        if (byPlayer)
        {
            if (ignoreFriendlyFire) return;
            target = playerObj?.transform;
            targetEyeHeight = 0.25f * (walker?.capsuleHeight ?? 2f);
            playerAttacked = true;
            TargetAIComponent = null;
            damaged = true;
        }
        else
        {
            var other = attacker.gameObject.GetComponent<EnemyAI>();
            if (other == null || other.factionNum == factionNum) return;
            target = attacker;
            TargetAIComponent = other;
            targetEyeHeight = other.eyeHeight;
            damaged = true;
        }
    }

    /// <summary>Puts the soldier on guard all round without giving it a target (a hit it cannot place).</summary>
    public void Alarm() => damaged = true;

    /// <summary>Notes that it was hit just now: a soldier with a target turns on it.</summary>
    public void RecordAttack() => lastAttackTime = Time.time;

    /// <summary>The player stands behind the soldier's back swinging a melee attack.</summary>
    public bool PlayerStabsFromBehind
    {
        get
        {
            if (!playerIsBehind) return false;
            var w = weapons?.CurrentWeapon;
            return w != null && (w.meleeSwingDelay > 0f || w.meleeActive);
        }
    }

    /// <summary>Runs the player's bullet time for <paramref name="seconds"/>, when the player is in play.</summary>
    public void StartPlayerBulletTime(float seconds)
    {
        var pc = playerController;
        if (pc.Exists() && pc!.gameObject.activeInHierarchy) pc.StartCoroutine(pc.BulletTime(seconds));
    }

    /// <summary>Cuts the soldier's voice short.</summary>
    public void Silence() => vocalSource?.Stop();

    /// <summary>Takes the soldier out of the NPC registry and off the spawner that made it: it stops acting.</summary>
    public void LeaveBookkeeping()
    {
        npcRegistry?.Unregister(this);
        if (spawned && npcSpawner.Exists()) npcSpawner!.Unregister(this);
    }

    /// <summary>Stops its navigation and every timed sequence it runs: the soldier stays where it is.</summary>
    public void StandStill()
    {
        agent?.Stop();
        StopAllCoroutines();
    }

    /// <summary>Hides its muzzle flash and puts its rifle away.</summary>
    public void HoldFire()
    {
        if (attack == null) return;
        if (attack.muzzleFlash != null) attack.muzzleFlash.enabled = false;
        attack.enabled = false;
    }

    /// <summary>Switches the animation controller on (the animated pose) or off (a ragdoll).</summary>
    public void SetAnimated(bool on)
    {
        if (animator != null) animator.enabled = on;
    }

    /// <summary>Goes limp for a ragdoll: animation off, rifle away, every sequence stopped, navigation and mind off.</summary>
    public void GoLimp()
    {
        SetAnimated(false);
        HoldFire();
        StopAllCoroutines();
        if (agent != null) agent.enabled = false;
        enabled = false;
    }

    /// <summary>The player walks through the soldier's own colliders, while the player's walker is in play.</summary>
    public void IgnorePlayerCollisions()
    {
        var w = walker;
        if (!w.Exists() || !w!.isActiveAndEnabled || w.capsule == null) return;
        foreach (var col in colliders)
            if (col != null) Physics.IgnoreCollision(col, w.capsule);
    }

    /// <summary>The player walks through every collider of <paramref name="body"/> (a dead body put in its place).</summary>
    public void IgnorePlayerCollisions(GameObject body)
    {
        var capsule = walker?.capsule;
        if (capsule == null) return;
        foreach (var col in body.GetComponentsInChildren<Collider>())
            Physics.IgnoreCollision(col, capsule);
    }

    /// <summary>The soldier's colliders pass through <paramref name="other"/> (the gun it dropped).</summary>
    public void IgnoreCollisions(Collider other)
    {
        foreach (var col in colliders)
            if (col != null) Physics.IgnoreCollision(col, other);
    }
}
