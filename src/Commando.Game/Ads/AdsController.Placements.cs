using System.Collections;
using Commando.Engine.UI;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>Every ad operation the rest of the game calls; each checks its guard first and otherwise does nothing.</summary>
public sealed partial class AdsController
{
    bool Slot(bool used, AdUnitController? controller) => AdAvailability() && used && controller.Exists();

    void RequestOpenApp() { if (Slot(isOpenAppAdUsed, openAdController)) openAdController!.Load(); }
    void RequestBanner() { if (Slot(isBannerAdUsed, banner)) banner!.Load(); }
    void RequestBannerNative() { if (Slot(isNativeAdUsed, nativeBanner)) nativeBanner!.Load(); }
    void RequestInterstitial() { if (Slot(isInterstitialAdUsed_MM, interstitial)) interstitial!.Load(); }
    void RequestInterstitialGP() { if (Slot(isInterstitialAdUsed_GP, interstitialGP)) interstitialGP!.Load(); }
    void RequestRewardBasedVideo() { if (Slot(isRewardedAdUsed, rewardedAd)) rewardedAd!.Load(); }

    public void ShowOpenApp() { if (Slot(isOpenAppAdUsed, openAdController)) openAdController!.Show(); }
    public void ShowBanner() { if (Slot(isBannerAdUsed, banner)) banner!.Show(); }
    public void HideBanner() { if (Slot(isBannerAdUsed, banner)) banner!.Hide(); }

    /// <summary>Moves the banner to another screen position (top, bottom...).</summary>
    public void ChangeBannerPosition(AdPosition adPosition) { if (Slot(isBannerAdUsed, banner)) banner!.ChangePosition(adPosition); }

    /// <summary>The native banner in place of the regular one, or the cross-promotion panel when no native ad may show.</summary>
    public void ShowBannerNative()
    {
        if (AdAvailability() && isNativeAdUsed)
        {
            nativeBanner?.Show();
            HideBanner();
        }
        else if (_CPNativeAd != null) _CPNativeAd.SetActive(true);
    }

    /// <summary>Native banner and cross-promotion panel away, the regular banner back.</summary>
    public void HideBannerNative()
    {
        if (Slot(isNativeAdUsed, nativeBanner)) nativeBanner!.Hide();
        if (_CPNativeAd != null) _CPNativeAd.SetActive(false);
        ShowBanner();
    }

    public void ShowCPNative() { if (_CPNativeAd != null) _CPNativeAd.SetActive(true); }

    /// <summary>A cross-promotion banner takes the regular banner's place.</summary>
    public void ShowBannerCp() => HideBanner();
    public void HideBannerCp() => ShowBanner();

    public void ShowInterstitial() { if (Slot(isInterstitialAdUsed_MM, interstitial)) interstitial!.Show(); }
    public void ShowInterstitialGP() { if (Slot(isInterstitialAdUsed_GP, interstitialGP)) interstitialGP!.Show(); }

    /// <summary>The loading cover for 6 seconds of real time with the menu interstitial after 2 of them.</summary>
    public void ShowInterstitialWithLoading() => StartCoroutine(InterstitialWithLoading());

    IEnumerator InterstitialWithLoading() => LoadingAd.Play();

    /// <summary>The menu interstitial behind the cover: 2 s, then 4 s, in real time.</summary>
    public static readonly AdMoment LoadingAd = AdMoment.Menu(2f, 4f, realTime: true);

    public void ShowRewaredVideo() { if (Slot(isRewardedAdUsed, rewardedAd)) rewardedAd!.Show(); }

    /// <summary>True only when a rewarded video may be shown and one is loaded.</summary>
    public bool IsRewaredVideo() => Slot(isRewardedAdUsed, rewardedAd) && rewardedAd!.IsLoaded();

    /// <summary>What the next earned reward pays: replaces the event held by the rewarded slot.</summary>
    public void AddRewardEvent(UIEvent rewardevent) { if (rewardedAd != null) rewardedAd.OnUserEarnedReward = rewardevent; }

    /// <summary>What the next video asks when the player closes it before its end (null: it closes at once).</summary>
    public void AskBeforeEarlyClose(string? question) { if (rewardedAd != null) rewardedAd.earlyCloseQuestion = question; }

    /// <summary>The rewarded cover, then after 3 seconds of real time the rewarded video.</summary>
    public void ShowWatchVideoAD() => StartCoroutine(WatchVideoAD());

    IEnumerator WatchVideoAD()
    {
        if (_RewardedLoading != null) _RewardedLoading.SetActive(true);
        yield return Wait.RealSeconds(3f);
        ShowRewaredVideo();
    }
}
