using System.Globalization;

namespace Commando.Engine.Storage;

/// <summary>A saved whole number.</summary>
public sealed class IntSetting : Setting
{
    internal IntSetting(SettingTable table, string name, int defaultValue) : base(table, name) { Default = defaultValue; }

    public int Default { get; }
    public override StoreValueType Type => StoreValueType.Int;
    public override string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored number, or the default when the key is missing or holds another type.</summary>
    public int Value { get => ReadFrom(Store); set => Store.SetInt(Name, value); }

    public int ReadFrom(IKeyValueStore store) => store.GetInt(Name, Default);

    /// <summary>Adds in one step (a missing key counts as 0); returns the new value.</summary>
    public int Add(int amount) => Store.AddInt(Name, amount);

    /// <summary>A purchase in one step: this counter lowered by <paramref name="amount"/> and <paramref name="item"/>
    /// written <paramref name="text"/>, both or neither. False when the counter holds less.</summary>
    public bool TrySpend(int amount, TextSetting item, string text) => Store.TrySpend(Name, amount, item.Name, text);
}
