using Commando.Kits.Shooter;

namespace Commando.Kits.NavigationHud;

/// <summary>
/// Puts its object on the navigation HUD while it is active: on the minimap, and for enemies as an arrow at the
/// screen edge while off screen. An enemy's marker goes when its soldier stops acting (dead or out of play).
/// </summary>
public class HudMarker : Component
{
    public HudMarkerKind kind = HudMarkerKind.Enemy;
    /// <summary>Tint of the dot or icon; a clear colour takes the kind's own.</summary>
    public Color color = Color.clear;
    public bool showOnMinimap = true;
    public bool showOffscreen = true;
    /// <summary>Height above the object's origin the screen arrow points at.</summary>
    public float height = 1.2f;

    EnemyAI? _ai;
    NavigationHudSystem? _system;

    public Color Tint => color.a > 0 ? color : kind == HudMarkerKind.Enemy ? new Color(0.95f, 0.16f, 0.12f) : new Color(0.3f, 0.9f, 0.35f);

    /// <summary>Whether the marker should be drawn now.</summary>
    public bool Live => isActiveAndEnabled && (_ai == null || (_ai.isActiveAndEnabled && !_ai.Dormant));

    protected override void OnEnable()
    {
        if (kind == HudMarkerKind.Enemy) _ai = GetComponent<EnemyAI>() ?? GetComponentInParent<EnemyAI>();
        _system = NavigationHudKit.FindSystem();
        _system?.Add(this);
    }

    protected override void OnDisable() => _system?.Remove(this);
}
