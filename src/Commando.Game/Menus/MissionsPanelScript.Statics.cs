namespace Commando.Game.Menus;

/// <summary>The story missions panel's single instance.</summary>
public partial class MissionsPanelScript : Commando.Engine.Core.Component
{
    public static MissionsPanelScript? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
