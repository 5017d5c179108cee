using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// A soldier's rifle: while <see cref="firing"/> it shoots bursts of hitscan rounds at <see cref="targetPoint"/>
/// with an accuracy that falls with distance, flashing its muzzle and playing the shot. A round that hits
/// damages the player's controller, or the damage entry of another soldier. The soldier's <see cref="skill"/>
/// scales his aim (less on a moving player), his damage and his pauses.
/// </summary>
public class EnemyAttack : Component
{
    public MeshRenderer? muzzleFlash;
    public Transform? muzzle;

    public float damage = 4f;
    /// <summary>Seconds between the rounds of a burst.</summary>
    public float fireInterval = 0.14f;
    public int burstCount = 3;
    /// <summary>Seconds between bursts, varied a little each time.</summary>
    public float burstPause = 1.3f;
    public float range = 45f;
    /// <summary>Chance of a hit at <see cref="nearDistance"/> or closer, falling to <see cref="accuracyFar"/> at <see cref="range"/>.</summary>
    public float accuracyNear = 0.6f;
    public float accuracyFar = 0.08f;
    public float nearDistance = 4f;
    public float flashTime = 0.05f;
    public string shotSound = SoundBank.EnemyShot;
    /// <summary>The level's soldier skill; taken from <see cref="SoldierSkill.Current"/> when the soldier starts, unless set.</summary>
    public SoldierSkill? skill;
    /// <summary>A player moving faster than this (metres per second) is a moving target.</summary>
    public float movingSpeed = 1f;

    /// <summary>Set by the AI: shoot at <see cref="target"/> while true.</summary>
    public bool firing;
    public Transform? target;
    public Vector3 targetPoint;

    public int ShotsFired { get; private set; }
    public int Hits { get; private set; }
    /// <summary>Bursts fired to their end (the AI may take cover after one).</summary>
    public int Bursts { get; private set; }

    float _cooldown, _flashLeft;
    int _burstLeft;
    SoldierAnimator? _animator;
    AudioClip? _clip;

    protected override void Start()
    {
        _animator = GetComponent<SoldierAnimator>();
        skill ??= SoldierSkill.Current;
        _burstLeft = burstCount;
        _cooldown = Commando.Engine.Core.Random.Range(0.2f, 0.6f);
        // Made (or fetched) as the soldier arrives, so the first shot of a fight does not synthesise it.
        _clip = SoundBank.Get(shotSound);
    }

    protected override void OnDisable()
    {
        firing = false;
        if (muzzleFlash != null) muzzleFlash.enabled = false;
    }

    /// <summary>The chance that one round of this soldier hits a target this far away, standing or on the move.</summary>
    public float ChanceToHit(float distance, bool moving)
    {
        var k = skill ?? SoldierSkill.Current;
        return Mathf.Clamp01(HitChance(distance) * k.accuracy * (moving ? k.movingTarget : 1f));
    }

    /// <summary>The gun's chance that one round hits a target this far away, before the soldier's skill.</summary>
    public float HitChance(float distance)
    {
        if (distance > range) return 0;
        float t = Mathf.Clamp01((distance - nearDistance) / MathF.Max(0.01f, range - nearDistance));
        return accuracyNear + (accuracyFar - accuracyNear) * t;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_flashLeft > 0)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0 && muzzleFlash != null) muzzleFlash.enabled = false;
        }
        _cooldown -= dt;
        if (!firing || target == null || _cooldown > 0) return;
        FireOnce();
        if (--_burstLeft > 0) _cooldown = fireInterval;
        else
        {
            _burstLeft = burstCount;
            _cooldown = burstPause * (skill?.burstPause ?? 1f) * Commando.Engine.Core.Random.Range(0.75f, 1.35f);
            Bursts++;
        }
    }

    /// <summary>One round at the target point, now.</summary>
    public void FireOnce()
    {
        ShotsFired++;
        var from = muzzle != null ? muzzle.position : transform.position + Vector3.UnitY * 1.4f;
        if (muzzleFlash != null)
        {
            muzzleFlash.enabled = true;
            muzzleFlash.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Commando.Engine.Core.Random.Range(0f, MathF.Tau));
            _flashLeft = flashTime;
        }
        _animator?.Fire();
        _clip ??= SoundBank.Get(shotSound);
        PositionalAudio.PlayClipAtPoint(_clip, from, 1f, 1f, Commando.Engine.Core.Random.Range(0.92f, 1.08f), 2f, 120f);
        if (target == null) return;
        float dist = Vector3.Distance(from, targetPoint);
        if (target != _resolved)
        {
            _resolved = target;
            _player = target.gameObject.GetComponentInParent<PlayerController>() ?? target.gameObject.GetComponentInChildren<PlayerController>();
            _victim = _player == null ? Damageables.Find(target) : null;
            _victimBody = target.gameObject.GetComponentInChildren<Rigidbody>();
        }
        bool moving = _player?.walker != null && _player.walker.Speed > movingSpeed;
        if (Commando.Engine.Core.Random.value >= ChanceToHit(dist, moving)) return;
        Hits++;
        var dir = dist > 1e-4f ? (targetPoint - from) / dist : transform.forward;
        float dealt = damage * (skill?.damage ?? 1f);
        if (_player != null) { _player.ApplyDamage(dealt, from); return; }
        _victim?.ApplyDamage(dealt, dir, from, transform, false, false, _victimBody, 0f);
    }

    Transform? _resolved;
    PlayerController? _player;
    IDamageable? _victim;
    Rigidbody? _victimBody;
}
