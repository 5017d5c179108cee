/*
 * Makes deliberately spoiled save files and plays the game on each one. An entry of Cases pairs a
 * name with a delegate that spoils a data folder; Run calls the delegate on a new folder, opens a
 * GameSession there, goes to the menu, through a level and back, and gathers what went wrong in an
 * Outcome. The delegates either start from the sound file GoodSave writes and then damage it, or
 * write bytes, SQL or store values of their own. Random damage is drawn from the seed passed in,
 * so a case name and a seed are enough to repeat the draws.
 */
using Commando.Engine.Storage;
using Commando.Game.State;
using Microsoft.Data.Sqlite;
using Random = System.Random;
using Commando.Autoplay;

namespace Commando.Proof.Fuzz;

/// <summary>
/// Save files a player could end up with (a disk that filled up, a copy cut short, a hand-edited or foreign
/// database, values no build of the game writes): for each, the game starts, plays a level and reaches the main
/// menu, with no exception logged.
/// </summary>
public static class StoreFuzz
{
    /// <summary>One spoiled save: its name and how to make it in a data folder (a seed for the random ones).</summary>
    public sealed record Case(string Name, Action<string, int> Make)
    {
        /// <summary>
        /// Replaces the text a record generates, which would print the delegate beside the name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>What one case came to.</summary>
    public sealed class Outcome
    {
        public string Case = "";
        public int Seed;
        /// <summary>
        /// PlayedLevel and BackAtMenu stay false when the first menu is not reached. Without game
        /// play in the build no level is tried: BackAtMenu is then set to true and PlayedLevel
        /// stays false, which is not a problem by itself.
        /// </summary>
        public bool ReachedMenu, PlayedLevel, BackAtMenu;
        /// <summary>
        /// Whether the folder held a set-aside copy of the save after the session. It only adds a
        /// remark to the text and has no say in Ok.
        /// </summary>
        public bool MovedAside;
        /// <summary>
        /// The logged exceptions as they came; Run repeats each in Problems with a "logged: "
        /// prefix, because only Problems decides the outcome.
        /// </summary>
        public readonly List<string> Exceptions = new();
        public readonly List<string> Problems = new();
        /// <summary>
        /// Derived from Problems alone, so a new check has to add a line there to make a case fail.
        /// </summary>
        public bool Ok => Problems.Count == 0;
        public override string ToString() => $"{Case} (seed {Seed}): " + (Ok ? "ok" + (MovedAside ? ", moved aside" : "") : string.Join("; ", Problems));
    }

    static string SaveFile(string dir) => Path.Combine(dir, StoreFactory.FileName);

    /// <summary>A save of the usual size, written by the store itself.</summary>
    static void GoodSave(string dir)
    {
        // Callers cut, flip or link the file as plain bytes right after this method, so the store
        // must be closed before it returns.
        var s = StoreFactory.Open(dir);
        s.SetString(Keys.Privacy.Name, Keys.Values.Yes);
        s.SetInt(Keys.TotalCoins.Name, 1250);
        s.SetString(Keys.Lock(0).Name, Keys.Values.Unlock);
        s.SetString(Keys.Lock(2).Name, Keys.Values.Unlock);
        s.SetInt(Keys.GunID.Name, 2);
        s.SetInt(Keys.CurrentLevel.Name, 3);
        s.SetInt(Keys.UnlockedLevels.Name, 3);
        s.SetFloat(Keys.Sensitivity.Name, 4.5f);
        s.SetString(Keys.Music.Name, Keys.Values.False);
        // 120 values of 64 characters are 7680 bytes before keys and overhead, which makes the
        // file longer than the 4096 bytes that "cut to one page" keeps; with a smaller file that
        // case could cut nothing.
        for (int i = 0; i < 120; i++) s.SetString("filler" + i, new string('x', 64));
        StoreFactory.OpenDesktopSettings(dir).SetString("view", "wide");
        StoreFactory.Close(dir);
    }

    static void Sql(string dir, params string[] statements)
    {
        // With pooling on, the provider may keep the file open after Dispose, and the game would
        // then meet a save still held by this test. The default open mode creates a missing file,
        // which is what lets these cases begin in an empty folder.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SaveFile(dir), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // The statements run one by one in the order given, so a table has to be created before
        // the rows that go into it.
        foreach (var s in statements) { cmd.CommandText = s; cmd.ExecuteNonQuery(); }
    }

