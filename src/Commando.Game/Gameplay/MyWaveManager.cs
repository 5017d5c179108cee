using System.Collections;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Content;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>Survival mode: numbered waves, each larger than the last, paid in coins when cleared (the campaign's figures).</summary>
public partial class MyWaveManager : Component
{
    public GameObject[] SpawnerNodes = Array.Empty<GameObject>();
    public List<Template> EnemyTemplates = new();
    public Text? TotalEnemyText;
    public Text? KillCountEnemyText;
    /// <summary>The waves' sizes, times and pay.</summary>
    public SurvivalWaves Waves = Campaign.Shipped.Survival;
    int enemies;
    int totalEnemies;
    int waveNumber;

    /// <summary>True from a wave's start until its last soldier dies.</summary>
    bool waveRunning;
    float nextWaveAt;

    public int WaveNumber => waveNumber;
    /// <summary>The coins this run's finished waves paid.</summary>
    public int CoinsPaid { get; private set; }
    /// <summary>True while a wave is fought; false before the first and between two.</summary>
    public bool WaveRunning => waveRunning;
    /// <summary>The game time the next wave starts at (meaningful while no wave runs).</summary>
    public float NextWaveAt => nextWaveAt;
    /// <summary>Soldiers killed in the run, over all its waves.</summary>
    public int TotalKills { get; private set; }
    public int EnemiesAlive => enemies;

    protected override void Start()
    {
        Instance = this;
        SpawnerNodes = GameObject.FindGameObjectsWithTag("enemyspawner");
        Invoke(StartWave, Waves.FirstWaveIn);
        nextWaveAt = Time.time + Waves.FirstWaveIn;
        enemies = Waves.FirstWave;
        totalEnemies = enemies;
        SetText(KillCountEnemyText, "0");
        SetText(TotalEnemyText, "/ " + 0);
    }

    public void StartWave()
    {
        waveNumber++;
        // Each wave's soldiers are a little better than the last.
        SoldierSkill.Level = waveNumber;
        var gc = GameController._Instance;
        if (gc.Exists()) StartCoroutine(gc!.ShowDialogue("Wave Number " + waveNumber, null));
        AnalyticsEvents.Send(AnalyticsEvents.Wave, waveNumber);
        enemies = totalEnemies;
        SetText(TotalEnemyText, "/ " + totalEnemies);
        if (TotalEnemyText?.transform.parent != null) TotalEnemyText.transform.parent.gameObject.SetActive(true);
        waveRunning = true;
        for (int i = 0; i < enemies; i++)
        {
            if (SpawnerNodes.Length == 0 || EnemyTemplates.Count == 0) break;
            var node = SpawnerNodes[Commando.Engine.Core.Random.Range(0, SpawnerNodes.Length)];
            var template = EnemyTemplates[Math.Min(Commando.Engine.Core.Random.Range(0, 2), EnemyTemplates.Count - 1)];
            template.Spawn(node.transform.position, transform.rotation);
        }
    }

    /// <summary>One soldier of the wave died.</summary>
    public void CheckEnemiesStatus()
    {
        // A death between waves would end the wave again and pay for a wave nobody fought.
        if (!waveRunning)
        {
            Debug.Log("Wave manager: a death between waves is not counted");
            return;
        }
        enemies--;
        TotalKills++;
        SetText(KillCountEnemyText, (totalEnemies - enemies).ToString());
        if (enemies > 0) return;
        waveRunning = false;
        totalEnemies += Waves.Growth;
        var gc = GameController._Instance;
        if (gc.Exists()) StartCoroutine(gc!.ShowDialogue("Wave " + waveNumber + " Ended", null));
        int pay = Waves.Pay(waveNumber);
        Keys.TotalCoins.Add(pay);
        CoinsPaid += pay;
        StartCoroutine(WaveLoading());
        Invoke(StartWave, Waves.NextWaveIn);
        nextWaveAt = Time.time + Waves.NextWaveIn;
    }

    IEnumerator WaveLoading()
    {
        yield return Wait.Seconds(3f);
        yield return WaveAd.Play(covered: ClearCounter);
    }

    /// <summary>The interstitial between waves, 3 s after the last kill: 2 s of cover, then 4 s, in game time.</summary>
    public static readonly AdMoment WaveAd = AdMoment.Level(2f, 4f);

    // Behind the cover the counter starts again for the next wave.
    void ClearCounter()
    {
        SetText(KillCountEnemyText, "0");
        SetText(TotalEnemyText, "/ " + 0);
    }

    static void SetText(Text? t, string s) { if (t != null) t.text = s; }
}
