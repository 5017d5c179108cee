/*
 * Proves what happens when two processes use one data folder, with child processes that report
 * through their output. Run first has Games check that a second game is refused while one plays
 * and that a new one starts after a kill. It then calls Earners once per round and Racy once at
 * the end; both use Race to run two earners at once and add up what they report. Each part works
 * in its own subfolder and puts its results and failures into one shared Report.
 */
using System.Diagnostics;
using System.Globalization;
using Commando.Engine.Storage;
using Commando.Game.State;
using Commando.Proof.Crash;

namespace Commando.Proof.Save;

/// <summary>
/// Two copies on one data folder. First two game processes: the second is refused while the first plays
/// (one line, exit 3, its store never opened), and starts once the first is killed (the system let the lock
/// go). Then two processes that bypass the game's lock, as other tools may, earn and buy on the same file at
/// once: every coin must be accounted for and every gun bought must be owned. The same race made the old way
/// (read the total, write it back) is run too, and what it lost is reported beside.
/// </summary>
public sealed class TwoCopiesProof
{
    public sealed class Report
    {
        public bool SecondRefused, RefusedTouchedNothing, StartedAfterKill;
        public string RefusalLine = "";
        public int Rounds;
        /// <summary>
        /// Sums over the rounds in which both earners finished; a round with a failed earner adds
        /// nothing here.
        /// </summary>
        public long Earned, Paid, InFile, GunsBought, GunsMissing;
        /// <summary>
        /// Kept for the summary only: a difference between these two is not recorded as a failure.
        /// </summary>
        public long RacyExpected, RacyInFile;
        public readonly List<string> Failures = new();
        public TimeSpan Elapsed;

        public override string ToString() =>
            $"second game {(SecondRefused ? "refused" : "NOT refused")}{(RefusedTouchedNothing ? " touching nothing" : "")}, {(StartedAfterKill ? "started" : "did NOT start")} once the first was killed; " +
            $"{Rounds} rounds of two earners: {Earned} earned - {Paid} paid = {Earned - Paid}, in the file {InFile}, {GunsBought} guns bought, {GunsMissing} missing; " +
            $"read-then-write would have kept {RacyInFile} of {RacyExpected} ({RacyExpected - RacyInFile} lost); {Failures.Count} failures, {Elapsed.TotalSeconds:F0} s";
    }

    readonly string _dir;
    readonly int _seed;

    /// <summary>
    /// The folder should hold no saves from an earlier run, since Earners compares the file's whole
    /// total with what this run's children earned and paid.
    /// </summary>
    public TwoCopiesProof(string dir, int seed) { _dir = dir; _seed = seed; Directory.CreateDirectory(dir); }

