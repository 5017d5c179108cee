using System.Linq.Expressions;
using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes.Menu;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// The level's panels: pause, mission complete with its reward, mission failed, the notice and the loading screen,
/// wired into the level controller and named after its fields.
/// </summary>
internal static class GamePanelsBuilder
{

    /// <summary>Where the pause panel's "More games" button sends the player.</summary>
    public const string MoreGamesAddress = "https://play.google.com/store/apps/developer?id=Commando+Games";

    /// <summary>Builds the panels; returns the pause panel's resume button and its way to the settings.</summary>
    public static (Button Resume, PauseSettings Settings) Build(Transform canvas, GameController gc)
    {
        var pause = Modal(canvas, gc, c => c.PausePannel, "PAUSED", "Take a breath, soldier.", UiStyle.Accent, 740, 456, _ => MenuUi.BannerRoomNow);
        var pb = pause;
        var resume = UiBuilder.Button(pb, "PauseResumeButton", "RESUME", new Vector2(440, 92), new Vector2(0, 126), onClick: gc.OnResume);
        var settings = UiBuilder.Button(pb, "PauseSettingsButton", "SETTINGS", new Vector2(440, 84), new Vector2(0, 22), style: ButtonStyle.Secondary);
        var restart = UiBuilder.Button(pb, "PauseRestartButton", "RESTART", new Vector2(440, 84), new Vector2(0, -78), onClick: gc.OnRestart, style: ButtonStyle.Secondary);
        var menu = UiBuilder.Button(pb, "PauseMenuButton", "MAIN MENU", new Vector2(440, 84), new Vector2(0, -178), onClick: gc.OnMainMenu, style: ButtonStyle.Secondary);
        var moreGames = UiBuilder.Button(pb, "PauseMoreGamesButton", "More games", new Vector2(260, 56), new Vector2(0, 24), Anchor.Bottom,
            onClick: () => gc.OpenLink(MoreGamesAddress), style: ButtonStyle.Ghost, fontSize: 26);
        // Compact: the four buttons two by two on a wider card, the link under them.
        Compact(resume, new Place(Anchor.Top, GridButton, new Vector2(-GridColumn, -GridTop)));
        Compact(settings, new Place(Anchor.Top, GridButton, new Vector2(GridColumn, -GridTop)));
        const float secondRow = GridTop + 88 + RowGap;
        Compact(restart, new Place(Anchor.Top, GridButton, new Vector2(-GridColumn, -secondRow)));
        Compact(menu, new Place(Anchor.Top, GridButton, new Vector2(GridColumn, -secondRow)));
        Compact(moreGames, new Place(Anchor.Bottom, new Vector2(260, 56), new Vector2(0, 24)));

        // Compact: the reward on the left, as tall as the buttons' column on the right, the card clear of the promotion
        // banner that comes under it.
        var complete = Modal(canvas, gc, c => c.CompletePannel, "MISSION COMPLETE", "All hostiles down. Well done.", UiStyle.Success, 640, 380,
            card => MathF.Max(MenuUi.BannerRoomNow, PromotionRoom(card)));
        var cb = complete;
        var reward = UiBuilder.Panel(cb, "RewardBox", new Vector2(440, 110), new Vector2(0, 60), Anchor.Center, UiStyle.PanelRaised, 0.25f);
        var rewardLabel = UiBuilder.Label(reward.transform, "RewardLabel", "REWARD", 26, new Vector2(160, 40), new Vector2(24, 22), Anchor.Left, TextAnchor.MiddleLeft, UiStyle.TextMuted, bold: true);
        UiBuilder.Image(reward.transform, "RewardCoin", GameplaySprites.Coin, new Vector2(64, 64), new Vector2(-150, 0), Anchor.Right, UiStyle.Accent);
        var rewards = gc.Wire(c => c.RewardsText, name => UiBuilder.Label(reward.transform, name, "0", 60, new Vector2(200, 90), new Vector2(-20, 0), Anchor.Right,
            TextAnchor.MiddleRight, UiStyle.Accent, bold: true, shadow: true));
        rewards.rectTransform.pivot = new Vector2(1, 0.5f);
        var next = UiBuilder.Button(cb, "CompleteNextButton", "NEXT LEVEL", new Vector2(440, 92), new Vector2(0, -66), onClick: gc.OnNext, style: ButtonStyle.Success);
        var replay = UiBuilder.Button(cb, "CompleteRestartButton", "REPLAY", new Vector2(212, 80), new Vector2(-114, -170), onClick: gc.OnRestart, style: ButtonStyle.Secondary);
        var leave = UiBuilder.Button(cb, "CompleteMenuButton", "MENU", new Vector2(212, 80), new Vector2(114, -170), onClick: gc.OnMainMenu, style: ButtonStyle.Secondary);
        Compact(reward, new Place(Anchor.Top, new Vector2(440, 92 + RowGap + 80), new Vector2(-GridColumn, -GridTop)));
        Compact(rewardLabel, new Place(Anchor.TopLeft, new Vector2(160, 40), new Vector2(24, -14)));
        Compact(next, new Place(Anchor.Top, new Vector2(440, 92), new Vector2(GridColumn, -GridTop)));
        Compact(replay, new Place(Anchor.Top, new Vector2(212, 80), new Vector2(GridColumn - 114, -GridTop - 92 - RowGap)));
        Compact(leave, new Place(Anchor.Top, new Vector2(212, 80), new Vector2(GridColumn + 114, -GridTop - 92 - RowGap)));

        // A card no taller than its contents: the title and line, a survival run's record, the two buttons.
        const float failedHeight = 500, recordRoom = 40;
        // Compact: the same card in the middle of the room above the banner (a survival run's record makes it taller).
        var failed = Modal(canvas, gc, c => c.FailedPannel, "MISSION FAILED", "You were taken down. Try again?", UiStyle.Danger, failedHeight, null,
            _ => MenuUi.BannerRoomNow);
        var fb = failed;
        UiBuilder.Button(fb, "FailedRestartButton", "RESTART", new Vector2(440, 92), new Vector2(0, -36), onClick: gc.OnRestart);
        UiBuilder.Button(fb, "FailedMenuButton", "MAIN MENU", new Vector2(440, 84), new Vector2(0, -140), onClick: gc.OnMainMenu, style: ButtonStyle.Secondary);
        // A survival run's record: the wave reached and the kills, then the coins the run paid, between the title and the buttons.
        // The card grows by the record's room above its middle, where the buttons keep their place.
        var record = UiBuilder.Group(fb, "SurvivalRecord", new Vector2(560, 72), new Vector2(0, 52)).gameObject;
        var wave = UiBuilder.Label(record.transform, "SurvivalWaveText", "", 30, new Vector2(300, 36), new Vector2(-130, 18), Anchor.Center,
            TextAnchor.MiddleCenter, UiStyle.Accent, bold: true);
        var kills = UiBuilder.Label(record.transform, "SurvivalKillsText", "", 30, new Vector2(240, 36), new Vector2(150, 18), Anchor.Center,
            TextAnchor.MiddleCenter, UiStyle.TextColor, bold: true);
        var coins = UiBuilder.Label(record.transform, "SurvivalCoinsText", "", 28, new Vector2(540, 36), new Vector2(0, -18), Anchor.Center,
            TextAnchor.MiddleCenter, MenuUi.Gold, bold: true);
        fb.parent!.gameObject.AddComponent<SurvivalSummary>(r =>
        {
            r.SurvivalRecord = record; r.SurvivalWaveText = wave; r.SurvivalKillsText = kills; r.SurvivalCoinsText = coins;
            r.FailedPannelCard = fb.gameObject.GetComponent<RectTransform>(); r.CardHeight = failedHeight; r.RecordRoom = recordRoom;
        });

        // The notice over the fight before the complete panel: a banner, not a modal.
        var notice = gc.WireObject(c => c.MissionCompletenotifcation, name => UiBuilder.Panel(canvas, name, new Vector2(1920, 170), new Vector2(0, 120), Anchor.Center, Color.Hex(0x0B1410, 0.78f), 0f, outline: false));
        notice.raycastTarget = false;
        notice.rectTransform.anchorMin = new Vector2(0, 0.5f); notice.rectTransform.anchorMax = new Vector2(1, 0.5f);
        notice.rectTransform.sizeDelta = new Vector2(0, 170);
        UiBuilder.Image(notice.transform, "NoticeStripeTop", null, new Vector2(0, 6), new Vector2(0, 82), Anchor.Center, UiStyle.Success).rectTransform.Stretch(0, 0, 164, 0);
        UiBuilder.Image(notice.transform, "NoticeStripeBottom", null, new Vector2(0, 6), new Vector2(0, -82), Anchor.Center, UiStyle.Success).rectTransform.Stretch(0, 0, 0, 164);
        UiBuilder.Label(notice.transform, "NoticeTitle", "MISSION COMPLETE", 84, new Vector2(1400, 110), new Vector2(0, 12), bold: true, color: UiStyle.Success, shadow: true);
        UiBuilder.Label(notice.transform, "NoticeSub", "Area secured", 32, new Vector2(800, 40), new Vector2(0, -54), color: UiStyle.TextMuted);
        notice.gameObject.SetActive(false);

        // The level's own loading screen, shown on the way to the next scene.
        var loading = gc.WireObject(c => c.LoadingScreen, name => UiBuilder.Panel(canvas, name, null, Vector2.Zero, null, Color.Hex(0x0A0D12), 0f, outline: false));
        UiBuilder.Label(loading.transform, "LoadingTitle", "COMMANDO", 120, new Vector2(1200, 150), new Vector2(0, 120), bold: true, color: UiStyle.Accent, shadow: true);
        UiBuilder.Label(loading.transform, "LoadingText", "Loading...", 36, new Vector2(800, 50), new Vector2(0, -40), color: UiStyle.TextMuted);
        gc.Wire(c => c.LoadingFill, name => UiBuilder.Bar(loading.transform, name, new Vector2(900, 30), new Vector2(0, -110), Anchor.Center, UiStyle.Accent, 0f));
        loading.gameObject.SetActive(false);

        // The settings over the paused level, above every panel but the loading screen.
        var pauseSettings = UiBuilder.Group(canvas, "PauseSettings").gameObject.AddComponent<PauseSettings>();
        pauseSettings.Wire(x => x.PausePannel, gc.PausePannel!);
        var levelSettings = SettingsPage.Build(canvas.gameObject, pauseSettings.OnSetting);
        levelSettings.GetComponent<SettingPannel>()!.overPausedLevel = true;
        pauseSettings.Wire(x => x.SettingPannel, levelSettings);
        loading.transform.SetAsLastSibling();
        settings.onClick.AddListener(pauseSettings.Open);
        return (resume, pauseSettings);
    }

