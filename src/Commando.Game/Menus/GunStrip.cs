using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// The armory's row of gun thumbnails: every gun side by side, or, while the strip is in its compact form (a large
/// menu scale), as many as fit at <see cref="leastWidth"/>, the run of them following the gun on show as the arrows
/// and the wheel browse. Laid again only when the count that fits or the first one shown changes.
/// </summary>
public sealed class GunStrip : Component
{
    public MainMenuController? menu;
    public List<RectTransform> thumbs = new();
    /// <summary>The narrowest a thumbnail may get in the compact form, so its number keeps its full size.</summary>
    public float leastWidth = 60f;
    /// <summary>Room between two thumbnails.</summary>
    public float gap = 8f;
    /// <summary>Lays a thumbnail as column i of n across the strip.</summary>
    public Action<RectTransform, int, int>? place;

    int _first = -1, _fits = -1;

    /// <summary>The first thumbnail shown and how many are.</summary>
    public (int first, int count) Shown => (_first, _fits);

    protected override void OnEnable() => Lay();
    protected override void LateUpdate() => Lay();

    public void Lay()
    {
        int n = thumbs.Count;
        var rt = GetComponent<RectTransform>();
        if (n == 0 || rt == null) return;
        var canvas = rt.RootCanvas;
        bool compact = canvas != null && GetComponent<Reflow>() is { } reflow && reflow.WantsCompact(canvas.ReferenceSize);
        int fits = compact ? Math.Clamp((int)((rt.CanvasRect.width + gap) / (leastWidth + gap)), 1, n) : n;
        int gun = Math.Clamp(menu?.ShownGun ?? 0, 0, n - 1);
        // Scrolls no further than it takes to bring the gun on show into the run.
        int first = Math.Clamp(_first, 0, n - fits);
        if (gun < first) first = gun;
        else if (gun >= first + fits) first = gun - fits + 1;
        if (first == _first && fits == _fits) return;
        _first = first; _fits = fits;
        for (int i = 0; i < n; i++)
        {
            bool shown = i >= first && i < first + fits;
            thumbs[i].gameObject.SetActive(shown);
            if (!shown) continue;
            place?.Invoke(thumbs[i], i - first, fits);
        }
    }
}
