using System.Collections;
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// The player's inventory: slot 0 the knife, 1 and 2 free for sidearms, then one slot for every gun of the
/// gun shop (slot g + 3 is shop gun g). The player carries the knife and every weapon selected so far;
/// the wheel and the number keys switch between those. Right mouse aims (snipers look through the scope).
/// </summary>
public class PlayerWeapons : Component
{
    /// <summary>The knife's and free slots, then one for every gun of the catalog.</summary>
    public static readonly int SlotCount = GunCatalog.FirstSlot + GunCatalog.Count;
    public const int KnifeSlot = 0;

    /// <summary>Slot of the weapon in hand (-1 before the first).</summary>
    public int currentWeapon = -1;
    public Weapon? CurrentWeapon;
    /// <summary>The weapon in each slot (null for an empty slot).</summary>
    public readonly Weapon?[] weapons = new Weapon?[SlotCount];
    /// <summary>Which slots the player carries.</summary>
    public readonly bool[] haveWeapon = new bool[SlotCount];
    /// <summary>Slot raised when the player starts, unless a switch was asked for first.</summary>
    public int startWeapon = KnifeSlot;

    public PlayerController? player;
    public PlayerWalker? walker;
    /// <summary>Parent of the weapons' models; lowered and raised on a switch.</summary>
    public Transform? holder;
    public int hitMask = ShooterLayers.PlayerShots;
    public float lowerTime = 0.2f;
    public float raiseTime = 0.24f;
    public ImpactSparks? sparks;

    public bool switching { get; private set; }
    /// <summary>Right mouse held on a gun: the view narrows and the spread tightens.</summary>
    public bool IsAiming { get; private set; }
    /// <summary>Aiming through a scope (snipers): the HUD shows the scope and the gun is hidden.</summary>
    public bool IsScoped { get; private set; }
    /// <summary>Raised on every bullet or blow that reaches an enemy (true for the head).</summary>
    public event Action<bool>? Hit;
    public float LastHitTime { get; private set; } = -100f;
    /// <summary>Whether the last hit (any of those landing in the same moment) was on the head.</summary>
    public bool LastHitHead { get; private set; }

    int _target = -1;
    float _lowered = 1f;
    bool _lowering, _holstered;
    Vector3 _holderRest;

    protected override void Awake()
    {
        player ??= GetComponentInParent<PlayerController>();
        walker ??= GetComponentInParent<PlayerWalker>();
        foreach (var w in GetComponentsInChildren<Weapon>(true))
        {
            if (w.slot < 0 || w.slot >= SlotCount) continue;
            weapons[w.slot] = w;
            w.owner = this;
            if (w != CurrentWeapon) w.gameObject.SetActive(false);
        }
        haveWeapon[KnifeSlot] = weapons[KnifeSlot] != null;
        if (holder != null) _holderRest = holder.localPosition;
    }

    protected override void Start()
    {
        if (sparks == null)
        {
            var fx = new GameObject("ImpactEffects");
            sparks = fx.AddComponent<ImpactSparks>();
        }
        if (_target < 0 && CurrentWeapon == null) BeginSwitch(startWeapon);
    }

    protected override void OnDestroy()
    {
        if (sparks != null && sparks.transform.parent == null) GameObject.Destroy(sparks.gameObject);
    }

    /// <summary>Lowers the weapon in hand, swaps to <paramref name="slot"/> and raises it; run as a sequence on a component the caller names.
    /// The switch itself runs on the inventory, so it completes even if that component goes away.</summary>
    public virtual IEnumerator SelectWeapon(int slot)
    {
        if (!BeginSwitch(slot)) yield break;
        while (switching && !IsDestroyed && _target == slot) yield return null;
    }

