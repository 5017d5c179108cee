/*
 * Checks where analytics events go and in which order: to the engine's service, and to the wrapper
 * once that has been set up. Send reaches the service first, SendWrapperFirst the wrapper first.
 * Each test boots anew and reads the event lists of the two sinks.
 */
using Commando.Engine.Analytics;
using Commando.Game.Scenes;
using Commando.Game.State;
using Commando.Kits.Analytics;

namespace Commando.Game.Tests.State;

[Collection("Engine")]
public class AnalyticsEventSendingTests
{
    static void Run(Runtime rt, float seconds) { for (int i = 0; i < (int)(seconds * 60); i++) rt.Frame(1f / 60f); }

    [Fact]
    public void With_no_wrapper_events_still_reach_the_engine_service()
    {
        // A bare engine boot, unlike GameBoot, creates no wrapper.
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

        AnalyticsEvents.Send(AnalyticsEvents.PlayButton);
        // Gives the wrapper two seconds (120 frames) to set up. PlayButton, sent before that,
        // reaches the service alone and is not handed on later.
        Run(rt, 2f);
        AnalyticsEvents.Send(AnalyticsEvents.GunSelectedButton);

        // The splash's sound manager sends its own start event in the first frame.
        Assert.Equal(new[] { "PlayButton", "GunSelectedButton" }, AnalyticsService.Events.Where(e => e != AnalyticsEvents.GameStarted));
        Assert.Equal(new[] { "GunSelectedButton" }, w!.Events);
    }

    [Fact]
    public void The_story_mission_start_reaches_the_wrapper_first()
    {
        var rt = GameBoot.Boot(headless: true);
        Run(rt, 2f);
        var w = AnalyticsWrapper.Instance!;
        var seenByWrapperFirst = new List<bool>();
        // Runs as the service gets an event and notes whether the wrapper already holds it: false
        // for "A", true for "B".
        AnalyticsService.Sink = name => seenByWrapperFirst.Add(w.Events.Contains(name));
        try
        {
            AnalyticsEvents.Send("A");
            AnalyticsEvents.SendWrapperFirst("B");
        }
        finally { AnalyticsService.Sink = null; }
        Assert.Equal(new[] { false, true }, seenByWrapperFirst);
    }
}
