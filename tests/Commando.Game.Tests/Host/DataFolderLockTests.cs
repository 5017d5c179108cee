
/*
 * Takes the lock on a temporary data folder directly, then runs the game's entry point against a
 * folder already held. TryTake answers with a lock and no message, or with null and the reason,
 * and disposing the lock lets the folder go. Both holders live in one process here, so the lock
 * has to refuse a second hold within a process too.
 */
namespace Commando.Game.Tests.Host;

/// <summary>One running game per data folder: a second copy says so and stops, touching nothing.</summary>
[Collection("Engine")]
public class DataFolderLockTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() { Directory.CreateDirectory(_dir); }

    public void Dispose()
    {
        // The host is stopped first so that it no longer has files open in the folder; a failed
        // delete is ignored rather than failing the test.
        GameHost.Stop();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Name, length and write time make one string per file, sorted because GetFiles promises no
    /// order, so an untouched folder compares equal.
    /// </summary>
    static string[] Listing(string dir) => Directory.GetFiles(dir).Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}").OrderBy(x => x).ToArray();

    [Fact]
    public void A_held_folder_refuses_a_second_hold_until_it_is_let_go()
    {
        using (var first = DataFolderLock.TryTake(_dir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryTake(_dir, out var refusal));
            Assert.Contains($"Commando is already running on the data folder {_dir}; close it first", refusal);
        }
        using var again = DataFolderLock.TryTake(_dir, out var after);
        Assert.NotNull(again);
        Assert.Null(after);
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_says_so_in_one_line_and_exits_3_touching_nothing()
    {
        // Another copy of the game holds the folder, with a save and a log of its own.
        using var other = DataFolderLock.TryTake(_dir, out _);
        File.WriteAllText(Path.Combine(_dir, "save.db"), "");
        File.WriteAllText(Path.Combine(_dir, "commando.log"), "the other copy's log\n");
        // Taken with the lock already held, so anything taking it left in the folder belongs to
        // the snapshot.
        var before = Listing(_dir);

        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        // Should the folder be accepted by mistake, --quit-after still ends the run.
        try { code = Program.Main(new[] { "--headless", "--data-dir", _dir, "--quit-after", "1" }); }
        finally { Console.SetError(saved); }

        Assert.Equal(DataFolderInUseException.ExitCode, code);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Commando: Commando is already running on the data folder ", line);
        Assert.Equal(before, Listing(_dir));
    }
}
