using System.Collections;
using System.Globalization;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>
/// The story-mode menus: the three modes with their description, the chapters of chapter mode, the pages of
/// numbered mission buttons with their locks, the briefing, and the start of a mission behind the ad cover.
/// </summary>
public partial class LevelSelectionListener
{
    public GameObject? chapterSelectionSub;
    public GameObject? modeSelectionPanel;
    public GameObject? ChaptersPanel;
    public GameObject? currentPanel;
    public Button? previousButton;
    public List<Button> levelsButtons = new();
    public List<Sprite?> weaponsImgesArray = new();
    public List<Sprite?> realWeaponsImges = new();
    public Text? totalCash;
    public List<GameObject> highlighter = new();
    public GameObject? MissionsPanel;
    public GameObject? ModeDescriptionPanel;
    public GameObject? ChaptersDescriptionPanel;
    public List<GameObject> lockArray = new();
    public GameObject? modeDemoText;
    public GameObject? chaptersDemoText;
    public GameObject? loadingPanel;
    public GameObject? matchMakingPanel;

    public const string MainMenuTemplate = "Menus/MainMenu";
    public const string LoadingTemplate = "Menus/Loading";
    public const string ChaptersMenuTag = "ChaptersMenu";
    public const string StoryMenuTag = "StoryMenu";
    public const string ModeMenuTag = "ModeMenu";
    public const string GameplayScene = "GamePlay";

    /// <summary>Mission buttons on a page; the first page ends on this number.</summary>
    public const int MissionsPerPage = 5;
    /// <summary>Missions from this number on are played as one of the first <see cref="BriefedMissions"/>, picked at random.</summary>
    public const int FirstReplayedMission = 21, BriefedMissions = 20;
    public const float BriefingDelay = 1f;
    /// <summary>The menu interstitial before a mission loads: 2 s of cover, then 5 s, in game time.</summary>
    public static readonly AdMoment MissionAd = AdMoment.Menu(2f, 5f);
    public const float ModeLoadingSeconds = 1.5f;

    /// <summary>
    /// Positions of a mission button's children. The button's hierarchy must keep this order, or
    /// locks, numbers and highlights are switched on the wrong objects.
    /// </summary>
    const int LockChild = 0, LabelChild = 1, HighlightChild = 2;

    protected override void Start()
    {
        Instance = this;
        Constants.startingLevel = 0;
        foreach (var button in levelsButtons)
        {
            Constants.startingLevel++;
            Label(button, Constants.startingLevel);
        }
        if (Keys.CurrentLevel.IsSet) Constants.selectedLevel = Keys.CurrentLevel.Value;
        else
        {
            Keys.UnlockedLevels.Value = 1;
            Keys.CurrentLevel.Value = 1;
            Constants.selectedLevel = 1;
        }
        CheckLockStatus();
    }

    protected override void Update()
    {
        if (previousButton == null) return;
        // The counter stands on the page's last number, so 5 means the first page. This holds only
        // while levelsButtons has MissionsPerPage entries.
        bool show = Constants.startingLevel != MissionsPerPage;
        if (previousButton.gameObject.activeSelf != show) previousButton.gameObject.SetActive(show);
    }

    // ---- modes ----
    public void SelectMode(int modeNo)
    {
        Click();
        Constants.selectedMode = modeNo;
        Hide(modeDemoText);
        ShowOrRefresh(ModeDescriptionPanel, () => ModeDescription.Instance?.Refresh());
    }

    public void ShowModessDesPanel() => Click();

    public void InitializeMode()
    {
        Click();
        // Mode 1 opens the chapters, 2 shows the loading panel for a while and 3 opens
        // matchmaking; another number does nothing beyond the click.
        switch (Constants.selectedMode)
        {
            case 1:
                ChaptersPanel?.SetActive(true);
                modeSelectionPanel?.SetActive(false);
                break;
            case 2:
                StartCoroutine(ModeInitializeCoro());
                break;
            case 3:
                matchMakingPanel?.SetActive(true);
                break;
        }
    }

    IEnumerator ModeInitializeCoro()
    {
        loadingPanel?.SetActive(true);
        yield return Wait.Seconds(ModeLoadingSeconds);
        yield return Wait.Seconds(ModeLoadingSeconds);
        loadingPanel?.SetActive(false);
    }

    // ---- chapters ----
    public void SelectChapter(int chapNo)
    {
        Click();
        Constants.selectedChapter = chapNo;
        ShowChaptersDesPanel();
    }

    public void ShowChaptersDesPanel()
    {
        Click();
        Hide(chaptersDemoText);
        ShowOrRefresh(ChaptersDescriptionPanel, () => ChaptersDescriptionScript.Instance?.Refresh());
    }

    // ---- missions ----
    /// <summary>A mission button of the page: its number is the button object's name.</summary>
    public void SelectLevel(Button btn)
    {
        Click();
        HideHighlights();
        if (!TryLevelOf(btn, out int level)) return;
        Keys.CurrentLevel.Value = level;
        Keys.HighlighterLevelNumber.Value = level;
        Child(btn, HighlightChild)?.SetActive(true);
        Constants.selectedLevel = Keys.CurrentLevel.Value;
        if (Constants.selectedLevel >= FirstReplayedMission) Constants.selectedLevel = Commando.Engine.Core.Random.Range(1, BriefedMissions + 1);
        Invoke(ShowMissionsPanel, BriefingDelay);
    }

