using Commando.Engine;
using Commando.Engine.UI;
using Commando.Game.Gameplay;

namespace Commando.Game.Scenes.GamePlay;

/// <summary>The survival set-up: the wave manager on <c>SurvivL</c>, counting on the level's own counter texts.</summary>
public static class SurvivalSetup
{
    public static MyWaveManager Attach(GameObject survival, List<Template> soldiers, Text total, Text kills) =>
        survival.AddComponent<MyWaveManager>(w =>
        {
            w.EnemyTemplates = soldiers;
            w.TotalEnemyText = total;
            w.KillCountEnemyText = kills;
        });
}
