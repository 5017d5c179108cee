/*
 * Writes battlefield files, starts the host on their folder and checks both the resulting
 * BattlefieldSet and the environments a loaded level builds from it. The files have to exist
 * before GameHost.Start, because the tests read BattlefieldSet.Current straight after it. Level
 * then loads the scene and hands back the GameController, whose Env list should match the set. The
 * game mode is static and is reset after each test.
 */
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Host;

/// <summary>A player's own battlefields: in the data folder's battlefields/ folder, or one named with --battlefield.</summary>
[Collection("Engine")]
public class PlayerBattlefieldTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-bf-test-" + Guid.NewGuid().ToString("N"));

    const string Yard = """
        # A small yard
        colour grit 0.5,0.5,0.48
        ground 30 grit 0.45,0.45,0.43 10 2
        crates 0 0 0.52,0.36,0.2
        player 0 25
        enemy 0 -25 yaw=180
        """;

    public void Dispose()
    {
        // The survival case changes this static mode, which would otherwise decide the arena in
        // later tests.
        MainMenuController.ModeNo = 0;
        GameHost.Stop();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Puts the file in the folder searched for the player's battlefields and returns its path, for
    /// passing on as the option.
    /// </summary>
    string Write(string name, string text)
    {
        var folder = Path.Combine(_dir, BattlefieldSet.FolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Needs a started host. The scene is given two frames after the load before its controller is
    /// used.
    /// </summary>
    static GameController Level(Runtime rt)
    {
        SceneManager.LoadScene("GamePlay");
        rt.Frame(1f / 60f);
        rt.Frame(1f / 60f);
        return GameController._Instance!;
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_its_namesake_joins_the_rotation_or_is_left_out_with_its_line_shown()
    {
        Write("Quarry" + Battlefield.Extension, Yard);
        Write("SnowyBase" + Battlefield.Extension, Yard.Replace("crates 0 0", "crates 3 3"));
        // The letter O in place of a zero makes the z of the crates unreadable.
        Write("Broken" + Battlefield.Extension, Yard.Replace("crates 0 0", "crates 0 O"));
        Write("notes.txt", "not a battlefield");

        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        var set = BattlefieldSet.Current;
        // SnowyBase keeps the second place of the shipped battlefield it overrides, Quarry has a
        // new name and goes last, and Broken is missing.
        Assert.Equal(new[] { "DesertCompound", "SnowyBase", "JungleCamp", "CityStreets", "HarbourYard", "Quarry" }, set.Rotation.Select(b => b.Name));
        Assert.Equal("battlefields/SnowyBase.battlefield", set.Rotation[1].File);
        const string line = "battlefields/Broken.battlefield:4: crates: expected a number for 'z', found 'O'";
        // One problem only: notes.txt lacks the extension and is passed over without a word.
        Assert.Equal(line, Assert.Single(set.Problems));
        Assert.Contains(Debug.History, l => l.Contains("Battlefield left out: " + line, StringComparison.Ordinal));
        rt.Frame(1f / 60f);
        Assert.Equal("Battlefield left out: " + line, Assert.Single(rt.FindAllByName("SaveNoticeText")).GetComponent<Text>()!.text);

        var gc = Level(rt);
        Assert.Equal(set.Rotation.Select(b => b.Name), gc.Env.Select(e => e.name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battlefield_option_fights_every_map_level_on_its_file_and_leaves_survival_in_its_arena(bool survival)
    {
        // The file also lies in the data folder, where it could join the rotation; the option
        // makes it the forced one instead.
        var file = Write("Yard" + Battlefield.Extension, Yard);
        var rt = GameHost.Start(new Options { DataDir = _dir, Battlefield = file }, headless: true);
        Assert.Equal("Yard", BattlefieldSet.Current.Forced!.Name);
        // Set after the start and before the level loads, so that the level sees the mode.
        if (survival) MainMenuController.ModeNo = MainMenuController.SurvivalMode;
        var gc = Level(rt);
        var fought = gc.Env[gc.EnvironmentIndex];
        Assert.True(fought.activeSelf);
        Assert.Equal(survival ? "DesertCompound" : "Yard", fought.name);
        // Forced on a map level, the file is the only environment built.
        if (!survival) Assert.Single(gc.Env);
    }

    [Fact]
    public void A_battlefield_option_that_names_no_file_is_left_out_and_the_shipped_set_plays()
    {
        var missing = Path.Combine(_dir, "nowhere.battlefield");
        var rt = GameHost.Start(new Options { DataDir = _dir, Battlefield = missing }, headless: true);
        Assert.Null(BattlefieldSet.Current.Forced);
        // The problem starts with the path as it was given, unlike files found in the data folder,
        // which are named from battlefields/ on.
        Assert.StartsWith(missing + ": cannot be read", Assert.Single(BattlefieldSet.Current.Problems));
        Assert.Equal(Battlefield.BuiltInNames, Level(rt).Env.Select(e => e.name));
    }
}
