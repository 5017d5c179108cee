/*
 * Checks how outside text is made visible before it reaches a log. LogText.Quote is the strict
 * form: it also escapes line breaks, tabs and backslashes, and cuts long text. LogLine.Format is
 * milder, leaving tabs and backslashes alone and escaping just what is hidden. Printable text in
 * other scripts and emoji pass through both.
 */
namespace Commando.Engine.Tests.Diagnostics;

/// <summary>Outside text in a log or terminal line: nothing that moves the cursor or hides a line, and a bounded length.</summary>
public class LogTextTests
{
    [Theory]
    [InlineData("Fire", "Fire")]
    [InlineData("a\nb\rc\td\\e", "a\\nb\\rc\\td\\\\e")]
    [InlineData("\u001b[2J\u001b[31mred", "\\u001b[2J\\u001b[31mred")]
    [InlineData("\u0007bell\u007fdel\u009bcsi", "\\u0007bell\\u007fdel\\u009bcsi")]
    [InlineData("abc\u202egnp.exe", "abc\\u202egnp.exe")]
    [InlineData("zero\u200bwidth\ufeff", "zero\\u200bwidth\\ufeff")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("Übung 射击 😀", "Übung 射击 😀")]
    [InlineData("", "")]
    public void Control_and_invisible_characters_are_shown_as_escapes(string text, string shown) =>
        Assert.Equal(shown, LogText.Quote(text));

    /// <summary>
    /// The halves are joined at run time because attribute strings are stored as UTF-8, which
    /// cannot hold a lone surrogate.
    /// </summary>
    [Fact]
    public void An_unpaired_surrogate_is_shown_as_an_escape() =>
        Assert.Equal("lone\\ud800 low\\udc00", LogText.Quote("lone" + (char)0xd800 + " low" + (char)0xdc00));

    [Fact]
    public void A_long_text_is_cut_with_its_full_length_noted()
    {
        var huge = new string('\u001b', 1024 * 1024);
        var quoted = LogText.Quote(huge);
        Assert.Equal(LogText.DefaultLimit * 6 + "... (1048576 characters)".Length, quoted.Length);
        Assert.EndsWith("... (1048576 characters)", quoted);
        Assert.DoesNotContain('\u001b', quoted);
    }

    [Fact]
    public void A_cut_never_splits_a_character_pair()
    {
        var text = "ab😀cd";
        // The emoji takes two chars, so the text has length 6. A limit of 3 falls between its
        // halves and the cut moves back to 2, while 4 keeps it whole.
        Assert.Equal("ab... (6 characters)", LogText.Quote(text, 3));
        Assert.Equal("ab😀... (6 characters)", LogText.Quote(text, 4));
    }

    [Theory]
    [InlineData("plain \\ text\tand a tab 😀", "plain \\ text\tand a tab 😀")]
    [InlineData("\u001b[31mred\u0007", "\\u001b[31mred\\u0007")]
    [InlineData("rtl\u202eoverride \U000E0001tag", "rtl\\u202eoverride \\udb40\\udc01tag")]
    public void Every_log_line_shows_hidden_characters_whatever_wrote_it(string message, string shown)
    {
        var utc = new DateTime(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);
        // The tag character in the third case lies beyond U+FFFF, so it is shown as two escapes,
        // one for each surrogate.
        Assert.Equal("2024-03-05T07:08:09.123Z INFO " + shown, LogLine.Format(utc, LogLevel.Info, message));
    }

    [Fact]
    public void A_text_with_nothing_hidden_is_given_back_as_it_is()
    {
        var text = "Scene loaded: MainMenu";
        // Same, not Equal: the very same string comes back, so ordinary messages cost no new one.
        Assert.Same(text, LogText.ShowHidden(text));
    }
}
