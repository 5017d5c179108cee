/*
 * Runs the GamePlay scene headless and checks the live level: its wiring, panels, enemies, cursor,
 * pause, ways out and survival set-up. Tests start at Load, except the environment test, which
 * builds battlefields directly. Time moves only when a test calls rt.Frame, so waits are counted
 * in frames and effects are checked after the frame that brings them about. Much of the state is
 * static, such as the preferences store, the chosen mode and the controller's instance, so what a
 * test needs has to be set before the scene loads.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes;
using Commando.Game.Scenes.Environments;
using Commando.Game.Scenes.Level;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;
using F_storyMode;

namespace Commando.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the shared static engine state
/// depends on.
/// </summary>
[Collection("Engine")]
public class GamePlaySceneTests
{
    /// <summary>
    /// One step of a sixtieth of a second, so 6 * 60 calls of rt.Frame stand for six seconds of
    /// game time.
    /// </summary>
    const float Frame = 1 / 60f;

    /// <summary>
    /// Boots with an empty store, runs the callback, loads the scene and lets two frames pass
    /// before it hands back the controller. The callback sits after the boot and before the load,
    /// the place to set a mode or screen option the level is to start with.
    /// </summary>
    static (Runtime rt, GameController gc) Load(Action? before = null)
    {
        Prefs.Store = new MemoryStore();
        var rt = GameBoot.Boot(headless: true);
        before?.Invoke();
        SceneManager.LoadScene("GamePlay");
        rt.Frame(Frame);
        rt.Frame(Frame);
        return (rt, GameController._Instance!);
    }

    // The failed panel's card, as a survival run and a map level show it: from its top edge through its shown parts
    // to its bottom edge, no empty band taller than a button (the card once kept a third of itself empty).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_failed_panels_card_holds_its_parts_without_an_empty_band(bool survival)
    {
        var (rt, gc) = Load(() => MainMenuController.ModeNo = survival ? MainMenuController.SurvivalMode : 0);
        gc.FailedPannel!.SetActive(true);
        rt.Frame(Frame);
        var card = gc.FailedPannel.transform.Find("FailedPannelCard")!.gameObject.GetComponent<RectTransform>()!;
        var spans = new List<(float top, float bottom, string name)>();
        // Collects the top and bottom of each active child in canvas units. Hidden ones are left
        // out, since the space they would fill is just what could show as an empty band.
        for (int i = 0; i < card.transform.childCount; i++)
        {
            var child = card.transform.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var r = child.gameObject.GetComponent<RectTransform>()!.CanvasRect;
            spans.Add((r.y, r.y + r.height, child.gameObject.name));
        }
        // Sorting by the top edge lets one sweep find the gaps. The edge is the lowest bottom met
        // so far, so a part lying inside or beside a taller one does not pull it back up. With
        // parts at 0-100, 20-60 and 150-200, the second leaves the edge at 100 and the third is
        // measured as a gap of 50.
        spans.Sort((a, b) => a.top.CompareTo(b.top));
        var box = card.CanvasRect;
        float edge = box.y;
        string above = "the card's top";
        foreach (var (top, bottom, name) in spans)
        {
            Assert.True(top - edge <= 90, $"{top - edge:0} units empty between {above} and {name}");
            if (bottom > edge) { edge = bottom; above = name; }
        }
        // The sweep measures only the gaps above parts, so the band between the last bottom and
        // the card's own bottom is checked here.
        Assert.True(box.y + box.height - edge <= 90, $"{box.y + box.height - edge:0} units empty under {above}");
        // The record shows in a survival run and stays hidden on a map level, which proves that
        // the two cases really measured different cards.
        Assert.Equal(survival, gc.FailedPannel.transform.Find("FailedPannelCard")!.Find("SurvivalRecord")!.gameObject.activeSelf);
    }

    // A survival run's failed card under the menus' scales, changed while it shows: above the banner at each, and
    // with its record's room at each (coming back from the compact form once put back the card's built height).
    [Theory]
    [InlineData(1.5f)]
    [InlineData(1.25f)]
    public void The_failed_panels_card_keeps_the_record_and_clears_the_banner_as_the_menu_scale_changes(float large)
    {
        var (rt, gc) = Load(() => MainMenuController.ModeNo = MainMenuController.SurvivalMode);
        Screen.SetSize(1280, 720);
        gc.FailedPannel!.SetActive(true);
        rt.Frame(Frame);
        var card = gc.FailedPannel.transform.Find("FailedPannelCard")!.gameObject.GetComponent<RectTransform>()!;
        // Taken before this test sets a scale; the heights that follow are compared with it to one
        // decimal.
        float built = card.CanvasRect.height;
        // Goes up and back twice, so the return to 1 is checked as well as the change away from
        // it, and a height that drifts with each round would show.
        foreach (var ui in new[] { large, 1f, large, 1f })
        {
            Layout.LayoutTests.SetUiScale(ui);
            rt.Frame(Frame);
            rt.Frame(Frame);
            var box = card.CanvasRect;
            Assert.Equal(built, box.height, 1);
            // Read again after each change of scale, because the canvas size and the banner's room
            // are both current values. The canvas y grows downwards, so a card clear of the banner
            // has its lower edge at or above this number.
            float bannerTop = Canvas.ScreenSize.Y - Game.Scenes.Menu.MenuUi.BannerRoomNow;
            Assert.True(box.yMax <= bannerTop, $"at {ui * 100:0} % the card reaches {box.yMax:0}, the banner's room starts at {bannerTop:0}");
        }
    }

    [Fact]
    public void The_level_controller_is_wired_to_the_scene_with_its_tables()
    {
        var (_, gc) = Load();
        // Compares the order too: an environment's index in Env is its index in BuiltInNames.
        Assert.Equal(Battlefield.BuiltInNames, gc.Env.Select(e => e.name));
        // Pairs each field's name with its value. The object in a field must carry the field's own
        // name, which catches two fields wired to each other's objects where a null check would
        // pass.
        foreach (var (field, value) in new (string, object?)[]
        {
            ("PausePannel", gc.PausePannel), ("CompletePannel", gc.CompletePannel), ("FailedPannel", gc.FailedPannel),
            ("MissionCompletenotifcation", gc.MissionCompletenotifcation), ("LoadingScreen", gc.LoadingScreen), ("dialogPanel", gc.dialogPanel),
            ("HeadShotPng", gc.HeadShotPng), ("AutofireSprite", gc.AutofireSprite), ("TotalEnemyText", gc.TotalEnemyText),
            ("KillCountEnemyText", gc.KillCountEnemyText), ("SurvivL", gc.SurvivL), ("LoadingFill", gc.LoadingFill),
            ("RewardsText", gc.RewardsText), ("NotifcationText", gc.NotifcationText),
            ("NavigationSystemObj", gc.NavigationSystemObj), ("NavigationCanvasObj", gc.NavigationCanvasObj),
        })
        {
            Assert.NotNull(value);
            // Some fields hold a GameObject and others a component such as a text; for a component
            // the name is read from the object it sits on.
            var go = value as GameObject ?? ((Component)value!).gameObject;
            Assert.Equal(field, go.name);
        }
        Assert.Same(gc.FullFBXPlayer, gc.Player_Obj);
        Assert.Same(gc._PlayerGuns, gc.Player_Obj!.GetComponent<PlayerWeapons>());
        // The level's tables are the campaign's, harder and better paid level by level.
        var campaign = Campaign.Shipped;
        Assert.Equal(campaign.Levels.Select(l => l.Enemies), gc.NumberofEnemys);
        Assert.Equal(campaign.Levels.Select(l => l.Reward), gc.Reward);
        Assert.InRange(gc.NumberofEnemys.Count, Campaign.MinLevels, int.MaxValue);
        // Starts at 1 to compare each level with the one before. Both tables must rise strictly,
        // so two levels with equal enemies or equal reward fail.
        for (int i = 1; i < gc.NumberofEnemys.Count; i++)
        {
            Assert.True(gc.NumberofEnemys[i] > gc.NumberofEnemys[i - 1]);
            Assert.True(gc.Reward[i] > gc.Reward[i - 1]);
        }
        // The HUD's message box has its text; the navigation HUD finds the level's objects through the controller.
        Assert.NotNull(gc.dialogPanel!.GetComponentInChildren<Text>(true));
        Assert.Same(gc.NavigationSystemObj!.GetComponent<NavigationHudSystem>(), NavigationHudKit.FindSystem());
        Assert.Same(gc.NavigationCanvasObj, NavigationHudKit.FindCanvas());
        Assert.Same(gc.FullFBXPlayer, GameObject.FindWithTag(ShooterTags.Player));
        Assert.True(distortion_effect.Instance.Exists());
        Assert.False(gc.SurvivL!.activeSelf);
        Assert.Same(typeof(ShooterGameBridge), ShooterKit.Game!.GetType());
    }

    [Fact]
    public void Enemy_templates_carry_damage_bars_aim_targets_and_drops_and_one_is_a_single_body_with_a_dead_body()
    {
        // Sorts the templates into two kinds by deadReplacement. With one, the live soldier has a
        // single rigid body and a separate body is spawned for the dead; without one, it has
        // several rigid bodies and drops a gun. At least one template of the first kind must
        // exist.
        var (_, gc) = Load();
        Assert.True(gc.EnemyTemplates.Count >= 2);
        var looks = new HashSet<string>();
        bool single = false;
        foreach (var t in gc.EnemyTemplates)
        {
            var go = t.Spawn(new Vector3(0, 0, -200), Quaternion.Identity);
            var cd = go.GetComponent<CharacterDamage>()!;
            Assert.NotNull(cd.HealthBar);
            Assert.NotNull(cd.AutoAsistColider);
            var aim = cd.AutoAsistColider!.GetComponent<BoxCollider>()!;
            Assert.True(aim.isTrigger);
            Assert.Equal(ShooterLayers.AimAssist, cd.AutoAsistColider.layer);
            // The aim target has to be centred sideways on the soldier.
            Assert.Equal(0f, cd.AutoAsistColider.transform.localPosition.X);
            Assert.True(go.GetComponent<EnemyAI>()!.huntPlayer);
            Assert.NotNull(go.GetComponent<HudMarker>());
            // Collects the distinct look names, so the count at the end proves that the templates
            // do not all look alike.
            looks.Add(go.GetComponent<SoldierRig>()!.look!.Name);
            if (cd.deadReplacement != null)
            {
                single = true;
                // The search takes in the whole hierarchy, so a rigid body left on a limb would
                // fail here.
                Assert.Single(go.GetComponentsInChildren<Rigidbody>());
                var body = cd.deadReplacement.Spawn(new Vector3(0, 0, -210), Quaternion.Identity);
                var chest = body.transform.Find("Chest")!;
                Assert.NotNull(chest.gameObject.GetComponent<Rigidbody>());
                Assert.Equal(13, chest.gameObject.layer);
                Assert.NotNull(body.GetComponent<BodyRemoval>());
            }
            else
            {
                Assert.True(go.GetComponentsInChildren<Rigidbody>().Count > 1);
                // Single also asserts that the template has exactly one gun to drop.
                var gun = cd.gunItem.Single().Spawn(new Vector3(0, 1, -220), Quaternion.Identity);
                Assert.NotNull(gun.GetComponent<WeaponPickup>());
            }
        }
        Assert.True(single);
        Assert.True(looks.Count >= 2);
    }

    [Fact]
    public void A_hit_soldier_shows_its_bar_at_the_share_of_health_left()
    {
        var (rt, gc) = Load();
        foreach (var t in gc.EnemyTemplates)
        {
            var go = t.Spawn(new Vector3(0, 0, -200), Quaternion.Identity);
            rt.Frame(Frame);
            var cd = go.GetComponent<CharacterDamage>()!;
            var bar = cd.HealthBar!;
            // The bar stays hidden until the first hit.
            Assert.False(bar.gameObject.activeSelf);
            // Width and health are read before the hit, so the expected width follows each
            // template's own hit points.
            float full = bar.bar!.rectTransform.Size.X;
            float hp = cd.hitPoints;
            cd.ApplyDamage(40, -Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0);
            Assert.True(bar.gameObject.activeInHierarchy);
            // The width shrinks in proportion: with 100 hit points, a hit of 40 leaves 60 / 100 of
            // the full width. No frame has run since the hit, so the front bar must change within
            // ApplyDamage, while the trailing bar is still at full width.
            Assert.Equal(full * (hp - 40) / hp, bar.bar.rectTransform.Size.X, 2);
            Assert.Equal(full, bar.followbar!.rectTransform.Size.X, 2);
            // The trailing bar catches up within a second.
            for (int i = 0; i < 60; i++) rt.Frame(Frame);
            Assert.Equal(full * (hp - 40) / hp, bar.followbar.rectTransform.Size.X, 2);
        }
    }

    public static IEnumerable<object[]> Environments() => Battlefield.BuiltInNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_environment_has_its_look_spawns_on_open_ground_and_a_way_from_each_enemy_spawn_to_each_player_spawn(string name)
    {
        // Boots the bare runtime and loads no scene, so the tag searches below are to find the
        // spawns of this one environment.
        Runtime.Boot();
        var env = Battlefield.BuiltIn(name).Build();
        // Build hands the environment back switched off. It is activated before the tag searches
        // and before the grid is rebuilt, so that both work on the live environment.
        Assert.False(env.activeSelf);
        env.SetActive(true);
        Assert.NotNull(env.GetComponent<EnvironmentLook>());
        var players = GameObject.FindGameObjectsWithTag(GameController.PlayerSpawnerTag);
        var enemies = GameObject.FindGameObjectsWithTag(GameController.EnemySpawnerTag);
        Assert.True(players.Length >= 2);
        Assert.True(enemies.Length >= 3);
        var grid = NavGrid.Current;
        // The walkability and path checks read this grid, so it has to be rebuilt once the
        // environment stands.
        grid.Rebuild();
        Assert.Equal(0f, grid.GroundY, 3);
        var path = new List<Vector3>();
        foreach (var e in enemies)
        {
            Assert.True(grid.IsWalkable(e.transform.position), $"{env.name}: enemy spawn {e.transform.position} is blocked");
            foreach (var p in players)
            {
                Assert.True(grid.IsWalkable(p.transform.position), $"{env.name}: player spawn {p.transform.position} is blocked");
                Assert.True(grid.FindPath(e.transform.position, p.transform.position, path));
                // A true result from FindPath is not taken as enough: the last point must also lie
                // within one unit of the player spawn, so a path that stops short fails.
                Assert.True(Vector3.Distance(path[^1], p.transform.position) < 1f, $"{env.name}: no way from {e.transform.position} to {p.transform.position}");
                // Soldiers come from across the map, not from under the player's feet.
                Assert.True(Vector3.Distance(e.transform.position, p.transform.position) > 25f);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_keeps_the_window_mode_the_player_chose(bool fullScreen)
    {
        // The mode is set after the boot, so the equality shows that loading the level left it
        // alone.
        Load(() => Screen.fullScreen = fullScreen);
        Assert.Equal(fullScreen, Screen.fullScreen);
    }

    [Fact]
    public void The_cursor_is_captured_while_playing_and_free_on_every_panel()
    {
        var (rt, gc) = Load();
        Assert.True(Cursor.IsCaptured);
        // OnPause and OnResume change the capture at once, with no frame in between. The panels
        // below are switched on directly, and the capture is checked after the next frame.
        gc.OnPause();
        Assert.False(Cursor.IsCaptured);
        // The ad cover goes after six seconds; the pause panel still needs the pointer.
        for (int i = 0; i < 6 * 60 + 1; i++) rt.Frame(Frame);
        Assert.False(AdsController.CoverShown);
        Assert.False(Cursor.IsCaptured);
        gc.OnResume();
        Assert.True(Cursor.IsCaptured);
        foreach (var panel in new[] { gc.CompletePannel!, gc.FailedPannel! })
        {
            panel.SetActive(true);
            rt.Frame(Frame);
            Assert.False(Cursor.IsCaptured);
            panel.SetActive(false);
            rt.Frame(Frame);
            Assert.True(Cursor.IsCaptured);
        }
    }

    // A click on RESUME comes with the pointer's way to the button: in one frame (a quick move and click), or moving on
    // while the button is let go. None of that free pointer's movement may turn the view once it is captured again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resuming_with_a_click_leaves_the_view_where_it_was(bool pressAndReleaseInOneFrame)
    {
        // Records the view, pauses, waits out the ad cover, clicks RESUME and compares the angles.
        // The cover has to be gone first, or the click would not reach the button.
        var (rt, gc) = Load();
        var input = Input.Scripted!;
        var player = PlayerController.Instance!;
        for (int i = 0; i < 10; i++) rt.Frame(Frame);
        float yaw = player.horizontalAngle, pitch = player.verticalAngle;
        gc.OnPause();
        for (int i = 0; i < 6 * 60 + 1; i++) rt.Frame(Frame);
        Assert.False(AdsController.CoverShown);
        var button = GameObject.Find("PauseResumeButton")!.GetComponent<RectTransform>()!;
        // Off the middle of the window, as a player's pointer comes to the button.
        var at = Canvas.CanvasToScreen(button.CanvasRect.center + new Vector2(120, 20));
        input.SetMousePosition(at);
        input.MouseDown(0);
        // In the two-frame case the press gets a frame of its own and the pointer moves by (6, -3)
        // before the release, so movement and resume fall in the same frame. In the other case the
        // jump to the button, press and release all fall in one frame.
        if (!pressAndReleaseInOneFrame) { rt.Frame(Frame); input.MoveMouse(new Vector2(6, -3)); }
        input.MouseUp(0);
        rt.Frame(Frame);
        Assert.False(gc.PausePannel!.activeSelf);
        Assert.True(Cursor.IsCaptured);
        // Runs further frames before comparing, so movement that is applied late would show as
        // well.
        for (int i = 0; i < 5; i++) rt.Frame(Frame);
        Assert.Equal(yaw, player.horizontalAngle, 3);
        Assert.Equal(pitch, player.verticalAngle, 3);
        // Movement made while captured turns the view again.
        input.MoveMouse(new Vector2(10, 0));
        // Guards against a pass for the wrong reason: if the view ignored the mouse altogether,
        // the two checks above would hold too.
        rt.Frame(Frame);
        Assert.NotEqual(yaw, player.horizontalAngle, 3);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_keyboard_pause_presses_pause_and_resume_only_once_the_ad_cover_is_gone(Key key)
    {
        var (rt, gc) = Load();
        var input = Input.Scripted!;
        // A full key stroke takes two frames, one with the key down and one after its release, so
        // the next call counts as a new press.
        void Press() { input.KeyDown(key); rt.Frame(Frame); input.KeyUp(key); rt.Frame(Frame); }
        Press();
        Assert.True(gc.PausePannel!.activeSelf);
        var cover = AdsController.Instance!._LoadingScreen!;
        Assert.True(cover.activeSelf);
        // Under the cover the key does nothing: the level stays paused where the player cannot see it.
        Press();
        Assert.True(gc.PausePannel.activeSelf);
        // A time scale of zero confirms that the level itself is still paused, beyond the panel
        // being visible.
        Assert.Equal(0f, Time.timeScale);
        // The cover has already been up for some frames of the two presses, so a further 360 bring
        // it past its six seconds.
        for (int i = 0; i < 6 * 60; i++) rt.Frame(Frame);
        Assert.False(cover.activeSelf);
        Press();
        Assert.False(gc.PausePannel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("restart")]
    public void Behind_the_cover_of_a_level_being_left_nothing_is_played(string leave)
    {
        var (rt, gc) = Load();
        // Set and confirmed before leaving, so that the false read afterwards can only come from
        // the level being left.
        GameController.autofireflag = true;
        Assert.True(ShooterKit.Game!.AutoFire);
        if (leave == "menu") gc.OnMainMenu(); else gc.OnRestart();
        // Time runs behind the cover, but the gun does not fire by itself and a death does not bring up the failed panel.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(ShooterKit.Game!.AutoFire);
        rt.Frame(Frame);
        // The hit is dealt while the level is still alive behind the cover, the moment at which a
        // death could bring up the failed panel.
        PlayerController.Instance!.ApplyDamage(1000f);
        // Runs up to 390 frames, six and a half seconds, and stops early once the controller is
        // destroyed. Exists is asked again inside the loop because the frame just run may have
        // removed the scene, and the panel must not be read after that.
        for (int i = 0; i < 6 * 60 + 30 && gc.Exists(); i++)
        {
            rt.Frame(Frame);
            Assert.False(gc.Exists() && gc.FailedPannel!.activeSelf);
        }
        Assert.Equal(1f, Time.timeScale);
        // Allows four more seconds for the next scene to come in.
        for (int i = 0; i < 4 * 60 && gc.Exists(); i++) rt.Frame(Frame);
        Assert.False(gc.Exists());
        // A restart ends in a scene of the same name, so the name alone would prove nothing there;
        // the old controller being gone shows that the level was really loaded anew.
        Assert.Equal(leave == "menu" ? "MainMenu" : "GamePlay", SceneManager.GetActiveSceneName());
    }

    [Fact]
    public void The_keys_do_nothing_behind_the_levels_loading_screen()
    {
        var (rt, gc) = Load();
        gc.OnRestart();
        var input = Input.Scripted!;
        // Each pass presses and releases Escape over two frames, hence the step of 2: up to 240
        // strokes in eight seconds, ending when the old level is gone.
        for (int i = 0; i < 8 * 60 && gc.Exists(); i += 2)
        {
            input.KeyDown(Key.Escape); rt.Frame(Frame); input.KeyUp(Key.Escape); rt.Frame(Frame);
            Assert.False(gc.Exists() && gc.PausePannel!.activeSelf);
        }
    }

    [Fact]
    public void Survival_switches_on_the_first_environment_and_the_survival_set_up()
    {
        // The mode is chosen in the callback, so it is in place when the scene loads.
        var (_, gc) = Load(() => MainMenuController.ModeNo = 6);
        Assert.True(gc.Env[0].activeSelf);
        Assert.True(gc.SurvivL!.activeSelf);
        // No enemy exists yet straight after the load.
        Assert.Empty(GameObject.FindObjectsOfType<CharacterDamage>());
    }
    // Before survival's first wave the kill counter is hidden: the wave chip stood alone under the empty space the
    // counter leaves. It takes the counter's place until the wave shows the counter, then sits just under it.
    [Fact]
    public void Survivals_wave_chip_stands_in_the_hidden_counters_place_then_under_the_counter()
    {
        var (rt, gc) = Load(() => MainMenuController.ModeNo = MainMenuController.SurvivalMode);
        var chip = GameObject.FindObjectOfType<WaveIndicator>()!.WaveChip!.GetComponent<RectTransform>()!;
        // The counter is the parent of the text, and it is the parent that is shown, hidden and
        // measured.
        var counter = gc.TotalEnemyText!.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        Assert.False(counter.gameObject.activeSelf);
        Assert.True(chip.gameObject.activeInHierarchy);
        // The last argument is a tolerance of one canvas unit between the two top edges.
        Assert.Equal(counter.CanvasRect.y, chip.CanvasRect.y, 1f);

        // Waits at most six seconds for the first wave to show the counter. The extra frame after
        // the loop gives the chip time to move below it.
        for (int i = 0; i < 6 * 60 && !counter.gameObject.activeSelf; i++) rt.Frame(Frame);
        rt.Frame(Frame);
        Assert.True(counter.gameObject.activeSelf);
        float counterBottom = counter.CanvasRect.y + counter.CanvasRect.height;
        // The gap runs from the counter's bottom to the chip's top. With a counter at 20 and 50
        // high the bottom is 70, so the chip may start anywhere from 70 to 86; a lower value would
        // mean an overlap.
        Assert.InRange(chip.CanvasRect.y - counterBottom, 0f, 16f);
    }
}
