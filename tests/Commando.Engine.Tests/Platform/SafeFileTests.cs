/*
 * Runs SafeFile's opening, reading, checking and creating calls against real file-system objects:
 * pipes, directories, devices, links, sparse files and plain ones. The broad refusal tests take a
 * short name from a theory row and Run turns it into one call, so a single assertion covers many
 * entry points. Files are built in a TempFolder, and a second TempFolder stands for the place a
 * link leads out to. A refusal is recorded as a RefusedFileException and judged mostly by its
 * message, which tells which rule stopped the call.
 */
using Commando.Engine.Tests.Storage;
using Commando.StoreWriter;

namespace Commando.Engine.Tests.Platform;

/// <summary>The one opener: only regular files, no waiting on a pipe, no link out, a size known before reading.</summary>
public class SafeFileTests
{
    /// <summary>
    /// Each name needs an arm in Run. A name without one raises ArgumentException, which fails the
    /// checks for RefusedFileException instead of passing unnoticed.
    /// </summary>
    public static readonly TheoryData<string> Opens = new() { "read", "read-in-folder", "read-all", "own-append", "own-open", "locked", "check", "create", "create-in-folder" };

    /// <summary>
    /// Makes the one call that the name stands for; the outcome callers look at is the exception,
    /// not the result. The folder counts only for the two arms ending in "-in-folder". The reading
    /// arms use a limit of 1024 bytes.
    /// </summary>
    static object? Run(string how, string path, string folder) => how switch
    {
        "read" => Dispose(SafeFile.OpenRead(path, 1024)),
        "read-in-folder" => Dispose(SafeFile.OpenRead(path, 1024, folder)),
        "read-all" => SafeFile.ReadAllBytes(path, 1024),
        "own-append" => Dispose(SafeFile.OpenOwn(path, FileMode.Append, FileAccess.Write)),
        "own-open" => Dispose(SafeFile.OpenOwn(path, FileMode.Open, FileAccess.ReadWrite)),
        "locked" => Dispose(SafeFile.OpenLocked(path)),
        "check" => Check(path),
        "create" => Dispose(SafeFile.Create(path)),
        "create-in-folder" => Dispose(SafeFile.Create(path, folder)),
        _ => throw new ArgumentException(how),
    };

    /// <summary>
    /// Closes what was opened at once, so no handle outlives the call. Null is accepted because
    /// OpenLocked returns null when the file is already held.
    /// </summary>
    static object? Dispose(IDisposable? d) { d?.Dispose(); return null; }
    static object? Check(string path) { SafeFile.CheckOwn(path); return null; }

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_named_pipe_is_refused_at_once_by_every_way_of_opening(string how)
    {
        using var dir = new TempFolder();
        var fifo = Path.Combine(dir.Path, "pipe");
        // Asserted first because without a pipe the path would simply be missing, and the test
        // would judge another case.
        Assert.True(FaultyDisk.Fifo(fifo));
        // Opening a pipe normally waits for the other end, so the call runs inside a time bound.
        // The exception is recorded within it and comes back as a plain value to check.
        var ex = FaultyDisk.WithinBound(() => Record.Exception(() => Run(how, fifo, dir.Path)), "opening a named pipe");
        Assert.Equal("a named pipe, not a regular file", Assert.IsType<RefusedFileException>(ex).Message);
    }

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_directory_is_refused(string how)
    {
        using var dir = new TempFolder();
        var sub = Directory.CreateDirectory(Path.Combine(dir.Path, "sub")).FullName;
        // The folder passed is the parent of "sub", so the in-folder calls have no link out to
        // object to and must refuse for the kind of entry alone.
        Assert.Equal("a directory, not a regular file", Assert.IsType<RefusedFileException>(Record.Exception(() => Run(how, sub, dir.Path))).Message);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("/dev/null")]
    public void A_device_is_refused_before_a_byte_is_read(string device)
    {
        // Two of these devices never reach an end and /dev/null is empty at once, so neither a
        // byte limit nor an end of file would sort them out. The message shows that the kind
        // decided.
        var ex = FaultyDisk.WithinBound(() => Record.Exception(() => SafeFile.ReadAllBytes(device, 1024 * 1024)), "reading " + device);
        Assert.Equal("a device, not a regular file", Assert.IsType<RefusedFileException>(ex).Message);
    }

