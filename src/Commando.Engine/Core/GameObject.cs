/*
 * Holds one node of the scene tree and hands everything that affects the whole scene to
 * Runtime.Current: registration, activation changes, searches by name or tag, and destruction. An
 * object's own flag is kept apart from its effective state, which also depends on its ancestors
 * and is cached in _activeInHierarchy; SetActive and OnParentChanged work out the new state and
 * let the runtime apply it. Component lookups walk the local lists and the Transform links,
 * skipping destroyed components.
 */
using System.Numerics;

namespace Commando.Engine.Core;

/// <summary>A scene object: name, tag, layer, active flag, placement, ordered children and components.</summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    internal readonly List<Component> _components = new();
    bool _activeSelf = true;
    /// <summary>
    /// Cached effective state, changed through Runtime.SetHierarchyActive after construction.
    /// Children read their parent's copy, so it must be current before they are evaluated.
    /// </summary>
    internal bool _activeInHierarchy;
    internal bool _destroyed;
    internal bool _persistent;
    internal bool _registered;
    internal string _scene = "";

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        var rt = Runtime.Current;
        // A new object belongs to the scene active at its creation, and the name is set before
        // Register sees the object.
        _scene = rt.Scenes.ActiveSceneName;
        rt.Register(this);
        _activeInHierarchy = true;
        // Parenting comes last, once the object is registered and marked active, so that joining
        // an inactive parent counts as a change of state.
        if (parent != null) transform.SetParent(parent, false);
    }

    public bool activeSelf => _activeSelf;
    /// <summary>
    /// Turns false as soon as the object is marked destroyed, even if the cached flag is still
    /// true.
    /// </summary>
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    public bool IsDestroyed => _destroyed;
    public string SceneName => _scene;
    /// <summary>
    /// Exposes the list itself, not a copy, and without the destroyed check the lookups make.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        // Repeating the current value does nothing, and a destroyed object cannot be reactivated.
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        bool parentActive = transform.parent == null || transform.parent.gameObject._activeInHierarchy;
        // Under an inactive parent, SetActive(true) passes false here: the object stays inactive,
        // but _activeSelf remembers the wish for when the parent is activated.
        Runtime.Current.SetHierarchyActive(this, value && parentActive);
    }

    /// <summary>
    /// Expects the effective state from before the move in wasActive, so the runtime is told only
    /// when the new parent really changes it.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now != wasActive) Runtime.Current.SetHierarchyActive(this, now);
        // A child takes over its new parent's persistence; an object moved to the root keeps the
        // flag it had.
        if (transform.parent != null) _persistent = transform.parent.gameObject._persistent;
    }

    // ---- components ----
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        // The order matters: attaching first lets init use gameObject and transform, listing it
        // lets lookups find it, and the runtime hears of it only after init has filled its fields.
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        init?.Invoke(c);
        Runtime.Current.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of adding wins. T may be an interface, and disabled components
        // count too.
        foreach (var c in _components) if (c is T t && !c._destroyed) return t;
        return null;
    }

    /// <summary>
    /// On failure the out value is null despite its non-nullable type, so test the result first.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c._destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a match deep under the first child beats one directly on the second.
        foreach (var child in transform._children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets one list gather the whole
    /// recursion.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c._destroyed) into.Add(t);
        foreach (var child in transform._children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding ----
    /// <summary>The active object with this name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name, activeOnly: true);
    /// <summary>One active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);
    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllByTag(tag);
    /// <summary>The live components of this type on active objects.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => Runtime.Current.FindComponents<T>();
    public static T? FindObjectOfType<T>() where T : class
    {
        // Gathers all matches just to take the first, so it costs as much as FindObjectsOfType.
        var all = Runtime.Current.FindComponents<T>();
        return all.Count > 0 ? all[0] : null;
    }

    // ---- life ----
    public static void Destroy(GameObject? obj) { if (obj != null) Runtime.Current.Destroy(obj); }
    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null) return;
        // A zero or negative delay takes the same path as Destroy without one.
        if (delaySeconds <= 0) Runtime.Current.Destroy(obj);
        else Runtime.Current.DestroyLater(obj, delaySeconds);
    }
    public static void Destroy(Component? c) { if (c != null) Runtime.Current.DestroyComponent(c); }

    /// <summary>Keeps the object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Marks from the root down, so ancestors and siblings of obj are kept as well.
        var root = obj.transform.root.gameObject;
        root.MarkPersistent();
    }

    void MarkPersistent()
    {
        _persistent = true;
        foreach (var c in transform._children) c.gameObject.MarkPersistent();
    }

    /// <summary>Spawns a fresh copy of a template at a position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Spawn(position, rotation, parent);

    public override string ToString() => name;
}

/// <summary>Null-and-destroyed tests for objects and components.</summary>
public static class LiveExtensions
{
    /// <summary>
    /// Destroying an object does not make references to it null, so both tests are needed. As an
    /// extension method it can be called on a null reference.
    /// </summary>
    public static bool Exists(this GameObject? go) => go != null && !go.IsDestroyed;
    /// <summary>
    /// Also false when the component's object is destroyed or it was never attached, since
    /// Component.IsDestroyed covers both.
    /// </summary>
    public static bool Exists(this Component? c) => c != null && !c.IsDestroyed;
}
