/*
 * Checks how campaign text is read into battlefields, levels and survival waves, and how its
 * errors are worded. With takes the sound campaign in Good and replaces or removes one line,
 * Campaign.Parse reads the result, and Known tells it which battlefield names exist. The Spoilt
 * table drives the error cases. The last test reads the shipped campaign instead and checks it
 * against the game's built-in battlefields.
 */
using Commando.Engine.Content;
using Commando.Game.Content;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Content;

public class CampaignTests
{
    /// <summary>A whole campaign, one entry a line, so a case can spoil one line of it by number.</summary>
    static readonly string[] Good =
    {
        "# a test campaign",                       // 1
        "battlefields A B",                        // 2
        "level 3 100", "level 4 150", "level 5 200", "level 6 250", "level 7 300",        // 3 to 7
        "level 8 350", "level 9 400", "level 10 450", "level 11 500", "level 12 550",    // 8 to 12
        "first-wave 2",                            // 13
        "wave-growth 3",                           // 14
        "first-wave-in 1.5",                       // 15
        "next-wave-in 4",                          // 16
        "wave-pay 7 2",                            // 17
    };

    /// <summary>
    /// Passed to the parser as its test for battlefield names, so the cases do not depend on the
    /// game's real ones.
    /// </summary>
    static bool Known(string battlefield) => battlefield is "A" or "B";

    static string With(int line, string? text)
    {
        var lines = Good.ToList();
        if (text == null) lines.RemoveAt(line - 1); else lines[line - 1] = text;
        return string.Join("\n", lines) + "\n";
    }

    [Fact]
    public void A_campaign_gives_the_battlefields_the_levels_in_order_and_the_waves()
    {
        // Swapping one remark for another leaves the entries whole.
        var c = Campaign.Parse("test.txt", With(1, "# nothing spoilt"), Known);
        Assert.Equal(new[] { "A", "B" }, c.Battlefields);
        Assert.Equal(10, c.Levels.Count);
        // Levels are listed in file order from index 0. The first number is the soldiers to kill
        // and the second the reward, so "level 3 100" is not level number 3.
        Assert.Equal(new MapLevel(3, 100), c.Levels[0]);
        Assert.Equal(new MapLevel(12, 550), c.Levels[9]);
        var w = c.Survival;
        Assert.Equal((2, 3, 1.5f, 4f), (w.FirstWave, w.Growth, w.FirstWaveIn, w.NextWaveIn));
        // The line "wave-pay 7 2" means 7 coins plus 2 for each wave's number, so wave 5 pays 17.
        Assert.Equal(7 + 2 * 5, w.Pay(5));
    }

    public static TheoryData<int, string?, string> Spoilt => new()
    {
        { 13, "first-wave", "test.txt:13: expected the soldiers of wave 1 after \"first-wave\"" },
        { 4, "level 4 15O", "test.txt:4: expected the reward in coins (a whole number), found \"15O\"" },
        { 15, "first-wave-in soon", "test.txt:15: expected the seconds to wave 1 (a number), found \"soon\"" },
        { 13, "first-wave 0", "test.txt:13: expected the soldiers of wave 1 of at least 1, found 0" },
        { 5, "level -5 200", "test.txt:5: expected the soldiers to kill of at least 0, found -5" },
        { 17, "wave-pay 7 2 9", "test.txt:17: expected the end of the line after the coins for each wave's number, found \"9\"" },
        { 14, "wave-growth 1 2", "test.txt:14: expected the end of the line after the wave-growth value, found \"2\"" },
        { 1, "levle 3 100", "test.txt:1: expected one of battlefields, level, first-wave, wave-growth, first-wave-in, next-wave-in, wave-pay, found \"levle\"" },
        { 16, "first-wave 5", "test.txt:16: expected one \"first-wave\" line, found a second (the first is at line 13)" },
        { 2, "battlefields A B A", "test.txt:2: expected each battlefield once, found \"A\" twice" },
        { 2, "battlefields", "test.txt:2: expected a battlefield's name after \"battlefields\"" },
        { 2, "battlefields A Atlantis", "test.txt:2: expected a battlefield the game has, found \"Atlantis\"" },
        // A file cut short: the error points at its last line.
        { 17, null, "test.txt:16: expected a \"wave-pay\" line before the end of the file" },
        { 12, null, "test.txt:16: expected at least 10 \"level\" lines, found 9" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_line_that_does_not_fit_or_an_entry_missing_names_the_file_the_line_and_what_was_expected(int line, string? text, string message)
    {
        var e = Assert.Throws<DataFileException>(() => Campaign.Parse("test.txt", With(line, text), Known));
        // The whole message is compared, so any change of wording in the parser has to be made in
        // the table too.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_shipped_campaign_reads_and_its_waves_are_survivals_rule_wave_k_has_k_plus_2_soldiers_and_pays_10k_plus_100()
    {
        var c = Campaign.Shipped;
        Assert.InRange(c.Levels.Count, Campaign.MinLevels, int.MaxValue);
        Assert.NotEmpty(c.Battlefields);
        // The second argument makes a failure name the battlefield.
        Assert.All(c.Battlefields, b => Assert.True(Battlefield.IsBuiltIn(b), b));
        var w = c.Survival;
        // Starting at 3 and growing by 1 gives wave k its k + 2 soldiers: wave 5 has 3 + 4 = 7.
        // The pay is 100 + 10k, so 110 for wave 1 and 150 for wave 5.
        Assert.Equal((3, 1, 5f, 12f), (w.FirstWave, w.Growth, w.FirstWaveIn, w.NextWaveIn));
        Assert.Equal((110, 150), (w.Pay(1), w.Pay(5)));
    }
}
