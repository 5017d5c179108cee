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
    /// <summary>Screen canvases: the player's scale of this canvas (a HUD drawn larger or smaller); 1 fits the window
    /// as every screen canvas does. A larger scale leaves fewer canvas units across the window.</summary>
    public float scale = 1f;
    /// <summary>Screen canvases: drawn at the window's fit times <see cref="scale"/> alone, whatever the menus'
    /// <see cref="uiScale"/> (the HUD has a scale of its own).</summary>
    public bool ownScale;
    /// <summary>Screen canvases: the most the menus' <see cref="uiScale"/> may enlarge this canvas (the ad network's
    /// are never drawn larger than their own size, though they come smaller with the menus).</summary>
    public float largestUiScale = float.MaxValue;

    /// <summary>Creation order, so canvases of equal sorting order keep the order they were made in.</summary>
    internal long Serial;

    /// <summary>The narrowest screen canvas, in canvas units: a 4:3 window. A narrower window (square, portrait) keeps this
    /// width and gains height instead, so layouts made for 4:3 and wider never run off its sides.</summary>
    public const float MinWidth = 1440f;

    /// <summary>The canvas size in canvas units for the current window (height 1080 and the width following the aspect,
    /// or, in a window narrower than 4:3, <see cref="MinWidth"/> wide and taller).</summary>
    public Vector2 ReferenceSize => renderMode == RenderMode.WorldSpace
        ? (GetComponent<RectTransform>()?.sizeDelta ?? Reference)
        : new Vector2(Screen.width / PixelsPerUnit, Screen.height / PixelsPerUnit);

    /// <summary>A screen canvas's window pixels per canvas unit: the window's fit times its <see cref="scale"/>.</summary>
    public float PixelsPerUnit => Fit * (ownScale ? 1f : MathF.Min(EffectiveUiScale, largestUiScale)) * Math.Clamp(scale, 0.25f, 4f);

    /// <summary>The share of the menus' scale a canvas drawn no larger than <paramref name="largestUiScale"/> keeps: its
    /// units in a plain screen canvas's (1 while the menus are drawn at that scale or less).</summary>
    public static float CappedShare(float largestUiScale) => MathF.Min(EffectiveUiScale, largestUiScale) / EffectiveUiScale;

    /// <summary>A screen canvas's units to those of a plain one (drawn at <see cref="ScaleFactor"/>), so widgets of
    /// canvases drawn at other scales compare.</summary>
    public float RelativeScale => PixelsPerUnit / ScaleFactor;

    /// <summary>Window pixels to this screen canvas's units (y down from the top-left).</summary>
    public Vector2 ToCanvas(Vector2 pixels) => pixels / PixelsPerUnit;

    /// <summary>The screen canvas a UI object is drawn on (its topmost enabled canvas), or null.</summary>
    public static Canvas? RootOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true } c) found = c;
        return found;
    }

    /// <summary>A screen canvas's size in canvas units for the current window.</summary>
    public static Vector2 ScreenSize => new(Screen.width / ScaleFactor, Screen.height / ScaleFactor);

    /// <summary>Pixels per canvas unit in the current window: the fit of the reference to the window, times the
    /// menus' scale as the window allows it (<see cref="EffectiveUiScale"/>).</summary>
    public static float ScaleFactor => Fit * EffectiveUiScale;

    /// <summary>Pixels per canvas unit that fit the reference to the window: the height's, or a 4:3 window's width.</summary>
    public static float Fit => MathF.Max(1e-3f, MathF.Min(Screen.height / Reference.Y, Screen.width / MinWidth));

    /// <summary>The least pixels per unit a smaller UI scale may bring the screens to: the smallest letters of the
    /// menus (18 units) stay at 12 px. A window of 1280 x 720 is there already at a scale of 1.</summary>
    public const float MinPixelsPerUnit = 12f / 18f;

    /// <summary>The smallest screen canvas a larger UI scale may leave: every screen is laid out to hold in
    /// 1280 x 720 units, a 16:9 window at 150 %. A squarer window reaches the width first and goes less far.</summary>
    public static readonly Vector2 MinEnlargedSize = new(1280, 720);

    /// <summary>The menus' scale as drawn in the current window: <see cref="uiScale"/>, except that below 1 the letters
    /// keep <see cref="MinPixelsPerUnit"/> and above 1 the canvas keeps <see cref="MinEnlargedSize"/>.</summary>
    public static float EffectiveUiScale => EffectiveUiScaleFor(RunContext.Current.UiScale);

    /// <summary>The scale a menus' scale of <paramref name="ui"/> would be drawn at in the current window (what a chosen
    /// scale not yet in effect will give).</summary>
    public static float EffectiveUiScaleFor(float ui)
    {
        float fit = Fit;
        if (ui < 1f) return MathF.Max(ui, MathF.Min(1f, MinPixelsPerUnit / fit));
        if (ui > 1f)
        {
            float most = MathF.Min(Screen.width / MinEnlargedSize.X, Screen.height / MinEnlargedSize.Y) / fit;
            return MathF.Max(1f, MathF.Min(ui, most));
        }
        return 1f;
    }

    /// <summary>The player's scale of the whole screen UI: below 1 the canvases gain units and everything is drawn
    /// smaller, above 1 they lose units and everything is drawn larger, as far as the window allows
    /// (<see cref="EffectiveUiScale"/>).</summary>
    public static float uiScale { get => RunContext.Current.UiScale; set => RunContext.Current.UiScale = Math.Clamp(value, 0.25f, 4f); }

    /// <summary>Window pixels to canvas units (y down from the top-left).</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixels) => pixels / ScaleFactor;
    public static Vector2 CanvasToScreen(Vector2 units) => units * ScaleFactor;

    /// <summary>The width of a screen canvas in canvas units for the current window.</summary>
    public static float ScreenCanvasWidth => ScreenSize.X;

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
