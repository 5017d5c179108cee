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
    bool HasKey(string key);
    /// <summary>The type a key was written with, or Missing.</summary>
    StoreValueType TypeOf(string key);
}

public enum StoreValueType { Missing, Int, Float, Text }
