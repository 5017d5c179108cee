using System.Runtime.InteropServices;

namespace Commando.Engine.Platform;

public static partial class SafeFile
{
    // Linux's open flags; only O_NOFOLLOW differs between the processors the game runs on.
    const int ReadOnlyFlag = 0, WriteOnlyFlag = 1, ReadWriteFlag = 2, CreateFlag = 0x40, NoTtyFlag = 0x100,
              TruncateFlag = 0x200, AppendFlag = 0x400, NonBlockFlag = 0x800, CloseOnExecFlag = 0x80000;
    static readonly int NoFollowFlag = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    const int ErrPermission = 1, ErrNoEntry = 2, ErrNoDevice = 6, ErrAgain = 11, ErrAccess = 13, ErrIsDirectory = 21, ErrReadOnlyFs = 30, ErrLoop = 40;

    const int TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeDirectory = 0x4000, TypeBlockDevice = 0x6000,
              TypeRegular = 0x8000, TypeLink = 0xA000, TypeSocket = 0xC000;

    const int AtCwd = -100, AtNoFollow = 0x100, AtEmptyPath = 0x1000;
    const uint WantType = 0x1, WantSize = 0x200;
    const int LockExclusive = 2, LockNoWait = 4;

    readonly record struct FileStat(int Type, long Size);

    /// <summary>
    /// True where the file checks use the system's own calls (Linux on x86 and ARM, with statx): a pipe is then
    /// opened without waiting and the opened file itself is checked. Elsewhere the managed file API's view is used.
    /// </summary>
    static readonly bool Native = ProbeNative();

    static bool ProbeNative()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm)) return false;
        try { return Stat("/", follow: true) is { Type: TypeDirectory }; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>The type and size of what the path names (the link itself unless <paramref name="follow"/>); null when nothing is there.</summary>
    static unsafe FileStat? Stat(string path, bool follow)
    {
        // struct statx has one layout on every Linux processor: mode at byte 28, size at byte 40.
        byte* buffer = stackalloc byte[256];
        if (statx(AtCwd, path, follow ? 0 : AtNoFollow, WantType | WantSize, buffer) != 0) return null;
        return Read(buffer);
    }

    static unsafe FileStat? FdStat(int fd)
    {
        byte* buffer = stackalloc byte[256];
        if (statx(fd, "", AtEmptyPath, WantType | WantSize, buffer) != 0) return null;
        return Read(buffer);
    }

    static unsafe FileStat Read(byte* buffer) => new(*(ushort*)(buffer + 28) & 0xF000, *(long*)(buffer + 40));

    /// <summary>Takes the exclusive lock without waiting; false when another process holds it.</summary>
    static bool TryLock(FileStream stream)
    {
        if (flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (errno == ErrAgain) return false;
        throw new IOException("the lock cannot be taken (" + Marshal.GetPInvokeErrorMessage(errno) + ")", errno);
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)] private static partial int open(string path, int flags, int mode);
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)] private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
    [LibraryImport("libc.so.6", SetLastError = true)] private static partial int flock(int fd, int operation);
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)] private static partial IntPtr realpath(string path, IntPtr resolved);
    [LibraryImport("libc.so.6")] private static partial void free(IntPtr p);
}
