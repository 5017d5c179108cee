using System.Collections;

namespace Commando.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. Hooks run in this order:
/// Awake (creation), OnEnable (each activation), Start (once, before its first frame),
/// FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _destroyed;
    internal bool _startQueued;
    internal HookMask _hooks;

    public GameObject gameObject => _gameObject!;
    public Transform transform => _gameObject!.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;
    public bool IsDestroyed => _destroyed || (_gameObject?.IsDestroyed ?? true);

    internal string Label => $"{GetType().Name} on \"{_gameObject?.name}\"";

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        _hooks = HookMask.Of(GetType());
    }

    /// <summary>An enabled component on an active object receives its hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.Current.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !_destroyed && (_gameObject?.activeInHierarchy ?? false);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // ---- timed sequences ----
    /// <summary>Starts a timed sequence that stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Sequences.Start(routine, this, detached: false);

    /// <summary>Starts a timed sequence that runs to its end even after this object is gone.</summary>
    public Coroutine StartCoroutineDetached(IEnumerator routine) => Runtime.Current.Sequences.Start(routine, this, detached: true);

    public void StopCoroutine(Coroutine? c) => c?.Stop();
    public void StopAllCoroutines() => Runtime.Current.Sequences.StopOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> after a delay in game time.</summary>
    public Coroutine Invoke(Action action, float delaySeconds) => StartCoroutine(Delayed(action, delaySeconds, false));
    /// <summary>Calls <paramref name="action"/> after a delay in real time.</summary>
    public Coroutine InvokeRealtime(Action action, float delaySeconds) => StartCoroutine(Delayed(action, delaySeconds, true));
    public void CancelInvoke() => Runtime.Current.Sequences.StopInvokesOf(this);

    static IEnumerator Delayed(Action action, float delay, bool real)
    {
        if (real) yield return new WaitForSecondsRealtime(delay);
        else yield return new WaitForSeconds(delay);
        action();
    }

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);
    public static void Destroy(Component? c) => GameObject.Destroy(c);

    public override string ToString() => Label;
}

/// <summary>Which per-frame hooks and physics callbacks a component type overrides, so the loop and the physics skip the others.</summary>
internal readonly struct HookMask
{
    public readonly bool Update, FixedUpdate, LateUpdate, OnCollisionEnter, OnTriggerEnter;

    HookMask(Type t)
    {
        Update = Overrides(t, nameof(Component.Update));
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate));
        LateUpdate = Overrides(t, nameof(Component.LateUpdate));
        OnCollisionEnter = Overrides(t, nameof(Component.OnCollisionEnter));
        OnTriggerEnter = Overrides(t, nameof(Component.OnTriggerEnter));
    }

    static readonly Dictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var m)) return m;
            m = new HookMask(t);
            Cache[t] = m;
            return m;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}
