using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Commando.Engine.Storage;

/// <summary>
/// One prepared SQLite statement run straight through SQLite's own interface. A file held by another
/// program then costs exactly SQLite's busy timeout (the store's 100 ms); the driver's commands would keep
/// retrying for at least a second more, frozen on the game's main thread.
/// </summary>
sealed class RawStatement : IDisposable
{
    readonly SqliteConnection _connection;
    readonly sqlite3_stmt _stmt;

    public RawStatement(SqliteConnection connection, string sql)
    {
        _connection = connection;
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out _stmt));
    }

    /// <summary>Runs the statement to its end.</summary>
    public void Run(params object?[] args) => Step(args, wantValue: false);

    /// <summary>Runs the statement and returns the first column of its first row (long, double, string, DBNull), or null with no row.</summary>
    public object? Scalar(params object?[] args) => Step(args, wantValue: true);

    object? Step(object?[] args, bool wantValue)
    {
        try
        {
            for (int i = 0; i < args.Length; i++) Bind(i + 1, args[i]);
            object? value = null;
            if (Row())
            {
                if (wantValue) value = Column();
                Drain();
            }
            return value;
        }
        finally { Reset(); }
    }

    /// <summary>
    /// Runs the statement with a text and a number and returns its first row's first column as an integer (0 with
    /// no row). Nothing is boxed on the way: a counter saved at a pickup costs the frame no garbage.
    /// </summary>
    public long ScalarInt64(string text, long number)
    {
        try
        {
            Check(raw.sqlite3_bind_text(_stmt, 1, text));
            Check(raw.sqlite3_bind_int64(_stmt, 2, number));
            long value = 0;
            if (Row())
            {
                value = raw.sqlite3_column_int64(_stmt, 0);
                Drain();
            }
            return value;
        }
        finally { Reset(); }
    }

    /// <summary>Steps to the next row: false when the statement is done.</summary>
    bool Row()
    {
        int rc = raw.sqlite3_step(_stmt);
        if (rc == raw.SQLITE_ROW) return true;
        if (rc != raw.SQLITE_DONE) Throw(rc);
        return false;
    }

    void Drain() { while (Row()) { } }

    void Reset()
    {
        raw.sqlite3_reset(_stmt);
        raw.sqlite3_clear_bindings(_stmt);
    }

    void Bind(int index, object? value)
    {
        int rc = value switch
        {
            null or DBNull => raw.sqlite3_bind_null(_stmt, index),
            int i => raw.sqlite3_bind_int64(_stmt, index, i),
            long l => raw.sqlite3_bind_int64(_stmt, index, l),
            double d => raw.sqlite3_bind_double(_stmt, index, d),
            string s => raw.sqlite3_bind_text(_stmt, index, s),
            _ => throw new ArgumentException($"cannot bind a {value.GetType().Name}"),
        };
        Check(rc);
    }

    object Column() => raw.sqlite3_column_type(_stmt, 0) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(_stmt, 0),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(_stmt, 0),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(_stmt, 0).utf8_to_string(),
        _ => DBNull.Value,
    };

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) Throw(rc);
    }

    void Throw(int rc)
    {
        var db = _connection.Handle;
        int extended = raw.sqlite3_extended_errcode(db);
        throw new SqliteException($"SQLite Error {rc}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'.", rc, extended);
    }

    public void Dispose() => _stmt.Dispose();
}
