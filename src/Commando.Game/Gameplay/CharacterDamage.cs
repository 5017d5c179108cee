/*
 * Damage enters through ApplyDamage, which lowers hitPoints, stores the hit's origin, direction
 * and explosion flag, and at zero or below starts the death steps. The number of rigidbodies found
 * in OnEnable picks the ending: with two or more, RagDollDie sets ragdollActive, Update switches
 * the pose and ApplyForce pushes the bodies; with one or none, Die swaps in deadReplacement if
 * there is one. Both endings read the stored hit, so it has to be written before them. Outside
 * survival the kill goes through GameController's static counters in EnemyDeathWait, which decides
 * between finishing the level, spawning and waiting.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.Shooter;
using F_storyMode;

namespace Commando.Game.Gameplay;

/// <summary>
/// An enemy soldier's health and death: takes the kit's hits, provokes the AI against its attacker,
/// multiplies melee from behind, keeps the floating health bar, and at zero hit points collapses as a
/// ragdoll (or swaps in a dead body), drops its gun and counts the kill for the level.
/// </summary>
public sealed class CharacterDamage : Component, IDamageable
{
    /// <summary>Called once at the moment of death, before any other death step.</summary>
    public readonly UIEvent onDie = new();
    EnemyAI? AIComponent;
    BodyRemoval? BodyRemovalComponent;
    public float hitPoints = 100f;
    float initialHitPoints;
    public float attackForce = 2.75f;
    public List<Template> gunItem = new();
    public Transform? gunObj;
    GameObject? gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);
    List<Rigidbody> bodies = new();
    public bool ragdollActive;
    /// <summary>
    /// True once the animated pose is applied, false before that and after the ragdoll pose. Update
    /// acts only when it equals ragdollActive, so each switch runs once: false/false animates and
    /// sets it true, true/true goes limp and sets it false.
    /// </summary>
    bool ragdollState;
    public Template? deadReplacement;
    Transform? dead;
    public AudioClip? dieSound;
    /// <summary>
    /// When true and the soldier has a parent, Die destroys the parent object, and with it
    /// everything else under that parent.
    /// </summary>
    public bool notParent;
    public bool removeBody;
    public float bodyStayTime = 15f;
    /// <summary>
    /// Seconds before a dropped gun is removed; zero or less starts no removal.
    /// </summary>
    public float gunStayTime = -1f;
    public float sloMoDeathChance;
    public bool sloMoBackstab = true;
    public float sloMoDeathTime = 0.9f;
    public float sloMoBackstabTime = 0.9f;
    Vector3 attackerPos2;
    Vector3 attackDir2;
    Transform? myTransform;
    bool explosionCheck;
    int raymask = 1 << ShooterLayers.Enemy;
    public HealthBillboardManager? HealthBar;
    public GameObject? AutoAsistColider;

    // For the tests and the scenario verbs.
    internal EnemyAI? AI { get => AIComponent; set => AIComponent = value; }
    internal float InitialHitPoints => initialHitPoints;
    internal bool RagdollState => ragdollState;
    internal IReadOnlyList<Rigidbody> Bodies => bodies;
    internal GameObject? DroppedGun => gunInst;
    internal Transform? DeadBody => dead;
    internal Vector3 LastAttackerPos => attackerPos2;
    internal Vector3 LastAttackDir => attackDir2;
    internal bool IsDead => hitPoints <= 0f;

    protected override void OnEnable()
    {
        myTransform = transform;
        BodyRemovalComponent = GetComponent<BodyRemoval>();
        // A living enemy must not be removed as a body.
        if (removeBody && BodyRemovalComponent != null) BodyRemovalComponent.enabled = false;
        if (AIComponent == null) AIComponent = GetComponent<EnemyAI>();
        // The baseline for the 65% test in ApplyDamage. It is taken again on each enable, so a
        // soldier re-enabled at 40 points counts 40 as full.
        initialHitPoints = hitPoints;
        bodies = GetComponentsInChildren<Rigidbody>();
    }

    protected override void Start()
    {
        if (HealthBar != null) HealthBar.totalHealth = hitPoints;
    }

    protected override void Update()
    {
        // The same split as in ApplyDamage: with fewer than two rigidbodies there is no ragdoll,
        // so no pose is switched.
        if (bodies.Count < 2) return;
        if (!ragdollActive && !ragdollState) ApplyAnimatedPose();
        else if (ragdollActive && ragdollState) ApplyRagdollPose();
    }

    void ApplyAnimatedPose()
    {
        foreach (var b in bodies) b.isKinematic = true;
        AIComponent?.SetAnimated(true);
        if (gunObj != null)
        {
            gunObj.gameObject.SetActive(true);
            // Going back from ragdoll to animated shows the held gun again, so the dropped copy
            // has to go.
            if (gunInst.Exists()) Destroy(gunInst);
        }
        ragdollState = true;
    }

    void ApplyRagdollPose()
    {
        var ai = AIComponent!;
        ai.SetAnimated(false);
        ai.IgnorePlayerCollisions();
        foreach (var b in bodies) b.isKinematic = false;
        if (gunObj != null && gunItem.Count > 0) DropGun(ai);
        ragdollState = false;
    }

    void DropGun(EnemyAI ai)
    {
        gunObj!.gameObject.SetActive(false);
        int index = Commando.Engine.Core.Random.Range(0, gunItem.Count);
        gunInst = gunItem[index].Spawn(gunObj.position, Quaternion.Identity);
        var gunCollider = gunInst.GetComponentInChildren<Collider>();
        if (gunCollider != null) ai.IgnoreCollisions(gunCollider);
        gunInst.transform.Rotate(gunItemRotation);
        gunInst.transform.position += myTransform!.forward * 0.45f;
        // The timer runs on the pickup, not on the soldier, whose object may be removed first.
        if (gunStayTime > 0f && gunInst.GetComponent<WeaponPickup>() is { } pickup)
            pickup.StartCoroutine(pickup.RemoveAfter(gunStayTime));
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
    {
        // Hits on a dead soldier stop here; otherwise onDie and the kill count would run again.
        if (hitPoints <= 0f) return;
        var ai = AIComponent!;

        // Hurt below 65% (before this hit), the soldier turns on whoever hit it; explosions anger no one.
        if (hitPoints / initialHitPoints < 0.65f && attacker != null && !isExplosion) ai.Provoke(attacker, isPlayer);

        // Only a hit that would not kill by itself can become a backstab. From 100 points, 2
        // damage leaves 36, while 10 damage gives -220 and goes on to the death steps, so death
        // has to be tested with <= 0, not == 0.
        if (hitPoints - damage > 0f && ai.PlayerStabsFromBehind)
        {
            // A backstab: 32 times the damage, and the bar is left alone.
            hitPoints -= 32f * damage;
            if (sloMoBackstab) ai.StartPlayerBulletTime(sloMoBackstabTime);
        }
        else if (hitPoints - damage > 0f)
        {
            hitPoints -= damage;
            if (HealthBar != null) { HealthBar.SetVisible(); HealthBar.UpdateHealthBar(hitPoints); }
        }
        else
        {
            hitPoints = 0f;
            if (HealthBar != null) { HealthBar.SetVisible(); HealthBar.UpdateHealthBar(0f); }
        }

        attackerPos2 = attackerPos;
        attackDir2 = attackDir;
        explosionCheck = isExplosion;
        ai.RecordAttack();

        if (hitPoints > 0f) return;

        onDie.Invoke();
        ai.Silence();
        float r = Commando.Engine.Core.Random.value;
        // With a chance of 0.25, a player's kill starts bullet time when r is 0.25 or less.
        if (sloMoDeathChance >= r && isPlayer) ai.StartPlayerBulletTime(sloMoDeathTime);
        AutoAsistColider!.SetActive(false);
        if (MainMenuController.IsSurvival) MyWaveManager.Instance?.CheckEnemiesStatus();
        // The kill accounting outlives this enemy's object (a swapped body removes it at once).
        else StartCoroutineDetached(EnemyDeathWait());

        if (bodies.Count <= 1) Die();
        else if (!ragdollActive) RagDollDie(hitBody, bodyForce);
    }

    IEnumerator EnemyDeathWait()
    {
        var gc = GameController._Instance;
        if (distortion_effect.Instance.Exists())
        {
            distortion_effect.Instance!.transform.position = myTransform!.position;
            distortion_effect.Instance.playEffect();
        }
        GameController.enemiesActive--;
        if (gc.Exists())
        {
            gc!.EnemykillCount++;
            if (gc.KillCountEnemyText != null) gc.KillCountEnemyText.text = gc.EnemykillCount.ToString(CultureInfo.InvariantCulture);
        }
        GameController.enemiesLeft--;

        // The counters are lowered before the wait and tested after it, so the decision below also
        // sees kills made during this half second.
        yield return Wait.Seconds(0.5f);

        // A level left meanwhile (menu, restart) takes its accounting with it.
        if (!gc.Exists()) yield break;
        if (GameController.enemiesActive < 1)
        {
            StartCoroutineDetached(gc!.CompleteLevel());
            Debug.Log("Completa");
        }
        else
        {
            Debug.Log("LOG " + GameController.enemiesActive.ToString(CultureInfo.InvariantCulture));
            // Counts kills down to the next spawn: from 2, the second kill brings it to 0, calls
            // InstantiateEnemy and sets it to 2 again.
            if (GameController.enemiesLeft <= 0)
            {
                gc!.InstantiateEnemy();
                GameController.enemiesLeft = 2;
            }
        }
    }

    void PlayDieSoundAndUnregister(EnemyAI ai)
    {
        if (dieSound != null) PositionalAudio.PlayClipAtPoint(dieSound, myTransform!.position, 1f, 1f, 1f, 1f, 500f, AudioGroup.Voice);
        ai.LeaveBookkeeping();
    }

    void Die()
    {
        var ai = AIComponent!;
        PlayDieSoundAndUnregister(ai);
        ai.StandStill();
        // Without a replacement the soldier's own object stays where it died.
        if (deadReplacement == null) return;

        // Called while the arrows are still the soldier's children; Destroy below takes whatever
        // remains under it.
        foreach (var arrow in GetComponentsInChildren<ArrowProjectile>(includeInactive: true)) arrow.Fall();

        var body = deadReplacement.Spawn(myTransform!.position, myTransform.rotation);
        dead = body.transform;
        // From here SetUpBodyRemoval works on the replacement's component, not on that of the
        // soldier about to be destroyed.
        BodyRemovalComponent = body.GetComponent<BodyRemoval>();
        CopyTransformsRecurse(myTransform, dead);

        ai.IgnorePlayerCollisions(body);

        ThrowBody(body);
        SetUpBodyRemoval();
        Destroy(notParent && transform.parent != null ? transform.parent.gameObject : gameObject);
    }

    void ThrowBody(GameObject body)
    {
        // Repeats the attack's line against the Enemy layer; a rigidbody found there takes the
        // whole push, and the loop below is skipped.
        if (Physics.SphereCast(attackerPos2, 0.2f, attackDir2, out var hit, 750f, raymask) && hit.rigidbody != null && attackDir2.X != 0f)
        {
            hit.rigidbody.AddForce(attackDir2 * 10f, ForceMode.Impulse);
            return;
        }
        var enemyPos = myTransform!.position;
        foreach (var rb in body.GetComponentsInChildren<Rigidbody>())
        {
            // The blast is taken from 2.5 units below its real origin, which tilts the push
            // upwards: an explosion exactly at the soldier's position throws the body straight up.
            if (explosionCheck)
                rb.AddForce(Direction(attackerPos2 - 2.5f * Vector3.UnitY, enemyPos) * Commando.Engine.Core.Random.Range(4.5f, 7.5f), ForceMode.Impulse);
            else if (rb.gameObject.name == "Chest")
                rb.AddForce(Direction(attackerPos2, enemyPos) * 10f, ForceMode.Impulse);
        }
    }

    static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        // Points less than a millionth of a unit apart give no push, because normalizing a zero
        // vector yields NaN.
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }

    void SetUpBodyRemoval()
    {
        if (BodyRemovalComponent == null) return;
        if (removeBody)
        {
            BodyRemovalComponent.enabled = true;
            BodyRemovalComponent.bodyStayTime = bodyStayTime;
        }
        else BodyRemovalComponent.enabled = false;
    }

    void RagDollDie(Rigidbody? hitBody, float bodyForce)
    {
        var ai = AIComponent!;
        PlayDieSoundAndUnregister(ai);
        // Update answers this with ApplyRagdollPose, which clears isKinematic; a kinematic body
        // ignores forces, hence the delay in ApplyForce.
        ragdollActive = true;
        ai.GoLimp();
        StartCoroutine(ApplyForce(hitBody, bodyForce));
        SetUpBodyRemoval();
    }

    /// <summary>The delayed push of a ragdoll death, once the pose switch has freed the bodies.</summary>
    public IEnumerator ApplyForce(Rigidbody? body, float force)
    {
        yield return Wait.Seconds(0.02f);
        if (explosionCheck)
        {
            var enemyPos = myTransform!.position;
            // The direction is worked out from the soldier's root, so the bodies share it; only
            // the strength is drawn for each one.
            foreach (var rb in bodies)
                rb.AddForce(Direction(attackerPos2 - 2.5f * Vector3.UnitY, enemyPos) * Commando.Engine.Core.Random.Range(2.5f, 4.5f), ForceMode.Impulse);
        }
        else body?.AddForce(attackDir2 * attackForce, ForceMode.Impulse);
    }

    /// <summary>Copies a pose onto a matching hierarchy, pairing children by name.</summary>
    static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        // These are world values, so a parent is placed before its children; moved later, it would
        // carry them off. A child without a match is skipped with everything below it and keeps
        // its offset from its parent.
        dst.position = src.position;
        dst.rotation = src.rotation;
        foreach (var child in dst.Children)
        {
            var match = src.Find(child.gameObject.name);
            if (match != null) CopyTransformsRecurse(match, child);
        }
    }

    internal static void CopyPose(Transform src, Transform dst) => CopyTransformsRecurse(src, dst);
}
