using System.Globalization;

namespace Commando.Engine.Storage;

/// <summary>A saved number with a fraction, optionally kept within a range.</summary>
public sealed class FloatSetting : Setting
{
    internal FloatSetting(SettingTable table, string name, float defaultValue, float min, float max) : base(table, name)
    {
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    public float Default { get; }
    /// <summary>The range reads and writes are kept within (infinite ends when the setting has none).</summary>
    public float Min { get; }
    public float Max { get; }
    public bool HasRange => !float.IsNegativeInfinity(Min) || !float.IsPositiveInfinity(Max);
    public override StoreValueType Type => StoreValueType.Float;
    public override string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored number, or the default when missing or of another type. A setting with a range brings a value
    /// outside it to the nearest end and one that is not a number to the default; one without gives what is stored.</summary>
    public float Value
    {
        get => ReadFrom(Store);
        set => Store.SetFloat(Name, HasRange ? Within(value) : value);
    }

    public float ReadFrom(IKeyValueStore store)
    {
        float v = store.GetFloat(Name, Default);
        return HasRange ? Within(v) : v;
    }

    float Within(float v) => float.IsNaN(v) ? Default : Math.Clamp(v, Min, Max);
}
