/*
 * Covers analytics events from name to delivery. The first class checks the naming functions alone
 * and needs no engine. The second boots a runtime, sends events and compares what the engine
 * service and the wrapper recorded. Its tests depend on static sinks and instances, so the boot
 * has to come before the first send.
 */
using Commando.Engine;
using Commando.Engine.Analytics;
using Commando.Game.Scenes;
using Commando.Game.State;
using Commando.Kits.Analytics;

namespace Commando.Game.Tests.State;

public class AnalyticsEventNameTests
{
    /// <summary>
    /// The number is written in plain decimal with no padding, and the sign is kept: -1 gives
    /// "LevelFailed-1". int.MinValue is included because its magnitude does not fit in an int,
    /// which would break code that negates the number first.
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
        // Saved before the switch so that the finally block can restore it for whatever runs next
        // on this thread.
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
    /// The name counts maps from 1 while modes count from 0, so mode 4 maps to "SelectLevelMap5".
    /// Null marks a mode without a map event.
    /// </summary>
    [Theory]
    [InlineData(0, "SelectLevel")]
    [InlineData(4, "SelectLevelMap5")]
    [InlineData(6, null)]
    public void Map_level_events_follow_the_mode_number(int mode, string? prefix) => Assert.Equal(prefix, AnalyticsEvents.SelectLevelOf(mode));
}

/// <summary>
/// Shares the "Engine" collection because xUnit does not run tests of one collection in parallel,
/// and these use the same static runtime and event lists.
/// </summary>
[Collection("Engine")]
public class AnalyticsEventSendingTests
{
    /// <summary>
    /// The frame count is truncated to an int: 2 seconds gives 120 steps of 1/60 second.
    /// </summary>
    static void Run(Runtime rt, float seconds) { for (int i = 0; i < (int)(seconds * 60); i++) rt.Frame(1f / 60f); }

    [Fact]
    public void With_no_wrapper_events_still_reach_the_engine_service()
    {
        // The bare engine boot creates no wrapper, unlike GameBoot.Boot, so both ways of sending
        // must cope with a null instance.
        Runtime.Boot();
        Assert.Null(AnalyticsWrapper.Instance);
        AnalyticsEvents.Send(AnalyticsEvents.Wave, 1);
        AnalyticsEvents.SendWrapperFirst(AnalyticsEvents.Name(AnalyticsEvents.LevelSelected, 2));
        Assert.Equal(new[] { "Wave1", "LevelSelected2" }, AnalyticsService.Events);
    }

    [Fact]
    public void Boot_creates_the_wrapper_and_events_reach_both_sinks_once_it_is_set_up()
    {
        var rt = GameBoot.Boot(headless: true);
        var w = AnalyticsWrapper.Instance;
        Assert.NotNull(w);

        // The wrapper exists here but is not set up yet, which is why this name is missing from
        // its list below.
        AnalyticsEvents.Send(AnalyticsEvents.PlayButton);
        Run(rt, 2f);
        AnalyticsEvents.Send(AnalyticsEvents.GunSelectedButton);

        Assert.Equal(new[] { "PlayButton", "GunSelectedButton" }, AnalyticsService.Events);
        Assert.Equal(new[] { "GunSelectedButton" }, w!.Events);
    }

    [Fact]
    public void The_story_mission_start_reaches_the_wrapper_first()
    {
        var rt = GameBoot.Boot(headless: true);
        Run(rt, 2f);
        var w = AnalyticsWrapper.Instance!;
        var seenByWrapperFirst = new List<bool>();
        // Records, at the moment the service gets a name, whether the wrapper has it already.
        AnalyticsService.Sink = name => seenByWrapperFirst.Add(w.Events.Contains(name));
        try
        {
            AnalyticsEvents.Send("A");
            AnalyticsEvents.SendWrapperFirst("B");
        }
        finally { AnalyticsService.Sink = null; }
        // False belongs to "A", where the service came first, and true to "B", where the wrapper
        // did.
        Assert.Equal(new[] { false, true }, seenByWrapperFirst);
    }
}
