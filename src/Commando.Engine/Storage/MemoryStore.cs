namespace Commando.Engine.Storage;

/// <summary>A store that lives in memory only (tests, and the copy a store keeps of its file).</summary>
public sealed class MemoryStore : IKeyValueStore
{
    /// <summary>One value as written: its type and the number or text (kept unboxed, so a counter moved mid-fight makes no garbage).</summary>
    readonly record struct Value(StoreValueType Type, int Int, float Float, string? Text);

    readonly Dictionary<string, Value> _values = new();

    public int GetInt(string key, int d) => _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Int ? v.Int : d;
    public float GetFloat(string key, float d) => _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Float ? v.Float : d;
    public string GetString(string key, string d) => _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Text && v.Text != null ? v.Text : d;
    public void SetInt(string key, int value) => _values[key] = new Value(StoreValueType.Int, value, 0, null);
    public void SetFloat(string key, float value) => _values[key] = new Value(StoreValueType.Float, 0, value, null);
    public void SetString(string key, string value) => _values[key] = new Value(StoreValueType.Text, 0, 0, value);

    public int AddInt(string key, int amount)
    {
        int now = (int)Math.Clamp((long)GetInt(key, 0) + amount, int.MinValue, int.MaxValue);
        SetInt(key, now);
        return now;
    }

    public bool TrySpend(string counterKey, int amount, string textKey, string text)
    {
        if (GetInt(counterKey, 0) < amount) return false;
        AddInt(counterKey, -amount);
        SetString(textKey, text);
        return true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;
    public StoreValueType TypeOf(string key) => _values.TryGetValue(key, out var v) ? v.Type : StoreValueType.Missing;

    /// <summary>Every key with its value (int, float or string).</summary>
    internal IEnumerable<KeyValuePair<string, object>> Entries
    {
        get
        {
            foreach (var (k, v) in _values)
                yield return new(k, v.Type switch { StoreValueType.Int => v.Int, StoreValueType.Float => v.Float, _ => v.Text! });
        }
    }

    internal void ReplaceWith(MemoryStore other)
    {
        _values.Clear();
        foreach (var (k, v) in other._values) _values[k] = v;
    }
}
