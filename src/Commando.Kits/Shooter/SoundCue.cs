namespace Commando.Kits.Shooter;

/// <summary>The sounds of a fight that tell the player something, handed to the game as they are heard (<see cref="IShooterGame.Heard"/>).</summary>
public enum SoundCue
{
    /// <summary>A soldier shouts as he spots the player.</summary>
    SoldierCall,
    /// <summary>A soldier's step.</summary>
    Footsteps,
    /// <summary>A gun being reloaded.</summary>
    Reload,
    /// <summary>Something picked up.</summary>
    Pickup,
}
