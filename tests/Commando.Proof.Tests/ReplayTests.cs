/*
 * Records levels with BotRecording, then plays the files back through ReplayHost in this process,
 * through the executable in a new one, or directly in a ReplaySession. A playback counts as right
 * when its outcome and final world hash equal the recorded ones. The other tests edit a good
 * recording and check which of three answers comes back: played as recorded, diverged with its own
 * exit code, or refused with exit 2. Recordings keep their game data in a "data" folder below the
 * test's own, apart from the replay files.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Commando.Autoplay;
using Commando.Game.Replays;

namespace Commando.Proof.Tests;

/// <summary>Levels played by the bot (or by nobody) through the real menus, recorded, and played back headless.</summary>
[Collection("Engine")]
public class ReplayTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder appears when FileIn is first called, and each test case gets its
    /// own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-replay-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => TempFolder.TryDelete(_dir);

    /// <summary>
    /// Creating a folder that already exists does nothing, so this can be called for each file a
    /// test needs.
    /// </summary>
    string FileIn(string name) { Directory.CreateDirectory(_dir); return Path.Combine(_dir, name); }

    /// <summary>
    /// Seed, map and level are fixed, so the tests that need a good file all start from the same
    /// won level.
    /// </summary>
    Replay RecordWon(string file) => BotRecording.Record(Path.Combine(_dir, "data"), file, seed: 1, map: 0, level: 1, maxSeconds: 120);

    /// <summary>
    /// Sets Play on the options it is given, so a caller's object is changed by the call.
    /// </summary>
    static (int code, string output, string errors) PlayHere(string file, Options? options = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        options ??= new Options { Headless = true };
        options.Play = file;
        int code = ReplayHost.Run(options, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>The executable in a process of its own.</summary>
    static (int code, string output, string errors) PlayInNewProcess(params string[] args)
    {
        // The dotnet command sets this variable for the processes it starts. Without it the
        // current process is used if it is dotnet itself, and failing that the name is looked up
        // on the path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host)) host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var psi = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Commando.dll"));
        // Arguments are added one by one, so a temp path with spaces needs no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var proc = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang: the child blocks on a full error pipe while this
        // process waits for its output to close.
        var errors = proc.StandardError.ReadToEndAsync();
        var output = proc.StandardOutput.ReadToEnd();
        proc.WaitForExit();
        return (proc.ExitCode, output, errors.Result);
    }

    [Fact]
    public void A_bot_played_level_replays_to_its_recorded_end_in_this_process_and_in_a_new_one()
    {
        var file = FileIn("won" + Replay.Extension);
        var recorded = RecordWon(file);
        var hash = WorldHash.Hex(recorded.FinalHash);
        Assert.Equal(ReplayOutcome.Won, recorded.Outcome);
        // Rules out a hash left at its default of zero, which could match without proving
        // anything.
        Assert.NotEqual(0UL, recorded.FinalHash);
        Assert.True(recorded.Frames.Count > 60, "a level of a second or less");

        var here = PlayHere(file);
        Assert.True(here.code == 0, here.output + here.errors);
        Assert.Contains("won after", here.output);
        Assert.Contains("final hash " + hash + ", as recorded", here.output);

        // A new process shares no statics with the recording, so a match here cannot come from
        // state left over in this one.
        var child = PlayInNewProcess("--play", file, "--headless");
        Assert.True(child.code == 0, child.output + child.errors);
        Assert.Contains("final hash " + hash + ", as recorded", child.output);
    }

    [Theory]
    [InlineData(BotRecording.Player.Bot, 0, ReplayOutcome.Won)]
    [InlineData(BotRecording.Player.Idle, 0, ReplayOutcome.Lost)]
    [InlineData(BotRecording.Player.Idle, -1, ReplayOutcome.Lost)]
    public void A_replay_ends_as_its_level_ended(BotRecording.Player who, int map, ReplayOutcome expected)
    {
        var file = FileIn(who + Replay.Extension);
        var recorded = BotRecording.Record(Path.Combine(_dir, "data"), file, seed: 1, map: map, level: 1, maxSeconds: 180, player: who);
        Assert.Equal(expected, recorded.Outcome);

        // Playback is over when the constructor returns, so the player's results can be read
        // straight away.
        using var session = new ReplaySession(recorded);
        Assert.Equal(expected, session.Player.Outcome);
        Assert.Equal(recorded.FinalHash, session.Player.FinalHash);
        // Equal frame counts show that playback neither stopped early nor left recorded frames
        // unplayed.
        Assert.Equal(recorded.Frames.Count, session.Player.FramePlayed);
    }

    [Fact]
    public void A_replay_writes_nothing_to_the_players_save_log_of_events_or_replays()
    {
        var file = FileIn("won" + Replay.Extension);
        RecordWon(file);
        // A player's data folder with a save, events and "Keep replays" on: a replay played beside it leaves all of it as it was.
        var data = Path.Combine(_dir, "data");
        // Taken after the recording has written its data and before the replay runs, so a
        // difference can only come from the playback.
        var before = Fingerprint(data);

        var child = PlayInNewProcess("--play", file, "--headless", "--data-dir", data);
        Assert.True(child.code == 0, child.output + child.errors);

        Assert.Equal(before, Fingerprint(data));
        Assert.False(Directory.Exists(Path.Combine(data, ReplayShelf.FolderName)));

        // In this process: the win's event and its move of the progression stay inside the replay's run.
        using var session = new ReplaySession(Replay.Load(file));
        // The session is still open, so these checks see the engine's statics as the replay uses
        // them: progress goes to a store in memory.
        Assert.IsType<Engine.Storage.MemoryStore>(Engine.Storage.Prefs.Store);
        Assert.True(Engine.Storage.Prefs.HasKey(Game.State.Keys.UnlockedLevels.Name));
        // Only the start is compared, so whatever the event carries after its name does not
        // matter.
        Assert.Contains(Engine.Analytics.AnalyticsService.Events, e => e.StartsWith(Game.State.AnalyticsEvents.CompleteLevel, StringComparison.Ordinal));
        Assert.Null(Engine.Analytics.AnalyticsService.Sink);
    }

    [Fact]
    public void A_replay_names_the_battlefield_it_was_fought_on_and_its_files_hash()
    {
        var replay = RecordWon(FileIn("where" + Replay.Extension));
        // Looked up by the recorded name among the battlefields now loaded; the hash then tells
        // whether that name still means the same content.
        var here = Game.Scenes.Environments.BattlefieldSet.Current.Find(replay.Battlefield);
        Assert.NotNull(here);
        Assert.Equal(here!.ContentHash, replay.BattlefieldHash);
    }

    [Fact]
    public void A_replay_whose_end_differs_from_its_recording_says_it_diverged_and_exits_1()
    {
        var good = FileIn("good" + Replay.Extension);
        var replay = RecordWon(good);
        // Kept before the edit below, because the message must show both the hash that was played
        // and the one in the file.
        var played = WorldHash.Hex(replay.FinalHash);
        // Flipping the lowest bit always gives another value: a hash ending in 4 then ends in 5,
        // and one ending in 5 ends in 4.
        replay.FinalHash ^= 1;
        var bad = FileIn("other-end" + Replay.Extension);
        // Saving writes a file that passes the reader's checks, so the level is played to its end
        // and only the comparison fails.
        replay.Save(bad);

        var (code, output, errors) = PlayHere(bad);

        Assert.True(code == ReplayHost.Diverged, output + errors);
        Assert.Contains($"final hash {played}; the recording ended won with hash {WorldHash.Hex(replay.FinalHash)}: the replay diverged", output);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// One line for each file, with its relative path and SHA-256, so a file added, removed,
    /// renamed or changed alters the text. The paths are sorted because the file system promises no
    /// order.
    /// </summary>
    static string Fingerprint(string folder)
    {
        var lines = new List<string>();
        foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The log may gain lines; the save, its write-ahead log and the events must not change.
            if (f.EndsWith(".log", StringComparison.Ordinal)) continue;
            lines.Add(Path.GetRelativePath(folder, f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
        }
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Some kinds damage the finished bytes; others change a field and save again, so that the file
    /// is whole but does not suit this game.
    /// </summary>
    public enum Spoil { CutInHalf, OneByteShort, HeaderOnly, OtherFormat, OtherGameVersion, FrameByteFlipped, TrailingBytes, NotAReplay, Empty, Missing, NoSuchBattlefield }

    [Theory]
    [InlineData(Spoil.CutInHalf, 2, "cut short")]
    [InlineData(Spoil.OneByteShort, 2, "cut short")]
    [InlineData(Spoil.HeaderOnly, 2, "cut short")]
    [InlineData(Spoil.OtherFormat, 2, "a replay of format 99; this game plays format 2")]
    [InlineData(Spoil.OtherGameVersion, 2, "recorded by Commando 0.1; this is Commando")]
    [InlineData(Spoil.FrameByteFlipped, 2, "changed after it was recorded")]
    [InlineData(Spoil.TrailingBytes, 2, "bytes after its end")]
    [InlineData(Spoil.NotAReplay, 2, "not a Commando replay")]
    [InlineData(Spoil.Empty, 2, "not a Commando replay")]
    [InlineData(Spoil.Missing, 2, "cannot read")]
    [InlineData(Spoil.NoSuchBattlefield, 2, "played on the battlefield Atlantis, which this game does not have")]
    public void A_bad_replay_file_gives_one_clear_line_and_exit_2(Spoil spoil, int expectedCode, string expectedLine)
    {
        var good = FileIn("good" + Replay.Extension);
        var replay = RecordWon(good);
        var bytes = File.ReadAllBytes(good);
        var bad = FileIn("bad" + Replay.Extension);
        switch (spoil)
        {
            case Spoil.CutInHalf: File.WriteAllBytes(bad, bytes[..(bytes.Length / 2)]); break;
            case Spoil.OneByteShort: File.WriteAllBytes(bad, bytes[..^1]); break;
            case Spoil.HeaderOnly: File.WriteAllBytes(bad, bytes[..40]); break;
            // The format number starts at byte 8, low byte first, so 99 and 0 read as 99. The
            // checksum is left as it was, so the format has to be judged before it for the
            // expected message to appear.
            case Spoil.OtherFormat: bytes[8] = 99; bytes[9] = 0; File.WriteAllBytes(bad, bytes); break;
            // Saved again through Replay, so the checksum fits and the version is what gets
            // refused.
            case Spoil.OtherGameVersion: replay.GameVersion = "0.1"; replay.Save(bad); break;
            case Spoil.NoSuchBattlefield: replay.Battlefield = "Atlantis"; replay.Save(bad); break;
            // Flips a single bit and keeps the length, so the file is neither short nor long and
            // only the checksum can tell.
            case Spoil.FrameByteFlipped: bytes[bytes.Length - 60] ^= 0x20; File.WriteAllBytes(bad, bytes); break;
            case Spoil.TrailingBytes: File.WriteAllBytes(bad, [.. bytes, 0, 1, 2]); break;
            case Spoil.NotAReplay: File.WriteAllText(bad, "# a scenario, not a replay\nboot\n"); break;
            case Spoil.Empty: File.WriteAllBytes(bad, []); break;
            // Nothing is written, and the test's folder is new, so the path does not exist.
            case Spoil.Missing: break;
        }

        var (code, output, errors) = PlayHere(bad);

        Assert.True(code == expectedCode, $"exit {code}: {output}{errors}");
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The line must begin with the program's name and the file's path, so a player can see
        // which file was refused.
        Assert.Single(lines, l => l.StartsWith("Commando: " + bad + ": ", StringComparison.Ordinal));
        Assert.Contains(expectedLine, errors);
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Another_build_or_battlefield_is_named_only_after_a_replay_that_diverged(bool battlefield, bool diverges)
    {
        var good = FileIn("good" + Replay.Extension);
        var replay = RecordWon(good);
        // A different hash is not a reason to refuse the file: the replay is played, and the
        // difference matters only if the end is different too.
        if (battlefield) replay.BattlefieldHash = "0123456789abcdef";
        else replay.BuildHash = "0123456789abcdef";
        if (diverges) replay.FinalHash ^= 1;
        var other = FileIn("other-build" + Replay.Extension);
        replay.Save(other);

        var (code, output, errors) = PlayHere(other);

        // When the end matches, the foreign hash goes unmentioned: exit 0 and nothing on errors.
        if (!diverges)
        {
            Assert.True(code == 0, output + errors);
            Assert.Contains(", as recorded", output);
            Assert.Equal("", errors);
            return;
        }
        Assert.True(code == ReplayHost.Diverged, output + errors);
        Assert.Contains("the replay diverged", output);
        // The divergence itself is told on output; errors holds just the one line with the likely
        // cause, the battlefield's file or the build.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        if (battlefield) Assert.Contains("(its file's hash 0123456789abcdef; this one's", line);
        else Assert.Equal($"Commando: {other}: recorded by build 0123456789abcdef; this is build {BuildId.Hash}: the replay may diverge", line);
    }
}
