using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Commando.Engine.Platform;

/// <summary>
/// The one way the game opens a file: only regular files (a named pipe, a device or a directory is refused, and
/// opening never waits on one), never through a link for the game's own files or out of a folder for files
/// inside it, and for reading with a size limit checked before a byte is read. A refusal is a
/// <see cref="RefusedFileException"/> whose message is the reason in one line; other failures are the usual I/O errors.
/// </summary>
public static partial class SafeFile
{
    enum Reach { Own, InFolder, Any }

    /// <summary>Opens for reading a file the player named (links followed: the path is the player's choice), no larger than <paramref name="limit"/> bytes.</summary>
    public static FileStream OpenRead(string path, long limit) => Open(path, Reach.Any, null, FileMode.Open, FileAccess.Read, limit);

    /// <summary>Opens for reading a file inside <paramref name="folder"/> (a link may lead only to another place inside it), no larger than <paramref name="limit"/> bytes.</summary>
    public static FileStream OpenRead(string path, long limit, string folder) => Open(path, Reach.InFolder, folder, FileMode.Open, FileAccess.Read, limit);

    /// <summary>Every byte of a file the player named, no more than <paramref name="limit"/>.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRead(path, limit);
        return ReadBounded(stream, limit);
    }

    /// <summary>Every byte of a file inside <paramref name="folder"/>, no more than <paramref name="limit"/>.</summary>
    public static byte[] ReadAllBytes(string path, long limit, string folder)
    {
        using var stream = OpenRead(path, limit, folder);
        return ReadBounded(stream, limit);
    }

    /// <summary>
    /// Opens one of the game's own files (the log, the events file): never through a link, only a regular file.
    /// <paramref name="mode"/> is <see cref="FileMode.Open"/>, <see cref="FileMode.OpenOrCreate"/> or
    /// <see cref="FileMode.Append"/> (created if missing, written at its end).
    /// </summary>
    public static FileStream OpenOwn(string path, FileMode mode, FileAccess access)
    {
        if (mode is not (FileMode.Open or FileMode.OpenOrCreate or FileMode.Append)) throw new ArgumentException($"unsupported mode {mode}", nameof(mode));
        return Open(path, Reach.Own, null, mode, access, long.MaxValue);
    }

    /// <summary>
    /// Makes (or empties) a file to write whole, never through a link and only as a regular file; with
    /// <paramref name="folder"/>, only inside that folder (the path's folders resolved).
    /// </summary>
    public static FileStream Create(string path, string? folder = null) =>
        Open(path, folder == null ? Reach.Own : Reach.InFolder, folder, FileMode.Create, FileAccess.Write, long.MaxValue);

    /// <summary>
    /// Opens one of the game's own files (created if missing) and holds it with an exclusive advisory lock, which
    /// the system drops when the process ends; null when another process holds it. In a folder that cannot be
    /// written the file that is there is opened for reading; when there is none and none can be made this throws
    /// <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        FileStream stream;
        try { stream = Open(path, Reach.Own, null, FileMode.OpenOrCreate, FileAccess.ReadWrite, long.MaxValue, exclusive: true); }
        catch (UnauthorizedAccessException denied)
        {
            try { stream = Open(path, Reach.Own, null, FileMode.Open, FileAccess.Read, long.MaxValue, exclusive: true); }
            catch (FileNotFoundException) { throw denied; }
            catch (UnauthorizedAccessException ex) { throw new RefusedFileException("a file that cannot be opened (" + ex.Message + ")"); }
        }
        if (Native) return TryLock(stream) ? stream : null;
        return stream;
    }

    /// <summary>
    /// For one of the game's own files that another library opens by its path (the save): throws the refusal
    /// when something is there that is not a regular file, or is a link. A missing file passes.
    /// </summary>
    public static void CheckOwn(string path)
    {
        if (Native)
        {
            if (Stat(path, follow: false) is { } st) Refuse(st);
            return;
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new RefusedFileException(LinkReason);
        if (Directory.Exists(path)) throw new RefusedFileException(Kind(TypeDirectory));
    }

    static byte[] ReadBounded(FileStream stream, long limit)
    {
        if (limit >= Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(limit), "too large to read into memory");
        // The length was checked on opening; the file may still grow while it is read.
        long expected = stream.Length;
        var buffer = new byte[(int)Math.Min(expected, limit) + 1];
        int total = 0, n;
        while ((n = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
            if (total < buffer.Length) continue;
            if (total > limit) throw new RefusedFileException(TooLarge(total, limit));
            Array.Resize(ref buffer, (int)Math.Min(limit + 1, buffer.Length * 2L));
        }
        return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
    }

    static FileStream Open(string path, Reach reach, string? folder, FileMode mode, FileAccess access, long limit, bool exclusive = false)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("no file named", nameof(path));
        if (reach == Reach.InFolder)
        {
            // A file to make may not exist yet: its folder is what must lie inside.
            path = mode == FileMode.Open ? Inside(path, folder!)
                : Path.Combine(Inside(Path.GetDirectoryName(Path.GetFullPath(path))!, folder!, orItself: true), Path.GetFileName(path));
        }
        if (!Native) return OpenManaged(path, reach, mode, access, limit, exclusive);

        bool follow = reach == Reach.Any;
        if (Stat(path, follow) is { } before) Refuse(before);
        else if (mode == FileMode.Open) throw new FileNotFoundException("no such file", path);

        int flags = (access == FileAccess.Read ? ReadOnlyFlag : access == FileAccess.Write ? WriteOnlyFlag : ReadWriteFlag)
                    | NonBlockFlag | CloseOnExecFlag | NoTtyFlag | (follow ? 0 : NoFollowFlag)
                    | (mode == FileMode.Open ? 0 : CreateFlag) | (mode == FileMode.Append ? AppendFlag : 0) | (mode == FileMode.Create ? TruncateFlag : 0);
        int fd = open(path, flags, 438 /* 0666, less the umask */);
        if (fd < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError(), follow);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            // What was opened is checked again: the name may have been swapped between the look and the open.
            var st = FdStat(fd) ?? throw new IOException(Marshal.GetLastPInvokeErrorMessage());
            Refuse(st);
            if (st.Size > limit) throw new RefusedFileException(TooLarge(st.Size, limit));
            var stream = new FileStream(handle, access, 4096);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Where the native calls are missing: the same rules from what the managed file API can see.</summary>
    static FileStream OpenManaged(string path, Reach reach, FileMode mode, FileAccess access, long limit, bool exclusive)
    {
        if (reach != Reach.Any && new FileInfo(path).LinkTarget != null) throw new RefusedFileException(LinkReason);
        if (Directory.Exists(path)) throw new RefusedFileException(Kind(TypeDirectory));
        var stream = new FileStream(path, mode, access, exclusive ? FileShare.None : FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > limit)
        {
            long size = stream.Length;
            stream.Dispose();
            throw new RefusedFileException(TooLarge(size, limit));
        }
        return stream;
    }

    /// <summary>The real path of a file inside the folder (or, <paramref name="orItself"/>, the folder itself), links resolved; refused when it leads out.</summary>
    static string Inside(string path, string folder, bool orItself = false)
    {
        var realFolder = RealPath(folder) ?? throw new DirectoryNotFoundException("no such folder: " + folder);
        var real = RealPath(path) ?? throw new FileNotFoundException("no such file", path);
        var prefix = Path.EndsInDirectorySeparator(realFolder) ? realFolder : realFolder + Path.DirectorySeparatorChar;
        if (!(real.StartsWith(prefix, StringComparison.Ordinal) || (orItself && real == realFolder)))
            throw new RefusedFileException("a link that leads outside the folder " + LogText.Quote(folder));
        return real;
    }

    static string? RealPath(string path)
    {
        if (!Native)
        {
            var full = Path.GetFullPath(path);
            if (!File.Exists(full) && !Directory.Exists(full)) return null;
            var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
            return target?.FullName ?? full;
        }
        var p = realpath(path, IntPtr.Zero);
        if (p == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(p); }
        finally { free(p); }
    }

    static Exception OpenFailure(string path, int errno, bool follow)
    {
        // A name swapped after the look: say what is there now.
        if (Stat(path, follow) is { Type: not TypeRegular } st) return new RefusedFileException(Kind(st.Type));
        return errno switch
        {
            ErrNoEntry => new FileNotFoundException("no such file", path),
            ErrLoop when !follow => new RefusedFileException(LinkReason),
            ErrIsDirectory => new RefusedFileException(Kind(TypeDirectory)),
            ErrNoDevice => new RefusedFileException(Kind(TypeFifo)),
            ErrAccess or ErrPermission or ErrReadOnlyFs => new UnauthorizedAccessException(Marshal.GetPInvokeErrorMessage(errno)),
            _ => new IOException(Marshal.GetPInvokeErrorMessage(errno), errno),
        };
    }

    static void Refuse(FileStat st)
    {
        if (st.Type != TypeRegular) throw new RefusedFileException(Kind(st.Type));
    }

    const string LinkReason = "a symbolic link, which the game does not follow for its own files";

    static string Kind(int type) => type switch
    {
        TypeFifo => "a named pipe, not a regular file",
        TypeDirectory => "a directory, not a regular file",
        TypeCharDevice or TypeBlockDevice => "a device, not a regular file",
        TypeSocket => "a socket, not a regular file",
        TypeLink => LinkReason,
        _ => "not a regular file",
    };

    static string TooLarge(long size, long limit) => $"{Bytes(size)}, more than the {Bytes(limit)} the game reads";

    /// <summary>A size as a player reads it: "512 bytes", "64 KB", "1.9 GB".</summary>
    public static string Bytes(long n) => n switch
    {
        < 1024 => n.ToString(CultureInfo.InvariantCulture) + " bytes",
        < 1024 * 1024 => (n / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB",
        < 1024L * 1024 * 1024 => (n / (1024.0 * 1024)).ToString("0.#", CultureInfo.InvariantCulture) + " MB",
        _ => (n / (1024.0 * 1024 * 1024)).ToString("0.#", CultureInfo.InvariantCulture) + " GB",
    };
}
