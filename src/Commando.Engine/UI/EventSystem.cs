namespace Commando.Engine.UI;

/// <summary>The UI's pointer and focus state. The routing system fills it each frame.</summary>
public static class EventSystem
{
    public static GameObject? currentSelectedGameObject => RunContext.Current.SelectedObject;
    public static void SetSelectedGameObject(GameObject? go) => RunContext.Current.SelectedObject = go;
    /// <summary>True while the pointer is over a raycast-target widget (the game then ignores it for shooting).</summary>
    public static bool IsPointerOverGameObject { get => RunContext.Current.PointerOverObject; set => RunContext.Current.PointerOverObject = value; }
    /// <summary>True when the focus was last moved by the keyboard or the gamepad: the focused widget then wears a ring.
    /// A pointer press hides the ring again (a mouse player sees what the pointer is over).</summary>
    public static bool focusVisible { get => RunContext.Current.FocusVisible; set => RunContext.Current.FocusVisible = value; }
}
