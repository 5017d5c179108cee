/*
 * Checks what each ad slot shows, hides or requests when the game asks, through AdsController on
 * one side and the counts and states of AdSdk on the other. Most tests start the ads with the
 * fixture, set the network, fill or closing behaviour, make one call, and step time to either side
 * of the moment something is due. Device, Time and AdSdk are static and shared, so the class
 * belongs to the same xunit collection as the other engine tests and does not run in parallel with
 * them.
 */
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Tests.Ads;

[Collection("Engine")]
public class AdPlacementTests
{
    /// <summary>
    /// The object is switched off before NativeAD is added, so the component first comes alive when
    /// the test activates the panel, which is the moment under test.
    /// </summary>
    static GameObject NativePanel(bool active = false)
    {
        var go = new GameObject("PanelWithNative");
        go.SetActive(active);
        go.AddComponent<NativeAD>();
        return go;
    }

    /// <summary>
    /// Sums the requests of all formats, so a load asked for by any slot shows up in one number.
    /// </summary>
    static int Requests() => Enum.GetValues<AdFormat>().Sum(AdSdk.RequestCount);

    [Fact]
    public void Without_network_every_show_and_hide_does_nothing_and_a_native_panel_gets_the_cross_promotion()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        Device.NetworkReachable = false;
        // Offline calls must not even ask for a load, so the total taken here has to be unchanged
        // at the end.
        int before = Requests();

