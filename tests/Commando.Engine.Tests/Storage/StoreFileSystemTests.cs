/*
 * Puts the store through real file-system faults and checks what can still be read, what
 * SaveStatus.Notice tells the player, and what reaches the file. Where the folder or a damaged
 * file cannot be changed, StoreFactory.Open gives a MemoryStore. Where the disk is full it gives a
 * SqliteStore, which holds writes back until TryFlush succeeds. Each test lifts its fault in a
 * finally block. The notice and Debug.History are static, so the tests share the Engine
 * collection.
 */
using Commando.Engine.Storage;
using Microsoft.Data.Sqlite;
using static Commando.Engine.Tests.Storage.RootFixtures;

namespace Commando.Engine.Tests.Storage;

/// <summary>The store on real faulty file systems: a read-only folder, a disk that fills up, a damaged save that cannot be moved.</summary>
[Collection("Engine")]
public class StoreFileSystemTests
{
    /// <summary>A save as a killed game leaves it: the latest values only in the write-ahead log.</summary>
    static void KilledGameSave(string folder, bool withSharedMemory)
    {
        // The source store must stay open until the files are copied: SQLite normally folds the
        // log into the main file and deletes it when the last connection closes.
        using var source = new TempFolder();
        var store = StoreFactory.Open(source.Path);
        store.SetInt("TotalCoins", 4200);
        store.SetString("Lock2", "Unlock");
        store.SetFloat("Sensitivity", 5.5f);
        // Copied while the game still has the file open, as a kill would leave it.
        // Without its shared-memory file (copied from a backup, or cleaned away) a read-only open cannot even start.
        foreach (var suffix in withSharedMemory ? new[] { "", "-wal", "-shm" } : new[] { "", "-wal" })
            File.Copy(source.SaveFile + suffix, Path.Combine(folder, StoreFactory.FileName + suffix));
        // Guards the set-up: with an empty log, the tests would not show that values are read from
        // it.
        Assert.True(new FileInfo(Path.Combine(folder, StoreFactory.FileName + "-wal")).Length > 0);
    }

    [ImmutableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_only_folder_with_a_write_ahead_log_save_shows_the_progress_and_says_once_it_will_not_be_kept(bool withSharedMemory)
    {
        using var dir = new TempFolder();
        // The save has to be in place before the folder is made immutable, since no file can be
        // created there afterwards.
        KilledGameSave(dir.Path, withSharedMemory);
        Assert.True(Immutable(dir.Path, true));
        try
        {
            // Cleared so that the Assert.Single below counts only what the two opens log. The
            // second open, for the desktop settings, must not repeat the message.
            Debug.ClearHistory();
            var store = StoreFactory.Open(dir.Path);
            StoreFactory.OpenDesktopSettings(dir.Path);

            Assert.IsType<MemoryStore>(store);
            Assert.Equal(4200, store.GetInt("TotalCoins", 0));
            Assert.Equal("Unlock", store.GetString("Lock2", ""));
            Assert.Equal(5.5f, store.GetFloat("Sensitivity", 0));
            var line = Assert.Single(Debug.History);
            Assert.Contains("cannot be written", line);
            Assert.Equal("Progress will not be kept: the save folder cannot be written", SaveStatus.Notice);
            // Play goes on in memory.
            store.SetInt("TotalCoins", 4250);
            Assert.Equal(4250, store.GetInt("TotalCoins", 0));
        }
        finally
        {
            StoreFactory.Close(dir.Path);
            // The flag has to go even when an assertion fails, because an immutable folder cannot
            // be deleted.
            Immutable(dir.Path, false);
        }
        // Closing the folder must take its notice back as well.
        Assert.Null(SaveStatus.Notice);
    }

    [ImmutableFact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_left_alone_and_said_once_per_start()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.SaveFile, "this is not a database");
        // The flag is on the file and not on the folder. Linux refuses to rename an immutable
        // file, which is what stops it from being moved aside.
        Assert.True(Immutable(dir.SaveFile, true));
        try
        {
            // Each round of opening and closing stands for one start of the game. The message has
            // to appear again in the second round, and only once in each, though two stores are
            // opened on the damaged file.
            for (int start = 0; start < 2; start++)
            {
                Debug.ClearHistory();
                var store = StoreFactory.Open(dir.Path);
                StoreFactory.OpenDesktopSettings(dir.Path);
                Assert.IsType<MemoryStore>(store);
                Assert.Contains("nor moved aside", Assert.Single(Debug.History));
                Assert.Equal("Progress will not be kept: the save file is damaged", SaveStatus.Notice);
                StoreFactory.Close(dir.Path);
            }
            // The save is still the one file in the folder, so no renamed copy and no log file was
            // left beside it.
            Assert.Equal(new[] { StoreFactory.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).ToArray());
        }
        finally { Immutable(dir.SaveFile, false); }
    }

