namespace Commando.Engine.UI;

/// <summary>The UI's pointer and focus state. The routing system fills it each frame.</summary>
public static class EventSystem
{
    public static GameObject? currentSelectedGameObject { get; private set; }
    public static void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;
    /// <summary>True while the pointer is over a raycast-target widget (the game then ignores it for shooting).</summary>
    public static bool IsPointerOverGameObject { get; set; }
    /// <summary>True when the focus was last moved by the keyboard or the gamepad: the focused widget then wears a ring.
    /// A pointer press hides the ring again (a mouse player sees what the pointer is over).</summary>
    public static bool focusVisible { get; set; }
    internal static void Reset() { currentSelectedGameObject = null; IsPointerOverGameObject = false; focusVisible = false; }
}
