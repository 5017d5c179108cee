/*
 * Moves the player between the main menu's panels by switching them on and off, from the start
 * panel through gun selection to a level and into the gameplay scene. Button handlers do the
 * switching directly, except where an ad comes first: then a coroutine plays it and changes the
 * screen afterwards. The static ModeNo decides whether a confirmed gun leads to the level choice
 * or straight to loading. GunID and GunCount are shared with the gun browsing code, and Start has
 * to set GunCount before that code can step past gun 0.
 */
using System.Collections;
using System.Globalization;
using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Startup;
using Commando.Game.State;
using Commando.Game.Ads;

namespace Commando.Game.Menus;

/// <summary>The main menu: its panels, the way between them and the two ad transitions.</summary>
public partial class MainMenuController : Component
{
    public GameObject? MainMenuPannel;
    public GameObject? ModeSelectionPannel;
    public GameObject? GunSelectionPannel;
    public GameObject? MapSelectionPannel;
    public GameObject? LevelsSelectionPannel;
    public GameObject? SettingPannel;
    public GameObject? Levelelection;
    public GameObject? LevelsPannel;
    public GameObject? ExitPannel;
    public GameObject? PrivacyPannel;
    /// <summary>The question before a purchase, and its words.</summary>
    public GameObject? BuyPannel;
    public Text? BuyQuestionText, BuyCoinsLeftText;
    /// <summary>
    /// Indexed by map number, 0 for the first map; MapSelection shows the entry that matches and
    /// hides the rest.
    /// </summary>
    public List<GameObject> MapSLevel = new();
    public List<GameObject> MapSButton = new();
    public GameObject? LoadingScreen;
    public GameObject? LoadingScreenSurvival;
    /// <summary>
    /// Child i is the model of gun i, and child i of GunSpec holds the same gun's figures, so both
    /// groups must keep one order.
    /// </summary>
    public GameObject? GunModels;
    public GameObject? GunSpec;
    /// <summary>
    /// Indexed by gun. A gun past the end of the list has no price and cannot be bought, and a
    /// negative entry counts as 0.
    /// </summary>
    public List<int> GunModelPrice = new();
    public GameObject? BuyGunSelectionButton;
    public GameObject? PlayGunSelectionButton;
    public Text? GunPriceText;
    public Text? TotalCoinsText;
    public Image? LoadingFill;
    int GunID;
    /// <summary>
    /// The last gun's index, not the number of guns: 8 models give 7, and Next wraps from 7 to 0.
    /// </summary>
    int GunCount;
    public int TotalCoins;
    public string action = "";
    public List<GameObject> LevelsLocks = new();

