using System.Text;

namespace Commando.Engine.Diagnostics;

/// <summary>
/// A text file appended line by line and flushed at once, renamed to <c>NAME.1</c> (replacing the last one)
/// whenever it passes its size limit, at opening and while it is written, so a long run never fills the disk.
/// </summary>
public sealed class RollingFile : IDisposable
{
    readonly long _limit;
    StreamWriter? _writer;
    long _length;

    public string FilePath { get; }

    RollingFile(string path, long limit) { FilePath = path; _limit = limit; }

    /// <summary>Opens (rolling first when already past the limit); throws the I/O errors of the file system, and the
    /// opener's refusal when the path is not a regular file or is a link.</summary>
    public static RollingFile Open(string path, long limit)
    {
        var file = new RollingFile(path, limit);
        file.Reopen();
        return file;
    }

    void Reopen()
    {
        // Refused before anything is rolled: a link or a pipe in the file's place is left as it is.
        SafeFile.CheckOwn(FilePath);
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > _limit) File.Move(FilePath, FilePath + ".1", overwrite: true);
        var stream = SafeFile.OpenOwn(FilePath, FileMode.Append, FileAccess.Write);
        _length = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>Appends one line; throws the I/O errors of the file system.</summary>
    public void WriteLine(string line)
    {
        if (_writer == null) throw new ObjectDisposedException(FilePath);
        if (_length > _limit)
        {
            _writer.Dispose();
            _writer = null;
            Reopen();
        }
        _writer!.WriteLine(line);
        _length += Encoding.UTF8.GetByteCount(line) + 1;
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }
}
