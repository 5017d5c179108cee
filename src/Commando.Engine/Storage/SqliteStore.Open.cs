using Microsoft.Data.Sqlite;

namespace Commando.Engine.Storage;

public sealed partial class SqliteStore
{
    /// <summary>Pages the write-ahead log may hold before it is folded back into the file (SQLite's default is 1,000).</summary>
    public const int AutoCheckpointPages = 16;
    /// <summary>Bytes the write-ahead log is cut back to after a checkpoint.</summary>
    public const long JournalSizeLimit = 64 * 1024;

    static readonly string[] Tables = { PrefsTable, DesktopSettingsTable };

    /// <summary>Called with every connection the stores open (a proof watches commits through it).</summary>
    public static Action<SqliteConnection>? ConnectionOpened { get; set; }

    static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>
    /// Opens (or creates) the file and one of its tables. Throws <see cref="UnreadableStoreException"/>
    /// when the file is not a store this game can read, and SQLite or I/O errors when it cannot be opened.
    /// </summary>
    public static SqliteStore OpenOrThrow(string path, string table)
    {
        if (Array.IndexOf(Tables, table) < 0) throw new ArgumentException($"unknown store table '{table}'", nameof(table));
        // Inspected read-only before anything is written, so a file moved aside is exactly what was found.
        bool inspected = !File.Exists(path) || InspectedReadOnly(path);
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            if (!inspected && Inspect(connection) is { } problem) throw new UnreadableStoreException(problem);
            Configure(connection);
            var cache = new MemoryStore();
            CopyRows(connection, table, cache);
            return new SqliteStore(path, table, new Db(connection, table), cache);
        }
        catch (SqliteException ex) when (IsUnreadable(ex))
        {
            connection.Dispose();
            throw Unreadable(ex);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A store whose file cannot be opened right now (a full disk, a lock held at start): it starts from what
    /// can be read of the save, keeps every change waiting, and opens the file as soon as it can.
    /// </summary>
    public static SqliteStore OpenLater(string path, string table, Exception why)
    {
        MemoryStore cache;
        try { cache = ReadCopy(path, table); }
        catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { cache = new MemoryStore(); }
        var store = new SqliteStore(path, table, null, cache);
        lock (store._gate) store.Report(StoreProblem.Reason(why, path), why);
        return store;
    }

    /// <summary>The store's settings on a fresh connection, and its tables.</summary>
    static void Configure(SqliteConnection connection)
    {
        Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
        // Write-ahead log: a commit is whole once written, even if the process is killed a moment later.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        // A small log: a disk with little room left still takes the save.
        Execute(connection, $"PRAGMA wal_autocheckpoint = {AutoCheckpointPages}");
        Execute(connection, $"PRAGMA journal_size_limit = {JournalSizeLimit}");
        foreach (var t in Tables) Execute(connection, CreateTable(t));
        ConnectionOpened?.Invoke(connection);
    }

    // SQLITE_CORRUPT, SQLITE_NOTADB: not a store we can read.
    static bool IsUnreadable(SqliteException ex) => (ex.SqliteErrorCode & 0xff) is 11 or 26;
    static UnreadableStoreException Unreadable(SqliteException ex) =>
        new((ex.SqliteErrorCode & 0xff) == 26 ? "not an SQLite database" : "damaged database");

    /// <summary>True when a read-only look found the file sound; throws when it found it unreadable;
    /// false when a read-only connection could not look (the read-write one then does).</summary>
    static bool InspectedReadOnly(string path)
    {
        string? problem;
        try
        {
            using var reader = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            reader.Open();
            Execute(reader, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            problem = Inspect(reader);
        }
        catch (SqliteException ex) when (IsUnreadable(ex)) { throw Unreadable(ex); }
        catch (SqliteException) { return false; }
        if (problem != null) throw new UnreadableStoreException(problem);
        return true;
    }

    static string CreateTable(string table) =>
        $"CREATE TABLE IF NOT EXISTS {table} (" +
        "key TEXT NOT NULL PRIMARY KEY, " +
        "type TEXT NOT NULL CHECK (type IN ('int', 'float', 'text')), " +
        "value ANY, " +
        "CHECK ((type = 'int' AND typeof(value) = 'integer') OR (type = 'float' AND typeof(value) IN ('real', 'null')) " +
        "OR (type = 'text' AND typeof(value) = 'text'))" +
        ") STRICT, WITHOUT ROWID";

    static readonly (string name, string type, long notNull, long pk)[] ExpectedColumns =
    {
        ("key", "TEXT", 1, 1), ("type", "TEXT", 1, 0), ("value", "ANY", 0, 0),
    };

    /// <summary>What makes the file unreadable as a store, or null when it is sound.</summary>
    static string? Inspect(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return "integrity check failed: " + check;
        foreach (var table in Tables)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info($t) ORDER BY cid";
            cmd.Parameters.AddWithValue("$t", table);
            var columns = new List<(string, string, long, long)>();
            using (var r = cmd.ExecuteReader())
                while (r.Read()) columns.Add((r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt64(2), r.GetInt64(3)));
            if (columns.Count == 0) continue;
            if (!columns.SequenceEqual(ExpectedColumns)) return $"table {table} has the wrong columns";
            cmd.CommandText = "SELECT strict FROM pragma_table_list WHERE name = $t";
            if (cmd.ExecuteScalar() is not long strict || strict != 1) return $"table {table} does not keep value types";
        }
        return null;
    }

    static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.CommandTimeout = 1;
        cmd.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.CommandTimeout = 1;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Reads every value of a table into memory, for a data folder the game may not write. The save may be
    /// in write-ahead-log form (a game killed, then the folder made read-only): the file and its log are read
    /// from a copy in a temporary folder, where SQLite may rebuild what it needs; only when no copy can be made
    /// is the file read in place as unchangeable (the log's latest changes then cannot be seen).
    /// </summary>
    public static MemoryStore ReadCopy(string path, string table)
    {
        var copy = new MemoryStore();
        if (!File.Exists(path)) return copy;
        string? temp = null;
        try
        {
            // A save is a few kilobytes; something far larger is read where it lies rather than copied on every start.
            if (new FileInfo(path).Length > ReadCopyLimit) throw new IOException("the save is too large to copy");
            temp = Path.Combine(Path.GetTempPath(), "commando-readonly-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(temp);
            var into = Path.Combine(temp, Path.GetFileName(path));
            File.Copy(path, into);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", into + "-wal");
            using var connection = new SqliteConnection(ConnectionString(into, SqliteOpenMode.ReadWrite));
            connection.Open();
            if (HasTable(connection, table)) CopyRows(connection, table, copy);
            return copy;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            using var connection = new SqliteConnection(ConnectionString(uri, SqliteOpenMode.ReadOnly));
            connection.Open();
            if (HasTable(connection, table)) CopyRows(connection, table, copy);
            return copy;
        }
        finally
        {
            if (temp != null) try { Directory.Delete(temp, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Largest save that is copied to be read when its folder cannot be written.</summary>
    public const long ReadCopyLimit = 16 * 1024 * 1024;

    static bool HasTable(SqliteConnection c, string table)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $t";
        cmd.Parameters.AddWithValue("$t", table);
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    static void CopyRows(SqliteConnection connection, string table, MemoryStore into)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"SELECT key, type, value FROM {table}";
        cmd.CommandTimeout = 1;
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var value = r.GetValue(2);
            switch (r.GetString(1))
            {
                case Db.IntType when value is long l && l >= int.MinValue && l <= int.MaxValue: into.SetInt(key, (int)l); break;
                case Db.FloatType when value is double d: into.SetFloat(key, (float)d); break;
                case Db.FloatType when value is DBNull: into.SetFloat(key, float.NaN); break;
                case Db.TextType when value is string s: into.SetString(key, s); break;
            }
        }
    }

    internal static string Describe(Exception ex) => ex is SqliteException s
        ? s.Message.Replace("SQLite Error " + s.SqliteErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": ", "", StringComparison.Ordinal).Trim('\'', ' ', '.')
        : ex.Message;
}
