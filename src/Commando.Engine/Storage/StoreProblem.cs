using Microsoft.Data.Sqlite;

namespace Commando.Engine.Storage;

/// <summary>Why a write did not reach the save, in the player's words, and whether the file itself is beyond use.</summary>
public static class StoreProblem
{
    /// <summary>SQLite result codes (primary, the low byte of an extended code).</summary>
    const int Busy = 5, Locked = 6, ReadOnly = 8, IoError = 10, Corrupt = 11, Full = 13, CantOpen = 14, NotADatabase = 26;

    /// <summary>Free space below which a failing disk is taken to be full.</summary>
    public const long NearlyFullBytes = 256 * 1024;

    /// <summary>The reason as the notice and the log say it; an I/O error on a disk with no room left is said as the full disk it is.</summary>
    public static string Reason(Exception ex, string? file)
    {
        var reason = Reason(ex);
        if (reason is "the disk reported an error" or "the save file cannot be opened" && file != null && FreeBytes(file) is long free && free < NearlyFullBytes)
            return "the disk is full";
        return reason;
    }

    static long? FreeBytes(string file)
    {
        try { return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(file)) ?? file).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The reason as the notice and the log say it.</summary>
    public static string Reason(Exception ex) => ex switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xff) switch
        {
            Full => "the disk is full",
            Busy or Locked => "another program is holding the save",
            ReadOnly => "the save cannot be written",
            IoError => "the disk reported an error",
            Corrupt or NotADatabase => "the save file is damaged",
            CantOpen => "the save file cannot be opened",
            _ => "the save cannot be written",
        },
        IOException io when io.HResult == 28 || io.Message.Contains("No space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        UnauthorizedAccessException => "the save cannot be written",
        _ => "the save cannot be written",
    };

    /// <summary>The sentence shown while changes wait.</summary>
    public static string NotSaving(string reason) => "Progress is not being saved: " + reason;

    /// <summary>The sentence shown when the run cannot keep anything.</summary>
    public static string NotKept(string reason) => "Progress will not be kept: " + reason;

    /// <summary>The sentence shown when the data folder cannot be written at all (the log and events files cannot be either).</summary>
    public static readonly string FolderNotWritable = NotKept("the save folder cannot be written");

    /// <summary>True for what SQLite and the file system raise when a save cannot be used right now.</summary>
    public static bool IsStoreFailure(Exception ex) => ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or ObjectDisposedException;
}
