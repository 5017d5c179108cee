using System.Globalization;
using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.Scenes.Menu;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Story;

/// <summary>The mission pages (tagged "StoryMenu"): five numbered mission buttons a page with their locks, and the briefing.</summary>
internal static class StoryMissionPage
{
    public const string PanelName = "StoryMenu";
    // Five mission buttons and the two arrows fit a 4:3 window (1440 units).
    const float ButtonWidth = 200, ButtonHeight = 250, ButtonGap = 24;

    /// <summary>
    /// Looks under the listener's own object, because Build is given the root that carries the
    /// listener. It gives null when no child has that name, so callers must allow for that.
    /// </summary>
    public static GameObject? Panel(LevelSelectionListener l) => l.transform.Find(PanelName)?.gameObject;

    public static void Build(GameObject root, LevelSelectionListener l)
    {
        var panel = Rect(root, PanelName).Hidden();
        panel.tag = LevelSelectionListener.StoryMenuTag;
        // The compact title keeps clear of the second button beside the back button.
        StoryMenuContent.Header(panel, "Missions", "MISSIONS", "", l.BacktoChapterSelection, compactTitleSides: 520);
        Button(panel, "MissionsModesButton", "MODES", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 280, -36), l.BacktoModeSelectionfromStory, 36);
        var caption = panel.transform.Find("MissionsSubtitle")!.gameObject.GetComponent<Text>()!;
        panel.AddComponent<MissionPageCaption>(c => c.MissionsSubtitle = caption);

        BuildRow(panel, l);

