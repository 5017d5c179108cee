namespace Commando.Engine.Storage;

/// <summary>
/// A table of settings in one store, each declared once with its key, type and default:
/// <code>public static readonly IntSetting Coins = Table.Int("TotalCoins", 0);</code>
/// The table lists what it holds, for tools and tests.
/// </summary>
public sealed class SettingTable
{
    readonly Func<IKeyValueStore> _store;
    readonly List<Setting> _all = new();

    /// <param name="store">Finds the store in use at each read (the run's, a test's, a replay's).</param>
    public SettingTable(Func<IKeyValueStore> store) { _store = store; }

    public IKeyValueStore Store => _store();

    /// <summary>Every setting declared so far, in declaration order.</summary>
    public IReadOnlyList<Setting> All => _all;

    public IntSetting Int(string name, int defaultValue) => Add(new IntSetting(this, name, defaultValue, int.MinValue, int.MaxValue));

    /// <summary>A whole number kept within <paramref name="min"/> to <paramref name="max"/> whatever the store holds.</summary>
    public IntSetting Int(string name, int defaultValue, int min, int max)
    {
        if (!(min <= defaultValue && defaultValue <= max)) throw new ArgumentOutOfRangeException(nameof(defaultValue), name + ": the default lies outside its range");
        return Add(new IntSetting(this, name, defaultValue, min, max));
    }

    public FloatSetting Float(string name, float defaultValue) => Add(new FloatSetting(this, name, defaultValue, float.NegativeInfinity, float.PositiveInfinity));

    /// <summary>A number kept within <paramref name="min"/> to <paramref name="max"/> whatever the store holds.</summary>
    public FloatSetting Float(string name, float defaultValue, float min, float max)
    {
        if (!(min <= defaultValue && defaultValue <= max)) throw new ArgumentOutOfRangeException(nameof(defaultValue), name + ": the default lies outside its range");
        return Add(new FloatSetting(this, name, defaultValue, min, max));
    }

    public TextSetting Text(string name, string defaultValue) => Add(new TextSetting(this, name, defaultValue));

    public SwitchSetting Switch(string name, bool defaultValue) => Add(new SwitchSetting(this, name, defaultValue));

    /// <summary>A numbered family of texts: <paramref name="prefix"/> followed directly by 0 to count - 1 ("Lock0", "Lock1", ...).</summary>
    public TextSetting[] Texts(string prefix, int count, string defaultValue)
    {
        var family = new TextSetting[count];
        for (int i = 0; i < count; i++) family[i] = Text(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), defaultValue);
        return family;
    }

    T Add<T>(T setting) where T : Setting
    {
        foreach (var s in _all)
            if (s.Name == setting.Name) throw new InvalidOperationException("The setting \"" + setting.Name + "\" is declared twice");
        _all.Add(setting);
        return setting;
    }
}
