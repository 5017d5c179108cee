/*
 * Checks how AdsController starts: which devices it turns away, what it waits for, which loads it
 * makes and in what order, and that a single controller lives on across scenes. Device and AdSdk
 * settings have to be in place before start-up runs, so tests set them first and then call
 * Started, whose argument adjusts the controller beforehand. Tests that watch start-up itself take
 * f.Ads and step the frames themselves. The outcome is read from the controller's fields, the
 * debug log and the request counts.
 */
using Commando.Game.Ads;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Tests.Ads;

[Collection("Engine")]
public class AdsControllerStartupTests
{
    [Fact]
    public void Test_mode_gives_every_slot_the_network_test_unit_and_leaves_the_api_level_unread()
    {
        var f = new AdsFixture();
        // A device whose level cannot be read would stop start-up if the level were read.
        Device.ApiLevel = 0;
        var ads = f.Started();

        Assert.True(ads._testAd);
        // Six slots share four ids: the banner and the native banner use the same one, and so do
        // the two interstitials.
        Assert.Equal("ca-app-pub-3940256099942544/3419835294", ads.openAdController!.unitId);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", ads.banner!.unitId);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", ads.nativeBanner!.unitId);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", ads.interstitial!.unitId);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", ads.interstitialGP!.unitId);
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", ads.rewardedAd!.unitId);
        Assert.Equal("", ads._API_Level);
        Assert.True(ads.AdAvailability());
    }

    /// <summary>
    /// A device is excluded when its level is 27 and either its model is listed or its memory is
    /// below 600 MB: 599 is excluded and 600 is not. On 28 neither reason counts. Test mode has to
    /// be off, because with it on the level is not read.
    /// </summary>
    [Theory]
    [InlineData("SM-J260F", 27, 4096, true)]   // listed model on 27
    [InlineData("SM-J260F", 28, 4096, false)]  // listed model elsewhere
    [InlineData("Pixel 2", 27, 599, true)]     // too little memory on 27
    [InlineData("Pixel 2", 27, 600, false)]
    [InlineData("Pixel 2", 28, 599, false)]
    [InlineData("sm-j260f", 27, 4096, false)]  // the list is matched letter for letter
    public void Exclusion_applies_only_on_api_level_27(string model, int api, int memoryMb, bool excluded)
    {
        var f = new AdsFixture();
        Device.Model = model; Device.ApiLevel = api; Device.SystemMemoryMB = memoryMb;
        var ads = f.Started(a => a._testAd = false);

        Assert.Equal(api.ToString(), ads._API_Level);
        Assert.Equal(model, ads._deviceModel);
        Assert.Equal(excluded, ads.isDeviceExculde);
        Assert.Equal(!excluded, ads.AdAvailability());
    }

    /// <summary>
    /// After two frames the device is not excluded and ads are still unavailable, so what is
    /// missing is the network's callback.
    /// </summary>
    [Fact]
    public void Eligibility_waits_for_the_callback_and_then_follows_the_network_at_each_call()
    {
        var f = new AdsFixture();
        var ads = f.Ads;
        f.Frames(2);
        Assert.False(ads.isDeviceExculde);
        Assert.False(ads.AdAvailability());
        f.Run(AdSdk.Behaviour.InitSeconds);
        Assert.True(ads.isAdmobInitialized);
        Assert.True(ads.AdAvailability());

        // No frame runs between the switch and the question, so the answer must be worked out at
        // the call and not remembered from start-up.
        Device.NetworkReachable = false;
        Assert.False(ads.AdAvailability());
        Device.NetworkReachable = true;
        Assert.True(ads.AdAvailability());
    }

    [Fact]
    public void Start_up_logs_the_adapters_in_order_between_its_two_lines()
    {
        var f = new AdsFixture();
        f.Started();
        var log = Debug.History;
        // IndexOf gives -1 for a missing line, so the check on begin and end proves both were
        // logged, and in this order, before the slice between them is taken.
        int begin = log.IndexOf("Google Mobile Ads Initializing.");
        int end = log.IndexOf("Google Mobile Ads initialization complete.");
        Assert.True(begin >= 0 && end > begin);
        // Other lines may stand between the two; only those starting with "Adapter " are compared,
        // and their order matters.
        var adapters = log.Skip(begin + 1).Take(end - begin - 1).Where(l => l.StartsWith("Adapter ")).ToList();
        Assert.Equal(new[] { "Adapter SimulatedNetwork is Ready", "Adapter HouseAdsMediation is Ready", "Adapter BiddingExchange is Ready" }, adapters);
    }

    /// <summary>
    /// Failure holds for the whole run: none of the first loads are requested, and a later
    /// ShowBanner puts nothing on screen.
    /// </summary>
    [Fact]
    public void A_failed_initialisation_logs_an_error_and_leaves_ads_off_for_the_run()
    {
        var f = new AdsFixture();
        AdSdk.Behaviour.InitSucceeds = false;
        var ads = f.Started();

        Assert.True(f.Logged("Google Mobile Ads initialization failed."));
        Assert.False(f.Logged("Google Mobile Ads initialization complete."));
        Assert.False(ads.AdAvailability());
        foreach (var format in Enum.GetValues<AdFormat>()) Assert.Equal(0, AdSdk.RequestCount(format));
        ads.ShowBanner();
        Assert.False(AdSdk.AnythingShowing);
    }

    /// <summary>
    /// Needs test mode off, so that the level is read at all. The device ends up marked as excluded
    /// and the line that announces the network's start is never logged.
    /// </summary>
    [Fact]
    public void An_unreadable_api_level_ends_start_up_before_the_network_starts()
    {
        var f = new AdsFixture();
        Device.ApiLevel = 0;
        var ads = f.Started(a => a._testAd = false);

        Assert.True(ads.isDeviceExculde);
        Assert.False(f.Logged("Google Mobile Ads Initializing."));
        Assert.False(ads.AdAvailability());
    }

    [Fact]
    public void One_controller_is_spawned_and_kept_across_scene_changes()
    {
        var f = new AdsFixture();
        var first = AdsController.Instance;
        Assert.NotNull(first);
        Assert.Same(first, AdsController.Instance);
        // Inactive objects are included, so a second controller that was merely switched off would
        // be found as well.
        Assert.Single(f.Rt.FindComponents<AdsController>(includeInactive: true));

        SceneManager.LoadScene(AdsFixture.SceneB);
        f.Frames(2);
        Assert.Same(first, AdsController.Instance);
        // A C# reference outlives the engine object behind it, so being the same instance is not
        // enough and the destroyed flag is checked too.
        Assert.False(first!.IsDestroyed);
    }

    [Fact]
    public void A_scene_with_its_own_controller_entered_later_keeps_only_the_first()
    {
        var f = new AdsFixture();
        var first = f.Started();
        // The scene's builder spawns a second controller from the template while the first is
        // still alive. The three frames after loading give the newcomer time to remove itself.
        SceneManager.Register("AdsTestSceneWithController", () => Templates.Spawn(AdsController.TemplateName));
        SceneManager.LoadScene("AdsTestSceneWithController");
        f.Frames(3);

        var live = f.Rt.FindComponents<AdsController>(includeInactive: true);
        Assert.Single(live);
        Assert.Same(first, live[0]);
        Assert.Same(first, AdsController.Instance);
    }

    /// <summary>
    /// The test touches neither f.Ads nor Instance, and runs no frame after loading, so the
    /// controller it finds comes from the scene's InitializeAds during the load.
    /// </summary>
    [Fact]
    public void A_scene_with_InitializeAds_makes_the_controller_exist_from_its_start()
    {
        var f = new AdsFixture();
        SceneManager.Register("AdsTestSceneInit", () => new GameObject("Init").AddComponent<InitializeAds>());
        SceneManager.LoadScene("AdsTestSceneInit");
        Assert.Single(f.Rt.FindComponents<AdsController>(includeInactive: true));
    }

    /// <summary>
    /// Start-up paces its loads: the first comes 0.125 s after the network's callback and the other
    /// five follow 0.3 s apart, so the last is due about 1.625 s after it and has to fall within
    /// the 200 frames watched.
    /// </summary>
    [Fact]
    public void First_loads_run_in_order_at_their_pauses_and_end_with_the_banner_asked_to_show()
    {
        var f = new AdsFixture();
        var ads = f.Ads;
        var order = new List<(string what, float at)>();
        // Holds the requests already recorded, indexed by the format's number, so it needs one
        // place for each format; a sixth format would need a longer array.
        var seen = new int[5];
        float callbackAt = -1;
        for (int i = 0; i < 200; i++)
        {
            f.Frames(1);
            if (callbackAt < 0 && ads.isAdmobInitialized) callbackAt = Time.time;
            // The inner loop records one entry per request, so two requests of the same format in
            // one frame would not be merged into one.
            foreach (var format in Enum.GetValues<AdFormat>())
                while (AdSdk.RequestCount(format) > seen[(int)format]) { seen[(int)format]++; order.Add((AdNames.Word(format), Time.time)); }
        }

        // Interstitial appears twice because the menu and gameplay slots each load their own.
        Assert.Equal(new[] { "app-open", "banner", "interstitial", "rewarded", "interstitial", "native" }, order.Select(o => o.what));
        var gaps = new List<float> { order[0].at - callbackAt };
        for (int i = 1; i < order.Count; i++) gaps.Add(order[i].at - order[i - 1].at);
        // Times are read once per frame, so a gap can be off by up to one frame either way.
        Assert.InRange(gaps[0], 0.125f - AdsFixture.Frame, 0.125f + AdsFixture.Frame);
        foreach (var g in gaps.Skip(1)) Assert.InRange(g, 0.3f - AdsFixture.Frame, 0.3f + AdsFixture.Frame);
        Assert.True(AdSdk.IsShowing(AdFormat.Banner));
        Assert.False(AdSdk.IsShowing(AdFormat.NativeBanner));
        Assert.False(ads._CPNativeAd!.activeSelf);
    }
}
