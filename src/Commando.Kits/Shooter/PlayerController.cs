using System.Numerics;
using System.Collections;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// The player: hit points and healing, the two health displays, death (once: the game's loss flow runs on
/// this component), bullet time, and mouse look (see PlayerController.Look.cs).
/// </summary>
public partial class PlayerController : Component
{
    /// <summary>The running player (the kit's single instance).</summary>
    public static PlayerController? Instance { get => RunInstance.Value; private set => RunInstance.Value = value; }
    static readonly RunLocal<PlayerController?> RunInstance = new();

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;

    /// <summary>The health number on the HUD.</summary>
    public Text? healthText;
    /// <summary>The health bar on the HUD (a filled image).</summary>
    public Image? healthBar;
    /// <summary>The full-screen flash shown on healing: the first child of the player's object.</summary>
    public GameObject? healFlash;

    public PlayerWalker? walker;
    public PlayerWeapons? weapons;

    /// <summary>Time scale during bullet time.</summary>
    public float bulletTimeScale = 0.35f;

    /// <summary>Raised with the damage taken, after the hit points drop.</summary>
    public event Action<float>? Damaged;
    /// <summary>Raised once, when the player dies.</summary>
    public event Action? Died;

    public bool IsDead { get; private set; }
    /// <summary>Real time of the last hit (for the HUD's damage flash).</summary>
    public float LastDamageTime { get; private set; } = -100f;
    /// <summary>Where the last shot that said where it came from was fired.</summary>
    public Vector3 LastDamageSource { get; private set; }
    /// <summary>Raised after a hit whose shooter's place is known, with that place.</summary>
    public event Action<Vector3>? DamagedFrom;

    float _shownHitPoints = float.NaN;
    float _bulletTimeEnd;
    float _timeScaleBefore = 1f;
    bool _inBulletTime;

    protected override void Awake()
    {
        Instance = this;
        walker ??= GetComponent<PlayerWalker>();
        weapons ??= GetComponentInChildren<PlayerWeapons>(true);
        if (healFlash == null && transform.childCount > 0) healFlash = transform.GetChild(0).gameObject;
    }

    protected override void Start()
    {
        Instance = this;
        StartLook();
        RefreshHealth();
    }

    protected override void Update()
    {
        if (hitPoints != _shownHitPoints) RefreshHealth();
        UpdateLook();
    }

    protected override void LateUpdate() => ApplyLook();

    protected override void OnEnable()
    {
        if (_lookStarted && !IsDead) Engine.InputSystem.Cursor.locked = true;
    }

    protected override void OnDisable()
    {
        // Slow motion and the captured cursor must not outlive the player.
        if (_inBulletTime) EndBulletTime();
        Engine.InputSystem.Cursor.locked = false;
    }

    // ---- health ----
    /// <summary>A hit from a shot fired at <paramref name="from"/>: the damage, then the HUD learns which side it came from.</summary>
    public void ApplyDamage(float damage, Vector3 from)
    {
        if (IsDead || !(damage > 0f)) return;
        LastDamageSource = from;
        ApplyDamage(damage);
        DamagedFrom?.Invoke(from);
    }

    /// <summary>A hit from an enemy's shot.</summary>
    public virtual void ApplyDamage(float damage)
    {
        if (IsDead || !(damage > 0f)) return;
        hitPoints -= damage;
        LastDamageTime = Time.unscaledTime;
        if (hitPoints <= 0f) hitPoints = 0f;
        RefreshHealth();
        Damaged?.Invoke(damage);
        if (hitPoints <= 0f) Die();
    }

    /// <summary>Heals by <paramref name="amount"/>, never past <see cref="maximumHitPoints"/>.</summary>
    public virtual void HealPlayer(float amount, bool isHungerThirst = false)
    {
        if (IsDead || !(amount > 0f)) return;
        hitPoints = Math.Min(maximumHitPoints, hitPoints + amount);
        RefreshHealth();
    }

    /// <summary>Sets the number shown by both health displays (the text and the bar).</summary>
    public void SetHealthText(float shown)
    {
        if (healthText != null) healthText.text = HealthLabel((int)MathF.Ceiling(MathF.Max(0f, shown)));
        if (healthBar != null) healthBar.fillAmount = maximumHitPoints > 0 ? shown / maximumHitPoints : 0f;
    }

    void RefreshHealth()
    {
        _shownHitPoints = hitPoints;
        SetHealthText(hitPoints);
    }

    static readonly string[] Labels = Enumerable.Range(0, 201).Select(i => i.ToString()).ToArray();
    static string HealthLabel(int v) => v >= 0 && v < Labels.Length ? Labels[v] : v.ToString();

    // ---- death ----
    void Die()
    {
        if (IsDead) return;
        IsDead = true;
        if (walker != null) walker.inputEnabled = false;
        if (weapons != null) weapons.Holster();
        Engine.InputSystem.Cursor.locked = false;
        Died?.Invoke();
        StartCoroutine(DeathFall());
        var loss = ShooterKit.Game?.PlayerDied();
        // The loss flow hides the player at its end, so it must not stop with the player's object.
        if (loss != null) StartCoroutineDetached(loss);
    }

    /// <summary>The view sinks to the ground and tips over.</summary>
    IEnumerator DeathFall()
    {
        if (cameraPivot == null) yield break;
        var start = cameraPivot.localPosition;
        float t = 0;
        while (t < 1f)
        {
            t += Time.unscaledDeltaTime / 0.8f;
            float k = Mathf.Clamp01(t);
            cameraPivot.localPosition = new System.Numerics.Vector3(start.X, start.Y + (0.35f - start.Y) * k * (2 - k), start.Z);
            _deathRoll = 70f * k * k;
            yield return null;
        }
    }

    // ---- bullet time ----
    /// <summary>Slow motion for <paramref name="realSeconds"/> real seconds, then the time scale it had before; a second call while it runs makes it last longer.</summary>
    public virtual IEnumerator BulletTime(float realSeconds)
    {
        float end = Time.unscaledTime + MathF.Max(0f, realSeconds);
        if (_inBulletTime)
        {
            if (end > _bulletTimeEnd) _bulletTimeEnd = end;
            yield break;
        }
        // Paused or already slow: nothing to slow down.
        if (Time.timeScale <= 0f || Time.timeScale <= bulletTimeScale) yield break;
        _inBulletTime = true;
        _timeScaleBefore = Time.timeScale;
        _bulletTimeEnd = end;
        Time.timeScale = bulletTimeScale;
        while (Time.unscaledTime < _bulletTimeEnd) yield return null;
        EndBulletTime();
    }

    public bool InBulletTime => _inBulletTime;

    void EndBulletTime()
    {
        _inBulletTime = false;
        // Leave a pause (or a level end) that started meanwhile alone.
        if (Time.timeScale == bulletTimeScale) Time.timeScale = _timeScaleBefore;
    }
}
