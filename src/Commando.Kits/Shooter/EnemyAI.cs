using System.Numerics;
using Commando.Engine.AudioSystem;

namespace Commando.Kits.Shooter;

/// <summary>
/// An enemy soldier's mind. It stands guard until it sees its target (the player, tagged "Player", unless the
/// game points it elsewhere), runs at it over the navigation grid, stops to shoot in bursts while it has a line
/// of sight, and searches where it last saw it when it loses it. Hunting soldiers always know where the player is.
/// An NPC taken out of the registry (a dead one) stops acting.
/// </summary>
public partial class EnemyAI : Component
{
    public int factionNum = 2;
    public float eyeHeight = 1.6f;
    /// <summary>Always knows where the player is and goes for it.</summary>
    public bool huntPlayer;
    /// <summary>Shots of the player do not turn it on the player.</summary>
    public bool ignoreFriendlyFire;

    // What it is after: set by its own senses and by a provoking hit.
    internal Transform? target;
    internal EnemyAI? TargetAIComponent;
    internal float targetEyeHeight;

    internal bool damaged;
    internal bool playerAttacked;
    internal bool playerIsBehind;
    internal bool spawned;
    internal float lastAttackTime = -10f;

    // Links, filled when the soldier starts.
    internal GameObject? playerObj;
    internal PlayerWalker? walker;
    internal PlayerWeapons? weapons;
    internal PlayerController? playerController;
    internal NpcRegistry? npcRegistry;
    internal NpcSpawner? npcSpawner;
    internal NavAgent? agent;
    internal SoldierAnimator? animator;
    internal readonly List<Collider> colliders = new();
    internal EnemyAttack? attack;
    internal AudioSource? vocalSource;

    // Senses and pace.
    public float sightRange = 50f;
    /// <summary>Degrees of the view cone while not yet alerted (engaged soldiers keep track all round).</summary>
    public float fieldOfView = 150f;
    public float attackRange = 28f;
    /// <summary>How near behind the soldier the player counts as behind its back.</summary>
    public float meleeRange = 2.2f;
    public float walkSpeed = 1.7f;
    public float runSpeed = 4.2f;
    public float turnSpeed = 300f;
    /// <summary>Seconds without sight before an attacker goes after the target again.</summary>
    public float loseSightTime = 1.2f;
    /// <summary>Seconds a search lasts before the soldier stands guard again.</summary>
    public float searchTime = 8f;
    /// <summary>Seconds between looks (line-of-sight casts).</summary>
    public float perceptionInterval = 0.2f;
    /// <summary>Layers a line of sight can be blocked by or reach the target on; the soldier's own layer is left out at start.</summary>
    public int sightMask = Physics.AllLayers;
    /// <summary>Seconds from spotting the target to the first shot (a range; each sighting draws one).</summary>
    public Vector2 reactionTime = new(0.5f, 0.9f);
    /// <summary>Played once by the vocal source when the soldier first spots its target.</summary>
    public AudioClip? alertClip;

    public EnemyAIState state { get; private set; } = EnemyAIState.Idle;
    /// <summary>Whether the last look found the target in sight.</summary>
    public bool CanSeeTarget { get; private set; }
    public Vector3 LastKnownPosition { get; private set; }
    public float LastSeenTime { get; private set; } = -100f;
    public bool Dormant => _wasRegistered && !_registered;