    [Fact]
    public void A_file_past_the_limit_is_refused_from_its_size_without_reading_it()
    {
        using var dir = new TempFolder();
        var big = Path.Combine(dir.Path, "sparse");
        // Sparse: 1.9 GB that would take seconds and all the memory to read.
        using (var f = new FileStream(big, FileMode.Create)) f.SetLength(1900L * 1024 * 1024);
        var ex = Assert.IsType<RefusedFileException>(Record.Exception(() => SafeFile.ReadAllBytes(big, 1024 * 1024)));
        // 1900 MB divided by 1024 is about 1.86, said as 1.9 GB; the limit of 1024 * 1024 bytes is
        // said as 1 MB.
        Assert.Equal("1.9 GB, more than the 1 MB the game reads", ex.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4096)]
    [InlineData(100_000)]
    public void A_regular_file_up_to_the_limit_reads_whole(int length)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "file");
        var bytes = new byte[length];
        // The length is the seed, so a row has the same bytes on each run and a failure can be
        // repeated.
        new System.Random(length).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        // The longest row is exactly 100,000 bytes, so a file of the same size as the limit must
        // still be read.
        Assert.Equal(bytes, SafeFile.ReadAllBytes(path, 100_000));
        Assert.Equal(bytes, SafeFile.ReadAllBytes(path, 100_000, dir.Path));
        // With a limit one byte short, such as 4095 for 4096 bytes, the file is refused. Length 0
        // is left out because the limit would be -1.
        if (length > 0) Assert.IsType<RefusedFileException>(Record.Exception(() => SafeFile.ReadAllBytes(path, length - 1)));
    }

    /// <summary>
    /// Lists the calls meant for the game's own files. Plain reading is absent because it follows a
    /// link, as the folder test further down shows.
    /// </summary>
    [Theory]
    [InlineData("own-append")]
    [InlineData("own-open")]
    [InlineData("locked")]
    [InlineData("check")]
    [InlineData("create")]
    [InlineData("create-in-folder")]
    public void The_games_own_files_are_never_opened_through_a_link_and_the_target_is_left_as_it_was(string how)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var target = Path.Combine(outside.Path, "someone-elses.txt");
        File.WriteAllText(target, "not the game's");
        var link = Path.Combine(dir.Path, "commando.log");
        File.CreateSymbolicLink(link, target);

        var ex = Assert.IsType<RefusedFileException>(Record.Exception(() => Run(how, link, dir.Path)));
        Assert.Equal("a symbolic link, which the game does not follow for its own files", ex.Message);
        // The exception alone would not prove the target unharmed: an open that followed the link
        // could have emptied or extended it before refusing.
        Assert.Equal("not the game's", File.ReadAllText(target));
    }

    [Theory]
    [InlineData("own-append")]
    [InlineData("locked")]
    [InlineData("create")]
    public void A_dangling_link_is_refused_and_its_target_is_not_made(string how)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var target = Path.Combine(outside.Path, "made-by-the-game");
        var link = Path.Combine(dir.Path, "commando.lock");
        // The link is made while its target does not exist, so a creating open that followed it
        // would bring a new file into the other folder.
        File.CreateSymbolicLink(link, target);
        Assert.IsType<RefusedFileException>(Record.Exception(() => Run(how, link, dir.Path)));
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_file_in_a_folder_may_link_within_it_but_not_out_of_it()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "real"), "inside");
        File.WriteAllText(Path.Combine(outside.Path, "secret"), "outside");
        var within = Path.Combine(dir.Path, "within");
        var outward = Path.Combine(dir.Path, "outward");
        File.CreateSymbolicLink(within, Path.Combine(dir.Path, "real"));
        File.CreateSymbolicLink(outward, Path.Combine(outside.Path, "secret"));

        // The link ends at "real", still below the folder, so what counts is where a link leads
        // and not that it is one.
        Assert.Equal("inside"u8.ToArray(), SafeFile.ReadAllBytes(within, 100, dir.Path));
        var ex = Assert.IsType<RefusedFileException>(Record.Exception(() => SafeFile.ReadAllBytes(outward, 100, dir.Path)));
        Assert.StartsWith("a link that leads outside the folder ", ex.Message);
        // A file the player names is the player's choice: the link is followed.
        Assert.Equal("outside"u8.ToArray(), SafeFile.ReadAllBytes(outward, 100));
    }

    [Fact]
    public void A_file_made_in_a_folder_is_refused_when_its_folder_links_out()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var linked = Path.Combine(dir.Path, "replays");
        Directory.CreateSymbolicLink(linked, outside.Path);
        // Here "x.part" is no link but its parent is, so looking at the last name alone would miss
        // the way out. The empty listing afterwards shows that nothing was made before the
        // refusal.
        Assert.StartsWith("a link that leads outside the folder ", Record.Exception(() => SafeFile.Create(Path.Combine(linked, "x.part"), dir.Path))!.Message);
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
        using (var s = SafeFile.Create(Path.Combine(dir.Path, "x.part"), dir.Path)) s.Write("new"u8);
        // A second Create on the same name starts the file over; had it appended, the text would
        // be "newagain".
        using (var s = SafeFile.Create(Path.Combine(dir.Path, "x.part"), dir.Path)) s.Write("again"u8);
        Assert.Equal("again", File.ReadAllText(Path.Combine(dir.Path, "x.part")));
    }

    [Fact]
    public void A_missing_file_is_not_found_and_the_own_modes_that_create_make_it()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "new.log");
        Assert.IsType<FileNotFoundException>(Record.Exception(() => SafeFile.OpenRead(path, 10)));
        Assert.IsType<FileNotFoundException>(Record.Exception(() => SafeFile.OpenRead(path, 10, dir.Path)));
        // CheckOwn passes a path with nothing at it, so it can run before the open that makes the
        // file.
        SafeFile.CheckOwn(path);
        using (var s = SafeFile.OpenOwn(path, FileMode.Append, FileAccess.Write)) s.Write("one\n"u8);
        // The first Append made the file; this one must keep its line and write after it.
        using (var s = SafeFile.OpenOwn(path, FileMode.Append, FileAccess.Write)) s.Write("two\n"u8);
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_locked_file_is_held_against_a_second_holder_until_it_is_let_go()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "commando.lock");
        using (var first = SafeFile.OpenLocked(path))
        {
            Assert.NotNull(first);
            // Both opens come from one process, so the hold works between handles and not just
            // between processes. Being held gives null, while a refused kind of file throws.
            Assert.Null(SafeFile.OpenLocked(path));
        }
        using var again = SafeFile.OpenLocked(path);
        Assert.NotNull(again);
    }

    /// <summary>
    /// The unit steps up at exactly 1024, and a decimal is said only when it is not zero: 1023
    /// stays in bytes, 1024 is "1 KB" and 1536 / 1024 gives "1.5 KB".
    /// </summary>
    [Theory]
    [InlineData(0, "0 bytes")]
    [InlineData(1023, "1023 bytes")]
    [InlineData(1024, "1 KB")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(1024 * 1024, "1 MB")]
    [InlineData(1900L * 1024 * 1024, "1.9 GB")]
    public void Sizes_are_said_as_a_player_reads_them(long bytes, string said) => Assert.Equal(said, SafeFile.Bytes(bytes));
}