    /// <summary>The menu interstitial of the survival entry, before gun selection: 2 s of cover, then 4 s, in game time.</summary>
    public static readonly AdMoment SurvivalEntryAd = AdMoment.Menu(2f, 4f);
    /// <summary>The menu interstitial of the go-to-gameplay transition before the load starts: 2 s, then 5 s, in game time.</summary>
    public static readonly AdMoment GameplayAd = AdMoment.Menu(2f, 5f);
    public const string GameplayScene = "GamePlay";

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        AudioListener.volume = Keys.Music.Value ? 1f : 0f;
        Cursor.locked = false;
        Cursor.visible = true;
        ShowTotalCoins();
        // Gun 0 is owned from the outset. This comes before UpdateUI, which reads the lock to
        // choose between the buy and play buttons.
        Keys.Lock(0).Value = Keys.Values.Unlock;
        // A missing or empty model group would give -1; it is held at 0 so that clamping a gun
        // number to 0..GunCount stays valid.
        GunCount = Math.Max(0, (GunModels?.transform.childCount ?? 0) - 1);
        // The ad covers count in game time, so a time scale left at 0 would keep them from ending.
        Time.timeScale = 1f;
        HideLevelLocks();
        UpdateUI();
        if (PrivacyPannel != null) PrivacyPannel.SetActive(!Keys.Privacy.IsSet);
    }

    // ---- navigation ----
    public void OnPlay()
    {
        Click();
        Show(MainMenuPannel, false);
        Show(GunSelectionPannel, true);
        Show(GunModels, true);
        AnalyticsEvents.Send(AnalyticsEvents.PlayButton);
        AdsController.Instance?.ShowInterstitialWithLoading();
    }

    public void OnPlayLevelSelection()
    {
        Click();
        AnalyticsEvents.Send(AnalyticsEvents.GunSelectedButton);
        if (ModeNo == SurvivalMode)
        {
            Show(GunModels, false);
            Show(MainMenuPannel, false);
            StartCoroutine(ShowAds2());
        }
        else
        {
            Show(GunModels, false);
            Show(GunSelectionPannel, false);
            Show(MainMenuPannel, false);
            Show(Levelelection, true);
        }
        // Both routes reach this line. Browsing changes only GunID, so the choice is stored here,
        // when the player goes on.
        Keys.GunID.Value = GunID;
    }

    public void OnBackGUn()
    {
        Click();
        Show(MainMenuPannel, false);
        Show(Levelelection, false);
        Show(GunSelectionPannel, true);
        Show(GunModels, true);
        AnalyticsEvents.Send(AnalyticsEvents.onBackLevelSelectionButton);
        AdsController.Instance?.ShowInterstitialWithLoading();
    }

    public void OnBackMode()
    {
        Click();
        Show(ModeSelectionPannel, true);
        Show(LevelsPannel, false);
        Show(Levelelection, true);
    }

    public void OnBackMainMenu()
    {
        Click();
        Show(GunModels, false);
        Show(Levelelection, false);
        Show(MainMenuPannel, true);
        Show(ModeSelectionPannel, false);
        Show(GunSelectionPannel, false);
    }

    public void Playsurvivalmode()
    {
        Click();
        StartCoroutine(ShowAds());
        // ShowAds does not read the mode, so it may be set after the coroutine starts;
        // OnPlayLevelSelection reads it once a gun is confirmed.
        ModeNo = SurvivalMode;
    }

    public void OnExit(string act)
    {
        Click();
        switch (act)
        {
            case "Open":
                AdsController.Instance?.ShowInterstitialWithLoading();
                Show(ExitPannel, true);
                break;
            case "Yes": Application.Quit(); break;
            default: Show(ExitPannel, false); break;
        }
    }

    /// <summary>The menu's own quality actions go by the settings' one mapping; its "Medium" is the settings' "Normal".
    /// Applied at once and not stored.</summary>
    public static string QualityChoice(string action) => action == "Medium" ? GraphicsQuality.Normal : action;

    /// <summary>
    /// The sound actions change only the current volume, and the next Start sets it again from
    /// Keys.Music; the blood actions are stored. An unlisted action closes the panel.
    /// </summary>
    public void OnSetting(string action)
    {
        switch (action)
        {
            case "Open": Show(SettingPannel, true); break;
            case "SoundOn": AudioListener.volume = 1f; break;
            case "SoundOff": AudioListener.volume = 0f; break;
            case "BloodOn": Keys.Blood.Value = Keys.Values.On; break;
            case "BloodOff": Keys.Blood.Value = Keys.Values.Off; break;
            case "Low" or "Medium" or "High": GraphicsQuality.Apply(QualityChoice(action)); break;
            default: Show(SettingPannel, false); break;
        }
    }

    public void PrivacyaAccepted()
    {
        AnalyticsEvents.Send(AnalyticsEvents.PrivacyAccepted);
        Keys.Privacy.Value = Keys.Values.Yes;
        Show(PrivacyPannel, false);
    }

    public void OpenLink(string URL)
    {
        Application.OpenURL(URL);
        Click();
    }

    // ---- transitions ----
    IEnumerator ShowAds()
    {
        yield return SurvivalEntryAd.Play();
        Show(MainMenuPannel, false);
        Show(GunSelectionPannel, true);
        Show(GunModels, true);
    }

    /// <summary>
    /// Shared by the survival route and the map level buttons. The loading screen goes up before
    /// the load starts, so its fill is visible while LoadingFun runs.
    /// </summary>
    IEnumerator ShowAds2()
    {
        yield return GameplayAd.Play();
        Show(LoadingScreen, true);
        StartCoroutine(LoadingFun(GameplayScene));
    }

    IEnumerator LoadingFun(string SceneName) => SceneLoading.LoadingFun(SceneName, LoadingFill);

    // ---- helpers ----
    static void Click() => SoundManager.Instance?.ButtonSound();

    static void Show(GameObject? panel, bool on) => panel?.SetActive(on);

    /// <summary>
    /// The label does not follow the balance by itself: code that changes Keys.TotalCoins calls
    /// this afterwards, as OnBuy and WatchVideo do.
    /// </summary>
    void ShowTotalCoins()
    {
        if (TotalCoinsText != null) TotalCoinsText.text = Keys.TotalCoins.Value.ToString(CultureInfo.InvariantCulture);
    }
}
