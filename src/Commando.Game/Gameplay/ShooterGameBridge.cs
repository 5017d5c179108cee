using System.Collections;
using Commando.Engine;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>What the shooter kit reads of the level: the auto-fire flag, the body counter, the loss flow and the head-shot badge.</summary>
public sealed class ShooterGameBridge : IShooterGame
{
    public bool AutoFire => GameController.autofireflag;
    public int DeadBodyCounter => GameController.TotalEniemies;
    public IEnumerator? PlayerDied() => GameController._Instance.Exists() ? GameController._Instance!.FailedLevel() : null;

    public void ShowHeadShot()
    {
        var gc = GameController._Instance;
        if (gc.Exists()) gc!.HeadShotPng?.SetActive(true);
    }
}
