using System.Globalization;
using Commando.Engine.Storage;

namespace Commando.Proof.Crash;

/// <summary>
/// Passes every read and write to the game's real store, and reports each write on a line before it is made
/// ("W key type value") and once it has returned, that is once it is committed ("C").
/// </summary>
public sealed class ReportingStore : IKeyValueStore
{
    readonly IKeyValueStore _inner;
    readonly TextWriter _out;

    public ReportingStore(IKeyValueStore inner, TextWriter output) { _inner = inner; _out = output; }

    public IKeyValueStore Inner => _inner;

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);
    public StoreValueType TypeOf(string key) => _inner.TypeOf(key);

    public void SetInt(string key, int value) => Report(key, StoreValueType.Int, value.ToString(CultureInfo.InvariantCulture), () => _inner.SetInt(key, value));
    public void SetFloat(string key, float value) => Report(key, StoreValueType.Float, value.ToString("R", CultureInfo.InvariantCulture), () => _inner.SetFloat(key, value));
    public void SetString(string key, string value) => Report(key, StoreValueType.Text, value, () => _inner.SetString(key, value));

    public int AddInt(string key, int amount)
    {
        int now = 0;
        // Reported as the value it leaves, which is what the file then holds.
        _out.WriteLine(CrashProtocol.Write(key, StoreValueType.Int, (_inner.GetInt(key, 0) + amount).ToString(CultureInfo.InvariantCulture)));
        now = _inner.AddInt(key, amount);
        CommitStall.Returned();
        _out.WriteLine(CrashProtocol.Committed);
        return now;
    }

    public bool TrySpend(string counterKey, int amount, string textKey, string text)
    {
        int left = _inner.GetInt(counterKey, 0) - amount;
        if (left < 0) return _inner.TrySpend(counterKey, amount, textKey, text);
        _out.WriteLine(CrashProtocol.Purchase(counterKey, left, textKey, text));
        bool paid = _inner.TrySpend(counterKey, amount, textKey, text);
        CommitStall.Returned();
        _out.WriteLine(CrashProtocol.Committed);
        return paid;
    }

    void Report(string key, StoreValueType type, string value, Action write)
    {
        _out.WriteLine(CrashProtocol.Write(key, type, value));
        write();
        CommitStall.Returned();
        _out.WriteLine(CrashProtocol.Committed);
    }
}
