/*
 * Checks that a save which cannot be read or written still leaves the game with a working store
 * and at most one log line. Spoil lays down a damaged file, then StoreFactory.Open must move it
 * aside whole and start afresh, while an empty file is used as it stands. Where the folder cannot
 * be written or made, a MemoryStore is expected instead. Debug.ClearHistory runs after the
 * preparation and before the opening under test, so the counted lines belong to that opening.
 */
using Commando.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Tests.Storage;

/// <summary>Saves that cannot be read or written never stop the game; they cost one log line.</summary>
[Collection("Engine")]
public class StoreRecoveryTests
{
    /// <summary>
    /// Empty is left out of the rows for unreadable saves, since it must open without complaint; it
    /// has a test of its own.
    /// </summary>
    public enum Damage { Garbage, Empty, Truncated, GarbageWithLog }

    static void Spoil(TempFolder dir, Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllText(dir.SaveFile, "this is not a database, it is a note about saves\n");
                break;
            case Damage.Empty:
                // A zero-length file is an empty database to SQLite: it is simply used.
                File.WriteAllBytes(dir.SaveFile, Array.Empty<byte>());
                break;
            case Damage.Truncated:
            {
                var s = (SqliteStore)StoreFactory.Open(dir.Path);
                // 400 values of 200 characters come to at least 80,000 bytes, so cutting the file
                // to 8192 is sure to lose pages.
                for (int i = 0; i < 400; i++) s.SetString("k" + i, new string('x', 200));
                // Closed so that the bytes read next are those of a finished save and no open
                // handle stands in the way of overwriting it.
                StoreFactory.Close(dir.Path);
                var bytes = File.ReadAllBytes(dir.SaveFile);
                // Keep the header, lose most pages, then damage what is left.
                var cut = bytes.AsSpan(0, 8192).ToArray();
                // The first 4096 bytes stay as they were, header included, so the file still
                // begins like a database and the damage shows only further in.
                for (int i = 4096; i < cut.Length; i++) cut[i] = 0xA5;
                File.WriteAllBytes(dir.SaveFile, cut);
                break;
            }
            case Damage.GarbageWithLog:
                // Eleven bytes cannot hold SQLite's 100-byte header. The log beside them gets
                // known text, so the test can tell that it was moved along with the save.
                File.WriteAllBytes(dir.SaveFile, new byte[] { 0x53, 0x51, 0x4c, 0x69, 0x74, 0x65, 0, 0, 1, 2, 3 });
                File.WriteAllText(dir.SaveFile + "-wal", "old log");
                break;
        }
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.GarbageWithLog)]
    public void An_unreadable_save_is_moved_aside_with_one_line_and_a_fresh_store_works(Damage damage)
    {
        using var dir = new TempFolder();
        Spoil(dir, damage);
        var before = File.ReadAllBytes(dir.SaveFile);
        Debug.ClearHistory();

        var store = StoreFactory.Open(dir.Path);
        var desktop = StoreFactory.OpenDesktopSettings(dir.Path);

        // Two stores were opened on the same damaged file, yet one line is allowed: the second
        // opening must find the fresh save and not report again.
        var line = Assert.Single(Debug.History);
        Assert.Contains("could not be read", line);
        Assert.Contains("moved it aside as save.db.corrupt-", line);
        // .NET stack trace lines begin this way, so the message must not carry a trace.
        Assert.DoesNotContain("   at ", line);
        // A moved log matches the same pattern, so names ending in "-wal" are filtered out before
        // counting.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "save.db.corrupt-*"), f => !f.EndsWith("-wal"));
        Assert.Matches(@"save\.db\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(before, File.ReadAllBytes(aside));
        if (damage == Damage.GarbageWithLog) Assert.Equal("old log", File.ReadAllText(aside + "-wal"));
        // The player is told where the old file was kept, on screen.
        Assert.Equal($"Your save could not be read; it was kept as {aside} and a new one was started", SaveStatus.Notice);

        Assert.IsType<SqliteStore>(store);
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 50);
        desktop.SetString("vsync", "On");
        var again = dir.Reopen();
        Assert.Equal(50, again.GetInt("coins", 0));
        // Still the one file from the first opening: the new save must read as sound and not be
        // moved aside in its turn.
        Assert.Single(Directory.GetFiles(dir.Path, "save.db.corrupt-*"), f => !f.EndsWith("-wal"));
    }

    [Fact]
    public void An_empty_file_is_taken_as_an_empty_store()
    {
        using var dir = new TempFolder();
        Spoil(dir, Damage.Empty);
        Debug.ClearHistory();
        var store = StoreFactory.Open(dir.Path);
        store.SetInt("gun", 1);
        Assert.Equal(1, dir.Reopen().GetInt("gun", 0));
        Assert.Empty(Debug.History);
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.corrupt-*"));
    }

    /// <summary>A folder nobody may write in, even when the tests run as root.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    static string UnwritableFolder(TempFolder dir)
    {
        var ro = Path.Combine(dir.Path, "ro");
        Directory.CreateDirectory(ro);
        // Read and execute allow listing and entering the folder, but without write permission no
        // file can be made in it.
        File.SetUnixFileMode(ro, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Whether the mode binds depends on who runs the tests, so a real write is tried: a
        // refusal means the folder serves, a success means another is needed.
        try
        {
            File.WriteAllText(Path.Combine(ro, "probe"), "");
            File.Delete(Path.Combine(ro, "probe"));
            return "/proc/self"; // root ignores modes; /proc refuses everyone
        }
        catch (UnauthorizedAccessException) { return ro; }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_a_memory_store_and_one_line()
    {
        // The helper relies on Unix file modes and /proc, so on other systems the test ends here
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        var folder = UnwritableFolder(dir);
        Debug.ClearHistory();
        try
        {
            var store = StoreFactory.Open(folder);
            StoreFactory.OpenDesktopSettings(folder);
            Assert.IsType<MemoryStore>(store);
            store.SetInt("coins", 7);
            Assert.Equal(7, store.GetInt("coins", 0));
            var line = Assert.Single(Debug.History);
            Assert.Contains("cannot be written", line);
            Assert.Contains("kept in memory", line);
        }
        finally
        {
            StoreFactory.Close(folder);
            // Runs even when an assertion fails, so the folder does not stay locked against
            // clean-up. /proc/self was not made here and keeps its mode.
            if (folder != "/proc/self") File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_memory_store()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocker, "");
        // The parent is a plain file, so the folder cannot be made by any user, root included, and
        // no permissions need changing.
        var folder = Path.Combine(blocker, "commando");
        Debug.ClearHistory();
        try
        {
            var store = StoreFactory.Open(folder);
            Assert.IsType<MemoryStore>(store);
            Assert.Single(Debug.History);
        }
        finally { StoreFactory.Close(folder); }
    }
}
