using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>The default look of the player's HUD: health bottom left, weapon and ammunition bottom right, crosshair in the middle.</summary>
internal static class PlayerHudBuilder
{
    /// <summary>Height kept free along the bottom edge, where a banner strip may sit.</summary>
    public const float BottomClearance = 184f;
    /// <summary>
    /// Painted on first use and kept, so later HUDs reuse it instead of computing 512 x 512 pixels
    /// again.
    /// </summary>
    static Sprite? _scope;

    /// <summary>A scope's view: clear inside the lens with a fine cross, black outside.</summary>
    static Sprite ScopeSprite => _scope ??= Sprite.Paint("scope", 512, 512, (x, y) =>
    {
        // The middle of pixels 0 to 511 is 255.5, so offsets are half numbers and the picture is
        // symmetrical.
        float dx = x - 255.5f, dy = y - 255.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) / 256f;
        if (r >= 1f) return Color.black;
        // Black fades in from alpha 0 at r = 0.93 to 1 at the edge; at 0.965 it is 0.5. Tested
        // before the cross, so the lines end at this rim.
        if (r > 0.93f) return new Color(0, 0, 0, (r - 0.93f) / 0.07f);
        // Must come before the line test, or the black cross would cover the red centre, about 3
        // pixels in radius.
        if (r < 0.012f) return new Color(0.9f, 0.1f, 0.08f, 1f);
        // Half-widths: 3.5 takes offsets 0.5, 1.5 and 2.5 on both sides, 6 pixels; 1.2 takes only
        // 0.5, 2 pixels.
        float line = r > 0.5f ? 3.5f : 1.2f;
        if (MathF.Abs(dx) < line || MathF.Abs(dy) < line) return new Color(0, 0, 0, 0.92f);
        return new Color(0, 0, 0, 0.12f * r * r);
    });

    public static PlayerHud Build(Transform canvas)
    {
        // PlayerRig calls this inside its own build scope, so the pair can run nested. The finally
        // closes this one even if Make throws.
        var rt = Runtime.Current;
        rt.BeginBuild();
        try { return Make(canvas); }
        finally { rt.EndBuild(); }
    }

    static PlayerHud Make(Transform canvas)
    {
        var root = UiBuilder.Group(canvas, "PlayerHud");
        var t = root.transform;

        var damage = UiBuilder.Image(t, "DamageFlash", null, Vector2.Zero, color: new Color(0.75f, 0.05f, 0.03f, 0f));
        damage.rectTransform.Stretch();

        // The scope: the lens in the middle, black to the sides.
        var scope = UiBuilder.Group(t, "ScopeOverlay").gameObject;
        UiBuilder.Image(scope.transform, "ScopeLens", ScopeSprite, new Vector2(1080, 1080), preserveAspect: false);
        Side(scope.transform, "ScopeLeft", left: true);
        Side(scope.transform, "ScopeRight", left: false);
        scope.SetActive(false);

        // Each part of the crosshair is a dark outline with the coloured fill over it; the player's look
        // (PlayerHud.ApplyCrosshair) picks the parts, their size and colour.
        var cross = UiBuilder.Group(t, "Crosshair", new Vector2(120, 120));
        var ring = Part(cross.transform, "CrossRing", new Vector2(36, 36), RingSprite, RingOutlineSprite, outlineGrows: false);
        var up = Part(cross.transform, "CrossUp", new Vector2(4, 16), null, null);
        var down = Part(cross.transform, "CrossDown", new Vector2(4, 16), null, null);
        var left = Part(cross.transform, "CrossLeft", new Vector2(16, 4), null, null);
        var right = Part(cross.transform, "CrossRight", new Vector2(16, 4), null, null);
        var dot = Part(cross.transform, "CrossDot", new Vector2(5, 5), UiSprites.Circle, UiSprites.Circle);

        var reload = UiBuilder.Bar(t, "ReloadBar", new Vector2(180, 12), new Vector2(0, -70), fill: UiStyle.Accent, amount: 0f);
        reload.transform.parent!.gameObject.SetActive(false);

        // Health, bottom left.
        var hp = UiBuilder.Panel(t, "HealthPanel", new Vector2(440, 104), new Vector2(36, BottomClearance), Anchor.BottomLeft, UiStyle.PanelColor.WithAlpha(0.78f), 0.18f);
        UiBuilder.Image(hp.transform, "HealthCrossV", null, new Vector2(14, 44), new Vector2(50, 0), Anchor.Left, UiStyle.Danger);
        UiBuilder.Image(hp.transform, "HealthCrossH", null, new Vector2(44, 14), new Vector2(35, 0), Anchor.Left, UiStyle.Danger);
        var hpText = UiBuilder.Label(hp.transform, "HealthText", "100", 58, new Vector2(140, 80), new Vector2(86, 2), Anchor.Left,
            TextAnchor.MiddleLeft, UiStyle.TextColor, bold: true, shadow: true);
        var bar = UiBuilder.Bar(hp.transform, "HealthBar", new Vector2(196, 22), new Vector2(-24, 0), Anchor.Right, UiStyle.Success, 1f);

        // Weapon and ammunition, bottom right.
        var wp = UiBuilder.Panel(t, "WeaponPanel", new Vector2(440, 104), new Vector2(-36, BottomClearance), Anchor.BottomRight, UiStyle.PanelColor.WithAlpha(0.78f), 0.18f);
        var name = UiBuilder.Label(wp.transform, "WeaponName", "", UiStyle.SmallSize + 2, new Vector2(400, 34), new Vector2(-22, -10), Anchor.TopRight,
            TextAnchor.MiddleRight, UiStyle.TextMuted, bold: true);
        var ammo = UiBuilder.Label(wp.transform, "AmmoText", "", 50, new Vector2(400, 60), new Vector2(-22, 8), Anchor.BottomRight,
            TextAnchor.MiddleRight, UiStyle.TextColor, bold: true, shadow: true);

        var hud = root.gameObject.AddComponent<PlayerHud>(h =>
        {
            h.damageFlash = damage; h.scopeOverlay = scope; h.crosshair = cross.gameObject;
            h.crosshairUp = up; h.crosshairDown = down; h.crosshairLeft = left; h.crosshairRight = right;
            h.crosshairDot = dot; h.crosshairRing = ring;
            h.healthPanel = hp.rectTransform; h.weaponPanel = wp.rectTransform;
            h.reloadBar = reload;
            h.healthText = hpText; h.healthBar = bar; h.weaponNameText = name; h.ammoText = ammo;
        });
        SightPicture.Build(t, hud);
        HitMarker.Build(t, hud);
        DamageIndicator.Build(t, hud);
        return hud;
    }

    /// <summary>A crosshair part: a group holding its "Outline" and, over it, its "Fill". The outline of a tick or the
    /// dot reaches <see cref="CrosshairLook.OutlineWidth"/> past the fill; a ring's outline is its own wider band.</summary>
    static RectTransform Part(Transform parent, string name, Vector2 size, Sprite? fill, Sprite? outline, bool outlineGrows = true)
    {
        var part = UiBuilder.Group(parent, name, size);
        var o = UiBuilder.Image(part.transform, "Outline", outline, Vector2.Zero, color: CrosshairLook.OutlineColour);
        float w = outlineGrows ? CrosshairLook.OutlineWidth : 0f;
        o.rectTransform.Stretch(-w, -w, -w, -w);
        o.raycastTarget = false;
        var f = UiBuilder.Image(part.transform, "Fill", fill, Vector2.Zero, color: Color.white);
        f.rectTransform.Stretch();
        f.raycastTarget = false;
        return part;
    }

    static Sprite? _ring, _ringOutline;

    /// <summary>The circle crosshair: a thin white band, and the wider band of its outline round it.</summary>
    static Sprite RingSprite => _ring ??= Band("crosshair-ring", 0.78f, 0.93f);
    static Sprite RingOutlineSprite => _ringOutline ??= Band("crosshair-ring-outline", 0.70f, 1.0f);

    static Sprite Band(string name, float inner, float outer) => Sprite.Paint(name, 128, 128, (x, y) =>
    {
        float dx = x - 63.5f, dy = y - 63.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = Mathf.Clamp01(outer * 64f - d) * Mathf.Clamp01(d - inner * 64f);
        return new Color(1f, 1f, 1f, a);
    });

    /// <summary>Black from the screen's edge to the lens, whatever the window's width.</summary>
    static void Side(Transform parent, string name, bool left)
    {
        var img = UiBuilder.Image(parent, name, null, Vector2.Zero, color: Color.black);
        var r = img.rectTransform;
        r.anchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        r.anchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        r.pivot = new Vector2(left ? 0f : 1f, 0.5f);
        // Width is half the parent minus 539: at 1920 the strip is 421 wide and overlaps the 1080
        // lens, which starts at 420, by one unit, leaving no gap.
        r.sizeDelta = new Vector2(-539f, 0f);
        r.anchoredPosition = Vector2.Zero;
    }
}