    [TmpfsFact]
    public void A_disk_that_fills_up_keeps_every_coin_waiting_and_writes_them_all_once_it_has_room()
    {
        using var dir = new TempFolder();
        // A small disk of 256 kilobytes, so that the filler can use it up quickly.
        Assert.True(Mount(dir.Path, 256));
        try
        {
            var store = (SqliteStore)StoreFactory.Open(dir.Path);
            store.SetInt("TotalCoins", 0);
            var filler = Path.Combine(dir.Path, "filler");
            using (var f = new FileStream(filler, FileMode.Create))
            {
                // Blocks are written until the file system reports that it has no room. The Flush
                // after each one brings that error out inside the try.
                var block = new byte[4096];
                try { while (true) { f.Write(block); f.Flush(); } }
                catch (IOException) { }
            }
            int earned = 0;
            bool refused = false;
            for (int i = 0; i < 120; i++)
            {
                store.AddInt("TotalCoins", 50);
                earned += 50;
                store.SetString("note" + i, new string('n', 400));
                // Remembers a refusal from any round, since the first writes may still fit into
                // space the database already has.
                refused |= store.PendingCount > 0;
            }
            Assert.True(refused, "the full disk never refused a write");
            Assert.Equal("Progress is not being saved: the disk is full", SaveStatus.Notice);
            // The store's answer includes additions still waiting: 120 rounds of 50 coins make
            // 6000, whatever the file holds at this point.
            Assert.Equal(earned, store.GetInt("TotalCoins", 0));

            File.Delete(filler);
            // Deleting the filler made room, so one flush has to write all that was waiting and
            // clear the notice. On failure the message shows the store's own problem.
            Assert.True(store.TryFlush(), store.Problem);
            Assert.Null(SaveStatus.Notice);
            Assert.Equal(earned, dir.Reopen().GetInt("TotalCoins", 0));
        }
        finally
        {
            StoreFactory.Close(dir.Path);
            // Pooled connections can keep the file open after the store is closed, and a file
            // system with open files cannot be unmounted normally. The pools are therefore emptied
            // first.
            SqliteConnection.ClearAllPools();
            Unmount(dir.Path);
        }
    }

    [TmpfsFact]
    public void A_disk_already_full_at_start_shows_the_save_and_writes_once_it_has_room()
    {
        using var dir = new TempFolder();
        Assert.True(Mount(dir.Path, 256));
        try
        {
            var first = StoreFactory.Open(dir.Path);
            first.SetInt("TotalCoins", 700);
            first.SetString("Lock1", "Unlock");
            // Closing makes the later Open a real start on a full disk; otherwise the factory
            // would return this same store.
            StoreFactory.Close(dir.Path);
            var filler = Path.Combine(dir.Path, "filler");
            // A buffer size of 0 sends each 512-byte write straight to the file system. The error
            // then comes from Write, inside the try, and nothing is left to be flushed on
            // disposal.
            using (var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 0))
            {
                try { while (true) f.Write(new byte[512]); }
                catch (IOException) { }
            }

            // A full disk still gives a SqliteStore, unlike a folder that cannot be written, and
            // its problem is already known when it opens.
            var store = Assert.IsType<SqliteStore>(StoreFactory.Open(dir.Path));
            Assert.NotNull(store.Problem);
            Assert.StartsWith("Progress is not being saved: ", SaveStatus.Notice);
            Assert.Equal(700, store.GetInt("TotalCoins", 0));
            Assert.Equal("Unlock", store.GetString("Lock1", ""));
            // The addition is answered at once, 700 + 50 = 750, with the disk still full. The same
            // 750 must be in the file after the flush below.
            Assert.Equal(750, store.AddInt("TotalCoins", 50));

            File.Delete(filler);
            Assert.True(store.TryFlush(), store.Problem);
            Assert.Null(SaveStatus.Notice);
            var again = dir.Reopen();
            Assert.Equal(750, again.GetInt("TotalCoins", 0));
            Assert.Equal("Unlock", again.GetString("Lock1", ""));
        }
        finally
        {
            StoreFactory.Close(dir.Path);
            SqliteConnection.ClearAllPools();
            Unmount(dir.Path);
        }
    }
}
