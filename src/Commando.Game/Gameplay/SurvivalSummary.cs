using System.Globalization;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Game.Gameplay;

/// <summary>On the failed panel of a survival run: the wave the player reached and the soldiers killed; hidden in map levels.</summary>
public class SurvivalSummary : Component
{
    /// <summary>The group holding both lines, shown only in survival.</summary>
    public GameObject? group;
    public Text? WaveText;
    public Text? KillsText;

    protected override void OnEnable()
    {
        var waves = MyWaveManager.Instance;
        bool show = MainMenuController.IsSurvival && waves.Exists();
        if (group != null && group.activeSelf != show) group.SetActive(show);
        if (!show) return;
        int wave = waves!.WaveNumber, kills = waves.TotalKills;
        if (WaveText != null) WaveText.text = wave > 0 ? "Wave " + wave.ToString(CultureInfo.InvariantCulture) + " reached" : "Down before the first wave";
        if (KillsText != null) KillsText.text = kills == 1 ? "1 kill" : kills.ToString(CultureInfo.InvariantCulture) + " kills";
    }
}
