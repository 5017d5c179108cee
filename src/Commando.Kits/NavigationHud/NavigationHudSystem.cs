using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.Shooter;

namespace Commando.Kits.NavigationHud;

/// <summary>
/// The level's navigation HUD: keeps the markers, and when it starts puts a minimap in a corner of the HUD
/// canvas (the game's, through <see cref="NavigationHudKit.CanvasAccessor"/>, else one of its own) and a layer
/// of screen-edge arrows for enemies off screen.
/// </summary>
public class NavigationHudSystem : Component
{
    /// <summary>The minimap turns with the player (its heading is up) rather than keeping north up.</summary>
    public bool headingUp = true;
    /// <summary>Key that switches between heading-up and north-up.</summary>
    public Key toggleKey = Key.N;
    /// <summary>Metres from the player to the minimap's rim.</summary>
    public float minimapRange = 40f;
    /// <summary>The minimap's diameter in canvas units (1920 x 1080 reference).</summary>
    public float minimapSize = 300f;
    public Vector2 minimapMargin = new(36, 36);
    /// <summary>Which corner the minimap sits in (fractions of the canvas, 1,1 top right).</summary>
    public Vector2 minimapCorner = new(1, 1);
    public bool showMinimap = true;
    public bool showOffscreenMarkers = true;
    /// <summary>The canvas to draw on when the game gives no accessor.</summary>
    public GameObject? canvasObject;

    readonly List<HudMarker> _markers = new();
    public IReadOnlyList<HudMarker> Markers => _markers;

    public Minimap? minimap { get; private set; }
    public OffscreenMarkers? offscreen { get; private set; }

    Camera? _camera;
    GameObject? _player;
    float _lookupTimer;

    public void Add(HudMarker m)
    {
        if (_markers.Contains(m)) return;
        _markers.Add(m);
        ReserveArrows();
    }

    /// <summary>An arrow ready for every enemy marker there has been at once.</summary>
    void ReserveArrows()
    {
        if (offscreen == null) return;
        int enemies = 0;
        for (int i = 0; i < _markers.Count; i++) if (_markers[i].kind == HudMarkerKind.Enemy && _markers[i].showOffscreen) enemies++;
        offscreen.Reserve(enemies);
    }
    public void Remove(HudMarker m) => _markers.Remove(m);
    public void ToggleHeading() => headingUp = !headingUp;

    protected override void Start()
    {
        foreach (var m in GameObject.FindObjectsOfType<HudMarker>()) Add(m);
        var canvas = NavigationHudKit.FindCanvas() ?? canvasObject;
        if (!canvas.Exists())
        {
            canvas = new GameObject("NavigationCanvas");
            canvas.AddComponent<Canvas>(c => c.sortingOrder = 5);
            canvas.AddComponent<RectTransform>();
            canvasObject = canvas;
        }
        var rt = Runtime.Current;
        rt.BeginBuild();
        try
        {
            if (showMinimap) minimap = Minimap.Build(this, canvas!.transform);
            if (showOffscreenMarkers) offscreen = OffscreenMarkers.Build(this, canvas!.transform);
            ReserveArrows();
        }
        finally { rt.EndBuild(); }
    }

    protected override void Update()
    {
        if (toggleKey != Key.None && Input.GetKeyDown(toggleKey)) ToggleHeading();
    }

    /// <summary>The view the HUD follows: the main camera, looked up again at most once a second when it goes.</summary>
    public Camera? ViewCamera
    {
        get
        {
            if (!_camera.Exists() || !_camera!.isActiveAndEnabled) { Lookup(); }
            return _camera.Exists() ? _camera : null;
        }
    }

    /// <summary>The player (tagged "Player").</summary>
    public GameObject? Player
    {
        get
        {
            if (!_player.Exists() || !_player!.activeInHierarchy) Lookup();
            return _player.Exists() ? _player : null;
        }
    }

    void Lookup()
    {
        if (Time.unscaledTime < _lookupTimer) return;
        _lookupTimer = Time.unscaledTime + 1f;
        _camera = Camera.main;
        _player = GameObject.FindWithTag(ShooterTags.Player);
    }

    /// <summary>Where the player stands and which way it looks (yaw in degrees clockwise from north, -Z).</summary>
    public bool TryGetViewer(out Vector3 position, out float yaw)
    {
        var player = Player;
        var cam = ViewCamera;
        position = player != null ? player.transform.position : cam != null ? cam.transform.position : Vector3.Zero;
        var f = cam != null ? cam.transform.forward : player != null ? player.transform.forward : -Vector3.UnitZ;
        f.Y = 0;
        yaw = f.LengthSquared() > 1e-8f ? Quat.YawOf(f) : 0;
        return player != null || cam != null;
    }
}
