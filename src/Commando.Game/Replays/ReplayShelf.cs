using System.Globalization;
using Commando.Game.Gameplay;
using Commando.Game.Menus;

namespace Commando.Game.Replays;

/// <summary>
/// The data folder's replays/ folder, kept by the desktop setting "Keep replays" (<see cref="DesktopSettings.KeepReplays"/>): one file per level played, named
/// by its date, mode and outcome ("20261224-131502-map2-level4-won.cmdreplay"), the oldest dropped past the limit.
/// </summary>
public static class ReplayShelf
{
    public const string FolderName = "replays";
    /// <summary>How many levels "Keep replays" keeps.</summary>
    public const int Kept = 20;

    public static string Folder => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>The file for a finished replay; older ones past <paramref name="keep"/> (counting the new one) are deleted.</summary>
    public static string Keep(Replay r, int keep)
    {
        var name = FileName(r);
        var path = Path.Combine(Folder, name);
        // Two levels ended within one second get their own files.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, Path.GetFileNameWithoutExtension(name) + "-" + n.ToString(CultureInfo.InvariantCulture) + Replay.Extension);
        try
        {
            if (Directory.Exists(Folder))
            {
                var old = new DirectoryInfo(Folder).GetFiles("*" + Replay.Extension);
                // Oldest first by when they were written; the names only break ties.
                Array.Sort(old, static (a, b) =>
                {
                    int byTime = a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc);
                    return byTime != 0 ? byTime : string.CompareOrdinal(a.Name, b.Name);
                });
                for (int i = 0; i <= old.Length - keep; i++) old[i].Delete();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Old replays in {Folder} not cleared: {ex.Message}");
        }
        return path;
    }

    /// <summary>The name a replay is kept under: when, where and how it ended.</summary>
    public static string FileName(Replay r)
    {
        var when = r.RecordedUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return $"{when}-{ModeName(r)}-{r.Outcome.ToString().ToLowerInvariant()}{Replay.Extension}";
    }

    /// <summary>"map2-level4", "survival-wave3".</summary>
    public static string ModeName(Replay r)
    {
        if (r.Mode == MainMenuController.SurvivalMode) return "survival-wave" + r.Wave.ToString(CultureInfo.InvariantCulture);
        int level = 1;
        foreach (var (k, v) in r.SavedValues)
            if (k == State.Keys.CurrentLevel.Name && v.Kind == ReplayValueKind.Int) level = (int)v.Whole;
        return "map" + (r.Mode + 1).ToString(CultureInfo.InvariantCulture) + "-level" + level.ToString(CultureInfo.InvariantCulture);
    }
}
