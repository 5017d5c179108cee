using Microsoft.Data.Sqlite;

namespace Commando.Engine.Storage;

/// <summary>
/// A key-value store kept in one table of an SQLite file: one row per key with its type (int, float or
/// text). Every change is its own committed transaction in write-ahead-log mode, so a killed game loses
/// nothing it had written; counters move by one SQL statement and a purchase is one transaction, so
/// another writer's change is never lost between a read and a write. A change the file refuses (a full
/// disk, a lock held by another program, an I/O error) waits in memory, is shown as a notice, and is
/// written with every later change and on a timer until the file takes it again.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
    /// <summary>The game's saved keys.</summary>
    public const string PrefsTable = "prefs";
    /// <summary>Settings that only the desktop build has (kept apart from the game's keys).</summary>
    public const string DesktopSettingsTable = "desktop_settings";
    /// <summary>How long a change waits for another program holding the file before it waits in memory instead (a frame never stalls longer).</summary>
    public const int BusyTimeoutMs = 100;
    /// <summary>How often waiting changes are tried again when no new change comes.</summary>
    public const int RetryIntervalMs = 2000;

    readonly object _gate = new();
    Db? _db;
    // What the file holds as far as this run knows, with the waiting changes applied.
    readonly MemoryStore _cache;
    readonly List<PendingWrite> _pending = new();
    Timer? _retry;
    string? _reason;
    bool _readProblemLogged, _closed;

    /// <summary>The SQLite file.</summary>
    public string FilePath { get; }
    /// <summary>The table this store reads and writes.</summary>
    public string Table { get; }
    /// <summary>Changes made that have not reached the file yet.</summary>
    public int PendingCount { get { lock (_gate) return _pending.Count; } }
    /// <summary>Why changes are waiting (the player's words), or null while the file takes them.</summary>
    public string? Problem => _reason;
    /// <summary>True once closed: later changes live in memory only.</summary>
    public bool IsClosed => _closed;

    /// <summary>Fails the next attempts to reach the file, for tests that need a write to fail.</summary>
    internal Func<Exception?>? Fault { get; set; }

    SqliteStore(string path, string table, Db? db, MemoryStore cache)
    {
        FilePath = path;
        Table = table;
        _db = db;
        _cache = cache;
    }

    // ---- reads ----

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
        {
            if (!ReadsFile()) return _cache.GetInt(key, defaultValue);
            try { return _db!.Read(key, Db.IntType) is long l ? ClampInt(l) : defaultValue; }
            catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { ReadFailed(ex); return _cache.GetInt(key, defaultValue); }
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (_gate)
        {
            if (!ReadsFile()) return _cache.GetFloat(key, defaultValue);
            try
            {
                var v = _db!.Read(key, Db.FloatType);
                // SQLite keeps NaN as NULL.
                return v is double d ? ClampFloat(d) : v is DBNull ? float.NaN : defaultValue;
            }
            catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { ReadFailed(ex); return _cache.GetFloat(key, defaultValue); }
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
        {
            if (!ReadsFile()) return _cache.GetString(key, defaultValue);
            try { return _db!.Read(key, Db.TextType) as string ?? defaultValue; }
            catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { ReadFailed(ex); return _cache.GetString(key, defaultValue); }
        }
    }

    public bool HasKey(string key) => TypeOf(key) != StoreValueType.Missing;

    public StoreValueType TypeOf(string key)
    {
        lock (_gate)
        {
            if (!ReadsFile()) return _cache.TypeOf(key);
            try { return _db!.TypeOf(key); }
            catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { ReadFailed(ex); return _cache.TypeOf(key); }
        }
    }

    /// <summary>A stored number past what the game keeps reads as the nearest limit (9999999999 coins are int.MaxValue, not 0).</summary>
    internal static int ClampInt(long l) => (int)Math.Clamp(l, int.MinValue, int.MaxValue);

    internal static float ClampFloat(double d) => double.IsFinite(d) ? (float)Math.Clamp(d, -float.MaxValue, float.MaxValue) : (float)d;

    // While changes wait, the file is behind: the copy in memory is the truth of this run.
    bool ReadsFile() => !_closed && _pending.Count == 0 && _db != null;

    void ReadFailed(Exception ex)
    {
        CloseConnection();
        // Opened again by the next change or the timer.
        _retry ??= new Timer(_ => TryFlush(), null, RetryIntervalMs, RetryIntervalMs);
        if (_readProblemLogged) return;
        _readProblemLogged = true;
        Debug.LogError($"Save store {FilePath} could not be read ({Describe(ex)}); this run goes on with the values it knows");
    }

    // ---- changes ----

    public void SetInt(string key, int value) => Change(PendingWrite.Set(key, Db.IntType, value));
    // SQLite keeps NaN as NULL; the float row type says what it was.
    public void SetFloat(string key, float value) => Change(PendingWrite.Set(key, Db.FloatType, float.IsNaN(value) ? DBNull.Value : (double)value));
    public void SetString(string key, string value) => Change(PendingWrite.Set(key, Db.TextType, value ?? ""));

    public int AddInt(string key, int amount)
    {
        lock (_gate)
        {
            Change(PendingWrite.Add(key, amount));
            return _cache.GetInt(key, 0);
        }
    }

    public bool TrySpend(string counterKey, int amount, string textKey, string text)
    {
        lock (_gate)
        {
            if (ReadsFile())
            {
                try
                {
                    ThrowFault();
                    if (!_db!.TrySpend(counterKey, amount, textKey, text, out int left)) return false;
                    _cache.SetInt(counterKey, left);
                    _cache.SetString(textKey, text);
                    return true;
                }
                catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { StartWaiting(ex); }
            }
            // The file is behind: decide on what this run knows, and save the purchase whole later.
            if (_cache.GetInt(counterKey, 0) < amount) return false;
            Queue(PendingWrite.Spend(counterKey, amount, textKey, text));
            return true;
        }
    }

    void Change(PendingWrite write)
    {
        lock (_gate)
        {
            if (ReadsFile())
            {
                try
                {
                    ThrowFault();
                    Remember(write, _db!.Apply(write));
                    return;
                }
                catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { StartWaiting(ex); }
            }
            Queue(write);
        }
    }

    /// <summary>Keeps a change in memory; tries the file at once unless it has just refused.</summary>
    void Queue(PendingWrite write)
    {
        bool justFailed = _pending.Count == 0 && _reason != null;
        Apply(_cache, write);
        if (_closed) return;
        _pending.Add(write);
        if (!justFailed) FlushLocked();
    }

    /// <summary>The file refused a change: from now on the copy in memory holds the run, and a timer retries.</summary>
    void StartWaiting(Exception ex)
    {
        if (_pending.Count == 0)
        {
            // Catch up with what other writers put in the file, so waiting changes start from it.
            try { _db?.CopyRows(_cache); }
            catch (Exception e) when (StoreProblem.IsStoreFailure(e)) { }
        }
        CloseConnection();
        Report(StoreProblem.Reason(ex, FilePath), ex);
    }

    void Remember(PendingWrite write, int counter)
    {
        if (write.What == PendingWrite.Kind.Add) _cache.SetInt(write.Key, counter);
        else Apply(_cache, write);
    }

    static void Apply(MemoryStore store, PendingWrite w)
    {
        switch (w.What)
        {
            case PendingWrite.Kind.Add: store.AddInt(w.Key, w.Amount); break;
            case PendingWrite.Kind.Spend: store.AddInt(w.Key, -w.Amount); store.SetString(w.TextKey!, w.Text!); break;
            default:
                switch (w.Value)
                {
                    case int i: store.SetInt(w.Key, i); break;
                    case double d: store.SetFloat(w.Key, (float)d); break;
                    case DBNull: store.SetFloat(w.Key, float.NaN); break;
                    default: store.SetString(w.Key, (string)w.Value); break;
                }
                break;
        }
    }

    void ThrowFault()
    {
        if (Fault?.Invoke() is { } ex) throw ex;
    }

    // ---- waiting changes ----

    /// <summary>Writes every waiting change to the file in one transaction; true when none is left waiting.</summary>
    public bool TryFlush()
    {
        lock (_gate) return FlushLocked();
    }

    bool FlushLocked()
    {
        if (_closed) return _pending.Count == 0;
        if (_pending.Count == 0 && _db != null) return true;
        try
        {
            ThrowFault();
            bool fresh = _db == null;
            _db ??= Db.Open(FilePath, Table);
            // A file that came back empty (deleted or replaced under the game) gets all this run knows.
            if (fresh && _db.IsEmpty() && _cache.Count > 0) _db.WriteAll(_cache);
            else if (_pending.Count > 0) _db.ApplyAll(_pending);
            int written = _pending.Count;
            _pending.Clear();
            try { _db.CopyRows(_cache); } catch (Exception e) when (StoreProblem.IsStoreFailure(e)) { }
            _retry?.Dispose();
            _retry = null;
            _readProblemLogged = false;
            if (_reason != null)
            {
                _reason = null;
                SaveStatus.Report(this, null);
                if (FileOutage.Ended(this, written, out int all))
                    Debug.Log($"Save store {FilePath} saves again: {all} waiting change(s) written");
            }
            return true;
        }
        catch (Exception ex) when (StoreProblem.IsStoreFailure(ex))
        {
            CloseConnection();
            Report(StoreProblem.Reason(ex, FilePath), ex);
            return false;
        }
    }

    void Report(string reason, Exception ex)
    {
        _retry ??= new Timer(_ => TryFlush(), null, RetryIntervalMs, RetryIntervalMs);
        if (reason == _reason) return;
        _reason = reason;
        SaveStatus.Report(this, StoreProblem.NotSaving(reason));
        // The file's two tables fail together: one line for the file.
        if (FileOutage.Began(this, reason))
            Debug.LogError($"Save store {FilePath} cannot save now ({Describe(ex)}); changes wait in memory and are tried again");
    }

    /// <summary>Folds the write-ahead log back into the file and cuts it short (at a scene load and at exit).</summary>
    public void Checkpoint()
    {
        lock (_gate)
        {
            if (!FlushLocked() || _db == null) return;
            try { _db.Checkpoint(); }
            // Readers in another program can hold the log for now; the next checkpoint catches up.
            catch (Exception ex) when (StoreProblem.IsStoreFailure(ex)) { }
        }
    }

    void CloseConnection()
    {
        _db?.Dispose();
        _db = null;
    }

    /// <summary>Writes what waits, closes the file; later calls work on the copy in memory and are not saved.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            Checkpoint();
            if (_pending.Count > 0)
                Debug.LogError($"Save store {FilePath} closed with {_pending.Count} change(s) it could not write ({_reason})");
            _pending.Clear();
            _retry?.Dispose();
            _retry = null;
            _closed = true;
            CloseConnection();
            SaveStatus.Report(this, null);
            FileOutage.Forget(this);
        }
    }
}
