namespace Commando.Game.Gameplay;

/// <summary>The survival wave manager's single instance.</summary>
public partial class MyWaveManager : Commando.Engine.Core.Component
{
    public static MyWaveManager? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
