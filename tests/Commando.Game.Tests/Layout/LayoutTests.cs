using Commando.Engine.UI;
using Commando.Game.Ads;
using System.Numerics;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Layout;

/// <summary>Every main screen at every window shape the desktop offers, judged by <see cref="LayoutCheck"/>.</summary>
[Collection("Engine")]
public class LayoutTests
{
    /// <summary>
    /// 4:3, 16:10, 16:9, 21:9 and 1:1, from 1024 x 768 and 1280 x 720 up to 2560 x 1440, and a 720 x 720 window, below
    /// the desktop's sizes, where everything must still fit but the letters may go under 12 px.
    /// </summary>
    internal static readonly (int W, int H)[] Sizes =
    {
        (1024, 768), (1440, 1080), (1280, 800), (1920, 1200), (1280, 720), (1920, 1080), (2560, 1440),
        (1720, 720), (2560, 1080), (720, 720), (1440, 1440),
    };

    public static TheoryData<string> Screens => new()
    {
        "privacy", "main", "exit", "settings-game", "settings-sound", "settings-desktop", "settings-display", "settings-controls-move", "settings-controls-combat",
        "settings-controls-weapons", "armory", "armory-locked", "mode", "maps", "levels", "story-modes", "story-chapters",
        "story-missions", "mission-briefing", "hud", "hud-80", "hud-150", "pause", "pause-settings-game", "pause-settings-sound", "complete", "failed",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_overlaps_nothing_is_cut_off_and_no_text_is_under_12_px_at_any_window_shape(string screen)
    {
        var rt = Open(screen);
        var problems = new List<string>();
        // At the menus' full scale, their smallest and their largest.
        foreach (var (ui, w, _) in EveryShape(rt, Sizes))
            problems.AddRange(LayoutCheck.Problems(screen + Scaled(ui), textSizes: w >= 1024));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(2000)) + (problems.Count > 40 ? $"\n... {problems.Count - 40} more" : ""));
    }

    public static TheoryData<string> SettingsPages => new() { "GeneralTabButton", "SoundTabButton", "DesktopTabButton", "DisplayTabButton", "ControlsTabButton" };

    [Theory]
    [MemberData(nameof(SettingsPages))]
    public void Every_row_of_a_settings_page_lies_on_the_card_and_above_the_banner_at_any_window_shape(string tab)
    {
        var rt = Open("settings-game");
        Click(tab);
        var problems = new List<string>();
        foreach (var (ui, w, h) in EveryShape(rt, Sizes))
        {
            var card = Obj("SettingPannel").transform.Find("CardRoom")!.Find("Card")!.gameObject.GetComponent<RectTransform>()!.CanvasRect;
            float bannerTop = Canvas.ScreenSize.Y - Game.Scenes.Menu.MenuUi.BannerRoomNow;
            foreach (var s in Obj("SettingPannel").GetComponentsInChildren<Selectable>())
            {
                if (!s.gameObject.activeInHierarchy) continue;
                var box = s.GetComponent<RectTransform>()!.CanvasRect;
                // A row scrolled out of its list's view is not on show; of one partly in view, the part in view is judged.
                if (ScrollView(s) is { } view)
                {
                    if (!ScreenWalk.Overlap(box, view)) continue;
                    box = ScreenWalk.Intersect(box, view);
                }
                if (box.yMax > bannerTop + 1) problems.Add($"{tab} at {w}x{h} ({ui * 100:0} %): {s.name} reaches {box.yMax:0}, under the banner from {bannerTop:0}");
                if (box.xMin < card.xMin - 1 || box.xMax > card.xMax + 1 || box.yMin < card.yMin - 1 || box.yMax > card.yMax + 1)
                    problems.Add($"{tab} at {w}x{h} ({ui * 100:0} %): {s.name} {box} is off the card {card}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    /// <summary>The view of the scroll list a control lies in, where its mask is on.</summary>
    static Rect? ScrollView(Selectable s)
    {
        for (var t = s.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<RectMask>() is { enabled: true }) return t.gameObject.GetComponent<RectTransform>()!.CanvasRect;
        return null;
    }

    internal static readonly float[] UiScales = { 1f, 0.8f, 1.25f, 1.5f };

    /// <summary>Each menu scale of <see cref="UiScales"/> at each window size, put into effect and laid out in turn.</summary>
    internal static IEnumerable<(float Ui, int W, int H)> EveryShape(Runtime rt, (int W, int H)[] sizes)
    {
        foreach (var ui in UiScales)
        foreach (var (w, h) in sizes)
        {
            SetUiScale(ui);
            Screen.SetSize(w, h);
            rt.Frames(2);
            yield return (ui, w, h);
        }
    }

    /// <summary>What a problem line says of the menu scale it was found at (nothing at the full scale).</summary>
    internal static string Scaled(float ui) => ui == 1f ? "" : $" (menus at {ui * 100:0} %)";

    internal static void SetUiScale(float ui)
    {
        Canvas.uiScale = ui;
        HudScaled.ApplyAll();
    }

    internal static Runtime Open(string screen)
    {
        if (screen == "splash") { var splash = BootSplash(); splash.Run(1); return splash; }
        var rt = BootMenu(store => { store.SetInt("UnlockedLevels", 7); store.SetInt("CurrentLevel", 1); });
        if (screen == "privacy") { rt.Run(1); return rt; }
        Menu.PrivacyaAccepted();
        switch (screen)
        {
            case "main": break;
            case "exit": Menu.OnExit("Open"); rt.Run(8); break;
            case "settings-game": Menu.OnSetting("Open"); break;
            case "settings-sound": Menu.OnSetting("Open"); Click("SoundTabButton"); break;
            case "settings-desktop": Menu.OnSetting("Open"); Click("DesktopTabButton"); break;
            case "settings-display": Menu.OnSetting("Open"); Click("DisplayTabButton"); break;
            case "settings-controls-move": Menu.OnSetting("Open"); Click("ControlsTabButton"); break;
            case "settings-controls-combat": Menu.OnSetting("Open"); Click("ControlsTabButton"); Click("ControlsCombatTab"); break;
            case "settings-controls-weapons": Menu.OnSetting("Open"); Click("ControlsTabButton"); Click("ControlsWeaponsTab"); break;
            case "armory": Menu.OnPlay(); rt.Run(8); break;
            case "armory-locked": Menu.OnPlay(); rt.Run(8); Menu.Next(); break;
            case "mode": Menu.OnPlay(); rt.Run(8); Menu.OnPlayLevelSelection(); break;
            case "maps": Menu.OnPlay(); rt.Run(8); Menu.OnPlayLevelSelection(); Click("MapModeButton"); break;
            case "levels": Menu.OnPlay(); rt.Run(8); Menu.OnPlayLevelSelection(); Click("MapModeButton"); Menu.MapSelection(0); break;
            case "story-modes": Click("StoryModeButton"); break;
            case "story-chapters": Click("StoryModeButton"); rt.Run(1); Click("ModeButton1"); Click("ModePlayButton"); break;
            case "story-missions": Click("StoryModeButton"); rt.Run(1); Click("ModeButton1"); Click("ModePlayButton"); rt.Run(1); Click("ChapterButton1"); Click("ChapterMissionsButton"); break;
            case "mission-briefing": Click("StoryModeButton"); rt.Run(1); Click("ModeButton1"); Click("ModePlayButton"); rt.Run(1); Click("ChapterButton1"); Click("ChapterMissionsButton"); rt.Run(1); Click("3"); break;
            default: return Level(rt, screen);
        }
        rt.Run(1.5f);
        // A panel sliding in is judged where it comes to rest.
        for (int f = 0; f < 300 && GameObject.FindObjectsOfType<UI_SlideIn>().Any(s => s.isActiveAndEnabled && Vector2.Distance(s.CurrentPosition, s.TargetPosition) > 0.5f); f++)
            rt.Frames(1);
        return rt;
    }

    static Runtime Level(Runtime rt, string screen)
    {
        // The HUD at both ends of its scale.
        if (screen is "hud-80" or "hud-150") DesktopSettings.HudScale.Value = screen == "hud-80" ? 0.8f : 1.5f;
        SceneManager.LoadScene("GamePlay");
        rt.Run(3);
        var gc = GameController._Instance!;
        switch (screen)
        {
            case "hud" or "hud-80" or "hud-150": break;
            case "pause": gc.OnPause(); rt.Run(8); break;
            case "pause-settings-game": gc.OnPause(); rt.Run(8); Click("PauseSettingsButton"); rt.Run(1); break;
            case "pause-settings-sound": gc.OnPause(); rt.Run(8); Click("PauseSettingsButton"); Click("SoundTabButton"); rt.Run(1); break;
            case "complete": gc.StartCoroutine(gc.CompleteLevel()); rt.Run(12); break;
            case "failed": gc.StartCoroutine(gc.FailedLevel()); rt.Run(10); break;
        }
        // A panel's interstitial comes under a cover a few seconds after it opens: the panel is judged once it lifts.
        for (int s = 0; s < 30 && AdsController.CoverShown; s++) rt.Run(1);
        return rt;
    }
}