        // Between the row and the briefing card, so the card never sits on it; on a small canvas between the arrows
        // under the row, or under the row when the arrows are beside it.
        Label(panel, "MissionsHint", "Choose an open mission to read its briefing.", 30, TextDim, At(0.5f, 1f, 1200, 44, 0, -444), bold: false)
            .gameObject.Reflows(rt => rt.Place(new(0.5f, 1f), new(1200, 44), new(0, -(StoryCompact.ArrowsBesideRow(StoryCompact.CanvasOf(rt)) ? CompactRowBottom + 14 : CompactArrowsTop + 58))));
        BuildBriefing(panel, l);
    }

    static void BuildRow(GameObject panel, LevelSelectionListener l)
    {
        const int count = LevelSelectionListener.MissionsPerPage;
        float rowWidth = count * ButtonWidth + (count - 1) * ButtonGap;
        // The row slides, so a frame of its own lifts it under the two-line title on a small canvas.
        var frame = Rect(panel, "MissionRowFrame");
        frame.Reflows(rt => rt.Stretch(0, 0, RowTop - StoryCompact.Top, StoryCompact.Top - RowTop));
        var row = Rect(frame, "MissionRow", At(0.5f, 1f, rowWidth, ButtonHeight, 0, -RowTop)).Slides(SlideType.FromBottom, 0.05f);
        for (int i = 0; i < count; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            Button? self = null;
            var b = Button(row, number, "", ButtonStyle.Secondary, At(0f, 0.5f, ButtonWidth, ButtonHeight, i * (ButtonWidth + ButtonGap), 0), () => l.SelectLevel(self!), 40);
            self = b;

            // Child 0: the lock. Child 1: the number (its first text is the label). Child 2: the selection highlight.
            var lockMark = Rect(b.gameObject, "Lock");
            Box(lockMark, "Padlock", Color.white, At(0.5f, 0.5f, 84, 84, 0, 26), sprite: MenuArt.Padlock);
            Label(lockMark, "LockedText", "LOCKED", 28, TextDim, At(0.5f, 0f, 240, 44, 0, 30), shadow: false);

            var label = Label(b.gameObject, "Label", number, 112, TextMain, At(0.5f, 0.5f, 250, 140, 0, 24));
            Label(label.gameObject, "Caption", "MISSION", 28, Accent, At(0.5f, 0f, 240, 44, 0, -58), shadow: false);

            var highlight = UiBuilder.Image(b.transform, "Highlight", StoryArt.SelectionRing, new(ButtonWidth + 28, ButtonHeight + 28), default, new(0.5f, 0.5f));
            highlight.preserveAspect = false;
            highlight.type = ImageType.Sliced;
            highlight.gameObject.SetActive(false);

            l.levelsButtons.Add(b);
            l.highlighter.Add(highlight.gameObject);
            l.lockArray.Add(lockMark);
        }
        l.previousButton = Button(panel, "previousButton", "<", ButtonStyle.Secondary, At(0.5f, 1f, 90, 160, -rowWidth / 2 - 65, -225), l.Previous, 64);
        var next = Button(panel, "nextButton", ">", ButtonStyle.Secondary, At(0.5f, 1f, 90, 160, rowWidth / 2 + 65, -225), l.Next, 64);
        // A canvas too narrow for them beside the row takes them under its two ends, the hint between them.
        void Arrow(GameObject arrow, float side) => arrow.Reflows(rt =>
        {
            bool beside = StoryCompact.ArrowsBesideRow(StoryCompact.CanvasOf(rt));
            rt.Place(new(0.5f, 1f), new(90, 160), beside
                ? new(side * (rowWidth / 2 + 65), -(StoryCompact.Top + (ButtonHeight - 160) / 2))
                : new(side * (rowWidth / 2 - 45), -CompactArrowsTop));
        });
        Arrow(l.previousButton.gameObject, -1);
        Arrow(next.gameObject, 1);
    }

    const float RowTop = 180;
    const float CompactRowBottom = StoryCompact.Top + ButtonHeight;
    const float CompactArrowsTop = CompactRowBottom + 16;

    static void BuildBriefing(GameObject panel, LevelSelectionListener l)
    {
        // 1380 wide: it fits a 4:3 window (1440 units); 400 high, so it stays clear of the hint above it. On a small
        // canvas it is a dialog over the mission pages, its picture and pay in a column of their own.
        const float w = 1380, h = 400, x = 480, compactH = 458;
        var briefing = Rect(panel, "MissionsPanel").Hidden();
        l.MissionsPanel = briefing;
        var m = briefing.AddComponent<MissionsPanelScript>();
        m.levelImagesArray.AddRange(MissionArt.All);
        // Nothing in the roomy form; the dialog's dimmer on a small canvas.
        var dimmer = Fill(briefing, "MissionsDimmer", Backdrop);
        dimmer.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dimmer.Reflows(rt => rt.Stretch());
        var frame = Rect(briefing, "MissionsCardFrame", At(0.5f, 0f, w, h, 0, 180));
        frame.Reflows(rt => StoryCompact.Lay(rt, StoryCompact.Dialog(StoryCompact.CanvasOf(rt), w, compactH)));
        // Opaque, so what is under it never shows through.
        var card = Box(frame, "MissionsCard", Card.WithAlpha(1f), Inset(0, 0, 0, 0), 0.04f).Slides(SlideType.FromBottom, 0f, 0.2f);
        Box(card, "AccentBar", Accent, Band(0, 0, 0, 8), 0f);

        Box(card, "PictureFrame", Color.Hex(0x000000, 0.5f), At(0f, 0.5f, 432, 252, 24, 0), 0.03f).Reflows(At(0f, 1f, 432, 252, 24, -24));
        m.imagePanel = Box(card, "imagePanel", Color.white, At(0f, 0.5f, 416, 236, 32, 0), sprite: MissionArt.Mission(1)).Reflows(At(0f, 1f, 416, 236, 32, -32)).GetComponent<Image>();

        Label(card, "Heading", "MISSION BRIEFING", 36, Accent, At(0f, 1f, 560, 52, x, -24), TextAnchor.MiddleLeft, shadow: false);
        Button(card, "CloseMissionsButton", "CLOSE", ButtonStyle.Ghost, At(1f, 1f, 160, 56, -24, -22), l.CloseMissionsPanel, 28);
        var text = Label(card, "descriptionText", "", 30, TextMain, At(0f, 1f, w - x - 24, 140, x, -84), TextAnchor.UpperLeft, bold: false, shadow: false);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 22;
        // Down to the loadout's heading, across to the card's margin.
        text.gameObject.Reflows(rt => rt.Place(new(0f, 1f), new(StoryCompact.Dialog(StoryCompact.CanvasOf(rt), w, compactH).width - x - 24, compactH - 84 - 24 - 130 - 16), new(x, -84)));
        m.descriptionText = text;

        // What a win pays, in coins; the mission's bonus figure above it is a rating and says so, since nothing pays it.
        // The compact dialog has them under the picture.
        var pay = Box(card, "WinPayBadge", CardLight, At(0f, 0f, 270, 100, x, 24), 0.3f).Reflows(At(0f, 0f, 270, 100, 24, 24));
        pay.GetComponent<Image>()!.raycastTarget = false;
        Box(pay, "CoinIcon", Color.white, At(0f, 0.5f, 56, 56, 16, 0), sprite: MenuArt.Coin);
        Label(pay, "WinPayCaption", "A WIN PAYS", 22, TextDim, At(0f, 1f, 176, 34, 84, -10), TextAnchor.MiddleLeft, shadow: false);
        m.WinPayText = Label(pay, "WinPayText", "", 42, Gold, At(0f, 0f, 176, 54, 84, 10), TextAnchor.MiddleLeft);
        // Above the badge and clear of the loadout's heading beside it.
        var bonus = Rect(card, "BonusLine", At(0f, 0f, 270, 34, x, 132)).Reflows(At(0f, 0f, 270, 34, 24, 132));
        var caption = Label(bonus, "BonusCaption", "BONUS (NOT COINS)", 18, TextDim, At(0f, 0.5f, 214, 34, 4, 0), TextAnchor.MiddleLeft, shadow: false);
        caption.wrap = false;
        m.bonusCashText = Label(bonus, "bonusCashText", "", 24, TextMain, At(0f, 0.5f, 52, 34, 218, 0), TextAnchor.MiddleLeft, shadow: false);

        (m.primaryImage, m.secondaryImage) = StoryMenuContent.Loadout(card, At(0f, 0f, 300, 130, x + 286, 24));
        card.transform.Find("Loadout")!.gameObject.Reflows(At(0f, 0f, 300, 130, x, 24));
        Button(card, "StartMissionButton", "START MISSION", ButtonStyle.Primary, At(1f, 0f, 280, 96, -24, 28), l.InitializeMission, 30);
    }
}
