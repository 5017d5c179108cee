using System.Collections;
using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>
/// Turns a panel into an ad moment: on opening its buttons lock, an interstitial shows behind the loading
/// cover, then a native or promotion banner is asked for and the buttons unlock; on closing the banners go.
/// A panel closed before its sequence ends unlocks its buttons and takes down the cover it put up.
/// </summary>
public sealed class ShowAdsOnPannels : Component
{
    public bool IsNative;
    public bool IsCpBanner = true;
    public float _waitPlayAds = 2f;
    public List<Button> _buttons = new();

    bool _running;
    bool _coverShown;

    protected override void OnEnable()
    {
        IsInteractableButton(false);
        _running = true;
        StartCoroutine(PlayAds());
    }

    protected override void OnDisable()
    {
        var ads = AdsController.Instance;
        if (_running)
        {
            // Closed mid-sequence: leave nothing locked or covered behind.
            _running = false;
            IsInteractableButton(true);
            if (_coverShown) AdMoment.SetCover(false);
            _coverShown = false;
        }
        if (ads == null) return;
        if (IsNative) ads.HideBannerNative();
        if (IsCpBanner) ads.HideBannerCp();
    }

    /// <summary>The interstitial as a panel opens: 3 s of cover, then 4.5 s, in real time.</summary>
    public static readonly AdMoment PanelAd = AdMoment.Level(3f, 4.5f, realTime: true);

    void NoteCover() => _coverShown = AdsController.Instance is { _LoadingScreen: not null };

    IEnumerator PlayAds()
    {
        yield return Wait.RealSeconds(_waitPlayAds);
        yield return PanelAd.Play(covered: NoteCover);
        var ads = AdsController.Instance;
        if (ads != null)
        {
            if (IsNative) ads.ShowBannerNative();
            if (IsCpBanner) ads.ShowBannerCp();
        }
        _coverShown = false;
        IsInteractableButton(true);
        _running = false;
    }

    /// <summary>Locks or unlocks every button of the panel that exists.</summary>
    public void IsInteractableButton(bool flag)
    {
        foreach (var b in _buttons) if (b.Exists()) b.interactable = flag;
    }
}
