using Random = System.Random;
using System.Globalization;
using Commando.Engine.Storage;
using Commando.Game.State;

namespace Commando.Proof.Save;

/// <summary>
/// A process that earns and buys on a save as fast as it can, as the game's coin changes do, and says at the
/// end what it earned, what it paid and which guns it bought ("DONE earned paid key,key,..."). In "racy" mode
/// it only earns, each time the way the game once did (read the total, then write it back), to show what that lost.
/// </summary>
public static class Earner
{
    public const string Done = "DONE";

    public static int Run(string dir, int seed, int count, bool racy)
    {
        var store = StoreFactory.Open(dir);
        if (store is not SqliteStore sqlite) { Console.Error.WriteLine("not the file store"); return 1; }
        var rng = new Random(seed);
        long earned = 0, paid = 0;
        var bought = new List<string>();
        for (int i = 0; i < count; i++)
        {
            if (!racy && rng.NextDouble() < 0.1)
            {
                int price = rng.Next(1, 40) * 50;
                var key = Keys.LockPrefix + rng.Next(1, 200).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (store.TrySpend(Keys.TotalCoins.Name, price, key, Keys.Values.Unlock)) { paid += price; bought.Add(key); }
            }
            else
            {
                int amount = rng.Next(1, 11) * 10;
                if (racy) store.SetInt(Keys.TotalCoins.Name, store.GetInt(Keys.TotalCoins.Name, 0) + amount);
                else store.AddInt(Keys.TotalCoins.Name, amount);
                earned += amount;
            }
            // Only what reached the file counts as done.
            for (int tries = 0; sqlite.PendingCount > 0; tries++)
                if (!sqlite.TryFlush() && tries > 300) { Console.Error.WriteLine("the save stayed refused: " + sqlite.Problem); return 1; }
        }
        StoreFactory.CloseAll();
        Console.WriteLine(string.Join('\t', Done, earned.ToString(CultureInfo.InvariantCulture), paid.ToString(CultureInfo.InvariantCulture), string.Join(',', bought)));
        return 0;
    }
}
