using System.Globalization;
using System.Numerics;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Shooter;
using Commando.Game.Scenes.Menu;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Story;

/// <summary>
/// The story menu of the "MainMenu" scene: the object tagged "ModeMenu" with its controller, the mode pages, the
/// chapter pages (tagged "ChaptersMenu"), the mission pages (tagged "StoryMenu") and their overlays. It is built
/// hidden with the scene; the main menu's story button opens it, and a fresh copy when the last one was left.
/// </summary>
public static class StoryMenuContent
{
    public const string TemplateName = "Menus/StoryMode";
    public const string RootName = "ModeMenu";
    /// <summary>Seconds a snap view waits before turning to its next page by itself.</summary>
    public const float AutoTurnSeconds = 7f;

    /// <summary>Builds the story menu, hidden, into the menu's canvas.</summary>
    public static GameObject Build(Transform canvas)
    {
        var root = BuildMenu(canvas.gameObject);
        root.SetActive(false);
        return root;
    }

    /// <summary>The story button: hides the main menu's screens and shows the story menu (a fresh copy if the last one was left).</summary>
    public static void Open(Transform canvas)
    {
        SoundManager.Instance?.ButtonSound();
        var menu = MainMenuController.Instance;
        if (menu.Exists())
        {
            menu!.MainMenuPannel?.SetActive(false);
            menu.Levelelection?.SetActive(false);
            menu.GunSelectionPannel?.SetActive(false);
            menu.GunModels?.SetActive(false);
        }
        var root = Find(canvas);
        if (root == null)
        {
            root = Templates.Get(TemplateName)!.Spawn(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, canvas);
            // Under the coin counter and the dialogs, like the scene's own copy.
            var pill = canvas.Find("CoinsPill");
            if (pill != null) root.transform.SetSiblingIndex(pill.GetSiblingIndex());
            root.SetActive(false);
        }
        ShowLoadout(root);
        root.SetActive(true);
    }

    static GameObject? Find(Transform canvas)
    {
        for (int i = 0; i < canvas.childCount; i++)
        {
            var c = canvas.GetChild(i).gameObject;
            if (!c.IsDestroyed && c.CompareTag(LevelSelectionListener.ModeMenuTag)) return c;
        }
        return null;
    }

