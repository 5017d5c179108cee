using Commando.Game.Menus;
using Commando.Game.State;

namespace Commando.Game.Gameplay;

/// <summary>
/// The pause panel's way to the settings: the menu's settings panel over the paused level, and back to the pause
/// panel on CLOSE or Esc. The level stays paused all the while.
/// </summary>
public sealed class PauseSettings : Component
{
    public GameObject? PausePannel;
    public GameObject? SettingPannel;

    public bool IsOpen => SettingPannel is { activeInHierarchy: true };

    public void Open()
    {
        if (SettingPannel == null || PausePannel is not { activeInHierarchy: true }) return;
        SoundManager.Instance?.ButtonSound();
        PausePannel.SetActive(false);
        SettingPannel.SetActive(true);
    }

    /// <summary>The settings panel's actions, as the main menu's <see cref="MainMenuController.OnSetting"/> takes them.</summary>
    public void OnSetting(string action)
    {
        switch (action)
        {
            case "BloodOn": Keys.Blood.Value = Keys.Values.On; break;
            case "BloodOff": Keys.Blood.Value = Keys.Values.Off; break;
            default: Close(); break;
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        SoundManager.Instance?.ButtonSound();
        SettingPannel!.SetActive(false);
        PausePannel?.SetActive(true);
        // The HUD's auto-fire follows a change made here; the rest is in force at once or from the next level.
        GameController._Instance?.ApplyStoredAutoFire();
    }
}
