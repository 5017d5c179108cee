/*
 * Runs one coroutine from Start that changes the text on fixed waits, not on real loading
 * progress, and ends by loading the next scene. The ad calls are not waited on, so a missing
 * controller leaves the sequence unchanged.
 */
using System.Collections;
using Commando.Engine.UI;
using Commando.Game.Ads;

namespace Commando.Game.Startup;

/// <summary>The first screen: seven loading lines three seconds apart, the splash ads, then the main menu.</summary>
public sealed class SplashScreen : Component
{
    public string _SceneName = "MainMenu";
    public GameObject? _Loading;
    public Text? _LoadingText;

    /// <summary>The lines in order; each ends with a space after the dots.</summary>
    public static readonly string[] Lines =
    {
        "Initialize Game... ", "Loading Shaders... ", "Update Materials... ", "Loading Level Data... ",
        "Loading Scene Setting... ", "Update Player Setting... ", "Scene Ready... ",
    };

    public const float LineSeconds = 3f;

    protected override void Start() => StartCoroutine(WaitLoading());

    /// <summary>
    /// Nothing loops over Lines, so an added line also needs its own SetLine and wait here.
    /// </summary>
    IEnumerator WaitLoading()
    {
        _Loading?.SetActive(true);
        SetLine(0);
        yield return Wait.Seconds(LineSeconds);
        SetLine(1);
        yield return Wait.Seconds(LineSeconds);
        SetLine(2);
        yield return Wait.Seconds(LineSeconds);
        // Three waits come first, so the banner is requested about 9 seconds in.
        AdsController.Instance?.ShowBanner();
        SetLine(3);
        yield return Wait.Seconds(LineSeconds);
        SetLine(4);
        AdsController.Instance?.ShowOpenApp();
        yield return Wait.Seconds(LineSeconds);
        SetLine(5);
        yield return Wait.Seconds(LineSeconds);
        SetLine(6);
        yield return Wait.Seconds(LineSeconds);
        // Reached after seven waits, 7 x 3 = 21 seconds.
        SceneManager.LoadScene(_SceneName);
    }

    /// <summary>
    /// Without a text the index goes unused; with one, it must be 0 to 6.
    /// </summary>
    void SetLine(int i) { if (_LoadingText != null) _LoadingText.text = Lines[i]; }
}
