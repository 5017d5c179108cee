/*
 * Passes argument lists to Options.Parse, which returns either null with a reason or the options
 * with a null reason. One case goes through Program.Main to see the reason reach standard error
 * with exit code 2.
 */
namespace Commando.Game.Tests.Host;

/// <summary>The command line refuses what would do something else than the player asked.</summary>
public class OptionsTests
{
    /// <summary>
    /// The params array takes whatever follows the message, so a lone "--data-dir" is an option
    /// that ends the line without its value. NaN and Infinity are valid text for a float and need
    /// refusing by their own rule, as does -1. A --timedemo without a file complains about the file
    /// even next to --headless; the clash with --headless is reported only once a file is given.
    /// Quality 6 is the first number past the range.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--data-dir needs a folder", "--data-dir", "   ")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--quit-after needs a number of seconds", "--quit-after", "NaN")]
    [InlineData("--quit-after needs a number of seconds", "--quit-after", "Infinity")]
    [InlineData("--quit-after needs a number of seconds", "--quit-after", "-1")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--record needs a file", "--record")]
    [InlineData("--play needs a replay file", "--play")]
    [InlineData("--battlefield needs a battlefield file", "--battlefield")]
    [InlineData("--timedemo needs a replay file", "--headless", "--timedemo")]
    [InlineData("--timedemo measures drawing: it needs the window (no --headless)", "--headless", "--timedemo", "demo.cmdreplay")]
    [InlineData("--play and --timedemo cannot be given together", "--play", "a.cmdreplay", "--timedemo", "b.cmdreplay")]
    [InlineData("--quality needs a preset number from 0 to 5", "--quality", "6")]
    [InlineData("--quality needs a preset number from 0 to 5", "--quality", "high")]
    public void Bad_arguments_are_refused_with_their_reason(string error, params string[] args)
    {
        Assert.Null(Options.Parse(args, out var why));
        Assert.Equal(error, why);
    }

    [Fact]
    public void An_empty_data_folder_is_a_usage_error_with_exit_2_that_touches_no_save()
    {
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        // If the empty folder were accepted, --quit-after 0 would keep the run from going on.
        try { code = Program.Main(new[] { "--headless", "--data-dir", "", "--quit-after", "0" }); }
        finally { Console.SetError(saved); }
        Assert.Equal(2, code);
        Assert.StartsWith("Commando: --data-dir needs a folder", err.ToString());
    }

    [Fact]
    public void Good_arguments_parse()
    {
        var o = Options.Parse(new[] { "--headless", "--data-dir", "/tmp/x", "--quit-after", "2.5", "--seed", "7" }, out var why);
        Assert.Null(why);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o!.DataDir);
        // 2.5 has an exact binary form, so it can be compared without a tolerance.
        Assert.Equal(2.5f, o.QuitAfter);
        Assert.Equal(7, o.Seed);
        // Unlike --timedemo, --play goes together with --headless, and a replay may be recorded
        // while another plays. Quality 0 is the lowest preset and must not be taken for "not
        // given".
        var replay = Options.Parse(new[] { "--play", "level.cmdreplay", "--headless", "--quality", "0", "--record", "next.cmdreplay" }, out why);
        Assert.Null(why);
        Assert.Equal(("level.cmdreplay", 0, "next.cmdreplay"), (replay!.Play, replay.Quality, replay.Record));
    }
}
