using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Game.Scenes.Story;

/// <summary>The story menus' templates: the way back to the main menu, the story loading cover and the story menu itself.</summary>
public sealed class StoryContent : IGameContent
{
    /// <summary>Sorting order of the loading cover spawned on its own: over the menus, under the ad network's cover.</summary>
    public const int LoadingCanvasOrder = 500;

    public void Register()
    {
        // The story pictures take a moment to paint: start them now, off the main loop, so they are ready
        // long before the splash gives way to the menu. They touch no game state; the first menu waits for them if need be.
        Task.Run(() => { _ = MissionArt.All; _ = GunPortraits.All; HeapReturn.Now(); });
        Templates.Register(LevelSelectionListener.MainMenuTemplate, () =>
        {
            var go = new GameObject("MainMenu");
            go.AddComponent<MainMenuReturn>();
            return go;
        });
        Templates.Register(LevelSelectionListener.LoadingTemplate, () =>
        {
            var canvas = UiBuilder.Canvas("StoryLoading", LoadingCanvasOrder).gameObject;
            StoryOverlays.LoadingCover(canvas, "Loading").SetActive(true);
            return canvas;
        });
        Templates.Register(StoryMenuContent.TemplateName, () => StoryMenuContent.BuildMenu(null));
    }
}