    /// <summary>A save whose keys hold the given values, written through the store (so the file itself is sound).</summary>
    static Case Values(string name, Action<IKeyValueStore> write) => new(name, (dir, _) =>
    {
        // The seed is ignored here: each seed writes the same values and changes only the game
        // session and the level that is picked.
        write(StoreFactory.Open(dir));
        StoreFactory.Close(dir);
    });

    /// <summary>
    /// Writes the bytes straight to the save's path without the store, so nothing checks or repairs
    /// them before the game reads them.
    /// </summary>
    static Case Bytes(string name, Func<Random, byte[]> make) => new(name, (dir, seed) => File.WriteAllBytes(SaveFile(dir), make(new Random(seed))));

    static byte[] RandomBytes(Random r, int n) { var b = new byte[n]; r.NextBytes(b); return b; }

    /// <summary>
    /// keep receives the full length of a sound save and returns how many bytes to leave: for a
    /// file of 20480 bytes "cut in half" leaves 10240 and "last byte missing" 20479.
    /// </summary>
    static Case Truncated(string name, Func<long, Random, long> keep) => new(name, (dir, seed) =>
    {
        GoodSave(dir);
        var path = SaveFile(dir);
        using var f = new FileStream(path, FileMode.Open);
        // SetLength would lengthen the file if asked for more than it has, so the clamp makes sure
        // the case can only shorten it.
        f.SetLength(Math.Clamp(keep(f.Length, new Random(seed)), 0, f.Length));
    });

