/*
 * Tests which addresses Application.OpenURL hands on and how a refusal is logged. Runtime.Boot
 * installs a RecordingUrlOpener, which keeps the passed addresses in a list, so no browser starts.
 * The desktop opener is checked through its refusal path and through the start info it builds.
 */
namespace Commando.Engine.Tests.Platform;

[Collection("Engine")]
public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("mailto:support@example.com?subject=Commando%20feedback&body=Hello", true)]
    [InlineData("mailto:support@example.com?subject=Commando feedback", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("JavaScript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("www.example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("http://", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("", false)]
    public void Only_http_https_and_mailto_are_handed_on(string url, bool passed)
    {
        Runtime.Boot();
        Debug.ClearHistory();
        var twin = Assert.IsType<RecordingUrlOpener>(Application.UrlOpener);
        Application.OpenURL(url);
        if (passed)
        {
            // The address must arrive unchanged, with its letter case and spaces as given.
            Assert.Equal(new[] { url }, twin.Opened);
        }
        else
        {
            Assert.Empty(twin.Opened);
            Assert.Contains(Debug.History, l => l.StartsWith("Refused to open address", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(10_000_000)]
    [InlineData(300)]
    public void A_refused_address_is_logged_escaped_and_cut_short(int length)
    {
        Runtime.Boot();
        Debug.ClearHistory();
        var url = "javascript:\u001b[31m\n" + new string('x', length);
        Application.OpenURL(url);
        // The desktop opener is called directly as well, so both openers must refuse and log,
        // giving two lines.
        new DesktopUrlOpener().Open(url);
        Assert.Equal(2, Debug.History.Count);
        Assert.All(Debug.History, line =>
        {
            // The allowance of 120 is for the fixed text around the address; the bound is the same
            // for 300 characters as for ten million.
            Assert.InRange(line.Length, 1, LogText.DefaultLimit + 120);
            Assert.DoesNotContain('\n', line);
            Assert.DoesNotContain('\u001b', line);
            Assert.Contains("\\u001b[31m\\n", line);
            // The full length is reported although the text is cut: 17 characters of prefix plus
            // 300 gives 317.
            Assert.Contains($"({url.Length} characters)", line);
        });
    }

    [Fact]
    public void A_boot_starts_with_a_fresh_recording_twin()
    {
        Runtime.Boot();
        Application.OpenURL("https://example.com");
        Runtime.Boot();
        Assert.Empty(Assert.IsType<RecordingUrlOpener>(Application.UrlOpener).Opened);
    }

    [Fact]
    public void The_desktop_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        var url = "https://example.com/a b?x=1&y=$(rm -rf ~);z";
        // StartInfo only builds the description, so the test launches nothing.
        var psi = DesktopUrlOpener.StartInfo(url);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(DesktopUrlOpener.Program, psi.FileName);
        // Spaces, $( ) and the semicolon stay literal, because the address is one list entry and
        // no shell parses it.
        Assert.Equal(new[] { url }, psi.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled.
        Assert.Equal("", psi.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", psi.FileName);
    }
}
