namespace Commando.Engine.Storage;

/// <summary>A saved text.</summary>
public sealed class TextSetting : Setting
{
    internal TextSetting(SettingTable table, string name, string defaultValue) : base(table, name) { Default = defaultValue; }

    public string Default { get; }
    public override StoreValueType Type => StoreValueType.Text;
    public override string DefaultText => Default;

    /// <summary>The stored text, or the default when the key is missing or holds another type.</summary>
    public string Value { get => ReadFrom(Store); set => Store.SetString(Name, value); }

    public string ReadFrom(IKeyValueStore store) => store.GetString(Name, Default);

    /// <summary>Whether the stored text (or the default) is exactly <paramref name="text"/>.</summary>
    public bool Is(string text) => string.Equals(Value, text, StringComparison.Ordinal);
}
