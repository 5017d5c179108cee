/*
 * Puts unwelcome things where the save belongs and checks what StoreFactory makes of them. Pipes,
 * links and foreign databases must give a MemoryStore, a notice for the player and no change to
 * what was found. The game's own keys in loosely made tables must instead give a SqliteStore with
 * the values converted in place. Files are prepared and inspected through Sql and Scalar, which
 * use SQLite directly, so the store is not judged by its own code. StoreFactory.Close comes before
 * a finished save is inspected, copied or changed from outside.
 */
using Commando.Engine.Storage;
using Commando.StoreWriter;
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Tests.Storage;

/// <summary>
/// What is found where the save should be: a pipe, a link, another program's database, the game's keys in tables
/// of another kind, numbers past what the game keeps. The game never hangs, never alters what is not its own,
/// keeps every value it can read, and tells the player.
/// </summary>
[Collection("Engine")]
public class StoreHostileFileTests
{
    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled one could
    /// still hold it when the store opens it.
    /// </summary>
    static void Sql(string file, params string[] statements)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        foreach (var s in statements) { cmd.CommandText = s; cmd.ExecuteNonQuery(); }
    }

    /// <summary>
    /// Opens read-only, so looking neither creates nor alters the file. SQLite integers come back
    /// as long, which is why the expected values are long as well.
    /// </summary>
    static object? Scalar(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// Sorted because the system promises no order. Comparing whole listings also brings stray
    /// journal or log files to light.
    /// </summary>
    static string[] Listing(string dir) => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order().ToArray()!;

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_pipe_in_the_saves_place_is_refused_at_once_and_play_goes_on_in_memory(string suffix)
    {
        using var dir = new TempFolder();
        // For a side file, a sound save is made first so that the pipe beside it is the only
        // fault. Any existing side file is deleted because a pipe cannot be made over it.
        if (suffix != "") { var first = StoreFactory.Open(dir.Path); first.SetInt("TotalCoins", 5); StoreFactory.Close(dir.Path); File.Delete(dir.SaveFile + suffix); }
        Assert.True(FaultyDisk.Fifo(dir.SaveFile + suffix));
        Debug.ClearHistory();

        // Both openings run inside the bound, and the single log line expected below means the
        // second one must not report the pipe again.
        var store = FaultyDisk.WithinBound(() => { var s = StoreFactory.Open(dir.Path); StoreFactory.OpenDesktopSettings(dir.Path); return s; }, "opening a save beside a pipe");

        Assert.IsType<MemoryStore>(store);
        var line = Assert.Single(Debug.History);
        Assert.Contains("a named pipe, not a regular file", line);
        // The notice names save.db in all three rows, even when the pipe stands at the "-wal" or
        // "-shm" name.
        Assert.StartsWith("Progress will not be kept: save.db is a named pipe", SaveStatus.Notice);
        store.SetInt("TotalCoins", 250);
        Assert.Equal(250, store.GetInt("TotalCoins", 0));
    }

    [Fact]
    public void A_save_that_links_elsewhere_is_refused_and_what_it_points_to_is_unchanged()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        var target = Path.Combine(other.Path, "their.db");
        // The target has a prefs table with a valid TotalCoins row, so its contents give little
        // ground for refusal; the notice checked at the end shows that the link did.
        Sql(target, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value ANY) STRICT", "INSERT INTO prefs VALUES ('TotalCoins', 'int', 9)");
        var before = File.ReadAllBytes(target);
        File.CreateSymbolicLink(dir.SaveFile, target);

        var store = StoreFactory.Open(dir.Path);
        store.SetInt("TotalCoins", 500);

        Assert.IsType<MemoryStore>(store);
        Assert.Equal(before, File.ReadAllBytes(target));
        // SQLite can leave a log or journal beside a database it opens, which comparing the
        // target's bytes alone would not show.
        Assert.Equal(new[] { "their.db" }, Listing(other.Path));
        Assert.StartsWith("Progress will not be kept: save.db is a symbolic link", SaveStatus.Notice);
    }

    /// <summary>
    /// Each row is foreign on a different ground: no prefs table, a well-formed prefs table under
    /// another application_id, and a prefs table with other columns even though it holds the name
    /// TotalCoins. Neither the table's name nor its columns settle the matter alone.
    /// </summary>
    public static readonly TheoryData<string, string[]> Foreign = new()
    {
        { "no table of the game's", new[] { "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT)", "INSERT INTO notes (body) VALUES ('hello')" } },
        { "another program's mark", new[] { "PRAGMA application_id = 1234", "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value ANY) STRICT" } },
        { "a prefs table of its own", new[] { "CREATE TABLE prefs (id INTEGER PRIMARY KEY, name TEXT, data BLOB)", "INSERT INTO prefs (name, data) VALUES ('TotalCoins', x'00ff')" } },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void Another_programs_database_is_left_byte_for_byte_as_it_was(string what, string[] make)
    {
        using var dir = new TempFolder();
        Sql(dir.SaveFile, make);
        var before = File.ReadAllBytes(dir.SaveFile);
        var listing = Listing(dir.Path);
        Debug.ClearHistory();

        var store = StoreFactory.Open(dir.Path);
        // Both stores are written to and then closed, so a change held back until closing would
        // show up as well.
        StoreFactory.OpenDesktopSettings(dir.Path).SetString("view", "wide");
        store.SetInt("TotalCoins", 250);
        StoreFactory.Close(dir.Path);

        Assert.IsType<MemoryStore>(store);
        Assert.True(before.SequenceEqual(File.ReadAllBytes(dir.SaveFile)), what + ": the bytes changed");
        Assert.Equal(listing, Listing(dir.Path));
        // WAL mode is recorded in the database file, so "delete" shows that opening did not switch
        // it over.
        Assert.Equal("delete", Scalar(dir.SaveFile, "PRAGMA journal_mode"));
        Assert.Contains("save.db is another program's database (", Assert.Single(Debug.History));
    }

    [Fact]
    public void Another_programs_database_is_told_on_screen()
    {
        using var dir = new TempFolder();
        Sql(dir.SaveFile, "CREATE TABLE notes (body TEXT)");
        StoreFactory.Open(dir.Path);
        Assert.Equal("Progress will not be kept: save.db is another program's database", SaveStatus.Notice);
    }

    [Fact]
    public void The_games_keys_in_tables_of_another_kind_are_converted_in_place_with_every_value_kept()
    {
        using var dir = new TempFolder();
        // As a common SQLite tool leaves a table it re-created: no STRICT, no WITHOUT ROWID, loose column types.
        Sql(dir.SaveFile,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT, value)",
            "INSERT INTO prefs VALUES ('TotalCoins', 'int', 4200), ('Lock2', 'text', 'Unlock'), ('Sensitivity', 'float', 5.5), " +
            "('GunID', 'int', '7'), ('Volume', 'float', 1), ('LevelNo', 'text', 3), ('Lost', 'float', NULL)",
            "CREATE TABLE desktop_settings (value, key TEXT, type TEXT)",
            "INSERT INTO desktop_settings (key, type, value) VALUES ('view', 'text', 'wide'), ('Bind.Fire.0', 'text', 'Mouse:Left')");
        Debug.ClearHistory();

        var store = StoreFactory.Open(dir.Path);
        var desktop = StoreFactory.OpenDesktopSettings(dir.Path);

        Assert.IsType<SqliteStore>(store);
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.corrupt-*"));
        Assert.Equal(4200, store.GetInt("TotalCoins", 0));
        Assert.Equal("Unlock", store.GetString("Lock2", ""));
        Assert.Equal(5.5f, store.GetFloat("Sensitivity", 0));
        // The type column decides how a value is read, not the form SQLite holds it in: the text
        // '7' marked int gives 7, the integer 1 marked float gives 1, and the number 3 marked text
        // gives "3".
        Assert.Equal(7, store.GetInt("GunID", 0));
        Assert.Equal(1f, store.GetFloat("Volume", 0));
        Assert.Equal("3", store.GetString("LevelNo", ""));
        // SQLite stores NaN as NULL, so a NULL marked float reads as NaN. The key counts as
        // present, and the fallback 0 is not used.
        Assert.True(float.IsNaN(store.GetFloat("Lost", 0)));
        Assert.Equal("wide", desktop.GetString("view", ""));
        Assert.Equal("Mouse:Left", desktop.GetString("Bind.Fire.0", ""));
        // The count spans both tables: seven rows in prefs and two in desktop_settings.
        Assert.Contains("converted in place, 9 value(s) kept", Assert.Single(Debug.History));

        // Now the game's own kind of table, and marked as the game's: the next start finds it sound.
        store.AddInt("TotalCoins", 50);
        var again = dir.Reopen();
        // 4200 plus the 50 just added, read after reopening, shows that the converted table takes
        // writes and keeps them.
        Assert.Equal(4250, again.GetInt("TotalCoins", 0));
        StoreFactory.Close(dir.Path);
        Assert.Equal(1L, Scalar(dir.SaveFile, "SELECT strict FROM pragma_table_list WHERE name = 'prefs'"));
        Assert.Equal((long)SqliteStore.ApplicationId, Scalar(dir.SaveFile, "PRAGMA application_id"));
    }

    [Fact]
    public void A_new_save_and_an_unmarked_save_of_the_games_own_tables_are_marked_as_the_games()
    {
        using var fresh = new TempFolder();
        StoreFactory.Open(fresh.Path).SetInt("TotalCoins", 1);
        // Closed before the copy below, which takes save.db alone; anything still waiting in a
        // side file would be left behind.
        StoreFactory.Close(fresh.Path);
        Assert.Equal((long)SqliteStore.ApplicationId, Scalar(fresh.SaveFile, "PRAGMA application_id"));

        // A save written before the mark existed.
        using var old = new TempFolder();
        File.Copy(fresh.SaveFile, old.SaveFile);
        // 0 is what SQLite reports when no application id was set. Such a save must be known by
        // its tables, then marked when it is opened.
        Sql(old.SaveFile, "PRAGMA application_id = 0");
        Assert.Equal(1, old.Reopen().GetInt("TotalCoins", 0));
        StoreFactory.Close(old.Path);
        Assert.Equal((long)SqliteStore.ApplicationId, Scalar(old.SaveFile, "PRAGMA application_id"));
    }

    /// <summary>
    /// The int rows need more than 32 bits. The float rows fit a double but not a float, whose
    /// largest value is about 3.4e38, so a plain cast would give infinity.
    /// </summary>
    public static readonly TheoryData<string, string, object> OutOfRange = new()
    {
        { "int", "9999999999", int.MaxValue },
        { "int", "-9999999999", int.MinValue },
        { "int", "9223372036854775807", int.MaxValue },
        { "float", "1e300", float.MaxValue },
        { "float", "-1e300", -float.MaxValue },
    };

    /// <summary>
    /// The row is inserted with SQL because SetInt cannot carry such a number. For the int rows
    /// AddInt must start from the limited value: int.MaxValue plus 250 stays at int.MaxValue, and
    /// int.MinValue plus 250 gives -2147483398.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_number_past_what_the_game_keeps_reads_as_the_nearest_limit(string type, string stored, object want)
    {
        using var dir = new TempFolder();
        StoreFactory.Open(dir.Path).SetInt("other", 1);
        StoreFactory.Close(dir.Path);
        Sql(dir.SaveFile, $"INSERT INTO prefs (key, type, value) VALUES ('TotalCoins', '{type}', {stored})");

        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        // The cast to object keeps an int an int; without it the conditional would turn both
        // results into float and the comparison with the expected int would fail.
        object Read(IKeyValueStore s) => type == "int" ? (object)s.GetInt("TotalCoins", 0) : s.GetFloat("TotalCoins", 0);
        Assert.Equal(want, Read(store));
        // The copy in memory (read while changes wait, or from a folder that cannot be written) says the same.
        Assert.Equal(want, Read(SqliteStore.ReadCopy(dir.SaveFile, SqliteStore.PrefsTable)));
        // Coins earned count from what the player was shown.
        if (type == "int") Assert.Equal((int)Math.Min((long)(int)want + 250, int.MaxValue), store.AddInt("TotalCoins", 250));
    }
}
