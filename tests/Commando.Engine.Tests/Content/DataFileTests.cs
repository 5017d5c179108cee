/*
 * Checks the reader for line-based data files, from raw text to typed values. DataFile.Read splits
 * the text into DataLine items, and a test then asks a line for its values by index, counted after
 * the verb. Errors come at two moments: Read throws when a line cannot be split, while a missing
 * or unfitting value throws only when it is asked for. The messages are compared whole, so a
 * change of wording has to be made here too.
 */
using Commando.Engine.Content;

namespace Commando.Engine.Tests.Content;

public class DataFileTests
{
    [Fact]
    public void Lines_split_into_a_verb_and_values_past_comments_quotes_blank_lines_and_carriage_returns()
    {
        var lines = DataFile.Read("x.txt", "# a heading\r\n\r\nlevel  3   100   # soldiers, reward\r\n   \n\n");
        var line = Assert.Single(lines);
        Assert.Equal(3, line.Number);
        Assert.Equal("level", line.Verb);
        Assert.Equal(2, line.Count);
        Assert.Equal(3, line.Int(0, "the soldiers"));
        Assert.Equal(100f, line.Float(1, "the reward"));
        line.End(2, "the reward");

    }

    [Fact]
    public void A_quoted_text_keeps_its_spaces_and_escapes_and_a_hash_inside_a_word_is_part_of_it()
    {
        // The flag is true for a token that stood in quotes. Without the C# escapes the input
        // reads name "Two \"Words\" \\ # here" end#tail # a comment, so only the last hash, which
        // starts a word outside quotes, opens a comment.
        Assert.Equal(new[] { new DataToken("name", false), new DataToken("Two \"Words\" \\ # here", true), new DataToken("end#tail", false) },
            DataFile.Split("name \"Two \\\"Words\\\" \\\\ # here\" end#tail # a comment"));
    }

    /// <summary>
    /// Each row holds a one-line text, the read that must fail and the full message. Where a value
    /// is missing, the message quotes the last token present: 3 in the first row, the verb itself
    /// in the second.
    /// </summary>
    public static TheoryData<string, Action<DataLine>, string> Faults => new()
    {
        { "level 3", l => l.Int(1, "the reward"), "f.txt:1: expected the reward after \"3\"" },
        { "level", l => l.Int(0, "the soldiers"), "f.txt:1: expected the soldiers after \"level\"" },
        { "level 3x", l => l.Int(0, "the soldiers"), "f.txt:1: expected the soldiers (a whole number), found \"3x\"" },
        { "level 2.5", l => l.Int(0, "the soldiers"), "f.txt:1: expected the soldiers (a whole number), found \"2.5\"" },
        { "wait 1,5", l => l.Float(0, "the seconds"), "f.txt:1: expected the seconds (a number), found \"1,5\"" },
        { "level -2", l => l.Int(0, "the soldiers", min: 0), "f.txt:1: expected the soldiers of at least 0, found -2" },
        { "level 3 100 7", l => l.End(2, "the reward"), "f.txt:1: expected the end of the line after the reward, found \"7\"" },
        { "names", l => l.Rest(0, "a name"), "f.txt:1: expected a name after \"names\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_value_that_does_not_fit_names_the_file_the_line_and_what_was_expected(string text, Action<DataLine> read, string message)
    {
        // Reading stands outside Assert.Throws, so a text that fails already while being split
        // does not pass as a bad value.
        var line = DataFile.Read("f.txt", text)[0];
        var e = Assert.Throws<DataFileException>(() => read(line));
        Assert.Equal(message, e.Message);
        Assert.Equal(("f.txt", 1), (e.File, e.Line));
    }

    [Theory]
    [InlineData("name \"open", "f.txt:2: expected the closing quote of a text before the end of the line")]
    [InlineData("name \"a \\n b\"", "f.txt:2: expected \\\" or \\\\ after the backslash at column 9")]
    public void A_text_that_cannot_be_split_is_an_error_at_its_line(string line, string message)
    {
        var e = Assert.Throws<DataFileException>(() => DataFile.Read("f.txt", "ok 1\n" + line));
        Assert.Equal(message, e.Message);
    }
}
