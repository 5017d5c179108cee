using System.Globalization;

namespace Commando.Engine.Storage;

/// <summary>A saved whole number, optionally kept within a range.</summary>
public sealed class IntSetting : Setting
{
    internal IntSetting(SettingTable table, string name, int defaultValue, int min, int max) : base(table, name)
    {
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    public int Default { get; }
    /// <summary>The range reads and writes are kept within (the whole int range when the setting has none).</summary>
    public int Min { get; }
    public int Max { get; }
    public override StoreValueType Type => StoreValueType.Int;
    public override string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored number, or the default when the key is missing or holds another type; one outside the
    /// setting's range is brought to the nearest end.</summary>
    public int Value { get => ReadFrom(Store); set => Store.SetInt(Name, Math.Clamp(value, Min, Max)); }

    public int ReadFrom(IKeyValueStore store) => Math.Clamp(store.GetInt(Name, Default), Min, Max);

    /// <summary>Adds in one step (a missing key counts as 0); returns the new value.</summary>
    public int Add(int amount) => Store.AddInt(Name, amount);

    /// <summary>A purchase in one step: this counter lowered by <paramref name="amount"/> and <paramref name="item"/>
    /// written <paramref name="text"/>, both or neither. False when the counter holds less.</summary>
    public bool TrySpend(int amount, TextSetting item, string text) => Store.TrySpend(Name, amount, item.Name, text);
}
