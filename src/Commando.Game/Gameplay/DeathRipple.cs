using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>
/// The look of the death effect while it shows: rings rippling out on the screen over the spot where the
/// enemy fell (smaller the farther it is), and a faint shock bubble swelling in the world.
/// </summary>
public sealed class DeathRipple : Component
{
    /// <summary>The world point the ripple sits on (the effect's object, moved to the dead enemy).</summary>
    public Transform? target;
    public readonly List<Image> rings = new();
    /// <summary>The swelling bubble in the world and its material (faded by this component).</summary>
    public Transform? bubble;
    public Material? bubbleMaterial;
    /// <summary>Seconds of game time for one ring to travel out.</summary>
    public float period = 1.1f;
    /// <summary>Canvas units across a ring at its widest, seen from 10 m.</summary>
    public float maxSize = 520f;
    public float bubbleRadius = 2.2f;

    float _t;
    Camera? _cam;
    RectTransform? _canvasRect;

    protected override void OnEnable()
    {
        _t = 0f;
        _canvasRect = GetComponent<RectTransform>();
        Place();
    }

    protected override void LateUpdate()
    {
        _t += Time.deltaTime;
        Place();
    }

    Canvas? _canvas;

    void Place()
    {
        if (target == null) return;
        if (!_cam.Exists() || !_cam!.enabled) _cam = Camera.main;
        var world = target.position + new Vector3(0, 1f, 0);
        Vector3 p = _cam != null ? _cam.WorldToScreenPoint(world) : new Vector3(0, 0, -1);
        bool visible = p.Z > 0.1f;
        var on = _canvas ??= Canvas.RootOf(gameObject);
        var canvas = on != null ? on.ToCanvas(new Vector2(p.X, p.Y)) : Canvas.ScreenToCanvas(new Vector2(p.X, p.Y));
        float height = _canvasRect?.Size.Y ?? Canvas.ScreenSize.Y;
        float near = Mathf.Clamp(10f / MathF.Max(p.Z, 0.5f), 0.25f, 2.5f);
        for (int i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            ring.enabled = visible;
            if (!visible) continue;
            float phase = (_t / period + i / (float)rings.Count) % 1f;
            // The first pass of each ring waits for its turn, so they leave the centre one after another.
            if (_t < i * period / rings.Count) { ring.enabled = false; continue; }
            float size = (60f + (maxSize - 60f) * phase) * near;
            var rt = ring.rectTransform;
            rt.anchoredPosition = new Vector2(canvas.X, height - canvas.Y);
            rt.sizeDelta = new Vector2(size, size);
            ring.color = new Color(1f, 1f, 1f, (1f - phase) * 0.85f);
        }
        if (bubble != null && bubbleMaterial != null)
        {
            float grow = Mathf.Clamp01(_t / 0.6f);
            float r = bubbleRadius * (0.2f + 0.8f * grow);
            bubble.localScale = new Vector3(r, r, r);
            bubbleMaterial.color = bubbleMaterial.color.WithAlpha(0.22f * (1f - grow));
        }
    }
}
