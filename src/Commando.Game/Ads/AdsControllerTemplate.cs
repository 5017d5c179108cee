using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>The "AdsController" template: the controller, its six ad units and its three panels.</summary>
public static class AdsControllerTemplate
{
    /// <summary>Above the game's menus and HUD; the ad network's own drawing sits above this.</summary>
    public const int CanvasOrder = 20000;

    // The studio's production units. Placeholders: the release build puts its own unit ids here;
    // while _testAd is on (as shipped) the network's public test units replace them at start-up.
    const string AppOpenUnit = "ca-app-pub-0000000000000000/0000000001";
    const string BannerUnit = "ca-app-pub-0000000000000000/0000000002";
    const string NativeUnit = "ca-app-pub-0000000000000000/0000000003";
    const string MenuInterstitialUnit = "ca-app-pub-0000000000000000/0000000004";
    const string GameplayInterstitialUnit = "ca-app-pub-0000000000000000/0000000005";
    const string RewardedUnit = "ca-app-pub-0000000000000000/0000000006";

    /// <summary>Low-memory phone models that get no ads on API level 27.</summary>
    static readonly string[] ExcludedModels = { "SM-J260F", "SM-J410F", "SM-J260G", "vivo 1606", "Redmi Go", "Nokia 1", "Alcatel 1" };

    static readonly Color CoverTop = Color.Hex(0x1B2430), CoverBottom = Color.Hex(0x07090C);

    public static GameObject Build()
    {
        var root = new GameObject(AdsController.TemplateName);
        var ads = root.AddComponent<AdsController>();
        // Test mode ships on (there is no real network); the desktop setting can switch it off.
        ads._testAd = DesktopSettings.AdTestMode.Value;
        ads.ExculdeDevicesList = new List<string>(ExcludedModels);
        ads.openAdController = Unit<AppOpenAdController>(root, nameof(AdsController.openAdController), AppOpenUnit);
        ads.banner = Unit<BannerAdController>(root, nameof(AdsController.banner), BannerUnit);
        ads.nativeBanner = Unit<NativeBannerAdController>(root, nameof(AdsController.nativeBanner), NativeUnit);
        ads.interstitial = Unit<InterstitialAdController>(root, nameof(AdsController.interstitial), MenuInterstitialUnit);
        ads.interstitialGP = Unit<InterstitialAdController>(root, nameof(AdsController.interstitialGP), GameplayInterstitialUnit);
        ads.rewardedAd = Unit<RewardedAdController>(root, nameof(AdsController.rewardedAd), RewardedUnit);

        var canvas = UiBuilder.Canvas("AdsCanvas", CanvasOrder).gameObject;
        canvas.transform.SetParent(root.transform, false);
        ads._CPNativeAd = PromotionViews.CrossPromotion(canvas.transform).gameObject;
        ads._LoadingScreen = LoadingScreen(canvas.transform);
        ads._RewardedLoading = RewardedLoading(canvas.transform);
        return root;
    }

    static T Unit<T>(GameObject root, string name, string unitId) where T : AdUnitController, new() =>
        new GameObject(name, root.transform).AddComponent<T>(u => u.unitId = unitId);

    /// <summary>The full-screen "Loading..." cover with a spinner; it catches every press under it.</summary>
    static GameObject LoadingScreen(Transform parent)
    {
        var bg = AdUi.Card(parent, "_LoadingScreen", null, Vector2.Zero, null, Color.white, 0, AdArt.VerticalGradient("loading cover", CoverTop, CoverBottom));
        Spinner(bg.transform, new Vector2(0, 90), 64, 12);
        AdUi.Line(bg.transform, "LoadingText", "Loading...", 72, Color.white, new Vector2(800, 100), new Vector2(0, -70), Anchor.Center, TextAnchor.MiddleCenter);
        // Nothing behind the cover is played: the pointer is free and mouse look rests.
        bg.gameObject.AddComponent<ShowsCursor>();
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>The cover before a rewarded video; it hides itself as the video comes up.</summary>
    static GameObject RewardedLoading(Transform parent)
    {
        var shade = UiBuilder.Overlay(parent, "_RewardedLoading", new Color(0, 0, 0, 0.78f));
        var card = UiBuilder.Panel(shade.transform, "RewardedCard", new Vector2(820, 380), Vector2.Zero, Anchor.Center, UiStyle.PanelRaised, 0.12f).transform;
        Spinner(card, new Vector2(0, 70), 52, 12);
        AdUi.Line(card, "RewardedTitle", "Loading video...", 56, Color.white, new Vector2(760, 70), new Vector2(0, -50), Anchor.Center, TextAnchor.MiddleCenter);
        AdUi.Line(card, "RewardedHint", "Watch it to the end to earn your reward", 30, UiStyle.TextMuted, new Vector2(760, 44), new Vector2(0, -120), Anchor.Center, TextAnchor.MiddleCenter, bold: false);
        // It goes by real time as the video comes up, also over a paused level.
        shade.gameObject.AddComponent<Gameplay.TimedOff>(h => { h.Time = 3f; h.realTime = true; });
        shade.gameObject.AddComponent<ShowsCursor>();
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    static void Spinner(Transform parent, Vector2 centre, float radius, int count)
    {
        var ring = UiBuilder.Group(parent, "Spinner", new Vector2(radius * 2, radius * 2), centre, Anchor.Center);
        var dots = new List<Image>(count);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI / 2 - i * MathF.Tau / count;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            dots.Add(UiBuilder.Image(ring.transform, "Dot" + i, UiSprites.Circle, new Vector2(radius * 0.3f, radius * 0.3f), at, Anchor.Center));
        }
        ring.gameObject.AddComponent<LoadingSpinner>(s => s.dots = dots);
    }
}
