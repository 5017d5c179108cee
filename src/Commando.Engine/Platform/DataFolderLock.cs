namespace Commando.Engine.Platform;

/// <summary>
/// A running game's hold on its data folder: an advisory lock on <c>commando.lock</c> in the folder, which the
/// system drops when the process ends however it ends, so a second copy of the game on the same folder can
/// tell and stop before it touches anything.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "commando.lock";

    FileStream? _file;

    /// <summary>The folder held.</summary>
    public string Folder { get; }

    DataFolderLock(string folder, FileStream? file) { Folder = folder; _file = file; }

    /// <summary>
    /// Holds the folder, or returns null with the sentence to show when it cannot: another running copy holds it,
    /// or the lock file cannot be held for any other reason (a folder, a pipe or a link in its place, a file that
    /// cannot be opened), so two copies never play on one save. A read-only folder with no lock file in it is not
    /// held: nothing can be saved there anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (SafeFile.OpenLocked(path) is { } file) return new DataFolderLock(folder, file);
            refusal = $"Commando is already running on the data folder {LogText.Quote(folder)}; close it first, or start this copy with --data-dir ANOTHER_FOLDER";
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, null);
        }
        catch (Exception ex) when (ex is IOException or ArgumentException)
        {
            var what = ex is RefusedFileException ? ex.Message : $"a file that cannot be opened ({ex.Message})";
            refusal = $"Commando cannot hold the data folder {LogText.Quote(folder)}: its {FileName} is {what}; remove it, or start with --data-dir ANOTHER_FOLDER";
            return null;
        }
    }

    /// <summary>Lets the folder go (the system does the same when the process dies).</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
