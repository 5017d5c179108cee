/*
 * Checks AddInt and TrySpend as single steps on the file, by letting a second connection or
 * process change the same key in between. AddInt returns the new total and TrySpend whether the
 * purchase went through. Most results are read again through dir.Reopen, to see what was
 * committed. A null in the test data stands for a missing key.
 */
using Commando.Engine.Storage;

namespace Commando.Engine.Tests.Storage;

/// <summary>Coins move inside the file, and a purchase is whole: no other writer's change is lost between a read and a write.</summary>
[Collection("Engine")]
public class StoreCounterTests
{
    /// <summary>A second connection to the same file, as another program (or another copy of the game) has.</summary>
    static SqliteStore Second(TempFolder dir) => SqliteStore.OpenOrThrow(dir.SaveFile, SqliteStore.PrefsTable);

    [Fact]
    public void An_addition_adds_to_what_another_writer_committed_meanwhile()
    {
        using var dir = new TempFolder();
        var game = StoreFactory.Open(dir.Path);
        game.SetInt("coins", 100);
        // StoreFactory would return the store already open for this folder, so Second opens the
        // file directly to get a separate connection.
        using var other = Second(dir);
        // The game reads 100 before the other writer adds 3000. Adding to that reading would store
        // 150; adding to the file gives 3100 + 50 = 3150.
        Assert.Equal(100, game.GetInt("coins", 0));
        other.AddInt("coins", 3000);
        Assert.Equal(3150, game.AddInt("coins", 50));
        Assert.Equal(3150, dir.Reopen().GetInt("coins", 0));
    }

    [Theory]
    [InlineData(null, 25, 25)]
    [InlineData(10, -4, 6)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void An_addition_starts_a_missing_key_at_0_and_stays_inside_an_int(int? start, int amount, int expected)
    {
        using var dir = new TempFolder();
        var store = StoreFactory.Open(dir.Path);
        // A null start leaves the key unwritten, and adding 25 then gives 25. Sums past the range
        // stop at its end: int.MaxValue - 1 plus 5 gives int.MaxValue and does not wrap to a
        // negative number.
        if (start is int s) store.SetInt("coins", s);
        Assert.Equal(expected, store.AddInt("coins", amount));
        Assert.Equal(expected, dir.Reopen().GetInt("coins", 0));
    }

    [Fact]
    public void An_addition_to_a_key_of_another_type_makes_it_that_int()
    {
        using var dir = new TempFolder();
        var store = StoreFactory.Open(dir.Path);
        store.SetString("coins", "lots");
        // The text counts as 0, so the sum is 7 and the key changes type.
        Assert.Equal(7, store.AddInt("coins", 7));
        Assert.Equal(StoreValueType.Int, dir.Reopen().TypeOf("coins"));
    }

    [Theory]
    [InlineData(500, 400, true, 100)]
    [InlineData(400, 400, true, 0)]
    [InlineData(399, 400, false, 399)]
    [InlineData(null, 0, true, 0)]
    [InlineData(null, 1, false, null)]
    public void A_purchase_pays_and_unlocks_together_or_not_at_all(int? coins, int price, bool bought, int? left)
    {
        using var dir = new TempFolder();
        var store = StoreFactory.Open(dir.Path);
        if (coins is int c) store.SetInt("coins", c);
        // An exact match is enough: 400 coins pay a price of 400 and leave 0. With 399 neither key
        // changes. Missing coins count as 0, so a price of 0 succeeds and creates the key, while a
        // price of 1 fails and leaves it missing.
        Assert.Equal(bought, store.TrySpend("coins", price, "Lock3", "Unlock"));
        var again = dir.Reopen();
        Assert.Equal(bought ? "Unlock" : "", again.GetString("Lock3", ""));
        // The type is checked because GetInt with a default of 0 cannot tell a missing key from a
        // stored 0.
        Assert.Equal(left is null ? StoreValueType.Missing : StoreValueType.Int, again.TypeOf("coins"));
        Assert.Equal(left ?? 0, again.GetInt("coins", 0));
    }

    [Fact]
    public void A_purchase_checks_the_coins_in_the_file_not_the_ones_the_game_last_read()
    {
        using var dir = new TempFolder();
        var game = StoreFactory.Open(dir.Path);
        game.SetInt("coins", 1000);
        using var other = Second(dir);
        other.AddInt("coins", -900);
        // The file holds 1000 - 900 = 100, so a price of 500 is refused although the game itself
        // last wrote 1000.
        Assert.False(game.TrySpend("coins", 500, "Lock2", "Unlock"));
        Assert.Equal(100, game.GetInt("coins", 0));
        Assert.False(dir.Reopen().HasKey("Lock2"));
    }

    [Fact]
    public async Task Two_processes_earning_at_once_keep_every_coin()
    {
        using var dir = new TempFolder();
        StoreFactory.Open(dir.Path).SetInt("TotalCoins", 0);
        // This process lets go of the file before the writers start, and both find the key already
        // there at 0.
        StoreFactory.Close(dir.Path);
        const int Count = 300;
        using var a = StoreWriterProcess.Start(dir.Path, Count, "earn", mode: "add");
        using var b = StoreWriterProcess.Start(dir.Path, Count, "earn", mode: "add");
        await StoreWriterProcess.WaitOk(a, b);
        // Each process added 10 coins per write: read-then-write would have lost some of them.
        Assert.Equal(2 * Count * 10, dir.Reopen().GetInt("TotalCoins", 0));
    }
}
