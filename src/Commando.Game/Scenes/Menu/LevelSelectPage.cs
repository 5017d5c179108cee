using System.Globalization;
using System.Numerics;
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
    const float ModeCardsW = 1500, ModeCardsH = 680, ModeCardsMargin = 40, ModeCardsGap = 40;
    const float MapPictureW = 560, MapPictureH = 700, LevelGridH = 500;

    // A small canvas (a large menu scale) keeps the top bar and the banner's room and lays every card in the room
    // between them, with these margins.
    const float CompactGap = 20, CompactSide = 60, CompactCellGap = 24;

    /// <summary>
    /// Creates the empty panels first and fills them afterwards, since the mode page's campaign
    /// button has to switch on the levels panel.
    /// </summary>
    public static void Build(GameObject canvas, MainMenuController ctl)
    {
        var screen = ctl.Wire(c => c.Levelelection, name => Rect(canvas, name).Hidden());

        var mode = ctl.Wire(c => c.ModeSelectionPannel, name => Rect(screen, name));
        var levels = ctl.Wire(c => c.LevelsPannel, name => Rect(screen, name).Hidden());
        BuildModes(mode, levels, ctl);
        // The mode choice is listed before the levels, matching the state built above, where only
        // the levels panel is hidden.
        screen.AddComponent<ShowsFirstPanel>(f => { f.panels.Add(mode); f.panels.Add(levels); });

        var maps = ctl.Wire(c => c.MapSelectionPannel, name => Rect(levels, name));
        // Hidden at first, so that the levels panel opens on the map choice.
        var mapLevels = ctl.Wire(c => c.LevelsSelectionPannel, name => Rect(levels, name).Hidden());
        BuildMaps(maps, ctl);
        BuildLevels(mapLevels, ctl);
    }

    static void BuildModes(GameObject mode, GameObject levels, MainMenuController ctl)
    {
        Button(mode, "ModeBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackGUn, 36);
        ScreenTitle(mode, "ModeTitle", "CHOOSE YOUR WAR");
        // Two cards side by side with a gap, as wide as the window allows (a 4:3 window is 1440 units wide).
        var area = Rect(mode, "ModeCardsArea", At(0.5f, 0.5f, ModeCardsW, ModeCardsH, 0, MidY));
        area.AddComponent<FitWidth>(f => { f.width = ModeCardsW; f.margin = ModeCardsMargin; });
        // Compact: less tall, in the room under the top bar (the width stays the fit's).
        area.Reflows(rt =>
        {
            var (top, h) = CompactRoom(rt, ModeCardsH);
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, h); rt.anchoredPosition = new Vector2(0, -top);
        });
        var cards = Rect(area, "ModeCards").Slides(SlideType.FromBottom, 0.05f);

        var maps = PictureButton(cards, "MapModeButton", MenuArt.Campaign(0), Column(0, 2, ModeCardsGap), () =>
        {
            SoundManager.Instance?.ButtonSound();
            levels.SetActive(true);
            ctl.BackMap();
            ctl.ModeSelectionPannel?.SetActive(false);
        });
        var mapsLine = ModeCaption(maps.gameObject, "CAMPAIGN MAPS", "5 maps  ·  50 missions  ·  all open");

        var story = PictureButton(cards, "StoryModeCardButton", MenuArt.Map(4), Column(1, 2, ModeCardsGap), () => StoryMenuContent.Open(mode.transform.root));
        var storyLine = ModeCaption(story.gameObject, "STORY MISSIONS", "Modes, chapters and missions");
        CompactCaption(mapsLine, storyLine);
        CompactCaption(storyLine, mapsLine);
    }

    /// <summary>A mode card's title and line over a shade; returns the line.</summary>
    static Text ModeCaption(GameObject card, string title, string line)
    {
        Box(card, "Shade", Color.white, Inset(0, 0, 0, ModeCardsH - 440), sprite: MenuArt.Shade)
            .Reflows(BottomBand(0, 0, 0, 440));
        Label(card, "Title", title, 58, TextMain, At(0f, 0f, 680, 80, 30, 90), TextAnchor.MiddleLeft);
        return Label(card, "Line", line, 32, Accent, At(0f, 0f, 680, 50, 30, 40), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Compact: a line too long for a narrower card takes two lines, and both cards' titles rise above the longer
    /// one, so they stay level.
    /// </summary>
    static void CompactCaption(Text line, Text other)
    {
        float Top(RectTransform rt) => MathF.Max(line.preferredWidth, other.preferredWidth) > LineWidth(rt) ? 120 : 90;
        line.gameObject.Reflows(rt =>
        {
            float w = LineWidth(rt), h = line.preferredWidth > w ? 90 : 50;
            rt.Place(Vector2.Zero, new Vector2(w, h), new Vector2(30, Top(rt) - h));
        });
        line.transform.parent!.Find("Title")!.gameObject.Reflows(rt => rt.Place(Vector2.Zero, new Vector2(680, 80), new Vector2(30, Top(rt))));
    }

    /// <summary>The room for a mode card's line in a compact canvas: half the fitted row, less the gap and the margins
    /// (the line starts 30 in; a left-aligned line ends short of its box, so the box may come closer to the edge).</summary>
    static float LineWidth(RectTransform rt) =>
        MathF.Min(ModeCardsW, rt.RootCanvas!.ReferenceSize.X - 2 * ModeCardsMargin) / 2 - ModeCardsGap - 40;

    static void BuildMaps(GameObject maps, MainMenuController ctl)
    {
        Button(maps, "MapBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackMode, 36);
        ScreenTitle(maps, "MapTitle", "SELECT MAP");
        // Five cards sharing the window's width; compact, less tall.
        var area = Rect(maps, "MapRowArea", Band(50, 50, TopBar + 30, MapCardH));
        area.Reflows(rt => { var (top, h) = CompactRoom(rt, MapCardH); Band(50, 50, top, h)(rt); });
        var row = Rect(area, "MapRow").Slides(SlideType.FromRight, 0.05f);
        for (int m = 0; m < MapCount; m++)
        {
            int map = m;
            var b = PictureButton(row, "MapSButton" + m.ToString(CultureInfo.InvariantCulture), MenuArt.Campaign(m),
                Column(m, MapCount, 24), () => ctl.MapSelection(map));
            // Twice the shade under the words, so they read over snow as well as night.
            BottomShade(b.gameObject, "Shade", 420);
            BottomShade(b.gameObject, "Shade2", 500);
            // The map's number on a dark tag, as the story cards carry theirs: it sits on the bright part of the picture.
            var tag = Box(b.gameObject, "NumberTag", Color.Hex(0x000000, 0.75f), At(0f, 1f, 150, 50, 16, -16), 0.45f);
            tag.GetComponent<Image>()!.raycastTarget = false;
            Label(tag, "Number", "MAP " + (m + 1).ToString(CultureInfo.InvariantCulture), 30, Accent, Inset(0, 0, 0, 0), shadow: false);
            Label(b.gameObject, "Name", MenuArt.MapNames[m], 38, TextMain, Inset(16, 16, 110, MapCardH - 220), TextAnchor.LowerLeft)
                .gameObject.Reflows(BottomBand(16, 16, 110, 110));
            Label(b.gameObject, "Blurb", MenuArt.MapBlurbs[m], 24, TextMain, Inset(16, 16, 30, MapCardH - 110), TextAnchor.UpperLeft, bold: false)
                .gameObject.Reflows(BottomBand(16, 16, 16, 94));
            ctl.MapSButton.Add(b.gameObject);
        }
    }

    /// <summary>A shade over the foot of a map card; on a less tall card it keeps its height, so the words on it read
    /// the same.</summary>
    static void BottomShade(GameObject card, string name, float height) =>
        Box(card, name, Color.white, Inset(0, 0, 0, MapCardH - height), sprite: MenuArt.Shade)
            .Reflows(rt => BottomBand(0, 0, 0, MathF.Min(height, CompactRoom(rt, MapCardH).H))(rt));

    static void BuildLevels(GameObject panel, MainMenuController ctl)
    {
        Button(panel, "LevelsBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.BackMap, 36);
        Action<int>[] play = { ctl.OnPlayLevel, ctl.OnPlayLevelMap2, ctl.OnPlayLevelMap3, ctl.OnPlayLevelMap4, ctl.OnPlayLevelMap5 };
        for (int m = 0; m < MapCount; m++)
        {
            string mapNo = (m + 1).ToString(CultureInfo.InvariantCulture);
            var group = Rect(panel, "MapSLevel" + m.ToString(CultureInfo.InvariantCulture)).Hidden();
            ScreenTitle(group, "MapTitle", MenuArt.MapNames[m]);
            var pictureArea = Rect(group, "MapPictureArea", At(0f, 0.5f, MapPictureW, MapPictureH, 80, MidY));
            pictureArea.Reflows(rt =>
            {
                var (top, h) = CompactRoom(rt, MapPictureH);
                var (w, ph) = CompactPicture(rt);
                rt.Place(new Vector2(0f, 1f), new Vector2(w, ph), new Vector2(CompactSide, -(top + (h - ph) / 2)));
            });
            var picture = Box(pictureArea, "MapPicture", Color.white, Inset(0, 0, 0, 0), 0.04f, MenuArt.Campaign(m)).Slides(SlideType.FromLeft, 0.05f);
            Box(picture, "Shade", Color.white, Inset(0, 0, 0, MapPictureH - 400), sprite: MenuArt.Shade)
                .Reflows(rt => BottomBand(0, 0, 0, MathF.Min(400, CompactPicture(rt).H))(rt));
            Label(picture, "Blurb", MenuArt.MapBlurbs[m], 30, TextMain, At(0f, 0f, 520, 120, 20, 20), TextAnchor.LowerLeft, bold: false)
                .gameObject.Reflows(BottomBand(20, 20, 20, 120));

            // Five columns filling the room right of the picture; compact, two rows of five in the room there is.
            var gridArea = Rect(group, "LevelsArea", Band(80 + MapPictureW + 60, 80, (1080 - LevelGridH) / 2 - MidY, LevelGridH));
            gridArea.Reflows(rt =>
            {
                var (top, h) = CompactRoom(rt, LevelGridH);
                float left = CompactSide + CompactPicture(rt).W + 40, half = CompactCellGap / 2;
                Band(left - half, CompactSide - half, top - half, h + CompactCellGap)(rt);
            });
            var grid = Rect(gridArea, "LevelsLocks" + m.ToString(CultureInfo.InvariantCulture)).Slides(SlideType.FromRight, 0.1f);
            for (int n = 1; n <= LevelsPerMap; n++)
            {
                int level = n, map = m, col = (n - 1) % 5, rowIndex = (n - 1) / 5;
                string num = n.ToString(CultureInfo.InvariantCulture);
                var b = Button(grid, "Map" + mapNo + "Level" + num + "Button", num, ButtonStyle.Secondary,
                    Column(col, 5, 30, 230, rowIndex * 270f), () => play[map](level), 76);
                b.gameObject.Reflows(rt =>
                {
                    rt.anchorMin = new Vector2(col / 5f, rowIndex == 0 ? 0.5f : 0f);
                    rt.anchorMax = new Vector2((col + 1) / 5f, rowIndex == 0 ? 1f : 0.5f);
                    rt.pivot = new Vector2(0.5f, 0.5f); rt.sizeDelta = new Vector2(-CompactCellGap, -CompactCellGap); rt.anchoredPosition = Vector2.Zero;
                });
                // Child 1 is the lock mark; every level is open, so the menu hides it at start-up.
                Box(b.gameObject, "Map" + mapNo + "Level" + num + "Lock", Color.white, At(1f, 1f, 54, 54, -10, -10), sprite: MenuArt.Padlock);
                Label(b.gameObject, MainMenuController.LevelCaptionName, MainMenuController.LevelCaption, 26, TextDim, At(0.5f, 0f, 190, 40, 0, 16), shadow: false);
            }
            ctl.MapSLevel.Add(group);
            ctl.LevelsLocks.Add(grid);
        }
    }

    /// <summary>The room of a compact screen between the top bar and the banner: the top and height of a box at most
    /// <paramref name="most"/> tall, centred there.</summary>
    static (float Top, float H) CompactRoom(RectTransform rt, float most)
    {
        float top = TopBar + CompactGap, room = rt.RootCanvas!.ReferenceSize.Y - BannerRoomNow - CompactGap - top;
        float h = MathF.Min(most, room);
        return (top + (room - h) / 2, h);
    }

    /// <summary>A map's picture on a compact level screen keeps its shape and leaves the grid most of the width.</summary>
    static (float W, float H) CompactPicture(RectTransform rt)
    {
        var (_, room) = CompactRoom(rt, MapPictureH);
        float w = MathF.Min(MapPictureW, MathF.Min(room * MapPictureW / MapPictureH, rt.RootCanvas!.ReferenceSize.X * 0.28f));
        return (w, w * MapPictureH / MapPictureW);
    }
}
