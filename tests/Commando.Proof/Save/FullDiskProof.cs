/*
 * Proves that a save survives a full disk by playing a seeded random game on a small mounted one
 * and comparing two coin totals. Run mounts the disk and hands it to Play, which wraps the game's
 * store in a CoinCounter and steps a RandomPlayer through three equal phases of game time. A
 * filler file takes up the room for the middle phase only. Run then opens the save again and
 * checks the counter's total against the stored one. Failed checks are gathered in the Report's
 * Failures instead of being thrown.
 */
using System.Diagnostics;
using Commando.Autoplay;
using Commando.Engine.Storage;
using Commando.Game.State;
using Commando.StoreWriter;

namespace Commando.Proof.Save;

/// <summary>
/// The game played on a small disk of its own (a tmpfs, so it needs root): a third of the time with room,
/// a third with the disk filled to the last byte, a third with the room given back. Every coin the game
/// earned and paid must be in the save at the end; the notice must have shown while the disk was full.
/// </summary>
public static class FullDiskProof
{
    public sealed class Report
    {
        public float Seconds;
        /// <summary>
        /// Net is the counter's running total and InFile the total read back after play; Run
        /// records a failure unless they are equal.
        /// </summary>
        public long Net, InFile, Changes, ChangesWhileFull;
        /// <summary>
        /// Highest pending count of the store, sampled after each player step.
        /// </summary>
        public int LongestWait;
        public bool NoticeShown, NoticeGone;
        public long LargestWal;
        public readonly List<string> Failures = new();
        public TimeSpan Elapsed;

        public override string ToString() =>
            $"{Seconds:F0} s of play, {Changes} coin changes ({ChangesWhileFull} while the disk was full, at most {LongestWait} waiting at once): " +
            $"net {Net} coins earned, {InFile} in the file at the end; notice {(NoticeShown ? "shown" : "NOT shown")} while full and {(NoticeGone ? "gone" : "STILL shown")} after; " +
            $"largest write-ahead log {LargestWal / 1024.0:F1} KB; {Failures.Count} failures, {Elapsed.TotalSeconds:F0} s";
    }

    /// <summary>Counts every change of the coins the game makes.</summary>
    sealed class CoinCounter : IKeyValueStore
    {
        readonly IKeyValueStore _inner;
        public long Net, Changes;
        /// <summary>
        /// Net starts from the coins already stored, so it can be compared with the file's whole
        /// total: 100 at the start and 50 added gives 150.
        /// </summary>
        public CoinCounter(IKeyValueStore inner) { _inner = inner; Net = inner.GetInt(Keys.TotalCoins.Name, 0); }
        public int GetInt(string key, int d) => _inner.GetInt(key, d);
        public float GetFloat(string key, float d) => _inner.GetFloat(key, d);
        public string GetString(string key, string d) => _inner.GetString(key, d);
        public bool HasKey(string key) => _inner.HasKey(key);
        public StoreValueType TypeOf(string key) => _inner.TypeOf(key);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void SetInt(string key, int value)
        {
            // A plain set replaces the total, so Net takes the value itself instead of adding it.
            if (key == Keys.TotalCoins.Name) { Net = value; Changes++; }
            _inner.SetInt(key, value);
        }
        public int AddInt(string key, int amount)
        {
            if (key == Keys.TotalCoins.Name) { Net += amount; Changes++; }
            return _inner.AddInt(key, amount);
        }
        public bool TrySpend(string counterKey, int amount, string textKey, string text)
        {
            // The store decides whether the purchase goes through, so the count waits for its
            // answer; a refused purchase leaves Net and Changes as they were.
            bool paid = _inner.TrySpend(counterKey, amount, textKey, text);
            if (paid && counterKey == Keys.TotalCoins.Name) { Net -= amount; Changes++; }
            return paid;
        }
    }

