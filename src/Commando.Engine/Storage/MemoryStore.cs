namespace Commando.Engine.Storage;

/// <summary>A store that lives in memory only (tests, and the copy a store keeps of its file).</summary>
public sealed class MemoryStore : IKeyValueStore
{
    readonly Dictionary<string, object> _values = new();

    public int GetInt(string key, int d) => _values.TryGetValue(key, out var v) && v is int i ? i : d;
    public float GetFloat(string key, float d) => _values.TryGetValue(key, out var v) && v is float f ? f : d;
    public string GetString(string key, string d) => _values.TryGetValue(key, out var v) && v is string s ? s : d;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;

    public int AddInt(string key, int amount)
    {
        int now = (int)Math.Clamp((long)GetInt(key, 0) + amount, int.MinValue, int.MaxValue);
        _values[key] = now;
        return now;
    }

    public bool TrySpend(string counterKey, int amount, string textKey, string text)
    {
        if (GetInt(counterKey, 0) < amount) return false;
        AddInt(counterKey, -amount);
        _values[textKey] = text;
        return true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;
    public StoreValueType TypeOf(string key) => !_values.TryGetValue(key, out var v) ? StoreValueType.Missing
        : v is int ? StoreValueType.Int : v is float ? StoreValueType.Float : StoreValueType.Text;

    /// <summary>Every key with its value (int, float or string).</summary>
    internal IEnumerable<KeyValuePair<string, object>> Entries => _values;
    internal void ReplaceWith(MemoryStore other)
    {
        _values.Clear();
        foreach (var (k, v) in other._values) _values[k] = v;
    }
}
