using System.Globalization;
using Commando.Engine.Storage;

namespace Commando.StoreWriter;

/// <summary>
/// A child process for the store tests. In "write" mode (the default) writes keys PREFIX0, PREFIX1, ... to the
/// store of FOLDER, cycling through the three value types; in "add" mode adds 10 to "TotalCoins" each time.
/// Prints each number on its own line once its write has returned and reached the file (committed, waiting
/// for the file when another writer holds it). Runs until killed or until COUNT writes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Commando.StoreWriter FOLDER [COUNT] [PREFIX] [write|add]"); return 2; }
        long count = args.Length > 1 ? long.Parse(args[1], CultureInfo.InvariantCulture) : long.MaxValue;
        string prefix = args.Length > 2 ? args[2] : "burst";
        bool add = args.Length > 3 && args[3] == "add";
        if (StoreFactory.Open(args[0]) is not SqliteStore store) { Console.Error.WriteLine("not an SQLite store"); return 1; }
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (long i = 0; i < count; i++)
        {
            int n = (int)(i % int.MaxValue);
            string key = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (add) store.AddInt("TotalCoins", 10);
            else
                switch (n % 3)
                {
                    case 0: store.SetInt(key, n); break;
                    case 1: store.SetFloat(key, n + 0.5f); break;
                    default: store.SetString(key, "v" + n.ToString(CultureInfo.InvariantCulture)); break;
                }
            // A write the file refused (the other writer held it too long) waits in memory until flushed.
            for (int tries = 0; store.PendingCount > 0; tries++)
                if (!store.TryFlush() && tries > 200) { Console.Error.WriteLine($"store failed at {key}: {store.Problem}"); return 1; }
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
        StoreFactory.CloseAll();
        return 0;
    }
}
