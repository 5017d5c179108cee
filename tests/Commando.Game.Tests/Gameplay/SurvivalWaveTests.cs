/*
 * Plays survival mode on a stepped clock and checks when waves come, how large they are, what they
 * pay and what the failed panel reports. Survival builds the level with a wave manager, and kills
 * are reported by calling CheckEnemiesStatus once for each soldier, without any shooting. Clearing
 * a wave pays coins into the preferences and starts the wait for the next, so most checks compare
 * the total before and after. Waits are stepped to just short of the moment and then just past it.
 * Record adds the failed panel's survival lines for the tests that end a run.
 */
using Commando.Engine.Analytics;
using Commando.Engine.Storage;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Analytics;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class SurvivalWaveTests
{
    /// <summary>
    /// A survival level with its wave manager. F is set by a field initializer, so it is ready when
    /// the constructor body builds the level.
    /// </summary>
    sealed class Survival
    {
        public readonly GameplayFixture F = new(mode: MainMenuController.SurvivalMode);
        public MyWaveManager Waves = null!;

        public Survival(SurvivalWaves? waves = null)
        {
            F.Level(gc =>
            {
                // The second enemy adds itself to the fixture's Spawned list, so a count of that
                // list covers whichever template the manager picks.
                var second = new Template("TestEnemy2", () => { var go = new GameObject("Enemy2"); F.Spawned.Add(go); return go; });
                Waves = gc.SurvivL!.AddComponent<MyWaveManager>(w =>
                {
                    w.EnemyTemplates = new List<Template> { F.EnemyTemplate, second };
                    w.TotalEnemyText = F.Total;
                    w.KillCountEnemyText = F.Kills;
                    // Without a table of its own, a test runs on the manager's default waves.
                    if (waves != null) w.Waves = waves;
                });
            }, envCount: 1);
        }

        public void KillWave()
        {
            // The count is taken first because each report lowers EnemiesAlive. Checked against
            // the live value, a wave of 4 would stop after 2 reports.
            int n = Waves.EnemiesAlive;
            for (int i = 0; i < n; i++) Waves.CheckEnemiesStatus();
        }

        /// <summary>
        /// Passing true finds the text even while the dialog is hidden.
        /// </summary>
        public string DialogText => F.Dialog.GetComponentInChildren<Engine.UI.Text>(true)!.text;
    }

    [Fact]
    public void The_first_wave_comes_at_5_seconds_with_3_soldiers_its_message_and_Wave1_on_both_sinks()
    {
        var s = new Survival();
        Assert.Equal("0", s.F.Kills.text);
        Assert.Equal("/ 0", s.F.Total.text);
        s.F.Run(1.6f); // the wrapper finishes its set-up
        // 1.6 + 3.3 is 4.9 seconds, just short of the first wave; 0.2 more passes the 5-second
        // mark.
        s.F.Run(3.3f);
        Assert.Empty(s.F.Spawned);
        s.F.Run(0.2f);
        Assert.Equal(3, s.F.Spawned.Count);
        Assert.Equal(1, s.Waves.WaveNumber);
        Assert.True(s.F.Dialog.activeSelf);
        Assert.Equal("Wave Number 1", s.DialogText);
        Assert.Equal("/ 3", s.F.Total.text);
        Assert.Contains("Wave1", AnalyticsService.Events);
        Assert.Contains("Wave1", AnalyticsWrapper.Instance!.Events);
    }

    [Theory]
    [InlineData(1, 110)]
    [InlineData(5, 150)]
    public void Clearing_wave_k_pays_10k_plus_100(int wave, int pay)
    {
        var s = new Survival();
        s.F.Run(5.1f);
        // Clears the earlier waves, each followed by the 12-second wait. The total is read only
        // afterwards, so their pay stays out: wave 5 alone gives 10 * 5 + 100 = 150.
        for (int k = 1; k < wave; k++) { s.KillWave(); s.F.Run(12.1f); Assert.Equal(k + 1, s.Waves.WaveNumber); }
        int before = Prefs.GetInt(Keys.TotalCoins.Name, 0);
        s.KillWave();
        Assert.Equal(pay, Prefs.GetInt(Keys.TotalCoins.Name, 0) - before);
        Assert.Equal($"Wave {wave} Ended", s.DialogText);
    }

    [Fact]
    public void The_kill_counter_counts_up_and_returns_to_0_three_seconds_after_the_wave()
    {
        var s = new Survival();
        s.F.Run(5.1f);
        s.Waves.CheckEnemiesStatus();
        Assert.Equal("1", s.F.Kills.text);
        s.Waves.CheckEnemiesStatus();
        s.Waves.CheckEnemiesStatus();
        Assert.Equal("3", s.F.Kills.text);
        // The third kill ends the wave, and the counter holds its 3 for another 2.9 seconds before
        // it clears by 3.1.
        s.F.Run(2.9f);
        Assert.Equal("3", s.F.Kills.text);
        s.F.Run(0.2f);
        Assert.Equal("0", s.F.Kills.text);
        Assert.Equal("/ 0", s.F.Total.text);
    }

    [Fact]
    public void The_next_wave_comes_12_seconds_later_one_larger_and_a_pause_holds_the_schedule_and_the_ad_break()
    {
        var s = new Survival();
        AdSdk.Behaviour.CloseAtOnce = true;
        s.F.Run(5.1f);
        s.KillWave();
        // Counted after the wave is cleared, so only an ad requested during the wait can raise it.
        int interstitials = AdSdk.RequestCount(AdFormat.Interstitial);
        s.F.Run(4f);
        Time.timeScale = 0f; // paused: game-time waits stand still
        s.F.Run(30f);
        Assert.Equal(1, s.Waves.WaveNumber);
        Assert.Equal(interstitials, AdSdk.RequestCount(AdFormat.Interstitial));
        Time.timeScale = 1f;
        // Game time since the wave ended is now 4 + 1.1 = 5.1 seconds, when the ad break has come.
        // Another 6.9 makes 12, and the second wave brings 3 + 1 soldiers. The 30 paused seconds
        // count for neither.
        s.F.Run(1.1f);
        Assert.True(AdSdk.RequestCount(AdFormat.Interstitial) > interstitials);
        s.F.Run(6.9f);
        Assert.Equal(2, s.Waves.WaveNumber);
        Assert.Equal(4, s.Waves.EnemiesAlive);
        Assert.Equal("/ 4", s.F.Total.text);
    }

    [Fact]
    public void The_waves_follow_their_table_size_growth_times_and_pay()
    {
        // Each value differs from the defaults, so a number fixed in the code would show. The
        // second wave has 2 + 3 = 5 soldiers, and the first pays 7 + 2 * 1 = 9.
        var s = new Survival(new SurvivalWaves { FirstWave = 2, Growth = 3, FirstWaveIn = 1, NextWaveIn = 20, PayBase = 7, PayPerWave = 2 });
        s.F.Run(0.9f);
        Assert.Equal(0, s.Waves.WaveNumber);
        s.F.Run(0.2f);
        Assert.Equal(2, s.F.Spawned.Count);
        int before = Keys.TotalCoins.Value;
        s.KillWave();
        Assert.Equal(7 + 2 * 1, Keys.TotalCoins.Value - before);
        s.F.Run(19.9f);
        Assert.Equal(1, s.Waves.WaveNumber);
        s.F.Run(0.2f);
        Assert.Equal(2, s.Waves.WaveNumber);
        Assert.Equal(5, s.Waves.EnemiesAlive);
        Assert.Equal("/ 5", s.F.Total.text);
    }

    [Fact]
    public void A_death_between_waves_pays_nothing_and_schedules_no_second_wave()
    {
        var s = new Survival();
        s.F.Run(5.1f);
        s.KillWave();
        int coins = Prefs.GetInt(Keys.TotalCoins.Name, 0);
        s.Waves.CheckEnemiesStatus(); // a straggler reported after the wave ended
        Assert.Equal(coins, Prefs.GetInt(Keys.TotalCoins.Name, 0));
        s.F.Run(12.1f);
        Assert.Equal(2, s.Waves.WaveNumber);
        // Wave 2 is never cleared, so nothing may follow it. A second wait started by the
        // straggler would have raised the number to 3 by now.
        s.F.Run(12.1f);
        Assert.Equal(2, s.Waves.WaveNumber);
    }

    /// <summary>The failed panel's survival record, built as the level's panels build it.</summary>
    static (SurvivalSummary summary, GameObject group, Engine.UI.Text wave, Engine.UI.Text kills, Engine.UI.Text coins) Record(GameplayFixture f)
    {
        var group = new GameObject("SurvivalRecord", f.Failed.transform);
        var wave = new GameObject("SurvivalWaveText", group.transform).AddComponent<Engine.UI.Text>();
        var kills = new GameObject("SurvivalKillsText", group.transform).AddComponent<Engine.UI.Text>();
        var coins = new GameObject("SurvivalCoinsText", group.transform).AddComponent<Engine.UI.Text>();
        // The summary sits on the failed panel itself, while the group it shows or hides is a
        // child of that panel.
        var summary = f.Failed.AddComponent<SurvivalSummary>(r => { r.SurvivalRecord = group; r.SurvivalWaveText = wave; r.SurvivalKillsText = kills; r.SurvivalCoinsText = coins; });
        return (summary, group, wave, kills, coins);
    }

    /// <summary>
    /// The first text lists the kills in each wave in order. "3,4,0" clears waves of 3 and 4, then
    /// falls in the third without a kill: 7 kills and 110 + 120 = 230 coins.
    /// </summary>
    [Theory]
    [InlineData("3", "Wave 1 reached", "3 kills", "110 coins paid")]      // cleared the first wave, fell between waves
    [InlineData("3,4,0", "Wave 3 reached", "7 kills", "230 coins paid")]  // two waves paid (110 and 120), down in the third
    [InlineData("3,1", "Wave 2 reached", "4 kills", "110 coins paid")]
    [InlineData("1", "Wave 1 reached", "1 kill", "No coins paid")]       // fell with two of the first three still standing
    [InlineData("", "Down before the first wave", "0 kills", "No coins paid")]
    public void The_failed_panel_of_a_survival_run_shows_the_wave_reached_the_kills_and_the_coins_paid(string killsPerWave, string wave, string kills, string coins)
    {
        var s = new Survival();
        var (_, group, waveText, killText, coinsText) = Record(s.F);
        // Splitting an empty text gives one empty piece, which int.Parse rejects, so that row gets
        // an empty list.
        var perWave = killsPerWave.Length == 0 ? Array.Empty<int>() : killsPerWave.Split(',').Select(int.Parse).ToArray();
        for (int w = 0; w < perWave.Length; w++)
        {
            // The first wave needs 5 seconds from the start, each later one 12 from the clearing
            // of the last.
            s.F.Run(w == 0 ? 5.1f : 12.1f);
            for (int k = 0; k < perWave[w]; k++) s.Waves.CheckEnemiesStatus();
        }
        if (perWave.Length > 0 && s.Waves.EnemiesAlive <= 0) s.Waves.CheckEnemiesStatus(); // a death between waves counts for nothing
        s.F.Gc.StartCoroutine(s.F.Gc.FailedLevel());
        // Long enough for the failed panel to open. In the row without kills this runs past the
        // 5-second mark, and the panel must still say the first wave was not reached.
        s.F.Run(6.5f);
        Assert.True(s.F.Failed.activeSelf);
        Assert.True(group.activeSelf);
        Assert.Equal(wave, waveText.text);
        Assert.Equal(kills, killText.text);
        Assert.Equal(coins, coinsText.text);
    }

    [Fact]
    public void A_map_levels_failed_panel_shows_no_survival_record()
    {
        var f = new GameplayFixture().Level();
        var (_, group, _, _, _) = Record(f);
        f.Gc.StartCoroutine(f.Gc.FailedLevel());
        f.Run(6.5f);
        Assert.True(f.Failed.activeSelf);
        // A new object starts out active, so finding the group inactive shows that it was switched
        // off for a map level.
        Assert.False(group.activeSelf);
    }
}
