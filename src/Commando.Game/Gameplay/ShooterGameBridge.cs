using System.Collections;
using Commando.Game.State;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>What the shooter kit reads of the level: the auto-fire flag, the body counter, the loss flow, the head-shot badge, the blood setting and the sounds for captions.</summary>
public sealed class ShooterGameBridge : IShooterGame
{
    /// <summary>The settings' blood effects, read when the level is built.</summary>
    public bool BloodEffects { get; } = StoredBlood;

    /// <summary>The settings' blood choice: on unless "Blood" says "Off".</summary>
    public static bool StoredBlood => !Keys.Blood.Is(Keys.Values.Off);

    public float LookSensitivity => Keys.Sensitivity.Value;
    public CrosshairLook Crosshair => Menus.DesktopSettings.Crosshair;
    public bool ReduceFlashing => Menus.DesktopSettings.ReduceFlashingOn;

    /// <summary>The auto-fire switch, held off while a cover hides the level: no gun fires at what the player cannot see.</summary>
    public bool AutoFire => GameController.autofireflag && !(GameController._Instance.Exists() && GameController._Instance!.Covered);
    public int DeadBodyCounter => GameController.TotalEniemies;
    public IEnumerator? PlayerDied() => GameController._Instance.Exists() ? GameController._Instance!.FailedLevel() : null;

    public void Heard(SoundCue cue, System.Numerics.Vector3 at) => Captions.Instance?.Heard(cue, at);

    public void ShowHeadShot()
    {
        var gc = GameController._Instance;
        if (gc.Exists()) gc!.HeadShotPng?.SetActive(true);
    }
}
