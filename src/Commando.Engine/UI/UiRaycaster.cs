using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>Finds the topmost raycast-target graphic under a point of the screen canvases.</summary>
internal static class UiRaycaster
{
    /// <summary>The object of the topmost active raycast-target graphic at a window point (pixels, y down), or null;
    /// <paramref name="canvas"/> is the screen canvas it is on.</summary>
    public static GameObject? Raycast(Vector2 pixels, out Canvas? canvas)
    {
        var canvases = CanvasRegistry.Sorted;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.renderMode != RenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled || c.IsNested) continue;
            var size = c.ReferenceSize;
            var u = c.ToCanvas(pixels);
            var p = new Vector2(u.X, size.Y - u.Y);
            var hit = Hit(c.gameObject, Vector2.Zero, size, p, root: true);
            if (hit != null) { canvas = c; return hit; }
        }
        canvas = null;
        return null;
    }

    /// <summary>Children are drawn over their parent and later siblings over earlier ones, so they are tried first.</summary>
    static GameObject? Hit(GameObject go, Vector2 parentMin, Vector2 parentSize, Vector2 p, bool root)
    {
        if (!go.activeInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts) return null;
        Vector2 min = parentMin, size = parentSize;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && !root) rt.LayoutIn(parentMin, parentSize, out min, out size);
        bool inside = p.X >= min.X && p.X < min.X + size.X && p.Y >= min.Y && p.Y < min.Y + size.Y;
        var mask = go.GetComponent<RectMask>();
        if (mask == null || !mask.enabled || inside)
        {
            var children = go.transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = Hit(children[i].gameObject, min, size, p, false);
                if (hit != null) return hit;
            }
        }
        if (!inside) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.raycastTarget && g.enabled) return go;
        return null;
    }
}
