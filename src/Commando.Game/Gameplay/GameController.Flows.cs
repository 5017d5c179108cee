using System.Collections;
using System.Globalization;
using Commando.Engine.AudioSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Menus;
using Commando.Game.State;

namespace Commando.Game.Gameplay;

/// <summary>The level's outcome and in-level menu flows: win, loss, pause, resume, leave, restart, next level.</summary>
public partial class GameController
{
    public const string MainMenuScene = "MainMenu";
    public const string GamePlayScene = "GamePlay";

    bool _winStarted;

    /// <summary>Whether the win sequence has started in this level.</summary>
    public bool WinStarted => _winStarted;

    /// <summary>True while a cover hides the level (an ad cover or the loading screen).</summary>
    public bool Covered => LevelCover.IsUp(LoadingScreen);

    // Set once the player chose to leave (main menu, restart, next level): time still runs behind the cover.
    bool _leaving;

    /// <summary>The win sequence: progress, notice, stopped time behind an ad, reward, complete panel (8.5 s in all).</summary>
    public IEnumerator CompleteLevel()
    {
        // Two deaths within the death wait both find no enemy left: the second start would pay twice.
        if (_winStarted) { Debug.Log("CompleteLevel already running in this level; second start ignored"); yield break; }
        _winStarted = true;

        LevelCompleteSummer();
        MarkMapLevelWon();
        yield return Wait.Seconds(0.5f);
        if (!this.Exists()) yield break;
        MissionCompletenotifcation?.SetActive(true);
        // The win is cheered while the notice shows, before the ad silences the level.
        var sound = SoundManager.Instance;
        if (sound.Exists()) sound!.StartclappingSound();
        yield return Wait.Seconds(2f);
        if (!this.Exists()) yield break;
        MissionCompletenotifcation?.SetActive(false);
        Time.timeScale = 0f;
        yield return OutcomeAd.Play(goOn: this.Exists, asking: Silence);
        if (!this.Exists()) yield break;
        PayReward();
        LoadingScreen?.SetActive(false);
        ShowPanel(CompletePannel);
    }

    /// <summary>The entry of a reward table a level number pays: its own, or the nearest one past the table.</summary>
    public static int RewardIndex(int level, int count) => Math.Clamp(level - 1, 0, count - 1);

    /// <summary>What a win pays now, as the win flow will pay it: the reward of the level the current map's key names
    /// (a story mission too goes by the map last chosen); 0 where no map key applies (survival).</summary>
    public static int WinPay(IReadOnlyList<int> rewards)
    {
        var key = Keys.MapLevel(MainMenuController.ModeNo);
        return key == null || rewards.Count == 0 ? 0 : rewards[RewardIndex(key.Value, rewards.Count)];
    }

    /// <summary>A won map level is marked on its map's level grid (survival and story missions have no grid).</summary>
    static void MarkMapLevelWon()
    {
        if (!MainMenuController.MapLevelChosen) return;
        var won = Keys.WonLevels(MainMenuController.ModeNo);
        int level = Keys.MapLevel(MainMenuController.ModeNo)?.Value ?? 0;
        if (won == null || level is < 1 or > 31) return;
        won.Value |= 1 << (level - 1);
    }

    void PayReward()
    {
        var key = Keys.MapLevel(MainMenuController.ModeNo);
        if (key == null || Reward.Count == 0) return;
        int k = key.Value;
        int index = RewardIndex(k, Reward.Count);
        if (index != k - 1)
            Debug.LogError(key.Name + " " + k.ToString(CultureInfo.InvariantCulture) + " has no reward; paying the reward of level " + (index + 1).ToString(CultureInfo.InvariantCulture));
        int reward = Reward[index];
        if (RewardsText != null) RewardsText.text = reward.ToString(CultureInfo.InvariantCulture);
        Keys.TotalCoins.Add(reward);
    }

