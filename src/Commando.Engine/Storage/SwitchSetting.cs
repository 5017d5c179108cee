namespace Commando.Engine.Storage;

/// <summary>A saved yes/no, kept as the text "True" or "False"; any stored text but exactly "True" reads as no.</summary>
public sealed class SwitchSetting : Setting
{
    public const string True = "True", False = "False";

    internal SwitchSetting(SettingTable table, string name, bool defaultValue) : base(table, name) { Default = defaultValue; }

    public bool Default { get; }
    public override StoreValueType Type => StoreValueType.Text;
    public override string DefaultText => TextOf(Default);

    public bool Value { get => ReadFrom(Store); set => WriteTo(Store, value); }

    public bool ReadFrom(IKeyValueStore store) => IsTrue(store.GetString(Name, TextOf(Default)));
    public void WriteTo(IKeyValueStore store, bool value) => store.SetString(Name, TextOf(value));

    public static string TextOf(bool value) => value ? True : False;
    public static bool IsTrue(string? stored) => string.Equals(stored, True, StringComparison.Ordinal);
}
