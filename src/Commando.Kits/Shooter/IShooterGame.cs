using System.Collections;
using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>What the shooter kit needs of the game; the game's scene content sets <see cref="ShooterKit.Game"/>.</summary>
public interface IShooterGame
{
    /// <summary>While true, weapons fire by themselves while their aim rests on an enemy.</summary>
    bool AutoFire { get; }
    /// <summary>The dead-body rule's counter: while 0, a dead body goes one second after its stay time.</summary>
    int DeadBodyCounter { get; }
    /// <summary>The level's loss flow, run as a timed sequence on the player's component when the player dies.</summary>
    IEnumerator? PlayerDied();
    /// <summary>Shows the head-shot badge.</summary>
    void ShowHeadShot();
    /// <summary>Blood on hits and where soldiers fall; while false, hits on soldiers show sparks only.</summary>
    bool BloodEffects => true;
    /// <summary>The player's stored look sensitivity, read when the player starts (checked there against the kit's range).</summary>
    float LookSensitivity => PlayerController.DefaultSensitivity;
    /// <summary>The player's crosshair, read every frame (keep it cheap): the HUD applies it when it changes.</summary>
    CrosshairLook Crosshair => CrosshairLook.Default;
    /// <summary>"Reduce flashing": the hurt and heal flashes only glow thinly at the screen's edge. Read every frame.</summary>
    bool ReduceFlashing => false;
    /// <summary>A sound that tells the player something was made at <paramref name="at"/> (for captions).</summary>
    void Heard(SoundCue cue, Vector3 at) { }
}

/// <summary>Where the kit reaches the game.</summary>
public static class ShooterKit
{
    static readonly RunLocal<IShooterGame?> RunGame = new();
    /// <summary>The game of the running boot (set by the level's scene content).</summary>
    public static IShooterGame? Game { get => RunGame.Value; set => RunGame.Value = value; }
}
