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
        var briefing = Briefing(desc);
        d.descriptionText = Description(briefing);
        (d.primaryImage, d.secondaryImage) = StoryMenuContent.Loadout(briefing, LoadoutPlace);
        var play = Button(desc, "ModePlayButton", "ENTER MODE", ButtonStyle.Primary, ButtonPlace, l.InitializeMode, 46);
        Compact(card, desc, briefing, d.descriptionText, play);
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
        var briefing = Briefing(desc);
        d.descriptionText = Description(briefing);
        (d.primaryImage, d.secondaryImage) = StoryMenuContent.Loadout(briefing, LoadoutPlace);
        var missions = Button(desc, "ChapterMissionsButton", "MISSIONS", ButtonStyle.Primary, ButtonPlace, () => OpenMissions(l), 46);
        Compact(card, desc, briefing, d.descriptionText, missions);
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
        // Click is a property that returns an action, so the parentheses run that action and play
        // the button sound.
        StoryMenuContent.Click();
        var missions = StoryMissionPage.Panel(l);
        l.ChaptersPanel?.SetActive(false);
        missions?.SetActive(true);
        // The switch of panels is made here and not by the listener, so its record of the current
        // panel has to be updated by hand.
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

    /// <summary>The part of the description that scrolls when the card is short (the briefing and, unless it sits beside
    /// the button, the loadout), in the view that clips it; the button stays outside, at the card's foot.</summary>
    static GameObject Briefing(GameObject desc) => Rect(Rect(desc, "BriefingView"), "Briefing");

    /// <summary>
    /// The description's compact form, by the card's width: a wide card keeps the briefing on the left and the loadout
    /// over the button on the right; a middling one has the briefing over the loadout beside the button; a narrow one
    /// stacks them as the roomy card does. The briefing keeps the room it has in the roomy card, so its letters keep
    /// their size. A card too short for it all keeps the button (and the loadout beside it) at its foot, and scrolls the
    /// rest in the room above (the wheel anywhere on the card, or a drag), a fade over its foot while more is below.
    /// </summary>
    static void Compact(GameObject card, GameObject desc, GameObject briefing, Text text, Button button)
    {
        var view = briefing.transform.parent!.gameObject;
        card.AddComponent<ScrollRect>(s =>
        {
            s.content = briefing.GetComponent<RectTransform>(); s.viewport = view.GetComponent<RectTransform>();
            s.horizontal = false; s.vertical = true; s.movementType = MovementType.Clamped; s.followsFocus = true;
        });
        var fade = Box(view, "ScrollsOnFade", Card.WithAlpha(1f), BottomBand(0, 0, 0, 56), sprite: StoryArt.Fade);
        fade.GetComponent<Image>()!.enabled = false;
        fade.AddComponent<ScrollsOnShade>();
        // The card's top bar over what scrolls under it.
        card.transform.Find("AccentBar")!.SetAsLastSibling();
        view.Reflows(rt => LayCompact(Part.View, rt));
        briefing.Reflows(rt => LayCompact(Part.Content, rt));
        text.gameObject.Reflows(rt => LayCompact(Part.Text, rt));
        var loadout = briefing.transform.Find("Loadout")!;
        int loadoutAt = loadout.GetSiblingIndex();
        loadout.gameObject.AddComponent<Reflow>(r =>
        {
            // Beside a button held at the foot, the loadout stays there with it; else it scrolls with the briefing.
            r.compact = rt =>
            {
                bool held = Form(StoryCompact.InfoCard(StoryCompact.CanvasOf(rt))) == Layout.HeldRow;
                rt.transform.SetParent(held ? desc.transform : briefing.transform, false);
                rt.transform.SetSiblingIndex(held ? view.transform.GetSiblingIndex() + 1 : loadoutAt);
                LayCompact(Part.Loadout, rt);
            };
            r.roomy = rt => { rt.transform.SetParent(briefing.transform, false); rt.transform.SetSiblingIndex(loadoutAt); };
        });
        button.gameObject.Reflows(rt => LayCompact(Part.Button, rt));
    }

    enum Part { View, Content, Text, Loadout, Button }

    /// <summary>The compact card's arrangements: side by side; the loadout and button in a row under the briefing, or
    /// stacked under it; and those two with the button (and the row's loadout) held at the foot while the rest scrolls.</summary>
    enum Layout { Wide, Row, Stack, HeldRow, HeldStack }

    /// <summary>The briefing's room in the roomy card, and a tenth more: a narrower one, taller, breaks its lines at
    /// other words and keeps its letters at their size only with that to spare.</summary>
    const float BriefingArea = CardContent * 300 * 1.1f;
    /// <summary>A wide card's right column (the loadout over the button), and a middling card's button beside the loadout.</summary>
    const float SideColumn = 340;
    const float WideCard = 800, MiddlingCard = 640;
    /// <summary>The narrowest loadout held beside the button: narrower, its slots' captions break.</summary>
    const float HeldLoadout = 320;
    const float TextTop = 94, Gap = 16;
    static float Inner(Rect c) => c.width - 40;
    static float Load => LoadoutPlace.Size.Y;
    static float Foot => ButtonPlace.Pos.Y;

    /// <summary>What lies under the briefing in the room that scrolls: the loadout and the button in a row, the loadout
    /// over the button, or (held at the foot) nothing or the loadout alone.</summary>
    static float Under(Layout form) => form switch
    {
        Layout.Row => Gap + Load + Foot,
        Layout.Stack => Gap + LoadoutPlace.Pos.Y + Load,
        Layout.HeldStack => Gap + Load + Gap,
        _ => Gap,
    };

    /// <summary>What the button (and the row's loadout) take at the foot of a card that holds them there, gap included.</summary>
    static float Held(Layout form) => form switch
    {
        Layout.HeldRow => Foot + MathF.Max(Load, ButtonPlace.Size.Y) + Gap,
        Layout.HeldStack => Foot + ButtonPlace.Size.Y + Gap,
        _ => 0,
    };

    static float TextHeight(Rect c, Layout form) => MathF.Max(BriefingArea / Inner(c), c.height - Held(form) - TextTop - Under(form));

    static Layout Form(Rect c)
    {
        if (c.width >= WideCard) return Layout.Wide;
        var form = c.width >= MiddlingCard ? Layout.Row : Layout.Stack;
        if (TextTop + TextHeight(c, form) + Under(form) <= c.height + 0.5f) return form;
        return Inner(c) - Gap - SideColumn >= HeldLoadout ? Layout.HeldRow : Layout.HeldStack;
    }

    static void LayCompact(Part part, RectTransform rt)
    {
        var c = StoryCompact.InfoCard(StoryCompact.CanvasOf(rt));
        var form = Form(c);
        float inner = Inner(c), button = ButtonPlace.Size.Y;
        if (form == Layout.Wide)
        {
            float textW = inner - Gap - SideColumn;
            switch (part)
            {
                case Part.View: case Part.Content: rt.Stretch(); break;
                case Part.Text: rt.Place(new(0, 1), new(textW, c.height - TextTop - 20), new(20, -TextTop)); break;
                case Part.Loadout: rt.Place(new(1, 0), new(SideColumn, Load), new(-20, LoadoutPlace.Pos.Y)); break;
                case Part.Button: rt.Place(new(1, 0), new(SideColumn, button), new(-20, Foot)); break;
            }
            return;
        }
        bool row = form is Layout.Row or Layout.HeldRow;
        float textH = TextHeight(c, form);
        switch (part)
        {
            case Part.View: rt.Stretch(0, 0, Held(form), 0); break;
            case Part.Content:
                rt.anchorMin = new(0, 1); rt.anchorMax = new(1, 1); rt.pivot = new(0.5f, 1);
                rt.sizeDelta = new(0, MathF.Max(c.height - Held(form), TextTop + textH + Under(form))); rt.anchoredPosition = default;
                break;
            case Part.Text: rt.Place(new(0.5f, 1), new(inner, textH), new(0, -TextTop)); break;
            case Part.Loadout:
                if (row) rt.Place(new(0, 0), new(inner - Gap - SideColumn, Load), new(20, Foot));
                else rt.Place(new(0.5f, 0), new(inner, Load), new(0, form == Layout.HeldStack ? Gap : LoadoutPlace.Pos.Y));
                break;
            case Part.Button:
                if (row) rt.Place(new(1, 0), new(SideColumn, button), new(-20, Foot));
                else rt.Place(new(0.5f, 0), new(inner, button), new(0, Foot));
                break;
        }
    }

    /// <summary>
    /// The text box ends 94 + 300 = 394 below the top. On the 710 high card the loadout starts at
    /// 710 - 300 = 410, so only 16 units are spare, and longer briefings shrink from size 27
    /// towards 20 instead of growing the box.
    /// </summary>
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
