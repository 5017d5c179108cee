using Commando.Engine;

namespace Commando.Game.Gameplay;

/// <summary>
/// The survival wave manager's entry point for enemy deaths. The survival waves replace this file with the
/// whole wave manager; until then a death in survival mode is reported here and counted by nothing.
/// </summary>
public partial class MyWaveManager : Component
{
    /// <summary>One enemy of the running wave died.</summary>
    public void CheckEnemiesStatus() { }
}
