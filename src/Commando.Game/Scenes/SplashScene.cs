using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.Scenes.Menu;
using Commando.Game.Startup;
using static Commando.Game.Scenes.Menu.MenuUi;
using Commando.Game.Ads;

namespace Commando.Game.Scenes;

/// <summary>The first scene: the title picture, the loading lines and bar, the sound manager and the ad start-up.</summary>
internal static class SplashScene
{
    public const string Name = "Splash";
    /// <summary>The splash bar runs once over the whole splash.</summary>
    public const float SplashSeconds = 7 * SplashScreen.LineSeconds;

    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        RenderSettings.clearColor = Color.Hex(0x15111A);

        var logs = new GameObject("LogManagers");
        logs.AddComponent<LogManagers>();
        // The ad controller exists from the first scene on, so the splash can ask for its banner and app-open ad.
        new GameObject("InitializeAds").AddComponent<InitializeAds>();
        BuildSoundManager();

        var canvas = Canvas("SplashCanvas", 0);
        Box(canvas, "TitlePicture", Color.white, rt => rt.Stretch(), sprite: MenuArt.Title);
        // On a short canvas the tip and the loading lines stand as high as the sun's glow: the shade reaches up behind them.
        Box(canvas, "Shade", Color.white, rt => rt.Place(new(0.5f, 0), new(0, 520), new(0, 0), new(0.5f, 0)).Stretch(0, 0, 0, 560), sprite: MenuArt.Shade)
            .Reflows(rt => rt.Stretch(0, 0, 0, rt.RootCanvas!.ReferenceSize.Y - HintBottom(rt) - HintHeight - ShadeOverHint));
        // The title takes smaller letters when the compact splash gives it less height.
        var title = Label(canvas, "Title", "COMMANDO", 150, TextMain, At(0.5f, 1f, 1400, 200, 0, -150));
        title.resizeTextForBestFit = true; title.resizeTextMinSize = 72;
        title.gameObject.Reflows(FromTop(200, 150, 130, 44));
        Label(canvas, "Subtitle", "FRONTLINE  OPERATIONS", 44, Accent, At(0.5f, 1f, 1400, 70, 0, -300))
            .gameObject.Reflows(FromTop(70, 300, 56, 170));

        // Above the room kept for the banner the splash asks for.
        var loading = Rect(canvas, "_Loading", At(0.5f, 0f, 1100, LoadingHeight, 0, BannerRoom + 16)).Hidden();
        loading.Reflows(rt => rt.Place(new(0.5f, 0f), new(1100, LoadingHeight), new(0, BannerRoomNow + 16)));
        var line = Label(loading, "_LoadingText", "", 38, TextMain, At(0f, 1f, 800, 60, 90, 0), TextAnchor.MiddleLeft);
        var ring = Box(loading, "Spinner", Accent, At(0f, 1f, 60, 60, 10, 0), sprite: MenuArt.Ring);
        ring.GetComponent<Image>()!.type = ImageType.Filled;
        ring.GetComponent<Image>()!.fillMethod = FillMethod.Radial360;
        ring.AddComponent<CircleSlider>(c => c.speed = 1.2f);
        var percent = Label(loading, "Percent", "0%", 38, Accent, At(1f, 1f, 200, 60, 0, 0), TextAnchor.MiddleRight);
        var bar = Slider(loading, "SplashProgress", 0, 1, At(0.5f, 0f, 1100, 40, 0, 10));
        bar.interactable = false;
        // A progress bar, not a control: no knob.
        bar.handleRect?.gameObject.SetActive(false);
        bar.gameObject.AddComponent<SliderRunTo1>(s => s.speed = 1f / SplashSeconds);
        var pass = percent.gameObject.AddComponent<SliderValuePass>(p => p.progress = percent);
        bar.onValueChanged.AddListener(pass.UpdateProgress);
        // Names the player's own binding: the stored ones are in force before the splash is built.
        string aim = (InputBindings.IsToggle(InputAction.Zoom) ? "press " : "hold ") + InputBindings.KeyName(InputAction.Zoom);
        Label(canvas, "Hint", "Tip: " + aim + " to aim down the sights", 30, TextMain, At(0.5f, 0f, 1400, HintHeight, 0, BannerRoom + 190))
            .gameObject.Reflows(rt => rt.Place(new(0.5f, 0f), new(1400, HintHeight), new(0, HintBottom(rt))));

        new GameObject("SplashScreen").AddComponent<SplashScreen>(s => { s._Loading = loading; s._LoadingText = line; });
    }

    /// <summary>How much of the roomy height the compact splash has: 0 on a canvas 720 units tall, 1 from 1080.</summary>
    static float Room(RectTransform rt) => Mathf.Clamp01((rt.RootCanvas!.ReferenceSize.Y - 720) / 360);

    /// <summary>The loading lines' and the tip's heights, and how far above the compact tip the shade begins (its
    /// fall-off is dark enough behind the tip from there).</summary>
    const float LoadingHeight = 150, HintHeight = 50, ShadeOverHint = 200;

    /// <summary>The compact tip's bottom above the canvas's: right over the loading lines, which sit on the banner's room.</summary>
    static float HintBottom(RectTransform rt) => BannerRoomNow + 16 + LoadingHeight + Mathf.Lerp(4, 24, Room(rt));

    /// <summary>A line at the top centre, <paramref name="height"/> tall from <paramref name="top"/> down when roomy, and
    /// as the compact splash has less height, down to <paramref name="tightHeight"/> from <paramref name="tightTop"/>.</summary>
    static Action<RectTransform> FromTop(float height, float top, float tightHeight, float tightTop) => rt =>
    {
        float t = Room(rt);
        rt.Place(new(0.5f, 1f), new(1400, Mathf.Lerp(tightHeight, height, t)), new(0, -Mathf.Lerp(tightTop, top, t)));
    };

    /// <summary>The run's one sound player; it marks itself to survive the scene loads when it starts.</summary>
    static void BuildSoundManager()
    {
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioListener>();
        go.AddComponent<AudioSource>(a => { a.loop = true; a.group = AudioGroup.Music; });
        go.AddComponent<SoundManager>(s =>
        {
            s.first_gameplay_sound = SoundBank.Get(SoundBank.MusicMenu);
            s.second_gameplay_sound = SoundBank.Get(SoundBank.MusicBattle);
            s.clapping = SoundBank.Get(SoundBank.Applause);
            s.button_sound_clip = SoundBank.Get(SoundBank.Click);
        });
        go.AddComponent<FPSDisplay>();
        go.AddComponent<WindowKeys>();
        go.AddComponent<UnopenedLinkNotice>();
    }
}
