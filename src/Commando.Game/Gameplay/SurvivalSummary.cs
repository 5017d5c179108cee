using System.Globalization;
using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Game.Gameplay;

/// <summary>On the failed panel of a survival run: the wave the player reached, the soldiers killed and the coins the
/// run paid; hidden in map levels.</summary>
public class SurvivalSummary : Component
{
    /// <summary>The group holding both lines, shown only in survival.</summary>
    public GameObject? SurvivalRecord;
    public Text? SurvivalWaveText;
    public Text? SurvivalKillsText;
    public Text? SurvivalCoinsText;
    /// <summary>The panel's card: a survival run's record makes it taller, so the record has its own room.</summary>
    public RectTransform? FailedPannelCard;
    public float CardHeight, RecordRoom;

    protected override void OnEnable()
    {
        var waves = MyWaveManager.Instance;
        bool show = MainMenuController.IsSurvival && waves.Exists();
        if (SurvivalRecord != null && SurvivalRecord.activeSelf != show) SurvivalRecord.SetActive(show);
        if (FailedPannelCard != null && CardHeight > 0) FailedPannelCard.sizeDelta = new System.Numerics.Vector2(FailedPannelCard.sizeDelta.X, CardHeight + (show ? RecordRoom : 0f));
        if (!show) return;
        int wave = waves!.WaveNumber, kills = waves.TotalKills;
        if (SurvivalWaveText != null) SurvivalWaveText.text = wave > 0 ? "Wave " + wave.ToString(CultureInfo.InvariantCulture) + " reached" : "Down before the first wave";
        if (SurvivalKillsText != null) SurvivalKillsText.text = kills == 1 ? "1 kill" : kills.ToString(CultureInfo.InvariantCulture) + " kills";
        if (SurvivalCoinsText != null) SurvivalCoinsText.text = CoinsLine(waves.CoinsPaid);
    }

    public static string CoinsLine(int paid) => paid > 0 ? paid.ToString("N0", CultureInfo.InvariantCulture) + " coins paid" : "No coins paid";
}
