
/*
 * Runs initialisation, ad loads and the one full-screen ad on a real-time clock. Controllers come
 * in through StartLoad and ShowFullScreen; Advance counts the timers down, and CompleteLoad then
 * fills or fails the unit. FrameEnd drives that clock in ordinary frames and UpdateWhileHeld while
 * an ad holds the game, when the overlay is ticked too. Showing decides both whether the gate
 * holds and whether another ad may start, and EndShow is the one place that clears it.
 * Initialisation, reward and closed callbacks pass through Raise, which runs them at once or
 * leaves them for FrameEnd.
 */
namespace Commando.Kits.AdNetwork;

/// <summary>
/// The running network: initialisation, pending loads, the full-screen ad on screen and the overlay that
/// draws it all. One per engine, added on first use; while a full-screen ad waits for the player it is the
/// engine's frame gate, so the game stands still behind it.
/// </summary>
internal sealed class AdNetworkSystem : IEngineSystem, IFrameGate
{
    public static readonly string[] AdapterNames = { "SimulatedNetwork", "HouseAdsMediation", "BiddingExchange" };

    public static AdNetworkSystem Get()
    {
        var rt = Runtime.Current;
        var s = rt.GetSystem<AdNetworkSystem>();
        if (s != null) return s;
        s = new AdNetworkSystem(rt);
        rt.AddSystem(s);
        return s;
    }

    readonly Runtime _rt;
    public readonly AdBehaviour Behaviour = new();
    public readonly AdInventory Inventory = new();
    public bool RaiseOnMainThread;

    enum InitPhase { NotStarted, Running, Done }
    InitPhase _init;
    float _initLeft;
    InitializationStatus? _initResult;
    readonly List<Action<InitializationStatus?>> _initCallbacks = new();
    public bool Initialized { get; private set; }

    struct PendingLoad { public AdUnitController Unit; public float Left; }
    readonly List<PendingLoad> _loads = new();
    /// <summary>
    /// Indexed by the AdFormat value, so the length must match that enum's five members; a sixth
    /// format would overflow it in StartLoad.
    /// </summary>
    readonly int[] _requests = new int[5];

    readonly List<Action> _queued = new();
    readonly List<Action> _dispatching = new();

    readonly List<ViewAdController> _views = new();
    public FullScreenAdController? Showing { get; private set; }
    IFrameGate? _previousGate;
    AdOverlay? _overlay;

    AdNetworkSystem(Runtime rt) { _rt = rt; }

    bool CloseAtOnce => Behaviour.CloseAtOnce ?? _rt.Headless;

