namespace Commando.Engine.Storage;

/// <summary>The persistent store of integers, floats and texts by key (the save).</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Adds <paramref name="amount"/> (may be negative) to an integer in one step, so no other
    /// writer's change is lost between a read and a write; a missing key counts as 0. Returns the new value.</summary>
    int AddInt(string key, int amount);
    /// <summary>A purchase in one step: when <paramref name="counterKey"/> holds at least
    /// <paramref name="amount"/>, lowers it by that much and writes <paramref name="textKey"/> =
    /// <paramref name="text"/>, both or neither. False (nothing written) when the counter holds less.</summary>
    bool TrySpend(string counterKey, int amount, string textKey, string text);
    bool HasKey(string key);
    /// <summary>The type a key was written with, or Missing.</summary>
    StoreValueType TypeOf(string key);
}

public enum StoreValueType { Missing, Int, Float, Text }
