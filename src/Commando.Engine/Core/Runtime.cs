namespace Commando.Engine.Core;

/// <summary>A system the frame loop drives beside the components (physics, input, UI events, audio, ads).</summary>
public interface IEngineSystem
{
    /// <summary>Before any component's hooks in a frame.</summary>
    void FrameStart() { }
    /// <summary>Each fixed 50 Hz step, before the components' FixedUpdate.</summary>
    void FixedStep(float dt) { }
    /// <summary>After LateUpdate and the end-of-frame destruction.</summary>
    void FrameEnd() { }
    /// <summary>When every object of the old scene has been destroyed by a scene load.</summary>
    void SceneUnloaded() { }
}

/// <summary>
/// The engine of one run: live objects, the frame loop, scenes, sequences, systems, and the run's
/// <see cref="RunContext"/>. <see cref="Boot"/> makes a fresh one and drops the last, as a new process would.
/// </summary>
public sealed class Runtime
{
    static Runtime? _current;
    public static Runtime Current => _current ??= new Runtime();

    /// <summary>Everything else this run changes: clock, input, canvases, physics world, settings.</summary>
    public RunContext Context { get; } = new();
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; } = new();
    public bool Headless { get; set; } = true;

    readonly List<GameObject> _objects = new();
    readonly List<Component> _updatables = new();
    readonly List<Component> _startQueue = new();
    readonly List<Component> _frameBuffer = new();
    readonly List<GameObject> _destroyQueue = new(64);
    readonly List<(GameObject obj, double at)> _timedDestroys = new(64);
    readonly List<IEngineSystem> _systems = new();
    readonly List<Component> _pendingAwake = new();
    int _buildDepth;
    float _fixedAccumulator;
    bool _inFrame;

    /// <summary>Most fixed steps one frame may take, so a slow frame slows the game instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 4;

    Runtime()
    {
        Scenes = new SceneManager(this);
        // Copies for walking a hierarchy's components and children, ready for a deep one (a soldier's limbs).
        for (int i = 0; i < WalkDepth; i++) { _componentLists.Push(new List<Component>(16)); _childLists.Push(new List<Transform>(16)); }
    }

    /// <summary>Nesting of objects switched on or off, or destroyed, in one go before a walk's copy is made anew.</summary>
    const int WalkDepth = 16;

    /// <summary>Starts a fresh engine: a new run context, the named statics back to their start values, no objects, no scene.</summary>
    public static Runtime Boot(bool headless = true)
    {
        _current?.Shutdown();
        _current = new Runtime { Headless = headless };
        ProcessState.Reset();
        return _current;
    }

    void Shutdown()
    {
        Context.Errors.Summarize();
        Sequences.StopAll();
        foreach (var s in _systems) if (s is IDisposable d) d.Dispose();
        _systems.Clear();
    }

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>When set and holding, frames go to the gate instead of the game.</summary>
    public IFrameGate? Gate { get; set; }
    public bool InFrame => _inFrame;

    // ---- systems ----
    public void AddSystem(IEngineSystem system) { if (!_systems.Contains(system)) _systems.Add(system); }
    public void RemoveSystem(IEngineSystem system) => _systems.Remove(system);
    public T? GetSystem<T>() where T : class { foreach (var s in _systems) if (s is T t) return t; return null; }

    // ---- building ----
    /// <summary>While building, creation hooks wait until the whole group of objects exists.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        _buildDepth = 0;
        // Objects built together wake in creation order once every field is set.
        int i = 0;
        while (i < _pendingAwake.Count)
        {
            var c = _pendingAwake[i++];
            if (!c._destroyed && c.gameObject.activeInHierarchy) Wake(c);
        }
        _pendingAwake.Clear();
    }

    public bool IsBuilding => _buildDepth > 0;

    internal void Register(GameObject go) { _objects.Add(go); go._registered = true; }

    internal void OnComponentAdded(Component c)
    {
        if (c._hooks.Update || c._hooks.FixedUpdate || c._hooks.LateUpdate) _updatables.Add(c);
        if (_buildDepth > 0) { _pendingAwake.Add(c); return; }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        if (!c._awoken)
        {
            c._awoken = true;
            Call(c, Hook.Awake);
        }
        if (c.enabled && !c._enabledCalled && !c._destroyed && c.gameObject.activeInHierarchy)
        {
            c._enabledCalled = true;
            Call(c, Hook.OnEnable);
            QueueStart(c);
        }
    }

    void QueueStart(Component c)
    {
        if (c._started || c._startQueued) return;
        c._startQueued = true;
        _startQueue.Add(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c._awoken || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c._enabledCalled) { c._enabledCalled = true; Call(c, Hook.OnEnable); QueueStart(c); }
        else if (!c.enabled && c._enabledCalled) { c._enabledCalled = false; Call(c, Hook.OnDisable); }
    }

    internal void SetHierarchyActive(GameObject go, bool active)
    {
        if (go._activeInHierarchy == active) return;
        go._activeInHierarchy = active;
        // Hooks may add or remove components and children: walk copies, taken from a pool so that
        // showing and hiding panels every frame costs no garbage.
        var comps = RentComponents(go._components);
        if (active)
        {
            if (_buildDepth > 0) { foreach (var c in comps) if (!c._awoken) _pendingAwake.Add(c); }
            else foreach (var c in comps) if (!c._destroyed) Wake(c);
        }
        else
        {
            foreach (var c in comps)
                if (c._enabledCalled) { c._enabledCalled = false; Call(c, Hook.OnDisable); }
            Sequences.StopAttachedOf(go);
        }
        Return(comps);
        var children = RentChildren(go.transform._children);
        foreach (var child in children)
            if (child.gameObject.activeSelf) SetHierarchyActive(child.gameObject, active);
        Return(children);
    }

    readonly Stack<List<Component>> _componentLists = new();
    readonly Stack<List<Transform>> _childLists = new();

    List<Component> RentComponents(List<Component> from)
    {
        var l = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        l.AddRange(from);
        return l;
    }

    List<Transform> RentChildren(List<Transform> from)
    {
        var l = _childLists.Count > 0 ? _childLists.Pop() : new List<Transform>();
        l.AddRange(from);
        return l;
    }

    void Return(List<Component> l) { l.Clear(); _componentLists.Push(l); }
    void Return(List<Transform> l) { l.Clear(); _childLists.Push(l); }

    // ---- destruction ----
    internal void Destroy(GameObject go)
    {
        if (go._destroyed) return;
        if (!_inFrame) { DestroyNow(go); return; }
        if (!_destroyQueue.Contains(go)) _destroyQueue.Add(go);
    }

    internal void DestroyLater(GameObject go, float delay) => _timedDestroys.Add((go, Time.timeAsDouble + delay));

    internal void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        if (c._enabledCalled) { c._enabledCalled = false; Call(c, Hook.OnDisable); }
        if (c._awoken) Call(c, Hook.OnDestroy);
        c._destroyed = true;
        Sequences.StopOwnedBy(c);
        c.gameObject._components.Remove(c);
        _updatables.Remove(c);
    }

    void DestroyNow(GameObject go)
    {
        if (go._destroyed) return;
        if (go._activeInHierarchy) SetHierarchyActive(go, false);
        DestroyTree(go);
        go.transform.parent?._children.Remove(go.transform);
    }

    void DestroyTree(GameObject go)
    {
        var children = RentChildren(go.transform._children);
        foreach (var child in children) DestroyTree(child.gameObject);
        Return(children);
        foreach (var c in go._components)
        {
            if (c._awoken && !c._destroyed) Call(c, Hook.OnDestroy);
            c._destroyed = true;
        }
        go._destroyed = true;
        _someDestroyed = true;
        Sequences.StopAttachedOf(go);
    }

    /// <summary>An object was destroyed since the registries were last compacted (so a quiet frame scans none of them).</summary>
    bool _someDestroyed;

    // Made once: a lambda's delegate would be made at the first destruction of a run's frames.
    static readonly Predicate<GameObject> IsDestroyedObject = o => o._destroyed;
    static readonly Predicate<Component> IsDestroyed = c => c._destroyed;

    void FlushDestroyed()
    {
        if (_timedDestroys.Count > 0)
        {
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
                if (Time.timeAsDouble >= _timedDestroys[i].at) { var g = _timedDestroys[i].obj; _timedDestroys.RemoveAt(i); DestroyNow(g); }
        }
        if (_destroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        // Compact the registries only when something died.
        if (_someDestroyed)
        {
            _someDestroyed = false;
            _objects.RemoveAll(IsDestroyedObject);
            _updatables.RemoveAll(IsDestroyed);
            _startQueue.RemoveAll(IsDestroyed);
        }
    }

    // ---- scenes ----
    /// <summary>Destroys every object not kept across scene loads.</summary>
    internal void UnloadSceneObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in _objects) if (!o._destroyed && !o._persistent && o.transform.parent == null) roots.Add(o);
        foreach (var r in roots) DestroyNow(r);
        _objects.RemoveAll(IsDestroyedObject);
        _updatables.RemoveAll(IsDestroyed);
        _startQueue.RemoveAll(IsDestroyed);
        _destroyQueue.Clear();
        _timedDestroys.RemoveAll(t => t.obj._destroyed);
        foreach (var s in _systems) s.SceneUnloaded();
    }

    // ---- finding ----
    internal GameObject? FindByName(string name, bool activeOnly)
    {
        foreach (var o in _objects) if (!o._destroyed && o.name == name && (!activeOnly || o.activeInHierarchy)) return o;
        return null;
    }

    /// <summary>Every live object with this name, active or not.</summary>
    public List<GameObject> FindAllByName(string name, bool includeInactive = true)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects) if (!o._destroyed && o.name == name && (includeInactive || o.activeInHierarchy)) list.Add(o);
        return list;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var o in _objects) if (!o._destroyed && o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects) if (!o._destroyed && o.tag == tag && o.activeInHierarchy) list.Add(o);
        return list.ToArray();
    }

    /// <summary>Live components of a type; inactive objects only when asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o._destroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o._components) if (c is T t && !c._destroyed) list.Add(t);
        }
        return list;
    }

    // ---- the frame ----
    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        if (Gate is { HoldsGame: true } gate)
        {
            // Real time keeps its pace while the game is held: real-time waits that end meanwhile are over once it lets go.
            Time.AdvanceHeld(realDelta);
            InputSystem.Input.PollHeld();
            gate.UpdateWhileHeld(realDelta);
            return;
        }
        _inFrame = true;
        Time.Advance(realDelta);

        Scenes.TickAsync();
        RunFrameBody();
    }

    /// <summary>A frame the game does not run, as behind a full-screen ad: only the real clock moves (a replay plays its held frames so).</summary>
    public void SkipFrame(float realDelta) => Time.AdvanceHeld(realDelta);

    /// <summary>The clock now, with the physics step's remainder.</summary>
    public ClockState Clock => new(Time.timeAsDouble, Time.unscaledTimeAsDouble, Time.deltaTime, Time.unscaledDeltaTime,
        Time.frameCount, Time.timeScale, _fixedAccumulator);

    /// <summary>Sets the clock as it was at another moment (a replay's start).</summary>
    public void RestoreClock(in ClockState c)
    {
        Time.Restore(c);
        _fixedAccumulator = c.FixedAccumulator;
    }

    /// <summary>
    /// The rest of a frame whose clock was restored to just after its advance: what a frame runs after an
    /// asynchronous load has built its scene at the frame's start.
    /// </summary>
    public void ContinueFrame()
    {
        _inFrame = true;
        RunFrameBody();
    }

    void RunFrameBody()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].FrameStart();
        RunStarts();

        _fixedAccumulator += Time.deltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedStep;
            steps++;
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(Time.FixedStep);
            RunHook(Hook.FixedUpdate);
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > Time.FixedStep) _fixedAccumulator = 0;

        RunHook(Hook.Update);
        Sequences.Tick();
        RunHook(Hook.LateUpdate);
        FlushDestroyed();
        Scenes.ApplyPendingLoad();
        for (int i = 0; i < _systems.Count; i++) _systems[i].FrameEnd();
        Context.Errors.FrameEnd();
        _inFrame = false;
    }

    void RunStarts()
    {
        // Start may add components whose Start is queued for the next pass of this loop.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c._destroyed || c._started) continue;
            if (!c.isActiveAndEnabled) { c._startQueued = false; continue; }
            c._started = true;
            Call(c, Hook.Start);
        }
        _startQueue.Clear();
    }

    void RunHook(Hook hook)
    {
        _frameBuffer.Clear();
        _frameBuffer.AddRange(_updatables);
        for (int i = 0; i < _frameBuffer.Count; i++)
        {
            var c = _frameBuffer[i];
            if (!c._started || c._destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            switch (hook)
            {
                case Hook.Update: if (c._hooks.Update) Call(c, hook); break;
                case Hook.FixedUpdate: if (c._hooks.FixedUpdate) Call(c, hook); break;
                case Hook.LateUpdate: if (c._hooks.LateUpdate) Call(c, hook); break;
            }
        }
    }

    internal enum Hook { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }
    static readonly string[] HookNames = Enum.GetNames<Hook>();

    /// <summary>Calls one hook; an exception is reported with the component and object and goes no further.</summary>
    internal static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception ex) { ErrorReport.Caught(c, HookNames[(int)hook], ex); }
    }

    /// <summary>Physics and UI callbacks go through here so one faulty component cannot stop the frame.</summary>
    public static void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { ErrorReport.Caught(c, what, ex); }
    }

    public static void DispatchCollision(Component c, Collision collision)
    {
        if (!c.isActiveAndEnabled) return;
        try { c.OnCollisionEnter(collision); } catch (Exception ex) { ErrorReport.Caught(c, nameof(Component.OnCollisionEnter), ex); }
    }

    public static void DispatchTrigger(Component c, Collider other)
    {
        if (!c.isActiveAndEnabled) return;
        try { c.OnTriggerEnter(other); } catch (Exception ex) { ErrorReport.Caught(c, nameof(Component.OnTriggerEnter), ex); }
    }

}
