using Commando.Game.Replays;

namespace Commando.Autoplay;

/// <summary>Levels played headless through the real menus and recorded as replays: by the bot, or by a player who does nothing.</summary>
public static class BotRecording
{
    /// <summary>How the recorded player behaves.</summary>
    public enum Player { Bot, Idle }

    /// <summary>
    /// Boots on <paramref name="dataDir"/>, goes through the menus to map <paramref name="map"/> level
    /// <paramref name="level"/> (survival when <paramref name="map"/> is negative) and plays it until it is won or lost (or <paramref name="maxSeconds"/> pass: the replay
    /// then ends unfinished at that moment); the replay is written to <paramref name="file"/> and returned.
    /// </summary>
    /// <param name="progress">The level progression's "CurrentLevel" (which sets the number of soldiers), written before the game starts.</param>
    public static Replay Record(string dataDir, string file, int seed, int map, int level, float maxSeconds, Player player = Player.Bot, int progress = 1)
    {
        ReplayRecorder? recorder = null;
        void Before()
        {
            if (progress > 1) { Engine.Storage.Prefs.SetInt(Game.State.Keys.CurrentLevel.Name, progress); Engine.Storage.Prefs.SetInt(Game.State.Keys.UnlockedLevels.Name, progress); }
            recorder = ReplayRecorder.Install(file, 0);
        }
        using (var s = new GameSession(dataDir, seed, beforeFirstScene: Before))
        {
            bool started = map < 0 ? s.ToMainMenu() && s.ToSurvival() : s.ToMainMenu() && s.ToGunShop() && s.ToMapLevel(map, level);
            if (!started)
                throw new InvalidOperationException("the level did not start; scene " + s.Scene);
            var bot = new BotPlayer(seed);
            var r = recorder!;
            s.RunUntil(() =>
            {
                if (!r.Recording) return true;
                if (player == Player.Bot) bot.Think();
                return false;
            }, maxSeconds);
            r.FinishNow();
            if (r.LastWritten == null) throw new InvalidOperationException("no replay was written");
        }
        return Replay.Load(file);
    }
}
