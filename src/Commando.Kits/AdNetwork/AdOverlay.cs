/*
 * Builds the ad widgets once, hidden, and then only switches them on and fills them in. ShowViews
 * sets the banner and native card; Present starts a full-screen ad, which Tick then drives with
 * real seconds until Dismiss hides it. Close presses do not end the ad here: they go to
 * AdNetworkSystem.TryClose, which reads CanClose, AsksBeforeClosing and Watched back from this
 * class and calls Dismiss when the show ends. Those answers rest on _unit, _elapsed and _asking,
 * so the three must be reset together for a new ad.
 */
using System.Globalization;
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>
/// What the network draws, on its own canvas above everything else: the banner strip, the native card,
/// the full-screen card of an interstitial or app-open ad, and the rewarded video with its countdown.
/// </summary>
internal sealed class AdOverlay : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = int.MaxValue;
    /// <summary>
    /// Frames per second of the video's looping pictures, counted in watched time rather than in
    /// ticks.
    /// </summary>
    const float VideoFps = 8f;

    AdNetworkSystem _net = null!;
    Canvas _canvas = null!;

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
    Button _fullCloseButton = null!, _fullInstall = null!, _continueButton = null!;
    // Rewarded video.
    GameObject _video = null!;
    Image _videoFrame = null!, _videoIcon = null!, _videoProgress = null!;
    Text _videoName = null!, _videoCountdown = null!;
    GameObject _videoDone = null!;
    Button _videoCloseButton = null!, _videoInstall = null!;
    // The question before a video is closed early; the video stands still while it is asked.
    GameObject _videoAsk = null!;
    Text _videoAskText = null!;
    Button _askClose = null!, _askKeep = null!;
    /// <summary>
    /// While true, _elapsed stands still, which freezes the picture, the progress bar and the
    /// countdown alike.
    /// </summary>
    bool _asking;

    /// <summary>
    /// Null when no full-screen ad is up; Tick then does nothing and CanClose is false.
    /// </summary>
    FullScreenAdController? _unit;
    Advertiser? _ad;
    AdBehaviour _behaviour = null!;
    /// <summary>
    /// Real seconds the current ad has been on screen, without the time spent on the question.
    /// </summary>
    float _elapsed;
    /// <summary>
    /// The seconds and the video frame last drawn, kept so that text and sprites are written only
    /// on a change. No countdown or frame index is -1, so that value forces the first write.
    /// </summary>
    int _shownNumber = -1, _shownFrame = -1;

    public static AdOverlay Create(AdNetworkSystem net)
    {
        var go = new GameObject("AdNetworkOverlay");
        go.AddComponent<RectTransform>();
        // The network draws its ads no larger than their own size, whatever scale the game draws its menus at.
        go.AddComponent<Canvas>(c => { c.sortingOrder = SortingOrder; c.largestUiScale = 1f; });
        // The overlay outlives scene changes, as the network that refers to it may still have an
        // ad or a banner up.
        GameObject.DontDestroyOnLoad(go);
        // The network and canvas are set as the component is added, before Build, because the
        // button handlers made there use _net when pressed.
        var o = go.AddComponent<AdOverlay>(x => { x._net = net; x._canvas = go.GetComponent<Canvas>()!; });
        o.Build();
        return o;
    }

    void Build()
    {
        BuildBanner();
        BuildNative();
        BuildFullScreen();
        BuildVideo();
    }

    // ---- building ----
    void BuildBanner()
    {
        var bg = AdUi.Card(transform, "AdBanner", new Vector2(1180, 150), new Vector2(0, 10), Anchor.Bottom, Color.white, 0.16f);
        _banner = bg.rectTransform;
        var t = bg.transform;
        AdUi.Badge(t, "Ad", new Vector2(14, -10));
        _bannerIcon = AdUi.Card(t, "AdBannerIcon", new Vector2(118, 118), new Vector2(80, 0), Anchor.Left, Color.white);
        _bannerName = AdUi.Line(t, "AdBannerName", "", 42, AdUi.Ink, new Vector2(640, 56), new Vector2(220, 32), Anchor.Left);
        _bannerTagline = AdUi.Line(t, "AdBannerTagline", "", 28, AdUi.Muted, new Vector2(560, 40), new Vector2(220, -12), Anchor.Left, bold: false);
        _bannerStars = AdUi.Stars(t, 26, new Vector2(220, -46));
        // The handler looks the banner up at the moment of the press, so it follows whichever
        // banner is visible then; Clicked ignores a null.
        AdUi.Action(t, "AdBannerInstall", "INSTALL", AdUi.Install, new Vector2(230, 84), new Vector2(-30, 0), Anchor.Right, 32,
            () => Clicked(_net.VisibleBanner, _net.VisibleBanner?.Ready));
        _banner.gameObject.SetActive(false);
    }

    /// <summary>The native card takes the banner's place and size, so it fits wherever a screen leaves room for the banner.</summary>
    void BuildNative()
    {
        var bg = AdUi.Card(transform, "AdNativeCard", new Vector2(1180, 150), new Vector2(0, 10), Anchor.Bottom, Color.white, 0.16f);
        _native = bg.rectTransform;
        var t = bg.transform;
        // 240 by 135 has the same 16:9 shape as the 1120 by 630 art of the full-screen card, and
        // both show the advertiser's Art sprite. Change the two together or one will be distorted.
        // The art ends at 8 + 240 = 248, which is why the icon starts at 266 and the text at 366.
        _nativeArt = AdUi.Card(t, "AdNativeArt", new Vector2(240, 135), new Vector2(8, 0), Anchor.Left, Color.white, 0.08f);
        AdUi.Badge(t, "Ad", new Vector2(14, -10));
        _nativeIcon = AdUi.Card(t, "AdNativeIcon", new Vector2(84, 84), new Vector2(266, 0), Anchor.Left, Color.white);
        _nativeTitle = AdUi.Line(t, "AdNativeTitle", "", 38, AdUi.Ink, new Vector2(520, 50), new Vector2(366, 36), Anchor.Left);
        _nativeTagline = AdUi.Line(t, "AdNativeTagline", "", 26, AdUi.Muted, new Vector2(520, 36), new Vector2(366, -4), Anchor.Left, bold: false);
        _nativeStars = AdUi.Stars(t, 26, new Vector2(366, -44));
        _nativeRating = AdUi.Line(t, "AdNativeRating", "", 24, AdUi.Muted, new Vector2(330, 34), new Vector2(520, -44), Anchor.Left, bold: false);
        AdUi.Action(t, "AdNativeInstall", "INSTALL", AdUi.Blue, new Vector2(230, 84), new Vector2(-30, 0), Anchor.Right, 32,
            () => Clicked(_net.VisibleNative, _net.VisibleNative?.Ready));
        _native.gameObject.SetActive(false);
    }

    void BuildFullScreen()
    {
        _fullBack = AdUi.Card(transform, "AdFullScreen", null, Vector2.Zero, null, Color.white);
        _full = _fullBack.gameObject;
        var t = _full.transform;
        _fullArt = AdUi.Card(t, "AdFullArt", new Vector2(1120, 630), new Vector2(0, -60), Anchor.Top, Color.white, 0.03f);
        var bar = AdUi.Card(t, "AdFullBar", new Vector2(1120, 290), new Vector2(0, 70), Anchor.Bottom, Color.white, 0.12f).transform;
        _fullIcon = AdUi.Card(bar, "AdFullIcon", new Vector2(170, 170), new Vector2(40, 10), Anchor.Left, Color.white);
        _fullName = AdUi.Line(bar, "AdFullName", "", 48, AdUi.Ink, new Vector2(500, 64), new Vector2(240, 62), Anchor.Left);
        _fullTagline = AdUi.Line(bar, "AdFullTagline", "", 32, AdUi.Muted, new Vector2(500, 44), new Vector2(240, 6), Anchor.Left, bold: false);
        _fullStars = AdUi.Stars(bar, 40, new Vector2(240, -48));
        _fullRating = AdUi.Line(bar, "AdFullRating", "", 30, AdUi.Muted, new Vector2(360, 44), new Vector2(470, -48), Anchor.Left, bold: false);
        _fullInstall = AdUi.Action(bar, "AdFullInstall", "INSTALL", AdUi.Install, new Vector2(300, 116), new Vector2(-40, 10), Anchor.Right, 44, () => Clicked(_unit, _ad));
        _continue = AdUi.Line(bar, "AdContinue", "Continue to app >", 28, AdUi.Muted, new Vector2(420, 40), new Vector2(-40, 18), Anchor.BottomRight, TextAnchor.MiddleRight);
        // The label itself becomes the button, with its own text as the graphic to tint. It takes
        // the same TryClose route as the X, so the close delay binds it too.
        _continueButton = _continue.gameObject.AddComponent<Button>(b => b.targetGraphic = _continue);
        _continueButton.onClick.AddListener(() => _net.TryClose());
        AdUi.Badge(t, "Ad", new Vector2(30, -30));
        _fullCloseButton = CloseButton(t, out _fullClose);
        // The player needs the pointer to close the ad, whatever mouse look wanted before it came up.
        _full.AddComponent<ShowsCursor>();
        _full.SetActive(false);
    }

    void BuildVideo()
    {
        _video = AdUi.Card(transform, "AdRewardedVideo", null, Vector2.Zero, null, Color.black).gameObject;
        var t = _video.transform;
        _videoFrame = AdUi.Card(t, "AdVideoFrame", null, Vector2.Zero, null, Color.white);
        var pill = AdUi.Card(t, "AdVideoPill", new Vector2(420, 76), new Vector2(30, -30), Anchor.TopLeft, new Color(0, 0, 0, 0.62f), 0.5f);
        _videoCountdown = AdUi.Line(pill.transform, "AdVideoCountdown", "", 34, Color.white, new Vector2(420, 76), Vector2.Zero, Anchor.Center, TextAnchor.MiddleCenter);
        _videoDone = AdUi.Card(t, "AdVideoDone", new Vector2(1100, 130), new Vector2(0, 20), Anchor.Center, new Color(0, 0, 0, 0.72f), 0.5f).gameObject;
        AdUi.Line(_videoDone.transform, "AdVideoDoneText", "Reward earned! Close the ad to collect it.", 46, Color.white, new Vector2(1060, 100), Vector2.Zero, Anchor.Center, TextAnchor.MiddleCenter);
        var strip = AdUi.Card(t, "AdVideoStrip", new Vector2(1100, 150), new Vector2(0, 50), Anchor.Bottom, new Color(1, 1, 1, 0.94f), 0.2f).transform;
        _videoIcon = AdUi.Card(strip, "AdVideoIcon", new Vector2(112, 112), new Vector2(24, 0), Anchor.Left, Color.white);
        _videoName = AdUi.Line(strip, "AdVideoName", "", 44, AdUi.Ink, new Vector2(640, 60), new Vector2(160, 0), Anchor.Left);
        _videoInstall = AdUi.Action(strip, "AdVideoInstall", "INSTALL", AdUi.Install, new Vector2(240, 90), new Vector2(-24, 0), Anchor.Right, 36, () => Clicked(_unit, _ad));
        _videoProgress = UiBuilder.Bar(t, "AdVideoProgress", new Vector2(1920, 14), Vector2.Zero, Anchor.Bottom, AdUi.Gold, 0f, new Color(1, 1, 1, 0.25f), 0f);
        // The bar's track is the parent of the returned fill image. Anchoring it from 0 to 1 with
        // a width delta of 0 makes it span its parent at any canvas width, replacing the fixed
        // 1920 given above; only the height of 14 stays.
        var back = _videoProgress.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        back.anchorMin = new Vector2(0, 0); back.anchorMax = new Vector2(1, 0); back.sizeDelta = new Vector2(0, 14);
        // The label is not kept, because a video can be closed at any time and its button never
        // shows a countdown.
        _videoCloseButton = CloseButton(t, out _);
        BuildAsk(t);
        _video.AddComponent<ShowsCursor>();
        _video.SetActive(false);
    }

    void BuildAsk(Transform video)
    {
        _videoAsk = AdUi.Card(video, "AdVideoAsk", null, Vector2.Zero, null, new Color(0, 0, 0, 0.6f)).gameObject;
        var card = AdUi.Card(_videoAsk.transform, "AdVideoAskCard", new Vector2(1100, 400), Vector2.Zero, Anchor.Center, Color.white, 0.08f).transform;
        _videoAskText = AdUi.Line(card, "AdVideoAskText", "", 44, AdUi.Ink, new Vector2(1020, 170), new Vector2(0, -40), Anchor.Top, TextAnchor.MiddleCenter);
        // The question comes from the ad unit and can be of any length, so the text is allowed to
        // shrink into its box.
        _videoAskText.resizeTextForBestFit = true;
        _askKeep = AdUi.Action(card, "AdVideoKeepWatching", "KEEP WATCHING", AdUi.Install, new Vector2(440, 110), new Vector2(250, 50), Anchor.Bottom, 38, KeepWatching);
        // Closing goes through TryClose a second time; since _asking is now set, it ends the show
        // instead of asking again. KEEP WATCHING only changes this overlay and needs no call to
        // the network. The buttons' centres lie 500 apart at a width of 440, which leaves a gap of
        // 60.
        _askClose = AdUi.Action(card, "AdVideoCloseAnyway", "CLOSE VIDEO", new Color(0.35f, 0.37f, 0.42f), new Vector2(440, 110), new Vector2(-250, 50), Anchor.Bottom, 38, () => _net.TryClose());
        _videoAsk.SetActive(false);
    }

    Button CloseButton(Transform parent, out Text label)
    {
        var b = AdUi.Action(parent, "AdClose", "X", new Color(0, 0, 0, 0.6f), new Vector2(96, 96), new Vector2(-30, -30), Anchor.TopRight, 44,
            () => _net.TryClose());
        var img = (Image)b.targetGraphic!;
        // Turns the standard action button into a disc: the circle sprite supplies the shape, so
        // the corner rounding is switched off.
        img.sprite = UiSprites.Circle;
        img.roundness = 0;
        label = b.GetComponentInChildren<Text>(true)!;
        label.rectTransform.Stretch();
        return b;
    }

    /// <summary>A press on an ad opens the advertised app's page, as the network's ads do.</summary>
    static void Clicked(AdUnitController? unit, Advertiser? ad)
    {
        // Handlers pass whatever is showing at the time of the press, which may be nothing.
        if (unit == null || ad == null) return;
        Debug.Log($"{AdNames.Of(unit.Format)} ad clicked.");
        Application.OpenURL(ad.ClickUrl);
    }

    // ---- banner views ----
    public void ShowViews(BannerAdController? banner, NativeBannerAdController? native)
    {
        _banner.gameObject.SetActive(banner != null);
        if (banner != null)
        {
            // A banner passed in must have Ready set. The widgets are refilled on each call, so a
            // newly loaded ad appears as soon as ViewsChanged is called again.
            var ad = banner.Ready!;
            _bannerIcon.sprite = ad.Icon;
            _bannerName.text = ad.Name;
            _bannerTagline.text = ad.Tagline;
            AdUi.SetStars(_bannerStars, ad.Rating);
            // Turns the position into a point on the canvas: x is 0, 0.5 or 1 and y is 1 for the
            // top, 0 otherwise, with a margin of 10 pointing inwards. TopRight gives (1, 1) with
            // offset -10, Bottom gives (0.5, 0) with offset +10. Center needs its own branch
            // below, since by this rule it would land at the bottom.
            bool top = banner.position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
            float x = banner.position is AdPosition.TopLeft or AdPosition.BottomLeft ? 0f : banner.position is AdPosition.TopRight or AdPosition.BottomRight ? 1f : 0.5f;
            if (banner.position == AdPosition.Center) _banner.Place(new Vector2(0.5f, 0.5f), _banner.sizeDelta, Vector2.Zero, new Vector2(0.5f, 0.5f));
            else _banner.Place(new Vector2(x, top ? 1 : 0), _banner.sizeDelta, new Vector2(0, top ? -10 : 10), new Vector2(x, top ? 1 : 0));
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

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that write a comma: 4.6 and "10M+"
    /// give "4.6   10M+ downloads".
    /// </summary>
    static string RatingText(Advertiser ad) => ad.Rating.ToString("0.0", CultureInfo.InvariantCulture) + "   " + ad.Installs + " downloads";

    // ---- full-screen ads ----
    public void Present(FullScreenAdController unit, Advertiser ad, AdBehaviour behaviour)
    {
        _unit = unit; _ad = ad; _behaviour = behaviour;
        _elapsed = 0; _shownNumber = -1; _shownFrame = -1;
        // Clears a question left from an earlier ad, which would otherwise keep the new ad's clock
        // stopped.
        KeepWatching();
        if (unit is RewardedAdController)
        {
            _videoIcon.sprite = ad.Icon;
            _videoName.text = ad.Name;
            _videoDone.SetActive(false);
            _video.SetActive(true);
        }
        else
        {
            _fullBack.sprite = ad.Backdrop;
            _fullArt.sprite = ad.Art;
            _fullIcon.sprite = ad.Icon;
            _fullName.text = ad.Name;
            _fullTagline.text = ad.Tagline;
            AdUi.SetStars(_fullStars, ad.Rating);
            _fullRating.text = RatingText(ad);
            // The card is shared by interstitial and app-open ads; only the latter offers the
            // "Continue" link.
            _continue.gameObject.SetActive(unit is AppOpenAdController);
            _full.SetActive(true);
        }
        // Draws the first state before any time has passed. A delta of 0 also skips input, so the
        // press that opened the ad is not read here as a press on it.
        Tick(0);
    }

    /// <summary>
    /// May be called with no ad up, as EndShow does when ads close at once; it then changes nothing
    /// visible.
    /// </summary>
    public void Dismiss()
    {
        _unit = null; _ad = null;
        KeepWatching();
        _full.SetActive(false);
        _video.SetActive(false);
    }

    bool Rewarded => _unit is RewardedAdController;

    /// <summary>Interstitial and app-open close after a few seconds; a video may be closed at any time, forfeiting the reward.</summary>
    public bool CanClose => _unit != null && (Rewarded || _elapsed >= _behaviour.CloseDelaySeconds);
    /// <summary>
    /// Never negative, and 0 when nothing is up or a video is playing. With a delay of 3 s and 1.2
    /// s elapsed it gives 1.8.
    /// </summary>
    public float CloseAvailableIn => _unit == null || Rewarded ? 0f : MathF.Max(0f, _behaviour.CloseDelaySeconds - _elapsed);
    /// <summary>
    /// False for interstitial and app-open ads however long they were up, so closing one never
    /// counts as earning a reward.
    /// </summary>
    public bool Watched => Rewarded && _elapsed >= _behaviour.RewardedSeconds;

    /// <summary>A close now would end a video before its reward while the one offering it asked to be asked first.</summary>
    public bool AsksBeforeClosing => !_asking && Rewarded && !Watched && !string.IsNullOrEmpty(((RewardedAdController)_unit!).earlyCloseQuestion);
    public bool Asking => _asking;

    /// <summary>Stops the video and asks whether to close it (CLOSE VIDEO or Enter closes, KEEP WATCHING or Esc goes on).</summary>
    public void Ask()
    {
        // Call only while a rewarded ad with a question is up, as the cast below relies on it;
        // TryClose checks AsksBeforeClosing first.
        _asking = true;
        _videoAskText.text = ((RewardedAdController)_unit!).earlyCloseQuestion!;
        _videoAsk.SetActive(true);
    }

    /// <summary>
    /// Both the answer to the question and the reset used by Present and Dismiss. It leaves
    /// _elapsed alone, so the video goes on from where it stopped.
    /// </summary>
    void KeepWatching()
    {
        _asking = false;
        _videoAsk.SetActive(false);
    }

    /// <summary>Runs while the game is held: counts down, plays the video and reads the close button.</summary>
    public void Tick(float realDelta)
    {
        if (_unit == null || _ad == null) return;
        if (!_asking) _elapsed += realDelta;
        if (Rewarded) TickVideo();
        else
        {
            // Rounded up, so the number reaches 0 only when the whole delay has passed, the same
            // moment CanClose turns true. With a 3 s delay, 1.2 s elapsed shows 2 and 2.9 s still
            // shows 1.
            int left = (int)MathF.Ceiling(CloseAvailableIn);
            if (left != _shownNumber)
            {
                _shownNumber = left;
                _fullClose.text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "X";
                _fullCloseButton.interactable = left == 0;
                // "Continue to app >" closes the app-open ad as the X does, from the same moment.
                _continueButton.interactable = left == 0;
                _continue.color = left == 0 ? AdUi.Blue : AdUi.Muted;
                // No game frame tints widgets while the game is held.
                _fullCloseButton.ApplyTint();
                _continueButton.ApplyTint();
            }
        }
        // Input comes last because a press can close the ad and clear _ad, which the drawing above
        // still needs.
        if (realDelta > 0) ReadInput();
    }

    // The countdown's words, each written once for the whole run: a held game's frames make no text.
    static readonly string?[] RewardTexts = new string?[121];
    /// <summary>
    /// The table holds 0 to 120 seconds and fills on first use. Longer countdowns get a new string,
    /// but only once a second, since TickVideo asks only when the number changes.
    /// </summary>
    static string RewardIn(int seconds) => seconds < RewardTexts.Length
        ? RewardTexts[seconds] ??= "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s"
        : "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";

    void TickVideo()
    {
        var frames = _ad!.VideoFrames;
        // The pictures loop: at 2.5 s the count is 20, which in a strip of 16 frames would be
        // frame 4. An advertiser needs at least one frame, or the remainder divides by zero.
        int frame = (int)(_elapsed * VideoFps) % frames.Length;
        if (frame != _shownFrame) { _shownFrame = frame; _videoFrame.sprite = frames[frame]; }
        // The floor keeps a video length of 0 from dividing 0 by 0 on the first tick.
        float total = MathF.Max(0.001f, _behaviour.RewardedSeconds);
        _videoProgress.fillAmount = _elapsed / total;
        // For a 15 s video, 14.2 s elapsed leaves 0.8 and shows 1; it becomes 0 at 15 s, when
        // Watched also turns true. The picture and bar above move on each tick, while the text and
        // banner below change only with this number.
        int left = (int)MathF.Ceiling(MathF.Max(0f, total - _elapsed));
        if (left == _shownNumber) return;
        _shownNumber = left;
        _videoCountdown.text = left > 0 ? RewardIn(left) : "Reward earned";
        _videoDone.SetActive(left == 0);
    }

    /// <summary>The close control answers the mouse, Esc and the pad's B and Start (the game's back and pause bindings).</summary>
    void ReadInput()
    {
        // While the question is up the controls behind it get no input, so a press cannot reach
        // INSTALL or the X through it.
        if (_asking) { ReadAnswer(); return; }
        var closeButton = Rewarded ? _videoCloseButton : _fullCloseButton;
        // Before the close delay is over these keys do nothing, and the mouse is still read below.
        if ((InputBindings.Pressed(InputAction.Back) || InputBindings.Pressed(InputAction.Pause)) && CanClose) { _net.TryClose(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        // Presses are matched by hand against the widgets' rectangles in canvas units, hence the
        // conversion. The first hit wins, with the close control tested before INSTALL. An early
        // press on the X has no effect, since TryClose refuses until CanClose is true.
        var p = _canvas.ToCanvas(Input.mousePosition);
        if (Hit(closeButton, p)) closeButton.Press();
        else if (!Rewarded && _continue.gameObject.activeInHierarchy && Hit(_continueButton, p)) _continueButton.Press();
        else if (Hit(Rewarded ? _videoInstall : _fullInstall, p)) Clicked(_unit, _ad);
    }

    /// <summary>The question takes Enter (and the pad's A) as close, Esc (B, Start) as keep watching, or a press of either button.</summary>
    void ReadAnswer()
    {
        // Tested before Confirm, so if both are pressed in one frame the video goes on and the
        // reward is not lost.
        if (InputBindings.Pressed(InputAction.Back) || InputBindings.Pressed(InputAction.Pause)) { KeepWatching(); return; }
        // The clock stopped before the reward was due, so this close ends the show unwatched.
        if (InputBindings.Pressed(InputAction.Confirm)) { _net.TryClose(); return; }
        if (!Input.GetMouseButtonDown(0)) return;
        var p = _canvas.ToCanvas(Input.mousePosition);
        if (Hit(_askClose, p)) _askClose.Press();
        else if (Hit(_askKeep, p)) _askKeep.Press();
    }

    /// <summary>
    /// Tests the rectangle only, not whether the button is visible; callers must pick buttons that
    /// are on screen, as ReadInput does with Rewarded and activeInHierarchy.
    /// </summary>
    static bool Hit(Button b, Vector2 canvasPoint) => b.GetComponent<RectTransform>()!.CanvasRect.Contains(canvasPoint);
}
