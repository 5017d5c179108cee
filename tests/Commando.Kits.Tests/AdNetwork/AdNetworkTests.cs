/*
 * Drives the simulated ad network through its SDK and unit controllers in a headless runtime,
 * checking loading, showing, closing, rewards and the hold on the game. Boot gives a fresh
 * runtime, by default with the SDK ready at once; Unit makes a controller, and Run steps the
 * frames in which loads, close delays and videos advance. The SDK's state is static, so tests set
 * AdSdk.Behaviour after Boot, not before. Where a full-screen ad must stay up, CloseAtOnce is
 * switched off before Show.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Kits.AdNetwork;

namespace Commando.Kits.Tests.AdNetwork;

[Collection("Engine")]
public class AdNetworkTests
{
    const float Frame = 1 / 60f;

    /// <summary>
    /// Counts the updates that reach the game's components, so a held game shows as a number that
    /// stands still.
    /// </summary>
    sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    static Runtime Boot(bool initialised = true)
    {
        var rt = Runtime.Boot(headless: true);
        Debug.ClearHistory();
        // With InitSeconds at 0, Initialize finishes inside the call, so a test can load ads
        // without running a frame first.
        if (initialised) { AdSdk.Behaviour.InitSeconds = 0; AdSdk.Initialize(_ => { }); }
        return rt;
    }

    /// <summary>
    /// Rounds to whole frames, so 0.1 seconds is 6 and 3.1 is 186; plain truncation could lose a
    /// frame when the float product falls just below a whole number.
    /// </summary>
    static void Run(Runtime rt, float seconds) { for (int i = 0, n = (int)MathF.Round(seconds * 60); i < n; i++) rt.Frame(Frame); }

    static T Unit<T>() where T : AdUnitController, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void Initialisation_reports_its_adapters_in_order_or_nothing_when_it_fails()
    {
        var rt = Boot(initialised: false);
        InitializationStatus? got = null;
        int calls = 0;
        AdSdk.Initialize(s => { got = s; calls++; });
        // Stops 0.1 seconds short of the delay, and the next run ends 0.1 past it, so the one call
        // must fall in between.
        Run(rt, AdSdk.Behaviour.InitSeconds - 0.1f);
        Assert.Equal(0, calls);
        Run(rt, 0.2f);
        Assert.Equal(1, calls);
        Assert.True(AdSdk.IsInitialized);
        var map = got!.getAdapterStatusMap()!;
        // Compares the sequence, so the map must list its adapters in this order and not merely
        // contain them.
        Assert.Equal(new[] { "SimulatedNetwork", "HouseAdsMediation", "BiddingExchange" }, map.Select(kv => kv.Key));
        Assert.All(map, kv => Assert.Equal(AdapterState.Ready, kv.Value.InitializationState));

        // The second boot must also forget the first one's success, or IsInitialized would still
        // be true at the end.
        rt = Boot(initialised: false);
        AdSdk.Behaviour.InitSucceeds = false;
        calls = 0;
        AdSdk.Initialize(s => { got = s; calls++; });
        Run(rt, 1f);
        Assert.Equal(1, calls);
        // The variable still held the first boot's status, so null here proves that the callback
        // ran and was handed null.
        Assert.Null(got);
        Assert.False(AdSdk.IsInitialized);
    }

    [Fact]
    public void Events_wait_for_the_games_frame_only_when_asked_to()
    {
        var rt = Boot(initialised: false);
        AdSdk.Behaviour.InitSeconds = 0;
        bool called = false;
        AdSdk.Initialize(_ => called = true);
        Assert.True(called);

        rt = Boot(initialised: false);
        AdSdk.Behaviour.InitSeconds = 0;
        // From here the callback is queued for the next frame instead of running inside
        // Initialize.
        AdSdk.RaiseAdEventsOnMainThread = true;
        called = false;
        AdSdk.Initialize(_ => called = true);
        Assert.False(called);
        rt.Frame(Frame);
        Assert.True(called);
    }

    [Fact]
    public void A_show_with_nothing_ready_logs_and_loads_so_a_later_show_works()
    {
        var rt = Boot();
        AdSdk.Behaviour.CloseAtOnce = false;
        var ad = Unit<InterstitialAdController>();
        ad.Show();
        Assert.Contains("Interstitial ad is not ready yet.", Debug.History);
        // The failed Show made this one request itself; the test never calls Load.
        Assert.Equal(1, AdSdk.RequestCount(AdFormat.Interstitial));
        Assert.Null(AdSdk.FullScreenShowing);
        Run(rt, AdSdk.Behaviour.LoadSeconds + 0.1f);
        // Still loaded, so the early Show was not carried out late. A banner differs: it appears
        // by itself once its load is done.
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.Equal(AdFormat.Interstitial, AdSdk.FullScreenShowing);
    }

    [Fact]
    public void An_empty_network_fills_nothing()
    {
        var rt = Boot();
        // Requests now come back without an ad; the one second below is enough to load a banner in
        // the tests that fill.
        AdSdk.Behaviour.Fill = false;
        var banner = Unit<BannerAdController>();
        banner.Show();
        Run(rt, 1f);
        Assert.False(banner.IsLoaded());
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));
        Assert.False(AdSdk.AnythingShowing);
    }

    [Fact]
    public void A_full_screen_ad_holds_the_game_until_its_close_button_works_and_is_pressed()
    {
        var rt = Boot();
        AdSdk.Behaviour.CloseAtOnce = false;
        var counter = new GameObject("Game").AddComponent<Counter>();
        var ad = Unit<AppOpenAdController>();
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Load();
        Run(rt, 1f);
        ad.Show();
        // Taken after Show and before any held frame, so every later difference comes from the
        // time behind the ad.
        float gameTime = Time.time, realTime = Time.unscaledTime;
        int updates = counter.Updates, frames = Time.frameCount;

        Run(rt, 2f);
        Assert.Equal(gameTime, Time.time);
        // The real clock keeps its pace behind the ad.
        Assert.Equal(realTime + 2f, Time.unscaledTime, 3);
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(updates, counter.Updates);
        // Too early, the call returns false and leaves the ad up. Two of about three seconds have
        // passed, so about one remains.
        Assert.False(AdSdk.CloseFullScreenAd());
        Assert.InRange(AdSdk.CloseAvailableIn, 0.9f, 1.1f);

        Run(rt, 1.1f);
        Assert.True(AdSdk.CloseFullScreenAd());
        Assert.Null(AdSdk.FullScreenShowing);
        Assert.Equal(1, closed);
        rt.Frame(Frame);
        // Exactly one update: the frames missed behind the ad are not made up for.
        Assert.Equal(updates + 1, counter.Updates);
        // The test asked once through Load; the second request comes from the controller, which
        // fetches the next ad after this one closes.
        Assert.Equal(2, AdSdk.RequestCount(AdFormat.AppOpen));
    }

    [Fact]
    public void The_pointer_is_read_while_the_game_is_held_install_opens_the_store_and_close_closes()
    {
        var rt = Boot();
        AdSdk.Behaviour.CloseAtOnce = false;
        var ad = Unit<InterstitialAdController>();
        ad.Load();
        Run(rt, 1f);
        ad.Show();
        // Long enough for the close delay to pass, as AdClose must work below.
        Run(rt, 3.1f);
        var input = Input.Scripted!;
        // Clicks the centre of the first active object of that name, converted from canvas to
        // screen units. Press and release get a frame each, so the UI sees both; with no active
        // object, First throws.
        void PressAt(string name)
        {
            var target = rt.FindAllByName(name).Select(o => o.GetComponent<RectTransform>()!).First(r => r.gameObject.activeInHierarchy);
            input.SetMousePosition(Canvas.CanvasToScreen(target.CanvasRect.center));
            input.MouseDown(0);
            rt.Frame(Frame);
            input.MouseUp(0);
            rt.Frame(Frame);
        }

        PressAt("AdFullInstall");
        var opened = ((RecordingUrlOpener)Application.UrlOpener).Opened;
        // One click opens one page, although the button is held and released over two frames.
        Assert.Single(opened);
        Assert.StartsWith("https://play.google.com/store/apps/details?id=com.", opened[0]);
        Assert.Equal(AdFormat.Interstitial, AdSdk.FullScreenShowing);
        PressAt("AdClose");
        Assert.Null(AdSdk.FullScreenShowing);
    }

    public enum CloseBy { Escape, PadB, PadStart, Mouse, ContinueToApp }

    [Theory]
    [InlineData(CloseBy.Escape)]
    [InlineData(CloseBy.PadB)]
    [InlineData(CloseBy.PadStart)]
    [InlineData(CloseBy.Mouse)]
    [InlineData(CloseBy.ContinueToApp)]
    public void The_close_control_answers_keys_pad_and_mouse_once_active_with_the_cursor_free_meanwhile(CloseBy by)
    {
        var rt = Boot();
        AdSdk.Behaviour.CloseAtOnce = false;
        var input = Input.Scripted!;
        input.PadConnected = true;
        // Mouse look had the cursor captured when the ad came up.
        Cursor.locked = true;
        Assert.True(Cursor.IsCaptured);
        var ad = Unit<AppOpenAdController>();
        ad.Load();
        Run(rt, 1f);
        ad.Show();
        rt.Frame(Frame);
        // The ad takes the cursor away without the test clearing Cursor.locked, which is why the
        // capture can come back after closing with nobody locking it again.
        Assert.False(Cursor.IsCaptured);

        // Holds the chosen control for one frame, lets it go and runs another, so the second call
        // counts as a new press and not as a held one.
        void Press()
        {
            switch (by)
            {
                case CloseBy.Escape: input.KeyDown(Key.Escape); rt.Frame(Frame); input.KeyUp(Key.Escape); break;
                case CloseBy.PadB: input.PadDown(PadButton.East); rt.Frame(Frame); input.PadUp(PadButton.East); break;
                case CloseBy.PadStart: input.PadDown(PadButton.Start); rt.Frame(Frame); input.PadUp(PadButton.Start); break;
                default:
                    // The ad has two controls that close it with the mouse; both are clicked at
                    // their centre.
                    var name = by == CloseBy.Mouse ? "AdClose" : "AdContinue";
                    var target = rt.FindAllByName(name).Select(o => o.GetComponent<RectTransform>()!).First(r => r.gameObject.activeInHierarchy);
                    input.SetMousePosition(Canvas.CanvasToScreen(target.CanvasRect.center));
                    input.MouseDown(0); rt.Frame(Frame);
                    input.MouseUp(0); break;
            }
            rt.Frame(Frame);
        }

        // Before the close delay nothing closes it.
        Press();
        Assert.Equal(AdFormat.AppOpen, AdSdk.FullScreenShowing);
        // The frames run since Show already count towards the delay, so a full delay more is sure
        // to pass it.
        Run(rt, AdSdk.Behaviour.CloseDelaySeconds);
        Press();
        Assert.Null(AdSdk.FullScreenShowing);
        // Play resumes: mouse look has the cursor again.
        Assert.True(Cursor.IsCaptured);
    }

    /// <summary>
    /// The video ends somewhere between 5 and 16 seconds. At 5 it can already be closed, but
    /// closing that early earns nothing.
    /// </summary>
    [Theory]
    [InlineData(16f, 1)]
    [InlineData(5f, 0)]
    public void A_rewarded_video_pays_only_when_it_plays_to_its_end(float watched, int rewards)
    {
        var rt = Boot();
        AdSdk.Behaviour.CloseAtOnce = false;
        AdSdk.RaiseAdEventsOnMainThread = true;
        var ad = Unit<RewardedAdController>();
        int paid = 0;
        ad.OnUserEarnedReward.AddListener(() => paid++);
        ad.Load();
        Run(rt, 1f);
        ad.Show();
        Run(rt, watched);
        Assert.True(AdSdk.CloseFullScreenAd());
        // The event arrives in the game's next frame, not behind the ad.
        Assert.Equal(0, paid);
        rt.Frame(Frame);
        Assert.Equal(rewards, paid);
    }

    [Fact]
    public void Closing_at_once_never_holds_the_game_and_counts_a_video_as_watched()
    {
        var rt = Boot();
        // CloseAtOnce is left as the boot set it, and that setting is what this test relies on.
        Assert.True(rt.Headless);
        var ad = Unit<RewardedAdController>();
        int paid = 0;
        ad.OnUserEarnedReward.AddListener(() => paid++);
        ad.Load();
        Run(rt, 1f);
        ad.Show();
        // No gate means that nothing holds back the game's frames, even straight after Show.
        Assert.Null(rt.Gate);
        Assert.Null(AdSdk.FullScreenShowing);
        // Paid inside Show, without a frame in between, since events were not asked to wait for
        // the game's frame.
        Assert.Equal(1, paid);
        Assert.False(ad.IsLoaded());
        Run(rt, 1f);
        // Showing used up the loaded ad; the controller has fetched another without a call to
        // Load.
        Assert.True(ad.IsLoaded());
    }

    // Every advertiser's name and tagline stay inside their boxes on every ad (the full-screen ad's name once ran
    // into its INSTALL button): a long one gets smaller letters.
    [Theory]
    [InlineData("AdFullName", true)]
    [InlineData("AdFullTagline", false)]
    [InlineData("AdBannerName", true)]
    [InlineData("AdBannerTagline", false)]
    [InlineData("AdNativeTitle", true)]
    [InlineData("AdNativeTagline", false)]
    [InlineData("AdVideoName", true)]
    public void Every_advertisers_words_fit_their_box_on_every_ad(string line, bool name)
    {
        var rt = Boot();
        // Showing a banner is enough to have the text objects of all these ads built, hidden ones
        // included, so each line can be found by name.
        Unit<BannerAdController>().Show();
        Run(rt, 1f);
        var text = rt.FindAllByName(line)[0].GetComponent<Text>()!;
        var box = text.GetComponent<RectTransform>()!.Size;
        foreach (var ad in AdInventory.All)
        {
            text.text = name ? ad.Name : ad.Tagline;
            var lines = text.LayoutFor(box.X, box.Y, out float used);
            // The text must fit on one line, with half a unit allowed for rounding; shrinking the
            // letters is fine, wrapping is not.
            Assert.True(lines.Count == 1 && lines[0].Width <= box.X + 0.5f,
                $"{line}: \"{text.text}\" is {lines[0].Width:0} units wide at {used:0} points in a box {box.X:0} wide");
        }
    }

    [Fact]
    public void Banners_show_once_loaded_hide_and_move_on_a_canvas_above_everything_that_outlives_scenes()
    {
        var rt = Boot();
        SceneManager.Register("AdKitScene", () => new GameObject("Stage"));
        var banner = Unit<BannerAdController>();
        // The controller must outlive the scene change below as well, or the test would not be
        // about the strip alone.
        GameObject.DontDestroyOnLoad(banner.gameObject);
        banner.Show();
        Assert.False(AdSdk.IsShowing(AdFormat.Banner));
        Run(rt, 1f);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        var strip = rt.FindAllByName("AdBanner")[0];
        Assert.True(strip.activeInHierarchy);
        // Anchors run from 0 at the bottom to 1 at the top, so the strip starts at the bottom and
        // ChangePosition moves it without a new load.
        Assert.Equal(0f, strip.GetComponent<RectTransform>()!.anchorMin.Y);

        banner.ChangePosition(AdPosition.Top);
        Assert.Equal(1f, strip.GetComponent<RectTransform>()!.anchorMin.Y);
        SceneManager.LoadScene("AdKitScene");
        Assert.True(strip.activeInHierarchy);
        Assert.Equal(AdOverlay.SortingOrder, strip.GetComponentInParent<Canvas>()!.sortingOrder);

        banner.Hide();
        Assert.False(strip.activeInHierarchy);
        Assert.False(AdSdk.AnythingShowing);
    }
}
