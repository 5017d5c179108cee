namespace Commando.Engine.Storage;

/// <summary>
/// One saved value declared once: its key, its type and its default. Every read and write of the key goes through
/// it, so the default is said in one place; <see cref="SettingTable"/> makes them and lists them.
/// </summary>
public abstract class Setting
{
    readonly SettingTable _table;

    private protected Setting(SettingTable table, string name)
    {
        _table = table;
        Name = name;
    }

    /// <summary>The key in the store, exactly as saves hold it.</summary>
    public string Name { get; }

    /// <summary>The type the key is written and read with.</summary>
    public abstract StoreValueType Type { get; }

    /// <summary>The default as a saved value would show it ("3", "True", "Low").</summary>
    public abstract string DefaultText { get; }

    /// <summary>Whether the key has ever been written.</summary>
    public bool IsSet => Store.HasKey(Name);

    /// <summary>The store of the table, as it is now (a run's store can be swapped for a test's or a replay's).</summary>
    protected IKeyValueStore Store => _table.Store;

    public override string ToString() => Name;
}
