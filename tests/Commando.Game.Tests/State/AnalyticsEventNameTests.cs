/*
 * Pins the exact text of analytics event names, which are built from a prefix and a number or
 * chosen by map mode. These are plain string checks that need no engine boot.
 */
using Commando.Engine.Analytics;
using Commando.Game.Scenes;
using Commando.Game.State;
using Commando.Kits.Analytics;

namespace Commando.Game.Tests.State;

public class AnalyticsEventNameTests
{
    /// <summary>
    /// Nothing separates prefix and number, so "SelectLevelMap3" with 12 gives "SelectLevelMap312".
    /// </summary>
    [Theory]
    [InlineData("Wave", 3, "Wave3")]
    [InlineData("Wave", 10, "Wave10")]
    [InlineData("LevelFailed", -1, "LevelFailed-1")]
    [InlineData("CompleteLevel", 0, "CompleteLevel0")]
    [InlineData("SelectLevelMap3", 12, "SelectLevelMap312")]
    [InlineData("LevelSelected", int.MinValue, "LevelSelected-2147483648")]
    public void A_numbered_event_is_the_prefix_then_the_decimal_number(string prefix, int n, string name) =>
        Assert.Equal(name, AnalyticsEvents.Name(prefix, n));

    [Fact]
    public void Numbers_ignore_the_players_culture()
    {
        // The culture is saved and put back, so code that runs later on this thread is unaffected.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture whose minus sign is not the ASCII hyphen.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("LevelFailed-1", AnalyticsEvents.Name(AnalyticsEvents.LevelFailed, -1));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Mode 0 has no map number, mode 4 gives Map5 (one more than the mode), and mode 6 has no
    /// prefix, hence null.
    /// </summary>
    [Theory]
    [InlineData(0, "SelectLevel")]
    [InlineData(4, "SelectLevelMap5")]
    [InlineData(6, null)]
    public void Map_level_events_follow_the_mode_number(int mode, string? prefix) => Assert.Equal(prefix, AnalyticsEvents.SelectLevelOf(mode));
}
