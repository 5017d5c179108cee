namespace Commando.Game.Menus;

/// <summary>The sound manager's single instance; it lasts for the run.</summary>
public partial class SoundManager : Commando.Engine.Core.Component
{
    public static SoundManager? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
