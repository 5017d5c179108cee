using Commando.Game.State;
using Commando.Kits.Analytics;

namespace Commando.Game.Scenes;

/// <summary>Registers the game's scenes and templates and loads the first scene, as a fresh process does.</summary>
public static class GameBoot
{
    public const string FirstScene = "Splash";

    static readonly IGameContent[] Contents = typeof(GameBoot).Assembly.GetTypes()
        .Where(t => typeof(IGameContent).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
        .Select(t => (IGameContent)Activator.CreateInstance(t)!)
        .OrderBy(c => c.Order).ThenBy(c => c.GetType().Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>Every subsystem's scenes and templates.</summary>
    public static void RegisterContent()
    {
        // Until the splash scene exists, the first scene is an empty stage.
        if (!SceneManager.IsRegistered(FirstScene)) SceneManager.Register(FirstScene, () => new GameObject("Main Camera") { tag = "MainCamera" });
        foreach (var c in Contents) c.Register();
    }

    /// <summary>Fresh engine, content registered, first scene loaded (unless <paramref name="loadFirstScene"/> is false: a replay builds its level itself).</summary>
    public static Runtime Boot(bool headless, Action? beforeFirstScene = null, bool loadFirstScene = true)
    {
        // Registered before the engine boots so that this boot already starts the game's statics afresh.
        ProcessState.Register(GameState.ProcessKey, GameState.Reset);
        var rt = Runtime.Boot(headless);
        beforeFirstScene?.Invoke();
        RegisterContent();
        // The analytics wrapper lives for the whole run, from before the first scene.
        AnalyticsWrapper.Create();
        // Whatever scene is up, the player is told while progress cannot be saved.
        Menus.SaveNotice.Create();
        if (loadFirstScene) SceneManager.LoadScene(FirstScene);
        return rt;
    }
}
