using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.Scenes.Menu;
using Commando.Game.Scenes.Story;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes;

/// <summary>The "MainMenu" scene: the dusk yard, the menu controller and every panel it moves between.</summary>
internal static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// The link buttons pass these to the controller's OpenLink; the policy address is used by the
    /// privacy dialog, the other two by the main menu's bottom row.
    /// </summary>
    public const string MoreGamesUrl = "https://commando-game.com/more-games";
    public const string RateUrl = "https://commando-game.com/rate";
    public const string PrivacyUrl = "https://commando-game.com/privacy";

    public static void Build()
    {
        MenuBackdrop.Build();
        var ctl = new GameObject("MainMenuController").AddComponent<MainMenuController>();
        ctl.gameObject.AddComponent<MailSender>();
        ctl.gameObject.AddComponent<SceneMusic>();

        var canvas = Canvas("MenuCanvas", 0);
        BuildMainMenu(canvas, ctl);
        GunShopPage.Build(canvas, ctl);
        LevelSelectPage.Build(canvas, ctl);
        MenuPromotions.Build(ctl);
        StoryMenuContent.Build(canvas.transform);
        BuildTopBar(canvas, ctl);
        ctl.SettingPannel = SettingsPage.Build(canvas, ctl.OnSetting);
        BuildExit(canvas, ctl);
        BuildBuy(canvas, ctl);
        BuildPrivacy(canvas, ctl);
        BuildLoading(canvas, ctl);
        ctl.gameObject.AddComponent<MenuKeyboard>(k => k.menu = ctl);
    }

    static void BuildTopBar(GameObject canvas, MainMenuController ctl)
    {
        var pill = Box(canvas, "CoinsPill", Card, At(1f, 1f, MainMenuCompact.CoinsPillWidth, 84, -MainMenuCompact.EdgeMargin, -36), 0.5f);
        Box(pill, "CoinIcon", Color.white, At(0f, 0.5f, 62, 62, 14, 0), sprite: MenuArt.Coin);
        ctl.Wire(c => c.TotalCoinsText, name => Label(pill, name, "0", 46, Gold, Inset(90, 24, 0, 0), TextAnchor.MiddleRight));
    }

    static void BuildMainMenu(GameObject canvas, MainMenuController ctl)
    {
        var panel = ctl.Wire(c => c.MainMenuPannel, name => Rect(canvas, name));
        // A dark fall-off behind the column keeps the title and buttons readable over the yard.
        // The whole height of the screen, however tall the canvas (a smaller menu scale gives it more units).
        Box(panel, "SideShade", Color.white, rt => { rt.anchorMin = new(0, 0); rt.anchorMax = new(0, 1); rt.pivot = new(0, 0.5f); rt.sizeDelta = new(1100, 0); rt.anchoredPosition = default; }, sprite: MenuArt.SideShade);
        var column = Rect(panel, "MenuColumn", At(0f, 1f, 640, 1000, MainMenuCompact.ColumnLeft, -MainMenuCompact.ColumnTop)).Slides(SlideType.FromLeft, 0.05f);
        // The title takes smaller letters when the compact column gives it less height.
        var title = Label(column, "GameTitle", "COMMANDO", 128, TextMain, At(0f, 1f, MainMenuCompact.TitleWidth, 156, 0, -7), TextAnchor.MiddleLeft);
        title.resizeTextForBestFit = true; title.resizeTextMinSize = 64;
        title.gameObject.Reflows(MainMenuCompact.ColumnRow(47, 156, 22, 102, wide: true));
        Label(column, "GameSubtitle", "FRONTLINE  OPERATIONS", 38, Accent, At(0f, 1f, MainMenuCompact.TitleWidth, 56, 6, -150), TextAnchor.MiddleLeft)
            .gameObject.Reflows(MainMenuCompact.ColumnRow(190, 56, 120, 46, wide: true, indent: 6));

        float y = -270;
        Button(column, "PlayButton", "PLAY", ButtonStyle.Primary, At(0f, 1f, 520, 118, 0, y), ctl.OnPlay, 60)
            .gameObject.Reflows(MainMenuCompact.ColumnRow(310, 118, 184, 84));
        y -= 140;
        (string Name, string Label, Action Click)[] rest =
        {
            ("SurvivalButton", "SURVIVAL", ctl.Playsurvivalmode),
            ("StoryModeButton", "STORY MODE", () => StoryMenuContent.Open(canvas.transform)),
            ("SettingsButton", "SETTINGS", () => ctl.OnSetting("Open")),
            ("ExitButton", "EXIT", () => ctl.OnExit("Open")),
        };
        for (int i = 0; i < rest.Length; i++, y -= 116)
            Button(column, rest[i].Name, rest[i].Label, ButtonStyle.Secondary, At(0f, 1f, 520, 96, 0, y), rest[i].Click, 44)
                .gameObject.Reflows(MainMenuCompact.ColumnRow(450 + 116 * i, 96, 278 + 78 * i, 68));

        // Narrow enough to stay clear of the column in a 4:3 window; brought down to the banner while compact.
        var links = Rect(panel, MenuPromotions.LinkRowName, At(1f, 0f, MainMenuCompact.LinkRowWidth, 80, -MainMenuCompact.EdgeMargin, BannerRoom + 16)).Slides(SlideType.FromBottom, 0.2f);
        var mail = ctl.GetComponent<MailSender>()!;
        (string Name, string Label, Action Click)[] linkButtons =
        {
            ("MoreGamesButton", "MORE GAMES", () => ctl.OpenLink(MoreGamesUrl)),
            ("RateButton", "RATE US", () => ctl.OpenLink(RateUrl)),
            ("FeedbackButton", "FEEDBACK", () => { SoundManager.Instance?.ButtonSound(); mail.SendEmail(); }),
        };
        for (int i = 0; i < linkButtons.Length; i++)
        {
            float x = -256 * (linkButtons.Length - 1 - i);
            Button(links, linkButtons[i].Name, linkButtons[i].Label, ButtonStyle.Ghost, At(1f, 0.5f, 240, 76, x, 0), linkButtons[i].Click, 28)
                .gameObject.Reflows(rt => rt.Place(new(1f, 0.5f), new(240, 76), new(x, -MainMenuCompact.LinkDrop)));
        }
    }

    /// <summary>A card over a dimmed screen, <paramref name="w"/> x <paramref name="h"/>, centred in the room the banner
    /// leaves. While compact it keeps the margins of a narrower canvas and may come down to <paramref name="tightHeight"/>
    /// on a short one (<see cref="DialogSqueeze"/> says how far).</summary>
    static GameObject Dialog(GameObject canvas, string name, float w, float h, out GameObject card, float? tightHeight = null)
    {
        var overlay = Fill(canvas, name, Backdrop);
        // The card slides: a frame of its own takes the compact placement.
        var frame = Rect(overlay, "CardFrame", At(0.5f, 0.5f, w, h, 0, BannerRoom / 2));
        frame.Reflows(rt =>
        {
            var view = rt.RootCanvas!.ReferenceSize;
            float height = Mathf.Lerp(tightHeight ?? h, h, DialogSqueeze(view, h, tightHeight ?? h));
            rt.Place(new(0.5f, 0.5f), new(MathF.Min(w, view.X - 2 * DialogMargin), height), new(0, BannerRoomNow / 2));
        });
        card = Box(frame, "Card", Card, Inset(0, 0, 0, 0), 0.06f).Slides(SlideType.FromBottom, 0f, 0.22f);
        Box(card, "AccentBar", Accent, Band(0, 0, 0, 10), 0f);
        return overlay;
    }

    /// <summary>Canvas units a compact dialog keeps from the window's edges and the banner.</summary>
    const float DialogMargin = 40;

    /// <summary>How much of its roomy height a dialog card gets on this canvas: 1 with room for all of it, 0 at its
    /// tightest (the children of a card that can come down follow the same figure).</summary>
    static float DialogSqueeze(Vector2 view, float h, float tightHeight) =>
        h <= tightHeight ? 1f : Mathf.Clamp01((view.Y - BannerRoomNow - 2 * DialogMargin - tightHeight) / (h - tightHeight));

    /// <summary>
    /// Opening, staying and quitting all go through the controller's OnExit, told apart only by the
    /// strings "Open", "No" and "Yes", so a changed spelling here must be matched there.
    /// </summary>
    static void BuildExit(GameObject canvas, MainMenuController ctl)
    {
        var exit = Dialog(canvas, "ExitPannel", 900, 460, out var card).Hidden();
        // The object already exists here, so its name comes from the literal given to Dialog and
        // not from Wire.
        ctl.Wire(c => c.ExitPannel, exit);
        Label(card, "Title", "LEAVE THE BATTLEFIELD?", 56, TextMain, At(0.5f, 1f, 860, 90, 0, -60));
        Label(card, "Body", "Your coins, guns and progress are saved.", 34, TextDim, At(0.5f, 1f, 820, 60, 0, -160), bold: false);
        Button(card, "ExitNoButton", "STAY", ButtonStyle.Secondary, At(0.5f, 0f, 330, 100, -190, 60), () => ctl.OnExit("No"), 44);
        Button(card, "ExitYesButton", "QUIT", ButtonStyle.Danger, At(0.5f, 0f, 330, 100, 190, 60), () => ctl.OnExit("Yes"), 44);
    }

    static void BuildBuy(GameObject canvas, MainMenuController ctl)
    {
        var buy = Dialog(canvas, "BuyPannel", 900, 460, out var card).Hidden();
        ctl.Wire(c => c.BuyPannel, buy);
        ctl.Wire(c => c.BuyQuestionText, n => Label(card, n, "", 52, TextMain, At(0.5f, 1f, 860, 90, 0, -60)));
        ctl.Wire(c => c.BuyCoinsLeftText, n => Label(card, n, "", 34, TextDim, At(0.5f, 1f, 820, 60, 0, -160), bold: false));
        Button(card, "BuyNoButton", "CANCEL", ButtonStyle.Secondary, At(0.5f, 0f, 330, 100, -190, 60), () => ctl.AnswerBuy(false), 44);
        Button(card, "BuyYesButton", "BUY", ButtonStyle.Success, At(0.5f, 0f, 330, 100, 190, 60), () => ctl.AnswerBuy(true), 44);
    }

    public const string PrivacyText =
        "Commando keeps your progress, coins, owned guns and settings on this computer only. " +
        "To improve the game it records anonymous events, such as which level you start or finish; " +
        "these carry no name, e-mail address or location. The game shows advertisements between screens, " +
        "and ad partners may use an anonymous device identifier to choose them. " +
        "You can remove your data at any time by deleting the game's data folder.";

    static void BuildPrivacy(GameObject canvas, MainMenuController ctl)
    {
        // The card's height follows the notice: its buttons come right under the last line. On a short canvas the card
        // comes down to TightHeight with smaller margins, the notice keeping its letters and its width.
        const float Height = 620, TightHeight = 540;
        var privacy = Dialog(canvas, "PrivacyPannel", 1240, Height, out var card, TightHeight);
        ctl.Wire(c => c.PrivacyPannel, privacy);
        Action<RectTransform> Squeezed(float w, float h, float tightH, float top, float tightTop, float ay = 1f, float x = 0) => rt =>
        {
            float t = DialogSqueeze(rt.RootCanvas!.ReferenceSize, Height, TightHeight);
            float y = Mathf.Lerp(tightTop, top, t);
            rt.Place(new(0.5f, ay), new(w, Mathf.Lerp(tightH, h, t)), new(x, ay == 1f ? -y : y));
        };
        Label(card, "Title", "YOUR PRIVACY", 60, TextMain, At(0.5f, 1f, 1100, 90, 0, -56))
            .gameObject.Reflows(Squeezed(1100, 90, 90, 56, 28));
        var body = Label(card, "Body", PrivacyText, 33, TextDim, At(0.5f, 1f, 1080, 290, 0, -160), TextAnchor.UpperLeft, bold: false, shadow: false);
        body.resizeTextForBestFit = true; body.resizeTextMinSize = 26;
        body.gameObject.Reflows(Squeezed(1080, 290, 270, 160, 122));
        Button(card, "PrivacyPolicyButton", "FULL POLICY", ButtonStyle.Secondary, At(0.5f, 0f, 380, 100, -230, 56), () => ctl.OpenLink(PrivacyUrl), 36)
            .gameObject.Reflows(Squeezed(380, 100, 100, 56, 32, ay: 0f, x: -230));
        Button(card, "PrivacyAcceptButton", "ACCEPT", ButtonStyle.Primary, At(0.5f, 0f, 380, 100, 230, 56), ctl.PrivacyaAccepted, 46)
            .gameObject.Reflows(Squeezed(380, 100, 100, 56, 32, ay: 0f, x: 230));
    }

    static void BuildLoading(GameObject canvas, MainMenuController ctl)
    {
        ctl.Wire(c => c.LoadingScreen, LoadingCover(canvas, "LoadingScreen", "LoadingFill", "DEPLOYING TO THE FRONT", out var fill));
        // Uses the out value of the cover built just above, so it must follow that call.
        ctl.Wire(c => c.LoadingFill, fill);
        ctl.Wire(c => c.LoadingScreenSurvival, LoadingCover(canvas, "LoadingScreenSurvival", "SurvivalLoadingFill", "PREPARING SURVIVAL", out _));
    }

    /// <summary>
    /// Makes a hidden full-screen cover with a title, a tip and a progress bar. The bar's moving
    /// part comes back through the out parameter, so that a caller can wire it for updates.
    /// </summary>
    static GameObject LoadingCover(GameObject canvas, string name, string fillName, string title, out Image fill)
    {
        var cover = Fill(canvas, name, Color.white).Hidden();
        cover.GetComponent<Image>()!.sprite = MenuArt.Title;
        Fill(cover, "Shade", new Color(0, 0, 0, 0.45f));
        Label(cover, "Title", title, 72, TextMain, At(0.5f, 0f, 1600, 110, 0, BannerRoom + 250));
        Box(cover, "BarBack", new Color(0, 0, 0, 0.6f), At(0.5f, 0f, 1200, 40, 0, BannerRoom + 170), 0.5f);
        // Twelve units smaller than its back in both directions and raised by 6, which leaves an
        // even 6-unit rim around the bar.
        fill = Box(cover, fillName, Accent, At(0.5f, 0f, 1188, 28, 0, BannerRoom + 176), 0.5f).GetComponent<Image>()!;
        // The filled type makes fillAmount crop the image, here from the side; the bar starts
        // empty at 0 and is full at 1.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Label(cover, "Tip", "Tip: headshots end a fight fastest — aim high", 32, TextDim, At(0.5f, 0f, 1600, 60, 0, BannerRoom + 90));
        return cover;
    }
}
