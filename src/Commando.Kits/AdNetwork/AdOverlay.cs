using System.Globalization;
using System.Numerics;
using Commando.Engine;
using Commando.Engine.Input;
using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>
/// What the network draws, on its own canvas above everything else: the banner strip, the native card,
/// the full-screen card of an interstitial or app-open ad, and the rewarded video with its countdown.
/// </summary>
internal sealed class AdOverlay : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;
    const float VideoFps = 8f;

    AdNetworkSystem _net = null!;
    Sprite _star = null!, _disc = null!;

    // Banner strip.
    RectTransform _banner = null!;
    Image _bannerIcon = null!;
    Text _bannerName = null!, _bannerTagline = null!;
    Image[] _bannerStars = null!;
    // Native card.
    RectTransform _native = null!;
    Image _nativeArt = null!, _nativeIcon = null!;
    Text _nativeTitle = null!, _nativeTagline = null!, _nativeRating = null!;
    Image[] _nativeStars = null!;
    // Full-screen card.
    GameObject _full = null!;
    Image _fullBack = null!, _fullArt = null!, _fullIcon = null!;
    Text _fullName = null!, _fullTagline = null!, _fullRating = null!, _fullClose = null!, _continue = null!;
    Image[] _fullStars = null!;
    Button _fullCloseButton = null!;
    // Rewarded video.
    GameObject _video = null!;
    Image _videoFrame = null!, _videoIcon = null!, _videoProgress = null!;
    Text _videoName = null!, _videoCountdown = null!, _videoDone = null!;
    Button _videoCloseButton = null!;

    FullScreenAdController? _unit;
    Advertiser? _ad;
    AdBehaviour _behaviour = null!;
    float _elapsed;
    int _shownNumber = -1, _shownFrame = -1;

    public static AdOverlay Create(AdNetworkSystem net)
    {
        var go = new GameObject("AdNetworkOverlay");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        GameObject.DontDestroyOnLoad(go);
        var o = go.AddComponent<AdOverlay>(x => x._net = net);
        o.Build();
        return o;
    }

    void Build()
    {
        _star = AdArt.StarSprite();
        _disc = AdArt.Disc();
        BuildBanner();
        BuildNative();
        BuildFullScreen();
        BuildVideo();
    }

    // ---- building ----
    void BuildBanner()
    {
        var bg = AdUi.Panel("AdBanner", transform, Color.white, 0.16f);
        _banner = bg.rectTransform.At(new Vector2(0.5f, 0), new Vector2(1180, 150), new Vector2(0, 10), new Vector2(0.5f, 0));
        Badge(_banner, new Vector2(14, -10));
        _bannerIcon = AdUi.Panel("AdBannerIcon", _banner.transform, Color.white);
        _bannerIcon.rectTransform.At(new Vector2(0, 0.5f), new Vector2(118, 118), new Vector2(80, 0), new Vector2(0, 0.5f));
        _bannerName = AdUi.Label("AdBannerName", _banner.transform, "", 42, AdUi.Ink);
        _bannerName.rectTransform.At(new Vector2(0, 0.5f), new Vector2(640, 56), new Vector2(220, 32), new Vector2(0, 0.5f));
        _bannerTagline = AdUi.Label("AdBannerTagline", _banner.transform, "", 28, AdUi.Muted, bold: false);
        _bannerTagline.rectTransform.At(new Vector2(0, 0.5f), new Vector2(560, 40), new Vector2(220, -12), new Vector2(0, 0.5f));
        _bannerStars = AdUi.Stars(_banner.transform, _star, 26, new Vector2(220, -46));
        var install = AdUi.ButtonWith("AdBannerInstall", _banner.transform, AdUi.Install, "INSTALL", 32);
        install.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), new Vector2(230, 84), new Vector2(-30, 0), new Vector2(1, 0.5f));
        install.onClick.AddListener(() => Clicked(_net.VisibleBanner));
        _banner.gameObject.SetActive(false);
    }

    void BuildNative()
    {
        var bg = AdUi.Panel("AdNativeCard", transform, Color.white, 0.08f);
        _native = bg.rectTransform.At(new Vector2(0.5f, 0), new Vector2(1040, 300), new Vector2(0, 16), new Vector2(0.5f, 0));
        _nativeArt = AdUi.Panel("AdNativeArt", _native.transform, Color.white, 0.06f);
        _nativeArt.rectTransform.At(new Vector2(0, 0.5f), new Vector2(448, 252), new Vector2(24, 0), new Vector2(0, 0.5f));
        Badge(_native, new Vector2(14, -10));
        _nativeIcon = AdUi.Panel("AdNativeIcon", _native.transform, Color.white);
        _nativeIcon.rectTransform.At(new Vector2(0, 1), new Vector2(84, 84), new Vector2(496, -26), new Vector2(0, 1));
        _nativeTitle = AdUi.Label("AdNativeTitle", _native.transform, "", 40, AdUi.Ink);
        _nativeTitle.rectTransform.At(new Vector2(0, 1), new Vector2(440, 50), new Vector2(596, -28), new Vector2(0, 1));
        _nativeTagline = AdUi.Label("AdNativeTagline", _native.transform, "", 26, AdUi.Muted, bold: false);
        _nativeTagline.rectTransform.At(new Vector2(0, 1), new Vector2(440, 36), new Vector2(596, -76), new Vector2(0, 1));
        _nativeStars = AdUi.Stars(_native.transform, _star, 34, new Vector2(496, -18));
        _nativeRating = AdUi.Label("AdNativeRating", _native.transform, "", 28, AdUi.Muted, bold: false);
        _nativeRating.rectTransform.At(new Vector2(0, 0.5f), new Vector2(260, 40), new Vector2(690, -18), new Vector2(0, 0.5f));
        var install = AdUi.ButtonWith("AdNativeInstall", _native.transform, AdUi.Blue, "INSTALL", 36, 0.25f);
        install.GetComponent<RectTransform>()!.At(new Vector2(0, 0), new Vector2(520, 88), new Vector2(496, 26), new Vector2(0, 0));
        install.onClick.AddListener(() => Clicked(_net.VisibleNative));
        _native.gameObject.SetActive(false);
    }

    void BuildFullScreen()
    {
        _fullBack = AdUi.Panel("AdFullScreen", transform, Color.black);
        _fullBack.rectTransform.Stretch();
        _full = _fullBack.gameObject;
        var t = _full.transform;
        _fullArt = AdUi.Panel("AdFullArt", t, Color.white, 0.03f);
        _fullArt.rectTransform.At(new Vector2(0.5f, 1), new Vector2(1120, 630), new Vector2(0, -60), new Vector2(0.5f, 1));
        var bar = AdUi.Panel("AdFullBar", t, Color.white, 0.12f);
        var barRt = bar.rectTransform.At(new Vector2(0.5f, 0), new Vector2(1120, 290), new Vector2(0, 70), new Vector2(0.5f, 0));
        _fullIcon = AdUi.Panel("AdFullIcon", barRt.transform, Color.white);
        _fullIcon.rectTransform.At(new Vector2(0, 0.5f), new Vector2(170, 170), new Vector2(40, 10), new Vector2(0, 0.5f));
        _fullName = AdUi.Label("AdFullName", barRt.transform, "", 56, AdUi.Ink);
        _fullName.rectTransform.At(new Vector2(0, 0.5f), new Vector2(560, 70), new Vector2(240, 62), new Vector2(0, 0.5f));
        _fullTagline = AdUi.Label("AdFullTagline", barRt.transform, "", 32, AdUi.Muted, bold: false);
        _fullTagline.rectTransform.At(new Vector2(0, 0.5f), new Vector2(560, 44), new Vector2(240, 6), new Vector2(0, 0.5f));
        _fullStars = AdUi.Stars(barRt.transform, _star, 40, new Vector2(240, -48));
        _fullRating = AdUi.Label("AdFullRating", barRt.transform, "", 30, AdUi.Muted, bold: false);
        _fullRating.rectTransform.At(new Vector2(0, 0.5f), new Vector2(320, 44), new Vector2(470, -48), new Vector2(0, 0.5f));
        var install = AdUi.ButtonWith("AdFullInstall", barRt.transform, AdUi.Install, "INSTALL", 44, 0.3f);
        install.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), new Vector2(300, 116), new Vector2(-40, 10), new Vector2(1, 0.5f));
        install.onClick.AddListener(() => Clicked(_unit));
        _continue = AdUi.Label("AdContinue", barRt.transform, "Continue to app >", 28, AdUi.Blue, TextAnchor.MiddleRight);
        _continue.rectTransform.At(new Vector2(1, 0), new Vector2(420, 40), new Vector2(-40, 18), new Vector2(1, 0));
        Badge(_full.GetComponent<RectTransform>()!, new Vector2(30, -30));
        _fullCloseButton = CloseButton(t, out _fullClose);
        _full.SetActive(false);
    }

    void BuildVideo()
    {
        var back = AdUi.Panel("AdRewardedVideo", transform, Color.black);
        back.rectTransform.Stretch();
        _video = back.gameObject;
        var t = _video.transform;
        _videoFrame = AdUi.Panel("AdVideoFrame", t, Color.white);
        _videoFrame.rectTransform.Stretch(0, 0, 0, 0);
        var pill = AdUi.Panel("AdVideoPill", t, new Color(0, 0, 0, 0.62f), 0.5f);
        pill.rectTransform.At(new Vector2(0, 1), new Vector2(420, 76), new Vector2(30, -30), new Vector2(0, 1));
        _videoCountdown = AdUi.Label("AdVideoCountdown", pill.transform, "", 34, Color.white, TextAnchor.MiddleCenter);
        _videoCountdown.rectTransform.Stretch();
        _videoDone = AdUi.Label("AdVideoDone", t, "Reward earned! Close the ad to collect it.", 48, Color.white, TextAnchor.MiddleCenter);
        _videoDone.shadow = true;
        _videoDone.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(1400, 90), new Vector2(0, 0));
        var strip = AdUi.Panel("AdVideoStrip", t, new Color(1, 1, 1, 0.94f), 0.2f);
        var stripRt = strip.rectTransform.At(new Vector2(0.5f, 0), new Vector2(1100, 150), new Vector2(0, 50), new Vector2(0.5f, 0));
        _videoIcon = AdUi.Panel("AdVideoIcon", stripRt.transform, Color.white);
        _videoIcon.rectTransform.At(new Vector2(0, 0.5f), new Vector2(112, 112), new Vector2(24, 0), new Vector2(0, 0.5f));
        _videoName = AdUi.Label("AdVideoName", stripRt.transform, "", 44, AdUi.Ink);
        _videoName.rectTransform.At(new Vector2(0, 0.5f), new Vector2(640, 60), new Vector2(160, 0), new Vector2(0, 0.5f));
        var install = AdUi.ButtonWith("AdVideoInstall", stripRt.transform, AdUi.Install, "INSTALL", 36);
        install.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), new Vector2(240, 90), new Vector2(-24, 0), new Vector2(1, 0.5f));
        install.onClick.AddListener(() => Clicked(_unit));
        var track = AdUi.Panel("AdVideoTrack", t, new Color(1, 1, 1, 0.25f));
        track.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(0, 0), new Vector2(0.5f, 0));
        track.rectTransform.anchorMin = new Vector2(0, 0); track.rectTransform.anchorMax = new Vector2(1, 0);
        _videoProgress = AdUi.Panel("AdVideoProgress", track.transform, AdUi.Gold);
        _videoProgress.rectTransform.Stretch();
        _videoProgress.type = ImageType.Filled;
        _videoProgress.fillMethod = FillMethod.Horizontal;
        _videoCloseButton = CloseButton(t, out _);
        _video.SetActive(false);
    }

    Button CloseButton(Transform parent, out Text label)
    {
        var b = AdUi.ButtonWith("AdClose", parent, new Color(0, 0, 0, 0.6f), "X", 44, 0.5f);
        var img = b.GetComponent<Image>()!;
        img.sprite = _disc;
        img.rectTransform.At(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-30, -30), new Vector2(1, 1));
        b.onClick.AddListener(() => _net.TryClose());
        label = b.GetComponentInChildren<Text>(true)!;
        return b;
    }

    void Badge(RectTransform parent, Vector2 topLeft)
    {
        var badge = AdUi.Panel("AdBadge", parent.transform, AdUi.Gold, 0.25f);
        badge.rectTransform.At(new Vector2(0, 1), new Vector2(58, 34), topLeft, new Vector2(0, 1));
        var t = AdUi.Label("AdBadgeText", badge.transform, "Ad", 24, AdUi.Ink, TextAnchor.MiddleCenter);
        t.rectTransform.Stretch();
    }

    static void Clicked(AdUnitController? unit)
    {
        if (unit != null) Debug.Log($"{AdNames.Of(unit.Format)} ad clicked.");
    }

    // ---- banner views ----
    public void ShowViews(BannerAdController? banner, NativeBannerAdController? native)
    {
        _banner.gameObject.SetActive(banner != null);
        if (banner != null)
        {
            var ad = banner.Ready!;
            _bannerIcon.sprite = ad.Icon;
            _bannerName.text = ad.Name;
            _bannerTagline.text = ad.Tagline;
            AdUi.SetStars(_bannerStars, ad.Rating);
            bool top = banner.position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
            float x = banner.position is AdPosition.TopLeft or AdPosition.BottomLeft ? 0f : banner.position is AdPosition.TopRight or AdPosition.BottomRight ? 1f : 0.5f;
            if (banner.position == AdPosition.Center) _banner.At(new Vector2(0.5f, 0.5f), _banner.sizeDelta, Vector2.Zero, new Vector2(0.5f, 0.5f));
            else _banner.At(new Vector2(x, top ? 1 : 0), _banner.sizeDelta, new Vector2(0, top ? -10 : 10), new Vector2(x, top ? 1 : 0));
        }
        _native.gameObject.SetActive(native != null);
        if (native != null)
        {
            var ad = native.Ready!;
            _nativeArt.sprite = ad.Art;
            _nativeIcon.sprite = ad.Icon;
            _nativeTitle.text = ad.Name;
            _nativeTagline.text = ad.Tagline;
            AdUi.SetStars(_nativeStars, ad.Rating);
            _nativeRating.text = RatingText(ad);
        }
    }

    static string RatingText(Advertiser ad) => ad.Rating.ToString("0.0", CultureInfo.InvariantCulture) + "   " + ad.Installs + " downloads";

    // ---- full-screen ads ----
    public void Present(FullScreenAdController unit, Advertiser ad, AdBehaviour behaviour)
    {
        _unit = unit; _ad = ad; _behaviour = behaviour;
        _elapsed = 0; _shownNumber = -1; _shownFrame = -1;
        if (unit is RewardedAdController)
        {
            _videoIcon.sprite = ad.Icon;
            _videoName.text = ad.Name;
            _videoDone.gameObject.SetActive(false);
            _video.SetActive(true);
        }
        else
        {
            _fullBack.color = Color.Lerp(ad.Bottom, Color.black, 0.55f);
            _fullArt.sprite = ad.Art;
            _fullIcon.sprite = ad.Icon;
            _fullName.text = ad.Name;
            _fullTagline.text = ad.Tagline;
            AdUi.SetStars(_fullStars, ad.Rating);
            _fullRating.text = RatingText(ad);
            _continue.gameObject.SetActive(unit is AppOpenAdController);
            _full.SetActive(true);
        }
        Tick(0);
    }

    public void Dismiss()
    {
        _unit = null; _ad = null;
        _full.SetActive(false);
        _video.SetActive(false);
    }

    bool Rewarded => _unit is RewardedAdController;

    /// <summary>Interstitial and app-open close after a few seconds; a video may be closed at any time, forfeiting the reward.</summary>
    public bool CanClose => _unit != null && (Rewarded || _elapsed >= _behaviour.CloseDelaySeconds);
    public float CloseAvailableIn => _unit == null || Rewarded ? 0f : MathF.Max(0f, _behaviour.CloseDelaySeconds - _elapsed);
    public bool Watched => Rewarded && _elapsed >= _behaviour.RewardedSeconds;

    /// <summary>Runs while the game is held: counts down, plays the video and reads the close button.</summary>
    public void Tick(float realDelta)
    {
        if (_unit == null || _ad == null) return;
        _elapsed += realDelta;
        if (Rewarded) TickVideo();
        else
        {
            int left = (int)MathF.Ceiling(CloseAvailableIn);
            if (left != _shownNumber)
            {
                _shownNumber = left;
                _fullClose.text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "X";
                _fullCloseButton.interactable = left == 0;
            }
        }
        if (realDelta > 0) ReadInput();
    }

    void TickVideo()
    {
        var frames = _ad!.VideoFrames;
        int frame = (int)(_elapsed * VideoFps) % frames.Length;
        if (frame != _shownFrame) { _shownFrame = frame; _videoFrame.sprite = frames[frame]; }
        float total = MathF.Max(0.001f, _behaviour.RewardedSeconds);
        _videoProgress.fillAmount = _elapsed / total;
        int left = (int)MathF.Ceiling(MathF.Max(0f, total - _elapsed));
        if (left == _shownNumber) return;
        _shownNumber = left;
        _videoCountdown.text = left > 0 ? "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned";
        _videoDone.gameObject.SetActive(left == 0);
    }

    void ReadInput()
    {
        var closeButton = Rewarded ? _videoCloseButton : _fullCloseButton;
        if (Input.GetKeyDown(Key.Escape) && CanClose) { _net.TryClose(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        var p = Canvas.ScreenToCanvas(Input.mousePosition);
        if (closeButton.GetComponent<RectTransform>()!.CanvasRect.Contains(p)) closeButton.Press();
    }
}
