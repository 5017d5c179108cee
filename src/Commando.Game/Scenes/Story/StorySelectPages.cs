using System.Globalization;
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
    static readonly Place LoadoutPlace = At(0.5f, 0f, CardContent, 150, 0, 150);
    static readonly Place ButtonPlace = At(0.5f, 0f, CardContent, 100, 0, 30);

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
        }, StoryCompact.PagesCentre);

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
        (d.primaryImage, d.secondaryImage) = StoryMenuContent.Loadout(desc, LoadoutPlace);
        var play = Button(desc, "ModePlayButton", "ENTER MODE", ButtonStyle.Primary, ButtonPlace, l.InitializeMode, 46);
        Compact(card, desc, d.descriptionText, play);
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
        }, StoryCompact.PagesCentre);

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
        (d.primaryImage, d.secondaryImage) = StoryMenuContent.Loadout(desc, LoadoutPlace);
        var missions = Button(desc, "ChapterMissionsButton", "MISSIONS", ButtonStyle.Primary, ButtonPlace, () => OpenMissions(l), 46);
        Compact(card, desc, d.descriptionText, missions);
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

    /// <summary>The info card, in a frame of its own: the card slides, the frame takes the compact placement.</summary>
    static GameObject InfoBox(GameObject panel, string name)
    {
        var frame = Rect(panel, name + "Frame", InfoCard);
        frame.Reflows(rt => StoryCompact.Lay(rt, StoryCompact.InfoCard(StoryCompact.CanvasOf(rt))));
        var card = Box(frame, name, Card, Inset(0, 0, 0, 0), 0.04f).Slides(SlideType.FromRight, 0.05f);
        Box(card, "AccentBar", Accent, Band(0, 0, 0, 8), 0f);
        return card;
    }

    static GameObject Hint(GameObject card, string name, string title, string body)
    {
        var hint = Rect(card, name);
        // A narrow card takes the title on two lines.
        Label(hint, "Title", title, 44, TextMain, At(0.5f, 0.5f, CardContent, 70, 0, 60))
            .gameObject.Reflows(rt => rt.Place(new(0.5f, 0.5f), new(CardWidth(rt) - 40, 120), new(0, 80)));
        Label(hint, "Body", body, 30, TextDim, At(0.5f, 0.5f, CardContent - 20, 180, 0, -70), TextAnchor.UpperCenter, bold: false, shadow: false)
            .gameObject.Reflows(rt => rt.Place(new(0.5f, 0.5f), new(CardWidth(rt) - 40, 220), new(0, -120)));
        return hint;
    }

    static float CardWidth(RectTransform rt) => StoryCompact.InfoCard(StoryCompact.CanvasOf(rt)).width;

    /// <summary>
    /// The description's compact form, by the card's width: a wide card keeps the briefing on the left and the loadout
    /// over the button on the right; a middling one has the briefing over the loadout beside the button; a narrow one
    /// stacks them as the roomy card does. The briefing keeps the room it has in the roomy card, so its letters keep
    /// their size, and the card scrolls what it cannot hold (the wheel, a drag, or the keys' focus on the button).
    /// </summary>
    static void Compact(GameObject card, GameObject desc, Text text, Button button)
    {
        card.AddComponent<ScrollRect>(s =>
        {
            s.content = desc.GetComponent<RectTransform>(); s.horizontal = false; s.vertical = true;
            s.movementType = MovementType.Clamped; s.followsFocus = true;
        });
        var fade = Box(card, "ScrollsOnFade", Card.WithAlpha(1f), BottomBand(0, 0, 0, 56), sprite: StoryArt.Fade);
        fade.GetComponent<Image>()!.enabled = false;
        fade.AddComponent<ScrollsOnShade>();
        // The card's top bar over what scrolls under it.
        card.transform.Find("AccentBar")!.SetAsLastSibling();
        desc.Reflows(rt => LayCompact(Part.Content, rt));
        text.gameObject.Reflows(rt => LayCompact(Part.Text, rt));
        desc.transform.Find("Loadout")!.gameObject.Reflows(rt => LayCompact(Part.Loadout, rt));
        button.gameObject.Reflows(rt => LayCompact(Part.Button, rt));
    }

    enum Part { Content, Text, Loadout, Button }

    /// <summary>The briefing's room in the roomy card: a narrower one keeps as much, taller.</summary>
    const float BriefingArea = CardContent * 300;
    /// <summary>A wide card's right column (the loadout over the button); a middling card's button beside the loadout.</summary>
    const float SideColumn = 360, RowButton = 340;
    const float WideCard = 800, MiddlingCard = 640;
    const float TextTop = 94;

    static void LayCompact(Part part, RectTransform rt)
    {
        var c = StoryCompact.InfoCard(StoryCompact.CanvasOf(rt));
        float inner = c.width - 40, load = LoadoutPlace.Size.Y, button = ButtonPlace.Size.Y, bottom = ButtonPlace.Pos.Y;
        if (c.width >= WideCard)
        {
            float textW = inner - 16 - SideColumn;
            switch (part)
            {
                case Part.Content: rt.Stretch(); break;
                case Part.Text: rt.Place(new(0, 1), new(textW, c.height - TextTop - bottom), new(20, -TextTop)); break;
                case Part.Loadout: rt.Place(new(1, 0), new(SideColumn, load), new(-20, LoadoutPlace.Pos.Y)); break;
                case Part.Button: rt.Place(new(1, 0), new(SideColumn, button), new(-20, bottom)); break;
            }
            return;
        }
        bool row = c.width >= MiddlingCard;
        // What lies under the briefing: the loadout and the button in a row, or one over the other.
        float under = row ? 16 + load + bottom : 16 + LoadoutPlace.Pos.Y + load;
        float textH = MathF.Max(BriefingArea / inner, c.height - TextTop - under);
        switch (part)
        {
            case Part.Content:
                rt.anchorMin = new(0, 1); rt.anchorMax = new(1, 1); rt.pivot = new(0.5f, 1);
                rt.sizeDelta = new(0, MathF.Max(c.height, TextTop + textH + under)); rt.anchoredPosition = default;
                break;
            case Part.Text: rt.Place(new(0.5f, 1), new(inner, textH), new(0, -TextTop)); break;
            case Part.Loadout:
                if (row) rt.Place(new(0, 0), new(inner - 16 - RowButton, load), new(20, bottom));
                else rt.Place(new(0.5f, 0), new(inner, load), new(0, LoadoutPlace.Pos.Y));
                break;
            case Part.Button:
                if (row) rt.Place(new(1, 0), new(RowButton, button), new(-20, bottom));
                else rt.Place(new(0.5f, 0), new(inner, button), new(0, bottom));
                break;
        }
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
