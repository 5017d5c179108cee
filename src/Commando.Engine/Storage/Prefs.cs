namespace Commando.Engine.Storage;

/// <summary>The game's way to its saved values: typed reads with and without a default, writes, and the presence test.</summary>
public static class Prefs
{
    /// <summary>The store in use; the host opens the real one at start-up.</summary>
    public static IKeyValueStore Store { get; set; } = new MemoryStore();

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static int GetInt(string key) => Store.GetInt(key, 0);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static float GetFloat(string key) => Store.GetFloat(key, 0f);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static string GetString(string key) => Store.GetString(key, "");
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>Adds to a counter in one step (coins earned or paid); returns the new value.</summary>
    public static int AddInt(string key, int amount) => Store.AddInt(key, amount);
    /// <summary>A purchase in one step: the counter lowered and the text key written together, or nothing when the counter holds too little.</summary>
    public static bool TrySpend(string counterKey, int amount, string textKey, string text) => Store.TrySpend(counterKey, amount, textKey, text);
    public static bool HasKey(string key) => Store.HasKey(key);
}
