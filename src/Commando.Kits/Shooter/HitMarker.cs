using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>Which look the hit marker shows.</summary>
public enum HitMarkerKind { None, Body, Head }

/// <summary>
/// The cross of ticks round the middle of the view that answers every hit on a soldier: white for the body,
/// larger and red for the head. Each hit starts it again, so fast fire keeps it up.
/// </summary>
public sealed class HitMarker : Component
{
    /// <summary>Seconds a marker shows, at full strength for the first part of it.</summary>
    public const float ShowTime = 0.28f;

    public PlayerHud? hud;
    public GameObject? body, head;

    float _lastSeen = -100f, _shownAlpha = -1f;
    Image[] _bodyTicks = Array.Empty<Image>(), _headTicks = Array.Empty<Image>();
    float[] _bodyAlpha = Array.Empty<float>(), _headAlpha = Array.Empty<float>();

    public HitMarkerKind Showing { get; private set; }

    protected override void Awake()
    {
        (_bodyTicks, _bodyAlpha) = Ticks(body);
        (_headTicks, _headAlpha) = Ticks(head);
    }

    protected override void Update()
    {
        var weapons = hud?.player?.weapons ?? PlayerController.Instance?.weapons;
        var kind = HitMarkerKind.None;
        float alpha = 0f;
        if (weapons != null)
        {
            float age = Time.unscaledTime - weapons.LastHitTime;
            if (age < ShowTime)
            {
                kind = weapons.LastHitHead ? HitMarkerKind.Head : HitMarkerKind.Body;
                alpha = age < ShowTime * 0.55f ? 1f : 1f - (age - ShowTime * 0.55f) / (ShowTime * 0.45f);
            }
            if (weapons.LastHitTime != _lastSeen) { _lastSeen = weapons.LastHitTime; _shownAlpha = -1f; }
        }
        Showing = kind;
        Set(body, kind == HitMarkerKind.Body);
        Set(head, kind == HitMarkerKind.Head);
        if (kind != HitMarkerKind.None && MathF.Abs(alpha - _shownAlpha) > 0.02f)
        {
            _shownAlpha = alpha;
            bool h = kind == HitMarkerKind.Head;
            var ticks = h ? _headTicks : _bodyTicks;
            var full = h ? _headAlpha : _bodyAlpha;
            for (int i = 0; i < ticks.Length; i++) ticks[i].color = ticks[i].color.WithAlpha(full[i] * alpha);
        }
    }

    /// <summary>A look's squares and the strength each has at full show.</summary>
    static (Image[], float[]) Ticks(GameObject? look)
    {
        if (look == null) return (Array.Empty<Image>(), Array.Empty<float>());
        var ticks = look.GetComponentsInChildren<Image>(true).ToArray();
        var alpha = new float[ticks.Length];
        for (int i = 0; i < ticks.Length; i++) alpha[i] = ticks[i].color.a;
        return (ticks, alpha);
    }

    static void Set(GameObject? go, bool on) { if (go != null && go.activeSelf != on) go.SetActive(on); }

    /// <summary>Builds both looks of the marker under <paramref name="parent"/> and the component that drives them.</summary>
    public static HitMarker Build(Transform parent, PlayerHud hud)
    {
        var root = UiBuilder.Group(parent, "HitMarkers", new Vector2(90, 90));
        var body = Cross(root.transform, "HitMarker", 11f, 6f, 4f, new Color(1f, 1f, 1f, 1f));
        var head = Cross(root.transform, "HeadHitMarker", 15f, 9f, 5f, new Color(1f, 0.18f, 0.12f, 1f));
        return root.gameObject.AddComponent<HitMarker>(m => { m.hud = hud; m.body = body; m.head = head; });
    }

    /// <summary>Four diagonal ticks, each a short run of squares from <paramref name="inner"/> outwards, with a dark edge to read on a bright sky.</summary>
    static GameObject Cross(Transform parent, string name, float inner, float steps, float size, Color color)
    {
        var go = UiBuilder.Group(parent, name, new Vector2(90, 90)).gameObject;
        var shade = new Color(0f, 0f, 0f, 0.55f);
        foreach (var (x, y) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            for (int i = 0; i < (int)steps; i++)
            {
                float d = inner + i * size * 0.55f;
                var at = new Vector2(x * d, y * d);
                UiBuilder.Image(go.transform, "HitShade", null, new Vector2(size + 2, size + 2), at, color: shade).raycastTarget = false;
                UiBuilder.Image(go.transform, "HitTick", null, new Vector2(size, size), at, color: color).raycastTarget = false;
            }
        go.SetActive(false);
        return go;
    }
}
