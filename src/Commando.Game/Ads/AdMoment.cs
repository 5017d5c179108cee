using System.Collections;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>
/// An interstitial at a transition: the ad controller's loading cover, a wait, the interstitial asked for, a
/// wait, the cover gone. Each caller keeps its own timings and clock; a step whose ad controller is missing is
/// skipped and the moment goes on. Yield <see cref="Play"/> from the caller's own sequence.
/// </summary>
public sealed class AdMoment
{
    /// <summary>Seconds the cover shows before the interstitial is asked for.</summary>
    public float CoverSeconds { get; }
    /// <summary>Seconds the cover stays after the ask.</summary>
    public float AdSeconds { get; }
    /// <summary>The waits run in real time (time stopped behind the cover) rather than game time.</summary>
    public bool RealTime { get; }
    /// <summary>The gameplay interstitial (levels) rather than the menu one.</summary>
    public bool Gameplay { get; }
    /// <summary>The cover goes the moment the player closes an interstitial that showed, not only at the end of its wait.</summary>
    public bool EndsWhenAdCloses { get; }

    AdMoment(float coverSeconds, float adSeconds, bool realTime, bool gameplay, bool endsWhenAdCloses)
    {
        CoverSeconds = coverSeconds;
        AdSeconds = adSeconds;
        RealTime = realTime;
        Gameplay = gameplay;
        EndsWhenAdCloses = endsWhenAdCloses;
    }

    /// <summary>The menu interstitial, waits in game time unless <paramref name="realTime"/>.</summary>
    public static AdMoment Menu(float coverSeconds, float adSeconds, bool realTime = false) =>
        new(coverSeconds, adSeconds, realTime, gameplay: false, endsWhenAdCloses: false);

    /// <summary>The gameplay interstitial, waits in game time unless <paramref name="realTime"/>.</summary>
    public static AdMoment Level(float coverSeconds, float adSeconds, bool realTime = false, bool endsWhenAdCloses = false) =>
        new(coverSeconds, adSeconds, realTime, gameplay: true, endsWhenAdCloses);

    /// <summary>
    /// The moment as a timed sequence. <paramref name="covered"/> runs as the cover shows, <paramref name="asking"/>
    /// just before the ask; when <paramref name="goOn"/> says no after a wait (its owner is gone), the moment ends there.
    /// </summary>
    public IEnumerator Play(Func<bool>? goOn = null, Action? covered = null, Action? asking = null)
    {
        SetCover(true);
        covered?.Invoke();
        yield return Wait(CoverSeconds);
        if (goOn != null && !goOn()) yield break;
        asking?.Invoke();
        Ask();
        yield return EndsWhenAdCloses ? UntilClosedOr(AdSeconds) : Wait(AdSeconds);
        if (goOn != null && !goOn()) yield break;
        SetCover(false);
    }

    /// <summary>Shows or hides the ad controller's cover; nothing when there is none.</summary>
    public static void SetCover(bool on)
    {
        var ads = AdsController.Instance;
        if (ads.Exists() && ads!._LoadingScreen != null) ads._LoadingScreen.SetActive(on);
    }

    void Ask()
    {
        var ads = AdsController.Instance;
        if (!ads.Exists()) return;
        if (Gameplay) ads!.ShowInterstitialGP();
        else ads!.ShowInterstitial();
    }

    object Wait(float seconds) => RealTime ? Engine.Core.Wait.RealSeconds(seconds) : Engine.Core.Wait.Seconds(seconds);

    // The cover only hides the ad's coming: once the player closes it, what lies behind is there at once.
    static WaitUntil UntilClosedOr(float seconds)
    {
        float end = Time.realtimeSinceStartup + seconds;
        bool shown = AdSdk.IsShowing(AdFormat.Interstitial);
        return Engine.Core.Wait.Until(() => Time.realtimeSinceStartup >= end || (shown && !AdSdk.IsShowing(AdFormat.Interstitial)));
    }
}
