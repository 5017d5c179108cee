/*
 * Takes the shipped demo, spoils one thing in it, writes it to a temp file and plays that file
 * through ReplayHost. The edits go in through Replay or ReplayForge and are serialised again, so a
 * refusal has to come from the check on the spoiled value and not from the checksum. Other tests
 * hand over files that are too big or not regular files at all, and the last one checks the
 * opposite side: the limits must still admit a full-length replay.
 */
using System.Runtime.CompilerServices;
using Commando.Autoplay;
using Commando.Engine.InputSystem;
using Commando.Game.Replays;
using Commando.Proof.Fuzz;

namespace Commando.Proof.Tests;

/// <summary>
/// Replays edited by someone who means harm, sealed again so the checksum holds: each is refused with one line and
/// exit 2 before anything is played, in bounded time and memory.
/// </summary>
[Collection("Engine")]
public class HostileReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder of its own and can
    /// reuse the same file names.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileReplayTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => TempFolder.TryDelete(_dir);

    /// <summary>
    /// The compiler fills in this source file's path at the call, and two folders up from the test
    /// project lies the root that holds demos. The sources must therefore still be where they were
    /// built.
    /// </summary>
    static string DemoPath([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "demos", "commando" + Replay.Extension));

    /// <summary>
    /// Loaded anew on each call, because the callers change the replay in place.
    /// </summary>
    static Replay Demo() => Replay.Load(DemoPath());

    /// <summary>Changes one recorded frame's input (a frame in the middle of the fight).</summary>
    static byte[] WithInput(Func<ControllerFrame, ControllerFrame> change)
    {
        var r = Demo();
        // The search starts at frame 1000 and takes the first frame that is not held. A demo
        // shorter than that, or with no such frame after it, makes this or the next line throw, so
        // a new demo has to be long enough.
        int i = r.Frames.FindIndex(1000, f => !f.Held);
        r.Frames[i] = r.Frames[i] with { Input = change(r.Frames[i].Input) };
        return r.ToBytes();
    }

    /// <summary>
    /// For edits outside the input of a frame: the change works on the loaded replay itself, which
    /// is then serialised with a fresh checksum.
    /// </summary>
    static byte[] With(Action<Replay> change) { var r = Demo(); change(r); return r.ToBytes(); }

    /// <summary>
    /// NaN makes every ordered comparison false, so a range check written as "refuse if above the
    /// maximum" would let it pass. That is why it has cases apart from the infinite and huge
    /// values.
    /// </summary>
    static readonly float NaN = float.NaN, Inf = float.PositiveInfinity;

    /// <summary>
    /// A row holds the attack's name, a function that builds the bytes, and a text the error line
    /// must contain. The functions run inside the test, so no bomb is built while the table is
    /// made. The numbers in the texts follow from the edits: 1 &lt;&lt; 20 one-byte characters are
    /// 1048576 bytes, and the bits 0x7FC00000 read as an integer are 2143289344.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Attacks => new()
    {
        // Thirty million frames claimed: all-zero frames deflate to almost nothing.
        { "frame count bomb", () => ReplayForge.WithFrames(Demo(), 30_000_000, ReplayForge.DeflatedZeros(30_000_000)), "30000000 frames, more than two hours of play" },
        // A count in bounds over a block that inflates far past it.
        { "inflate bomb", () => ReplayForge.WithFrames(Demo(), Replay.MaxFrames, ReplayForge.DeflatedZeros(200L << 20)), "more frames than the count" },
        { "huge screen", () => With(r => { r.ScreenWidth = 100_000; r.ScreenHeight = 100_000; }), "a screen of 100000 x 100000" },
        // A quiet NaN read as a whole number.
        { "screen of a NaN's bits", () => With(r => r.ScreenWidth = 0x7FC00000), "a screen of 2143289344 x" },
        { "no screen", () => With(r => r.ScreenWidth = 0), "a screen of 0 x" },
        { "NaN clock", () => With(r => r.Clock = r.Clock with { Time = double.NaN }), "a clock out of range" },
        { "infinite real clock", () => With(r => r.Clock = r.Clock with { UnscaledTime = double.PositiveInfinity }), "a clock out of range" },
        { "huge frame step", () => With(r => r.Clock = r.Clock with { DeltaTime = 3e38f }), "a clock out of range" },
        { "NaN time scale", () => With(r => r.Clock = r.Clock with { TimeScale = NaN }), "a clock out of range" },
        { "NaN look", () => WithInput(f => { f.LookX = NaN; return f; }), "an input out of range" },
        { "huge look", () => WithInput(f => { f.LookY = 3e38f; return f; }), "an input out of range" },
        { "infinite move", () => WithInput(f => { f.MoveX = Inf; return f; }), "an input out of range" },
        { "move past full", () => WithInput(f => { f.MoveY = 1.5f; return f; }), "an input out of range" },
        { "NaN stick", () => WithInput(f => { f.StickX = NaN; return f; }), "an input out of range" },
        { "NaN pointer", () => WithInput(f => { f.PointerX = NaN; return f; }), "an input out of range" },
        { "NaN wheel", () => WithInput(f => { f.Wheel = NaN; return f; }), "an input out of range" },
        { "an action the game lacks", () => WithInput(f => { f.Pressed = 1u << 31; return f; }), "an action this game does not have" },
        { "NaN frame time", () => With(r => r.Frames[5] = r.Frames[5] with { DeltaTime = NaN }), "a frame of NaN s" },
        { "NaN static", () => With(r => r.Statics.Add(new("Commando.Game.X.y", ReplayValue.Of(NaN)))), "not a finite number" },
        { "infinite saved value", () => With(r => r.SavedValues.Add(new("Sensitivity", ReplayValue.Of(double.NegativeInfinity)))), "not a finite number" },
        { "megabyte scene name", () => With(r => r.Scene = new string('\u001b', 1 << 20)), "a scene name of 1048576 bytes" },
        { "scene that is no level", () => With(r => r.Scene = "Splash"), "a scene 'Splash' that is not a level" },
        { "unknown mode", () => With(r => r.Mode = -7), "mode -7" },
        { "megabyte saved text", () => With(r => r.SavedValues.Add(new("Name", ReplayValue.Of(new string('x', 1 << 20))))), "a text of 1048576 bytes" },
    };

    (int code, string output, string errors) Play(byte[] bytes)
    {
        var file = Path.Combine(_dir, "hostile" + Replay.Extension);
        File.WriteAllBytes(file, bytes);
        return PlayFile(file);
    }

    static (int code, string output, string errors) PlayFile(string file)
    {
        // Both streams are caught in memory, so a test can check that the refusal went to errors
        // and that output stayed empty.
        var output = new StringWriter();
        var errors = new StringWriter();
        // A guard against a read that never ends: the test fails instead of hanging.
        int code = Commando.StoreWriter.FaultyDisk.WithinBound(() => ReplayHost.Run(new Options { Headless = true, Play = file }, output, errors), "playing " + file);
        return (code, output.ToString(), errors.ToString());
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_hostile_replay_is_refused_with_one_line_and_exit_2(string attack, Func<byte[]> make, string said)
    {
        var (code, output, errors) = Play(make());

        Assert.True(code == ReplayHost.BadReplay, $"{attack}: exit {code}\n{output}{errors}");
        // Empty entries are dropped, so the line's own newline does not count, while a second
        // message or a stack trace fails here.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        // Keeps a hostile text from being echoed whole: the scene name of a megabyte must be
        // reported by its size.
        Assert.True(line.Length < 400, $"{attack}: a line of {line.Length} characters");
        // The scene name case is made of escape characters, which could steer a terminal if the
        // message repeated them.
        Assert.DoesNotContain('\u001b', line);
        Assert.Equal("", output);
    }

    [Fact]
    public void A_file_larger_than_any_replay_is_refused_before_it_is_read()
    {
        // Sparse: 64 MB on paper, nothing on the disk; read whole it would take the time and memory of its size.
        var file = Path.Combine(_dir, "sparse" + Replay.Extension);
        // The real demo stays at the front, so the header is good and only the length can be the
        // reason to refuse.
        File.WriteAllBytes(file, File.ReadAllBytes(DemoPath()));
        // 64L << 20 is 67108864 bytes, twice the 32 MB named in the expected message.
        using (var f = new FileStream(file, FileMode.Open)) f.SetLength(64L << 20);

        var (code, _, errors) = PlayFile(file);

        Assert.Equal(ReplayHost.BadReplay, code);
        Assert.Contains("64 MB, more than the 32 MB the game reads", errors);
    }

    [Theory]
    [InlineData("pipe", "a named pipe, not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("folder", "a directory, not a regular file")]
    public void A_replay_that_is_no_regular_file_is_refused_at_once(string what, string said)
    {
        // These kinds of file are made or named the Linux way; on other systems the cases pass
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // A name that starts with a slash is used as it stands; the others are made in the test's
        // folder with the replay extension, so the name alone gives no reason to refuse.
        var file = what.StartsWith('/') ? what : Path.Combine(_dir, what + Replay.Extension);
        // Nobody writes to this pipe, so a plain open for reading would block; the time bound in
        // PlayFile turns that into a failure.
        if (what == "pipe") Assert.True(Commando.StoreWriter.FaultyDisk.Fifo(file));
        if (what == "folder") Directory.CreateDirectory(file);

        var (code, output, errors) = PlayFile(file);

        Assert.True(code == ReplayHost.BadReplay, $"exit {code}: {output}{errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }

    [Fact]
    public void The_limits_leave_room_for_two_hours_of_busy_play()
    {
        // Every frame different (the worst case for packing): two hours must still fit the file and frame limits.
        var r = ReplayForge.TwoHoursOfBusyPlay(Demo());
        var bytes = r.ToBytes();
        // The lower bound of 1 rules out an empty result, which would fit under any limit.
        Assert.InRange(bytes.Length, 1, Replay.MaxFileBytes);
        // Reading back exactly MaxFrames frames shows that the limit itself is still allowed.
        Assert.Equal(Replay.MaxFrames, Replay.FromBytes(bytes).Frames.Count);
    }
}
