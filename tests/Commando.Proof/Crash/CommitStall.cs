using Commando.Engine.Storage;
using SQLitePCL;

namespace Commando.Proof.Crash;

/// <summary>
/// Holds the crash child inside its Nth commit, so the harness can kill it exactly there: at SQLite's commit
/// hook (the transaction is about to be written), or once the commit has returned to the store but before the
/// game has heard back. The child prints "INSIDE kind" and waits to be killed.
/// </summary>
public static class CommitStall
{
    public const string Inside = "INSIDE";
    public const string AtCommit = "commit", InLog = "returned";

    static string _kind = "";
    static int _at;
    static TextWriter? _output;

    static int _commits;
    static volatile bool _armed;

    /// <summary>Watches every connection the stores open; commits count once <see cref="Arm"/> is called.</summary>
    public static void Install(string kind, int at, TextWriter output)
    {
        _kind = kind; _at = at; _output = output;
        if (kind == AtCommit)
            SqliteStore.ConnectionOpened = connection => raw.sqlite3_commit_hook(connection.Handle, _ => { Count(at, kind, output); return 0; }, null);
    }

    /// <summary>Called by the reporting store between a write's return and its report.</summary>
    public static void Returned()
    {
        if (_kind == InLog && _output != null) Count(_at, _kind, _output);
    }

    /// <summary>From now on commits are the game's own writes.</summary>
    public static void Arm() => _armed = true;

    static void Count(int at, string kind, TextWriter output)
    {
        if (!_armed || Interlocked.Increment(ref _commits) != at) return;
        output.WriteLine(Inside + "\t" + kind);
        Thread.Sleep(Timeout.Infinite);
    }
}
