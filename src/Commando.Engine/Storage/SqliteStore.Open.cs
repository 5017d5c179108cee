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
    /// when the file is not a store this game can read, <see cref="ForeignStoreException"/> (having changed
    /// nothing) when it is another program's database, the opener's refusal when the path is not a regular file,
    /// and SQLite or I/O errors when it cannot be opened.
    /// </summary>
    public static SqliteStore OpenOrThrow(string path, string table)
    {
        if (Array.IndexOf(Tables, table) < 0) throw new ArgumentException($"unknown store table '{table}'", nameof(table));
        CheckFiles(path);
        // Inspected read-only before anything is written, so a file moved aside or refused is exactly what was found.
        var loose = File.Exists(path) ? InspectedReadOnly(path) : null;
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            loose ??= Judge(Inspect(connection));
            if (loose.Count > 0) ConvertTables(connection, loose);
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

    /// <summary>The save and the files SQLite keeps beside it must each be missing or a regular file, never a link.</summary>
    internal static void CheckFiles(string path)
    {
        SafeFile.CheckOwn(path);
        SafeFile.CheckOwn(path + "-wal");
        SafeFile.CheckOwn(path + "-shm");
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
        // Marked as the game's own, so no other program's database is ever taken for a save.
        if (Scalar(connection, "PRAGMA application_id") is not long mark || mark != ApplicationId) Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        ConnectionOpened?.Invoke(connection);
    }

    // SQLITE_CORRUPT, SQLITE_NOTADB: not a store we can read.
    static bool IsUnreadable(SqliteException ex) => (ex.SqliteErrorCode & 0xff) is 11 or 26;
    static UnreadableStoreException Unreadable(SqliteException ex) =>
        new((ex.SqliteErrorCode & 0xff) == 26 ? "not an SQLite database" : "damaged database");

    /// <summary>What a read-only look found: the game's tables of another kind, to convert (throwing when the file is
    /// unreadable or another program's); null when a read-only connection could not look (the read-write one then
    /// does, before it writes anything).</summary>
    static List<string>? InspectedReadOnly(string path)
    {
        Inspection found;
        try
        {
            using var reader = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            reader.Open();
            Execute(reader, $"PRAGMA busy_timeout = {BusyTimeoutMs}");
            found = Inspect(reader);
        }
        catch (SqliteException ex) when (IsUnreadable(ex)) { throw Unreadable(ex); }
        catch (SqliteException) { return null; }
        return Judge(found);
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

    /// <summary>The mark in a save's header that says the file is this game's ("CMDO").</summary>
    public const int ApplicationId = 0x434D444F;

    enum Shape { Missing, Sound, Loose, Wrong }

    /// <summary>What a look at the file found: its integrity, its mark, the shape of the game's tables, and whether it has other tables.</summary>
    sealed record Inspection(string? Damage, long Mark, Dictionary<string, Shape> Shapes, bool OtherTables);

    static Inspection Inspect(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return new("integrity check failed: " + check, 0, new(), false);
        long mark = Scalar(connection, "PRAGMA application_id") is long m ? m : 0;
        var shapes = new Dictionary<string, Shape>();
        using var cmd = connection.CreateCommand();
        foreach (var table in Tables)
        {
            cmd.Parameters.Clear();
            cmd.Parameters.AddWithValue("$t", table);
            cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info($t) ORDER BY cid";
            var columns = new List<(string, string, long, long)>();
            using (var r = cmd.ExecuteReader())
                while (r.Read()) columns.Add((r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt64(2), r.GetInt64(3)));
            cmd.CommandText = "SELECT strict FROM pragma_table_list WHERE name = $t";
            bool strict = cmd.ExecuteScalar() is long st && st == 1;
            shapes[table] = columns.Count == 0 ? Shape.Missing
                : columns.SequenceEqual(ExpectedColumns) && strict ? Shape.Sound
                // The right keys in a table of another kind (re-created by a tool, say): every row can be read.
                : columns.Select(c => c.Item1.ToLowerInvariant()).Order().SequenceEqual(new[] { "key", "type", "value" }) ? Shape.Loose
                : Shape.Wrong;
        }
        cmd.Parameters.Clear();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\' AND name NOT IN ('prefs', 'desktop_settings')";
        bool others = cmd.ExecuteScalar() is long n && n > 0;
        return new(null, mark, shapes, others);
    }

    /// <summary>
    /// The game's own file (its mark, or no mark and the game's tables: a save from before the mark or re-created by a
    /// tool) is used, and its tables of another kind are returned to be converted; an empty file is a new save;
    /// anything else is another program's database and is left alone. A file of the game's that cannot be used as
    /// it is is unreadable.
    /// </summary>
    static List<string> Judge(Inspection i)
    {
        if (i.Damage != null) throw new UnreadableStoreException(i.Damage);
        var present = i.Shapes.Where(p => p.Value != Shape.Missing).ToList();
        var wrong = present.FirstOrDefault(p => p.Value == Shape.Wrong).Key;
        if (i.Mark != ApplicationId)
        {
            if (i.Mark != 0) throw new ForeignStoreException($"it bears another program's mark, application id {i.Mark}");
            if (present.Count == 0 && i.OtherTables) throw new ForeignStoreException("none of its tables is the game's");
            if (wrong != null) throw new ForeignStoreException($"its table {wrong} is not the game's");
        }
        if (wrong != null) throw new UnreadableStoreException($"table {wrong} has the wrong columns");
        return present.Where(p => p.Value == Shape.Loose).Select(p => p.Key).ToList();
    }

    /// <summary>
    /// Rebuilds tables of another kind as the game's own, in one transaction, every row kept: a value that fits its
    /// row's type keeps it; one of another plain kind (a number stored as text by a tool, say) keeps its own kind.
    /// Only values no row type holds (blobs) are left out, and counted in the log.
    /// </summary>
    static void ConvertTables(SqliteConnection connection, List<string> tables)
    {
        using var tx = connection.BeginTransaction();
        int dropped = 0, kept = 0;
        foreach (var table in tables)
        {
            var rows = new List<(string key, string type, object value)>();
            using (var read = connection.CreateCommand())
            {
                read.Transaction = tx;
                read.CommandText = $"SELECT key, type, value FROM {table}";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    if (r.IsDBNull(0)) { dropped++; continue; }
                    var key = System.Convert.ToString(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!;
                    var type = r.IsDBNull(1) ? "" : System.Convert.ToString(r.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
                    if (Kept(type, r.GetValue(2)) is { } row) rows.Add((key, row.type, row.value));
                    else dropped++;
                }
            }
            using var write = connection.CreateCommand();
            write.Transaction = tx;
            write.CommandText = $"DROP TABLE {table}";
            write.ExecuteNonQuery();
            write.CommandText = CreateTable(table);
            write.ExecuteNonQuery();
            write.CommandText = $"INSERT INTO {table} (key, type, value) VALUES ($k, $t, $v) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            var k = write.Parameters.Add("$k", SqliteType.Text);
            var t = write.Parameters.Add("$t", SqliteType.Text);
            var v = write.Parameters.AddWithValue("$v", DBNull.Value);
            foreach (var row in rows)
            {
                k.Value = row.key; t.Value = row.type; v.Value = row.value;
                write.ExecuteNonQuery();
                kept++;
            }
        }
        tx.Commit();
        Debug.Log($"Save store tables {string.Join(", ", tables)} were of another kind; converted in place, {kept} value(s) kept" +
                  (dropped > 0 ? $", {dropped} that no row type holds left out" : ""));
    }

    /// <summary>A row's type and value as the game's table keeps them, or null for a value none of its types holds.</summary>
    static (string type, object value)? Kept(string type, object value) => (type, value) switch
    {
        (Db.IntType, long) or (Db.FloatType, double) or (Db.FloatType, DBNull) or (Db.TextType, string) => (type, value),
        (Db.FloatType, long l) => (type, (double)l),
        (Db.IntType, double d) when d == Math.Floor(d) && Math.Abs(d) < 9.2e18 => (type, (long)d),
        (Db.IntType, string s) when long.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var l) => (type, l),
        (Db.FloatType, string s) when double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) => (type, d),
        (Db.TextType, long l) => (type, l.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        (Db.TextType, double d) => (type, d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        (_, long) => (Db.IntType, value),
        (_, double) => (Db.FloatType, value),
        (_, string) => (Db.TextType, value),
        _ => null,
    };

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
        CheckFiles(path);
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
                case Db.IntType when value is long l: into.SetInt(key, ClampInt(l)); break;
                case Db.FloatType when value is double d: into.SetFloat(key, ClampFloat(d)); break;
                case Db.FloatType when value is DBNull: into.SetFloat(key, float.NaN); break;
                case Db.TextType when value is string s: into.SetString(key, s); break;
            }
        }
    }

    internal static string Describe(Exception ex) => ex is SqliteException s
        ? s.Message.Replace("SQLite Error " + s.SqliteErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": ", "", StringComparison.Ordinal).Trim('\'', ' ', '.')
        : ex.Message;
}
