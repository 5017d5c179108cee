/*
 * Checks what typed settings make of the store beneath them: defaults for missing or wrongly typed
 * keys, limits on ranged numbers, switches kept as text, and counters that are spent. Most tests
 * build a Fixture, which declares settings of four types over a memory store or a save on disk.
 * They put a value straight into the store and read it through the setting, or write through the
 * setting and look in the store, so reading and writing are judged apart.
 */
using Commando.Engine.Storage;

namespace Commando.Engine.Tests.Storage;

/// <summary>Typed settings over the store: one default, the value read back, and what a damaged or edited save gives.</summary>
[Collection("Engine")]
public class SettingTableTests
{
    /// <summary>
    /// The folder is null for the memory store, and that alone decides whether Reopen and Dispose
    /// have anything to do.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        readonly TempFolder? _folder;
        public IKeyValueStore Store;
        public readonly SettingTable Table;
        public readonly IntSetting Coins, FrameCap;
        public readonly FloatSetting Look, Volume;
        public readonly TextSetting Quality;
        public readonly SwitchSetting Sound;

        public Fixture(bool onDisk)
        {
            if (onDisk) { _folder = new TempFolder(); Store = StoreFactory.Open(_folder.Path); }
            else Store = new MemoryStore();
            // The table gets a delegate that reads the Store field when called, not the store
            // itself. That lets the same settings see the new store after Reopen replaces the
            // field.
            Table = new SettingTable(() => Store);
            Coins = Table.Int("TotalCoins", 5);
            Look = Table.Float("Sensitivity", 3f);
            Volume = Table.Float("MusicValue", 0.75f, 0f, 1f);
            Quality = Table.Text("Graphics", "Low");
            Sound = Table.Switch("Music", true);
            FrameCap = Table.Int("FrameCap", 144, 30, 300);
        }

        /// <summary>What a new process finds: the memory store is kept, the file is read afresh.</summary>
        public void Reopen() { if (_folder != null) Store = _folder.Reopen(); }

