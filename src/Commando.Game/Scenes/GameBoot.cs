using Commando.Engine;

namespace Commando.Game.Scenes;

/// <summary>Registers the game's scenes and templates and loads the first scene, as a fresh process does.</summary>
public static class GameBoot
{
    public const string FirstScene = "Splash";

    /// <summary>Scene and template registrations; each subsystem adds its own here.</summary>
    public static void RegisterContent()
    {
        SceneManager.Register(FirstScene, () => new GameObject("Main Camera") { tag = "MainCamera" });
    }

    /// <summary>Fresh engine, content registered, first scene loaded.</summary>
    public static Runtime Boot(bool headless, Action? beforeFirstScene = null)
    {
        var rt = Runtime.Boot(headless);
        beforeFirstScene?.Invoke();
        RegisterContent();
        SceneManager.LoadScene(FirstScene);
        return rt;
    }
}
