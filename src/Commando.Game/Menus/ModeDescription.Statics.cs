namespace Commando.Game.Menus;

/// <summary>The story mode description panel's single instance.</summary>
public partial class ModeDescription : Commando.Engine.Core.Component
{
    public static ModeDescription? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
