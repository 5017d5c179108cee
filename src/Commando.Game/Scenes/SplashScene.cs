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
        Box(canvas, "Shade", Color.white, rt => rt.Place(new(0.5f, 0), new(0, 520), new(0, 0), new(0.5f, 0)).Stretch(0, 0, 0, 560), sprite: MenuArt.Shade);
        Label(canvas, "Title", "COMMANDO", 150, TextMain, At(0.5f, 1f, 1400, 200, 0, -150));
        Label(canvas, "Subtitle", "FRONTLINE  OPERATIONS", 44, Accent, At(0.5f, 1f, 1400, 70, 0, -300));

        // Above the room kept for the banner the splash asks for.
        var loading = Rect(canvas, "_Loading", At(0.5f, 0f, 1100, 150, 0, BannerRoom + 16)).Hidden();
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
        Label(canvas, "Hint", "Tip: " + aim + " to aim down the sights", 30, TextMain, At(0.5f, 0f, 1400, 50, 0, BannerRoom + 190));

        new GameObject("SplashScreen").AddComponent<SplashScreen>(s => { s._Loading = loading; s._LoadingText = line; });
    }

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
