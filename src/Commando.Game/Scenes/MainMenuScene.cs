using Commando.Engine;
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
        var pill = Box(canvas, "CoinsPill", Card, At(1f, 1f, 330, 84, -40, -36), 0.5f);
        Box(pill, "CoinIcon", Color.white, At(0f, 0.5f, 62, 62, 14, 0), sprite: MenuArt.Coin);
        ctl.Wire(c => c.TotalCoinsText, name => Label(pill, name, "0", 46, Gold, Inset(90, 24, 0, 0), TextAnchor.MiddleRight));
    }

    static void BuildMainMenu(GameObject canvas, MainMenuController ctl)
    {
        var panel = ctl.Wire(c => c.MainMenuPannel, name => Rect(canvas, name));
        // A dark fall-off behind the column keeps the title and buttons readable over the yard.
        // The whole height of the screen, however tall the canvas (a smaller menu scale gives it more units).
        Box(panel, "SideShade", Color.white, rt => { rt.anchorMin = new(0, 0); rt.anchorMax = new(0, 1); rt.pivot = new(0, 0.5f); rt.sizeDelta = new(1100, 0); rt.anchoredPosition = default; }, sprite: MenuArt.SideShade);
        var column = Rect(panel, "MenuColumn", At(0f, 1f, 640, 1000, 110, -40)).Slides(SlideType.FromLeft, 0.05f);
        Label(column, "GameTitle", "COMMANDO", 128, TextMain, At(0f, 1f, 900, 150, 0, -10), TextAnchor.MiddleLeft);
        Label(column, "GameSubtitle", "FRONTLINE  OPERATIONS", 38, Accent, At(0f, 1f, 900, 56, 6, -150), TextAnchor.MiddleLeft);

        float y = -270;
        Button(column, "PlayButton", "PLAY", ButtonStyle.Primary, At(0f, 1f, 520, 118, 0, y), ctl.OnPlay, 60);
        y -= 140;
        Button(column, "SurvivalButton", "SURVIVAL", ButtonStyle.Secondary, At(0f, 1f, 520, 96, 0, y), ctl.Playsurvivalmode, 44);
        y -= 116;
        Button(column, "StoryModeButton", "STORY MODE", ButtonStyle.Secondary, At(0f, 1f, 520, 96, 0, y), () => StoryMenuContent.Open(canvas.transform), 44);
        y -= 116;
        Button(column, "SettingsButton", "SETTINGS", ButtonStyle.Secondary, At(0f, 1f, 520, 96, 0, y), () => ctl.OnSetting("Open"), 44);
        y -= 116;
        Button(column, "ExitButton", "EXIT", ButtonStyle.Secondary, At(0f, 1f, 520, 96, 0, y), () => ctl.OnExit("Open"), 44);

        // Narrow enough to stay clear of the column in a 4:3 window.
        var links = Rect(panel, MenuPromotions.LinkRowName, At(1f, 0f, 752, 80, -40, BannerRoom + 16)).Slides(SlideType.FromBottom, 0.2f);
        var mail = ctl.GetComponent<MailSender>()!;
        Button(links, "MoreGamesButton", "MORE GAMES", ButtonStyle.Ghost, At(1f, 0.5f, 240, 76, -512, 0), () => ctl.OpenLink(MoreGamesUrl), 28);
        Button(links, "RateButton", "RATE US", ButtonStyle.Ghost, At(1f, 0.5f, 240, 76, -256, 0), () => ctl.OpenLink(RateUrl), 28);
        Button(links, "FeedbackButton", "FEEDBACK", ButtonStyle.Ghost, At(1f, 0.5f, 240, 76, 0, 0), () => { SoundManager.Instance?.ButtonSound(); mail.SendEmail(); }, 28);
    }

    static GameObject Dialog(GameObject canvas, string name, float w, float h, out GameObject card)
    {
        var overlay = Fill(canvas, name, Backdrop);
        // Centred in the room the banner leaves.
        card = Box(overlay, "Card", Card, At(0.5f, 0.5f, w, h, 0, BannerRoom / 2), 0.06f).Slides(SlideType.FromBottom, 0f, 0.22f);
        Box(card, "AccentBar", Accent, At(0.5f, 1f, w, 10), 0f);
        return overlay;
    }

    static void BuildExit(GameObject canvas, MainMenuController ctl)
    {
        var exit = Dialog(canvas, "ExitPannel", 900, 460, out var card).Hidden();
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
        // The card's height follows the notice: its buttons come right under the last line.
        var privacy = Dialog(canvas, "PrivacyPannel", 1240, 620, out var card);
        ctl.Wire(c => c.PrivacyPannel, privacy);
        Label(card, "Title", "YOUR PRIVACY", 60, TextMain, At(0.5f, 1f, 1100, 90, 0, -56));
        var body = Label(card, "Body", PrivacyText, 33, TextDim, At(0.5f, 1f, 1080, 290, 0, -160), TextAnchor.UpperLeft, bold: false, shadow: false);
        body.resizeTextForBestFit = true; body.resizeTextMinSize = 26;
        Button(card, "PrivacyPolicyButton", "FULL POLICY", ButtonStyle.Secondary, At(0.5f, 0f, 380, 100, -230, 56), () => ctl.OpenLink(PrivacyUrl), 36);
        Button(card, "PrivacyAcceptButton", "ACCEPT", ButtonStyle.Primary, At(0.5f, 0f, 380, 100, 230, 56), ctl.PrivacyaAccepted, 46);
    }

    static void BuildLoading(GameObject canvas, MainMenuController ctl)
    {
        ctl.Wire(c => c.LoadingScreen, LoadingCover(canvas, "LoadingScreen", "LoadingFill", "DEPLOYING TO THE FRONT", out var fill));
        ctl.Wire(c => c.LoadingFill, fill);
        ctl.Wire(c => c.LoadingScreenSurvival, LoadingCover(canvas, "LoadingScreenSurvival", "SurvivalLoadingFill", "PREPARING SURVIVAL", out _));
    }

    static GameObject LoadingCover(GameObject canvas, string name, string fillName, string title, out Image fill)
    {
        var cover = Fill(canvas, name, Color.white).Hidden();
        cover.GetComponent<Image>()!.sprite = MenuArt.Title;
        Fill(cover, "Shade", new Color(0, 0, 0, 0.45f));
        Label(cover, "Title", title, 72, TextMain, At(0.5f, 0f, 1600, 110, 0, BannerRoom + 250));
        Box(cover, "BarBack", new Color(0, 0, 0, 0.6f), At(0.5f, 0f, 1200, 40, 0, BannerRoom + 170), 0.5f);
        fill = Box(cover, fillName, Accent, At(0.5f, 0f, 1188, 28, 0, BannerRoom + 176), 0.5f).GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Label(cover, "Tip", "Tip: headshots end a fight fastest — aim high", 32, TextDim, At(0.5f, 0f, 1600, 60, 0, BannerRoom + 90));
        return cover;
    }
}
