namespace Commando.Game.Menus;

/// <summary>The story chapter description panel's single instance.</summary>
public partial class ChaptersDescriptionScript : Commando.Engine.Core.Component
{
    public static ChaptersDescriptionScript? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
