using System.Globalization;
using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>
/// The level controller of the "GamePlay" scene: picks the environment, places the player, takes the level's
/// enemy count, spawns enemies in batches of at most two, arms the player, and runs the level's outcome flows.
/// </summary>
public partial class GameController : Component
{
    public List<GameObject> Env = new();
    public GameObject? PausePannel;
    public GameObject? CompletePannel;
    public GameObject? FailedPannel;
    public GameObject? MissionCompletenotifcation;
    public GameObject? LoadingScreen;
    public GameObject? dialogPanel;
    public GameObject? HeadShotPng;
    public GameObject? AutofireSprite;
    public int EnemykillCount;
    public Text? TotalEnemyText;
    public Text? KillCountEnemyText;
    public GameObject? Player_Obj;
    public GameObject? SurvivL;
    public PlayerWeapons? _PlayerGuns;
    public Image? LoadingFill;
    public List<int> Reward = new();
    public Text? RewardsText;
    public Text? NotifcationText;
    public GameObject? NavigationSystemObj;
    public GameObject? NavigationCanvasObj;
    public GameObject? FullFBXPlayer;
    public List<Template> EnemyTemplates = new();
    public List<GameObject> EnemySpawner = new();
    public List<GameObject> PlayerSpawner = new();
    public List<int> NumberofEnemys = new();

    public const string PlayerSpawnerTag = "PlayerSpawner";
    public const string EnemySpawnerTag = "enemyspawner";
    /// <summary>Degrees the sky turns per second of game time.</summary>
    public const float SkyTurnRate = 1.5f;

    /// <summary>The environment this level plays in.</summary>
    public int EnvironmentIndex { get; private set; } = -1;

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        // The player's difficulty, read as the level starts (so a replay keeps the one it was played at).
        SoldierSkill.Difficulty = SoldierDifficulty.All[DesktopSettings.Difficulty.Value];
        EnvironmentIndex = MainMenuController.IsSurvival || Env.Count <= 1 ? 0 : EnvironmentDraw.Pick(Env);
        if (EnvironmentIndex < Env.Count) Env[EnvironmentIndex].SetActive(true);
        Time.timeScale = 1f;
        _Instance = this;
        Cursor.locked = false;
        Cursor.visible = true;
        // On the desktop the resolution is re-applied in the window mode the player chose, not forced full screen.
        Screen.SetSize(Screen.width, Screen.height);
        PlayerSpwan();
    }

    protected override void Start()
    {
        if (!MainMenuController.IsSurvival)
        {
            EnemykillCount = 0;
            // A level started before any level was chosen is the first.
            int level = Keys.CurrentLevel.IsSet ? Keys.CurrentLevel.Value : 1;
            // The soldiers' aim, reaction and cover follow the level, as their number does.
            SoldierSkill.Level = Math.Max(1, level);
            int count = LevelEnemyCount(level);
            enemiesActive = count;
            if (TotalEnemyText != null) TotalEnemyText.text = "/" + count.ToString(CultureInfo.InvariantCulture);
            EnemySpawner = new List<GameObject>(GameObject.FindGameObjectsWithTag(EnemySpawnerTag));
            TotalEnemyText?.transform.parent?.gameObject.SetActive(true);
            enemiesLeft = 2;
            InstantiateEnemy();
        }
        else SurvivL?.SetActive(true);

        if (_PlayerGuns != null) StartCoroutine(_PlayerGuns.SelectWeapon(StoredGun() + GunCatalog.FirstSlot));
        ApplyStoredSound();
        ApplyStoredAutoFire();
    }

    /// <summary>Auto-fire as "AutoFire" says, with its indicator (at the start, and back from the settings over a pause).</summary>
    public void ApplyStoredAutoFire()
    {
        autofireflag = Keys.AutoFire.Value;
        AutofireSprite?.SetActive(autofireflag);
    }

    /// <summary>The enemy count of level <paramref name="level"/>: its entry up to 10, a random one of the first ten past it.</summary>
    internal int LevelEnemyCount(int level)
    {
        if (NumberofEnemys.Count == 0) return 0;
        if (level < 1)
        {
            // A level number below 1 would index before the table: play the first level's count.
            Debug.LogError("CurrentLevel " + level.ToString(CultureInfo.InvariantCulture) + " is below 1; using the enemy count of level 1");
            level = 1;
        }
        int index = level <= 10 ? level - 1 : Commando.Engine.Core.Random.Range(0, Math.Min(10, NumberofEnemys.Count));
        if (index >= NumberofEnemys.Count)
        {
            Debug.LogError("CurrentLevel " + level.ToString(CultureInfo.InvariantCulture) + " has no enemy count; using the last entry");
            index = NumberofEnemys.Count - 1;
        }
        return NumberofEnemys[index];
    }

    /// <summary>The gun chosen in the shop ("GunID"); one past either end of the shop (a damaged or edited save) arms the nearest gun.</summary>
    static int StoredGun()
    {
        int gun = Keys.GunID.Value;
        if (gun >= 0 && gun < GunCatalog.Count) return gun;
        int nearest = Math.Clamp(gun, 0, GunCatalog.Count - 1);
        Debug.LogError("GunID " + gun.ToString(CultureInfo.InvariantCulture) + " is not a gun of the shop; arming gun " + nearest.ToString(CultureInfo.InvariantCulture));
        return nearest;
    }

    /// <summary>The listener volume that "Music" gives: 1 for "True", otherwise 0.</summary>
    internal static void ApplyStoredSound() =>
        AudioListener.volume = Keys.Music.Value ? 1f : 0f;

    protected override void Update()
    {
        // The sky turns with game time and stands still while the game is paused.
        RenderSettings.skybox?.SetFloat("_Rotation", Time.time * SkyTurnRate);
    }

    /// <summary>Places the player at one of the player spawn points, chosen at random.</summary>
    public void PlayerSpwan()
    {
        PlayerSpawner = new List<GameObject>(GameObject.FindGameObjectsWithTag(PlayerSpawnerTag));
        if (PlayerSpawner.Count == 0 || FullFBXPlayer == null) return;
        var spot = PlayerSpawner[Commando.Engine.Core.Random.Range(0, PlayerSpawner.Count)].transform;
        FullFBXPlayer.transform.SetPositionAndRotation(spot.position, spot.rotation);
    }

    /// <summary>Spawns one batch: one enemy when one is left to kill, otherwise two.</summary>
    public void InstantiateEnemy()
    {
        if (EnemySpawner.Count == 0 || EnemyTemplates.Count == 0) return;
        int batch = enemiesActive == 1 ? 1 : 2;
        for (int i = 0; i < batch; i++)
        {
            var spot = EnemySpawner[Commando.Engine.Core.Random.Range(0, EnemySpawner.Count)].transform;
            var template = EnemyTemplates[Commando.Engine.Core.Random.Range(0, EnemyTemplates.Count)];
            template.Spawn(spot.position, spot.rotation);
        }
    }

    void AllPannelOff()
    {
        PausePannel?.SetActive(false);
        CompletePannel?.SetActive(false);
        FailedPannel?.SetActive(false);
    }
}