    /// <summary>A mission by number: any open mission, or the first locked one.</summary>
    public void SelectLevel(int lvlNo)
    {
        Click();
        // Level numbers start at 1: a lower one would be stored as progress no level can have.
        if (lvlNo < 1 || lvlNo >= Keys.UnlockedLevels.Value + 2) return;
        Keys.CurrentLevel.Value = lvlNo;
        Constants.selectedLevel = lvlNo;
        ShowMissionsPanel();
    }

    public void ShowMissionsPanel()
    {
        Click();
        ShowOrRefresh(MissionsPanel, () => MissionsPanelScript.Instance?.Refresh());
    }

    public void CloseMissionsPanel()
    {
        Click();
        Hide(MissionsPanel);
    }

    public void InitializeMission()
    {
        Click();
        StartCoroutine(MissionInitializeCoro());
    }

    IEnumerator MissionInitializeCoro()
    {
        Keys.lastSelectedLevel.Value = Constants.selectedLevel - 1;
        MainMenuController.MapLevelChosen = false;
        AnalyticsEvents.SendWrapperFirst(AnalyticsEvents.Name(AnalyticsEvents.LevelSelected, Constants.selectedLevel));
        yield return MissionAd.Play();
        loadingPanel?.SetActive(true);
        // The story menu leaves the mode number as it finds it: after a survival choice backed out of,
        // the mission is played in the survival set-up.
        SceneManager.LoadSceneAsync(GameplayScene);
    }

    // ---- pages ----
    public void Next()
    {
        Click();
        HideHighlights();
        // The counter already stands on the current page's last number, so relabelling simply goes
        // on: after 1 to 5 come 6 to 10.
        Relabel();
    }

    public void Previous()
    {
        Click();
        HideHighlights();
        // One page back; the first page is as far back as the pages go.
        Constants.startingLevel = Math.Max(0, Constants.startingLevel - 2 * levelsButtons.Count);
        // Relabelling counts one page forward again, which is why two pages were taken off. From 6
        // to 10, 10 - 10 = 0 gives 1 to 5; on the first page 5 - 10 is held at 0 and the same page
        // returns.
        Relabel();
    }

    /// <summary>
    /// Expects the counter to be one below the page's first number and leaves it on the last. Locks
    /// are checked afterwards because they depend on the new names.
    /// </summary>
    void Relabel()
    {
        foreach (var button in levelsButtons)
        {
            Constants.startingLevel++;
            Label(button, Constants.startingLevel);
        }
        CheckLockStatus();
    }

    void CheckLockStatus()
    {
        int unlocked = Keys.UnlockedLevels.Value;
        foreach (var button in levelsButtons)
        {
            if (button == null || !TryLevelOf(button, out int level)) continue;
            bool locked = level > unlocked;
            Child(button, LockChild)?.SetActive(locked);
            Child(button, LabelChild)?.SetActive(!locked);
            button.interactable = !locked;
        }
    }

    // ---- going back ----
    public void BacktoChapterSelection()
    {
        Hide(MissionsPanel);
        Click();
        if (currentPanel != null)
        {
            currentPanel.SetActive(false);
            // Forgotten once hidden, so a later press does not switch off the same panel again
            // unless it has been set anew.
            currentPanel = null;
        }
        chapterSelectionSub?.SetActive(true);
    }

    public void BacktoModeSelectionfromChapter()
    {
        Click();
        GameObject.FindWithTag(ChaptersMenuTag)?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
    }

    public void BacktoModeSelectionfromStory()
    {
        Click();
        GameObject.FindWithTag(StoryMenuTag)?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
    }

    public void BacktoMainMenu()
    {
        Click();
        // The mode menu is destroyed, not hidden as the panels above are, and the main menu is
        // made anew from its template.
        GameObject.Destroy(GameObject.FindWithTag(ModeMenuTag));
        Templates.Spawn(MainMenuTemplate);
    }

    public void StoyLoad() => Templates.Spawn(LoadingTemplate);

    public void UpdateCashStatus()
    {
        if (totalCash != null) totalCash.text = Keys.TotalCash.Value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- helpers ----
    void HideHighlights()
    {
        foreach (var h in highlighter) h?.SetActive(false);
    }

    static void Label(Button button, int level)
    {
        if (button == null) return;
        string text = level.ToString(CultureInfo.InvariantCulture);
        // The label's object is switched off while its mission is locked. Without includeInactive
        // a locked button would keep its old number when the page turns.
        var label = Child(button, LabelChild)?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = text;
        // The name is what TryLevelOf reads for locking and selecting, so it must change along
        // with the text.
        button.gameObject.name = text;
    }

    static bool TryLevelOf(Button button, out int level) =>
        int.TryParse(button.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out level);

    /// <summary>
    /// Gives null when the button has too few children, and callers then skip that part.
    /// </summary>
    static GameObject? Child(Button button, int index) =>
        index < button.transform.childCount ? button.transform.GetChild(index).gameObject : null;

    /// <summary>Shows a panel; one already shown is filled again instead.</summary>
    static void ShowOrRefresh(GameObject? panel, Action refresh)
    {
        if (panel == null) return;
        // A hidden panel is only activated, without the refresh call, so it has to fill itself
        // when it is enabled.
        if (panel.activeSelf) refresh();
        else panel.SetActive(true);
    }

    static void Hide(GameObject? panel)
    {
        if (panel != null && panel.activeSelf) panel.SetActive(false);
    }

    static void Click() => SoundManager.Instance?.ButtonSound();
}
