using Commando.Game.Replays;

namespace Commando.Autoplay;

/// <summary>A replay played headless to its end in this process, on a fresh engine with no data folder.</summary>
public sealed class ReplaySession : IDisposable
{
    public readonly ReplayPlayer Player;

    public ReplaySession(Replay replay)
    {
        GameHost.StartDetached(headless: true, quality: null);
        Player = ReplayPlayer.Start(replay);
        Player.PlayToEnd();
    }

    public void Dispose() => GameHost.Stop();
}
