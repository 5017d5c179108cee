using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// What the middle of the view shows while aiming down the sights: a red dot for a gun with a red-dot sight,
/// the plain centre dot over iron sights. The crosshair's four ticks step aside so the target stays in view.
/// </summary>
public sealed class SightPicture : Component
{
    public PlayerHud? hud;
    /// <summary>The red-dot sight's dot, in the middle of the view.</summary>
    public GameObject? redDot;
    /// <summary>The crosshair's own centre dot, which gives way to the red dot.</summary>
    public GameObject? centreDot;

    public bool RedDotShowing => redDot != null && redDot.activeSelf;
    public bool TicksShowing { get; private set; } = true;

    protected override void Update()
    {
        var weapons = hud?.player?.weapons;
        bool aimed = weapons != null && weapons.IsAiming && !weapons.IsScoped;
        bool dot = aimed && weapons!.CurrentWeapon is { redDot: true };
        if (redDot != null && redDot.activeSelf != dot) redDot.SetActive(dot);
        if (centreDot != null && centreDot.activeSelf == dot) centreDot.SetActive(!dot);
        if (TicksShowing == aimed) ShowTicks(!aimed);
    }

    void ShowTicks(bool show)
    {
        TicksShowing = show;
        if (hud == null) return;
        Show(hud.crosshairUp, show); Show(hud.crosshairDown, show); Show(hud.crosshairLeft, show); Show(hud.crosshairRight, show);
    }

    static void Show(RectTransform? r, bool show) { if (r != null && r.gameObject.activeSelf != show) r.gameObject.SetActive(show); }

    static Sprite? _dot;

    /// <summary>A bright red dot with a soft glow round it.</summary>
    static Sprite DotSprite => _dot ??= Sprite.Paint("red-dot", 32, 32, (x, y) =>
    {
        float dx = x - 15.5f, dy = y - 15.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 3.2f) return new Color(1f, 0.16f, 0.1f, 1f);
        float glow = Mathf.Clamp01(1f - (r - 3.2f) / 9f);
        return new Color(1f, 0.2f, 0.12f, 0.55f * glow * glow);
    });

    /// <summary>Adds the red dot to the HUD under <paramref name="parent"/> and the component that drives it.</summary>
    public static SightPicture Build(Transform parent, PlayerHud hud)
    {
        var dot = UiBuilder.Image(parent, "SightDot", DotSprite, new Vector2(24, 24), Vector2.Zero, Anchor.Center, Color.white);
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        return parent.gameObject.AddComponent<SightPicture>(s =>
        {
            s.hud = hud; s.redDot = dot.gameObject;
            s.centreDot = hud.crosshair?.transform.Find("CrossDot")?.gameObject;
        });
    }
}
