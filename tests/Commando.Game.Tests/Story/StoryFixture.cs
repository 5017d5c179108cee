using Commando.Engine.AudioSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Story;

/// <summary>The main menu with the story menu opened from its button, on an in-memory save and the exact clock.</summary>
internal static class StoryFixture
{
    public static Runtime OpenStory(Action<IKeyValueStore>? seed = null)
    {
        var rt = BootMenu(seed);
        Menu.PrivacyaAccepted();
        Click("StoryModeButton");
        rt.Frames(2);
        return rt;
    }

    public static LevelSelectionListener Listener => LevelSelectionListener.Instance!;

    public static Button MissionButton(int slot) => Listener.levelsButtons[slot];

    public static string LabelOf(Button b) => b.transform.GetChild(1).gameObject.GetComponent<Text>()!.text;
    public static bool LockShown(Button b) => b.transform.GetChild(0).gameObject.activeSelf;

    /// <summary>The store's level progression for a seed.</summary>
    public static Action<IKeyValueStore> Progress(int unlocked, int current) => s =>
    {
        s.SetInt(Keys.UnlockedLevels.Name, unlocked);
        s.SetInt(Keys.CurrentLevel.Name, current);
    };

    /// <summary>Goes to the mission pages of chapter 1 as a player would.</summary>
    public static void ToMissions(Runtime rt)
    {
        Click("ModeButton1");
        Click("ModePlayButton");
        Click("ChapterButton1");
        Click("ChapterMissionsButton");
        rt.Frame(Dt);
    }

    public static string BriefingText => MissionsPanelScript.Instance!.descriptionText!.text;

    public static int Clicks => ((SilentAudio)Audio.Backend).OneShots.Count(n => n == SoundBank.Click);
}
