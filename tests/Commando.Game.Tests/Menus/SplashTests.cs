/*
 * Boots the game into the splash scene or the menu and steps it a counted number of frames, then
 * reads the texts, ads, active scene and log that result. Sixty frames stand for one second, so a
 * test stops one frame short of an event, checks that nothing has happened, and steps once more.
 * The engine, ad and scene state is static, so a test has to boot afresh before it reads any of
 * it.
 */
using Commando.Engine.Storage;
using Commando.Game.Ads;
using Commando.Game.Scenes;
using Commando.Game.Startup;
using Commando.Kits.AdNetwork;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

[Collection("Engine")]
public class SplashTests
{
    [Fact]
    public void The_tip_names_the_players_aim_binding()
    {
        BootSplash();
        Assert.Equal("Tip: hold Right Mouse to aim down the sights", TextOf("Hint"));
        // The key is rebound before the first scene loads, because the hint is read straight after
        // the boot with no frame stepped in between.
        BootSplash(beforeFirstScene: () => Engine.InputSystem.InputBindings.Rebind(Engine.InputSystem.InputAction.Zoom, 0, Engine.InputSystem.InputBinding.Of(Engine.InputSystem.Key.Q)));
        Assert.Equal("Tip: hold Q to aim down the sights", TextOf("Hint"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lines_change_every_3_seconds_and_the_main_menu_follows_at_21(bool withAds)
    {
        var rt = withAds ? BootSplash() : BootSplashWithoutAds();
        try
        {
            Assert.Equal(withAds, AdsController.Instance != null);
            for (int i = 0; i < SplashScreen.Lines.Length; i++)
            {
                Assert.Equal(SplashScreen.Lines[i], TextOf("_LoadingText"));
                Assert.Equal("Splash", SceneManager.GetActiveSceneName());
                // 179 frames and one more make 180, or 3 seconds: the line must still stand on the
                // last frame before the change. The total is not asserted by itself, so a line
                // added to Lines moves the menu 3 seconds later and this test still passes.
                rt.Frames(179);
                Assert.Equal(SplashScreen.Lines[i], TextOf("_LoadingText"));
                rt.Frame(Dt);
            }
            Assert.Equal("MainMenu", SceneManager.GetActiveSceneName());
        }
        finally { GameBoot.RegisterContent(); }
    }

    [Fact]
    public void Every_line_ends_with_a_space_after_the_dots() =>
        Assert.All(SplashScreen.Lines, l => Assert.EndsWith("... ", l));

    [Fact]
    public void The_banner_is_asked_for_at_9_seconds_and_the_app_open_ad_at_12()
    {
        // With CloseAtOnce off, the app open ad is still up when the last assertion looks for it.
        var rt = BootSplash(beforeFirstScene: () => AdSdk.Behaviour.CloseAtOnce = false);
        rt.Frames(9 * 60 - 1);
        // A loaded banner shows by itself; hidden just before 9 s, only the splash's request brings it back.
        AdsController.Instance!.HideBanner();
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));
        rt.Frame(Dt);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        // The banner came on frame 540, so 179 more reach 719, and the frame after is 720, or 12
        // seconds.
        rt.Frames(3 * 60 - 1);
        Assert.Null(AdSdk.FullScreenShowing);
        rt.Frame(Dt);
        Assert.Equal(AdFormat.AppOpen, AdSdk.FullScreenShowing);
    }

    [Fact]
    public void The_preloader_loads_the_main_menu_8_seconds_after_it_starts()
    {
        var rt = BootSplash();
        new GameObject("Preloader").AddComponent<Preloader>();
        // The switch comes on frame 481, one past 8 × 60. The splash's own lines run far longer,
        // so it must be the preloader that loads the menu.
        rt.Frames(8 * 60);
        Assert.Equal("Splash", SceneManager.GetActiveSceneName());
        rt.Frame(Dt);
        Assert.Equal("MainMenu", SceneManager.GetActiveSceneName());
    }

    /// <summary>
    /// For example 0.45 / 0.9 gives 0.5, while 1 / 0.9 is about 1.11 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_loading_bar_is_progress_over_0_9_clamped(float progress, float fill) =>
        Assert.Equal(fill, SceneLoading.FillFor(progress), 4);

    [Fact]
    public void The_loading_bar_is_set_in_the_frame_the_load_starts_and_full_before_the_switch()
    {
        var rt = BootMenu();
        // The bar starts at 0.7 so that a first reading of 0 can come from LoadingFun alone, not
        // from a default.
        var fill = new GameObject("Fill").AddComponent<Commando.Engine.UI.Image>(i => i.fillAmount = 0.7f);
        var seen = new List<float>();
        var host = Obj("MainMenuController").GetComponent<Commando.Game.Menus.MainMenuController>()!;
        host.StartCoroutine(SceneLoading.LoadingFun("MainMenu", fill));
        seen.Add(fill.fillAmount);
        // The scene switch destroys the bar, so the last value kept is from the final frame before
        // it; the cap of 20 readings ends the loop if no switch comes.
        while (!fill.IsDestroyed && seen.Count < 20) { rt.Frame(Dt); if (!fill.IsDestroyed) seen.Add(fill.fillAmount); }
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1], 4);
        Assert.All(seen, f => Assert.InRange(f, 0f, 1f));
    }

    [Fact]
    public void LogView_false_silences_the_log_for_the_rest_of_the_run()
    {
        var rt = BootSplash();
        Debug.ClearHistory();
        var logs = new GameObject("Logs");
        logs.AddComponent<Commando.Game.Startup.LogManagers>(l => l.LogView = false);
        Debug.Log("after the switch");
        // Changing scene and running on shows that the silence outlasts the scene where it was
        // set.
        SceneManager.LoadScene("MainMenu");
        rt.Frames(3);
        Assert.Empty(Debug.History);
    }
}
