using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Game.Scenes;
using Commando.Game.State;

namespace Commando.Game.Tests.Replays;

/// <summary>A fresh engine for a level test: a memory save (and desktop settings) at a level of the progression, scripted input, no scene yet.</summary>
static class LevelStage
{
    public static (Runtime Rt, ScriptedInput Input) Boot(int level)
    {
        Prefs.Store = new MemoryStore();
        Prefs.SetInt(Keys.CurrentLevel.Name, level);
        Prefs.SetInt(Keys.UnlockedLevels.Name, level);
        var rt = GameBoot.Boot(headless: true, loadFirstScene: false);
        // The desktop settings too stay in memory: a test never opens a player's settings file.
        Game.Menus.DesktopSettings.Store = new MemoryStore();
        var input = new ScriptedInput();
        Input.Backend = input;
        return (rt, input);
    }
}