    internal bool _registered, _wasRegistered;
    float _lookTimer, _stateTime, _repathTimer, _findPlayerTimer, _seenLastAttack = -10f, _readyAt;
    Vector3 _repathTarget;
    bool _alerted;

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        animator ??= GetComponent<SoldierAnimator>();
        attack ??= GetComponent<EnemyAttack>();
        vocalSource ??= GetComponent<AudioSource>();
        TakeSkill();
        if (colliders.Count == 0) gameObject.CollectInChildren(colliders, true);
        sightMask &= ~(1 << gameObject.layer);
        FindPlayer();
        npcRegistry ??= NpcRegistry.Instance;
        npcRegistry.Register(this);
        npcSpawner?.Register(this);
        _lookTimer = Commando.Engine.Core.Random.Range(0f, perceptionInterval);
        LastKnownPosition = transform.position;
    }

    /// <summary>Looks up the player (tagged "Player") and its parts.</summary>
    internal void FindPlayer()
    {
        var p = GameObject.FindWithTag(ShooterTags.Player);
        if (p == null) return;
        playerObj = p;
        walker = p.GetComponentInChildren<PlayerWalker>(true);
        weapons = p.GetComponentInChildren<PlayerWeapons>(true);
        playerController = p.GetComponentInChildren<PlayerController>(true);
    }

    float PlayerEyeHeight => walker != null ? walker.capsuleHeight * 0.25f : 1.5f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (Dormant) { Halt(); return; }
        if (!playerObj.Exists() && (_findPlayerTimer -= dt) <= 0) { _findPlayerTimer = 1f; FindPlayer(); }
        ResolveTarget();
        UpdatePlayerIsBehind();
        if ((_lookTimer -= dt) <= 0) { _lookTimer += perceptionInterval; Look(); }
        _stateTime += dt;
        Think();
        Act(dt);
    }

    /// <summary>Drops a target that is gone, inactive or out of play (a dead soldier).</summary>
    void ResolveTarget()
    {
        if (TargetAIComponent != null && (TargetAIComponent.IsDestroyed || !TargetAIComponent.isActiveAndEnabled || TargetAIComponent.Dormant))
        {
            TargetAIComponent = null;
            target = null;
        }
        if (target != null && (target.gameObject.IsDestroyed || !target.gameObject.activeInHierarchy)) target = null;
    }

    /// <summary>Takes the player as its target (on sight, or when hunting).</summary>
    void TargetPlayer()
    {
        if (target != null || !playerObj.Exists()) return;
        target = playerObj!.transform;
        targetEyeHeight = PlayerEyeHeight;
        TargetAIComponent = null;
    }

    /// <summary>Who the soldier watches for: its target, or the player until it has one.</summary>
    Transform? Quarry => target ?? (playerObj.Exists() ? playerObj!.transform : null);
    float QuarryEyeHeight => target != null ? targetEyeHeight : PlayerEyeHeight;
    bool QuarryIsPlayer => playerObj != null && Quarry == playerObj.transform;
    bool QuarryDown => QuarryIsPlayer && playerController != null && playerController.hitPoints <= 0;
    Vector3 QuarryPoint => BasePoint(Quarry!) + new Vector3(0, QuarryEyeHeight, 0);

    /// <summary>Where a target's eye height is measured from: the middle of the player's capsule, or a soldier's feet.</summary>
    Vector3 BasePoint(Transform t)
    {
        var capsule = walker?.capsule;
        if (capsule != null && QuarryIsPlayer && t == playerObj!.transform) return capsule.transform.TransformPoint(capsule.center);
        return t.position;
    }
    Vector3 Eye => transform.position + new Vector3(0, eyeHeight, 0);

    void UpdatePlayerIsBehind()
    {
        playerIsBehind = false;
        if (!playerObj.Exists() || !playerObj!.activeInHierarchy) return;
        var d = playerObj.transform.position - transform.position; d.Y = 0;
        float l = d.Length();
        if (l > meleeRange || l < 1e-4f) return;
        var f = transform.forward; f.Y = 0;
        if (f.LengthSquared() < 1e-6f) return;
        playerIsBehind = Vector3.Dot(Vector3.Normalize(f), d / l) < -0.25f;
    }

    /// <summary>One look at the target: in range, in the view cone (until alerted), and not hidden by the level.</summary>
    void Look()
    {
        CanSeeTarget = false;
        var quarry = Quarry;
        if (quarry == null || QuarryDown) return;
        var eye = Eye;
        var tp = QuarryPoint;
        var to = tp - eye;
        float dist = to.Length();
        if (dist > sightRange || dist < 1e-3f) return;
        var dir = to / dist;
        bool engaged = state is EnemyAIState.Chase or EnemyAIState.Attack || damaged || huntPlayer;
        if (!engaged && dist > meleeRange)
        {
            var f = transform.forward;
            float cos = Vector3.Dot(Vector3.Normalize(new Vector3(f.X, 0, f.Z)), Vector3.Normalize(new Vector3(dir.X, 0, dir.Z)));
            if (cos < MathF.Cos(fieldOfView * 0.5f * Quat.Deg2Rad)) return;
        }
        if (Physics.Raycast(eye, dir, out var hit, dist, sightMask) && hit.collider != null && !Part(hit.collider.transform, quarry)) return;
        CanSeeTarget = true;
        LastSeenTime = Time.time;
        LastKnownPosition = quarry.position;
    }

    static bool Part(Transform t, Transform of) => t.IsChildOf(of) || t.root == of.root;

    void Think()
    {
        if (huntPlayer) TargetPlayer();
        if (Quarry == null || QuarryDown) { if (state != EnemyAIState.Idle) Enter(EnemyAIState.Idle); return; }
        // A hit makes the soldier turn on whoever it is told attacked it.
        if (lastAttackTime > _seenLastAttack)
        {
            _seenLastAttack = lastAttackTime;
            if (target != null && state is EnemyAIState.Idle or EnemyAIState.Search) { LastKnownPosition = target.position; Enter(EnemyAIState.Chase); }
        }
        if (target == null && state is EnemyAIState.Chase or EnemyAIState.Attack) { Enter(EnemyAIState.Search); return; }
        float dist = Vector3.Distance(transform.position, Quarry!.position);
        // A soldier sent after the player shouts too, the first time he sees him.
        if (CanSeeTarget) Call();
        switch (state)
        {
            case EnemyAIState.Idle:
                if (CanSeeTarget) Alert(dist);
                else if (target != null && (huntPlayer || damaged)) Enter(EnemyAIState.Chase);
                break;
            case EnemyAIState.Search:
                if (CanSeeTarget) Alert(dist);
                else if (target != null && huntPlayer) Enter(EnemyAIState.Chase);
                else if (_stateTime > searchTime) { target = null; TargetAIComponent = null; Enter(EnemyAIState.Idle); }
                break;
            case EnemyAIState.Chase:
                if (CanSeeTarget && dist <= attackRange) Enter(EnemyAIState.Attack);
                else if (!CanSeeTarget && !huntPlayer && Time.time - LastSeenTime > loseSightTime && agent != null && !agent.hasPath && _stateTime > 0.5f) Enter(EnemyAIState.Search);
                break;
            case EnemyAIState.Attack:
                if (Time.time - LastSeenTime > loseSightTime || dist > attackRange * 1.15f) Enter(EnemyAIState.Chase);
                break;
        }
    }

    void Alert(float dist)
    {
        TargetPlayer();
        _readyAt = Time.time + Commando.Engine.Core.Random.Range(reactionTime.X, reactionTime.Y);
        Call();
        Enter(dist <= attackRange ? EnemyAIState.Attack : EnemyAIState.Chase);
    }

    /// <summary>The shout when he first spots the player: once in his life.</summary>
    void Call()
    {
        if (_alerted) return;
        _alerted = true;
        if (alertClip == null || vocalSource == null) return;
        vocalSource.PlayOneShot(alertClip);
        ShooterKit.Game?.Heard(SoundCue.SoldierCall, transform.position);
    }

    void Enter(EnemyAIState s)
    {
        state = s;
        _stateTime = 0;
        _repathTimer = 0;
        if (agent == null || !agent.isActiveAndEnabled) return;
        if (s == EnemyAIState.Search) agent.SetDestination(LastKnownPosition);
        else if (s == EnemyAIState.Idle) agent.Stop();
    }

    void Act(float dt)
    {
        if (state == EnemyAIState.Attack) ConsiderCover();
        if (Covering()) return;
        bool attacking = state == EnemyAIState.Attack && target != null;
        if (animator != null)
        {
            animator.aiming = attacking || (state == EnemyAIState.Chase && CanSeeTarget);
            if (target != null) animator.aimPoint = QuarryPoint;
        }
        if (attack != null && attack.isActiveAndEnabled)
        {
            attack.target = target;
            if (target != null) attack.targetPoint = QuarryPoint;
            attack.firing = attacking && CanSeeTarget && Time.time >= _readyAt && (animator == null || animator.AimWeight > 0.8f);
        }
        var usable = agent != null && agent.isActiveAndEnabled;
        switch (state)
        {
            case EnemyAIState.Attack:
                if (usable) agent!.Stop();
                Face(target!.position, dt);
                break;
            case EnemyAIState.Chase:
                if (!usable) break;
                agent!.speed = runSpeed;
                var goal = huntPlayer || CanSeeTarget ? target!.position : LastKnownPosition;
                _repathTimer -= dt;
                if (_repathTimer <= 0 || (!agent.hasPath && Vector3.DistanceSquared(goal, _repathTarget) > 0.25f) || Vector3.DistanceSquared(goal, _repathTarget) > 4f)
                {
                    _repathTimer = 0.5f;
                    _repathTarget = goal;
                    agent.SetDestination(goal);
                }
                break;
            case EnemyAIState.Search:
                if (!usable) break;
                agent!.speed = walkSpeed;
                // Once there, look around.
                if (!agent.hasPath) transform.rotation = transform.rotation * Quat.AngleAxis(45f * dt, Vector3.UnitY);
                break;
        }
    }

    void Face(Vector3 point, float dt)
    {
        var d = point - transform.position; d.Y = 0;
        if (d.LengthSquared() < 1e-4f) return;
        float want = Quat.YawOf(d), cur = Quat.YawOf(transform.forward);
        float turn = Mathf.Clamp(Mathf.DeltaAngle(cur, want), -turnSpeed * dt, turnSpeed * dt);
        transform.rotation = Quat.AngleAxis(-(cur + turn), Vector3.UnitY);
    }

    void Halt()
    {
        if (attack != null) attack.firing = false;
        if (animator != null) animator.aiming = false;
        if (agent != null && agent.isActiveAndEnabled && !agent.isStopped) agent.Stop();
        CanSeeTarget = false;
    }

    protected override void OnDisable()
    {
        if (attack != null) attack.firing = false;
    }
}
