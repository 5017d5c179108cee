namespace Commando.Game.Gameplay;

/// <summary>The level controller's process-wide statics: its instance, the enemy counters and the auto-fire flag.</summary>
public partial class GameController : Commando.Engine.Core.Component
{
    const bool InitialAutofire = true;
    const int InitialEnemiesActive = 2;
    const int InitialEnemiesLeft = 2;

    /// <summary>The level controller of the running gameplay scene.</summary>
    public static GameController? _Instance;
    /// <summary>Kept at 0; the shooter kit's body removal consults it.</summary>
    public static int TotalEniemies;
    /// <summary>Automatic fire is on.</summary>
    public static bool autofireflag = InitialAutofire;
    /// <summary>Enemies still to be killed to win the current level.</summary>
    public static int enemiesActive = InitialEnemiesActive;
    /// <summary>Enemies of the current spawn batch still alive.</summary>
    public static int enemiesLeft = InitialEnemiesLeft;

    internal static void ResetSharedStatics()
    {
        _Instance = null;
        TotalEniemies = 0;
        autofireflag = InitialAutofire;
        enemiesActive = InitialEnemiesActive;
        enemiesLeft = InitialEnemiesLeft;
    }
}
