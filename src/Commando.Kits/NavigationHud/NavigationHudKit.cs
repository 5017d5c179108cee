using Commando.Engine;

namespace Commando.Kits.NavigationHud;

/// <summary>
/// Where the navigation HUD finds the level's system object (carrying a <see cref="NavigationHudSystem"/>) and
/// its canvas object: the game's level controller sets these accessors.
/// </summary>
public static class NavigationHudKit
{
    static Func<GameObject?>? _system, _canvas;

    public static Func<GameObject?>? SystemAccessor { get => _system; set { _system = value; RegisterReset(); } }
    public static Func<GameObject?>? CanvasAccessor { get => _canvas; set { _canvas = value; RegisterReset(); } }

    static void RegisterReset() => ProcessState.Register("NavigationHudKit", () => { _system = null; _canvas = null; });

    /// <summary>
    /// The level's HUD system: the one on the accessor's object (given one when it has none yet), else the one
    /// in the scene.
    /// </summary>
    public static NavigationHudSystem? FindSystem()
    {
        var go = _system?.Invoke();
        if (go.Exists()) return go!.GetComponent<NavigationHudSystem>() ?? go.AddComponent<NavigationHudSystem>();
        return GameObject.FindObjectOfType<NavigationHudSystem>();
    }

    /// <summary>The canvas object the HUD draws on, through the accessor (null when none is given).</summary>
    public static GameObject? FindCanvas()
    {
        var go = _canvas?.Invoke();
        return go.Exists() ? go : null;
    }
}