    // The compact cards (a small screen canvas, a large menu scale): wider, with a shorter head and the buttons two
    // columns side by side.
    const float CompactWidth = 980, CompactTitleTop = 28, CompactLineTop = 104;
    /// <summary>Compact: the columns' centres left and right of the card's middle, the top of the first row, the gap between rows.</summary>
    const float GridColumn = 230, GridTop = 168, RowGap = 16;
    static readonly Vector2 GridButton = new(440, 88);

    /// <summary>Room to keep under the complete panel's card: the promotion banner's top, and a gap.</summary>
    static float PromotionRoom(RectTransform card)
    {
        var strip = card.transform.parent!.gameObject.GetComponentInChildren<Ads.BannerCp>(includeInactive: true)?.GetComponent<RectTransform>();
        return strip == null ? 0f : strip.anchoredPosition.Y + strip.sizeDelta.Y + 16f;
    }

    static void Compact(Component widget, Action<RectTransform> place) => widget.gameObject.Reflows(place);

    /// <summary>
    /// A dimmed full-screen panel with a centred card: a coloured band, a title and a line under it. On a small screen
    /// canvas the card sits in the middle of the room above <paramref name="bottomRoom"/>, and, given a
    /// <paramref name="compactHeight"/>, takes the compact card's width and that height with a shorter head.
    /// </summary>
    static Transform Modal(Transform canvas, GameController gc, Expression<Func<GameController, GameObject?>> field, string title, string line, Color band,
        float height, float? compactHeight, Func<RectTransform, float> bottomRoom)
    {
        var root = gc.WireObject(field, n => UiBuilder.Overlay(canvas, n));
        var name = root.name;
        root.gameObject.AddComponent<ShowsCursor>();
        var card = UiBuilder.Panel(root.transform, name + "Card", new Vector2(640, height), Vector2.Zero, Anchor.Center);
        var stripe = UiBuilder.Image(card.transform, name + "Band", null, new Vector2(640, 10), new Vector2(0, -5), Anchor.Top, band);
        stripe.rectTransform.pivot = new Vector2(0.5f, 1);
        var heading = UiBuilder.Label(card.transform, name + "Title", title, 60, new Vector2(600, 80), new Vector2(0, -62), Anchor.Top, bold: true, color: band, shadow: true);
        // One line: a long title ("MISSION COMPLETE") gets smaller letters rather than a second line over the text below.
        heading.wrap = false; heading.resizeTextForBestFit = true; heading.resizeTextMinSize = 36;
        var sub = UiBuilder.Label(card.transform, name + "Line", line, 28, new Vector2(600, 40), new Vector2(0, -138), Anchor.Top, color: UiStyle.TextMuted);
        if (compactHeight is { } h)
        {
            Compact(card, rt => rt.Place(Anchor.Center, new Vector2(CompactWidth, h), new Vector2(0, bottomRoom(rt) / 2)));
            Compact(stripe, new Place(Anchor.Top, new Vector2(CompactWidth, 10), new Vector2(0, -5)));
            Compact(heading, new Place(Anchor.Top, new Vector2(CompactWidth - 80, 80), new Vector2(0, -CompactTitleTop)));
            Compact(sub, new Place(Anchor.Top, new Vector2(CompactWidth - 80, 40), new Vector2(0, -CompactLineTop)));
        }
        // The card keeps its size: a survival run's record sizes the failed panel's card as the panel opens, before
        // the card's placement is first taken, so the roomy placement put back is that size too.
        else Compact(card, rt => rt.anchoredPosition = new Vector2(0, bottomRoom(rt) / 2));
        root.gameObject.SetActive(false);
        return card.transform;
    }
}
