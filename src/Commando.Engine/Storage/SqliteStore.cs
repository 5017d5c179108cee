using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Storage;

/// <summary>
/// A key-value store kept in one table of an SQLite file: one row per key with its type (int, float or
/// text). Every write is its own committed transaction in write-ahead-log mode, so a killed game loses
/// nothing it had written, and two running copies wait for each other instead of overwriting the file.
/// A failure while running never reaches the game: the store says so once in the log and keeps the
/// rest of the run in memory.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>The game's saved keys.</summary>
    public const string PrefsTable = "prefs";
    /// <summary>Settings that only the desktop build has (kept apart from the game's keys).</summary>
    public const string DesktopSettingsTable = "desktop_settings";
    /// <summary>How long a write waits for another copy of the game holding the file.</summary>
    public const int BusyTimeoutMs = 5000;

    static readonly string[] Tables = { PrefsTable, DesktopSettingsTable };
    const string IntType = "int", FloatType = "float", TextType = "text";

    readonly object _gate = new();
    SqliteConnection? _connection;
    readonly SqliteCommand _write, _read, _type;
    readonly SqliteParameter _writeKey, _writeType, _writeValue, _readKey, _readType, _typeKey;
    MemoryStore? _fallback;

    /// <summary>The SQLite file.</summary>
    public string FilePath { get; }
    /// <summary>The table this store reads and writes.</summary>
    public string Table { get; }
    /// <summary>True once a failure has moved the rest of the run to memory.</summary>
    public bool InMemoryFallback => _fallback != null;

    SqliteStore(string path, string table, SqliteConnection connection)
    {
        FilePath = path;
        Table = table;
        _connection = connection;
        _write = connection.CreateCommand();
        _write.CommandText = $"INSERT INTO {table} (key, type, value) VALUES ($k, $t, $v) " +
                             "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _writeKey = _write.Parameters.Add("$k", SqliteType.Text);
        _writeType = _write.Parameters.Add("$t", SqliteType.Text);
        _writeValue = _write.Parameters.Add("$v", SqliteType.Text);
        _read = connection.CreateCommand();
        _read.CommandText = $"SELECT value FROM {table} WHERE key = $k AND type = $t";
        _readKey = _read.Parameters.Add("$k", SqliteType.Text);
        _readType = _read.Parameters.Add("$t", SqliteType.Text);
        _type = connection.CreateCommand();
        _type.CommandText = $"SELECT type FROM {table} WHERE key = $k";
        _typeKey = _type.Parameters.Add("$k", SqliteType.Text);
        foreach (var c in new[] { _write, _read, _type }) { c.CommandTimeout = BusyTimeoutMs / 1000; c.Prepare(); }
    }

    // ---- opening ----

    static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = BusyTimeoutMs / 1000,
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
            // Write-ahead log: a commit is whole once written, even if the process is killed a moment later.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            foreach (var t in Tables) Execute(connection, CreateTable(t));
            return new SqliteStore(path, table, connection);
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

    // SQLITE_CORRUPT, SQLITE_NOTADB: not a store we can read.
    static bool IsUnreadable(SqliteException ex) => ex.SqliteErrorCode is 11 or 26;
    static UnreadableStoreException Unreadable(SqliteException ex) =>
        new(ex.SqliteErrorCode == 26 ? "not an SQLite database" : "damaged database");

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
        cmd.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Reads every value of a table into memory (for a data folder the game may not write).</summary>
    public static MemoryStore ReadCopy(string path, string table)
    {
        var copy = new MemoryStore();
        if (!File.Exists(path)) return copy;
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        connection.Open();
        CopyRows(connection, table, copy);
        return copy;
    }

    static void CopyRows(SqliteConnection connection, string table, MemoryStore into)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"SELECT key, type, value FROM {table}";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var value = r.GetValue(2);
            switch (r.GetString(1))
            {
                case IntType when value is long l && l >= int.MinValue && l <= int.MaxValue: into.SetInt(key, (int)l); break;
                case FloatType when value is double d: into.SetFloat(key, (float)d); break;
                case FloatType when value is DBNull: into.SetFloat(key, float.NaN); break;
                case TextType when value is string s: into.SetString(key, s); break;
            }
        }
    }

    // ---- the store ----

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
        {
            if (_fallback != null) return _fallback.GetInt(key, defaultValue);
            try { return ReadValue(key, IntType) is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l : defaultValue; }
            catch (Exception ex) when (IsStoreFailure(ex)) { Fail(ex); return _fallback!.GetInt(key, defaultValue); }
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (_gate)
        {
            if (_fallback != null) return _fallback.GetFloat(key, defaultValue);
            try
            {
                var v = ReadValue(key, FloatType);
                // SQLite keeps NaN as NULL.
                return v is double d ? (float)d : v is DBNull ? float.NaN : defaultValue;
            }
            catch (Exception ex) when (IsStoreFailure(ex)) { Fail(ex); return _fallback!.GetFloat(key, defaultValue); }
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
        {
            if (_fallback != null) return _fallback.GetString(key, defaultValue);
            try { return ReadValue(key, TextType) as string ?? defaultValue; }
            catch (Exception ex) when (IsStoreFailure(ex)) { Fail(ex); return _fallback!.GetString(key, defaultValue); }
        }
    }

    public void SetInt(string key, int value) => Write(key, IntType, value);
    // SQLite keeps NaN as NULL; the float row type says what it was.
    public void SetFloat(string key, float value) => Write(key, FloatType, float.IsNaN(value) ? DBNull.Value : (double)value);
    public void SetString(string key, string value) => Write(key, TextType, value ?? "");

    public bool HasKey(string key) => TypeOf(key) != StoreValueType.Missing;

    public StoreValueType TypeOf(string key)
    {
        lock (_gate)
        {
            if (_fallback != null) return _fallback.TypeOf(key);
            try
            {
                _typeKey.Value = key;
                return _type.ExecuteScalar() switch
                {
                    IntType => StoreValueType.Int,
                    FloatType => StoreValueType.Float,
                    TextType => StoreValueType.Text,
                    _ => StoreValueType.Missing,
                };
            }
            catch (Exception ex) when (IsStoreFailure(ex)) { Fail(ex); return _fallback!.TypeOf(key); }
        }
    }

    object? ReadValue(string key, string type)
    {
        _readKey.Value = key;
        _readType.Value = type;
        return _read.ExecuteScalar();
    }

    void Write(string key, string type, object value)
    {
        lock (_gate)
        {
            if (_fallback != null) { WriteTo(_fallback, key, value); return; }
            try
            {
                _writeKey.Value = key;
                _writeType.Value = type;
                _writeValue.SqliteType = value switch { int => SqliteType.Integer, double => SqliteType.Real, _ => SqliteType.Text };
                _writeValue.Value = value;
                _write.ExecuteNonQuery();
            }
            catch (Exception ex) when (IsStoreFailure(ex)) { Fail(ex); WriteTo(_fallback!, key, value); }
        }
    }

    static void WriteTo(MemoryStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case double d: store.SetFloat(key, (float)d); break;
            case DBNull: store.SetFloat(key, float.NaN); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    static bool IsStoreFailure(Exception ex) => ex is SqliteException or IOException or InvalidOperationException or ObjectDisposedException;

    /// <summary>The file failed while running: keep what can still be read, and the rest of the run, in memory.</summary>
    void Fail(Exception ex)
    {
        MoveToMemory();
        Debug.LogError($"Save store {FilePath} failed ({Describe(ex)}); this run's saves are kept in memory only");
    }

    internal static string Describe(Exception ex) => ex is SqliteException s
        ? s.Message.Replace("SQLite Error " + s.SqliteErrorCode.ToString(CultureInfo.InvariantCulture) + ": ", "", StringComparison.Ordinal).Trim('\'', ' ', '.')
        : ex.Message;

    void MoveToMemory()
    {
        var copy = new MemoryStore();
        try { if (_connection != null) CopyRows(_connection, Table, copy); }
        catch (Exception e) when (IsStoreFailure(e)) { }
        _fallback = copy;
        CloseConnection();
    }

    void CloseConnection()
    {
        _write.Dispose(); _read.Dispose(); _type.Dispose();
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Closes the file; later calls work on an in-memory copy and are not saved.</summary>
    public void Dispose()
    {
        lock (_gate) { if (_connection != null) MoveToMemory(); }
    }
}