        // Hiding depends on the network just as showing does: offline, the banner that is already
        // up stays up.
        ads.HideBanner();
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        ads.ShowOpenApp(); ads.ShowInterstitial(); ads.ShowInterstitialGP(); ads.ShowRewaredVideo();
        ads.ChangeBannerPosition(AdPosition.Top);
        Assert.Equal(AdPosition.Bottom, ads.banner!.position);
        Assert.False(ads.IsRewaredVideo());
        var panel = NativePanel();
        panel.SetActive(true);
        Assert.True(ads._CPNativeAd!.activeSelf);
        Assert.False(AdSdk.IsShowing(AdFormat.NativeBanner));
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        Assert.Equal(before, Requests());
    }

    /// <summary>
    /// The banner and the native ad take turns: opening the panel hides the banner, closing it
    /// brings the banner back, and the cross-promotion stays off because a native ad could be
    /// shown.
    /// </summary>
    [Fact]
    public void An_eligible_native_panel_swaps_the_banner_for_the_native_ad_and_back()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        var panel = NativePanel();

        panel.SetActive(true);
        Assert.True(AdSdk.IsShowing(AdFormat.NativeBanner));
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));
        Assert.False(ads._CPNativeAd!.activeSelf);

        panel.SetActive(false);
        Assert.False(AdSdk.IsShowing(AdFormat.NativeBanner));
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
    }

    [Fact]
    public void With_the_native_slot_off_a_native_panel_gets_the_cross_promotion_and_the_banner_stays()
    {
        var f = new AdsFixture();
        // The slot is switched off before start-up does its first loads, which is why the native
        // format has no request at all.
        var ads = f.Started(a => a.isNativeAdUsed = false);
        Assert.Equal(0, AdSdk.RequestCount(AdFormat.NativeBanner));
        var panel = new GameObject("PanelWithNativeScript");
        panel.SetActive(false);
        panel.AddComponent<NativeAdScript>();

        panel.SetActive(true);
        Assert.True(ads._CPNativeAd!.activeSelf);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        panel.SetActive(false);
        Assert.False(ads._CPNativeAd.activeSelf);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
    }

    /// <summary>
    /// The checks fall at 1.95, 2.05, 5.95 and 6.05 seconds: the ad is due at 2 and the cover goes
    /// at 6. The case with scale 0 shows that the waits use real time, and the unfilled case that
    /// the cover keeps its length with no ad to show.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_loading_cover_stays_six_seconds_of_real_time_around_the_menu_interstitial(bool filled, float timeScale)
    {
        var f = new AdsFixture();
        AdSdk.Behaviour.Fill = filled;
        var ads = f.Started();
        int shown = 0;
        ads.interstitial!.Closed += () => shown++;
        // Taken after start-up, so the first loads are not counted and exactly one more request is
        // expected.
        int requests = AdSdk.RequestCount(AdFormat.Interstitial);
        Time.timeScale = timeScale;

        ads.ShowInterstitialWithLoading();
        Assert.True(ads._LoadingScreen!.activeSelf);
        f.Run(1.95f);
        Assert.Equal(0, shown);
        f.Run(0.1f);
        Assert.Equal(filled ? 1 : 0, shown);
        // Showing nothing asks for a load instead; a shown ad is replaced by a fresh one.
        Assert.Equal(requests + 1, AdSdk.RequestCount(AdFormat.Interstitial));
        if (!filled) Assert.True(f.Logged("Interstitial ad is not ready yet."));
        f.Run(3.9f);
        Assert.True(ads._LoadingScreen.activeSelf);
        f.Run(0.1f);
        Assert.False(ads._LoadingScreen.activeSelf);
    }

    [Fact]
    public void The_promotion_banner_hides_and_brings_back_the_regular_banner()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        ads.ShowBannerCp();
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));
        ads.HideBannerCp();
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
    }

    [Fact]
    public void The_banner_moves_to_the_top_when_asked()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        ads.ChangeBannerPosition(AdPosition.Top);
        Assert.Equal(AdPosition.Top, ads.banner!.position);
        // Checks the strip on screen as well as the stored position: an anchor of 1 in Y ties it
        // to the top edge of its parent.
        var strip = f.Rt.FindAllByName("AdBanner")[0].GetComponent<RectTransform>()!;
        Assert.Equal(1f, strip.anchorMin.Y);
    }

    /// <summary>
    /// Builds a button that adds its amount to a total of its own. The total is returned as a
    /// function because it changes after this method has returned, and a plain int would stay at 0.
    /// </summary>
    static (WatchVideo button, Func<int> paid) RewardButton(int amount)
    {
        int total = 0;
        var go = new GameObject("WatchVideo" + amount);
        go.AddComponent<RectTransform>();
        go.AddComponent<Button>();
        var w = go.AddComponent<WatchVideo>();
        w.RewadFunction.AddListener(() => total += amount);
        return (w, () => total);
    }

    [Fact]
    public void A_watch_video_press_with_nothing_loaded_changes_nothing()
    {
        var f = new AdsFixture();
        AdSdk.Behaviour.Fill = false;
        var ads = f.Started();
        var (button, paid) = RewardButton(100);
        f.Frames(1);
        // Keeps the reward handler that was in place before the press. Assert.Same then shows that
        // a press with no video loaded does not put the button's own payout there.
        var held = ads.rewardedAd!.OnUserEarnedReward;
        int requests = AdSdk.RequestCount(AdFormat.Rewarded);

        button.GetComponent<Button>()!.Press();
        f.Run(1f);
        Assert.Same(held, ads.rewardedAd.OnUserEarnedReward);
        Assert.Equal(requests, AdSdk.RequestCount(AdFormat.Rewarded));
        Assert.Equal(0, paid());
    }

    /// <summary>
    /// A press replaces the reward handler instead of adding to it. If handlers piled up, the
    /// second video would pay the first button again and its total would be 200 rather than 100.
    /// </summary>
    [Fact]
    public void The_last_pressed_watch_video_button_decides_the_payout()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        var (first, firstPaid) = RewardButton(100);
        var (second, secondPaid) = RewardButton(250);
        f.Frames(1);

        first.GetComponent<Button>()!.Press();
        f.Frames(1);
        Assert.Equal(100, firstPaid());
        f.Run(1f);   // the next video loads
        Assert.True(ads.IsRewaredVideo());

        second.GetComponent<Button>()!.Press();
        f.Frames(1);
        Assert.Equal(100, firstPaid());
        Assert.Equal(250, secondPaid());
    }

    /// <summary>
    /// The ad opens at 2 seconds. Closed after 3.5 it ends at 5.5, inside the cover's time, so the
    /// cover still goes at 6; closed after 10 it ends at 12 and the cover goes with it.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 6f)]   // closed within the cover's four seconds: the cover stays to its six
    [InlineData(10f, 12f)]   // the player took longer: the cover's time ran out behind the ad, it goes as the ad closes
    public void The_loading_cover_counts_real_time_while_the_interstitial_waits_for_the_player(float adOpen, float coverGoneAt)
    {
        var f = new AdsFixture();
        var ads = f.Started();
        AdSdk.Behaviour.CloseAtOnce = false;
        double start = Time.unscaledTimeAsDouble;
        ads.ShowInterstitialWithLoading();
        f.Run(2.05f);
        Assert.Equal(AdFormat.Interstitial, AdSdk.FullScreenShowing);
        // The earlier run already went 0.05 s past the opening, so that much is taken off to make
        // adOpen the time the ad has been up.
        f.Run(adOpen - 0.05f);
        Assert.True(AdSdk.CloseFullScreenAd());
        while (ads._LoadingScreen!.activeSelf) f.Frames(1);
        // Compared to one decimal place, because the cover can only go on a frame and not at the
        // exact second.
        Assert.Equal(coverGoneAt, Time.unscaledTimeAsDouble - start, 1);
    }

    /// <summary>
    /// The checks fall at 2.9 and 3.1 seconds on either side of the three-second wait, and scale 0
    /// shows that the wait does not depend on game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_rewarded_cover_shows_three_seconds_of_real_time_then_the_video_and_hides_itself(float timeScale)
    {
        var f = new AdsFixture();
        var ads = f.Started();
        Time.timeScale = timeScale;
        int closed = 0;
        ads.rewardedAd!.Closed += () => closed++;

        ads.ShowWatchVideoAD();
        Assert.True(ads._RewardedLoading!.activeSelf);
        f.Run(2.9f);
        Assert.Equal(0, closed);
        f.Run(0.2f);
        Assert.Equal(1, closed);
        Assert.False(ads._RewardedLoading.activeSelf);
    }
}
