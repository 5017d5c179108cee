using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// Red arcs round the middle of the view that point to where the last shots came from, beside the red flash
/// of a hit. Each arc keeps pointing at its shooter's place as the player turns, and fades within a second or so.
/// </summary>
public sealed class DamageIndicator : Component
{
    /// <summary>Arcs round the ring, one every 360 / Sectors degrees; arc k points k sectors clockwise from straight ahead.</summary>
    public const int Sectors = 16;
    /// <summary>Seconds an arc shows at full strength, then while it fades.</summary>
    public const float HoldTime = 0.5f, FadeTime = 0.9f;
    /// <summary>Shots from within this many metres of a showing arc's shooter renew that arc.</summary>
    const float SameShooter = 2.5f;

    public PlayerHud? hud;
    /// <summary>The arcs in use at once (the oldest gives way to a new shooter).</summary>
    public Image[] arcs = Array.Empty<Image>();

    Vector3[] _from = Array.Empty<Vector3>();
    float[] _born = Array.Empty<float>();
    int[] _shownSector = Array.Empty<int>();
    float[] _shownAlpha = Array.Empty<float>();
    PlayerController? _listening;

    /// <summary>Degrees clockwise from straight ahead to the newest shooter (0 ahead, 90 right, 180 behind), or null when no arc shows.</summary>
    public float? NewestBearing { get; private set; }
    /// <summary>The sector the newest arc shows.</summary>
    public int NewestSector { get; private set; } = -1;
    public int Showing { get; private set; }

    protected override void Awake()
    {
        int n = arcs.Length;
        _from = new Vector3[n];
        _born = new float[n];
        _shownSector = new int[n];
        _shownAlpha = new float[n];
        for (int i = 0; i < n; i++) { _born[i] = -100f; _shownSector[i] = -1; _shownAlpha[i] = -1f; }
    }

    protected override void OnDestroy() { if (_listening != null) _listening.DamagedFrom -= OnHit; }

    void Listen(PlayerController? p)
    {
        if (p == _listening) return;
        if (_listening != null) _listening.DamagedFrom -= OnHit;
        _listening = p;
        if (p != null) p.DamagedFrom += OnHit;
    }

    void OnHit(Vector3 from)
    {
        if (arcs.Length == 0) return;
        float now = Time.unscaledTime;
        int pick = 0;
        for (int i = 0; i < arcs.Length; i++)
        {
            bool live = now - _born[i] < HoldTime + FadeTime;
            if (live && Vector3.DistanceSquared(_from[i], from) < SameShooter * SameShooter) { pick = i; break; }
            if (_born[i] < _born[pick]) pick = i;
        }
        _from[pick] = from;
        _born[pick] = now;
    }

    /// <summary>Degrees clockwise from the view's heading to <paramref name="from"/>, seen from above.</summary>
    public static float BearingOf(PlayerController p, Vector3 from)
    {
        var d = from - p.transform.position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return 0f;
        return Mathf.DeltaAngle(p.horizontalAngle, Quat.YawOf(d));
    }

    /// <summary>The arc nearest a bearing: 0 straight ahead, counting clockwise.</summary>
    public static int SectorOf(float bearing)
    {
        float step = 360f / Sectors;
        int k = (int)MathF.Round(bearing / step);
        return ((k % Sectors) + Sectors) % Sectors;
    }

    protected override void Update()
    {
        var p = hud?.player ?? PlayerController.Instance;
        Listen(p);
        if (p == null) return;
        float now = Time.unscaledTime;
        int showing = 0;
        float newest = -100f;
        for (int i = 0; i < arcs.Length; i++)
        {
            float age = now - _born[i];
            float alpha = p.IsDead || age >= HoldTime + FadeTime ? 0f : age <= HoldTime ? 1f : 1f - (age - HoldTime) / FadeTime;
            var img = arcs[i];
            bool show = alpha > 0f;
            if (img.gameObject.activeSelf != show) img.gameObject.SetActive(show);
            if (!show) continue;
            showing++;
            float bearing = BearingOf(p, _from[i]);
            int sector = SectorOf(bearing);
            if (sector != _shownSector[i]) { _shownSector[i] = sector; img.sprite = ArcSprite(sector); }
            if (MathF.Abs(alpha - _shownAlpha[i]) > 0.01f) { _shownAlpha[i] = alpha; img.color = img.color.WithAlpha(alpha); }
            if (_born[i] > newest) { newest = _born[i]; NewestBearing = bearing; NewestSector = sector; }
        }
        Showing = showing;
        if (showing == 0) { NewestBearing = null; NewestSector = -1; }
    }

    static readonly Sprite?[] Arcs = new Sprite?[Sectors];

    /// <summary>Arc <paramref name="sector"/> of the ring: brightest at its middle and its outer edge, soft at its ends.</summary>
    static Sprite ArcSprite(int sector) => Arcs[sector] ?? (Arcs[sector] = PaintArc(sector));

    // Apart from ArcSprite, so that looking an arc up captures nothing and costs no garbage.
    static Sprite PaintArc(int sector) => Sprite.Paint("damage-arc-" + sector, 192, 192, (x, y) =>
    {
        float dx = x - 95.5f, dy = 95.5f - y;
        float r = MathF.Sqrt(dx * dx + dy * dy) / 96f;
        if (r < 0.74f || r > 0.98f) return new Color(0, 0, 0, 0);
        // Painted with y down: the bearing of the pixel, clockwise from the top.
        float bearing = MathF.Atan2(dx, dy) * Quat.Rad2Deg;
        float off = MathF.Abs(Mathf.DeltaAngle(sector * 360f / Sectors, bearing));
        const float half = 26f;
        if (off > half) return new Color(0, 0, 0, 0);
        float along = 1f - off / half;
        float across = 1f - MathF.Abs(r - 0.88f) / 0.1f;
        float a = Mathf.Clamp01(along * 1.6f) * Mathf.Clamp01(across * 1.8f) * (0.55f + 0.45f * Mathf.Clamp01((r - 0.74f) / 0.2f));
        return new Color(0.92f, 0.08f, 0.05f, a * 0.9f);
    });

    /// <summary>Builds the ring of arcs round the middle of the view under <paramref name="parent"/>, and the component that drives it.</summary>
    public static DamageIndicator Build(Transform parent, PlayerHud hud)
    {
        // Every arc is painted now, so the first shot from a new side costs nothing in the fight.
        for (int k = 0; k < Sectors; k++) ArcSprite(k);
        var group = UiBuilder.Group(parent, "DamageIndicator", new Vector2(460, 460));
        var arcs = new Image[4];
        for (int i = 0; i < arcs.Length; i++)
        {
            arcs[i] = UiBuilder.Image(group.transform, "DamageArc", ArcSprite(0), new Vector2(460, 460), Vector2.Zero, Anchor.Center, Color.white);
            arcs[i].raycastTarget = false;
            arcs[i].gameObject.SetActive(false);
        }
        return group.gameObject.AddComponent<DamageIndicator>(d => { d.hud = hud; d.arcs = arcs; });
    }
}
