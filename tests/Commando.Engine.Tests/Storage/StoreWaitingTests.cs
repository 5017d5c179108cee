/*
 * Makes a live SqliteStore fail to reach its file, then checks what the game reads, what the
 * player is told and what finally lands on disk. Failures come either from store.Fault, armed by
 * FailNext, or from a second connection that locks the file or drops the table. A refused change
 * raises PendingCount and sets SaveStatus.Notice; a later write, TryFlush or StoreFactory.Close
 * carries it to the file. Tests usually end with dir.Reopen, because only a store opened anew
 * proves that a value was saved and not just remembered.
 */
using Commando.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Tests.Storage;

/// <summary>A change the file refuses waits in memory, is shown to the player, and reaches the file once it takes writes again.</summary>
[Collection("Engine")]
public class StoreWaitingTests
{
    /// <summary>
    /// The number is SQLite's result code: 10 is an I/O error, and 13, used further down, a full
    /// disk.
    /// </summary>
    static SqliteException DiskError() => new("disk I/O error", 10);

    /// <summary>Fails the next <paramref name="times"/> attempts to reach the file.</summary>
    static void FailNext(SqliteStore store, int times, Func<Exception> error)
    {
        // The lambda keeps this counter between calls. With times = 1 the first call sees 1 and
        // returns the error, the next sees 0 and returns null, as do those after it. Arming again
        // replaces both the delegate and its count.
        int left = times;
        store.Fault = () => left-- > 0 ? error() : null;
    }

