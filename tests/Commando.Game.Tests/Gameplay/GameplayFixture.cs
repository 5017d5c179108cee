/*
 * Builds a playable level, a player and enemies out of bare objects so that gameplay tests can
 * step them frame by frame. The constructor sets up a fresh store, the runtime, an empty scene,
 * the random seed and the game mode; Level then builds the controller with its environments and
 * panels, and Enemy adds a soldier linked to the player. Both wrap their work in BeginBuild and
 * EndBuild, so links and tweaks are in place before components wake. Tests write stored keys
 * between the constructor and Level, then advance time with Run or Frames.
 */
using System.Collections;
using System.Numerics;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes;
using Commando.Kits.Shooter;

namespace Commando.Game.Tests.Gameplay;

/// <summary>A small level and enemies built from plain parts, stepped on the exact clock.</summary>
sealed class GameplayFixture
{
    public const float Frame = 1 / 60f;
    public readonly Runtime Rt;
    public GameController Gc = null!;
    public readonly List<GameObject> Spawned = new();
    public GameObject Player = null!, Pause = null!, Complete = null!, Failed = null!, Notice = null!, Loading = null!, AutoSprite = null!, Survival = null!, Dialog = null!;
    public Text Kills = null!, Total = null!, Rewards = null!;
    public PlayerWeapons Guns = null!;
    public readonly List<GameObject> Envs = new();
    public RecordingPlayer PlayerController = null!;
    public NpcRegistry Registry = null!;
    public Template EnemyTemplate = null!;

    /// <summary>The player's controller, noting each bullet time it is asked for.</summary>
    public sealed class RecordingPlayer : PlayerController
    {
        public readonly List<float> BulletTimes = new();
        public override IEnumerator BulletTime(float realSeconds) { BulletTimes.Add(realSeconds); yield break; }
    }

    public GameplayFixture(int? seed = null, int mode = 0)
    {
        // The store is replaced before the boot, so no saved key carries over from an earlier test
        // and anything read while booting comes from this empty one.
        Prefs.Store = new MemoryStore();
        Rt = GameBoot.Boot(headless: true);
        // An empty stage, so the splash sequence does not carry a long test off to the main menu.
        SceneManager.Register("GameplayTestStage", () => { });
        SceneManager.LoadScene("GameplayTestStage");
        // Seeding comes after the boot and the scene load, so random draws made there do not shift
        // the sequence that a seed gives.
        if (seed is int s) Commando.Engine.Core.Random.InitState(s);
        // The mode is static and would otherwise keep the value that the last test left.
        MainMenuController.ModeNo = mode;
        // Clearing the history last means that log checks see only lines written after the set-up.
        Debug.ClearHistory();
    }

    /// <summary>
    /// Seconds become a whole number of frames: 1.95 gives 117 and 0.1 gives 6. Tests step just
    /// short of a deadline and then just past it, so that rounding does not decide the result.
    /// </summary>
    public void Run(float seconds) { for (int i = 0, n = (int)MathF.Round(seconds * 60); i < n; i++) Rt.Frame(Frame); }
    public void Frames(int n) { for (int i = 0; i < n; i++) Rt.Frame(Frame); }
    public bool Logged(string line) => Debug.History.Contains(line);

    /// <summary>The player: its controller, walker with capsule and weapons with a current weapon.</summary>
    void BuildPlayer()
    {
        Player = new GameObject("Player") { tag = ShooterTags.Player };
        PlayerController = Player.AddComponent<RecordingPlayer>();
        Player.AddComponent<CapsuleCollider>();
        // The capsule has to be added before the walker, whose set-up looks it up on the same
        // object.
        Player.AddComponent<PlayerWalker>(w => w.capsule = Player.GetComponent<CapsuleCollider>());
        Guns = Player.AddComponent<PlayerWeapons>();
        Guns.CurrentWeapon = new GameObject("Knife", Player.transform).AddComponent<Weapon>();
        Registry = new GameObject("NPC Registry").AddComponent<NpcRegistry>();
    }