    // ---- initialisation ----
    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        // A call after completion gets the stored result, null if initialisation failed, and does
        // not try again. A call while it is running only joins the waiting list.
        if (_init == InitPhase.Done) { Raise(() => onComplete(_initResult)); return; }
        _initCallbacks.Add(onComplete);
        if (_init == InitPhase.Running) return;
        _init = InitPhase.Running;
        _initLeft = Behaviour.InitSeconds;
        if (_initLeft <= 0) FinishInit();
    }

    void FinishInit()
    {
        // Done is set before the callbacks run, so a callback that calls Initialize again takes
        // the early path there and leaves the list being enumerated unchanged.
        _init = InitPhase.Done;
        Initialized = Behaviour.InitSucceeds;
        if (Initialized)
        {
            var map = new List<KeyValuePair<string, AdapterStatus>>();
            for (int i = 0; i < AdapterNames.Length; i++)
                map.Add(new(AdapterNames[i], new AdapterStatus(AdapterState.Ready, "Ready", 40 + 30 * i)));
            _initResult = new InitializationStatus(map);
        }
        else _initResult = null;
        var result = _initResult;
        foreach (var cb in _initCallbacks) Raise(() => cb(result));
        _initCallbacks.Clear();
    }

    // ---- loading ----
    public int RequestCount(AdFormat f) => _requests[(int)f];

    public void StartLoad(AdUnitController unit)
    {
        _requests[(int)unit.Format]++;
        unit.Loading = true;
        // A second request for a waiting unit restarts its countdown instead of adding an entry,
        // though the request count above still rises.
        for (int i = 0; i < _loads.Count; i++)
            if (_loads[i].Unit == unit) { _loads[i] = new PendingLoad { Unit = unit, Left = Behaviour.LoadSeconds }; return; }
        _loads.Add(new PendingLoad { Unit = unit, Left = Behaviour.LoadSeconds });
        if (unit is ViewAdController v && !_views.Contains(v)) _views.Add(v);
        if (Behaviour.LoadSeconds <= 0) Advance(0);
    }

    void CompleteLoad(AdUnitController unit)
    {
        unit.Loading = false;
        if (unit.IsDestroyed) return;
        // A load does not wait for initialisation: if its time runs out first, it fails.
        if (!Initialized) unit.Failed("the network is not initialised");
        else if (!Behaviour.Fill) unit.Failed("no fill");
        else unit.Filled(Inventory.Next());
    }

    public void Forget(AdUnitController unit)
    {
        _loads.RemoveAll(l => l.Unit == unit);
        if (unit is ViewAdController v && _views.Remove(v)) ViewsChanged();
        if (Showing == unit) EndShow(watched: false);
    }

    // ---- views ----
    public void ViewsChanged()
    {
        if (_overlay == null && !AnyViewVisible()) return;
        Overlay.ShowViews(VisibleView<BannerAdController>(), VisibleView<NativeBannerAdController>());
    }

    bool AnyViewVisible()
    {
        foreach (var v in _views) if (v.IsVisible) return true;
        return false;
    }

    T? VisibleView<T>() where T : ViewAdController
    {
        // Searched backwards, so the view registered last wins when several of one type are
        // visible.
        for (int i = _views.Count - 1; i >= 0; i--) if (_views[i] is T t && t.IsVisible) return t;
        return null;
    }

    public BannerAdController? VisibleBanner => VisibleView<BannerAdController>();
    public NativeBannerAdController? VisibleNative => VisibleView<NativeBannerAdController>();

    public bool IsShowing(AdFormat f)
    {
        if (Showing != null && Showing.Format == f) return true;
        foreach (var v in _views) if (v.Format == f && v.IsVisible) return true;
        return false;
    }

    public bool AnythingShowing => Showing != null || AnyViewVisible();

    AdOverlay Overlay
    {
        get
        {
            if (_overlay != null && !_overlay.IsDestroyed) return _overlay;
            _overlay = AdOverlay.Create(this);
            return _overlay;
        }
    }

    // ---- full-screen ----
    public void ShowFullScreen(FullScreenAdController unit)
    {
        if (Showing != null) { Debug.Log($"{AdNames.Of(unit.Format)} ad not shown: another ad is on screen."); return; }
        // Ready must be set when this is called. Clearing it uses the ad up, so it cannot be shown
        // twice.
        var ad = unit.Ready!;
        unit.Ready = null;
        if (CloseAtOnce)
        {
            Showing = unit;
            EndShow(watched: true);
            return;
        }
        Showing = unit;
        _previousGate = _rt.Gate;
        _rt.Gate = this;
        Overlay.Present(unit, ad, Behaviour);
    }

    public float CloseAvailableIn => Showing == null || _overlay == null ? 0f : _overlay.CloseAvailableIn;

    public bool AskingBeforeClose => Showing != null && _overlay != null && _overlay.Asking;

    public bool TryClose()
    {
        if (Showing == null || _overlay == null || !_overlay.CanClose) return false;
        // True can also mean that only the question came up. With a question set, closing a 15 s
        // video at 5 s takes two calls: the first asks, the second finds Asking set and ends the
        // show unrewarded.
        if (_overlay.AsksBeforeClosing) { _overlay.Ask(); return true; }
        EndShow(_overlay.Watched);
        return true;
    }

    void EndShow(bool watched)
    {
        var unit = Showing!;
        // Showing and the gate are released before any callback runs, so a handler called inline
        // can already show another ad.
        Showing = null;
        if (_rt.Gate == this) _rt.Gate = _previousGate;
        _previousGate = null;
        _overlay?.Dismiss();
        if (unit.IsDestroyed) return;
        // The reward is raised before the closed event, and the queue keeps that order.
        if (watched && unit is RewardedAdController r)
        {
            Debug.Log("Rewarded ad: reward earned.");
            Raise(() => r.OnUserEarnedReward.Invoke());
        }
        Raise(unit.RaiseClosed);
        // Each unit keeps itself supplied once its ad has been used.
        unit.Load();
    }

    // ---- events ----
    void Raise(Action a)
    {
        if (RaiseOnMainThread) _queued.Add(a);
        else Deliver(a);
    }

    static void Deliver(Action a)
    {
        try { a(); }
        catch (Exception ex) { ErrorReport.Caught("ad event", ex); }
    }

    // ---- the clock ----
    void Advance(float dt)
    {
        // Initialisation goes before loads, so a load of equal length started in the same frame
        // finds the network ready.
        if (_init == InitPhase.Running)
        {
            _initLeft -= dt;
            if (_initLeft <= 0) FinishInit();
        }
        for (int i = _loads.Count - 1; i >= 0; i--)
        {
            var l = _loads[i];
            // PendingLoad is a struct, so the lowered time must be written back to the list.
            l.Left -= dt;
            if (l.Left > 0) { _loads[i] = l; continue; }
            _loads.RemoveAt(i);
            CompleteLoad(l.Unit);
        }
    }

    public void FrameEnd()
    {
        Advance(Time.unscaledDeltaTime);
        if (_queued.Count == 0) return;
        // Moved to a second list first, so an event raised by a callback waits for the next
        // FrameEnd instead of changing the list being walked.
        _dispatching.AddRange(_queued);
        _queued.Clear();
        foreach (var a in _dispatching) Deliver(a);
        _dispatching.Clear();
    }

    public bool HoldsGame => Showing != null;

    public void UpdateWhileHeld(float realDelta)
    {
        Advance(realDelta);
        _overlay?.Tick(realDelta);
    }
}
