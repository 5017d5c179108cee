using System.Numerics;

namespace Commando.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// Root of a UI tree. Screen canvases use the 1920 x 1080 reference and are scaled to the window
/// (matching the height, so a wider window shows more canvas width). World-space canvases float in the level.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 Reference = new(1920, 1080);

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int sortingOrder;
    /// <summary>World-space canvases: world units per canvas unit.</summary>
    public float worldScale = 0.01f;
    /// <summary>World-space canvases: the least window pixels per canvas unit, so a far health bar stays readable.</summary>
    public float minScreenScale;

    /// <summary>Creation order, so canvases of equal sorting order keep the order they were made in.</summary>
    internal long Serial;

    /// <summary>The canvas size in canvas units for the current window (height 1080, width follows the aspect).</summary>
    public Vector2 ReferenceSize => renderMode == RenderMode.WorldSpace
        ? (GetComponent<RectTransform>()?.sizeDelta ?? Reference)
        : new Vector2(Reference.Y * Screen.width / Math.Max(1, Screen.height), Reference.Y);

    /// <summary>Pixels per canvas unit in the current window.</summary>
    public static float ScaleFactor => Screen.height / Reference.Y;

    /// <summary>Window pixels to canvas units (y down from the top-left).</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixels) => pixels / ScaleFactor;
    public static Vector2 CanvasToScreen(Vector2 units) => units * ScaleFactor;

    /// <summary>The width of a screen canvas in canvas units for the current window.</summary>
    public static float ScreenCanvasWidth => Reference.Y * Screen.width / Math.Max(1, Screen.height);

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        CanvasRegistry.Add(this);
        PointerRouter.Ensure();
    }

    protected internal override void OnDisable() => CanvasRegistry.Remove(this);
    protected internal override void OnDestroy() => CanvasRegistry.Remove(this);

    /// <summary>True when another canvas above this one in the hierarchy draws it as part of its own tree.</summary>
    public bool IsNested
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return true;
            }
            return false;
        }
    }
}
