using System.Globalization;
using Commando.Engine.Storage;

namespace Commando.StoreWriter;

/// <summary>
/// A child process for the store tests. Writes keys PREFIX0, PREFIX1, ... to the store of FOLDER, cycling
/// through the three value types, and prints each number on its own line once its write has returned
/// (committed). Runs until killed or until COUNT writes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Commando.StoreWriter FOLDER [COUNT] [PREFIX]"); return 2; }
        long count = args.Length > 1 ? long.Parse(args[1], CultureInfo.InvariantCulture) : long.MaxValue;
        string prefix = args.Length > 2 ? args[2] : "burst";
        if (StoreFactory.Open(args[0]) is not SqliteStore store) { Console.Error.WriteLine("not an SQLite store"); return 1; }
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (long i = 0; i < count; i++)
        {
            int n = (int)(i % int.MaxValue);
            string key = prefix + n.ToString(CultureInfo.InvariantCulture);
            switch (n % 3)
            {
                case 0: store.SetInt(key, n); break;
                case 1: store.SetFloat(key, n + 0.5f); break;
                default: store.SetString(key, "v" + n.ToString(CultureInfo.InvariantCulture)); break;
            }
            // A write that fell back to memory was not committed: say so rather than print it.
            if (store.InMemoryFallback) { Console.Error.WriteLine("store failed at " + key); return 1; }
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }
}
