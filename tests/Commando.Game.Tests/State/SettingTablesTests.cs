/*
 * Runs the same checks over two setting tables, the save's keys and the desktop settings:
 * defaults, stored types, distinct keys and wrongly typed values. Fresh puts empty memory stores
 * behind both tables, Read turns any setting into text comparable with DefaultText, and WriteOther
 * gives it a value that is not its default. Since the theories loop over table.All, a newly
 * declared setting is covered by itself, while a new kind of setting needs a case in both helpers.
 * The remaining tests pin particular defaults and names.
 */
using Commando.Engine.Storage;
using Commando.Game.Menus;
using Commando.Game.State;

namespace Commando.Game.Tests.State;

/// <summary>The save's keys and the desktop settings, each declared once: read on an empty store, written, read back.</summary>
[Collection("Engine")]
public class SettingTablesTests
{
    public static TheoryData<string> Tables => new() { "save", "desktop" };

    static SettingTable Table(string name) => name == "save" ? Keys.Table : DesktopSettings.Table;

    /// <summary>Boots with empty stores behind both tables.</summary>
    static SettingTable Fresh(string name)
    {
        Runtime.Boot();
        Prefs.Store = new MemoryStore();
        DesktopSettings.Store = new MemoryStore();
        return Table(name);
    }

    /// <summary>
    /// Reads through each kind's own typed Value. Numbers use the invariant culture, so a decimal
    /// comma cannot cause a mismatch with DefaultText.
    /// </summary>
    static string Read(Setting s) => s switch
    {
        IntSetting i => i.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        FloatSetting f => f.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        TextSetting t => t.Value,
        SwitchSetting w => SwitchSetting.TextOf(w.Value),
        _ => throw new InvalidOperationException(s.Name),
    };

    /// <summary>A value of the setting's type other than its default (within its range).</summary>
    static void WriteOther(Setting s)
    {
        switch (s)
        {
            // Steps up by one, or down when the default is already at Max: with default 3 and Max
            // 3 it writes 2.
            case IntSetting i: i.Value = i.Default < i.Max ? i.Default + 1 : i.Default - 1; break;
            // With a range it writes Max, or Min when the default is Max; without one, a default
            // of 0 becomes 1.5.
            case FloatSetting f: f.Value = f.HasRange ? (f.Default == f.Max ? f.Min : f.Max) : f.Default + 1.5f; break;
            case TextSetting t: t.Value = t.Default + "x"; break;
            case SwitchSetting w: w.Value = !w.Default; break;
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_setting_reads_its_one_default_from_an_empty_store_and_writes_nothing_by_reading(string name)
    {
        var table = Fresh(name);
        Assert.NotEmpty(table.All);
        foreach (var s in table.All) Assert.Equal(s.DefaultText, Read(s));
        // A read must not save the default it returns.
        Assert.Equal(0, ((MemoryStore)table.Store).Count);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_setting_reads_back_what_was_written_in_its_declared_type_under_its_own_key(string name)
    {
        var table = Fresh(name);
        foreach (var s in table.All)
        {
            WriteOther(s);
            // Guards the helper as well: a write that was dropped or clamped back to the default
            // fails here.
            Assert.NotEqual(s.DefaultText, Read(s));
            Assert.Equal(s.Type, table.Store.TypeOf(s.Name));
        }
        // Two settings sharing a key would leave fewer entries than settings.
        Assert.Equal(table.All.Count, ((MemoryStore)table.Store).Count);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_value_of_the_wrong_type_reads_as_the_default(string name)
    {
        var table = Fresh(name);
        foreach (var s in table.All)
        {
            // Text settings get a number and all others the text "1", which must not be converted
            // even though it looks like a number.
            if (s.Type == StoreValueType.Text) table.Store.SetInt(s.Name, 1);
            else table.Store.SetString(s.Name, "1");
            Assert.Equal(s.DefaultText, Read(s));
        }
    }

    [Fact]
    public void A_first_run_has_sound_and_auto_fire_on_sensitivity_3_music_at_three_quarters_low_graphics_and_no_coins()
    {
        Fresh("save");
        Assert.Equal((true, true, 3f, 0.75f, "Low", 0), (Keys.Music.Value, Keys.AutoFire.Value, Keys.Sensitivity.Value,
            Keys.MusicValue.Value, Keys.Graphics.Value, Keys.TotalCoins.Value));
        Assert.False(Keys.Privacy.IsSet);
        // Even gun 0 is not marked as unlocked in an empty save.
        Assert.False(Keys.Lock(0).Is(Keys.Values.Unlock));
    }

    [Theory]
    [InlineData(null, 33)]
    [InlineData(27, 27)]
    public void The_reported_api_level_is_a_desktop_setting(int? stored, int level)
    {
        Fresh("desktop");
        // The null case stores nothing, so it reads the default, 33.
        if (stored is int s) DesktopSettings.Store.SetInt("api_level", s);
        Assert.Equal(level, DesktopSettings.ApiLevel.Value);
    }

    [Fact]
    public void Every_binding_slot_and_hold_toggle_is_a_desktop_setting()
    {
        var names = DesktopSettings.Table.All.Select(s => s.Name).ToHashSet();
        foreach (var a in Engine.InputSystem.InputBindings.Rebindable)
        {
            for (int slot = 0; slot < Engine.InputSystem.InputBindings.SlotCount; slot++) Assert.Contains(ControlBindings.SlotKey(a, slot), names);
            // Holds both ways: an action that can toggle must have a listed setting, and one that
            // cannot must have none.
            Assert.Equal(Engine.InputSystem.InputBindings.CanToggle(a), DesktopSettings.HoldToggle(a) is { } t && names.Contains(t.Name));
        }
        // Written out literally, because the loop above takes its key names from the code under
        // test and would not notice a changed format.
        Assert.Contains("Bind.Reload.0", names);
        Assert.Contains("Toggle.Zoom", names);
    }
}