    /// <summary>The loadout pictures start as the gun chosen in the armory and the knife; stored weapon numbers replace them.</summary>
    static void ShowLoadout(GameObject root)
    {
        var gun = GunPortraits.Gun(Math.Clamp(Keys.GunID.Value, 0, GunCatalog.Count - 1));
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.gameObject.name == "primaryImage") image.sprite = gun;
            else if (image.gameObject.name == "secondaryImage") image.sprite = GunPortraits.Knife;
        }
    }

    /// <summary>The whole story menu under <paramref name="parent"/> (or on its own, for the template).</summary>
    public static GameObject BuildMenu(GameObject? parent)
    {
        var root = parent != null ? Rect(parent, RootName) : StandAlone(RootName);
        root.tag = LevelSelectionListener.ModeMenuTag;
        Fill(root, "StoryBackdrop", Color.Hex(0x070A10, 0.8f));
        var l = root.AddComponent<LevelSelectionListener>();
        root.AddComponent<ModeAnimStart>();
        l.realWeaponsImges.AddRange(GunPortraits.All);
        l.weaponsImgesArray.AddRange(GunPortraits.All);

        StorySelectPages.BuildModes(root, l);
        StorySelectPages.BuildChapters(root, l);
        StoryMissionPage.Build(root, l);
        l.loadingPanel = StoryOverlays.LoadingCover(root, "loadingPanel");
        l.matchMakingPanel = StoryOverlays.MatchMaking(root);
        root.AddComponent<StoryKeyboard>(k => k.listener = l);
        return root;
    }

    static GameObject StandAlone(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        return go;
    }

    // ---- shared pieces of the story screens ----
    /// <summary>The back button, the title and the subtitle under it; on a small canvas both lines of the title keep
    /// within the top bar, the title <paramref name="compactTitleSides"/> clear of either side.</summary>
    internal static void Header(GameObject panel, string prefix, string title, string subtitle, Action back, float compactTitleSides = TitleSideRoom)
    {
        Button(panel, prefix + "BackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), back, 36);
        ScreenTitle(panel, prefix + "Title", title, top: 26).gameObject.Reflows(Band(compactTitleSides, compactTitleSides, 12, 74));
        Label(panel, prefix + "Subtitle", subtitle, 30, Accent, At(0.5f, 1f, 1200, 46, 0, -118), bold: true, shadow: false)
            .gameObject.Reflows(At(0.5f, 1f, 1200, 40, 0, -86));
    }

    internal static Action Click => static () => SoundManager.Instance?.ButtonSound();

    /// <summary>
    /// A paged snap view, anchored at the left middle of its parent, of <paramref name="pages"/> pages the size of the view, with turn buttons beside it, page
    /// icons under it and an automatic turn. <paramref name="page"/> fills page i. On a small canvas the group is centred
    /// on <paramref name="compactCentre"/> of the canvas size (y down from the top), when given.
    /// </summary>
    internal static ScrollSnapRect SnapView(GameObject parent, string name, Place place, int pages, Action<GameObject, int> page,
        Func<Vector2, Vector2>? compactCentre = null)
    {
        var view = Rect(parent, name, place);
        view.AddComponent<Image>(i => { i.color = Color.clear; i.raycastTarget = true; });
        var size = place.Size;
        var content = Rect(view, name + "Content", rt => rt.Place(new(0.5f, 0.5f), new(size.X * pages, size.Y), default));
        for (int i = 0; i < pages; i++)
            page(Rect(content, name + "Page" + (i + 1).ToString(CultureInfo.InvariantCulture), At(0.5f, 0.5f, size.X, size.Y)), i);

        // Laid out about the view's centre (the view is anchored at a point of its parent, its pivot there too).
        float cx = place.Pos.X + (0.5f - place.Anchor.X) * size.X, mid = place.Pos.Y, side = size.X / 2 + 16 + 42;
        var prev = Button(parent, name + "PrevButton", "<", ButtonStyle.Secondary, At(place.Anchor.X, 0.5f, 84, 150, cx - side + (place.Anchor.X - 0.5f) * 84, mid), Click, 64);
        var next = Button(parent, name + "NextButton", ">", ButtonStyle.Secondary, At(place.Anchor.X, 0.5f, 84, 150, cx + side + (place.Anchor.X - 0.5f) * 84, mid), Click, 64);
        var icons = Rect(parent, name + "Icons", At(place.Anchor.X, 0.5f, size.X, 30, place.Pos.X, mid - size.Y / 2 - 36));
        if (compactCentre != null)
        {
            // The same group about another centre.
            void About(GameObject go, Vector2 widget, Vector2 offset) =>
                go.Reflows(rt => StoryCompact.CentreAt(rt, widget, compactCentre(StoryCompact.CanvasOf(rt)) + offset));
            About(view, size, Vector2.Zero);
            About(prev.gameObject, new Vector2(84, 150), new Vector2(-side, 0));
            About(next.gameObject, new Vector2(84, 150), new Vector2(side, 0));
            About(icons, new Vector2(size.X, 30), new Vector2(0, size.Y / 2 + 36));
        }
        for (int i = 0; i < pages; i++)
        {
            float x = (i - (pages - 1) / 2f) * 56f;
            var dot = UiBuilder.Image(icons.transform, "PageIcon" + (i + 1).ToString(CultureInfo.InvariantCulture), StoryArt.PageDot, new(18, 18), new(x, 0), new(0.5f, 0.5f));
            dot.preserveAspect = false;
        }

        view.AddComponent<ScrollRect>(s => { s.horizontal = true; s.vertical = false; s.inertia = false; s.content = content.GetComponent<RectTransform>(); });
        return view.AddComponent<ScrollSnapRect>(s =>
        {
            s.Floattime = AutoTurnSeconds;
            s.prevButton = prev.gameObject; s.nextButton = next.gameObject;
            s.unselectedPage = StoryArt.PageDot; s.selectedPage = StoryArt.PagePill;
            s.pageSelectionIcons = icons.transform;
        });
    }

    /// <summary>A picture card that fills a snap page: the picture, a shade, a small tag, a name and a line.</summary>
    internal static Button PageCard(GameObject page, string name, Sprite picture, string tag, string title, string line, Action onClick)
    {
        var b = PictureButton(page, name, picture, At(0.5f, 0.5f, page.GetComponent<RectTransform>()!.sizeDelta.X - 24, page.GetComponent<RectTransform>()!.sizeDelta.Y - 24), onClick);
        // The shade rises 300 units from the bottom whatever the card's height: the name and line sit on its dark end.
        Box(b.gameObject, "Shade", Color.white, BottomBand(0, 0, 0, 300), sprite: MenuArt.Shade);
        var chip = Box(b.gameObject, "Tag", Color.Hex(0x000000, 0.55f), At(0f, 1f, 230, 54, 24, -24), 0.45f);
        chip.GetComponent<Image>()!.raycastTarget = false;
        Label(chip, "TagText", tag, 26, Accent, Inset(0, 0, 0, 0), shadow: false);
        float textW = page.GetComponent<RectTransform>()!.sizeDelta.X - 88;
        var nameText = Label(b.gameObject, "Name", title, 52, TextMain, At(0f, 0f, textW, 70, 32, 84), TextAnchor.MiddleLeft);
        nameText.resizeTextForBestFit = true; nameText.resizeTextMinSize = 30;
        var lineText = Label(b.gameObject, "Line", line, 28, TextDim, At(0f, 0f, textW, 46, 32, 36), TextAnchor.MiddleLeft, bold: false);
        lineText.resizeTextForBestFit = true; lineText.resizeTextMinSize = 20;
        return b;
    }

    /// <summary>The player's two weapon pictures with their captions, in a row.</summary>
    internal static (Image primary, Image secondary) Loadout(GameObject parent, Place place)
    {
        var row = Rect(parent, "Loadout", place);
        Label(row, "LoadoutTitle", "LOADOUT", 26, TextDim, At(0f, 1f, 300, 36, 0, 0), TextAnchor.MiddleLeft, shadow: false);
        float h = place.Size.Y - 44;
        // Each slot takes half the row less half the gap, so the row may be laid narrower or wider.
        Image Slot(string name, string caption, int side)
        {
            var box = Box(row, name + "Slot", CardLight, rt =>
            {
                rt.anchorMin = new(side * 0.5f, 0); rt.anchorMax = new(0.5f + side * 0.5f, 0); rt.pivot = new(side, 0);
                rt.sizeDelta = new(-10, h); rt.anchoredPosition = default;
            }, 0.12f);
            box.GetComponent<Image>()!.raycastTarget = false;
            Label(box, "Caption", caption, 20, TextDim, Band(12, 8, 4, 30), TextAnchor.MiddleLeft, shadow: false);
            var image = UiBuilder.Image(box.transform, name, null, new(100, 100), default, new(0.5f, 0.5f));
            image.rectTransform.Stretch(12, 12, 4, 32);
            return image;
        }
        return (Slot("primaryImage", "PRIMARY", 0), Slot("secondaryImage", "SECONDARY", 1));
    }
}
