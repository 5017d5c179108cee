/*
 * Measures single calls on one store that stays open for the whole run. Setup creates a uniquely
 * named folder and seeds the keys, and Cleanup closes the store before deleting the folder. The
 * write benchmarks share the counter _n and leave their values in the store for later calls.
 */
using BenchmarkDotNet.Attributes;
using Commando.Engine.Storage;
using Commando.Game.State;

namespace Commando.Bench;

/// <summary>One save write and one read on the SQLite store, as the game makes them (a file in a temp folder).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    string _folder = "";
    IKeyValueStore _store = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "commando-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = StoreFactory.Open(_folder);
        // Stops the run if the factory hands back another kind of store, whose timings would be
        // reported as SQLite's.
        if (_store is not SqliteStore) throw new InvalidOperationException("the benchmark needs the SQLite store");
        // A save of the usual size: the whole key catalogue and a dozen guns.
        for (int i = 0; i < 40; i++) _store.SetInt("Key" + i, i);
        _store.SetInt(Keys.TotalCoins.Name, 100);
        _store.SetString(Keys.Music.Name, Keys.Values.True);
        _store.SetFloat(Keys.Sensitivity.Name, 3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StoreFactory.Close(_folder);
        // A folder that cannot be deleted because of an IOException is left behind instead of
        // failing the finished run.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Description = "write int (committed)")]
    public void WriteInt() => _store.SetInt(Keys.TotalCoins.Name, ++_n);

    /// <summary>
    /// The counter's lowest bit alternates the switch, so successive calls do not repeat the same
    /// state.
    /// </summary>
    [Benchmark(Description = "write text (committed)")]
    public void WriteText() => _store.SetString(Keys.Music.Name, SwitchSetting.TextOf((_n++ & 1) == 0));

    [Benchmark(Description = "add to coins (committed)")]
    public int AddCoins() => _store.AddInt(Keys.TotalCoins.Name, 1);

    [Benchmark(Description = "read int")]
    public int ReadInt() => _store.GetInt(Keys.TotalCoins.Name, 0);

    [Benchmark(Description = "read text")]
    public string ReadText() => _store.GetString(Keys.Music.Name, Keys.Values.True);

    [Benchmark(Description = "presence test")]
    public bool HasKey() => _store.HasKey(Keys.Privacy.Name);
}
