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
    /// Holds the folder, or returns null with the sentence to show when another running copy holds it.
    /// A folder where no lock file can be made (read-only) is not held: nothing can be saved there anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (HeldByAnother(path))
            {
                refusal = $"Commando is already running on the data folder {folder}; close it first, or start this copy with --data-dir ANOTHER_FOLDER";
                return null;
            }
            // A read-only folder: try to hold the file that is there without writing it.
            try { return new DataFolderLock(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new DataFolderLock(folder, null); }
        }
    }

    /// <summary>True when the lock file exists but cannot be locked: another process holds it.</summary>
    static bool HeldByAnother(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)) { }
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Lets the folder go (the system does the same when the process dies).</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
