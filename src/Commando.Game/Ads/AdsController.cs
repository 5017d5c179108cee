using System.Collections;
using System.Globalization;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>
/// The one object through which the game reaches advertising. It lives for the whole run, decides once
/// whether this device may show ads, starts the ad network and asks every slot for its first ad; its
/// placements (request, show, hide, reward) are in the other part of this class.
/// </summary>
public sealed partial class AdsController : Component
{
    public const string TemplateName = "AdsController";
    static readonly RunLocal<AdsController?> RunInstance = new();
    static AdsController? _instance { get => RunInstance.Value; set => RunInstance.Value = value; }

    public bool _testAd;
    public bool isOpenAppAdUsed = true;
    public AppOpenAdController? openAdController;
    public bool isBannerAdUsed = true;
    public BannerAdController? banner;
    public bool isNativeAdUsed = true;
    public NativeBannerAdController? nativeBanner;
    public bool isInterstitialAdUsed_MM = true;
    public InterstitialAdController? interstitial;
    public bool isInterstitialAdUsed_GP = true;
    public InterstitialAdController? interstitialGP;
    public bool isRewardedAdUsed = true;
    public RewardedAdController? rewardedAd;
    public GameObject? _CPNativeAd;
    public GameObject? _LoadingScreen;
    public GameObject? _RewardedLoading;
    public string _API_Level = "";
    public List<string>? ExculdeDevicesList;
    public string _deviceModel = "";
    public bool isDeviceExculde = true;
    public bool isAdmobInitialized;
    readonly WaitForSeconds adRequestDealy = new(0.3f);

    /// <summary>The run's controller: the recorded one, else a live one found in the scenes, else a fresh copy of
    /// the "AdsController" template. Null only when the template is missing.</summary>
    public static AdsController? Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = null;
            var live = GameObject.FindObjectOfType<AdsController>();
            if (live != null) { _instance = live; return live; }
            var go = Templates.Spawn(TemplateName);
            _instance = go?.GetComponent<AdsController>();
            return _instance;
        }
    }

    /// <summary>True while the controller's loading cover or the video's cover is up (read without spawning a controller).</summary>
    public static bool CoverShown =>
        _instance.Exists() && (Shown(_instance!._LoadingScreen) || Shown(_instance._RewardedLoading));

    static bool Shown(GameObject? cover) => cover != null && cover.activeInHierarchy;

    /// <summary>Does nothing: calling it through <see cref="Instance"/> makes sure the controller exists.</summary>
    public void Initialize() { }

    protected override void Awake()
    {
        if (_instance.Exists() && _instance != this)
        {
            // The first controller that started up stays the only one.
            GameObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (_instance != this) return;
        if (_testAd) SetUpTestIDs();
        else _API_Level = getSDKInt().ToString(CultureInfo.InvariantCulture);
        _deviceModel = Device.Model;
        isDeviceExculde = CheckExculdeDeviceModel();
        AdSdk.RaiseAdEventsOnMainThread = true;
        HandleInitComplete();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    void SetUpTestIDs()
    {
        if (openAdController != null) openAdController.unitId = "ca-app-pub-3940256099942544/3419835294";
        if (banner != null) banner.unitId = "ca-app-pub-3940256099942544/6300978111";
        if (nativeBanner != null) nativeBanner.unitId = "ca-app-pub-3940256099942544/6300978111";
        if (interstitial != null) interstitial.unitId = "ca-app-pub-3940256099942544/1033173712";
        if (interstitialGP != null) interstitialGP.unitId = "ca-app-pub-3940256099942544/1033173712";
        if (rewardedAd != null) rewardedAd.unitId = "ca-app-pub-3940256099942544/5224354917";
    }

    /// <summary>The phone system's "SDK_INT" of "android.os.Build$VERSION", read through the device bridge.</summary>
    static int getSDKInt()
    {
        using var version = new AndroidSystemClass("android.os.Build$VERSION");
        return version.GetStaticInt("SDK_INT");
    }

    bool CheckExculdeDeviceModel()
    {
        if (ExculdeDevicesList != null)
            foreach (var model in ExculdeDevicesList)
                if (string.Equals(model, _deviceModel, StringComparison.Ordinal) && _API_Level == "27") return true;
        return _API_Level == "27" && Device.SystemMemoryMB < 600;
    }

    static bool IsInternetAvailable() => Device.NetworkReachable;

    /// <summary>Whether ads may be shown right now: device not excluded, network started, internet reachable.</summary>
    public bool AdAvailability()
    {
        if (isDeviceExculde) return false;
        if (!isAdmobInitialized) return false;
        return IsInternetAvailable();
    }

    void HandleInitComplete()
    {
        Debug.Log("Google Mobile Ads Initializing.");
        AdSdk.Initialize(status =>
        {
            if (status == null)
            {
                Debug.LogError("Google Mobile Ads initialization failed.");
                return;
            }
            var map = status.getAdapterStatusMap();
            if (map != null)
                foreach (var (name, adapter) in map)
                    Debug.Log(string.Format(CultureInfo.InvariantCulture, "Adapter {0} is {1}", name, adapter.InitializationState));
            Debug.Log("Google Mobile Ads initialization complete.");
            isAdmobInitialized = true;
            if (!IsDestroyed) StartCoroutine(InitializeFullScreenAds());
        });
    }

    IEnumerator InitializeFullScreenAds()
    {
        yield return Wait.Seconds(0.125f);
        RequestOpenApp();
        yield return adRequestDealy;
        RequestBanner();
        yield return adRequestDealy;
        RequestInterstitial();
        yield return adRequestDealy;
        RequestRewardBasedVideo();
        yield return adRequestDealy;
        RequestInterstitialGP();
        yield return adRequestDealy;
        RequestBannerNative();
        HideBannerNative();
    }
}