    /// <summary>Builds the level as a scene would; the controller wakes when the build ends.</summary>
    public GameplayFixture Level(Action<GameController>? tweak = null, int envCount = 5, bool start = true)
    {
        Rt.BeginBuild();
        var gcObj = new GameObject("GameController");
        Gc = gcObj.AddComponent<GameController>();
        BuildPlayer();
        // Positions tell the environments apart: number 2 has player points at x 200 and 201, and
        // enemy points at x 200 to 202 with z -30.
        for (int e = 0; e < envCount; e++)
        {
            var env = new GameObject("Env" + e);
            for (int p = 0; p < 2; p++)
                new GameObject("PlayerSpawn" + p, env.transform) { tag = GameController.PlayerSpawnerTag }.transform.position = new Vector3(e * 100 + p, 0, 0);
            for (int p = 0; p < 3; p++)
                new GameObject("EnemySpawn" + p, env.transform) { tag = GameController.EnemySpawnerTag }.transform.position = new Vector3(e * 100 + p, 0, -30);
            // All environments start inactive, so one found active was switched on by the
            // controller.
            env.SetActive(false);
            Envs.Add(env);
        }
        // The same self-naming wiring as the level scene, with plain objects for panels and texts.
        Pause = Gc.WireNew(c => c.PausePannel, active: false);
        // Panels start hidden for the same reason: a visible one was shown by the code under test.
        Complete = Gc.WireNew(c => c.CompletePannel, active: false);
        Failed = Gc.WireNew(c => c.FailedPannel, active: false);
        Notice = Gc.WireNew(c => c.MissionCompletenotifcation, active: false);
        Loading = Gc.WireNew(c => c.LoadingScreen, active: false);
        AutoSprite = Gc.WireNew(c => c.AutofireSprite, active: false);
        Survival = Gc.WireNew(c => c.SurvivL, active: false);
        Dialog = Gc.WireNew(c => c.dialogPanel, active: false);
        // The dialog needs a text below it, which is where the message test reads the words from.
        new GameObject("Message", Dialog.transform).AddComponent<Text>();
        var counter = new GameObject("EnemyCounter");
        // The two counter texts hang under this inactive object, so tests check their parent to
        // see whether the counter is shown.
        counter.SetActive(false);
        Total = Gc.WireNew(c => c.TotalEnemyText, counter.transform);
        Kills = Gc.WireNew(c => c.KillCountEnemyText, counter.transform);
        Rewards = Gc.WireNew(c => c.RewardsText, Complete.transform);
        // Each object made from the template is noted in Spawned. It is a bare object with no AI,
        // so batches can be counted without soldiers acting.
        EnemyTemplate = new Template("TestEnemy", () =>
        {
            var go = new GameObject("Enemy");
            Spawned.Add(go);
            return go;
        });
        Gc.Env = Envs;
        Gc.Wire(c => c.Player_Obj, Player); Gc.FullFBXPlayer = Player; Gc._PlayerGuns = Guns;
        Gc.EnemyTemplates = new List<Template> { EnemyTemplate };
        // ToList makes new lists for this level, so a tweak may change an entry or add one without
        // altering the shipped campaign.
        Gc.NumberofEnemys = Campaign.Shipped.Levels.Select(l => l.Enemies).ToList();
        Gc.Reward = Campaign.Shipped.Levels.Select(l => l.Reward).ToList();
        // The tweak runs after the defaults and before EndBuild wakes the controller, so its
        // values win and are the ones read at the start.
        tweak?.Invoke(Gc);
        Rt.EndBuild();
        // With start false the level is built but not stepped, which leaves the first frame to the
        // caller.
        if (start) Frames(1);
        return this;
    }

    /// <summary>An enemy soldier: AI with its links, rigid bodies (a ragdoll from two up), a gun in hand, a bar and an aim target.</summary>
    public CharacterDamage Enemy(int bodies = 2, Action<CharacterDamage>? tweak = null, Vector3? at = null, bool bar = false)
    {
        // An enemy can be made without a level, and then its player and registry are made here.
        // Call Level first if both are needed, as it builds a new player and earlier enemies would
        // keep their links to the old one.
        if (Player == null) BuildPlayer();
        Rt.BeginBuild();
        var root = new GameObject("Soldier");
        root.transform.position = at ?? new Vector3(0, 0, -10);
        var ai = root.AddComponent<EnemyAI>();
        ai.agent = root.AddComponent<NavAgent>();
        ai.animator = root.AddComponent<SoldierAnimator>();
        ai.npcRegistry = Registry; Registry.Register(ai);
        ai.playerObj = Player; ai.walker = Player!.GetComponent<PlayerWalker>(); ai.weapons = Guns; ai.playerController = PlayerController;
        ai.colliders.Add(root.AddComponent<CapsuleCollider>());
        string[] parts = { "Hips", "Chest", "Head" };
        for (int i = 0; i < bodies; i++)
        {
            var part = new GameObject(parts[i % parts.Length], root.transform);
            // Bodies are stacked 0.4 apart from height 1, so three sit at 1, 1.4 and 1.8. From the
            // fourth on, the part names repeat.
            part.transform.localPosition = new Vector3(0, 1 + i * 0.4f, 0);
            part.AddComponent<Rigidbody>();
        }
        var gun = new GameObject("Gun", root.transform);
        gun.transform.localPosition = new Vector3(0.3f, 1.2f, -0.3f);
        var aim = new GameObject("AutoAsist", root.transform);
        aim.AddComponent<BoxCollider>(b => b.isTrigger = true);
        HealthBillboardManager? hb = null;
        // Without bar the health bar link stays null, so tests also cover enemies that have none.
        if (bar)
        {
            var canvas = new GameObject("HealthBar", root.transform);
            canvas.AddComponent<Canvas>(c => c.renderMode = RenderMode.WorldSpace);
            canvas.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(220, 30));
            Image Part(string name)
            {
                var go = new GameObject(name, canvas.transform);
                go.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(200, 20), Vector2.Zero));
                return go.AddComponent<Image>();
            }
            var hud = Part("hud"); var follow = Part("follow"); var fill = Part("fill");
            hb = canvas.AddComponent<HealthBillboardManager>(h => { h.hud = hud; h.bar = fill; h.followbar = follow; });
        }
        var cd = root.AddComponent<CharacterDamage>(c => { c.gunObj = gun.transform; c.AutoAsistColider = aim; c.HealthBar = hb; });
        // The tweak can still change the finished soldier here, before EndBuild wakes its
        // components.
        tweak?.Invoke(cd);
        Rt.EndBuild();
        return cd;
    }

    /// <summary>A hit by the player from straight ahead of the enemy.</summary>
    public void PlayerHit(CharacterDamage e, float damage, bool explosion = false, Rigidbody? body = null) =>
        e.ApplyDamage(damage, new Vector3(0, 0, -1), e.transform.position + new Vector3(0, 1, 10), Player.transform, true, explosion, body, 0f);
}
