using System.Globalization;
using Commando.Engine.Storage;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The five maps and their level buttons.</summary>
public partial class MainMenuController
{
    /// <summary>Per map index: the chosen-level key and the event prefix of its level buttons.</summary>
    public static readonly (string key, string eventPrefix)[] Maps =
    {
        (Keys.LevelNo, "SelectLevel"),
        (Keys.LevelNoMap2, "SelectLevelMap2"),
        (Keys.LevelNoMap3, "SelectLevelMap3"),
        (Keys.LevelNoMap4, "SelectLevelMap4"),
        (Keys.LevelNoMap5, "SelectLevelMap5"),
    };

    public void MapSelection(int mapno)
    {
        ModeNo = mapno;
        Show(MapSelectionPannel, false);
        Show(LevelsSelectionPannel, true);
        Click();
        for (int i = 0; i < MapSLevel.Count; i++)
        {
            Show(MapSLevel[i], false);
            if (i == mapno) Show(MapSLevel[mapno], true);
        }
    }

    public void BackMap()
    {
        Show(MapSelectionPannel, true);
        Show(LevelsSelectionPannel, false);
    }

    public void OnPlayLevel(int LevelNo) => PlayMapLevel(0, LevelNo);
    public void OnPlayLevelMap2(int LevelNo) => PlayMapLevel(1, LevelNo);
    public void OnPlayLevelMap3(int LevelNo) => PlayMapLevel(2, LevelNo);
    public void OnPlayLevelMap4(int LevelNo) => PlayMapLevel(3, LevelNo);
    public void OnPlayLevelMap5(int LevelNo) => PlayMapLevel(4, LevelNo);

    void PlayMapLevel(int map, int levelNo)
    {
        Click();
        AnalyticsEvents.Send(Maps[map].eventPrefix + levelNo.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(Maps[map].key, levelNo);
        StartCoroutine(ShowAds2());
    }

    /// <summary>Every level of every map is open: the lock mark (child 1 of a level button) is hidden.</summary>
    void HideLevelLocks()
    {
        for (int i = 0; i < LevelsLocks.Count && i < Maps.Length; i++)
        {
            var buttons = LevelsLocks[i]?.transform;
            if (buttons == null) continue;
            for (int j = 0; j < buttons.childCount; j++)
            {
                var levelButton = buttons.GetChild(j);
                if (levelButton.childCount > 1) levelButton.GetChild(1).gameObject.SetActive(false);
            }
        }
    }
}