    /// <summary>
    /// The seconds are game time, while Elapsed is measured by the wall clock.
    /// </summary>
    public static Report Run(float seconds, int seed)
    {
        var report = new Report { Seconds = seconds };
        var clock = Stopwatch.StartNew();
        var dir = Path.Combine(Path.GetTempPath(), "commando-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // This return comes before the try, so nothing is unmounted when nothing was mounted.
        if (!FaultyDisk.Mount(dir, 32 * 1024))
        {
            report.Failures.Add("a small disk cannot be made here (mounting a tmpfs needs root on Linux)");
            return report;
        }
        try
        {
            Play(dir, seconds, seed, report);
            // Play has disposed its session by now, so this reads what the save kept after the
            // game ended.
            var store = StoreFactory.Open(dir);
            report.InFile = store.GetInt(Keys.TotalCoins.Name, 0);
            StoreFactory.Close(dir);
            if (report.InFile != report.Net) report.Failures.Add($"the game's coins came to {report.Net}, the file holds {report.InFile}");
            if (report.ChangesWhileFull == 0) report.Failures.Add("no coin changed while the disk was full");
            if (!report.NoticeShown) report.Failures.Add("the notice never showed while the disk was full");
            if (!report.NoticeGone) report.Failures.Add("the notice stayed once the disk had room");
        }
        finally
        {
            // Order matters: an open file would keep the mount busy, so the store closes first,
            // then the disk is unmounted, then the folder it was mounted on is deleted. After a
            // normal run the store is already closed here, so Close must accept a second call.
            StoreFactory.Close(dir);
            FaultyDisk.Unmount(dir);
            TempFolder.TryDelete(dir);
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    static void Play(string dir, float seconds, int seed, Report report)
    {
        CoinCounter? counter = null;
        // The counter stays null until the session runs this callback, which wraps the store Prefs
        // holds at that moment. Coin changes made through Prefs.Store after that are counted.
        using var session = new GameSession(dir, seed, () => Prefs.Store = counter = new CoinCounter(Prefs.Store));
        var file = (SqliteStore)StoreFactory.Open(dir);
        var wal = Path.Combine(dir, StoreFactory.FileName + "-wal");
        var player = new RandomPlayer(session, seed);
        var filler = Path.Combine(dir, "filler");
        float start = session.GameTime;

        void PlayUntil(float until, bool full)
        {
            // The limit counts from the start of play, not of the phase: 90 seconds gives limits
            // of 30, 60 and 90. Time is checked only between steps, so a phase can overrun by part
            // of a step.
            while (session.GameTime - start < until)
            {
                long before = counter!.Changes;
                player.Step();
                if (full) report.ChangesWhileFull += counter.Changes - before;
                report.LongestWait = Math.Max(report.LongestWait, file.PendingCount);
                // Once seen, the notice stays recorded, even if it disappears again before the
                // phase ends.
                if (full && SaveStatus.Notice is { } n && n.Contains("the disk is full", StringComparison.Ordinal)) report.NoticeShown = true;
                if (File.Exists(wal)) report.LargestWal = Math.Max(report.LargestWal, new FileInfo(wal).Length);
            }
        }

        PlayUntil(seconds / 3, full: false);
        // Unbuffered, so closing it has nothing left to write.
        using (var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 0))
        {
            // The exception is the only way out of each filling loop. Large blocks fill the disk
            // quickly but can leave a gap smaller than a block, which the 512-byte writes then use
            // up.
            var block = new byte[64 * 1024];
            try { while (true) { f.Write(block); f.Flush(); } }
            catch (IOException) { }
            // The last bytes too: small writes find no room either.
            var one = new byte[512];
            try { while (true) { f.Write(one); f.Flush(); } }
            catch (IOException) { }
        }
        PlayUntil(2 * seconds / 3, full: true);
        File.Delete(filler);
        PlayUntil(seconds, full: false);
        // One more change after the room came back, as play brings them, then the menus' quiet moment.
        file.TryFlush();
        // Read once, after the flush, because a notice may still stand until waiting changes have
        // reached the file.
        report.NoticeGone = SaveStatus.Notice == null;
        report.Net = counter!.Net;
        report.Changes = counter.Changes;
    }
}
