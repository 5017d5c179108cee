namespace Commando.Engine.Storage;

/// <summary>
/// The stores of one save file that cannot write now. The file's tables fail and recover together, so the log
/// says once that the file cannot save (again if the reason changes) and once that it saves again, with every
/// change written by all its tables.
/// </summary>
internal static class FileOutage
{
    sealed class Outage
    {
        public readonly HashSet<SqliteStore> Failing = new();
        public string Reason = "";
        public int Written;
    }

    static readonly Dictionary<string, Outage> ByFile = new();

    /// <summary>A store of the file cannot write for this reason; true when the log should say so.</summary>
    public static bool Began(SqliteStore store, string reason)
    {
        lock (ByFile)
        {
            if (!ByFile.TryGetValue(store.FilePath, out var o)) ByFile[store.FilePath] = o = new Outage();
            bool tell = o.Failing.Count == 0 || o.Reason != reason;
            o.Failing.Add(store);
            o.Reason = reason;
            return tell;
        }
    }

    /// <summary>A store of the file wrote what waited; true (with all the file's tables wrote) once none waits.</summary>
    public static bool Ended(SqliteStore store, int written, out int allWritten)
    {
        lock (ByFile)
        {
            allWritten = written;
            if (!ByFile.TryGetValue(store.FilePath, out var o)) return true;
            o.Failing.Remove(store);
            o.Written += written;
            if (o.Failing.Count > 0) return false;
            allWritten = o.Written;
            ByFile.Remove(store.FilePath);
            return true;
        }
    }

    /// <summary>A store closed: it no longer waits.</summary>
    public static void Forget(SqliteStore store)
    {
        lock (ByFile)
        {
            if (!ByFile.TryGetValue(store.FilePath, out var o)) return;
            o.Failing.Remove(store);
            if (o.Failing.Count == 0) ByFile.Remove(store.FilePath);
        }
    }
}
