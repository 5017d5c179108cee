using System.Globalization;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Game.Scenes.Menu;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Story;

/// <summary>The mode pages with the mode description, and the chapter pages of chapter mode with the chapter description.</summary>
internal static class StorySelectPages
{
    // The paged view with its arrows on the left, the description card on the right: one group 1384 units wide about
    // the middle, so it fits a 4:3 window (1440 units) and stays together in a wide one.
    static readonly Place Pages = At(0.5f, 0.5f, 580, 360, -302, 70);
    static readonly Place InfoCard = At(0.5f, 0.5f, 580, 710, 402, -5);
    const float CardContent = 540;

    public static void BuildModes(GameObject root, LevelSelectionListener l)
    {
        var panel = Rect(root, "modeSelectionPanel");
        l.modeSelectionPanel = panel;
        StoryMenuContent.Header(panel, "Story", "STORY MODE", "CHOOSE YOUR OPERATION", l.BacktoMainMenu);
        ScrollSnapRect? modePages = null;
        modePages = StoryMenuContent.SnapView(panel, "ModePages", Pages, StoryArt.ModeNames.Length, (page, i) =>
        {
            int mode = i + 1;
            StoryMenuContent.PageCard(page, "ModeButton" + mode.ToString(CultureInfo.InvariantCulture), MissionArt.Mission(StoryArt.ModePictures[i]),
                "MODE " + mode.ToString(CultureInfo.InvariantCulture), StoryArt.ModeNames[i], StoryArt.ModeLines[i], () => Choose(modePages, i, l.SelectMode));
        });

        var card = InfoBox(panel, "ModeInfoCard");
        l.modeDemoText = Hint(card, "modeDemoText", "PICK AN OPERATION", "Choose one of the three modes on the left to read its briefing. Drag the cards or use the arrows to see them all.");
        var desc = Rect(card, "ModeDescriptionPanel").Hidden();
        l.ModeDescriptionPanel = desc;
        modePages.holdWhileShown = desc;
        // The description follows the card on show when the player turns the pages: the two never disagree.
        modePages.pageChanged = page =>
        {
            if (!desc.activeInHierarchy || Constants.selectedMode == page + 1) return;
            Constants.selectedMode = page + 1;
            ModeDescription.Instance?.Refresh();
        };
        var d = desc.AddComponent<ModeDescription>();
        d.descriptionText = Description(desc);
        (d.primaryImage, d.secondaryImage) = StoryMenuContent.Loadout(desc, At(0.5f, 0f, CardContent, 150, 0, 150));
        Button(desc, "ModePlayButton", "ENTER MODE", ButtonStyle.Primary, At(0.5f, 0f, CardContent, 100, 0, 30), l.InitializeMode, 46);
    }

    public static void BuildChapters(GameObject root, LevelSelectionListener l)
    {
        var panel = Rect(root, "ChaptersPanel").Hidden();
        panel.tag = LevelSelectionListener.ChaptersMenuTag;
        l.ChaptersPanel = panel;
        l.chapterSelectionSub = panel;
        StoryMenuContent.Header(panel, "Chapters", "CHAPTER MODE", "CHOOSE A CHAPTER", l.BacktoModeSelectionfromChapter);
        ScrollSnapRect? chapterPages = null;
        chapterPages = StoryMenuContent.SnapView(panel, "ChapterPages", Pages, StoryArt.ChapterNames.Length, (page, i) =>
        {
            int chapter = i + 1;
            StoryMenuContent.PageCard(page, "ChapterButton" + chapter.ToString(CultureInfo.InvariantCulture), MissionArt.Mission(StoryArt.ChapterPictures[i]),
                "CHAPTER " + chapter.ToString(CultureInfo.InvariantCulture), StoryArt.ChapterNames[i], StoryArt.ChapterLines[i], () => Choose(chapterPages, i, l.SelectChapter));
        });

        var card = InfoBox(panel, "ChapterInfoCard");
        l.chaptersDemoText = Hint(card, "chaptersDemoText", "PICK A CHAPTER", "Choose a chapter on the left to read its orders, then go on to its missions.");
        var desc = Rect(card, "ChaptersDescriptionPanel").Hidden();
        l.ChaptersDescriptionPanel = desc;
        chapterPages.holdWhileShown = desc;
        chapterPages.pageChanged = page =>
        {
            if (!desc.activeInHierarchy || Constants.selectedChapter == page + 1) return;
            Constants.selectedChapter = page + 1;
            ChaptersDescriptionScript.Instance?.Refresh();
        };
        var d = desc.AddComponent<ChaptersDescriptionScript>();
        d.descriptionText = Description(desc);
        (d.primaryImage, d.secondaryImage) = StoryMenuContent.Loadout(desc, At(0.5f, 0f, CardContent, 150, 0, 150));
        Button(desc, "ChapterMissionsButton", "MISSIONS", ButtonStyle.Primary, At(0.5f, 0f, CardContent, 100, 0, 30), () => OpenMissions(l), 46);
    }

    /// <summary>
    /// Chooses (1-based) the card a press on page <paramref name="page"/> was aimed at and turns the pages to it: a card
    /// chosen off the page on show by the keys' focus, or the one that slid away under the pointer as the pages turned by
    /// themselves.
    /// </summary>
    static void Choose(ScrollSnapRect? pages, int page, Action<int> select)
    {
        if (pages != null) page = pages.PageAimedAt(page);
        select(page + 1);
        pages?.ShowPage(page);
    }

    /// <summary>From a chapter to its mission pages; going back to the chapters closes them again.</summary>
    static void OpenMissions(LevelSelectionListener l)
    {
        StoryMenuContent.Click();
        var missions = StoryMissionPage.Panel(l);
        l.ChaptersPanel?.SetActive(false);
        missions?.SetActive(true);
        l.currentPanel = missions;
    }

    static GameObject InfoBox(GameObject panel, string name)
    {
        var card = Box(panel, name, Card, InfoCard, 0.04f).Slides(SlideType.FromRight, 0.05f);
        Box(card, "AccentBar", Accent, At(0.5f, 1f, InfoCard.Size.X, 8), 0f);
        return card;
    }

    static GameObject Hint(GameObject card, string name, string title, string body)
    {
        var hint = Rect(card, name);
        Label(hint, "Title", title, 44, TextMain, At(0.5f, 0.5f, CardContent, 70, 0, 60));
        Label(hint, "Body", body, 30, TextDim, At(0.5f, 0.5f, CardContent - 20, 180, 0, -70), TextAnchor.UpperCenter, bold: false, shadow: false);
        return hint;
    }

    static Text Description(GameObject desc)
    {
        Label(desc, "Heading", "BRIEFING", 38, Accent, At(0f, 1f, 500, 56, 30, -30), TextAnchor.MiddleLeft, shadow: false);
        var text = Label(desc, "descriptionText", "", 27, TextMain, At(0.5f, 1f, CardContent, 300, 0, -94), TextAnchor.UpperLeft, bold: false, shadow: false);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20;
        text.lineSpacing = 1.08f;
        return text;
    }
}
