/*
 * Drives a real GameSession with a BotPlayer until a panel or the wave number ends the run, then
 * checks the outcome in the game's own state. Each test works in its own temp folder, opens a
 * LogWatch before the session, walks the menus to the fight and hands over to Play. Session and
 * log are disposed when the try block ends, so the folder is deleted only after both have let go
 * of it.
 */
using Commando.Kits.Shooter;
using Commando.Autoplay;

namespace Commando.Proof.Tests;

/// <summary>The bot plays the real game through the input layer alone: it wins levels and clears survival waves.</summary>
[Collection("Engine")]
public class BotPlayerTests
{
    static string Folder() => Path.Combine(Path.GetTempPath(), "commando-bot-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>Frames with the bot at the controls until <paramref name="done"/> or the time runs out.</summary>
    static bool Play(GameSession s, BotPlayer bot, Func<bool> done, float seconds) => s.RunUntil(() =>
    {
        // The end is tested before the bot thinks, so it gives no more input once the awaited
        // state is reached.
        if (done()) return true;
        bot.Think();
        return false;
    }, seconds);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    public void The_bot_wins_a_map_level_with_the_mouse_and_keys_alone(int map, int level)
    {
        var dir = Folder();
        try
        {
            using var log = new LogWatch();
            using var s = new GameSession(dir, seed: 7);
            Assert.True(s.ToMainMenu() && s.ToGunShop() && s.ToMapLevel(map, level), "the level did not start; scene " + s.Scene);
            var bot = new BotPlayer(7);
            // Either panel ends the wait, so a loss shows at once as a loss on the next line and
            // not as a timeout after 240 s.
            Assert.True(Play(s, bot, () => s.IsShown("CompletePannel") || s.IsShown("FailedPannel"), 240f), $"the level did not end; bot {bot.State}");
            Assert.True(s.IsShown("CompletePannel"), "the bot lost the level");
            var weapon = PlayerController.Instance!.weapons!;
            Assert.True(bot.ShotsWanted > 0 && Game.Gameplay.GameController._Instance!.EnemykillCount > 0);
            Assert.Empty(log.Exceptions);
            Assert.True(weapon.haveWeapon[PlayerWeapons.KnifeSlot]);
        }
        finally { TempFolder.TryDelete(dir); }
    }

    [Fact]
    public void The_bot_clears_survival_waves_and_is_paid_for_them()
    {
        var dir = Folder();
        try
        {
            using var log = new LogWatch();
            using var s = new GameSession(dir, seed: 2);
            Assert.True(s.ToMainMenu() && s.ToSurvival(), "survival did not start; scene " + s.Scene);
            var bot = new BotPlayer(2);
            Assert.True(Play(s, bot, () => GameSession.Wave >= 3 || s.IsShown("FailedPannel"), 180f), "no third wave");
            // Play also stops on the failed panel, so the wave is checked again to tell a death
            // from success.
            Assert.True(GameSession.Wave >= 3, "the bot died in wave " + GameSession.Wave);
            // Waves 1 and 2 were paid.
            var waves = Game.Content.Campaign.Shipped.Survival;
            // The exact sum needs a save that starts with no coins, which is why the folder is
            // new.
            Assert.Equal(waves.Pay(1) + waves.Pay(2), Game.State.Keys.TotalCoins.Value);
            Assert.Empty(log.Exceptions);
        }
        finally { TempFolder.TryDelete(dir); }
    }
}
