/*
 * Checks what the game controller does when a level starts: which enemy count, environment, gun,
 * sound and auto-fire setting it takes from the stored keys, and what it spawns. Each test makes a
 * GameplayFixture, writes keys into its fresh store, then calls Level, which builds the scene and
 * steps one frame. That order matters, since the fixture replaces the store and the controller
 * reads it on starting. Results are read from the controller's static fields, the fixture's
 * objects and the log history.
 */
using Commando.Engine.Analytics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Storage;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Shooter;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class GameControllerTests
{
    /// <summary>
    /// Levels count from 1 and the list from 0, so level 10 is entry 9.
    /// </summary>
    static int EnemiesOf(int level) => Campaign.Shipped.Levels[level - 1].Enemies;

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(10, 10)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void The_enemy_count_follows_CurrentLevel(int? level, int played)
    {
        int expected = EnemiesOf(played);
        var f = new GameplayFixture();
        // A null level leaves the key unset. As null < 1 is false in C#, that case expects level 1
        // without the log line, while 0 and -4 expect it.
        if (level is int n) Prefs.SetInt(Keys.CurrentLevel.Name, n);
        f.Level();
        Assert.Equal(expected, GameController.enemiesActive);
        Assert.Equal("/" + expected, f.Total.text);
        Assert.True(f.Total.transform.parent!.gameObject.activeSelf);
        // A level below 1 is played as level 1, and said so.
        Assert.Equal(level < 1, Debug.History.Any(l => l.Contains("is below 1")));
    }

    [Fact]
    public void Past_level_ten_a_random_entry_of_the_first_ten_is_drawn_at_each_level_start()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new GameplayFixture(seed);
            // The stored levels run from 12 to 23, so each seed is past level ten.
            Prefs.SetInt(Keys.CurrentLevel.Name, 11 + seed);
            // The 99 goes in behind the first ten entries. A draw over the whole list could return
            // it, but the check below accepts only the counts of the first ten.
            f.Level(gc => gc.NumberofEnemys.Add(99));
            Assert.Contains(GameController.enemiesActive, Campaign.Shipped.Levels.Take(10).Select(l => l.Enemies));
            seen.Add(GameController.enemiesActive);
        }
        // Twelve seeds must give at least two different counts, so a fixed pick would fail here.
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void A_batch_is_one_enemy_when_one_is_left_to_kill_and_two_otherwise(int count, int batch)
    {
        // A count of zero also gives a batch of two; only exactly one enemy left cuts it to one.
        var f = new GameplayFixture();
        f.Level(gc => gc.NumberofEnemys[0] = count);
        Assert.Equal(batch, f.Spawned.Count);
        // Each spawn stands on one of the active environment's enemy spawn points.
        var env = f.Envs[f.Gc.EnvironmentIndex].transform;
        // Environments lie 100 units apart, so a spawn placed in another environment would match
        // none of these children.
        Assert.All(f.Spawned, s => Assert.Contains(env.Children, sp => sp.position == s.transform.position && sp.gameObject.tag == GameController.EnemySpawnerTag));
    }

    [Fact]
    public void Every_level_start_resets_the_batch_counter_to_two()
    {
        var f = new GameplayFixture();
        // Both counters are static and outlive a level, so the test leaves odd values in them for
        // the start to overwrite.
        GameController.enemiesLeft = -3;
        GameController.enemiesActive = -1;
        f.Level();
        Assert.Equal(2, GameController.enemiesLeft);
        Assert.Equal(EnemiesOf(1), GameController.enemiesActive);
    }

    static int LastGun => GunCatalog.Count - 1;

    /// <summary>
    /// Each row is the stored GunID and the gun expected after clamping to 0..LastGun; null means
    /// that nothing is stored.
    /// </summary>
    public static TheoryData<int?, int> StoredGuns => new()
    {
        { null, 0 }, { 0, 0 }, { LastGun, LastGun },
        // A save holding a gun the shop does not have arms the nearest one, with a line in the log.
        { -5, 0 }, { LastGun + 1, LastGun }, { 10000, LastGun }, { int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredGuns))]
    public void The_player_is_armed_with_slot_GunID_plus_three(int? gun, int armed)
    {
        var f = new GameplayFixture();
        if (gun is int g) Prefs.SetInt(Keys.GunID.Name, g);
        f.Level();
        Assert.Equal(armed + 3, f.Guns.currentWeapon);
        // Both comparisons are false for null, so an unset key arms gun 0 with no log line.
        bool outside = gun < 0 || gun > LastGun;
        Assert.Equal(outside, Debug.History.Any(l => l.StartsWith("GunID ", StringComparison.Ordinal) && l.Contains("arming gun")));
    }

    [Fact]
    public void One_environment_is_active_and_the_player_stands_on_one_of_its_spawn_points()
    {
        var picked = new HashSet<int>();
        for (int seed = 1; seed <= 10; seed++)
        {
            var f = new GameplayFixture(seed);
            f.Level();
            Assert.Single(f.Envs, e => e.activeSelf);
            picked.Add(f.Gc.EnvironmentIndex);
            var env = f.Envs[f.Gc.EnvironmentIndex].transform;
            Assert.Contains(env.Children, sp => sp.gameObject.tag == GameController.PlayerSpawnerTag && sp.position == f.Player.transform.position);
            // Each environment has two player spawn points, ten in all, so a count of two shows
            // that only one environment's points were gathered.
            Assert.Equal(2, f.Gc.PlayerSpawner.Count);
            Assert.Same(f.Gc, GameController._Instance);
            Assert.Equal(60, Application.targetFrameRate);
        }
        Assert.True(picked.Count > 1);
    }

    [Fact]
    public void Survival_always_plays_the_first_environment_switches_on_its_set_up_and_spawns_nothing()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            var f = new GameplayFixture(seed, mode: MainMenuController.SurvivalMode);
            // A normal start would set this counter to two; 7 surviving shows that survival skips
            // the batch.
            GameController.enemiesLeft = 7;
            f.Level();
            Assert.Equal(0, f.Gc.EnvironmentIndex);
            Assert.True(f.Envs[0].activeSelf);
            Assert.True(f.Survival.activeSelf);
            Assert.Empty(f.Spawned);
            Assert.Equal(7, GameController.enemiesLeft);
            Assert.False(f.Total.transform.parent!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// Only the exact text "True" or an unset key gives sound; lower-case "true" counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("True", 1f)]
    [InlineData("False", 0f)]
    [InlineData("true", 0f)]
    public void Sound_follows_Music_at_level_start(string? music, float volume)
    {
        var f = new GameplayFixture();
        if (music != null) Prefs.SetString(Keys.Music.Name, music);
        // Half volume is neither expected result, so the level start has to set the volume in each
        // case.
        AudioListener.volume = 0.5f;
        f.Level();
        Assert.Equal(volume, AudioListener.volume);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("False", false)]
    public void Auto_fire_follows_its_setting_and_its_button_flips_it_twice_back(string? stored, bool on)
    {
        var f = new GameplayFixture();
        if (stored != null) Prefs.SetString(Keys.AutoFire.Name, stored);
        f.Level();
        Assert.Equal(on, GameController.autofireflag);
        Assert.Equal(on, f.AutoSprite.activeSelf);
        // After each flip the static flag, the button's sprite and the stored text must agree.
        f.Gc.AutoFireSetting();
        Assert.Equal(!on, GameController.autofireflag);
        Assert.Equal(!on, f.AutoSprite.activeSelf);
        Assert.Equal(SwitchSetting.TextOf(!on), Prefs.GetString(Keys.AutoFire.Name));
        f.Gc.AutoFireSetting();
        Assert.Equal(on, GameController.autofireflag);
        Assert.Equal(on, f.AutoSprite.activeSelf);
        Assert.Equal(SwitchSetting.TextOf(on), Prefs.GetString(Keys.AutoFire.Name));
    }

    [Fact]
    public void The_sky_turns_one_and_a_half_degrees_a_second_of_game_time()
    {
        var f = new GameplayFixture();
        var sky = new Engine.Rendering.Material("sky", Color.white);
        Engine.Rendering.RenderSettings.skybox = sky;
        f.Level();
        f.Run(2f);
        // The angle is compared with Time.time, not with two seconds, because Level has already
        // stepped a frame.
        Assert.Equal(Time.time * 1.5f, sky.GetFloat("_Rotation"), 3);
        float before = sky.GetFloat("_Rotation");
        Time.timeScale = 0;
        f.Run(1f);
        Assert.Equal(before, sky.GetFloat("_Rotation"));
    }
}
