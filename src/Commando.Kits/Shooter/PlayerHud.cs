using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// The player's HUD: crosshair (opening with the spread), ammunition and weapon name, the
/// health number and bar, the sniper scope and a red flash when hurt (the hit marker, the sight's dot and the damage arcs are
/// components of their own beside it). The game's HUD canvas wires it to its
/// widgets, or <see cref="BuildDefault"/> makes a set. Texts change only when their numbers do.
/// </summary>
public sealed class PlayerHud : Component
{
    public PlayerController? player;
    public Text? ammoText;
    public Text? weaponNameText;
    public Text? healthText;
    public Image? healthBar;
    /// <summary>Four ticks around the screen centre, pushed out by the spread.</summary>
    public RectTransform? crosshairUp, crosshairDown, crosshairLeft, crosshairRight;
    /// <summary>The centre dot and the ring of the circle style; every crosshair part holds an "Outline" and a "Fill".</summary>
    public RectTransform? crosshairDot, crosshairRing;
    public GameObject? crosshair;
    public GameObject? scopeOverlay;
    public Image? damageFlash;
    /// <summary>The health and weapon panels along the bottom, kept clear of the banner strip at any HUD scale.</summary>
    public RectTransform? healthPanel, weaponPanel;
    public Image? reloadBar;

    public Color healthyColor = UiStyle.Success;
    public Color hurtColor = UiStyle.Danger;

    /// <summary>The crosshair look in force (the game's choice, read every frame, applied when it changes).</summary>
    public CrosshairLook CrosshairShown { get; private set; }
    bool _crosshairApplied;
    Canvas? _canvas;
    float _placedScale = -1f;

    int _shownAmmo = int.MinValue, _shownMagazine = int.MinValue;
    Weapon? _shownWeapon;
    float _shownFill = -1f;

    protected override void Start()
    {
        player ??= PlayerController.Instance;
        if (player == null) return;
        // The controller keeps the health widgets up to date.
        if (player.healthText == null) player.healthText = healthText;
        if (player.healthBar == null) player.healthBar = healthBar;
        // Every count of every gun carried is written now, so a first shot at a count never makes its text.
        if (player.weapons != null)
            foreach (var w in player.weapons.weapons)
                if (w?.gun is { } gun)
                    for (int a = 0; a <= gun.Magazine; a++) AmmoText(a, gun.Magazine);
    }

    protected override void Update()
    {
        var p = player ?? PlayerController.Instance;
        if (p == null) return;
        player = p;
        var canvas = _canvas ??= Canvas.RootOf(gameObject);
        float scale = canvas?.scale ?? 1f;
        if (scale != _placedScale) PlaceBottomPanels(scale);
        var weapons = p.weapons;
        var w = weapons?.CurrentWeapon;
        bool scoped = weapons != null && weapons.IsScoped;
        if (scopeOverlay != null && scopeOverlay.activeSelf != scoped) scopeOverlay.SetActive(scoped);
        if (crosshair != null)
        {
            bool show = !scoped && !p.IsDead && w != null;
            if (crosshair.activeSelf != show) crosshair.SetActive(show);
            var look = ShooterKit.Game?.Crosshair ?? CrosshairLook.Default;
            if (!_crosshairApplied || look != CrosshairShown) ApplyCrosshair(look);
            // The ring gives way to the sights while aiming, as the ticks do.
            bool ring = look.Ring && !(weapons != null && weapons.IsAiming);
            if (crosshairRing != null && crosshairRing.gameObject.activeSelf != ring) crosshairRing.gameObject.SetActive(ring);
        }
        if (w != null)
        {
            if (w != _shownWeapon)
            {
                _shownWeapon = w;
                if (weaponNameText != null) weaponNameText.text = w.weaponName;
                _shownAmmo = int.MinValue;
            }
            int mag = w.gun?.Magazine ?? -1;
            if (w.ammo != _shownAmmo || mag != _shownMagazine)
            {
                _shownAmmo = w.ammo; _shownMagazine = mag;
                if (ammoText != null) ammoText.text = mag < 0 ? "" : AmmoText(w.ammo, mag);
            }
            float gap = (12f + w.CurrentSpread * 9f) * CrosshairShown.Size;
            Place(crosshairUp, 0, gap); Place(crosshairDown, 0, -gap); Place(crosshairLeft, -gap, 0); Place(crosshairRight, gap, 0);
            if (reloadBar != null)
            {
                bool r = w.reloading;
                // The bar's track is its parent.
                var shown = reloadBar.transform.parent?.gameObject ?? reloadBar.gameObject;
                if (shown.activeSelf != r) shown.SetActive(r);
                if (r) reloadBar.fillAmount = w.ReloadProgress;
            }
        }
        if (healthBar != null && p.maximumHitPoints > 0)
        {
            float f = Mathf.Clamp01(p.hitPoints / p.maximumHitPoints);
            if (f != _shownFill)
            {
                _shownFill = f;
                healthBar.color = Color.Lerp(hurtColor, healthyColor, (f - 0.2f) / 0.5f);
            }
        }
        if (damageFlash != null)
        {
            float a = 0.35f * (1f - Mathf.Clamp01((Time.unscaledTime - p.LastDamageTime) / 0.45f));
            if (p.IsDead) a = 0.3f;
            FlashLook.Show(damageFlash, a);
        }
    }

