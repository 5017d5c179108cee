namespace Commando.Game.Menus;

/// <summary>The story level selection's single instance.</summary>
public partial class LevelSelectionListener : Commando.Engine.Core.Component
{
    public static LevelSelectionListener? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
