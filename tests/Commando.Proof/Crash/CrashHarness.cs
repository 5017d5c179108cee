/*
 * Checks that saved values outlive a sudden kill of the game. Run repeats RunOnce, which starts a
 * child on the shared folder, gathers the lines it prints, kills it at a drawn moment and hands
 * the lines to Check. Check rebuilds from them what the child found, committed and had in flight,
 * and compares that with the file as ReadAsLeft finds it. The contents read after one kill become
 * _model, the expectation for the next start, so runs must follow one another on one folder.
 */
using Random = System.Random;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Commando.Engine.Storage;
using Microsoft.Data.Sqlite;
using Value = Commando.Proof.Crash.CrashProtocol.Value;

namespace Commando.Proof.Crash;

/// <summary>
/// Starts the game (<see cref="CrashChild"/>) on one data folder again and again and kills it (SIGKILL) at a
/// random moment of play. Each restart must open the save as the file it is, and find exactly what the last
/// run left; after each kill the file (a copy, so the next run finds it as the kill left it) must pass
/// SQLite's integrity check and hold every write the game had committed, the one in flight either whole or
/// not at all, and nothing else.
/// </summary>
public sealed class CrashHarness
{
    public sealed class Report
    {
        /// <summary>
        /// One run can count under several of these: a child killed with three writes committed and
        /// a fourth begun adds to both KilledAfterWrites and KilledMidWrite.
        /// </summary>
        public int Runs, KilledDuringStart, KilledMidWrite, KilledAfterWrites, KilledAtCommit, KilledInLog;
        public long Committed;
        public readonly List<string> Failures = new();
        public TimeSpan Elapsed;

        public override string ToString() =>
            $"{Runs} runs killed ({KilledDuringStart} while starting, {KilledAfterWrites} after committing writes, {KilledMidWrite} with a write in flight, " +
            $"of them {KilledAtCommit} inside a commit and {KilledInLog} committed but not yet reported), " +
            $"{Committed} committed writes checked, {Failures.Count} failures, {Elapsed.TotalSeconds:F0} s";
    }

    readonly string _dir;
    readonly Random _rng;
    readonly TextWriter? _progress;
    /// <summary>
    /// The file's contents after the last kill that left it readable, empty before the first run.
    /// Check keeps the old contents when the file cannot be read.
    /// </summary>
    Dictionary<string, Value> _model = new();

    /// <summary>Longest wait from the first write of a run to its kill, seconds.</summary>
    public double maxKillDelay = 4.0;
    /// <summary>Share of runs killed while held inside a commit rather than at a random moment.</summary>
    public double insideCommitShare = 0.3;

    /// <summary>
    /// The folder must hold no save yet: _model starts empty, so a key already stored there would
    /// have no write to explain it and would fail the first run.
    /// </summary>
    public CrashHarness(string dataDir, int seed, TextWriter? progress = null)
    {
        _dir = dataDir;
        _rng = new Random(seed);
        _progress = progress;
        Directory.CreateDirectory(dataDir);
    }

    /// <summary>Starts the child process of this assembly in a mode, with its output read line by line.</summary>
    public static Process StartChild(params string[] args) => StartProgram("Commando.Proof.dll", args);

