/*
 * Feeds battlefield text to Battlefield.Parse and checks both outcomes: a broken text must raise a
 * DataFileException that names the file and line, and a sound one must build objects that match
 * its lines. Head and Spawns supply the valid start and end around the line under test. The last
 * test ties the README's guide to the parser through the verbs' signatures and an example file
 * that is parsed for real.
 */
using System.Numerics;
using Commando.Engine.Content;
using Commando.Game.Gameplay;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Scenes.Environments;

[Collection("Engine")]
public class BattlefieldFormatTests
{
    const string Head = "colour sand 0.8,0.7,0.5\nground 30 sand 0.7,0.6,0.4 10 3\n";
    const string Spawns = "player 0 25\nenemy 0 -25 yaw=180\n";

    public static IEnumerable<object[]> Broken() => new[]
    {
        new object[] { "unknown verb", Head + "crat 1 2 3 sand\n" + Spawns, "yard.battlefield:3: unknown verb 'crat' (expected a verb; did you mean 'crate'?)" },
        new object[] { "missing argument", Head + "crate 1 2 sand\n" + Spawns, "yard.battlefield:3: crate: missing 'colour' (expected: crate x z size colour [yaw=0] [base=0])" },
        new object[] { "bad number", Head + "crate 1 2O 1 sand\n" + Spawns, "yard.battlefield:3: crate: expected a number for 'z', found '2O'" },
        new object[] { "unknown colour", Head + "crate 1 2 1 sandd\n" + Spawns, "yard.battlefield:3: crate: unknown colour 'sandd' for 'colour' (expected a name given by a colour line above, or r,g,b)" },
        new object[] { "file cut short", Head + "crate 1 2 1 sand\nplayer 0 25\n", "yard.battlefield:4: the file ends before an enemy spawn (a battlefield needs a ground, a player spawn and an enemy spawn)" },
        new object[] { "line cut short", Head + "crate 1 2 1 sand\nplayer 0 25\nenemy 0", "yard.battlefield:5: enemy: missing 'z' (expected: enemy x z [yaw=0] [toward=])" },
        new object[] { "unknown option", Head + "crate 1 2 1 sand turn=4\n" + Spawns, "yard.battlefield:3: crate: unknown option 'turn' (expected one of yaw, base)" },
        new object[] { "bad flag", Head + "rock 1 2 1 sand solid=maybe\n" + Spawns, "yard.battlefield:3: rock: expected yes or no for 'solid', found 'maybe'" },
        new object[] { "one argument too many", Head + "barrel 1 2 sand 4\n" + Spawns, "yard.battlefield:3: barrel: unexpected '4' after the last argument (expected: barrel x z colour)" },
        new object[] { "bad colour literal", Head + "barrel 1 2 0.5,0.5\n" + Spawns, "yard.battlefield:3: barrel: expected a colour r,g,b or r,g,b,a for 'colour', found '0.5,0.5'" },
        new object[] { "colour given twice", Head + "colour sand 1,1,1\n" + Spawns, "yard.battlefield:3: colour: the colour 'sand' is already given" },
        new object[] { "a second ground", Head + "ground 30 sand sand 1 1\n" + Spawns, "yard.battlefield:3: a second ground (the first is on line 2)" },
        new object[] { "no ground", "player 0 25\nenemy 0 -25\n", "yard.battlefield:2: the file ends before a ground line" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_names_its_line_and_what_was_expected(string what, string text, string message)
    {
        var e = Assert.Throws<DataFileException>(() => Battlefield.Parse("yard", "yard.battlefield", text));
        // Compares the start only, so the message may go on after the expected text.
        Assert.True(e.Message.StartsWith(message), $"{what}: {e.Message}");
    }

    [Fact]
    public void Comments_named_colours_defaults_and_facings_build_what_the_lines_say()
    {
        Runtime.Boot();
        // Head ends in a newline, so the raw string's first line starts a line of its own. The
        // sand it defines is used by name below, for the sky's horizon and the first box.
        var bf = Battlefield.Parse("yard", "yard.battlefield", Head + """
            # a comment line, and one after a placement
            sky 0.1,0.2,0.3 sand
            box 1 0.5 -2  1 1 1  sand   # a crate-sized box
            box 4 0.5 -2  1 1 1  0.2,0.3,0.4,0.5 solid=no mat=glow
            player -10 20 toward=0,0
            enemy 0 -25 yaw=180
            enemy 5 -25 yaw=90
            """);
        var env = bf.Build();
        Assert.Equal("yard", env.name);
        var look = env.GetComponent<EnvironmentLook>()!;
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), look.zenith);
        Assert.Equal(new Color(0.8f, 0.7f, 0.5f), look.horizon);
        // No line of the text sets the fog, so this is the default.
        Assert.Equal(220f, look.fogEnd);
        var spawns = env.transform.Children.Where(c => c.gameObject.tag == GameController.PlayerSpawnerTag).ToList();
        // The player stands at x -10, z 20 and faces 0,0, so the direction is (0 - -10, 0, 0 - 20)
        // = (10, 0, -20). A dot product of unit vectors above 0.999 allows a turn of about two and
        // a half degrees.
        var toCentre = Vector3.Normalize(new Vector3(10, 0, -20));
        Assert.True(Vector3.Dot(spawns.Single().forward, toCentre) > 0.999f);
        // Yaw 0 faces north (-z), 180 south, 90 west, as the guide says.
        var enemies = env.transform.Children.Where(c => c.gameObject.tag == GameController.EnemySpawnerTag).ToList();
        // The index relies on the children keeping the order of the lines: the yaw=180 enemy is
        // written first, the yaw=90 one second.
        Assert.True(Vector3.Dot(enemies[0].forward, Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Dot(enemies[1].forward, -Vector3.UnitX) > 0.999f);
        // The ground's floor, the four bounds and one solid box; the glowing box has no collider.
        Assert.Equal(6, env.GetComponentsInChildren<BoxCollider>(includeInactive: true).Count);
        Assert.Contains(env.GetComponentsInChildren<Commando.Engine.Rendering.MeshRenderer>(includeInactive: true), r => r.material == EnvironmentBuilder.Glow);
    }

    [Fact]
    public void The_guide_in_the_readme_lists_every_verb_as_the_parser_reads_it()
    {
        // Climbs from the test's output directory to the first ancestor that holds README.md; docs
        // is then looked up beside it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent!;
        var readme = File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        // The signature must stand in the README character for character between backticks, so a
        // changed argument or default in a verb needs the same change in the guide.
        foreach (var verb in BattlefieldVerbs.All) Assert.Contains("`" + verb.Signature + "`", readme);
        // The guide shows docs/Quarry.battlefield whole, and it is a battlefield the game reads.
        var example = File.ReadAllText(Path.Combine(dir.FullName, "docs", "Quarry.battlefield"));
        // The closing fence follows the file's text directly, so the example has to end with a
        // newline to match.
        Assert.Contains("```text\n" + example + "```", readme);
        Assert.NotEmpty(Battlefield.Parse("Quarry", "Quarry.battlefield", example).Steps);
    }
}
