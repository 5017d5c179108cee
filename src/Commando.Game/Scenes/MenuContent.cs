using Commando.Engine.Storage;
using Commando.Game.Menus;
using Commando.Game.State;

namespace Commando.Game.Scenes;

/// <summary>The splash and main menu scenes, and the desktop settings beside the save.</summary>
public sealed class MenuContent : IGameContent
{
    public void Register()
    {
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        // A game on an in-memory save (tests) keeps its desktop settings in memory too.
        DesktopSettings.Store = Prefs.Store is MemoryStore ? new MemoryStore() : StoreFactory.OpenDesktopSettings(DataFolder.Path);
        DesktopSettings.Apply();
        // The stored choices are in force from the first frame, not from the first opening of the settings.
        GraphicsQuality.ApplyStored();
        ControlBindings.Load();
    }
}
