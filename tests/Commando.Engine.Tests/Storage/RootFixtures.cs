/*
 * Supplies real disk faults to the store tests, and the attributes that skip those tests where the
 * faults cannot be made. Two lazy probes try each fault in a throwaway folder and yield null if it
 * works, or else the reason. The attribute constructors pass that reason to xUnit.
 */
using Commando.StoreWriter;

namespace Commando.Engine.Tests.Storage;

/// <summary>
/// Real file-system faults for the store tests: a folder or file made unchangeable (chattr +i, which even
/// root cannot write through) and a small tmpfs that fills up. Both need root on Linux; elsewhere the tests skip.
/// </summary>
static class RootFixtures
{
    public static bool Immutable(string path, bool on) => FaultyDisk.Immutable(path, on);
    public static bool Mount(string dir, int kilobytes) => FaultyDisk.Mount(dir, kilobytes);
    public static void Unmount(string dir) => FaultyDisk.Unmount(dir);

    /// <summary>
    /// The order matters: setting the flag has to succeed, a write has to fail, and clearing the
    /// flag has to succeed. Lazy runs the probe on first use and keeps the answer for later
    /// attributes.
    /// </summary>
    static readonly Lazy<string?> ImmutableMissing = new(() => Probe(dir =>
        Immutable(dir, true) && !CanCreate(dir) && Immutable(dir, false) ? null : "chattr +i is not available here (needs root on a file system that keeps attributes)"));

    static readonly Lazy<string?> TmpfsMissing = new(() => Probe(dir =>
    {
        if (!Mount(dir, 64)) return "a tmpfs cannot be mounted here (needs root)";
        Unmount(dir);
        return null;
    }));

    static string? Probe(Func<string, string?> check)
    {
        if (!OperatingSystem.IsLinux()) return "needs Linux";
        var dir = Path.Combine(Path.GetTempPath(), "commando-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The finally clears the flag before deleting, because an immutable folder cannot be
        // removed and the check may have stopped halfway.
        try { return check(dir); }
        finally { Immutable(dir, false); try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    static bool CanCreate(string dir)
    {
        try { File.WriteAllText(Path.Combine(dir, "probe"), ""); return true; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    public sealed class ImmutableFactAttribute : FactAttribute
    {
        /// <summary>
        /// A non-null Skip makes xUnit report the test as skipped with that reason.
        /// </summary>
        public ImmutableFactAttribute() { if (ImmutableMissing.Value is { } why) Skip = why; }
    }

    public sealed class ImmutableTheoryAttribute : TheoryAttribute
    {
        public ImmutableTheoryAttribute() { if (ImmutableMissing.Value is { } why) Skip = why; }
    }

    public sealed class TmpfsFactAttribute : FactAttribute
    {
        public TmpfsFactAttribute() { if (TmpfsMissing.Value is { } why) Skip = why; }
    }
}
