using Commando.Autoplay;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Proof.Winrate;

/// <summary>
/// How often a person wins a level: the bot, limited like a person (reaction time, turn speed, an aim that
/// strays at first), plays map 1 at one level through the menus, once per seed, each on a save that has
/// come as far as that level (the level's soldiers follow "CurrentLevel", which wins advance).
/// </summary>
public sealed class WinrateRun
{
    /// <summary>How one game went.</summary>
    public readonly record struct Outcome(int Seed, bool Started, bool Won, float Seconds, int Kills, int Enemies, float HitPoints, int Shots, int Hits)
    {
        public override string ToString() => !Started ? $"seed {Seed}: the level did not start" :
            $"seed {Seed}: {(Won ? "won " : "lost")} after {Seconds,5:F0} s, {Kills} of {Enemies} killed, {HitPoints,3:F0} hit points left, {Hits} hits of {Shots} shots";
    }

    /// <summary>Game time after which a level still going counts as lost.</summary>
    public float maxSeconds = 900f;

    /// <param name="battlefield">A battlefield file to fight on instead of the level's drawn one.</param>
    /// <param name="difficulty">The settings' difficulty, 0 easy, 1 normal, 2 hard.</param>
    public Outcome Play(int level, int seed, string dataDir, string? battlefield = null, int difficulty = 1)
    {
        using var s = new GameSession(dataDir, seed, () =>
        {
            Engine.Storage.Prefs.SetInt(Commando.Game.State.Keys.CurrentLevel.Name, level);
            Engine.Storage.Prefs.SetInt(Commando.Game.State.Keys.UnlockedLevels.Name, level - 1);
            Commando.Game.Menus.DesktopSettings.Difficulty.Value = difficulty;
        }, battlefield: battlefield);
        if (!s.ToMainMenu() || !s.ToGunShop() || !s.ToMapLevel(0, level)) return new Outcome(seed, false, false, 0, 0, 0, 0, 0, 0);
        var bot = new BotPlayer(seed, BotLimits.Person);
        int enemies = GameController.enemiesActive;
        float start = s.GameTime;
        s.RunUntil(() =>
        {
            if (s.IsShown("CompletePannel") || s.IsShown("FailedPannel")) return true;
            bot.Think();
            return false;
        }, maxSeconds);
        bot.Release();
        var p = PlayerController.Instance;
        var gun = p?.weapons?.CurrentWeapon;
        return new Outcome(seed, true, s.IsShown("CompletePannel"), s.GameTime - start, GameController._Instance?.EnemykillCount ?? 0,
            enemies, p?.hitPoints ?? 0, gun?.ShotsFired ?? 0, gun?.Hits ?? 0);
    }
}
