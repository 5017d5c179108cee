/*
 * Checks the SQLite store through its key-value interface, with a temporary folder for each test.
 * Values must keep their type as well as their content, and prefs and desktop settings must stay
 * apart within one file. StoreFactory gives the same store for the same folder, so a test of what
 * reached the disk goes through dir.Reopen or StoreFactory.Close before it reads.
 */
using Commando.Engine.Storage;

namespace Commando.Engine.Tests.Storage;

public class SqliteStoreTests
{
    /// <summary>
    /// Tells Write and AssertHolds which type the boxed value has, and so which setter and which
    /// cast to use.
    /// </summary>
    public enum Kind { Int, Float, Text }

    /// <summary>
    /// The rows cover the edges of each type: the int limits, the smallest and largest positive
    /// float, NaN and infinity, empty text, text that looks like a number, and text with quotes and
    /// SQL that has to be stored as plain data.
    /// </summary>
    public static IEnumerable<object[]> Values() => new[]
    {
        new object[] { Kind.Int, 5 },
        new object[] { Kind.Int, 0 },
        new object[] { Kind.Int, int.MinValue },
        new object[] { Kind.Int, int.MaxValue },
        new object[] { Kind.Float, 0.75f },
        new object[] { Kind.Float, -3.0f },
        new object[] { Kind.Float, float.MaxValue },
        new object[] { Kind.Float, float.Epsilon },
        new object[] { Kind.Float, float.NaN },
        new object[] { Kind.Float, float.PositiveInfinity },
        new object[] { Kind.Text, "True" },
        new object[] { Kind.Text, "" },
        new object[] { Kind.Text, "123" },
        new object[] { Kind.Text, "Übung — 射击 \"quoted\" 'x'); DROP TABLE prefs; --" },
    };

    static void Write(IKeyValueStore s, string key, Kind kind, object value)
    {
        // Unboxing needs the exact type, so a row whose value does not match its Kind throws
        // InvalidCastException here.
        switch (kind)
        {
            case Kind.Int: s.SetInt(key, (int)value); break;
            case Kind.Float: s.SetFloat(key, (float)value); break;
            default: s.SetString(key, (string)value); break;
        }
    }

    static void AssertHolds(IKeyValueStore s, string key, Kind kind, object value)
    {
        // Asks all three getters, because a getter of another type must give its default and not
        // convert: the text "123" read as an int gives -7. The NaN row can pass because
        // Assert.Equal compares with Equals, under which NaN equals NaN.
        Assert.True(s.HasKey(key));
        Assert.Equal(kind switch { Kind.Int => StoreValueType.Int, Kind.Float => StoreValueType.Float, _ => StoreValueType.Text }, s.TypeOf(key));
        // The value under its own type; the default under the other two.
        Assert.Equal(kind == Kind.Int ? (int)value : -7, s.GetInt(key, -7));
        Assert.Equal(kind == Kind.Float ? (float)value : -7.5f, s.GetFloat(key, -7.5f));
        Assert.Equal(kind == Kind.Text ? (string)value : "dflt", s.GetString(key, "dflt"));
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_with_its_type_and_survives_reopening(Kind kind, object value)
    {
        using var dir = new TempFolder();
        var store = StoreFactory.Open(dir.Path);
        Assert.IsType<SqliteStore>(store);
        Write(store, "k", kind, value);
        AssertHolds(store, "k", kind, value);
        // The first check may be answered by the open store; this one shows the value and its type
        // were kept in the file.
        AssertHolds(dir.Reopen(), "k", kind, value);
    }

    [Fact]
    public void A_missing_key_gives_every_default_and_no_presence()
    {
        using var dir = new TempFolder();
        var store = StoreFactory.Open(dir.Path);
        Assert.False(store.HasKey("seen"));
        Assert.Equal(StoreValueType.Missing, store.TypeOf("seen"));
        Assert.Equal(3, store.GetInt("seen", 3));
        Assert.Equal(0.75f, store.GetFloat("seen", 0.75f));
        Assert.Equal("True", store.GetString("seen", "True"));
    }

    [Fact]
    public void Writing_replaces_the_value_and_its_type()
    {
        using var dir = new TempFolder();
        var store = StoreFactory.Open(dir.Path);
        store.SetInt("gun", 2);
        store.SetInt("gun", 4);
        Assert.Equal(4, store.GetInt("gun", 0));
        store.SetString("gun", "Unlock");
        // The later type wins. After reopening, the key is text, and reading it as an int gives
        // the default, not the earlier 4.
        AssertHolds(dir.Reopen(), "gun", Kind.Text, "Unlock");
    }

    [Fact]
    public void Desktop_settings_are_a_separate_table_of_the_same_file()
    {
        using var dir = new TempFolder();
        var prefs = StoreFactory.Open(dir.Path);
        var desktop = StoreFactory.OpenDesktopSettings(dir.Path);
        Assert.NotSame(prefs, desktop);
        desktop.SetFloat("fov", 75f);
        prefs.SetInt("coins", 10);
        Assert.False(prefs.HasKey("fov"));
        Assert.False(desktop.HasKey("coins"));

        // Closing the folder first means both values below come from freshly opened stores.
        StoreFactory.Close(dir.Path);
        Assert.Equal(75f, StoreFactory.OpenDesktopSettings(dir.Path).GetFloat("fov", 0));
        Assert.Equal(10, StoreFactory.Open(dir.Path).GetInt("coins", 0));
        Assert.Single(Directory.GetFiles(dir.Path, "save.db"));
    }

    [Fact]
    public void The_same_folder_gives_the_same_store()
    {
        using var dir = new TempFolder();
        // The added "/." names the same folder in different text, so the factory cannot match on
        // the path string as given.
        Assert.Same(StoreFactory.Open(dir.Path), StoreFactory.Open(dir.Path + "/."));
    }

    [Fact]
    public void A_closed_store_goes_on_in_memory_without_throwing()
    {
        using var dir = new TempFolder();
        var store = (SqliteStore)StoreFactory.Open(dir.Path);
        store.SetInt("a", 1);
        store.Dispose();
        // Disposal does not end the object's use: the value written before it still reads as 1,
        // and a later write can be read back from the same object. IsClosed is what tells this
        // state apart.
        Assert.Equal(1, store.GetInt("a", 0));
        store.SetInt("b", 2);
        Assert.Equal(2, store.GetInt("b", 0));
        Assert.True(store.IsClosed);
    }
}
