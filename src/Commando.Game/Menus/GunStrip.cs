using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// The armory's row of gun thumbnails: every gun side by side, or, while the strip is in its compact form (a large
/// menu scale), as many as fit at <see cref="leastWidth"/>. The run shown scrolls no further than it takes to bring the
/// gun on show (as the arrows and the wheel browse) or the selected thumbnail (clicked or focused) into view with one
/// more beyond it, so the next one is always there to click and the arrow keys step on along the whole row. Laid again
/// only when the run changes.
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

    int _first = -1, _fits = -1, _gunSeen = -1;
    GameObject? _selectedSeen;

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
        var selected = EventSystem.currentSelectedGameObject;
        // Whichever moved last is brought into view: the gun on show, or the selected thumbnail.
        int target = -1, margin = fits >= 3 ? 1 : 0;
        if (gun != _gunSeen || fits != _fits) target = gun;
        else if (selected != _selectedSeen && selected != null) target = thumbs.FindIndex(t => t.gameObject == selected);
        _gunSeen = gun; _selectedSeen = selected;
        int first = _first;
        if (target >= 0)
        {
            if (target - margin < first) first = target - margin;
            else if (target + margin >= first + fits) first = target + margin - fits + 1;
        }
        first = Math.Clamp(first, 0, n - fits);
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
