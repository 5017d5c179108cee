/*
 * Turns the first word of the command line into one long test or bot run, and its result into the
 * process exit code. Main is one switch: a mode reads its numbers through the local function Arg,
 * hands the work to a class of its own or drives a GameSession itself, prints what came out and
 * returns. A mode that finds its arguments wrong breaks out of the switch and lands, like an
 * unknown mode, on the usage text and exit code 2. Modes that need a data folder of their own make
 * up a unique name under the temp path, so runs do not meet each other's saves.
 */
using System.Globalization;
using Commando.Proof.Crash;
using Commando.Autoplay;

namespace Commando.Proof;

/// <summary>
/// The long proofs, from the command line (dotnet run -c Release --project tests/Commando.Proof -- MODE ...):
///   crash [RUNS] [SEED]        kill the game RUNS times (200) at random moments of play and check its save
///   crash-child DIR SEED [STALL]  the game process the crash run kills (prints its writes; STALL holds it inside a commit)
///   two-copies [ROUNDS] [WRITES]  a second game on a held folder is refused; two earners on one file keep every coin
///   earner DIR SEED COUNT [racy]  one of those earners
///   full-disk [SECONDS]        play on a small disk that fills up and frees again: every coin reaches the file
///   fuzz [SEEDS]               every spoiled save of the store fuzz, each with SEEDS seeds (5)
///   replay-fuzz [N] [FIRST]    N seeded mutations of the shipped demo (1000), each played by the game: exit 0, 1 or 2 in time and memory
///   monkey [MINUTES] [SEEDS]   random input for MINUTES of game time (30) shared among SEEDS seeds (5)
///   soak [MINUTES] [LEVELS]    the bot plays survival for MINUTES of game time (120), then LEVELS map levels (10)
///   winrate LEVEL SEEDS [FILE] [--difficulty easy|normal|hard]  the bot, limited like a person, plays map 1 at LEVEL once per seed
///                              (on the battlefield in FILE, at the settings' difficulty); last line "won W of N"
/// Each exits 0 when everything held and 1 with the failures (winrate measures: 0 once every game was played).
/// </summary>
public static class Program
{
    /// <summary>
    /// Kept by hand beside the switch in Main. The modes bot-range, bot-level, bot-survival and
    /// record are accepted there but not listed here.
    /// </summary>
    public const string Usage =
        "usage: Commando.Proof crash [RUNS] [SEED]\n" +
        "       Commando.Proof crash-child DIR SEED [commit:N|wal:N]\n" +
        "       Commando.Proof two-copies [ROUNDS] [WRITES]\n" +
        "       Commando.Proof earner DIR SEED COUNT [racy]\n" +
        "       Commando.Proof full-disk [SECONDS]\n" +
        "       Commando.Proof fuzz [SEEDS]\n" +
        "       Commando.Proof replay-fuzz [N] [FIRST-SEED]\n" +
        "       Commando.Proof monkey [MINUTES] [SEEDS]\n" +
        "       Commando.Proof soak [MINUTES] [LEVELS]\n" +
        "       Commando.Proof winrate LEVEL SEEDS [BATTLEFIELD-FILE] [--difficulty easy|normal|hard]";

    /// <summary>The words of --difficulty, in the settings' order.</summary>
    static readonly string[] Difficulties = { "easy", "normal", "hard" };

