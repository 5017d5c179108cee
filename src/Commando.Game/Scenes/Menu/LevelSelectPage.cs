using System.Globalization;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.Scenes.Story;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Menu;

/// <summary>The level-selection screen: the mode choice, the five maps and each map's ten levels.</summary>
internal static class LevelSelectPage
{
    public const int LevelsPerMap = 10;
    public const int MapCount = 5;
    const float MapCardH = 1080 - TopBar - BannerRoom - 60;

    public static void Build(GameObject canvas, MainMenuController ctl)
    {
        var screen = ctl.Wire(c => c.Levelelection, name => Rect(canvas, name).Hidden());

        var mode = ctl.Wire(c => c.ModeSelectionPannel, name => Rect(screen, name));
        var levels = ctl.Wire(c => c.LevelsPannel, name => Rect(screen, name).Hidden());
        BuildModes(mode, levels, ctl);
        screen.AddComponent<ShowsFirstPanel>(f => { f.panels.Add(mode); f.panels.Add(levels); });

        var maps = ctl.Wire(c => c.MapSelectionPannel, name => Rect(levels, name));
        var mapLevels = ctl.Wire(c => c.LevelsSelectionPannel, name => Rect(levels, name).Hidden());
        BuildMaps(maps, ctl);
        BuildLevels(mapLevels, ctl);
    }

    static void BuildModes(GameObject mode, GameObject levels, MainMenuController ctl)
    {
        Button(mode, "ModeBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackGUn, 36);
        ScreenTitle(mode, "ModeTitle", "CHOOSE YOUR WAR");
        // Two cards side by side with a gap, as wide as the window allows (a 4:3 window is 1440 units wide).
        var cards = Rect(mode, "ModeCards", At(0.5f, 0.5f, 1500, 680, 0, MidY)).Slides(SlideType.FromBottom, 0.05f);
        cards.AddComponent<FitWidth>(f => { f.width = 1500; f.margin = 40; });

        var maps = PictureButton(cards, "MapModeButton", MenuArt.Campaign(0), Column(0, 2, 40), () =>
        {
            SoundManager.Instance?.ButtonSound();
            levels.SetActive(true);
            ctl.BackMap();
            ctl.ModeSelectionPannel?.SetActive(false);
        });
        ModeCaption(maps.gameObject, "CAMPAIGN MAPS", "5 maps  ·  50 missions  ·  all open");

        var story = PictureButton(cards, "StoryModeCardButton", MenuArt.Map(4), Column(1, 2, 40), () => StoryMenuContent.Open(mode.transform.root));
        ModeCaption(story.gameObject, "STORY MISSIONS", "Modes, chapters and missions");
    }

    static void ModeCaption(GameObject card, string title, string line)
    {
        Box(card, "Shade", Color.white, Inset(0, 0, 0, 240), sprite: MenuArt.Shade);
        Label(card, "Title", title, 58, TextMain, At(0f, 0f, 680, 80, 30, 90), TextAnchor.MiddleLeft);
        Label(card, "Line", line, 32, Accent, At(0f, 0f, 680, 50, 30, 40), TextAnchor.MiddleLeft);
    }

    static void BuildMaps(GameObject maps, MainMenuController ctl)
    {
        Button(maps, "MapBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackMode, 36);
        ScreenTitle(maps, "MapTitle", "SELECT MAP");
        // Five cards sharing the window's width.
        var row = Rect(maps, "MapRow", Band(50, 50, TopBar + 30, MapCardH)).Slides(SlideType.FromRight, 0.05f);
        for (int m = 0; m < MapCount; m++)
        {
            int map = m;
            var b = PictureButton(row, "MapSButton" + m.ToString(CultureInfo.InvariantCulture), MenuArt.Campaign(m),
                Column(m, MapCount, 24), () => ctl.MapSelection(map));
            // Twice the shade under the words, so they read over snow as well as night.
            Box(b.gameObject, "Shade", Color.white, Inset(0, 0, 0, 300), sprite: MenuArt.Shade);
            Box(b.gameObject, "Shade2", Color.white, Inset(0, 0, 0, 220), sprite: MenuArt.Shade);
            // The map's number on a dark tag, as the story cards carry theirs: it sits on the bright part of the picture.
            var tag = Box(b.gameObject, "NumberTag", Color.Hex(0x000000, 0.75f), At(0f, 1f, 150, 50, 16, -16), 0.45f);
            tag.GetComponent<Image>()!.raycastTarget = false;
            Label(tag, "Number", "MAP " + (m + 1).ToString(CultureInfo.InvariantCulture), 30, Accent, Inset(0, 0, 0, 0), shadow: false);
            Label(b.gameObject, "Name", MenuArt.MapNames[m], 38, TextMain, Inset(16, 16, 110, MapCardH - 220), TextAnchor.LowerLeft);
            Label(b.gameObject, "Blurb", MenuArt.MapBlurbs[m], 24, TextMain, Inset(16, 16, 30, MapCardH - 110), TextAnchor.UpperLeft, bold: false);
            ctl.MapSButton.Add(b.gameObject);
        }
    }

    static void BuildLevels(GameObject panel, MainMenuController ctl)
    {
        Button(panel, "LevelsBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.BackMap, 36);
        Action<int>[] play = { ctl.OnPlayLevel, ctl.OnPlayLevelMap2, ctl.OnPlayLevelMap3, ctl.OnPlayLevelMap4, ctl.OnPlayLevelMap5 };
        for (int m = 0; m < MapCount; m++)
        {
            string mapNo = (m + 1).ToString(CultureInfo.InvariantCulture);
            var group = Rect(panel, "MapSLevel" + m.ToString(CultureInfo.InvariantCulture)).Hidden();
            ScreenTitle(group, "MapTitle", MenuArt.MapNames[m]);
            var banner = Box(group, "MapPicture", Color.white, At(0f, 0.5f, 560, 700, 80, MidY), 0.04f, MenuArt.Campaign(m)).Slides(SlideType.FromLeft, 0.05f);
            Box(banner, "Shade", Color.white, Inset(0, 0, 0, 300), sprite: MenuArt.Shade);
            Label(banner, "Blurb", MenuArt.MapBlurbs[m], 30, TextMain, At(0f, 0f, 520, 120, 20, 20), TextAnchor.LowerLeft, bold: false);

            // Five columns filling the room right of the picture.
            var grid = Rect(group, "LevelsLocks" + m.ToString(CultureInfo.InvariantCulture), Band(700, 80, (1080 - 500) / 2 - MidY, 500)).Slides(SlideType.FromRight, 0.1f);
            for (int n = 1; n <= LevelsPerMap; n++)
            {
                int level = n, map = m, col = (n - 1) % 5, rowIndex = (n - 1) / 5;
                string num = n.ToString(CultureInfo.InvariantCulture);
                var b = Button(grid, "Map" + mapNo + "Level" + num + "Button", num, ButtonStyle.Secondary,
                    Column(col, 5, 30, 230, rowIndex * 270f), () => play[map](level), 76);
                // Child 1 is the lock mark; every level is open, so the menu hides it at start-up.
                Box(b.gameObject, "Map" + mapNo + "Level" + num + "Lock", Color.white, At(1f, 1f, 54, 54, -10, -10), sprite: MenuArt.Padlock);
                Label(b.gameObject, MainMenuController.LevelCaptionName, MainMenuController.LevelCaption, 26, TextDim, At(0.5f, 0f, 190, 40, 0, 16), shadow: false);
            }
            ctl.MapSLevel.Add(group);
            ctl.LevelsLocks.Add(grid);
        }
    }
}