    /// <summary>Starts a program built beside this assembly (the game's Commando.dll, this one) with its output redirected.</summary>
    public static Process StartProgram(string dll, params string[] args)
    {
        // The host comes from the variable the dotnet command sets, then from this process if it
        // is dotnet itself, and last from the search path. Another executable's own path could not
        // load the dll.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
        {
            var self = Environment.ProcessPath;
            host = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
        var psi = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    public Report Run(int runs)
    {
        var report = new Report();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++)
        {
            RunOnce(i, report);
            report.Runs++;
            if (_progress != null && (i + 1) % 10 == 0) _progress.WriteLine($"  {i + 1} runs: {report}");
            if (report.Failures.Count > 20) break;
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    void RunOnce(int run, Report report)
    {
        int seed = _rng.Next();
        // Most kills land in play, some while the game is still starting and opening its save.
        bool early = _rng.NextDouble() < 0.15;
        double delay = early ? _rng.NextDouble() * 1.5 : _rng.NextDouble() * maxKillDelay;

        // Some runs are killed while held inside a commit: at SQLite's commit hook, or once the commit is in the log.
        string? stall = null;
        // Early runs do not stall, so with the default share about 0.85 * 0.3, or 25.5 %, of all
        // runs do. The text is the kind and N from 1 to 29, such as "commit:7", which the child
        // splits at the colon.
        if (!early && _rng.NextDouble() < insideCommitShare)
            stall = (_rng.Next(2) == 0 ? CommitStall.AtCommit : CommitStall.InLog) + ":" + _rng.Next(1, 30).ToString(CultureInfo.InvariantCulture);
        using var child = stall == null
            ? StartChild("crash-child", _dir, seed.ToString(CultureInfo.InvariantCulture))
            : StartChild("crash-child", _dir, seed.ToString(CultureInfo.InvariantCulture), stall);
        var lines = new BlockingCollection<string>();
        var errors = new ConcurrentQueue<string>();
        // Null data marks the end of the stream. Completing the collection there lets the loop
        // notice a child that stopped by itself, and lets the drain after the kill end.
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); else lines.CompleteAdding(); };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.Enqueue(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var seen = new List<string>();
        var start = Stopwatch.StartNew();
        // Null until the first write line arrives, so the delay leaves out the time the game takes
        // to load. Zero makes an early run count from the process start.
        var waitFrom = early ? TimeSpan.Zero : (TimeSpan?)null;
        var budget = TimeSpan.FromSeconds(60);
        while (true)
        {
            if (stall == null && waitFrom is TimeSpan from && start.Elapsed - from >= TimeSpan.FromSeconds(delay)) break;
            if (start.Elapsed > budget) { report.Failures.Add($"run {run}: no write within {budget.TotalSeconds} s; stderr: {string.Join(" | ", errors.TakeLast(5))}"); break; }
            // The wait of 5 ms keeps the delay and budget checks going while the child is silent.
            // Completion is tested only once no line is left to take.
            if (lines.TryTake(out var line, 5))
            {
                seen.Add(line);
                if (stall != null && line.StartsWith(CommitStall.Inside + "\t", StringComparison.Ordinal))
                {
                    if (line.EndsWith(CommitStall.AtCommit, StringComparison.Ordinal)) report.KilledAtCommit++; else report.KilledInLog++;
                    break;
                }
                if (waitFrom == null && line.StartsWith(CrashProtocol.Begin + "\t", StringComparison.Ordinal)) waitFrom = start.Elapsed;
            }
            else if (lines.IsCompleted) { report.Failures.Add($"run {run}: the game stopped by itself; stderr: {string.Join(" | ", errors.TakeLast(5))}"); break; }
        }
        try { child.Kill(); } catch (InvalidOperationException) { }
        // Waiting without a time limit also waits for the redirected output to end, so lines still
        // in the pipe at the kill reach the drain below. Without a last "C" line a finished write
        // would look in flight.
        child.WaitForExit();
        foreach (var rest in lines.GetConsumingEnumerable()) seen.Add(rest);
        Check(run, seen, report);
    }

    void Check(int run, List<string> lines, Report report)
    {
        void Fail(string why) => report.Failures.Add($"run {run}: {why}");
        bool opened = false;
        var found = new Dictionary<string, Value>();
        var committed = new Dictionary<string, Value>();
        List<(string key, Value value)>? inFlight = null;
        foreach (var line in lines)
        {
            // Values are escaped, so they hold no tabs and the field count is fixed: 4 for a found
            // value or a write, 7 for a purchase. A write line cut down to fewer fields matches no
            // case.
            var f = line.Split('\t');
            switch (f[0])
            {
                case CrashProtocol.Open:
                    opened = true;
                    if (f.Length < 2 || f[1] != nameof(SqliteStore)) Fail($"the game opened its save as {(f.Length > 1 ? f[1] : "?")}, not the file");
                    break;
                case CrashProtocol.Start when f.Length == 4:
                    found[f[1]] = new Value(CrashProtocol.ParseType(f[2]), CrashProtocol.Unescape(f[3]));
                    break;
                case CrashProtocol.Begin when f.Length == 4:
                case CrashProtocol.BeginPurchase when f.Length == 7:
                    if (inFlight != null) Fail("a write began before the last one returned");
                    inFlight = new() { (f[1], new Value(CrashProtocol.ParseType(f[2]), CrashProtocol.Unescape(f[3]))) };
                    if (f.Length == 7) inFlight.Add((f[4], new Value(CrashProtocol.ParseType(f[5]), CrashProtocol.Unescape(f[6]))));
                    break;
                case CrashProtocol.Committed:
                    if (inFlight is not { } w) { Fail("a commit with no write"); break; }
                    foreach (var (k, v) in w) committed[k] = v;
                    inFlight = null;
                    report.Committed++;
                    break;
            }
        }
        if (!opened) report.KilledDuringStart++;
        if (committed.Count > 0) report.KilledAfterWrites++;
        if (inFlight != null) report.KilledMidWrite++;

        // What the restart found is what the last run left.
        if (opened)
        {
            foreach (var key in CrashChild.KnownKeys())
            {
                bool had = _model.TryGetValue(key, out var want);
                bool has = found.TryGetValue(key, out var got);
                if (had != has || (had && !Same(want, got)))
                    Fail($"on restart '{key}' was {(has ? got.ToString() : "missing")}, the last run left {(had ? want.ToString() : "nothing")}");
            }
        }

        var actual = ReadAsLeft(out var problem);
        if (actual == null) { Fail(problem!); return; }
        if (Directory.GetFiles(_dir, StoreFactory.FileName + StoreFactory.CorruptSuffix + "*").Length > 0) Fail("the save was moved aside as unreadable");

        // Keys from every source are needed to find losses and strays alike: one only in _model
        // has vanished from the file, one only in actual has no write behind it.
        var keys = new HashSet<string>(_model.Keys);
        keys.UnionWith(actual.Keys);
        keys.UnionWith(committed.Keys);
        if (inFlight != null) foreach (var (k, _) in inFlight) keys.Add(k);
        Value? Before(string key) => committed.TryGetValue(key, out var c) ? c : _model.TryGetValue(key, out var m) ? m : null;
        bool Holds(string key, Value? want) => actual.TryGetValue(key, out var got) ? want is Value v && Same(v, got) : want == null;
        foreach (var key in keys)
        {
            bool has = actual.TryGetValue(key, out var got);
            // Say the last run left 50, this run committed 60 and had 70 in flight: 60 and 70
            // pass, 50 fails as a lost commit. With nothing in flight only 60 passes. Null stands
            // for a missing key.
            var allowed = new List<Value?> { Before(key) };
            if (inFlight != null) foreach (var (k, v) in inFlight) if (k == key) allowed.Add(v);
            bool ok = allowed.Any(a => Holds(key, a));
            if (!ok) Fail($"'{key}' is {(has ? got.ToString() : "missing")} after the kill; expected {string.Join(" or ", allowed.Select(a => a?.ToString() ?? "missing"))}");
        }
        // A purchase in flight is in the file whole or not at all: the gun never without its price.
        if (inFlight is { Count: > 1 } purchase)
        {
            // The loop above judges each key alone, so a counter paid down from 100 to 40 with the
            // gun's key still missing would pass there. Here both keys must be new or both as
            // before.
            bool allNew = purchase.All(p => Holds(p.key, p.value)), allOld = purchase.All(p => Holds(p.key, Before(p.key)));
            if (!allNew && !allOld) Fail($"a purchase was cut in half by the kill: {string.Join(", ", purchase.Select(p => $"'{p.key}' {(actual.TryGetValue(p.key, out var g) ? g.ToString() : "missing")}"))}");
        }
        // Whichever outcome the kill left is the next expectation. It is taken after failures too,
        // so a lost value is not reported again in each later run.
        _model = actual;
    }

    static bool Same(Value a, Value b)
    {
        if (a.Type != b.Type) return false;
        if (a.Type != StoreValueType.Float) return a.Text == b.Text;
        // Compared as numbers, so two spellings of one float match. Equals, unlike ==, also takes
        // NaN as equal to NaN, which a stored NaN needs.
        return float.Parse(a.Text, CultureInfo.InvariantCulture).Equals(float.Parse(b.Text, CultureInfo.InvariantCulture));
    }

    /// <summary>The saved keys as the kill left them, read from a copy of the file and its write-ahead log; null with a reason when unreadable.</summary>
    Dictionary<string, Value>? ReadAsLeft(out string? problem)
    {
        problem = null;
        var copy = Path.Combine(Path.GetTempPath(), "commando-crash-copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            var file = Path.Combine(_dir, StoreFactory.FileName);
            // The kill can come before the store has made its file, which counts as an empty save.
            if (!File.Exists(file)) return new Dictionary<string, Value>();
            // Committed writes may still be only in the write-ahead log, so the main file alone
            // could seem to have lost them. SQLite works that log into the file when it opens it,
            // which must happen to the copy here.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(file + suffix)) File.Copy(file + suffix, Path.Combine(copy, StoreFactory.FileName + suffix));
            // Without pooling, disposing the connection closes its files. That happens on leaving
            // the try block, before finally deletes the folder.
            var cs = new SqliteConnectionStringBuilder { DataSource = Path.Combine(copy, StoreFactory.FileName), Pooling = false }.ToString();
            using var db = new SqliteConnection(cs);
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            var check = cmd.ExecuteScalar() as string;
            if (check != "ok") { problem = "integrity check: " + check; return null; }
            // The kill can also fall between making the file and making its table; that too is an
            // empty save.
            cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'";
            if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return new Dictionary<string, Value>();
            cmd.CommandText = "SELECT key, type, value FROM prefs";
            var rows = new Dictionary<string, Value>();
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var type = CrashProtocol.ParseType(r.GetString(1));
                // The text must take the form the child prints, or equal values would not match.
                // SQLite stores NaN as NULL, so a null float is read as NaN, and its REAL is a
                // double, narrowed to float before printing.
                string text = type switch
                {
                    StoreValueType.Int => r.GetInt64(2).ToString(CultureInfo.InvariantCulture),
                    StoreValueType.Float when r.IsDBNull(2) => float.NaN.ToString(CultureInfo.InvariantCulture),
                    StoreValueType.Float => ((float)r.GetDouble(2)).ToString("R", CultureInfo.InvariantCulture),
                    _ => r.GetString(2),
                };
                rows[r.GetString(0)] = new Value(type, text);
            }
            return rows;
        }
        catch (SqliteException ex) { problem = "the file cannot be read: " + ex.Message; return null; }
        finally
        {
            try { Directory.Delete(copy, true); } catch (IOException) { }
        }
    }
}
