
namespace Commando.Kits.NavigationHud;

/// <summary>
/// Where the navigation HUD finds the level's system object (carrying a <see cref="NavigationHudSystem"/>) and
/// its canvas object: the game's level controller sets these accessors.
/// </summary>
public static class NavigationHudKit
{
    static readonly RunLocal<Func<GameObject?>?> System = new(), Canvas = new();

    public static Func<GameObject?>? SystemAccessor { get => System.Value; set => System.Value = value; }
    public static Func<GameObject?>? CanvasAccessor { get => Canvas.Value; set => Canvas.Value = value; }

    /// <summary>
    /// The level's HUD system: the one on the accessor's object (given one when it has none yet), else the one
    /// in the scene.
    /// </summary>
    public static NavigationHudSystem? FindSystem()
    {
        var go = System.Value?.Invoke();
        if (go.Exists()) return go!.GetComponent<NavigationHudSystem>() ?? go.AddComponent<NavigationHudSystem>();
        return GameObject.FindObjectOfType<NavigationHudSystem>();
    }

    /// <summary>The canvas object the HUD draws on, through the accessor (null when none is given).</summary>
    public static GameObject? FindCanvas()
    {
        var go = Canvas.Value?.Invoke();
        return go.Exists() ? go : null;
    }
}
