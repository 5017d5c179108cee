
namespace Commando.Game.Menus;

/// <summary>
/// A screen made of alternative panels never opens empty: when it is shown with none of them up (the way back
/// to the main menu hides the mode choice), its first panel is shown.
/// </summary>
public sealed class ShowsFirstPanel : Component
{
    public List<GameObject> panels = new();

    protected override void OnEnable()
    {
        if (panels.Count == 0) return;
        for (int i = 0; i < panels.Count; i++) if (panels[i] != null && panels[i].activeSelf) return;
        panels[0]?.SetActive(true);
    }
}
