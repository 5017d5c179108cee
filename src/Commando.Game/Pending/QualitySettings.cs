// Stand-in until the renderer's quality presets land; deleted on merge.
namespace Commando.Game.Pending;

public static class QualitySettings
{
    static int _level = 2;
    public static void SetQualityLevel(int level) => _level = level;
    public static int GetQualityLevel() => _level;
    public static int vSyncCount { get; set; } = 1;
}
