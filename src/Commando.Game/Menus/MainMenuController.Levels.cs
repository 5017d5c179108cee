using Commando.Engine.Storage;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The five maps and their level buttons.</summary>
public partial class MainMenuController
{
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
        AnalyticsEvents.Send(AnalyticsEvents.SelectLevelOf(map)!, levelNo);
        Keys.MapLevel(map)!.Value = levelNo;
        StartCoroutine(ShowAds2());
    }

    /// <summary>Every level of every map is open: the lock mark (child 1 of a level button) is hidden.</summary>
    void HideLevelLocks()
    {
        for (int i = 0; i < LevelsLocks.Count && i < Keys.MapCount; i++)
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
