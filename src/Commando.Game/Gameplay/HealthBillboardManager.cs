using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>
/// The small health bar floating over an enemy: hidden until hit, shows the health as the bar's width with a
/// trailing damage bar behind it, turns with the camera, and fades out and hides two seconds after the last hit.
/// </summary>
public sealed class HealthBillboardManager : Component
{
    public float decayDuration = 2f;
    Camera? m_Camera;
    public Image? hud;
    public Image? bar;
    public Image? followbar;
    float decayTimer;
    Color originalColor;
    Color orginalColorFollow;
    Color noAlphaColor;
    public float totalHealth;
    RectTransform? healthBar;
    RectTransform? FollowhealthBar;
    float originalBarScale;
    float x_valueof_Follow;
    public float SmoothSpeed = 0.5f;

    internal float DecayTimer => decayTimer;
    internal float TrailingWidth => x_valueof_Follow;

    protected override void Start()
    {
        healthBar = bar?.rectTransform;
        FollowhealthBar = followbar?.rectTransform;
        originalBarScale = healthBar?.Size.X ?? 0f;
        m_Camera = Camera.main;
        if (bar != null) originalColor = bar.color;
        noAlphaColor = originalColor.WithAlpha(0f);
        if (followbar != null) orginalColorFollow = followbar.color;
        gameObject.SetActive(false);
    }

    /// <summary>Shows the bar at full colour and restarts its fade timer.</summary>
    public void SetVisible()
    {
        gameObject.SetActive(true);
        decayTimer = 0f;
        if (bar != null) bar.color = originalColor;
        if (hud != null) hud.color = originalColor;
        if (followbar != null) followbar.color = orginalColorFollow;
    }

    /// <summary>Sets the bar's width to the share of <see cref="totalHealth"/> that <paramref name="health"/> is.</summary>
    public void UpdateHealthBar(float health)
    {
        if (healthBar == null || totalHealth == 0f) return;
        healthBar.SetSizeWithCurrentAnchors(true, originalBarScale * health / totalHealth);
    }

    protected override void LateUpdate()
    {
        if (m_Camera.Exists())
        {
            var cam = m_Camera!.transform;
            transform.rotation = Quat.LookRotation(cam.forward, cam.up);
        }
        decayTimer += Time.deltaTime;
        float half = decayDuration / 2f;
        if (decayTimer >= half)
        {
            float t = Mathf.Clamp01((decayTimer - half) / half);
            var c = Color.Lerp(originalColor, noAlphaColor, t);
            if (hud != null) hud.color = c;
            if (bar != null) bar.color = c;
            if (followbar != null) followbar.color = c;
        }
        if (decayTimer >= decayDuration) gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (healthBar == null || FollowhealthBar == null) return;
        var a = healthBar.Size;
        var b = FollowhealthBar.Size;
        if ((a - b).LengthSquared() < 1e-10f) return;
        float w = MathF.Max(b.X - SmoothSpeed * Time.fixedDeltaTime, a.X);
        FollowhealthBar.SetSizeWithCurrentAnchors(true, w);
        x_valueof_Follow = w;
    }
}