    /// <summary>
    /// Returns 0 when the mode held, 1 when it failed and 2 when it could not start for want of
    /// proper arguments or, in replay-fuzz, of the demo. The modes crash-child, earner and record
    /// pass on the code of the method they call.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        // Index 0 is the mode itself, so numbers start at 1. The fallback stands in only for an
        // argument that is absent: "monkey 10" gives 10 minutes and the default 5 seeds. A word
        // that is not a whole number makes int.Parse throw.
        int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
        switch (args[0])
        {
            case "crash-child":
                // The count includes the mode, so 3 means DIR and SEED and 4 adds the stall. With
                // the count checked, the fallback for the seed below is not used.
                if (args.Length is not (3 or 4)) break;
                return CrashChild.Run(args[1], Arg(2, 0), args.Length == 4 ? args[3] : null);
            case "earner":
                if (args.Length is not (4 or 5)) break;
                // Only the exact word "racy" turns that on; another fifth word is accepted and
                // leaves it off.
                return Save.Earner.Run(args[1], Arg(2, 0), Arg(3, 1000), args.Length == 5 && args[4] == "racy");
            case "two-copies":
            {
                var dir = Path.Combine(Path.GetTempPath(), "commando-two-" + Guid.NewGuid().ToString("N"));
                // The seed is fixed at 1; only rounds (5) and writes (2000) come from the command
                // line.
                var report = new Save.TwoCopiesProof(dir, 1).Run(Arg(1, 5), Arg(2, 2000));
                Console.WriteLine(report);
                // Printed whether or not the proof held, so a reader can see the wording a second
                // game is refused with.
                Console.WriteLine("  refusal: " + report.RefusalLine);
                foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
                TempFolder.TryDelete(dir);
                return report.Failures.Count == 0 ? 0 : 1;
            }
            case "full-disk":
            {
                // Runs for 600 seconds unless told otherwise, with seed 1.
                var report = Save.FullDiskProof.Run(Arg(1, 600), 1);
                Console.WriteLine(report);
                foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
                return report.Failures.Count == 0 ? 0 : 1;
            }
            case "crash":
            {
                var dir = Path.Combine(Path.GetTempPath(), "commando-crash-" + Guid.NewGuid().ToString("N"));
                // Named before the run starts, because the folder is kept when something fails and
                // has to be found afterwards.
                Console.WriteLine($"crash run in {dir}");
                // The command line has RUNS before SEED, while the harness takes the seed first
                // and the runs later, hence index 2 before index 1.
                var report = new CrashHarness(dir, Arg(2, 1), Console.Out).Run(Arg(1, 200));
                Console.WriteLine(report);
                foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
                // Deleted only after a clean result; on failure the save stays on disk for a look
                // at what went wrong.
                if (report.Failures.Count == 0) TempFolder.TryDelete(dir);
                return report.Failures.Count == 0 ? 0 : 1;
            }
            case "bot-range":
            {
                var dir = Path.Combine(Path.GetTempPath(), "commando-bot-" + Guid.NewGuid().ToString("N"));
                using var s = new GameSession(dir, 1);
                // Loads the scene directly, without the walk through the menus that bot-level and
                // bot-survival take.
                Commando.Engine.Core.SceneManager.LoadScene("TestRange");
                var bot = new BotPlayer(1);
                // 3600 frames, counted as 60 to the second, make one minute of game time. The bot
                // thinks before each frame, so that the frame can act on its choice.
                for (int f = 0; f < 60 * 60; f++)
                {
                    bot.Think();
                    s.Frames(1);
                    if (f % 60 == 0)
                    {
                        var p = Kits.Shooter.PlayerController.Instance!;
                        // Counts only enemies whose AI component is still enabled, which is how
                        // the bot modes here tell the living.
                        int alive = s.Rt.FindComponents<Kits.Shooter.EnemyAI>().Count(a => a.enabled);
                        Console.WriteLine($"{f / 60}s {bot.State} hp {p.hitPoints} pos {p.transform.position} yaw {p.horizontalAngle:F0} pitch {p.verticalAngle:F0} alive {alive} shots {p.weapons!.CurrentWeapon?.ShotsFired} hits {p.weapons.CurrentWeapon?.Hits} ammo {p.weapons.CurrentWeapon?.ammo}");
                    }
                }
                // A mode for watching the bot: it prints a line per second and judges nothing, so
                // the code is 0 whatever happened.
                return 0;
            }
            case "soak":
            {
                // Minutes become seconds for the run: the default 120 gives 7200. Resident memory
                // is judged from 30 minutes upwards, so a run of 29 only reports it.
                var dir = Path.Combine(Path.GetTempPath(), "commando-soak-" + Guid.NewGuid().ToString("N"));
                // A soak of a few minutes measures the process warming up, not leaks: its resident memory is reported, not judged.
                var report = new Soak.SoakRun(dir, 1, Console.Out) { judgeResident = Arg(1, 120) >= 30 }.Run(Arg(1, 120) * 60f, Arg(2, 10));
                Console.WriteLine(report);
                foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
                TempFolder.TryDelete(dir);
                return report.Failures.Count == 0 ? 0 : 1;
            }
            case "monkey":
            {
                int seeds = Arg(2, 5);
                // The minutes are a total, not a time per seed: 30 minutes over 5 seeds is 30 * 60
                // / 5 = 360 seconds each.
                float each = Arg(1, 30) * 60f / seeds;
                int failed = 0;
                for (int seed = 1; seed <= seeds; seed++)
                {
                    // A new folder for each seed, so that one seed's save does not shape the next
                    // run.
                    var dir = Path.Combine(Path.GetTempPath(), "commando-monkey-" + Guid.NewGuid().ToString("N"));
                    var report = new Monkey.MonkeyRun(dir, seed).Run(each);
                    Console.WriteLine(report);
                    foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
                    // Level entries that did not come off are printed as notes and left out of the
                    // failed count, so they do not change the exit code.
                    foreach (var m in report.Missed) Console.WriteLine("  note: " + m);
                    failed += report.Failures.Count;
                    TempFolder.TryDelete(dir);
                }
                return failed == 0 ? 0 : 1;
            }
            case "record":
            {
                // record FILE [SEED] [MAP] [LEVEL] [SECONDS] [PROGRESS]: the bot plays a level into a replay, which is then played back here.
                if (args.Length < 2) break;
                var dir = Path.Combine(Path.GetTempPath(), "commando-record-" + Guid.NewGuid().ToString("N"));
                // Without further arguments this is seed 1, map 0, level 1, 300 seconds and
                // progress 1.
                var r = BotRecording.Record(dir, args[1], Arg(2, 1), Arg(3, 0), Arg(4, 1), Arg(5, 300), progress: Arg(6, 1));
                TempFolder.TryDelete(dir);
                Console.WriteLine($"{args[1]}: {r.Outcome} after {r.Seconds:0.0} s, {r.Frames.Count} frames, {new FileInfo(args[1]).Length} bytes, hash {Game.Replays.WorldHash.Hex(r.FinalHash)}");
                // Reads the replay back from the file instead of using the recording in memory, so
                // the check covers what was really written. The playback's exit code becomes the
                // mode's.
                return Commando.ReplayHost.PlayHeadless(args[1], Game.Replays.Replay.Load(args[1]), new Commando.Options(), Console.Out, Console.Error);
            }
            case "bot-level":
            {
                var dir = Path.Combine(Path.GetTempPath(), "commando-bot-" + Guid.NewGuid().ToString("N"));
                using var s = new GameSession(dir, Arg(1, 1));
                // Each step needs the one before it, and the chain stops at the first that fails;
                // the scene printed is where it got stuck. The arguments are SEED, MAP and LEVEL,
                // by default 1, 0 and 1.
                if (!s.ToMainMenu() || !s.ToGunShop() || !s.ToMapLevel(Arg(2, 0), Arg(3, 1))) { Console.WriteLine("no level: " + s.Scene); return 1; }
                var bot = new BotPlayer(1);
                // At most 14400 frames, four minutes at 60 to the second; the loop ends sooner
                // when a result panel shows.
                for (int f = 0; f < 60 * 240; f++)
                {
                    bot.Think();
                    s.Frames(1);
                    if (f % 120 == 0)
                    {
                        var p = Kits.Shooter.PlayerController.Instance!;
                        int alive = s.Rt.FindComponents<Kits.Shooter.EnemyAI>().Count(a => a.enabled);
                        Console.WriteLine($"{f / 60}s {bot.State} hp {p.hitPoints:F0} pos {p.transform.position} alive {alive} shots {p.weapons!.CurrentWeapon?.ShotsFired} hits {p.weapons.CurrentWeapon?.Hits} ammo {p.weapons.CurrentWeapon?.ammo} kills {Game.Gameplay.GameController._Instance?.EnemykillCount} complete {s.IsShown("CompletePannel")} failed {s.IsShown("FailedPannel")}");
                    }
                    // Tested on every frame, not just the printed ones, so the end time is not
                    // rounded to the two-second reports. A lost level still returns 0, as this
                    // mode only shows play.
                    if (s.IsShown("CompletePannel") || s.IsShown("FailedPannel")) { Console.WriteLine($"end at {f / 60}s complete {s.IsShown("CompletePannel")}"); break; }
                }
                return 0;
            }
            case "bot-survival":
            {
                var dir = Path.Combine(Path.GetTempPath(), "commando-bot-" + Guid.NewGuid().ToString("N"));
                using var s = new GameSession(dir, Arg(1, 1));
                if (!s.ToMainMenu() || !s.ToSurvival()) { Console.WriteLine("no survival: " + s.Scene); return 1; }
                var bot = new BotPlayer(1);
                // Measures real time, printed beside the game seconds to show how fast the game
                // runs.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                for (int f = 0; f < 60 * Arg(2, 300); f++)
                {
                    bot.Think();
                    s.Frames(1);
                    // Reports every 600 frames, ten game seconds; with BOT_TRACE set to 1, every
                    // 60.
                    if (f % (Environment.GetEnvironmentVariable("BOT_TRACE") == "1" ? 60 : 600) == 0)
                    {
                        var p = Kits.Shooter.PlayerController.Instance!;
                        if (bot.Target != null)
                        {
                            var eye = p.EyePosition; var at = bot.Target.GetComponent<Kits.Shooter.SoldierRig>()!.Chest.position;
                            var dd = at - eye;
                            // Casts from the player's eye to the target's chest and prints the
                            // first thing met, which tells whether something blocks the shot: a
                            // hit at 12.0 of 20.0 is cover in between. The extra 0.5 lets the ray
                            // reach a collider lying slightly behind the chest point.
                            if (Commando.Engine.PhysicsSystem.Physics.Raycast(eye, System.Numerics.Vector3.Normalize(dd), out var hh, dd.Length() + 0.5f, p.weapons!.hitMask))
                                Console.Write($"ray hits '{hh.collider.gameObject.name}' (parent '{hh.collider.transform.parent?.gameObject.name}', layer {hh.collider.gameObject.layer}) at {hh.distance:F1} of {dd.Length():F1}; ");
                        }
                        if (bot.Target != null) Console.Write($"d {System.Numerics.Vector3.Distance(p.transform.position, bot.Target.transform.position):F0} shots {p.weapons!.CurrentWeapon?.ShotsFired} hits {p.weapons.CurrentWeapon?.Hits} aiming {p.weapons.IsAiming} ");
                        int alive = s.Rt.FindComponents<Kits.Shooter.EnemyAI>().Count(a => a.enabled);
                        Console.WriteLine($"{f / 60}s wave {GameSession.Wave} {bot.State} hp {p.hitPoints:F0} alive {alive} kills? coins {Engine.Storage.Prefs.GetInt("TotalCoins", 0)} failed {s.IsShown("FailedPannel")} real {clock.Elapsed.TotalSeconds:F0}s");
                    }
                    if (s.IsShown("FailedPannel")) { Console.WriteLine($"died at {f / 60}s wave {GameSession.Wave}"); break; }
                }
                return 0;
            }
            case "winrate":
            {
                // What follows LEVEL and SEEDS, in any order. From "winrate 3 20 field
                // --difficulty hard" this is field, --difficulty, hard; the flag is at 1, the
                // difficulty becomes 2, and field is left as the battlefield. With too few
                // arguments Skip gives an empty list, so the length test can wait.
                var rest = args.Skip(3).ToList();
                int difficulty = 1, flag = rest.IndexOf("--difficulty");
                if (flag >= 0)
                {
                    if (flag + 1 >= rest.Count) break;
                    // The position in Difficulties is the setting's number, so the order of that
                    // array matters. An unknown word gives -1 and leads to the usage text.
                    difficulty = Array.IndexOf(Difficulties, rest[flag + 1]);
                    if (difficulty < 0) break;
                    // Takes out the flag and its word, so that whatever remains can only be the
                    // battlefield file, and more than one word left is an error.
                    rest.RemoveRange(flag, 2);
                }
                if (args.Length < 3 || rest.Count > 1) break;
                int level = Arg(1, 1), seeds = Arg(2, 10), won = 0, started = 0;
                var battlefield = rest.Count == 1 ? Path.GetFullPath(rest[0]) : null;
                var run = new Winrate.WinrateRun();
                for (int seed = 1; seed <= seeds; seed++)
                {
                    var dir = Path.Combine(Path.GetTempPath(), "commando-winrate-" + Guid.NewGuid().ToString("N"));
                    var game = run.Play(level, seed, dir, battlefield, difficulty);
                    TempFolder.TryDelete(dir);
                    Console.WriteLine(game);
                    // Started and won are counted apart because the exit code rests on the first:
                    // a bot that loses every game still yields a valid measurement and 0.
                    if (game.Started) started++;
                    if (game.Won) won++;
                }
                Console.WriteLine($"won {won} of {seeds}");
                return started == seeds ? 0 : 1;
            }
            case "replay-fuzz":
                return ReplayFuzzRun(Arg(1, 1000), Arg(2, 1));
            case "fuzz":
            {
                int failed = 0, runs = 0;
                // All seeds of one case run before the next case, so its lines stand together in
                // the output.
                foreach (var c in Fuzz.StoreFuzz.Cases)
                    for (int seed = 1; seed <= Arg(1, 5); seed++)
                    {
                        var o = Fuzz.StoreFuzz.Run(c, seed);
                        runs++;
                        if (!o.Ok) failed++;
                        Console.WriteLine((o.Ok ? "ok   " : "FAIL ") + o);
                    }
                Console.WriteLine($"{runs} spoiled saves, {failed} failed");
                return failed == 0 ? 0 : 1;
            }
        }
        // Reached by an unknown mode and by each break above.
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Plays count mutated copies of the demo with seeds from first upwards, then prints totals, a
    /// table by kind of mutation and the cost of a very long replay. Only results with a Failure
    /// make it return 1; a replay that diverged or was refused is an accepted answer to a mutated
    /// file.
    /// </summary>
    static int ReplayFuzzRun(int count, int first)
    {
        var demo = Fuzz.ReplayFuzz.FindDemo();
        // Without the demo there is nothing to mutate, so this ends with 2, apart from the 1 of a
        // real failure.
        if (demo == null) { Console.Error.WriteLine("replay-fuzz: demos/commando" + Game.Replays.Replay.Extension + " not found above " + AppContext.BaseDirectory); return 2; }
        var dir = Path.Combine(Path.GetTempPath(), "commando-replay-fuzz-" + Guid.NewGuid().ToString("N"));
        var fuzz = new Fuzz.ReplayFuzz(demo, dir);
        // With first 1 and count 1000 the seeds are 1 to 1000, both included. Shifting right by 20
        // turns bytes into MB of 1048576 bytes.
        Console.WriteLine($"replay fuzz: {count} mutations of {demo} (seeds {first} to {first + count - 1}), {fuzz.Parallel} at a time, " +
            $"each within {fuzz.TimeLimit.TotalSeconds:0} s and {fuzz.MemoryCeiling >> 20} MB");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int done = 0;
        var results = fuzz.Run(count, first, o =>
        {
            // Several replays are played at a time, so this callback may run on more than one
            // thread at once. The increment is atomic, and n keeps this call's own number, so each
            // hundredth is printed once.
            int n = Interlocked.Increment(ref done);
            if (o.Failure != null) Console.WriteLine($"FAIL seed {o.Seed} ({o.Mutation}: {o.What}): {o.Failure}");
            if (n % 100 == 0) Console.WriteLine($"  {n} played, {clock.Elapsed.TotalSeconds:0} s");
        });
        TempFolder.TryDelete(dir);
        // Leaves out failed replays, so the three lines below and the failed line count each
        // result at most once. The table by mutation goes by exit code alone and may include
        // failed ones.
        int Count(int code) => results.Count(o => o.Failure == null && o.Code == code);
        var failed = results.Where(o => o.Failure != null).ToList();
        Console.WriteLine($"played as recorded (exit 0): {Count(0)}");
        Console.WriteLine($"diverged (exit 1): {Count(1)}");
        Console.WriteLine($"refused (exit 2): {Count(2)}");
        Console.WriteLine($"failed: {failed.Count}");
        foreach (var g in results.GroupBy(o => o.Mutation).OrderBy(g => g.Key))
            Console.WriteLine($"  {g.Key}: {g.Count()} ({g.Count(o => o.Code == 0)} as recorded, {g.Count(o => o.Code == 1)} diverged, {g.Count(o => o.Code == 2)} refused), peak {g.Max(o => o.PeakBytes) >> 20} MB");
        var top = results.MaxBy(o => o.PeakBytes)!;
        var slow = results.MaxBy(o => o.Took)!;
        Console.WriteLine($"peak memory: {top.PeakBytes >> 20} MB (seed {top.Seed}, {top.Mutation}: {top.What}); longest: {slow.Took.TotalSeconds:0.0} s (seed {slow.Seed}, {slow.Mutation})");
        Console.WriteLine($"{count} replays in {clock.Elapsed.TotalSeconds:0} s");
        // What the longest replay costs: its file, and the memory it holds once read.
        var longest = Fuzz.ReplayForge.TwoHoursOfBusyPlay(Game.Replays.Replay.Load(demo)).ToBytes();
        // Both measurements force a full collection first, so their difference is what the read
        // replay keeps alive. The byte array was made before this point and is therefore not part
        // of it.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var read = Game.Replays.Replay.FromBytes(longest);
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Console.WriteLine($"two hours of the busiest play ({read.Frames.Count} frames): {longest.Length / 1024} KB on disk, {held >> 20} MB held once read");
        // Keeps the replay reachable up to here, so that the second collection cannot free the
        // very thing being measured.
        GC.KeepAlive(read);
        return failed.Count == 0 ? 0 : 1;
    }

}
