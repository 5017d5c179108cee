using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Game.Menus;

namespace Commando.Autoplay;

/// <summary>The ways through the menus, pressing the buttons a player presses.</summary>
public sealed partial class GameSession
{
    public const string MainMenu = "MainMenu", GamePlay = "GamePlay";

    /// <summary>Whether the level scene exists in this build.</summary>
    public static bool HasGamePlay => SceneManager.IsRegistered(GamePlay);

    /// <summary>The main menu with its first panel up (from the splash, a level or anywhere in the menu); false when it cannot be reached.</summary>
    public bool ToMainMenu(float maxSeconds = 60f)
    {
        return RunUntil(() =>
        {
            if (AtMainMenu) return true;
            StepTowardsMainMenu();
            return false;
        }, maxSeconds);
    }

    /// <summary>The main menu's first panel, with no dialog, cover or ad over it.</summary>
    public bool AtMainMenu =>
        Scene == MainMenu && IsShown("MainMenuPannel") && !Covered &&
        !IsShown("PrivacyPannel") && !IsShown("ExitPannel") && !IsShown("SettingPannel");

    /// <summary>A loading cover or a full-screen ad is up: the player waits.</summary>
    public bool Covered =>
        IsShown("_LoadingScreen") || IsShown("LoadingScreen") || IsShown("LoadingScreenSurvival") || IsShown("_RewardedLoading") ||
        Kits.AdNetwork.AdSdk.FullScreenShowing != null;

    /// <summary>One press that leads back towards the main menu from what is shown (nothing while a cover is up).</summary>
    void StepTowardsMainMenu()
    {
        if (Covered) return;
        if (Scene == MainMenu)
        {
            AcceptPrivacy();
            foreach (var name in MenuBackButtons) if (TryClick(name)) return;
            // Any other screen (the story missions, a dialog) has its own way back or out.
            foreach (var b in Rt.FindComponents<Button>())
            {
                var n = b.gameObject.name;
                if ((n.Contains("Back", StringComparison.Ordinal) || n.Contains("Close", StringComparison.Ordinal)) && TryClick(n)) return;
            }
            // Then the keyboard's way back.
            PressKey(Engine.InputSystem.Key.Escape);
            return;
        }
        if (Scene == GamePlay)
        {
            foreach (var name in LevelMenuButtons) if (TryClick(name)) return;
            // Nothing to press: pause (Escape), then the pause panel's menu button.
            if (Time.timeScale > 0f && GameController._Instance.Exists()) TryClick("PauseButton");
        }
    }

    static readonly string[] MenuBackButtons =
    {
        "ExitNoButton", "CloseSettingsButton", "LevelsBackButton", "MapBackButton", "ModeBackButton", "GunBackButton",
    };

    static readonly string[] LevelMenuButtons = { "CompleteMenuButton", "FailedMenuButton", "PauseMenuButton" };

    /// <summary>Presses and releases a key over the next two frames.</summary>
    public void PressKey(Engine.InputSystem.Key key)
    {
        var input = Engine.InputSystem.Input.Scripted ?? (Engine.InputSystem.ScriptedInput)(Engine.InputSystem.Input.Backend = new Engine.InputSystem.ScriptedInput());
        input.KeyDown(key); Frames(1);
        input.KeyUp(key); Frames(1);
    }

    public void AcceptPrivacy() { if (IsShown("PrivacyPannel")) TryClick("PrivacyAcceptButton"); }

    /// <summary>Waits until no cover or full-screen ad is up.</summary>
    public bool Settle(float maxSeconds = 20f) => RunUntil(() => !Covered, maxSeconds);

    /// <summary>From the main menu to the gun shop (behind its interstitial).</summary>
    public bool ToGunShop()
    {
        if (!TryClick("PlayButton")) return false;
        return Settle() && IsShown("GunSelectionPannel");
    }

    /// <summary>From the gun shop: continue with the gun on show, pick a map (0 to 4) and a level (1 to 10), and wait for the level.</summary>
    public bool ToMapLevel(int map, int level)
    {
        if (!ContinueWithOwnedGun()) return false;
        if (!TryClick("MapModeButton")) return false;
        if (!TryClick("MapSButton" + map)) return false;
        if (!TryClick($"Map{map + 1}Level{level}Button")) return false;
        return WaitForLevel();
    }

    /// <summary>From the main menu to survival: its cover, the gun shop, continue, the load.</summary>
    public bool ToSurvival()
    {
        if (!TryClick("SurvivalButton")) return false;
        if (!Settle() || !IsShown("GunSelectionPannel")) return false;
        if (!ContinueWithOwnedGun()) return false;
        return WaitForLevel();
    }

    /// <summary>Continues from the gun shop; a gun on show that is not owned is swapped for the first gun (always owned).</summary>
    bool ContinueWithOwnedGun()
    {
        if (!IsShown("PlayGunSelectionButton")) TryClick("GunThumb0");
        return TryClick("PlayGunSelectionButton");
    }

    /// <summary>Waits for the "GamePlay" scene to be running with its level controller, and the covers gone.</summary>
    public bool WaitForLevel(float maxSeconds = 30f) =>
        RunUntil(() => Scene == GamePlay && GameController._Instance.Exists() && !Covered, maxSeconds);

    /// <summary>The level's controller, when a level is running.</summary>
    public static GameController? Level => GameController._Instance.Exists() ? GameController._Instance : null;

    public static bool InSurvival => MainMenuController.IsSurvival;
}
