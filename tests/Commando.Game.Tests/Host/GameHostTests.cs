/*
 * Starts the complete host on a temporary data folder and checks what it puts in force and what it
 * leaves on disk. Tests prepare the folder, call GameHost.Start, use the static fronts (Prefs,
 * Debug, AnalyticsEvents, Device) and then look at those or at the files. GameHost.Stop comes
 * before files are reopened by the run test and before the folder is deleted. Because this state
 * is static, the class shares the "Engine" collection.
 */
using System.Text.Json;
using Commando.Engine.Storage;
using Commando.Game.State;

namespace Commando.Game.Tests.Host;

[Collection("Engine")]
public class GameHostTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameHost.Stop();
        // DirectoryNotFoundException is an IOException, so a folder that was never made passes
        // here as well.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string FileIn(string name) => Path.Combine(_dir, name);

    [Theory]
    [InlineData(null, null, 0)]      // a first run: the stored choice's default, "Low"
    [InlineData("High", null, 3)]
    [InlineData("High", 5, 5)]       // --quality wins for the run
    [InlineData(null, 1, 1)]
    public void The_stored_graphics_choice_is_in_force_at_start_and_the_quality_option_overrides_it(string? stored, int? option, int want)
    {
        // The choice is stored and the store closed before the start, so the host has to read it
        // back through a store it opens itself.
        if (stored != null) { StoreFactory.Open(_dir).SetString(Keys.Graphics.Name, stored); StoreFactory.CloseAll(); }
        GameHost.Start(new Options { DataDir = _dir, Quality = option }, headless: true);
        Assert.Equal(want, Engine.Rendering.QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void A_run_keeps_saves_log_and_analytics_in_its_data_folder()
    {
        GameHost.Start(new Options { DataDir = _dir }, headless: true);
        Prefs.SetInt(Keys.TotalCoins.Name, 120);
        AnalyticsEvents.Send(AnalyticsEvents.Wave, 3);
        Debug.Log("hello from the run");
        // Stopping comes before the files are read, so what is checked is what the finished run
        // left behind.
        GameHost.Stop();

        Assert.Equal(120, StoreFactory.Open(_dir).GetInt(Keys.TotalCoins.Name, 0));
        Assert.Contains(File.ReadAllLines(FileIn(FileLogSink.FileName)), l => l.EndsWith(" INFO hello from the run", StringComparison.Ordinal));
        // Each line is a JSON document of its own. The event name is joined to its number, Wave
        // and 3 giving "Wave3", and comparing the whole list shows that nothing else was sent.
        var events = File.ReadAllLines(FileIn(Engine.Analytics.AnalyticsFileSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "Wave3" }, events);
    }

    [Fact]
    public void A_garbage_save_costs_one_logged_line_and_the_game_starts_from_defaults()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FileIn(StoreFactory.FileName), "garbage garbage garbage");
        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        for (int i = 0; i < 10; i++) rt.Frame(1f / 60f);

        Assert.Equal("Splash", SceneManager.GetActiveSceneName());
        // The bad file is replaced by a new database on disk; falling back to a MemoryStore would
        // lose the player's next progress.
        Assert.IsType<SqliteStore>(Prefs.Store);
        Assert.Equal(0, Prefs.GetInt(Keys.TotalCoins.Name));
        Assert.Single(Directory.GetFiles(_dir, "save.db.corrupt-*"));
        // The name of the file moved aside also contains "save.db", so the one line allowed covers
        // both the failure and the move.
        var logged = File.ReadAllLines(FileIn(FileLogSink.FileName)).Where(l => l.Contains("save.db", StringComparison.Ordinal)).ToList();
        Assert.Single(logged);
        Assert.Contains(" ERROR Save store ", logged[0]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_costs_one_line_and_the_game_runs_in_memory()
    {
        Directory.CreateDirectory(_dir);
        // A regular file sits where a parent folder is needed, so creating the folder fails
        // whatever rights the test runs with.
        var blocker = FileIn("not-a-folder");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "commando");
        Debug.ClearHistory();
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try
        {
            var rt = GameHost.Start(new Options { DataDir = folder }, headless: true);
            rt.Frame(1f / 60f);
            Prefs.SetInt(Keys.TotalCoins.Name, 5);
            Assert.Equal(5, Prefs.GetInt(Keys.TotalCoins.Name));
        }
        finally { Console.SetError(saved); StoreFactory.Close(folder); }

        // Prefs still refers to the store after it was closed, so its type can be checked here.
        Assert.IsType<MemoryStore>(Prefs.Store);
        Assert.Single(Debug.History, l => l.Contains(folder, StringComparison.Ordinal));
        Assert.Single(err.ToString().Split('\n'), l => l.Contains(folder, StringComparison.Ordinal));
        // Three spaces and "at" open a .NET stack frame: the player gets the message without a
        // trace.
        Assert.DoesNotContain("   at ", err.ToString());
    }

    [Fact]
    public void Headless_and_scripted_runs_never_hand_addresses_to_the_system()
    {
        GameHost.Start(new Options { DataDir = _dir }, headless: true);
        Assert.IsType<RecordingUrlOpener>(Application.UrlOpener);
        // Started again with no Stop between, so Start has to take over from a running host. Here
        // there is no headless flag, and scripted alone must bring in the recorder.
        GameHost.Start(new Options { DataDir = _dir }, headless: false, scripted: true);
        Assert.IsType<RecordingUrlOpener>(Application.UrlOpener);
    }

    [Fact]
    public void A_scripted_run_poses_as_the_stand_in_device()
    {
        // Device is static; a level set before the start must not carry over into a scripted run.
        Device.ApiLevel = 5;
        GameHost.Start(new Options { DataDir = _dir }, headless: true, scripted: true);
        Assert.Equal(Device.DefaultModel, Device.Model);
        Assert.Equal(Device.DefaultApiLevel, Device.ApiLevel);
        Assert.True(Device.NetworkReachable);
    }
}