    /// <summary>
    /// Starts switching to <paramref name="slot"/> and gives the player that weapon: <see cref="currentWeapon"/> names the
    /// new slot at once, <see cref="CurrentWeapon"/> changes when the old weapon is down. False for a slot outside 0 to 16.
    /// </summary>
    public bool BeginSwitch(int slot)
    {
        if (slot < 0 || slot >= SlotCount)
        {
            Debug.LogError("No weapon slot " + slot);
            return false;
        }
        if (weapons[slot] == null) Debug.Log("Weapon slot " + slot + " is empty");
        haveWeapon[slot] = true;
        _holstered = false;
        if (slot == currentWeapon && CurrentWeapon == weapons[slot] && !switching) return true;
        _target = slot;
        currentWeapon = slot;
        switching = true;
        if (CurrentWeapon == null) { Swap(); _lowering = false; }
        else _lowering = true;
        return true;
    }

    /// <summary>Puts the weapon away for good (the player died).</summary>
    public void Holster()
    {
        _holstered = true;
        switching = false;
        IsAiming = IsScoped = false;
        if (player != null) player.zoomFieldOfView = 0f;
        if (CurrentWeapon != null) CurrentWeapon.gameObject.SetActive(false);
    }

    internal void ReportHit(bool head)
    {
        // A shotgun's pellets land together: one on the head makes the moment a head hit.
        LastHitHead = head || (LastHitHead && LastHitTime == Time.unscaledTime);
        LastHitTime = Time.unscaledTime;
        Hit?.Invoke(head);
    }

    protected override void Update()
    {
        if (_holstered) return;
        float dt = Time.deltaTime;
        if (switching)
        {
            if (_lowering)
            {
                _lowered += dt / lowerTime;
                if (_lowered >= 1f) { _lowered = 1f; Swap(); _lowering = false; }
            }
            else
            {
                _lowered -= dt / raiseTime;
                if (_lowered <= 0f) { _lowered = 0f; switching = false; }
            }
        }
        if (holder != null)
        {
            float e = _lowered * _lowered * (3f - 2f * _lowered);
            holder.localPosition = _holderRest + new Vector3(0, -0.32f, 0.06f) * e;
            holder.localRotation = Quat.Euler(-35f * e, 0, 0);
        }
        if (player == null || player.IsDead || Time.timeScale <= 0f) return;
        if (!switching) SwitchInput();
        UpdateAim();
    }

    void SwitchInput()
    {
        int step = PlayerInput.WeaponStep;
        if (step != 0)
        {
            int s = currentWeapon < 0 ? 0 : currentWeapon;
            for (int i = 0; i < SlotCount; i++)
            {
                s = (s + step + SlotCount) % SlotCount;
                if (Holds(s)) { if (s != currentWeapon) BeginSwitch(s); break; }
            }
            return;
        }
        int n = PlayerInput.NumberKey;
        if (n > 0 && CarriedAt(n - 1) is int slot && slot != currentWeapon) BeginSwitch(slot);
    }

    /// <summary>Carried slots that hold a weapon, so the wheel and the number keys skip empty ones.</summary>
    bool Holds(int s) => haveWeapon[s] && weapons[s] != null;

    /// <summary>The carried weapon under number key <paramref name="index"/> + 1: the guns in slot order, then the knife.</summary>
    public int? CarriedAt(int index)
    {
        int k = 0;
        for (int s = 1; s < SlotCount; s++)
            if (Holds(s) && k++ == index) return s;
        if (Holds(KnifeSlot) && k == index) return KnifeSlot;
        return null;
    }

    void UpdateAim()
    {
        var w = CurrentWeapon;
        var g = w?.gun;
        IsAiming = g != null && PlayerInput.Zoom && !switching && !w!.reloading && !w.meleeActive && (walker == null || !walker.isSprinting);
        IsScoped = IsAiming && g!.ZoomFov > 0f;
        if (player != null)
        {
            player.zoomFieldOfView = IsScoped ? g!.ZoomFov : IsAiming ? player.fieldOfView * 0.8f : 0f;
            if (player.gunCamera != null) player.gunCamera.enabled = !IsScoped;
        }
    }

    void Swap()
    {
        if (CurrentWeapon != null) CurrentWeapon.gameObject.SetActive(false);
        CurrentWeapon = weapons[_target];
        if (CurrentWeapon != null) CurrentWeapon.gameObject.SetActive(true);
        IsAiming = IsScoped = false;
    }
}
