using Commando.Engine;
using Commando.Game.Scenes;

namespace Commando;

/// <summary>Boots the game for the window, the headless loop and the scenario runner alike.</summary>
public static class GameHost
{
    public static Runtime Start(Options options, bool headless)
    {
        var folder = DataFolder.Use(options.DataDir);
        Engine.Storage.Prefs.Store = Engine.Storage.StoreFactory.Open(folder);
        return GameBoot.Boot(headless, () =>
        {
            if (options.Seed is int seed) Engine.Random.InitState(seed);
            BeforeFirstScene?.Invoke();
        });
    }

    /// <summary>Runs after the fresh engine exists and before the first scene is built (the window sets its backends here).</summary>
    public static Action? BeforeFirstScene { get; set; }

    public static void Stop() { }
}
