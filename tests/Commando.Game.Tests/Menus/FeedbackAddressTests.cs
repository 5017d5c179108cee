/*
 * Checks which stored feedback addresses are used and which fall back to the default with a single
 * short log line. The tests write the raw text into a fresh in-memory store, clear the log and
 * then read DesktopSettings.FeedbackAddress; reading is what triggers the check and the log line,
 * so the log has to be cleared just before it.
 */
using Commando.Engine.Storage;
using Commando.Game.Menus;

namespace Commando.Game.Tests.Menus;

/// <summary>The feedback address comes from the settings file: only a plain address reaches the mail client.</summary>
[Collection("Engine")]
public class FeedbackAddressTests : IDisposable
{
    /// <summary>
    /// The store is static, so an empty one is put back to keep a test address from reaching later
    /// tests.
    /// </summary>
    public void Dispose() => DesktopSettings.Store = new MemoryStore();

    [Theory]
    [InlineData("team@example.com", "team@example.com")]
    [InlineData("  first.last+game@mail.example.co.uk ", "first.last+game@mail.example.co.uk")]
    [InlineData("x@y.com?attach=/etc/passwd&cc=evil@example.com", null)]
    [InlineData("x@y.com,evil@example.com", null)]
    [InlineData("x@y.com\nBcc: evil@example.com", null)]
    [InlineData("x@y.com\n", "x@y.com")]
    [InlineData("x%3F@y.com", null)]
    [InlineData("<x@y.com>", null)]
    [InlineData("no-at-sign", null)]
    [InlineData("x@localhost", null)]
    public void A_stored_address_is_used_only_when_it_is_plain(string stored, string? used)
    {
        Runtime.Boot();
        DesktopSettings.Store = new MemoryStore();
        DesktopSettings.Store.SetString(DesktopSettings.FeedbackAddressSetting.Name, stored);
        Debug.ClearHistory();

        var address = DesktopSettings.FeedbackAddress;

        Assert.Equal(used ?? DesktopSettings.FeedbackAddressSetting.Default, address);
        if (used != null) Assert.Empty(Debug.History);
        else
        {
            var line = Assert.Single(Debug.History);
            Assert.Contains("not a plain e-mail address", line);
            // The refused text may hold a line break; the message must still stay on one line.
            Assert.DoesNotContain('\n', line);
        }
        // Subject and body stay encoded whatever the address.
        Assert.EndsWith("?subject=Your%20Suggestions&body=What%20do%20u%20want%20to%20tell%20us%20about%20the%20Game%20%3F%20%0A", MailSender.FeedbackLink(address));
    }

    [Fact]
    public void A_huge_stored_address_costs_one_short_line()
    {
        Runtime.Boot();
        DesktopSettings.Store = new MemoryStore();
        DesktopSettings.Store.SetString(DesktopSettings.FeedbackAddressSetting.Name, new string('a', 10_000_000) + "@example.com");
        Debug.ClearHistory();
        Assert.Equal(DesktopSettings.FeedbackAddressSetting.Default, DesktopSettings.FeedbackAddress);
        // The stored text is 10,000,012 characters long, so the message can quote only a small
        // part of it to stay within 600.
        Assert.InRange(Assert.Single(Debug.History).Length, 1, 600);
    }
}