        public void Dispose() => _folder?.Dispose();
    }

    public static TheoryData<bool> Stores => new() { false, true };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_missing_key_reads_its_default_and_a_written_one_reads_back_in_its_stored_type(bool onDisk)
    {
        using var f = new Fixture(onDisk);
        Assert.Equal((5, 3f, 0.75f, "Low", true), (f.Coins.Value, f.Look.Value, f.Volume.Value, f.Quality.Value, f.Sound.Value));
        // Runs after the reads above, so it also shows that reading a default does not write it
        // into the store.
        Assert.All(f.Table.All, s => Assert.False(s.IsSet));

        f.Coins.Value = 250; f.Look.Value = 7.5f; f.Volume.Value = 0.3f; f.Quality.Value = "High"; f.Sound.Value = false; f.FrameCap.Value = 60;
        // On disk the values checked next must come from the file; in memory this changes nothing
        // and they come from the same store.
        f.Reopen();
        Assert.Equal((250, 7.5f, 0.3f, "High", false), (f.Coins.Value, f.Look.Value, f.Volume.Value, f.Quality.Value, f.Sound.Value));
        // The save keeps the phone's format: numbers as numbers, a switch as the text "False".
        Assert.Equal(new[] { StoreValueType.Int, StoreValueType.Float, StoreValueType.Float, StoreValueType.Text, StoreValueType.Text, StoreValueType.Int },
            f.Table.All.Select(s => f.Store.TypeOf(s.Name)));
        Assert.Equal("False", f.Store.GetString("Music", ""));
        // The type a setting declares must match what the store holds, so the switch has to
        // declare itself as text.
        Assert.Equal(f.Table.All.Select(s => s.Type), f.Table.All.Select(s => f.Store.TypeOf(s.Name)));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_written_with_another_type_reads_as_the_default(bool onDisk)
    {
        using var f = new Fixture(onDisk);
        f.Store.SetString("TotalCoins", "250");
        f.Store.SetInt("Sensitivity", 7);
        f.Store.SetFloat("Graphics", 3f);
        f.Store.SetInt("Music", 0);
        // Nothing is converted: the text "250" does not become a number, and the whole number 0
        // under "Music" gives the default true rather than off.
        Assert.Equal((5, 3f, "Low", true), (f.Coins.Value, f.Look.Value, f.Quality.Value, f.Sound.Value));
        // IsSet tells whether the key is there, not whether its value is usable: it is true here
        // although Value falls back to 5.
        Assert.True(f.Coins.IsSet);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-2f, 0f)]
    [InlineData(40f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0.75f)]
    public void A_setting_with_a_range_keeps_what_it_reads_and_writes_within_it(float stored, float read)
    {
        using var f = new Fixture(onDisk: false);
        // Written past the setting so that reading has to apply the range: 40 reads as 1 and -2 as
        // 0. NaN has no nearest limit and gives the default 0.75.
        f.Store.SetFloat("MusicValue", stored);
        Assert.Equal(read, f.Volume.Value);
        f.Volume.Value = stored;
        // Looks at the store itself, so the write must have applied the range too. The fallback -1
        // lies outside 0 to 1 and cannot pass for a kept value.
        Assert.Equal(read, f.Store.GetFloat("MusicValue", -1f));
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(5, 30)]
    [InlineData(100000, 300)]
    public void A_whole_number_with_a_range_keeps_what_it_reads_and_writes_within_it(int stored, int read)
    {
        using var f = new Fixture(onDisk: false);
        f.Store.SetInt("FrameCap", stored);
        Assert.Equal(read, f.FrameCap.Value);
        // The same number now goes in through the setting: 5 must be stored as 30 and 100000 as
        // 300, not just read that way.
        f.FrameCap.Value = stored;
        Assert.Equal(read, f.Store.GetInt("FrameCap", -1));
    }

    [Fact]
    public void A_setting_without_a_range_gives_what_is_stored_for_its_reader_to_judge()
    {
        using var f = new Fixture(onDisk: false);
        f.Store.SetFloat("Sensitivity", 400f);
        Assert.Equal(400f, f.Look.Value);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void A_switch_is_on_only_for_the_exact_text_True(string stored, bool on)
    {
        using var f = new Fixture(onDisk: false);
        f.Store.SetString("Music", stored);
        // The switch defaults to true, so false for "yes" or the empty text shows that any stored
        // text is judged and does not fall back to the default.
        Assert.Equal(on, f.Sound.Value);
    }

    [Fact]
    public void A_counter_adds_and_spends_in_one_step_from_its_default_of_nothing()
    {
        using var f = new Fixture(onDisk: false);
        // Texts names its settings by prefix and index from 0, so the last of three is "Lock2".
        var gun = f.Table.Texts("Lock", 3, "")[2];
        Assert.Equal("Lock2", gun.Name);
        // A missing counter counts as 0 when added to, whatever its read default.
        Assert.Equal(100, f.Coins.Add(100));
        // 150 is more than the 100 held, so the spend fails and the gun stays unset: payment and
        // purchase happen together or not at all. Spending 60 then leaves 40 and sets the gun.
        Assert.False(f.Coins.TrySpend(150, gun, "Unlock"));
        Assert.False(gun.IsSet);
        Assert.True(f.Coins.TrySpend(60, gun, "Unlock"));
        Assert.Equal((40, true), (f.Coins.Value, gun.Is("Unlock")));
    }

    [Fact]
    public void A_table_refuses_a_key_declared_twice_and_a_default_outside_its_range()
    {
        var table = new SettingTable(() => new MemoryStore());
        table.Int("GunID", 0);
        // The name alone must be unique; declaring it with another type does not get round the
        // rule.
        Assert.Throws<InvalidOperationException>(() => table.Text("GunID", ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Float("FieldOfView", 20f, 70f, 110f));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Int("FrameCap", 0, 30, 300));
        // Only "GunID" remains, so a refused declaration leaves nothing behind in the table.
        Assert.Single(table.All);
    }
}
