using Commando.Engine.Storage;

namespace Commando.Game.Replays;

/// <summary>
/// Passes every read and write to the real store and notes, for each key the level touches, what the store held
/// before the level's first touch (or that the key was missing): exactly the saved values the level starts from.
/// </summary>
public sealed class ReadCaptureStore : IKeyValueStore
{
    readonly IKeyValueStore _inner;
    readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    readonly List<KeyValuePair<string, ReplayValue>> _found;

    public ReadCaptureStore(IKeyValueStore inner, List<KeyValuePair<string, ReplayValue>> found) { _inner = inner; _found = found; }

    /// <summary>The store this one passes to.</summary>
    public IKeyValueStore Inner => _inner;

    void Note(string key)
    {
        if (!_seen.Add(key)) return;
        var value = _inner.TypeOf(key) switch
        {
            StoreValueType.Int => ReplayValue.Of(_inner.GetInt(key, 0)),
            StoreValueType.Float => ReplayValue.Of(_inner.GetFloat(key, 0f)),
            StoreValueType.Text => ReplayValue.Of(_inner.GetString(key, "")),
            _ => ReplayValue.Missing,
        };
        _found.Add(new(key, value));
    }

    public int GetInt(string key, int defaultValue) { Note(key); return _inner.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue) { Note(key); return _inner.GetFloat(key, defaultValue); }
    public string GetString(string key, string defaultValue) { Note(key); return _inner.GetString(key, defaultValue); }
    public void SetInt(string key, int value) { Note(key); _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Note(key); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Note(key); _inner.SetString(key, value); }
    public int AddInt(string key, int amount) { Note(key); return _inner.AddInt(key, amount); }
    public bool TrySpend(string counterKey, int amount, string textKey, string text) { Note(counterKey); Note(textKey); return _inner.TrySpend(counterKey, amount, textKey, text); }
    public bool HasKey(string key) { Note(key); return _inner.HasKey(key); }
    public StoreValueType TypeOf(string key) { Note(key); return _inner.TypeOf(key); }

    /// <summary>A memory store holding recorded start values: a replay's level reads these and writes nowhere else.</summary>
    public static MemoryStore Seeded(IEnumerable<KeyValuePair<string, ReplayValue>> values)
    {
        var s = new MemoryStore();
        foreach (var (k, v) in values)
        {
            switch (v.Kind)
            {
                case ReplayValueKind.Int: s.SetInt(k, (int)v.Whole); break;
                case ReplayValueKind.Float: s.SetFloat(k, (float)v.Number); break;
                case ReplayValueKind.Text: s.SetString(k, v.Text ?? ""); break;
            }
        }
        return s;
    }
}
