using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// One weapon of the inventory: a hitscan gun (<see cref="gun"/> set) or the knife. Only the weapon in hand is
/// active. Left mouse fires (held for automatic guns), R reloads, F or V swings a melee blow with any weapon;
/// while the game's auto-fire is on, the weapon fires by itself while its aim rests on a living enemy.
/// </summary>
public partial class Weapon : Component
{
    public string weaponName = "";
    /// <summary>The gun's figures; null for the knife.</summary>
    public GunDefinition? gun;
    public int slot;
    /// <summary>Rounds left in the magazine.</summary>
    public int ammo;
    /// <summary>Impulse a bullet gives a free body it hits.</summary>
    public float bulletForce = 3f;

    /// <summary>The model in the player's hands and its muzzle flash.</summary>
    public Transform? model;
    public MeshRenderer? muzzleFlash;
    public PlayerWeapons? owner;

    public bool IsKnife => gun == null;
    public bool reloading { get; private set; }
    public int ShotsFired { get; private set; }
    public int Hits { get; private set; }
    /// <summary>The spread of the next shot, degrees (the crosshair opens with it).</summary>
    public float CurrentSpread { get; private set; }
    /// <summary>0 to 1 through a reload.</summary>
    public float ReloadProgress => reloading && gun != null ? Mathf.Clamp01(1f - (_reloadEnd - Time.time) / gun.ReloadTime) : 0f;

    float _nextShot, _reloadEnd, _bloom, _flashUntil, _dryClickAt, _kick;

    PlayerController? Player => owner?.player;

    protected override void Awake()
    {
        if (gun != null && ammo <= 0) ammo = gun.Magazine;
        if (string.IsNullOrEmpty(weaponName)) weaponName = gun?.Name ?? "Knife";
        if (muzzleFlash != null) muzzleFlash.enabled = false;
    }

    protected override void OnDisable()
    {
        reloading = false;
        meleeActive = false;
        meleeSwingDelay = 0f;
        if (muzzleFlash != null) muzzleFlash.enabled = false;
    }

    protected override void Update()
    {
        if (muzzleFlash != null && muzzleFlash.enabled && Time.unscaledTime >= _flashUntil) muzzleFlash.enabled = false;
        var player = Player;
        if (owner == null || player == null || player.IsDead || Time.timeScale <= 0f) return;
        TickMelee();
        UpdateSpread();
        if (owner.switching) return;
        bool overUi = EventSystem.IsPointerOverGameObject;
        if (PlayerInput.Melee && !reloading) StartMelee();
        if (gun == null)
        {
            bool swing = !overUi && PlayerInput.FirePressed;
            if (!swing && AutoFireOn && AimOnEnemy(meleeRange)) swing = true;
            if (swing) StartMelee();
            return;
        }
        if (reloading)
        {
            if (Time.time >= _reloadEnd) { reloading = false; ammo = gun.Magazine; }
            return;
        }
        if (PlayerInput.Reload && ammo < gun.Magazine) { StartReload(); return; }
        if (meleeActive) return;
        // An automatic fires while held, and a tap shorter than a frame still fires once.
        bool fire = !overUi && (PlayerInput.FirePressed || (gun.Automatic && PlayerInput.FireHeld));
        if (!fire && AutoFireOn && AimOnEnemy(gun.MaxDistance)) fire = true;
        if (fire) TryFire();
    }

    static bool AutoFireOn => ShooterKit.Game?.AutoFire == true;

    void UpdateSpread()
    {
        _bloom = MathF.Max(0f, _bloom - Time.deltaTime * 9f);
        if (gun == null) { CurrentSpread = 0; return; }
        float s = gun.SpreadDegrees;
        if (owner!.IsAiming) s *= 0.35f;
        else if (gun.Sniper) s += 3f;
        var w = owner.walker;
        if (w != null)
        {
            if (!w.isGrounded) s += 2.5f;
            else if (w.Speed > 0.5f) s *= w.isSprinting ? 2f : 1.4f;
            if (w.isCrouching) s *= 0.7f;
        }
        CurrentSpread = s + _bloom;
    }

    /// <summary>Fires one shot if the gun is ready; an empty magazine clicks and reloads.</summary>
    public bool TryFire()
    {
        if (gun == null || reloading || Time.time < _nextShot || Player == null) return false;
        if (ammo <= 0)
        {
            if (Time.time >= _dryClickAt) { Play(SoundBank.DryFire, 0.7f); _dryClickAt = Time.time + 0.35f; }
            StartReload();
            return false;
        }
        _nextShot = Time.time + 1f / MathF.Max(0.1f, gun.FireRate);
        ammo--;
        ShotsFired++;
        var origin = Player.EyePosition;
        var forward = Player.AimDirection;
        for (int i = 0; i < gun.Pellets; i++) Shoot(origin, Scatter(forward, CurrentSpread));
        Player.AddRecoil(gun.Recoil * (owner!.IsAiming ? 0.6f : 1f), Commando.Engine.Core.Random.Range(-0.25f, 0.25f) * gun.Recoil);
        _bloom = MathF.Min(_bloom + gun.Recoil * 0.5f, 6f);
        _kick = 1f;
        Flash();
        Play(gun.Sound, 0.9f);
        if (ammo == 0) StartReload();
        return true;
    }

