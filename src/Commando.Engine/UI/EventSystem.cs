namespace Commando.Engine.UI;

/// <summary>The UI's pointer and focus state. The routing system fills it each frame.</summary>
public static class EventSystem
{
    public static GameObject? currentSelectedGameObject => RunContext.Current.SelectedObject;
    public static void SetSelectedGameObject(GameObject? go) => RunContext.Current.SelectedObject = go;
    /// <summary>True while the pointer is over a raycast-target widget (the game then ignores it for shooting).</summary>
    public static bool IsPointerOverGameObject { get => RunContext.Current.PointerOverObject; set => RunContext.Current.PointerOverObject = value; }
}