    /// <summary>The completion event, then the level progression moves one step when this was the newest level.</summary>
    public void LevelCompleteSummer()
    {
        AnalyticsEvents.Send(AnalyticsEvents.CompleteLevel, Keys.CurrentLevel.Value);
        int unlocked = Keys.UnlockedLevels.Value;
        int current = Keys.CurrentLevel.Value;
        if (current >= unlocked)
        {
            Keys.UnlockedLevels.Value = unlocked + 1;
            Keys.CurrentLevel.Value = current + 1;
            Debug.Log("Completed Level If new level Unlockingg   " + (current + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The loss sequence, in real time: stopped time behind an ad, then the failed panel.</summary>
    public IEnumerator FailedLevel()
    {
        // A death behind the cover of a level being left must not turn the way out into the failed panel.
        if (_leaving) { Debug.Log("Player died while leaving the level; no loss flow"); yield break; }
        Time.timeScale = 0f;
        AnalyticsEvents.Send(AnalyticsEvents.LevelFailed, Constants.selectedLevel);
        yield return OutcomeAd.Play(goOn: this.Exists, asking: Silence);
        if (!this.Exists()) yield break;
        LoadingScreen?.SetActive(false);
        Player_Obj?.SetActive(false);
        ShowPanel(FailedPannel);
    }

    public void OnPause()
    {
        AudioListener.volume = 0f;
        StartCoroutine(ShowAds());
        ShowPanel(PausePannel);
    }

    /// <summary>The window went to the background: the level holds on the pause panel, without the pause's ad.</summary>
    public void OnPauseInBackground()
    {
        AudioListener.volume = 0f;
        Time.timeScale = 0f;
        ShowPanel(PausePannel);
    }

    public void OnResume()
    {
        // The sound comes back as the player set it, not always on.
        ApplyStoredSound();
        Time.timeScale = 1f;
        PausePannel?.SetActive(false);
    }

    public void OnMainMenu()
    {
        _leaving = true;
        AllPannelOff();
        StartCoroutine(ShowAdsHome(MainMenuScene));
        Time.timeScale = 1f;
        MainMenuController.ModeNo = 0;
    }

    public void OnRestart()
    {
        _leaving = true;
        AllPannelOff();
        LoadingScreen?.SetActive(true);
        Time.timeScale = 1f;
        StartCoroutine(ShowAds2(GamePlayScene));
    }

    public void OnNext()
    {
        _leaving = true;
        AllPannelOff();
        Time.timeScale = 1f;
        int unlocked = Keys.UnlockedLevels.Value;
        int current = Keys.CurrentLevel.Value;
        if (current < unlocked)
        {
            Keys.CurrentLevel.Value = current + 1;
            Debug.Log("Completed Level Next    " + (current + 1).ToString(CultureInfo.InvariantCulture));
        }
        AnalyticsEvents.Send(AnalyticsEvents.LevelSelected, Constants.selectedLevel + 1);
        StartCoroutine(ShowAds2(GamePlayScene));
        LoadingScreen?.SetActive(true);
    }

    public void AutoFireSetting()
    {
        if (Keys.AutoFire.Value)
        {
            Keys.AutoFire.Value = false;
            autofireflag = false;
            AutofireSprite?.SetActive(false);
        }
        else
        {
            AutofireSprite?.SetActive(true);
            Keys.AutoFire.Value = true;
            autofireflag = true;
        }
    }

    public void OpenLink(string str) => OpenAddress(str);

    /// <summary>The message box: shown for 2 s of game time with <paramref name="msg"/>, then <paramref name="func"/>.</summary>
    public IEnumerator ShowDialogue(string msg, Action? func)
    {
        if (dialogPanel != null)
        {
            dialogPanel.SetActive(true);
            var text = dialogPanel.GetComponentInChildren<Text>();
            if (text != null) text.text = msg;
        }
        yield return Wait.Seconds(2f);
        dialogPanel?.SetActive(false);
        func?.Invoke();
    }

    /// <summary>The pause ad, in real time.</summary>
    IEnumerator ShowAds()
    {
        Time.timeScale = 0f;
        yield return PauseAd.Play();
    }

    /// <summary>Ad then load, in game time (the caller sets the time scale to 1).</summary>
    IEnumerator ShowAdsHome(string scenename)
    {
        yield return LeaveAd.Play();
        LoadingScreen?.SetActive(true);
        StartCoroutine(LoadingFun(scenename));
    }

    /// <summary>Ad then load, in real time.</summary>
    IEnumerator ShowAds2(string scenename)
    {
        yield return LeaveStoppedAd.Play();
        LoadingScreen?.SetActive(true);
        StartCoroutine(LoadingFun(scenename));
    }

    IEnumerator LoadingFun(string SceneName)
    {
        var op = SceneManager.LoadSceneAsync(SceneName);
        while (!op.isDone)
        {
            if (LoadingFill != null) LoadingFill.fillAmount = Mathf.Clamp01(op.progress / 0.9f);
            yield return null;
        }
    }

    /// <summary>Shows a panel over the level; the panels carry <see cref="ShowsCursor"/>, so the cursor is free while one shows.</summary>
    static void ShowPanel(GameObject? panel) => panel?.SetActive(true);

    // ---- the ad controller and the system ----
    /// <summary>The win's and the loss's interstitial, time stopped: 2 s of cover, then 4 s, in real time.</summary>
    public static readonly AdMoment OutcomeAd = AdMoment.Level(2f, 4f, realTime: true);
    /// <summary>The pause's: 2 s, then at most 4 s, in real time; the cover goes as the player closes the ad.</summary>
    public static readonly AdMoment PauseAd = AdMoment.Level(2f, 4f, realTime: true, endsWhenAdCloses: true);
    /// <summary>On the way out of a running level: 2 s, then 5 s, in game time.</summary>
    public static readonly AdMoment LeaveAd = AdMoment.Level(2f, 5f);
    /// <summary>On the way out of a stopped level: 2 s, then 5 s, in real time.</summary>
    public static readonly AdMoment LeaveStoppedAd = AdMoment.Level(2f, 5f, realTime: true);

    // The ad silences the level; the sound comes back as the player set it with the next level or the resume.
    static void Silence() => AudioListener.volume = 0f;

    static void OpenAddress(string address) => Application.OpenURL(address);
}
