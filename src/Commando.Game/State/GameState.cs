using Commando.Game.Gameplay;
using Commando.Game.Menus;

namespace Commando.Game.State;

/// <summary>The game's process-wide statics as one group: a boot returns all of them to their initial values.</summary>
public static class GameState
{
    /// <summary>The key under which the boot registers <see cref="Reset"/>.</summary>
    public const string ProcessKey = "GameState";

    public static void Reset()
    {
        Constants.Reset();
        MainMenuController.ResetSharedStatics();
        GameController.ResetSharedStatics();
        MyWaveManager.ResetSharedStatics();
        SoundManager.ResetSharedStatics();
        LevelSelectionListener.ResetSharedStatics();
        MissionsPanelScript.ResetSharedStatics();
        ModeDescription.ResetSharedStatics();
        ChaptersDescriptionScript.ResetSharedStatics();
        F_storyMode.distortion_effect.ResetSharedStatics();
    }
}