    // Each count is written once: firing makes no new text after the first magazine.
    readonly Dictionary<long, string> _ammoTexts = new();

    string AmmoText(int ammo, int magazine)
    {
        long key = ((long)ammo << 32) | (uint)magazine;
        if (!_ammoTexts.TryGetValue(key, out var text)) _ammoTexts[key] = text = ammo + " / " + magazine;
        return text;
    }

    /// <summary>Shows the parts of <paramref name="look"/>'s style at its size and colour, with or without the outline.</summary>
    public void ApplyCrosshair(CrosshairLook look)
    {
        _crosshairApplied = true;
        CrosshairShown = look;
        float s = Math.Clamp(look.Size, CrosshairLook.MinSize, CrosshairLook.MaxSize);
        Style(crosshairUp, look.Ticks, new Vector2(4, 16) * s);
        Style(crosshairDown, look.Ticks, new Vector2(4, 16) * s);
        Style(crosshairLeft, look.Ticks, new Vector2(16, 4) * s);
        Style(crosshairRight, look.Ticks, new Vector2(16, 4) * s);
        // Alone, the dot is the whole crosshair: it is drawn larger than in the middle of the ticks.
        Style(crosshairDot, look.Dot, new Vector2(5, 5) * (look.Style == CrosshairStyle.Dot ? 1.8f : 1.2f) * s);
        Style(crosshairRing, true, new Vector2(36, 36) * s);

        void Style(RectTransform? part, bool shown, Vector2 size)
        {
            if (part == null) return;
            part.sizeDelta = size;
            // The parts' own objects are shown and hidden by the sights: the style decides what they hold.
            foreach (var child in part.transform.Children)
            {
                var go = child.gameObject;
                bool outline = go.name == "Outline";
                go.SetActive(shown && (!outline || look.Outline));
                if (!outline && go.GetComponent<Image>() is { } fill) fill.color = look.Colour;
            }
        }
    }

    /// <summary>The banner strip's room is the same share of the window at any HUD scale: the panels sit as high above the
    /// window's bottom as at a scale of 1.</summary>
    void PlaceBottomPanels(float scale)
    {
        _placedScale = scale;
        float y = PlayerHudBuilder.BottomClearance / Math.Clamp(scale, 0.25f, 4f);
        if (healthPanel != null) healthPanel.anchoredPosition = new Vector2(healthPanel.anchoredPosition.X, y);
        if (weaponPanel != null) weaponPanel.anchoredPosition = new Vector2(weaponPanel.anchoredPosition.X, y);
    }

    static void Place(RectTransform? r, float x, float y) { if (r != null) r.anchoredPosition = new Vector2(x, y); }

    /// <summary>Builds the default HUD widgets on <paramref name="canvas"/> and the component that drives them.</summary>
    public static PlayerHud BuildDefault(Transform canvas) => PlayerHudBuilder.Build(canvas);
}
