/*
 * Runs ad moments through the sequence runner and checks the loading cover and the interstitial
 * just before and just after each is due. A moment raises the cover, waits, asks for the ad, waits
 * again and lowers the cover. The main test takes its waits from the moment itself, so it follows
 * the callers' settings. The others cover stopped time, an ad the player closes, and an owner that
 * goes away during the wait.
 */
using Commando.Game.Ads;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Tests.Ads;

/// <summary>The cover, the wait, the interstitial, the wait, on the exact clock, with the callers' own timings.</summary>
[Collection("Engine")]
public class AdMomentTests
{
    /// <summary>
    /// The number is the time scale the moment runs under. An entry with scale 0 must be a
    /// real-time moment, because the stretch of a game-time one would be a division by zero.
    /// </summary>
    public static TheoryData<string, float> Callers => new()
    {
        { nameof(GameController.OutcomeAd), 0f },    // the win and the loss: time stopped, real seconds
        { nameof(MyWaveManager.WaveAd), 0.5f },      // between waves: game seconds, stretched by slow motion
        { nameof(MainMenuController.GameplayAd), 1f },
        { nameof(ShowAdsOnPannels.PanelAd), 1f },
    };

    /// <summary>
    /// A new entry in Callers needs its own arm here, since any name not listed falls through to
    /// PanelAd.
    /// </summary>
    static AdMoment Moment(string name) => name switch
    {
        nameof(GameController.OutcomeAd) => GameController.OutcomeAd,
        nameof(MyWaveManager.WaveAd) => MyWaveManager.WaveAd,
        nameof(MainMenuController.GameplayAd) => MainMenuController.GameplayAd,
        _ => ShowAdsOnPannels.PanelAd,
    };

    [Theory]
    [MemberData(nameof(Callers))]
    public void The_cover_shows_the_interstitial_is_asked_after_its_cover_time_and_the_cover_goes_after_its_ad_time(string caller, float timeScale)
    {
        var moment = Moment(caller);
        var f = new AdsFixture();
        var ads = f.Started();
        int menuAds = 0, levelAds = 0, covered = 0, asked = 0;
        ads.interstitial!.Closed += () => menuAds++;
        ads.interstitialGP!.Closed += () => levelAds++;
        Time.timeScale = timeScale;
        // Game seconds last longer in real time under slow motion; at scale 0 only a real-time moment runs.
        float stretch = moment.RealTime ? 1f : 1f / timeScale;

        // StartFree runs the sequence up to its first wait at once, so the cover is up and covered
        // has been called before any frame passes.
        Runtime.Current.Sequences.StartFree(moment.Play(covered: () => covered++, asking: () => asked++));
        Assert.True(ads._LoadingScreen!.activeSelf);
        Assert.Equal(1, covered);
        // The four runs stop 0.05 s before and after the ad is due, then 0.05 s before and after
        // the cover is due to go. At a scale of 0.5 a game second takes two real ones, hence the
        // stretch.
        f.Run(moment.CoverSeconds * stretch - 0.05f);
        Assert.Equal((0, 0, 0), (asked, menuAds, levelAds));
        f.Run(0.1f);
        Assert.Equal(1, asked);
        // Gameplay decides which of the two interstitials runs, and the other must stay unused.
        // Nobody closes the ad here, so Closed has to fire by itself within the same 0.1 s.
        Assert.Equal(moment.Gameplay ? (0, 1) : (1, 0), (menuAds, levelAds));
        Assert.True(ads._LoadingScreen.activeSelf);
        f.Run(moment.AdSeconds * stretch - 0.1f);
        Assert.True(ads._LoadingScreen.activeSelf);
        f.Run(0.1f);
        Assert.False(ads._LoadingScreen.activeSelf);
    }

    /// <summary>
    /// Ten real seconds add no game time at scale 0, so the moment stays in its first wait with the
    /// cover up and no ad.
    /// </summary>
    [Fact]
    public void A_game_time_moment_waits_while_time_is_stopped()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        Time.timeScale = 0f;
        Runtime.Current.Sequences.StartFree(MyWaveManager.WaveAd.Play());
        f.Run(10f);
        Assert.True(ads._LoadingScreen!.activeSelf);
        Assert.False(AdSdk.IsShowing(AdFormat.Interstitial));
    }

    [Fact]
    public void The_pause_moment_lifts_its_cover_as_the_player_closes_the_ad()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        // Keeps the ad open until the test closes it; otherwise the cover could not be seen
        // reacting to the player.
        AdSdk.Behaviour.CloseAtOnce = false;
        Time.timeScale = 0f;
        double start = Time.unscaledTimeAsDouble;
        Runtime.Current.Sequences.StartFree(GameController.PauseAd.Play());
        f.Run(2.05f);
        Assert.Equal(AdFormat.Interstitial, AdSdk.FullScreenShowing);
        // Closed as soon as the ad lets the player: well inside the cover's 2 + 4 seconds.
        while (!AdSdk.CloseFullScreenAd()) f.Frames(1);
        double closed = Time.unscaledTimeAsDouble - start;
        // The bound lies below the cover's full 6 seconds, so finding the cover gone two frames
        // later cannot be put down to its time running out.
        Assert.True(closed < 5.5, $"closed at {closed}");
        f.Frames(2);
        Assert.False(ads._LoadingScreen!.activeSelf);
    }

    /// <summary>
    /// The owner goes away one second in, during the first wait. The goOn delegate has to be asked
    /// after that wait: a value read at the start would still be true and the ad would run.
    /// </summary>
    [Fact]
    public void A_moment_whose_owner_is_gone_ends_after_the_wait_and_asks_nothing()
    {
        var f = new AdsFixture();
        var ads = f.Started();
        bool alive = true;
        int levelAds = 0;
        ads.interstitialGP!.Closed += () => levelAds++;
        Runtime.Current.Sequences.StartFree(GameController.OutcomeAd.Play(goOn: () => alive));
        f.Run(1f);
        alive = false;
        f.Run(6f);
        Assert.Equal(0, levelAds);
    }
}
