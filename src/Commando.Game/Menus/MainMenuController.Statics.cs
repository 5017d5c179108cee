namespace Commando.Game.Menus;

/// <summary>The main menu's process-wide statics: the mode number and its instance.</summary>
public partial class MainMenuController : Commando.Engine.Core.Component
{
    /// <summary>0 to 4 for maps 1 to 5, <see cref="SurvivalMode"/> for survival; 0 on a fresh process.</summary>
    public static int ModeNo;
    /// <summary>The mode number of survival waves.</summary>
    public const int SurvivalMode = 6;
    /// <summary>The level being played is survival waves.</summary>
    public static bool IsSurvival => ModeNo == SurvivalMode;
    public static MainMenuController? Instance;

    internal static void ResetSharedStatics()
    {
        ModeNo = 0;
        Instance = null;
    }
}
