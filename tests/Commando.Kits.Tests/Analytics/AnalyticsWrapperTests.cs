/*
 * Checks the analytics wrapper's set-up delay, its single instance, and its life across scene
 * loads and boots. Each test boots a runtime, gets the wrapper from Create and steps frames until
 * the delay is over. Instance is static: it outlives scenes, but a new boot clears it.
 */
using Commando.Kits.Analytics;

namespace Commando.Kits.Tests.Analytics;

[Collection("Engine")]
public class AnalyticsWrapperTests
{
    const float Frame = 1f / 60f;

    static void Run(Runtime rt, float seconds)
    {
        // Rounded to whole frames: 1.4 seconds is 84 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) rt.Frame(Frame);
    }

    [Fact]
    public void Events_before_set_up_are_dropped_and_later_ones_recorded()
    {
        var rt = Runtime.Boot();
        Assert.Null(AnalyticsWrapper.Instance);
        var w = AnalyticsWrapper.Create();
        Assert.Same(w, AnalyticsWrapper.Instance);

        w.LogEvent("Early");
        // The runs of 1.4 and then 0.2 seconds bracket the moment of readiness, which lies between
        // 1.4 and 1.6.
        Run(rt, 1.4f);
        w.LogEvent("StillEarly");
        Assert.False(w.IsReady);
        Run(rt, 0.2f);
        Assert.True(w.IsReady);
        w.LogEvent("Wave1");

        Assert.Equal(new[] { "Wave1" }, w.Events);
    }

    [Fact]
    public void Set_up_runs_on_real_time_even_while_the_game_is_paused()
    {
        var rt = Runtime.Boot();
        var w = AnalyticsWrapper.Create();
        Time.timeScale = 0f;
        // A time scale of 0 stops game time, so only the real clock can bring the wrapper to
        // readiness.
        Run(rt, 1.6f);
        Assert.True(w.IsReady);
    }

    [Fact]
    public void One_wrapper_survives_scene_loads_and_a_boot_clears_it()
    {
        var rt = Runtime.Boot();
        SceneManager.Register("WrapperTestA", () => new GameObject("a"));
        SceneManager.Register("WrapperTestB", () => new GameObject("b"));
        SceneManager.LoadScene("WrapperTestA");
        var w = AnalyticsWrapper.Create();
        // A second Create hands back the living wrapper and makes no other.
        Assert.Same(w, AnalyticsWrapper.Create());

        SceneManager.LoadScene("WrapperTestB");
        Run(rt, 2f);
        Assert.False(w.IsDestroyed);
        Assert.Same(w, AnalyticsWrapper.Instance);
        Assert.True(w.IsReady);

        Runtime.Boot();
        Assert.Null(AnalyticsWrapper.Instance);
    }
}
