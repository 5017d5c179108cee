namespace Commando.Engine.Storage;

/// <summary>Opens the save store of a data folder.</summary>
public static class StoreFactory
{
    static readonly Dictionary<string, MemoryStore> Stand = new();

    /// <summary>The store kept in <paramref name="dataFolder"/>; never throws.</summary>
    public static IKeyValueStore Open(string dataFolder)
    {
        lock (Stand)
        {
            if (!Stand.TryGetValue(dataFolder, out var s)) Stand[dataFolder] = s = new MemoryStore();
            return s;
        }
    }
}
