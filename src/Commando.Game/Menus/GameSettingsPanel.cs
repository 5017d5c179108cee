using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>The settings' game page beyond the save's own controls: the difficulty, which the next level started plays at.</summary>
public sealed class GameSettingsPanel : Component
{
    /// <summary>The choices in the order of <see cref="DesktopSettings.Difficulty"/>'s values.</summary>
    public static readonly string[] DifficultyNames = { "Easy", "Normal", "Hard" };

    public Toggle[] DifficultyToggles = Array.Empty<Toggle>();

    bool _wired;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            for (int i = 0; i < DifficultyToggles.Length; i++)
            {
                int choice = i;
                DifficultyToggles[i].onValueChanged.AddListener(on => { if (on) DesktopSettings.Difficulty.Value = choice; });
            }
        }
        int stored = DesktopSettings.Difficulty.Value;
        for (int i = 0; i < DifficultyToggles.Length; i++) DifficultyToggles[i].SetIsOnWithoutNotify(i == stored);
    }
}
