using Microsoft.Data.Sqlite;

namespace Commando.Engine.Storage;

public sealed partial class SqliteStore
{
    /// <summary>One open connection to the save with the store's prepared statements.</summary>
    sealed class Db : IDisposable
    {
        public const string IntType = "int", FloatType = "float", TextType = "text";
        const string Clamp = "MAX(-2147483648, MIN(2147483647, {0}))";

        readonly SqliteConnection _c;
        readonly string _table;
        readonly RawStatement _write, _read, _type, _add, _begin, _commit, _rollback, _checkpoint;

        public Db(SqliteConnection connection, string table)
        {
            _c = connection;
            _table = table;
            _write = new(connection, $"INSERT INTO {table} (key, type, value) VALUES (?1, ?2, ?3) " +
                                     "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
            _read = new(connection, $"SELECT value FROM {table} WHERE key = ?1 AND type = ?2");
            _type = new(connection, $"SELECT type FROM {table} WHERE key = ?1");
            // The counter moves inside SQLite: a value another writer committed meanwhile is added to, never overwritten;
            // a stored value past the limits counts from the limit the game read it as.
            _add = new(connection, $"INSERT INTO {table} (key, type, value) VALUES (?1, 'int', {string.Format(Clamp, "?2")}) " +
                                   $"ON CONFLICT (key) DO UPDATE SET type = 'int', value = CASE WHEN type = 'int' THEN {string.Format(Clamp, string.Format(Clamp, "value") + " + ?2")} ELSE excluded.value END " +
                                   "RETURNING value");
            // Immediate: the purchase holds the write lock from its check to its commit.
            _begin = new(connection, "BEGIN IMMEDIATE");
            _commit = new(connection, "COMMIT");
            _rollback = new(connection, "ROLLBACK");
            _checkpoint = new(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }

        /// <summary>Opens the file again after a failure: settings and tables as at start, no inspection.</summary>
        public static Db Open(string path, string table)
        {
            // Something else put in the save's place meanwhile (a pipe would hold the retry for ever) is refused.
            CheckFiles(path);
            var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
            try
            {
                connection.Open();
                Configure(connection);
                return new Db(connection, table);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        public object? Read(string key, string type) => _read.Scalar(key, type);

        public StoreValueType TypeOf(string key)
        {
            return _type.Scalar(key) switch
            {
                IntType => StoreValueType.Int,
                FloatType => StoreValueType.Float,
                TextType => StoreValueType.Text,
                _ => StoreValueType.Missing,
            };
        }

        /// <summary>One change as its own transaction; returns the counter's new value for an addition.</summary>
        public int Apply(PendingWrite w) => w.What != PendingWrite.Kind.Spend ? Execute(w) : ApplyInTransaction(w);

        // Apart, so a plain change does not make the transaction's closure (it is made on entering the method that has it).
        int ApplyInTransaction(PendingWrite w)
        {
            int left = 0;
            InTransaction(() => { left = Execute(w); return true; });
            return left;
        }

        /// <summary>Checks and pays in one transaction; false (nothing written) when the counter holds too little.</summary>
        public bool TrySpend(string counter, int amount, string textKey, string text, out int left)
        {
            int now = 0;
            bool paid = false;
            InTransaction(() =>
            {
                int have = Read(counter, IntType) is long l ? ClampInt(l) : 0;
                if (have < amount) return false;
                now = Execute(PendingWrite.Spend(counter, amount, textKey, text));
                paid = true;
                return true;
            });
            left = now;
            return paid;
        }

        /// <summary>Every waiting change, in order, as one transaction: all reach the file or none.</summary>
        public void ApplyAll(List<PendingWrite> writes) => InTransaction(() =>
        {
            foreach (var w in writes) Execute(w);
            return true;
        });

        /// <summary>Every value of a copy, as one transaction (a file that came back empty).</summary>
        public void WriteAll(MemoryStore values) => InTransaction(() =>
        {
            foreach (var (key, value) in values.Entries)
                Execute(PendingWrite.Set(key, value switch { int => IntType, float => FloatType, _ => TextType },
                    value switch { int i => i, float f => float.IsNaN(f) ? DBNull.Value : (double)f, _ => value }));
            return true;
        });

        int Execute(PendingWrite w)
        {
            switch (w.What)
            {
                case PendingWrite.Kind.Add:
                    return Add(w.Key, w.Amount);
                case PendingWrite.Kind.Spend:
                    int left = Add(w.Key, -w.Amount);
                    Set(w.TextKey!, TextType, w.Text!);
                    return left;
                default:
                    Set(w.Key, w.Type, w.Value);
                    return 0;
            }
        }

        int Add(string key, int amount) => (int)_add.ScalarInt64(key, amount);

        void Set(string key, string type, object value) => _write.Run(key, type, value);

        /// <summary>Runs a body between BEGIN IMMEDIATE and COMMIT; a body that returns false, or throws, rolls back.</summary>
        void InTransaction(Func<bool> body)
        {
            _begin.Run();
            bool done = false;
            try
            {
                if (body()) { _commit.Run(); done = true; }
            }
            finally
            {
                if (!done) TryRollback();
            }
        }

        void TryRollback()
        {
            try { _rollback.Run(); }
            catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { }
        }

        public bool IsEmpty()
        {
            using var empty = new RawStatement(_c, $"SELECT NOT EXISTS (SELECT 1 FROM {_table})");
            return empty.Scalar() is long l && l == 1;
        }

        /// <summary>Makes the copy in memory what the file holds (whole or not at all).</summary>
        public void CopyRows(MemoryStore into)
        {
            var fresh = new MemoryStore();
            SqliteStore.CopyRows(_c, _table, fresh);
            into.ReplaceWith(fresh);
        }

        public void Checkpoint() => _checkpoint.Run();

        public void Dispose()
        {
            foreach (var c in new[] { _write, _read, _type, _add, _begin, _commit, _rollback, _checkpoint }) c.Dispose();
            _c.Dispose();
        }
    }
}
