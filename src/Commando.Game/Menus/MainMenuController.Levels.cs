using Commando.Engine.Storage;
using Commando.Engine.UI;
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
        ShowLevelProgress(mapno);
    }

    public const string WonCaption = "WON", NextCaption = "NEXT", LevelCaption = "LEVEL";

    /// <summary>The map's level grid shows the levels won (green, "WON") and the first one not won yet standing out
    /// in the accent colour ("NEXT"); the rest keep their plain look.</summary>
    public void ShowLevelProgress(int mapno)
    {
        if (mapno < 0 || mapno >= LevelsLocks.Count || Keys.WonLevels(mapno) is not { } key) return;
        var buttons = LevelsLocks[mapno]?.transform;
        if (buttons == null) return;
        int won = key.Value;
        bool nextShown = false;
        for (int j = 0; j < buttons.childCount; j++)
        {
            var levelButton = buttons.GetChild(j).gameObject.GetComponent<Button>();
            if (levelButton == null) continue;
            bool isWon = Keys.IsWon(won, j + 1);
            bool next = !isWon && !nextShown;
            nextShown |= next;
            var (fill, ink) = isWon ? UiStyle.Of(ButtonStyle.Success) : next ? UiStyle.Of(ButtonStyle.Primary) : UiStyle.Of(ButtonStyle.Secondary);
            UiStyle.Paint(levelButton, fill, ink);
            if (levelButton.transform.Find(LevelCaptionName)?.gameObject.GetComponent<Text>() is { } caption)
            {
                caption.text = isWon ? WonCaption : next ? NextCaption : LevelCaption;
                // The plain caption is dimmer than the number; a marked one reads in the button's ink.
                caption.color = isWon || next ? ink : UiStyle.TextMuted;
            }
        }
    }

    /// <summary>The name of a level button's caption under its number.</summary>
    public const string LevelCaptionName = "Caption";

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
        MapLevelChosen = true;
        StartCoroutine(ShowAds2());
    }

    /// <summary>Whether the levels played now were chosen on a map's level grid (a story mission is not, though it is
    /// paid by the map's level key): only those mark a level won on the grid.</summary>
    public static bool MapLevelChosen { get => ChosenOnGrid.Value; set => ChosenOnGrid.Value = value; }
    static readonly RunLocal<bool> ChosenOnGrid = new();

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
                // A button with fewer than two children has no child 1 to hide.
                if (levelButton.childCount > 1) levelButton.GetChild(1).gameObject.SetActive(false);
            }
        }
    }
}