    /// <summary>
    /// The writes are per child, so 3 rounds of 500 make 3 x 2 x 500 = 3000 attempted changes, and
    /// Racy adds 1000 more.
    /// </summary>
    public Report Run(int rounds, int writes)
    {
        var report = new Report();
        var clock = Stopwatch.StartNew();
        Games(report);
        for (int r = 0; r < rounds; r++) Earners(report, r, writes);
        Racy(report, writes);
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>
    /// Compares file names only, not contents. Sorting is needed because GetFiles promises no
    /// order.
    /// </summary>
    static string Listing(string dir) => string.Join("\n", Directory.GetFiles(dir).Select(f => Path.GetFileName(f)).OrderBy(x => x, StringComparer.Ordinal));

    void Games(Report report)
    {
        var folder = Path.Combine(_dir, "games");
        Directory.CreateDirectory(folder);
        using var first = CrashHarness.StartChild("crash-child", folder, _seed.ToString(CultureInfo.InvariantCulture));
        // Wait until the first game has opened its save and is playing.
        string? line;
        // A null line means the child's output ended, so the loop also stops when the game dies
        // early.
        while ((line = first.StandardOutput.ReadLine()) != null && !line.StartsWith(CrashProtocol.Begin + "\t", StringComparison.Ordinal)) { }
        if (line == null) { report.Failures.Add("the first game stopped before playing: " + first.StandardError.ReadToEnd()); return; }
        var filesBefore = Listing(folder);

        using (var second = CrashHarness.StartChild("crash-child", folder, (_seed + 1).ToString(CultureInfo.InvariantCulture)))
        {
            // Both streams are read in the background so the child cannot block on a full pipe,
            // and the timeout below can still take effect.
            var output = second.StandardOutput.ReadToEndAsync();
            var errors = second.StandardError.ReadToEndAsync();
            if (!second.WaitForExit(60_000)) { second.Kill(); report.Failures.Add("the second game was not refused within 60 s"); }
            else
            {
                // Dropping empty entries keeps the final line break from counting as a second line
                // in the check below.
                var err = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                report.SecondRefused = second.ExitCode == DataFolderInUseException.ExitCode && err.Length == 1 && err[0].Contains("already running", StringComparison.Ordinal);
                report.RefusalLine = err.Length > 0 ? err[0] : "";
                report.RefusedTouchedNothing = !output.Result.Contains(CrashProtocol.Open, StringComparison.Ordinal) && Listing(folder) == filesBefore;
                if (!report.SecondRefused) report.Failures.Add($"the second game exited {second.ExitCode}: {string.Join(" | ", err)}");
                if (!report.RefusedTouchedNothing) report.Failures.Add("the refused game opened the save or made files");
            }
        }
        first.Kill();
        // The next game may start only when this process has really ended, because its lock is
        // held until then.
        first.WaitForExit();

        using var after = CrashHarness.StartChild("crash-child", folder, (_seed + 2).ToString(CultureInfo.InvariantCulture));
        // Waiting for the open line is enough here: it shows the new game got past the lock,
        // whether or not it goes on to play.
        while ((line = after.StandardOutput.ReadLine()) != null && !line.StartsWith(CrashProtocol.Open + "\t", StringComparison.Ordinal)) { }
        report.StartedAfterKill = line != null;
        if (!report.StartedAfterKill) report.Failures.Add("no game could start after the first was killed: " + after.StandardError.ReadToEnd());
        try { after.Kill(); } catch (InvalidOperationException) { }
        after.WaitForExit();
    }

    (long earned, long paid, List<string> bought)? Race(string folder, int seed, int writes, bool racy, Report report)
    {
        var args = racy ? new[] { "earner", folder, "", "", "racy" } : new[] { "earner", folder, "", "" };
        var children = new List<Process>();
        for (int i = 0; i < 2; i++)
        {
            // Gives each child its own seed: 7 becomes 70 and 71, and the next round's 8 becomes
            // 80 and 81.
            args[2] = (seed * 10 + i).ToString(CultureInfo.InvariantCulture);
            args[3] = writes.ToString(CultureInfo.InvariantCulture);
            // Both children are started before either is read, so that their writes overlap.
            children.Add(CrashHarness.StartChild(args));
        }
        long earned = 0, paid = 0;
        var bought = new List<string>();
        bool ok = true;
        foreach (var c in children)
        {
            var output = c.StandardOutput.ReadToEnd();
            var errors = c.StandardError.ReadToEnd();
            c.WaitForExit();
            var done = output.Split('\n').FirstOrDefault(l => l.StartsWith(Earner.Done + "\t", StringComparison.Ordinal));
            // One failed earner makes the whole result null, as the sums would be incomplete, but
            // the loop goes on so the other child is still read and waited for.
            if (c.ExitCode != 0 || done == null) { report.Failures.Add($"an earner failed ({c.ExitCode}): {errors.Trim()}"); ok = false; continue; }
            var f = done.Split('\t');
            earned += long.Parse(f[1], CultureInfo.InvariantCulture);
            paid += long.Parse(f[2], CultureInfo.InvariantCulture);
            // Splitting an empty list would give one empty key, which would then count as a bought
            // gun that is missing.
            if (f.Length > 3 && f[3].Length > 0) bought.AddRange(f[3].Split(','));
            c.Dispose();
        }
        return ok ? (earned, paid, bought) : null;
    }

    void Earners(Report report, int round, int writes)
    {
        var folder = Path.Combine(_dir, "earners" + round.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        if (Race(folder, _seed + round, writes, racy: false, report) is not var (earned, paid, bought)) return;
        var store = StoreFactory.Open(folder);
        long inFile = store.GetInt(Keys.TotalCoins.Name, 0);
        // Both earners can buy the same key, so a missing gun is counted once, while GunsBought
        // counts both purchases.
        long missing = bought.Distinct().Count(k => store.GetString(k, "") != Keys.Values.Unlock);
        StoreFactory.Close(folder);
        report.Rounds++;
        report.Earned += earned; report.Paid += paid; report.InFile += inFile;
        report.GunsBought += bought.Count; report.GunsMissing += missing;
        // With 5000 earned and 1200 paid the file must hold exactly 3800; less means a lost gain,
        // more a lost payment.
        if (inFile != earned - paid) report.Failures.Add($"round {round}: {earned} earned - {paid} paid = {earned - paid}, the file holds {inFile}");
        if (missing > 0) report.Failures.Add($"round {round}: {missing} bought guns are not owned");
        if (inFile < 0) report.Failures.Add($"round {round}: the coins went below 0");
    }

    void Racy(Report report, int writes)
    {
        var folder = Path.Combine(_dir, "racy");
        Directory.CreateDirectory(folder);
        if (Race(folder, _seed + 99, writes, racy: true, report) is not var (earned, paid, _)) return;
        // Racy earners never spend, so paid is 0 and this equals what they earned. The file can
        // hold less: if both read 100 and write back 150 and 130, one gain is overwritten.
        report.RacyExpected = earned - paid;
        report.RacyInFile = StoreFactory.Open(folder).GetInt(Keys.TotalCoins.Name, 0);
        StoreFactory.Close(folder);
    }
}
