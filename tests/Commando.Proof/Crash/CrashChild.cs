using System.Globalization;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.State;
using Commando.Kits.Shooter;
using Commando.Autoplay;

namespace Commando.Proof.Crash;

/// <summary>
/// The process the crash harness kills: the headless game on a data folder, played without end by a random
/// player who earns and spends coins, buys guns, changes settings and wins levels and survival waves, so the
/// game itself writes its coins, purchases and progress. Every write is reported (<see cref="CrashProtocol"/>).
/// </summary>
public static class CrashChild
{
    /// <summary>Every key the game keeps, the guns' ownership keys included.</summary>
    public static IEnumerable<string> KnownKeys()
    {
        foreach (var k in Keys.Table.All) yield return k.Name;
    }

    /// <param name="stall">"commit:N" or "wal:N": hold inside the Nth commit of play (see <see cref="CommitStall"/>).</param>
    public static int Run(string dataDir, int seed, string? stall = null)
    {
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        if (stall?.Split(':') is [var kind, var n]) CommitStall.Install(kind, int.Parse(n, CultureInfo.InvariantCulture), output);
        GameSession session;
        try { session = new GameSession(dataDir, seed, () => Report(output)); }
        catch (DataFolderInUseException held)
        {
            Console.Error.WriteLine("Commando: " + held.Message);
            return DataFolderInUseException.ExitCode;
        }
        var player = new RandomPlayer(session, seed);
        while (true) player.Step();
    }

    static void Report(TextWriter output)
    {
        {
            var store = Prefs.Store;
            output.WriteLine(CrashProtocol.Open + "\t" + store.GetType().Name);
            foreach (var key in KnownKeys())
            {
                var type = store.TypeOf(key);
                if (type != StoreValueType.Missing) output.WriteLine(CrashProtocol.Found(key, type, CrashProtocol.ValueOf(store, key, type)));
            }
            Prefs.Store = new ReportingStore(store, output);
            CommitStall.Arm();
        }
    }
}
