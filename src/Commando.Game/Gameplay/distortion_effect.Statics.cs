namespace F_storyMode;

/// <summary>The death distortion effect's single instance.</summary>
public partial class distortion_effect : Commando.Engine.Core.Component
{
    public static distortion_effect? Instance;

    internal static void ResetSharedStatics() => Instance = null;
}