    public void StartReload()
    {
        if (gun == null || reloading || ammo >= gun.Magazine) return;
        reloading = true;
        _reloadEnd = Time.time + gun.ReloadTime;
        Play(SoundBank.Reload, 0.8f);
        ShooterKit.Game?.Heard(SoundCue.Reload, transform.position);
    }

    void Shoot(Vector3 origin, Vector3 dir)
    {
        if (!Physics.Raycast(origin, dir, out var hit, gun!.MaxDistance, owner!.hitMask)) return;
        Strike(hit, dir, gun.DamageAt(hit.distance), origin, bulletForce);
    }

    /// <summary>Lands a bullet or a blow: the enemy's damage entry, or a push on a free body; sparks either way.</summary>
    void Strike(in RaycastHit hit, Vector3 dir, float damage, Vector3 origin, float force)
    {
        var target = FindTarget(hit.collider.transform, out bool partHandlesHit);
        if (target != null)
        {
            // A body part with its own damage relay applies its multiplier and head-shot badge itself.
            bool head = IsHead(hit);
            if (head && !partHandlesHit) { damage *= 2f; ShooterKit.Game?.ShowHeadShot(); }
            target.ApplyDamage(damage, dir, origin, Player!.transform, true, false, hit.rigidbody, force);
            Hits++;
            owner!.ReportHit(head);
        }
        else if (hit.rigidbody is { isKinematic: false } rb) rb.AddForceAtPosition(dir * force, hit.point, ForceMode.Impulse);
        owner!.sparks?.Spawn(hit.point, hit.normal, target != null, dir);
    }

    /// <summary>The nearest damage entry at or above the hit collider; <paramref name="onPart"/> when it is on the hit object itself.</summary>
    internal static IDamageable? FindTarget(Transform t, out bool onPart)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var comps = x.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDamageable d && !comps[i].IsDestroyed) { onPart = x == t; return d; }
        }
        onPart = false;
        return null;
    }

    static bool IsHead(in RaycastHit hit) =>
        hit.collider.gameObject.name == "Head" || (hit.rigidbody != null && hit.rigidbody.gameObject.name == "Head");

    /// <summary>Whether the aim ray, within <paramref name="reach"/>, rests on an enemy that is still alive.</summary>
    public bool AimOnEnemy(float reach)
    {
        var p = Player;
        if (p == null || owner == null) return false;
        if (!Physics.Raycast(p.EyePosition, p.AimDirection, out var hit, reach, owner.hitMask)) return false;
        if (FindTarget(hit.collider.transform, out _) == null) return false;
        var ai = hit.collider.GetComponentInParent<EnemyAI>();
        return ai == null || ai.enabled;
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="forward"/>.</summary>
    static Vector3 Scatter(Vector3 forward, float degrees)
    {
        if (degrees <= 0.001f) return forward;
        float angle = degrees * Quat.Deg2Rad * MathF.Sqrt(Commando.Engine.Core.Random.value);
        float around = Commando.Engine.Core.Random.Range(0f, MathF.PI * 2f);
        var side = Vector3.Cross(forward, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, forward);
        var off = side * MathF.Cos(around) + up * MathF.Sin(around);
        return Vector3.Normalize(forward * MathF.Cos(angle) + off * MathF.Sin(angle));
    }

    void Flash()
    {
        if (muzzleFlash == null) return;
        muzzleFlash.enabled = true;
        muzzleFlash.transform.localRotation = Quat.Euler(0, 0, Commando.Engine.Core.Random.Range(0f, 360f));
        float s = Commando.Engine.Core.Random.Range(0.8f, 1.2f) * (gun!.Kind == GunKind.Sniper || gun.Kind == GunKind.Shotgun ? 1.5f : 1f);
        muzzleFlash.transform.localScale = new Vector3(s, s, s);
        _flashUntil = Time.unscaledTime + 0.05f;
    }

    static void Play(string sound, float volume) =>
        Audio.OneShot(SoundBank.Get(sound), volume, Commando.Engine.Core.Random.Range(0.95f, 1.05f), null, 1f, 100f, AudioGroup.Effects);
}
