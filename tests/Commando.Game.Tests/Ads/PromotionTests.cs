/*
 * Checks the promotion parts that run on timers: the ad sequence of a panel, the rotating banner,
 * the cross promotion and the changing picture. A test first makes an AdsFixture, which boots the
 * runtime, registers the ad content and loads a scene, so it has to come before any game object.
 * The timed parts are built switched off, then switched on and stepped in frames of 1/60 s. The
 * results are read from button locks, the loading cover, banner states, sprites and the last
 * address opened.
 */
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Tests.Ads;

/// <summary>
/// The tests share static state such as Time.timeScale, AdSdk and Application.UrlOpener, so they
/// sit in one collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection("Engine")]
public class PromotionTests
{
    static Sprite Pic(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// Gives null when no address was opened. The cast throws if the opener in place is not the
    /// recording one.
    /// </summary>
    static string? LastOpened() => ((RecordingUrlOpener)Application.UrlOpener).Opened.LastOrDefault();

    /// <summary>
    /// The panel comes back switched off with its component and buttons in place, so the sequence
    /// starts when a test switches the panel on and its time can be measured from there.
    /// </summary>
    static (GameObject panel, ShowAdsOnPannels ad, Button[] buttons) AdPanel()
    {
        var panel = new GameObject("AdMomentPanel");
        panel.SetActive(false);
        var buttons = new[] { new GameObject("Ok", panel.transform).AddComponent<Button>(), new GameObject("Back", panel.transform).AddComponent<Button>() };
        var ad = panel.AddComponent<ShowAdsOnPannels>(a => a._buttons = new List<Button>(buttons));
        return (panel, ad, buttons);
    }

    [Fact]
    public void A_panel_ad_locks_at_once_covers_at_2_s_shows_the_interstitial_at_5_s_and_unlocks_at_9_5_s()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        var (panel, _, buttons) = AdPanel();
        float interstitialAt = -1;
        // The time is taken when the interstitial closes. If that never happens it stays at -1 and
        // the range check below fails.
        ads.interstitialGP!.Closed += () => interstitialAt = Time.unscaledTime;
        float opened = Time.unscaledTime;

        panel.SetActive(true);
        Assert.All(buttons, b => Assert.False(b.interactable));
        // The waits bracket the steps of the sequence. They add up to 1.95 s and 2.05 s around the
        // cover, 5.05 s just after the interstitial, then 9.45 s and 9.55 s around the unlocking.
        f.Run(1.95f);
        Assert.False(ads._LoadingScreen!.activeSelf);
        f.Run(0.1f);
        Assert.True(ads._LoadingScreen.activeSelf);
        f.Run(3.0f);
        // The clock moves in whole frames, so one frame either side of 5 s is allowed.
        Assert.InRange(interstitialAt - opened, 5f - AdsFixture.Frame, 5f + AdsFixture.Frame);
        f.Run(4.4f);
        Assert.All(buttons, b => Assert.False(b.interactable));
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        f.Run(0.1f);
        Assert.All(buttons, b => Assert.True(b.interactable));
        Assert.False(ads._LoadingScreen.activeSelf);
        // The banner is down once the sequence ends and comes back when the panel closes.
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));

        panel.SetActive(false);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
    }

    [Fact]
    public void A_panel_ad_runs_on_real_time_while_the_game_is_paused()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        var (panel, _, buttons) = AdPanel();
        // Game time stands still from here, so a sequence counting scaled time would not get past
        // its start. The 9.6 s below are just beyond its 9.5 s end.
        Time.timeScale = 0f;
        panel.SetActive(true);
        f.Run(9.6f);
        Assert.All(buttons, b => Assert.True(b.interactable));
        Assert.False(ads._LoadingScreen!.activeSelf);
    }

    [Fact]
    public void A_panel_closed_mid_sequence_unlocks_its_buttons_and_takes_its_cover_down()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        var (panel, _, buttons) = AdPanel();
        panel.SetActive(true);
        // At 3 s the cover is up (2 s) and the interstitial is not yet due (5 s).
        f.Run(3f);
        Assert.True(ads._LoadingScreen!.activeSelf);

        panel.SetActive(false);
        Assert.All(buttons, b => Assert.True(b.interactable));
        Assert.False(ads._LoadingScreen.activeSelf);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        // This reaches 11 s after opening, past the last step at 9.5 s, and the cover must still
        // be down.
        f.Run(8f);
        Assert.False(ads._LoadingScreen.activeSelf);
    }

    [Fact]
    public void A_panel_closed_before_its_cover_leaves_a_cover_put_up_by_another_flow_alone()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        var (panel, _, _) = AdPanel();
        panel.SetActive(true);
        // One second is before the panel's own cover at 2 s, so the cover raised next does not
        // belong to the panel, and closing the panel must not take it down.
        f.Run(1f);
        ads._LoadingScreen!.SetActive(true);
        panel.SetActive(false);
        Assert.True(ads._LoadingScreen.activeSelf);
    }

    [Fact]
    public void A_panel_ad_asking_for_both_banners_gets_the_native_card_and_drops_it_on_closing()
    {
        var f = new AdsFixture();
        f.Started();
        var (panel, ad, _) = AdPanel();
        ad.IsNative = true;
        panel.SetActive(true);
        f.Run(9.6f);
        Assert.True(AdSdk.IsShowing(AdFormat.NativeBanner));
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));
        panel.SetActive(false);
        Assert.False(AdSdk.IsShowing(AdFormat.NativeBanner));
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
    }

    [Fact]
    public void The_rotating_banner_steps_through_its_apps_every_3_s_and_opens_the_one_shown()
    {
        var f = new AdsFixture();
        var go = new GameObject("BannerCp");
        go.SetActive(false);
        var title = new GameObject("cptitle", go.transform).AddComponent<Image>();
        var cp = go.AddComponent<BannerCp>(b =>
        {
            b.cptitle = title;
            for (int i = 0; i < 3; i++) b.banner.Add(new BannerData { packageName = "com.test.app" + i, gamebg = Pic("title" + i) });
        });
        go.SetActive(true);
        // Starting half a step in keeps the samples away from the changes. They fall at 1.5, 4.5,
        // 7.5, 10.5 and 13.5 s, with changes at 3, 6, 9 and 12 s. The loop ends at 16.5 s, after
        // the change to title2 at 15 s.
        f.Run(1.5f);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++) { seen.Add(title.sprite!.name); f.Run(3f); }
        Assert.Equal(new[] { "title0", "title1", "title2", "title0", "title1" }, seen);

        Assert.Equal("title2", title.sprite!.name);
        cp.GameOpenLink();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.test.app2", LastOpened());

        go.SetActive(false);
        go.SetActive(true);
        // No frame has run since the banner was switched on again, so the restart at the first app
        // happens on enabling.
        Assert.Equal(0, cp.cpcount);
        Assert.Equal("title0", title.sprite!.name);
    }

    /// <summary>
    /// Entry i pairs the picture "app" + i with the package "com.test.cp" + i, so a test can check
    /// picture and link against the same cp.num. With 0 entries the list stays empty.
    /// </summary>
    static (GameObject go, CpAD cp, Image image) CrossPromotion(int entries)
    {
        var go = new GameObject("CrossPromo");
        go.SetActive(false);
        var image = new GameObject("CpImage", go.transform).AddComponent<Image>();
        var cp = go.AddComponent<CpAD>(c =>
        {
            c.CpImage = image;
            for (int i = 0; i < entries; i++) c._CpData.Add(new CP(Pic("app" + i), "com.test.cp" + i));
        });
        return (go, cp, image);
    }

    [Fact]
    public void The_cross_promotion_picks_every_2_s_of_real_time_while_paused_and_links_the_app_on_screen()
    {
        var f = new AdsFixture();
        var (go, cp, image) = CrossPromotion(4);
        Time.timeScale = 0f;
        go.SetActive(true);
        int picks = 0;
        for (int i = 0; i < 10 * 60; i++)
        {
            // Clearing the picture after counting makes the next non-null sprite a new pick, even
            // of the same app. The look comes before the frame, so 600 frames count the picks at
            // 0, 2, 4, 6 and 8 s, which is 5.
            if (image.sprite != null) { picks++; image.sprite = null; }
            f.Frames(1);
        }
        Assert.Equal(5, picks);

        // The loop wiped the picture, so another full interval is run to have a pick on screen.
        f.Run(2f);
        Assert.Equal("app" + cp.num, image.sprite!.name);
        cp.GotoLink();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.test.cp" + cp.num, LastOpened());
    }

    [Fact]
    public void The_cross_promotion_with_one_app_always_shows_and_links_it_and_restarts_when_shown_again()
    {
        var f = new AdsFixture();
        var (go, cp, image) = CrossPromotion(1);
        go.SetActive(true);
        f.Run(5f);
        Assert.Equal("app0", image.sprite!.name);
        go.SetActive(false);
        image.sprite = null;
        go.SetActive(true);
        Assert.Equal("app0", image.sprite!.name);
        // The address is changed after the component was enabled, and the link still follows it.
        StoreLink.StoreAddress = "https://store.example.org";
        cp.GotoLink();
        Assert.Equal("https://store.example.org/store/apps/details?id=com.test.cp0", LastOpened());
    }

    [Fact]
    public void Empty_promotion_lists_show_nothing_and_open_nothing()
    {
        var f = new AdsFixture();
        var (go, cp, image) = CrossPromotion(0);
        go.SetActive(true);
        f.Run(3f);
        Assert.Null(image.sprite);
        cp.GotoLink();
        var native = new GameObject("NativeCp").AddComponent<BannerNativeCp>();
        native.RateLinks();
        new GameObject("BannerCpEmpty").AddComponent<BannerCp>().GameOpenLink();
        // One check covers the three calls above, because none of them may open an address.
        Assert.Null(LastOpened());
    }

    [Fact]
    public void The_changing_picture_keeps_its_first_pick_when_told_not_to_change()
    {
        var f = new AdsFixture();
        var go = new GameObject("BannerNativeCp");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var cp = go.AddComponent<BannerNativeCp>(c =>
        {
            c.randFlag = false;
            for (int i = 0; i < 4; i++) c.Ads.Add(new AdData(Pic("ad" + i), "com.test.ad" + i));
        });
        go.SetActive(true);
        var first = image.sprite;
        Assert.NotNull(first);
        // Wiping the picture exposes a later pick: if one came during the 7 s, the sprite would no
        // longer be null.
        image.sprite = null;
        f.Run(7f);
        Assert.Null(image.sprite);
        cp.RateLinks();
        // The index rand must still be that of the first pick, since both the link and the first
        // picture are checked against it.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.test.ad" + cp.rand, LastOpened());
        Assert.Equal("ad" + cp.rand, first!.name);
    }
}
