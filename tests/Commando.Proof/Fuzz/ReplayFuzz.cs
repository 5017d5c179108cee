/*
 * Feeds altered replays to the real game and judges how each play ends. Run spreads a range of
 * seeds over a few workers. For each seed RunOne has Mutate build the bytes, writes them to a file
 * named after the seed, and lets Play start the game on it and turn exit code, output, memory and
 * time into an Outcome. The good bytes are shared by the workers, so they are copied or parsed
 * anew before a change. The seed alone decides the choices, so a failure can be repeated with
 * RunOne.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Commando.Engine.InputSystem;
using Commando.Game.Replays;
using Random = System.Random;

namespace Commando.Proof.Fuzz;

/// <summary>
/// Seeded mutations of a good replay (the shipped demo), each sealed again and played by the game in a process of its
/// own (--play FILE --headless): every one must end in exit 0 (as recorded), 1 (diverged) or 2 (refused with one
/// line), within a time limit and under a memory ceiling.
/// </summary>
public sealed class ReplayFuzz
{
    /// <summary>
    /// Bomb must stay last: Mutate draws from the values below it, 0 to 6, and picks Bomb itself by
    /// the seed, so a kind added after it would not be drawn.
    /// </summary>
    public enum Mutation { Bytes, Header, Frames, NudgedInput, Values, Cut, Count, Bomb }

    /// <summary>How one mutated replay ended.</summary>
    public sealed record Outcome(int Seed, Mutation Mutation, string What, int Code, long PeakBytes, TimeSpan Took, string? Failure, string Said);

    public TimeSpan TimeLimit = TimeSpan.FromSeconds(60);
    public long MemoryCeiling = 300L << 20;
    /// <summary>
    /// A quarter of the processors, held between 1 and 4: 2 processors give 1, 8 give 2, 64 give 4.
    /// </summary>
    public int Parallel = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    readonly byte[] _good;
    readonly string _dir;

    public ReplayFuzz(string goodReplay, string dir)
    {
        _good = File.ReadAllBytes(goodReplay);
        _dir = dir;
        Directory.CreateDirectory(dir);
    }

    /// <summary>The shipped demo, found above this assembly's folder.</summary>
    public static string? FindDemo()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "demos", "commando" + Replay.Extension);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>
    /// Covers firstSeed to firstSeed + count - 1. The callback runs on the workers, several at
    /// once, so it must stand parallel calls. The list is sorted because the bag keeps no order.
    /// </summary>
    public List<Outcome> Run(int count, int firstSeed, Action<Outcome>? each = null)
    {
        var results = new ConcurrentBag<Outcome>();
        System.Threading.Tasks.Parallel.For(firstSeed, firstSeed + count, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, seed =>
        {
            var o = RunOne(seed);
            results.Add(o);
            each?.Invoke(o);
        });
        return results.OrderBy(o => o.Seed).ToList();
    }

    public Outcome RunOne(int seed)
    {
        var (mutation, what, bytes) = Mutate(seed);
        var file = Path.Combine(_dir, "fuzz-" + seed.ToString(CultureInfo.InvariantCulture) + Replay.Extension);
        File.WriteAllBytes(file, bytes);
        try { return Play(seed, mutation, what, file); }
        finally { File.Delete(file); }
    }

    Outcome Play(int seed, Mutation mutation, string what, string file)
    {
        var clock = Stopwatch.StartNew();
        using var p = Crash.CrashHarness.StartProgram("Commando.dll", "--play", file, "--headless");
        // Both reads start before the wait, since a child blocks once a pipe that nobody empties
        // is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        long peak = 0;
        bool timedOut = false;
        // The peak is sampled while the game runs: the kernel's high-water mark only grows, so a sample misses at most the last moments.
        while (!p.WaitForExit(10))
        {
            peak = Math.Max(peak, HighWaterMark(p.Id));
            if (clock.Elapsed > TimeLimit) { timedOut = true; p.Kill(entireProcessTree: true); p.WaitForExit(); break; }
        }
        p.WaitForExit();
        var took = clock.Elapsed;
        string outText = output.GetAwaiter().GetResult(), errText = errors.GetAwaiter().GetResult();
        // The exit code of a game killed here says nothing about the replay, so a timeout gets -1.
        int code = timedOut ? -1 : p.ExitCode;
        var errLines = errText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string said = code == 2 ? (errLines.Length > 0 ? errLines[0] : "") : outText.Trim();
        string? failure = null;
        // The first match wins, so time and memory come before the exit code: a game that ends in
        // 0 after a peak of 310 MB still fails. Exit 2 needs exactly one non-empty error line,
        // exit 1 the message that the replay diverged. A failure left null is a pass.
        if (timedOut) failure = $"still running after {TimeLimit.TotalSeconds:0} s";
        else if (peak > MemoryCeiling) failure = $"{peak >> 20} MB, over the {MemoryCeiling >> 20} MB ceiling";
        else if (errText.Contains("Commando stopped", StringComparison.Ordinal)) failure = "stopped: " + FirstLine(errText);
        else if (code == 2 && (errLines.Length != 1 || !errLines[0].StartsWith("Commando: ", StringComparison.Ordinal))) failure = "refused without its one line: " + FirstLine(errText);
        else if (code == 1 && !outText.Contains("the replay diverged", StringComparison.Ordinal)) failure = "exit 1 without the outcome: " + FirstLine(outText + errText);
        else if (code is not (0 or 1 or 2)) failure = $"exit {code}: " + FirstLine(errText + outText);
        return new Outcome(seed, mutation, what, code, peak, took, failure, said);
    }

    static string FirstLine(string s)
    {
        var t = s.Trim();
        int nl = t.IndexOf('\n');
        return nl < 0 ? t : t[..nl];
    }

    /// <summary>
    /// The kernel gives kilobytes: "VmHWM: 204800 kB" becomes 204800 * 1024 = 209715200 bytes, or
    /// 200 MB. If the process has gone or the file cannot be read the result is 0, which leaves the
    /// caller's peak as it was.
    /// </summary>
    static long HighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    // ---- the mutations ----

    static readonly float[] OddFloats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3e38f, -3e38f, 1e10f, -1e10f, 1e-40f, -1f, 0f, 2f, 1.0001f];
    static readonly int[] OddInts = [int.MinValue, int.MaxValue, -1, 0, 1, 7, 100_000, 0x7FC00000, 16_384];

    float OddFloat(Random r) => r.Next(4) == 0 ? (float)(r.NextDouble() * 2000 - 1000) : OddFloats[r.Next(OddFloats.Length)];
    int OddInt(Random r) => r.Next(4) == 0 ? r.Next(int.MinValue, int.MaxValue) : OddInts[r.Next(OddInts.Length)];

    /// <summary>The mutated file for a seed: what kind, a short description, the bytes.</summary>
    public (Mutation, string, byte[]) Mutate(int seed)
    {
        // Every choice comes from this one generator in turn, so a draw added or moved changes the
        // file a known seed gives.
        var r = new Random(seed);
        // Bombs are slow to make: one seed in fifty.
        var m = seed % 50 == 0 ? Mutation.Bomb : (Mutation)r.Next((int)Mutation.Bomb);
        // Parsed anew on each call, so the mutators can change it in place without touching
        // another worker's replay.
        var replay = Replay.FromBytes(_good);
        switch (m)
        {
            case Mutation.Bytes:
            {
                var b = (byte[])_good.Clone();
                int n = 1 + r.Next(16);
                // The last 16 bytes are left out because Reseal writes the checksum over them. The
                // XOR value is 1 to 255, so each hit changes its byte, though a second hit on the
                // same byte can undo the first.
                for (int i = 0; i < n; i++) b[r.Next(b.Length - 16)] ^= (byte)(1 + r.Next(255));
                return (m, $"{n} bytes changed", ReplayForge.Reseal(b));
            }
            case Mutation.Cut:
            {
                // Keeps at least 17 bytes, one more than the checksum, and drops at least one.
                // Reseal overwrites the last 16 of the result, so a bare cut at 17 leaves a single
                // byte of the replay.
                int keep = 17 + r.Next(_good.Length - 17);
                var b = new byte[keep + (r.Next(2) == 0 ? 0 : r.Next(4096))];
                Array.Copy(_good, b, Math.Min(keep, b.Length));
                for (int i = keep; i < b.Length; i++) b[i] = (byte)r.Next(256);
                return (m, $"cut at {keep}, {b.Length - keep} random bytes after", ReplayForge.Reseal(b));
            }
            case Mutation.Count:
            {
                int n = replay.Frames.Count;
                // With n = 100 the cases give 0 to 99, 101 to 200, the frame limit or one above
                // it, an odd value, 0, and 101. The packed frames stay as they were; only the
                // claimed count changes.
                int count = r.Next(6) switch { 0 => n - 1 - r.Next(n), 1 => n + 1 + r.Next(100), 2 => Replay.MaxFrames + r.Next(2), 3 => OddInt(r), 4 => 0, _ => n + 1 };
                return (m, $"frame count {count}", ReplayForge.WithFrames(replay, count, ReplayFramePacker.Pack(replay.Frames)));
            }
            case Mutation.Bomb:
            {
                // Half the bombs claim 30,000,000 frames and hold as many zeros. The others claim
                // Replay.MaxFrames over 100 << 20 = 104,857,600 zeros.
                bool overCount = r.Next(2) == 0;
                long zeros = overCount ? 30_000_000 : 100L << 20;
                int count = overCount ? 30_000_000 : Replay.MaxFrames;
                return (m, $"{count} frames claimed over {zeros >> 20} MB of zeros", ReplayForge.WithFrames(replay, count, ReplayForge.DeflatedZeros(zeros)));
            }
            // A tuple's parts are evaluated from left to right, so the mutator has changed the
            // replay before ToBytes writes it. In the other order the file would hold the
            // unchanged replay; the cases below rely on this too.
            case Mutation.Header: return (m, MutateHeader(replay, r), replay.ToBytes());
            case Mutation.Frames: return (m, MutateFrames(replay, r, nudge: false), replay.ToBytes());
            case Mutation.NudgedInput: return (m, MutateFrames(replay, r, nudge: true), replay.ToBytes());
            default: return (m, MutateValues(replay, r), replay.ToBytes());
        }
    }

    string MutateHeader(Replay x, Random r)
    {
        var c = x.Clock;
        switch (r.Next(14))
        {
            case 0: x.ScreenWidth = OddInt(r); return "screen width " + x.ScreenWidth;
            case 1: x.ScreenHeight = OddInt(r); return "screen height " + x.ScreenHeight;
            case 2: x.Clock = c with { Time = OddFloat(r) }; return "clock " + x.Clock.Time;
            case 3: x.Clock = c with { UnscaledTime = OddFloat(r) }; return "real clock " + x.Clock.UnscaledTime;
            case 4: x.Clock = c with { DeltaTime = OddFloat(r) }; return "frame step " + x.Clock.DeltaTime;
            case 5: x.Clock = c with { UnscaledDeltaTime = OddFloat(r) }; return "real frame step " + x.Clock.UnscaledDeltaTime;
            case 6: x.Clock = c with { FrameCount = OddInt(r) }; return "frame number " + x.Clock.FrameCount;
            case 7: x.Clock = c with { TimeScale = OddFloat(r) }; return "time scale " + x.Clock.TimeScale;
            case 8: x.Clock = c with { FixedAccumulator = OddFloat(r) }; return "fixed step left " + x.Clock.FixedAccumulator;
            case 9: x.Mode = OddInt(r); return "mode " + x.Mode;
            case 10: x.Seed = OddInt(r); return "seed " + x.Seed;
            case 11: x.Wave = OddInt(r); return "wave " + x.Wave;
            case 12: x.BuiltAtFrameStart = !x.BuiltAtFrameStart; return "built at frame start " + x.BuiltAtFrameStart;
            default: x.Outcome = (ReplayOutcome)r.Next(256); return "outcome " + (int)x.Outcome;
        }
    }

    string MutateFrames(Replay x, Random r, bool nudge)
    {
        int n = 1 + r.Next(nudge ? 20 : 4);
        string last = "";
        for (int k = 0; k < n; k++)
        {
            // Needs a replay with at least one frame. The same frame can be drawn twice, so n
            // counts changes, not different frames.
            int i = r.Next(x.Frames.Count);
            var f = x.Frames[i];
            var a = f.Input;
            if (nudge)
            {
                // Inside the ranges: a replay that plays, and most likely ends another way.
                a.LookX = Math.Clamp(a.LookX + (float)(r.NextDouble() * 40 - 20), -100f, 100f);
                a.MoveY = r.Next(3) - 1;
                if (r.Next(3) == 0) a.Pressed |= 1u << (int)InputAction.Fire;
                x.Frames[i] = f with { Input = a };
                last = $"{n} frames' look and move nudged";
                continue;
            }
            // A break leads to the store after the switch, which puts back f with only its input
            // replaced. Frame time and the held flag lie outside the input, so those two cases
            // store the frame themselves and continue; the later store would undo them.
            switch (r.Next(12))
            {
                case 0: x.Frames[i] = f with { DeltaTime = OddFloat(r) }; last = "frame time " + x.Frames[i].DeltaTime; continue;
                case 1: a.Held = (uint)OddInt(r); last = "held actions " + a.Held; break;
                case 2: a.Pressed = (uint)OddInt(r); last = "pressed actions " + a.Pressed; break;
                case 3: a.MoveX = OddFloat(r); last = "move " + a.MoveX; break;
                case 4: a.MoveY = OddFloat(r); last = "move " + a.MoveY; break;
                case 5: a.LookX = OddFloat(r); last = "look " + a.LookX; break;
                case 6: a.LookY = OddFloat(r); last = "look " + a.LookY; break;
                case 7: a.StickX = OddFloat(r); last = "stick " + a.StickX; break;
                case 8: a.Wheel = OddFloat(r); last = "wheel " + a.Wheel; break;
                case 9: a.PointerX = OddFloat(r); last = "pointer " + a.PointerX; break;
                case 10: a.Buttons = (byte)r.Next(256); last = "pointer buttons " + a.Buttons; break;
                default: x.Frames[i] = f with { Held = !f.Held }; last = "frame held " + !f.Held; continue;
            }
            x.Frames[i] = f with { Input = a };
        }
        return $"{n} frames, the last: {last}";
    }

    string MutateValues(Replay x, Random r)
    {
        var list = r.Next(3) switch { 0 => x.SavedValues, 1 => x.DesktopValues, _ => x.Statics };
        string which = ReferenceEquals(list, x.Statics) ? "static" : ReferenceEquals(list, x.SavedValues) ? "saved value" : "desktop setting";
        // An empty list has no entry to change, so it can only grow. Any other list grows one time
        // in eight, by 1 to 10 entries or by 10,001.
        if (list.Count == 0 || r.Next(8) == 0)
        {
            int more = r.Next(2) == 0 ? 1 + r.Next(10) : 10_001;
            for (int i = 0; i < more; i++) list.Add(new("fuzz" + i.ToString(CultureInfo.InvariantCulture), ReplayValue.Of(OddInt(r))));
            return $"{more} {which}s added";
        }
        int at = r.Next(list.Count);
        var (key, old) = list[at];
        // The first six cases ignore the type the entry had, so a number may turn into text or go
        // missing. The last keeps an int an int and makes anything else a float. Case 5 can leave
        // the 32-bit range: 7 * (1L << 32) = 30064771072.
        ReplayValue v = r.Next(7) switch
        {
            0 => ReplayValue.Of(OddInt(r)),
            1 => ReplayValue.Of(OddFloat(r)),
            2 => ReplayValue.Of(r.Next(2) == 0 ? new string('x', r.Next(200_000)) : "\u001b[2J" + r.Next()),
            3 => ReplayValue.Missing,
            4 => ReplayValue.Of((double)OddFloat(r)),
            5 => ReplayValue.Of((long)OddInt(r) * (r.Next(2) == 0 ? 1 : 1L << 32)),
            _ => old.Kind == ReplayValueKind.Int ? ReplayValue.Of(OddInt(r)) : ReplayValue.Of(OddFloat(r)),
        };
        list[at] = new(key, v);
        // A text is described by its length, since it can run to 199,999 characters or hold a
        // terminal control code.
        return $"{which} {key} = {v.Kind} {v.Whole}{(v.Kind is ReplayValueKind.Float or ReplayValueKind.Double ? " " + v.Number : "")}{(v.Text != null ? " text of " + v.Text.Length : "")}";
    }
}