    /// <summary>
    /// Each delegate gets a folder that exists and is empty, and may leave anything at the save's
    /// path. The name is what the fuzz mode prints, so it should tell the cases apart.
    /// </summary>
    public static readonly IReadOnlyList<Case> Cases = new List<Case>
    {
        // Damaged files.
        Bytes("empty file", _ => Array.Empty<byte>()),
        Bytes("random bytes", r => RandomBytes(r, 1 + r.Next(64 * 1024))),
        Bytes("database header then random bytes", r => "SQLite format 3\0"u8.ToArray().Concat(RandomBytes(r, 4096 + r.Next(16384))).ToArray()),
        Bytes("text file", _ => "TotalCoins=999999\nGunID=13\n"u8.ToArray()),
        Truncated("cut to the header", (_, _) => 100),
        Truncated("cut to one page", (_, _) => 4096),
        Truncated("cut in half", (n, _) => n / 2),
        Truncated("cut anywhere", (n, r) => r.NextInt64(1, n)),
        Truncated("last byte missing", (n, _) => n - 1),
        new("bytes flipped", (dir, seed) =>
        {
            GoodSave(dir);
            var bytes = File.ReadAllBytes(SaveFile(dir));
            var r = new Random(seed);
            // Offsets start at 100 to leave SQLite's 100-byte file header whole: the file still
            // passes as a database and the damage lies further in. Each pass flips a single bit; a
            // draw of 5, for instance, gives the mask 32. At least one pass runs, because the
            // bound is 1 or more when i is 0.
            for (int i = 0; i < 1 + r.Next(64); i++) bytes[100 + r.Next(bytes.Length - 100)] ^= (byte)(1 << r.Next(8));
            File.WriteAllBytes(SaveFile(dir), bytes);
        }),
        new("random write-ahead log beside a sound save", (dir, seed) =>
        {
            GoodSave(dir);
            var r = new Random(seed);
            // SQLite looks for a log under the database's name plus "-wal". The length starts at
            // 32 bytes, the size of a write-ahead log header, so there is always enough to be read
            // as one.
            File.WriteAllBytes(SaveFile(dir) + "-wal", RandomBytes(r, 32 + r.Next(8192)));
        }),
        new("a folder where the save should be", (dir, _) => Directory.CreateDirectory(SaveFile(dir))),
        new("a named pipe where the save should be", (dir, _) => Commando.StoreWriter.FaultyDisk.Fifo(SaveFile(dir))),
        new("a link to a save outside the folder", (dir, _) =>
        {
            // Outside only in the sense that the save is not directly in the data folder: it lies
            // in a subfolder, so deleting the data folder at the end of Run removes the target
            // too.
            var outside = Path.Combine(dir, "outside");
            Directory.CreateDirectory(outside);
            GoodSave(outside);
            File.CreateSymbolicLink(SaveFile(dir), SaveFile(outside));
        }),

        // Sound databases that are not this game's save.
        new("wrong columns", (dir, _) => Sql(dir, "CREATE TABLE prefs (id INTEGER PRIMARY KEY, name TEXT, data BLOB)", "INSERT INTO prefs (name, data) VALUES ('TotalCoins', x'00ff')")),
        new("right columns without kept types", (dir, _) => Sql(dir,
            "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value ANY)",
            "INSERT INTO prefs VALUES ('TotalCoins', 'int', 'lots'), ('GunID', 'text', 7), ('CurrentLevel', 'float', x'01')")),
        new("settings table with wrong columns", (dir, _) => Sql(dir, "CREATE TABLE desktop_settings (a, b)")),
        new("another program's database", (dir, _) => Sql(dir, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT)", "INSERT INTO notes (body) VALUES ('hello')")),

        // The right file with values of the wrong type under known keys.
        Values("wrong value types", s =>
        {
            // Types are swapped against those GoodSave uses: the coins, an int there, become text
            // here, the gun number a float, and the music switch, a text there, an int.
            s.SetString(Keys.TotalCoins.Name, "lots"); s.SetFloat(Keys.GunID.Name, 2.5f); s.SetString(Keys.CurrentLevel.Name, "three");
            s.SetFloat(Keys.UnlockedLevels.Name, 4f); s.SetInt(Keys.Music.Name, 1); s.SetInt(Keys.AutoFire.Name, 0);
            s.SetString(Keys.Sensitivity.Name, "fast"); s.SetString(Keys.MusicValue.Name, "loud"); s.SetInt(Keys.Graphics.Name, 3);
            s.SetInt(Keys.Lock(0).Name, 1); s.SetFloat(Keys.Lock(3).Name, 1f); s.SetInt(Keys.Privacy.Name, 1); s.SetString(Keys.LevelNo.Name, "2");
        }),

        // Values no build writes.
        Values("GunID -5", s => s.SetInt(Keys.GunID.Name, -5)),
        Values("GunID 10000", s => s.SetInt(Keys.GunID.Name, 10000)),
        Values("GunID at the int limits", s => s.SetInt(Keys.GunID.Name, int.MinValue)),
        Values("CurrentLevel 0", s => s.SetInt(Keys.CurrentLevel.Name, 0)),
        Values("CurrentLevel negative", s => { s.SetInt(Keys.CurrentLevel.Name, -7); s.SetInt(Keys.UnlockedLevels.Name, -9); }),
        Values("CurrentLevel past every table", s => { s.SetInt(Keys.CurrentLevel.Name, int.MaxValue); s.SetInt(Keys.UnlockedLevels.Name, int.MaxValue); }),
        Values("negative coins", s => s.SetInt(Keys.TotalCoins.Name, -500)),
        Values("coins at the int limits", s => s.SetInt(Keys.TotalCoins.Name, int.MinValue)),
        Values("coins near the top", s => s.SetInt(Keys.TotalCoins.Name, int.MaxValue - 10)),
        Values("map level keys out of range", s => { s.SetInt(Keys.LevelNo.Name, 0); s.SetInt(Keys.LevelNoMap2.Name, -3); s.SetInt(Keys.LevelNoMap3.Name, 999); s.SetInt(Keys.LevelNoMap5.Name, int.MinValue); }),
        Values("settings out of range", s =>
        {
            // NaN fails every ordered comparison, so a range check built from less-than and
            // greater-than tests lets it through; that is why it is tried apart from values that
            // are merely too large or negative.
            s.SetFloat(Keys.Sensitivity.Name, float.NaN); s.SetFloat(Keys.MusicValue.Name, -40f); s.SetString(Keys.Graphics.Name, "Ultra");
            s.SetString(Keys.Music.Name, "true"); s.SetString(Keys.AutoFire.Name, "");
        }),
        Values("sensitivity huge", s => { s.SetFloat(Keys.Sensitivity.Name, 1e30f); s.SetFloat(Keys.MusicValue.Name, float.PositiveInfinity); }),
        Values("sensitivity negative", s => s.SetFloat(Keys.Sensitivity.Name, -3f)),
        Values("gun ownership texts", s => { s.SetString(Keys.Lock(0).Name, "unlock"); s.SetString(Keys.Lock(5).Name, "Unlock "); s.SetString(Keys.Lock(13).Name, "Unlock"); s.SetString(Keys.LockPrefix + "99", "Unlock"); }),
        Values("story indexes out of range", s => { s.SetInt(Keys.PrimaryWeaponIndex.Name, -1); s.SetInt(Keys.SecondaryWeaponIndex.Name, 9999); s.SetInt(Keys.TotalCash.Name, int.MinValue); }),
        Values("a huge text", s => s.SetString(Keys.Music.Name, new string('T', 1 << 20))),
        Values("odd texts", s => { s.SetString(Keys.Graphics.Name, "Low\0High"); s.SetString(Keys.Blood.Name, "\u00e9\u4e2d\ud83d\ude00"); s.SetString(Keys.Privacy.Name, ""); }),
    };

    /// <summary>Makes the case's save in a fresh folder, then starts the game, plays a level and goes back to the main menu.</summary>
    public static Outcome Run(Case c, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var o = new Outcome { Case = c.Name, Seed = seed };
        try
        {
            c.Make(dir, seed);
            // Lets go of the folder's store, so that the session starts from what is on disk and
            // not from a store opened while the save was made.
            StoreFactory.Close(dir);
            // Starts after the save is made, so messages from the spoiling do not count, and
            // outlives the session, so exceptions logged while the game shuts down do.
            using var log = new LogWatch();
            using (var s = new GameSession(dir, seed))
            {
                o.ReachedMenu = s.ToMainMenu();
                if (!o.ReachedMenu) o.Problems.Add("the main menu was not reached; scene " + s.Scene);
                else if (GameSession.HasGamePlay)
                {
                    var r = new Random(seed);
                    // The upper bounds are exclusive: map 0 to 4, level 1 to 10. The shop comes
                    // first, and if it is not reached the level is not tried.
                    bool inLevel = s.ToGunShop() && s.ToMapLevel(r.Next(0, 5), r.Next(1, 11));
                    // Whatever gun the save names, the player goes in with one of the shop's guns.
                    if (inLevel && s.RunUntil(() => Kits.Shooter.PlayerController.Instance?.weapons?.CurrentWeapon?.gun != null, 3f) == false)
                        o.Problems.Add("the player has no gun in hand: slot " + Kits.Shooter.PlayerController.Instance?.weapons?.currentWeapon);
                    // A missing gun is noted above but does not stop the run; the level is still
                    // played, so one run can report both problems.
                    o.PlayedLevel = inLevel && s.WinLevelByShortcut();
                    if (!o.PlayedLevel) o.Problems.Add("no level was played to its end; scene " + s.Scene);
                    // Tried even when the level failed, since the way back to the menu is a check
                    // of its own.
                    o.BackAtMenu = s.ToMainMenu();
                    if (!o.BackAtMenu) o.Problems.Add("the main menu was not reached after the level; scene " + s.Scene);
                }
                else o.BackAtMenu = true;
            }
            o.Exceptions.AddRange(log.Exceptions);
            foreach (var e in log.Exceptions) o.Problems.Add("logged: " + e);
            // Looks for folders as well as files, because one case puts a folder at the save's
            // path. The trailing asterisk accepts anything after the suffix.
            o.MovedAside = Directory.GetFileSystemEntries(dir, StoreFactory.FileName + StoreFactory.CorruptSuffix + "*").Length > 0;
        }
        catch (Exception ex)
        {
            // Also catches a failure while the save is being made, so one bad case becomes a FAIL
            // line and the remaining cases still run. Setting FUZZ_TRACE to 1 adds the stack
            // trace.
            o.Problems.Add($"threw {ex.GetType().Name}: {ex.Message}" + (Environment.GetEnvironmentVariable("FUZZ_TRACE") == "1" ? "\n" + ex.StackTrace : ""));
        }
        finally
        {
            // Runs after a throw too. The store is closed before the delete because some systems
            // refuse to remove a file that is still open.
            StoreFactory.Close(dir);
            TempFolder.TryDelete(dir);
        }
        return o;
    }
}
