using Commando.Engine.InputSystem;
using Commando.Game.Ads;

namespace Commando.Game.Menus;

/// <summary>
/// Back (Esc, pad East) in the story menus goes back one screen: closes the matchmaking dialog or the briefing,
/// then mission pages to chapters, chapters to modes, modes to the main menu. Nothing while a cover is up.
/// Runs after the frame's updates, so the main menu's own keys never see the same press land on it.
/// </summary>
public sealed class StoryKeyboard : Component
{
    public LevelSelectionListener? listener;

    protected override void LateUpdate()
    {
        if (listener == null || !InputBindings.Pressed(InputAction.Back) || Covered()) return;
        Back();
    }

    bool Covered()
    {
        if (listener!.loadingPanel is { activeInHierarchy: true }) return true;
        var ads = AdsController.Instance;
        return ads != null && ads._LoadingScreen is { activeInHierarchy: true };
    }

    public void Back()
    {
        var l = listener!;
        if (l.matchMakingPanel is { activeInHierarchy: true }) l.matchMakingPanel.GetComponent<MatchMakingPanel>()?.Close();
        else if (l.MissionsPanel is { activeInHierarchy: true }) l.CloseMissionsPanel();
        else if (GameObject.FindWithTag(LevelSelectionListener.StoryMenuTag) != null) l.BacktoChapterSelection();
        else if (l.ChaptersPanel is { activeInHierarchy: true }) l.BacktoModeSelectionfromChapter();
        else if (l.modeSelectionPanel is { activeInHierarchy: true }) l.BacktoMainMenu();
    }
}