    [Fact]
    public void One_failed_write_among_many_loses_no_coin()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        for (int i = 0; i < 400; i++)
        {
            // Only the eighth addition is refused. Nothing calls TryFlush, so the later additions
            // must carry the waiting one along: 400 times 50 is 20000, and a lost coin pickup
            // would give 19950.
            if (i == 7) FailNext(store, 1, DiskError);
            store.AddInt("coins", 50);
        }
        Assert.Equal(0, store.PendingCount);
        Assert.Null(SaveStatus.Notice);
        Assert.Equal(20000, dir.Reopen().GetInt("coins", 0));
    }

    [Fact]
    public void While_the_file_refuses_writes_the_game_reads_its_own_changes_and_the_player_is_told()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        // Saved before the fault is armed, so the file holds 10 while the changes below wait.
        store.SetInt("coins", 10);
        Debug.ClearHistory();
        // Three failures for three changes: each change makes one attempt, so none is left to stop
        // TryFlush later.
        FailNext(store, 3, () => new SqliteException("database or disk is full", 13));

        store.AddInt("coins", 5);
        store.SetString("Lock1", "Unlock");
        store.SetFloat("Sensitivity", 4.5f);

        Assert.Equal(15, store.GetInt("coins", 0));
        Assert.Equal("Unlock", store.GetString("Lock1", ""));
        // The reads just above must not have pushed anything to the file, so the count is still
        // three.
        Assert.Equal(3, store.PendingCount);
        Assert.Equal("Progress is not being saved: the disk is full", SaveStatus.Notice);
        Assert.Equal("the disk is full", store.Problem);
        // One line for the whole stretch, not one per write.
        Assert.Single(Debug.History, l => l.Contains("cannot save now", StringComparison.Ordinal));
        // A separate connection sees only what is committed: 10, while the store itself already
        // answers 15.
        using (var look = new SqliteConnection($"Data Source={dir.SaveFile};Mode=ReadOnly;Pooling=False"))
        {
            look.Open();
            using var cmd = look.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = 'coins'";
            Assert.Equal(10L, cmd.ExecuteScalar());
        }

        Assert.True(store.TryFlush());
        Assert.Null(SaveStatus.Notice);
        Assert.Contains(Debug.History, l => l.Contains("saves again: 3 waiting change(s) written", StringComparison.Ordinal));
        var again = dir.Reopen();
        Assert.Equal(15, again.GetInt("coins", 0));
        Assert.Equal("Unlock", again.GetString("Lock1", ""));
        Assert.Equal(4.5f, again.GetFloat("Sensitivity", 0));
    }

    [Fact]
    public void The_saved_keys_and_the_desktop_settings_of_one_file_tell_one_outage_once()
    {
        using var dir = new TempFolder();
        var prefs = (SqliteStore)StoreFactory.Open(dir.Path);
        var desktop = (SqliteStore)StoreFactory.OpenDesktopSettings(dir.Path);
        prefs.SetInt("coins", 10);
        desktop.SetInt("api_level", 33);
        Debug.ClearHistory();
        // Two failures here and one for the other table match the three changes below, so each is
        // refused once.
        FailNext(prefs, 2, () => new SqliteException("database or disk is full", 13));
        FailNext(desktop, 1, () => new SqliteException("database or disk is full", 13));

        prefs.AddInt("coins", 5);
        desktop.SetString("Fullscreen", "True");
        prefs.AddInt("coins", 5);
        // Both stores fail on the same file, yet the outage counts as one and is logged once.
        Assert.Single(Debug.History, l => l.Contains("cannot save now", StringComparison.Ordinal));

        // Both tables write what waited; the file saving again is said once too.
        Assert.True(prefs.TryFlush());
        // The reported 3 is the sum over both tables, two additions to coins and one desktop
        // setting. Two additions to one key therefore count as two changes.
        Assert.True(desktop.TryFlush());
        Assert.Null(SaveStatus.Notice);
        Assert.Single(Debug.History, l => l.Contains("saves again", StringComparison.Ordinal));
        Assert.Contains(Debug.History, l => l.Contains("saves again: 3 waiting change(s) written", StringComparison.Ordinal));

        // A later outage is told again.
        FailNext(prefs, 1, DiskError);
        prefs.AddInt("coins", 1);
        // The history was not cleared in between, so the count is the first outage plus this one.
        Assert.Equal(2, Debug.History.Count(l => l.Contains("cannot save now", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_purchase_made_while_waiting_reaches_the_file_whole()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        store.SetInt("coins", 900);
        FailNext(store, 2, DiskError);
        store.AddInt("coins", 100);
        // The balance includes the waiting 100: 900 + 100 = 1000, too little for 1200 but enough
        // for 800. The 200 left proves this, since spending from the file's 900 would leave 100.
        Assert.False(store.TrySpend("coins", 1200, "Lock4", "Unlock"));
        Assert.True(store.TrySpend("coins", 800, "Lock4", "Unlock"));
        Assert.Equal(200, store.GetInt("coins", 0));
        Assert.True(store.TryFlush());
        var again = dir.Reopen();
        // The price and the unlocked item must both arrive; one without the other would cheat the
        // player or give the item away.
        Assert.Equal(200, again.GetInt("coins", 0));
        Assert.Equal("Unlock", again.GetString("Lock4", ""));
    }

    [Fact]
    public void A_lock_held_by_another_program_makes_changes_wait_instead_of_stalling_the_game()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        store.SetInt("coins", 1);
        using var other = new SqliteConnection($"Data Source={dir.SaveFile};Pooling=False");
        other.Open();
        // The update sets a value to itself, so it changes no data but keeps the write lock until
        // COMMIT. The timeout of 0 makes this connection fail at once if it cannot get the lock.
        using (var hold = other.CreateCommand()) { hold.CommandText = "PRAGMA busy_timeout = 0; BEGIN EXCLUSIVE; UPDATE prefs SET value = value WHERE key = 'coins'"; hold.ExecuteNonQuery(); }

        store.AddInt("coins", 50);
        Assert.Equal(1, store.PendingCount);
        Assert.Equal("Progress is not being saved: another program is holding the save", SaveStatus.Notice);
        // A flush that meets the lock reports false and keeps the change, which the flush after
        // COMMIT then writes: 1 + 50 = 51.
        Assert.False(store.TryFlush());

        using (var release = other.CreateCommand()) { release.CommandText = "COMMIT"; release.ExecuteNonQuery(); }
        Assert.True(store.TryFlush());
        Assert.Equal(51, dir.Reopen().GetInt("coins", 0));
    }

    [Fact]
    public void A_table_dropped_under_a_running_game_is_made_again_with_everything_the_run_knows()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        store.SetInt("coins", 5);
        store.SetString("Lock0", "Unlock");
        using (var c = new SqliteConnection($"Data Source={dir.SaveFile};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Dropped through another connection, so the store learns of it only at its next
            // access.
            cmd.CommandText = "DROP TABLE prefs";
            cmd.ExecuteNonQuery();
        }
        store.SetInt("coins", 6);
        Assert.Equal(6, store.GetInt("coins", 0));
        Assert.True(store.TryFlush());
        var again = dir.Reopen();
        Assert.Equal(6, again.GetInt("coins", 0));
        // Lock0 was not set again after the drop, so its value can only come from what the store
        // remembered.
        Assert.Equal("Unlock", again.GetString("Lock0", ""));
    }

    [Fact]
    public void Closing_writes_what_waits_when_the_file_takes_it()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        // The addition uses up the one failure, so the attempt made by Close gets through.
        FailNext(store, 1, DiskError);
        store.AddInt("coins", 70);
        Assert.Equal(1, store.PendingCount);
        StoreFactory.Close(dir.Path);
        Assert.Null(SaveStatus.Notice);
        Assert.Equal(70, dir.Reopen().GetInt("coins", 0));
    }

    [Fact]
    public void The_write_ahead_log_stays_small_over_a_long_run()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        long largest = 0;
        for (int i = 0; i < 3000; i++)
        {
            store.AddInt("TotalCoins", 50);
            store.SetString("Lock" + (i % 12), "Unlock");
            store.SetFloat("Sensitivity", i % 10);
            // Measured after every round of three writes. FileInfo.Length throws when the file is
            // missing, so the log must exist throughout.
            largest = Math.Max(largest, new FileInfo(dir.SaveFile + "-wal").Length);
        }
        // 16 pages of 4 KB with their frame headers, and the commit that crosses the mark.
        Assert.InRange(largest, 1, 96 * 1024);
        store.Checkpoint();
        // The checkpoint must cut the log file to nothing, not merely copy its pages into the
        // database.
        Assert.Equal(0, new FileInfo(dir.SaveFile + "-wal").Length);
    }
}
