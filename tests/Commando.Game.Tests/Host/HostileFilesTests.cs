/*
 * Puts pipes, links, directories, garbage and foreign databases where the game keeps its files,
 * then starts it and checks exit code, messages and what was left untouched. Tests of the exit
 * code and standard error go through Program.Main, mostly by way of Play; those that need the log
 * or the screen start GameHost and step frames themselves. Every run that meets a pipe goes
 * through FaultyDisk.WithinBound, since opening a pipe with nobody at the other end can block for
 * good.
 */
using Commando.Engine.Analytics;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.StoreWriter;

namespace Commando.Game.Tests.Host;

/// <summary>
/// The whole game started on a data folder whose files are not what they should be: it never hangs, never writes
/// through a link, never runs as a second copy, and says what it found in one bounded line.
/// </summary>
[Collection("Engine")]
public class HostileFilesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-hostile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds files that are not the game's, as targets for links leading out of the data folder.
    /// </summary>
    readonly string _outside = Path.Combine(Path.GetTempPath(), "commando-outside-" + Guid.NewGuid().ToString("N"));

    public HostileFilesTests() { Directory.CreateDirectory(_dir); Directory.CreateDirectory(_outside); }

    public void Dispose()
    {
        GameHost.Stop();
        // Some tests open stores directly, outside the host, so these are closed too before the
        // folders go.
        StoreFactory.CloseAll();
        // Each delete has its own try, so a failure on the first folder still lets the second be
        // removed.
        foreach (var d in new[] { _dir, _outside }) try { Directory.Delete(d, true); } catch (IOException) { }
    }

    string FileIn(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Unlike GetFiles this also lists directories, which get -1 for a length, so a lock path that
    /// is a directory is part of the comparison.
    /// </summary>
    static string[] Listing(string dir) => Directory.GetFileSystemEntries(dir)
        .Select(f => $"{Path.GetFileName(f)} {(File.Exists(f) ? new FileInfo(f).Length : -1)} {File.GetLastWriteTimeUtc(f).Ticks}").Order().ToArray();

    /// <summary>The game as the player starts it, headless for half a second; its exit code and what it printed on standard error.</summary>
    (int code, string[] err) Play(params string[] extra)
    {
        var saved = Console.Error;
        var err = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back in the finally even when
        // the run throws.
        Console.SetError(err);
        int code;
        try
        {
            code = FaultyDisk.WithinBound(() => Program.Main(new[] { "--headless", "--data-dir", _dir, "--quit-after", "0.5" }.Concat(extra).ToArray()), "starting the game");
        }
        finally { Console.SetError(saved); }
        return (code, err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData(StoreFactory.FileName)]
    [InlineData(FileLogSink.FileName)]
    [InlineData(AnalyticsFileSink.FileName)]
    public void A_pipe_in_place_of_a_file_of_the_game_is_said_in_one_line_and_the_game_plays_on(string name)
    {
        Assert.True(FaultyDisk.Fifo(FileIn(name)));
        var (code, err) = Play();
        Assert.Equal(0, code);
        // Other lines may appear on standard error, but just one may name the file.
        var line = Assert.Single(err, l => l.Contains(name, StringComparison.Ordinal));
        Assert.Contains("a named pipe, not a regular file", line);
    }

    /// <summary>
    /// These texts pick the branch in the switch below; the last one falls to its default.
    /// </summary>
    public static readonly TheoryData<string> BadLocks = new() { "pipe", "directory", "dangling link", "link to a file outside" };

    [Theory]
    [MemberData(nameof(BadLocks))]
    public void A_lock_file_that_cannot_be_held_stops_the_game_with_exit_3_touching_nothing(string what)
    {
        var lockFile = FileIn(DataFolderLock.FileName);
        var target = Path.Combine(_outside, "target");
        switch (what)
        {
            case "pipe": Assert.True(FaultyDisk.Fifo(lockFile)); break;
            case "directory": Directory.CreateDirectory(lockFile); break;
            // Opening this link for creation would make the missing target, which the listing of
            // the outside folder would then show.
            case "dangling link": File.CreateSymbolicLink(lockFile, target); break;
            default: File.WriteAllText(target, "theirs"); File.CreateSymbolicLink(lockFile, target); break;
        }
        // An empty save gives the refusal something to leave alone: a write to it would show in
        // its length or time.
        File.WriteAllText(FileIn(StoreFactory.FileName), "");
        var before = Listing(_dir);
        var outside = Listing(_outside);

        var (code, err) = Play();

        Assert.Equal(DataFolderInUseException.ExitCode, code);
        var line = Assert.Single(err);
        // How the sentence ends depends on what was found in the lock's place, so only the common
        // start is compared.
        Assert.StartsWith($"Commando: Commando cannot hold the data folder {_dir}: its commando.lock is ", line);
        Assert.Equal(before, Listing(_dir));
        Assert.Equal(outside, Listing(_outside));
    }

    [Fact]
    public void A_huge_stored_binding_costs_one_bounded_line_with_its_escapes_shown()
    {
        // Escape and "[2J" clear a terminal's screen. Those 4 characters and 1,048,576 K's make a
        // value of 1,048,580.
        var binding = "\u001b[2J" + new string('K', 1024 * 1024);
        StoreFactory.OpenDesktopSettings(_dir).SetString("Bind.Fire.0", binding);
        StoreFactory.CloseAll();

        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        for (int i = 0; i < 5; i++) rt.Frame(1f / 60f);
        // The log is read only after the host has stopped.
        GameHost.Stop();

        var line = Assert.Single(File.ReadAllLines(FileIn(FileLogSink.FileName)), l => l.Contains("stored binding", StringComparison.Ordinal));
        Assert.InRange(line.Length, 1, 500);
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains("\\u001b[2J", line);
        // The count is that of the stored value, 1,048,580, not of the escaped and shortened text
        // in the line.
        Assert.Contains($"({binding.Length} characters)", line);
    }

    [Fact]
    public void A_save_moved_aside_is_told_on_screen_with_where_it_was_kept_until_a_level_starts()
    {
        File.WriteAllText(FileIn(StoreFactory.FileName), "garbage garbage garbage");
        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        for (int i = 0; i < 5; i++) rt.Frame(1f / 60f);

        var aside = Assert.Single(Directory.GetFiles(_dir, "save.db.corrupt-*"));
        var text = Assert.Single(rt.FindAllByName("SaveNoticeText")).GetComponent<Text>()!;
        Assert.True(Assert.Single(rt.FindAllByName("SaveNoticePill")).activeInHierarchy);
        // The path comes from listing the folder, so the notice has to give the full path the file
        // can really be found at.
        Assert.Equal($"Your save could not be read; it was kept as {aside} and a new one was started", text.text);

        SceneManager.LoadScene(Commando.Game.Scenes.Level.GamePlayScene.SceneName);
        for (int i = 0; i < 5; i++) rt.Frame(1f / 60f);
        // The pill still exists once the level has loaded; it is hidden, not destroyed.
        Assert.False(Assert.Single(rt.FindAllByName("SaveNoticePill")).activeInHierarchy);
    }

    [Fact]
    public void A_pipe_in_place_of_a_replays_part_file_is_refused_at_once_and_nothing_is_written_through_it()
    {
        var path = FileIn("level.cmdreplay");
        Assert.True(FaultyDisk.Fifo(path + ".part"));
        // Save goes by way of a .part file beside the target, so a pipe there must stop it before
        // the target exists. The exception is recorded inside the bound and handed out for
        // inspection.
        var ex = FaultyDisk.WithinBound(() => Record.Exception(() => new Game.Replays.Replay().Save(path)), "writing a replay beside a pipe");
        Assert.Equal("a named pipe, not a regular file", Assert.IsType<RefusedFileException>(ex).Message);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_pipe_named_as_the_icon_file_is_refused_in_one_line()
    {
        var fifo = FileIn("icon.png");
        Assert.True(FaultyDisk.Fifo(fifo));
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        try { code = FaultyDisk.WithinBound(() => Program.Main(new[] { "--write-icon", fifo }), "writing the icon into a pipe"); }
        finally { Console.SetError(saved); }
        Assert.Equal(1, code);
        // The complete output is compared, so any second line, such as a trace, would fail the
        // test.
        Assert.Equal($"Commando: the icon was not written to '{fifo}' (a named pipe, not a regular file)", err.ToString().Trim());
    }

    [Fact]
    public void Another_programs_database_as_the_save_is_byte_for_byte_the_same_after_a_run()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open while the game runs.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={FileIn(StoreFactory.FileName)};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // A table the game does not know is what marks the file as another program's.
            cmd.CommandText = "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('theirs')";
            cmd.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(FileIn(StoreFactory.FileName));

        var (code, err) = Play();

        Assert.Equal(0, code);
        Assert.Equal(before, File.ReadAllBytes(FileIn(StoreFactory.FileName)));
        // SQLite keeps its write-ahead log in a -wal file; one here would be a trace of the game
        // working in a database it does not own.
        Assert.False(File.Exists(FileIn(StoreFactory.FileName + "-wal")));
        Assert.Contains(err, l => l.Contains("save.db is another program's database", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(FileLogSink.FileName)]
    [InlineData(AnalyticsFileSink.FileName)]
    public void A_log_or_events_file_linked_out_of_the_folder_leaves_its_target_unchanged_after_a_run(string name)
    {
        // The link leads to a file that exists, so a log opened for appending would write straight
        // into it.
        var target = Path.Combine(_outside, "theirs.txt");
        File.WriteAllText(target, "not the game's\n");
        File.CreateSymbolicLink(FileIn(name), target);

        var (code, err) = Play();

        Assert.Equal(0, code);
        Assert.Equal("not the game's\n", File.ReadAllText(target));
        Assert.Contains(err, l => l.Contains(name, StringComparison.Ordinal) && l.Contains("symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pipe_as_the_log_is_said_even_when_the_save_is_not_the_games()
    {
        // SQLite takes an empty file for a new database, so the table below can be created in it.
        File.WriteAllText(FileIn(StoreFactory.FileName), "");
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={FileIn(StoreFactory.FileName)};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE notes (body TEXT)";
            cmd.ExecuteNonQuery();
        }
        Assert.True(FaultyDisk.Fifo(FileIn(FileLogSink.FileName)));
        var (code, err) = Play();
        Assert.Equal(0, code);
        Assert.Single(err, l => l.Contains("save.db is another program's database", StringComparison.Ordinal));
        // Two files are wrong at once, and each gets its own line: refusing the save must not
        // swallow the complaint about the log.
        Assert.Single(err, l => l.Contains("commando.log (a named pipe, not a regular file)", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_option_is_echoed_escaped_and_cut_short()
    {
        // Escape, "]0;", a text and the bell set a terminal's title. The option is 12 characters
        // plus 1,048,576 x's, 1,048,588 in all.
        var option = "--\u001b]0;owned\u0007" + new string('x', 1024 * 1024);
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        try { code = Program.Main(new[] { option }); }
        finally { Console.SetError(saved); }
        Assert.Equal(2, code);
        // The length limit applies to the first line alone, while the check for a raw escape
        // covers everything printed.
        var said = err.ToString().Split('\n')[0];
        Assert.StartsWith("Commando: unknown option '--\\u001b]0;owned\\u0007xxx", said);
        Assert.Contains($"({option.Length} characters)", said);
        Assert.InRange(said.Length, 1, 400);
        Assert.DoesNotContain('\u001b', err.ToString());
    }
}
