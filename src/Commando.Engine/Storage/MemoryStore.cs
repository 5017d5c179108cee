namespace Commando.Engine.Storage;

/// <summary>A store that lives in memory only, for tests.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    readonly Dictionary<string, object> _values = new();

    public int GetInt(string key, int d) => _values.TryGetValue(key, out var v) && v is int i ? i : d;
    public float GetFloat(string key, float d) => _values.TryGetValue(key, out var v) && v is float f ? f : d;
    public string GetString(string key, string d) => _values.TryGetValue(key, out var v) && v is string s ? s : d;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;
    public StoreValueType TypeOf(string key) => !_values.TryGetValue(key, out var v) ? StoreValueType.Missing
        : v is int ? StoreValueType.Int : v is float ? StoreValueType.Float : StoreValueType.Text;
}
