using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Storage;

/// <summary>
/// Opens the stores of a data folder: the game's saved keys and the desktop-only settings, two tables of
/// <c>save.db</c>. Never throws: an unreadable file is moved aside and the game starts from defaults; a
/// folder that cannot be written gives a store kept in memory; a file that cannot be opened right now gives a
/// store whose changes wait until it can. Each says so in the log and on screen.
/// </summary>
public static class StoreFactory
{
    public const string FileName = "save.db";
    /// <summary>Prefix of the name an unreadable save file is moved aside to (then a UTC timestamp).</summary>
    public const string CorruptSuffix = ".corrupt-";

    static readonly Dictionary<(string folder, string table), IKeyValueStore> Opened = new();
    // Folders whose save cannot be used this run, already said once in the log and on screen.
    static readonly HashSet<string> Reported = new();
    // Folders whose unreadable save was moved aside this run, the player told so on screen.
    static readonly HashSet<string> Told = new();

    /// <summary>The game's saved keys kept in <paramref name="dataFolder"/>; the same store for every call with that folder.</summary>
    public static IKeyValueStore Open(string dataFolder) => OpenTable(dataFolder, SqliteStore.PrefsTable);

    /// <summary>The desktop-only settings (view, display and sound options) kept beside the saved keys.</summary>
    public static IKeyValueStore OpenDesktopSettings(string dataFolder) => OpenTable(dataFolder, SqliteStore.DesktopSettingsTable);

    /// <summary>Closes the stores of a folder, so that the next open reads the file afresh.</summary>
    public static void Close(string dataFolder)
    {
        var folder = Normalise(dataFolder);
        lock (Opened)
        {
            if (Reported.Remove(folder)) SaveStatus.Report(folder, null);
            if (Told.Remove(folder)) SaveStatus.Seen();
            foreach (var table in new[] { SqliteStore.PrefsTable, SqliteStore.DesktopSettingsTable })
                if (Opened.Remove((folder, table), out var s) && s is IDisposable d) d.Dispose();
        }
    }

    /// <summary>Folds every open save's write-ahead log back into its file (a quiet moment: a scene load).</summary>
    public static void CheckpointAll()
    {
        lock (Opened)
            foreach (var s in Opened.Values) if (s is SqliteStore q) q.Checkpoint();
    }

    /// <summary>Closes every store opened so far.</summary>
    public static void CloseAll()
    {
        lock (Opened)
        {
            foreach (var s in Opened.Values) if (s is IDisposable d) d.Dispose();
            Opened.Clear();
            Reported.Clear();
            Told.Clear();
            SaveStatus.Clear();
        }
    }

    static string Normalise(string folder)
    {
        try { return Path.GetFullPath(string.IsNullOrEmpty(folder) ? "." : folder); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return folder; }
    }

    static IKeyValueStore OpenTable(string dataFolder, string table)
    {
        var folder = Normalise(dataFolder);
        lock (Opened)
        {
            if (Opened.TryGetValue((folder, table), out var open)) return open;
            IKeyValueStore store;
            try { store = Create(folder, table); }
            catch (Exception ex)
            {
                // The game must start whatever the folder holds.
                Debug.LogError($"Save store in {folder} cannot be used ({ex.Message}); this run's saves are kept in memory only");
                store = new MemoryStore();
            }
            Opened[(folder, table)] = store;
            return store;
        }
    }

    static IKeyValueStore Create(string folder, string table)
    {
        var path = Path.Combine(folder, FileName);
        if (!CanWriteIn(folder, out var why))
        {
            MemoryStore copy;
            string read;
            try { copy = SqliteStore.ReadCopy(path, table); read = copy.Count > 0 ? $"{copy.Count} saved values read" : "starting from defaults"; }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            { copy = new MemoryStore(); read = "starting from defaults"; }
            // The two tables of one folder report once between them.
            if (Reported.Add(folder))
            {
                Debug.LogError($"Data folder {folder} cannot be written ({why}); {read}, and this run's saves are kept in memory only");
                SaveStatus.Report(folder, StoreProblem.FolderNotWritable);
            }
            return copy;
        }
        try { return SqliteStore.OpenOrThrow(path, table); }
        catch (RefusedFileException refused)
        {
            // Not a file the game opens (a pipe, a device, a folder, a link): left exactly as it is.
            return NotUsed(folder, $"Save store {LogText.Quote(path)} is not used ({refused.Message}); it is left as it is, and this run's saves are kept in memory only",
                StoreProblem.NotKept($"{FileName} is {refused.Message}"));
        }
        catch (ForeignStoreException foreign)
        {
            return NotUsed(folder, $"Save store {LogText.Quote(path)} is another program's database ({foreign.Message}); it is left as it is, and this run's saves are kept in memory only",
                StoreProblem.NotKept($"{FileName} is another program's database"));
        }
        catch (UnreadableStoreException bad)
        {
            string aside;
            try { aside = MoveAside(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left where it is, untouched: the next start finds it the same and says the same.
                return NotUsed(folder, $"Save store {path} could not be read ({bad.Message}) nor moved aside ({ex.Message}); this run starts from defaults and its saves are kept in memory only",
                    StoreProblem.NotKept("the save file is damaged"));
            }
            Debug.LogError($"Save store {path} could not be read ({bad.Message}); moved it aside as {Path.GetFileName(aside)} and started from defaults");
            SaveStatus.Tell(MovedAsideNotice(aside));
            Told.Add(folder);
            return SqliteStore.OpenOrThrow(path, table);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not a bad file, a bad moment (a full disk, a lock held): changes wait and the file is tried again.
            return SqliteStore.OpenLater(path, table, ex);
        }
    }

    /// <summary>What the player is told once a save the game could not read was moved aside.</summary>
    public static string MovedAsideNotice(string aside) => $"Your save could not be read; it was kept as {aside} and a new one was started";

    /// <summary>A save this run cannot use: said once for the folder (log and screen), and play goes on in memory.</summary>
    static MemoryStore NotUsed(string folder, string line, string notice)
    {
        if (Reported.Add(folder))
        {
            Debug.LogError(line);
            SaveStatus.Report(folder, notice);
        }
        return new MemoryStore();
    }

    static bool CanWriteIn(string folder, out string why)
    {
        why = "";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            why = ex is UnauthorizedAccessException ? "permission denied" : "no file can be created there";
            return false;
        }
    }

    /// <summary>Renames an unreadable save (and its write-ahead log) to save.db.corrupt-&lt;UTC time&gt;; returns the new path.</summary>
    static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try { File.Move(path, aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A move the system refuses can leave a copy behind: remove it, or every start would add one.
            if (File.Exists(path) && File.Exists(aside)) try { File.Delete(aside); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        // The log of the old file belongs with it; the shared-memory index is rebuilt from nothing.
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return aside;
    }
}
