
namespace Commando.Game.Workshop;

/// <summary>
/// The scenes made for looking at and trying the game's parts, apart from the game a player gets: the renderer's
/// stage "Showcase", the UI's "WidgetGallery" and the weapons' "TestRange". The scenario runner, the benchmarks and
/// the tests register them after a boot; the shipped content lists never hold them.
/// </summary>
public static class DeveloperScenes
{
    public static readonly IReadOnlyList<string> Names = new[] { ShowcaseScene.SceneName, WidgetGalleryScene.SceneName, TestRangeScene.SceneName };

    /// <summary>Registers the three scenes in the running boot.</summary>
    public static void Register()
    {
        ShowcaseScene.Register();
        WidgetGalleryScene.Register();
        TestRangeScene.Register();
    }
}
