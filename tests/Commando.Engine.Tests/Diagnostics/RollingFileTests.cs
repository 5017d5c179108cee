/*
 * Checks that RollingFile moves a full file to ".1" while writing goes on, and that the in-memory
 * analytics event list drops old entries. The file test works in its own folder, which Dispose
 * removes.
 */
using Commando.Engine.Analytics;

namespace Commando.Engine.Tests.Diagnostics;

/// <summary>Logs and event files stay bounded during a run, not only from one start to the next.</summary>
[Collection("Engine")]
public class RollingFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets a folder of its own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-roll-" + Guid.NewGuid().ToString("N"));

    public RollingFileTests() { Directory.CreateDirectory(_dir); }

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_file_past_its_limit_rolls_over_while_it_is_written()
    {
        var path = Path.Combine(_dir, "commando.log");
        using (var file = RollingFile.Open(path, 1000))
            for (int i = 0; i < 100; i++) file.WriteLine("line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + new string('.', 40));
        // A line is 48 characters plus its ending, so a file passes the 1000-byte limit by less
        // than one line and stays under 1100.
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        // Nothing lost at the seams: the current file follows on from the rolled one.
        var last = File.ReadAllLines(path + ".1")[^1];
        var next = File.ReadAllLines(path)[0];
        // Characters 5 to 7 are the three digits after "line "; the D3 format keeps them at that
        // place.
        Assert.Equal(int.Parse(last[5..8]) + 1, int.Parse(next[5..8]));
        Assert.EndsWith("line 099" + new string('.', 40), File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void The_recorded_analytics_events_are_bounded_and_keep_the_latest()
    {
        Runtime.Boot();
        // Indexes run from 0 to twice the limit plus 9, enough to force trimming, and the last one
        // must remain.
        for (int i = 0; i < AnalyticsService.EventLimit * 2 + 10; i++) AnalyticsService.CustomEvent("E" + i);
        Assert.InRange(AnalyticsService.Events.Count, AnalyticsService.EventLimit / 2, AnalyticsService.EventLimit);
        Assert.Equal("E" + (AnalyticsService.EventLimit * 2 + 9), AnalyticsService.Events[^1]);
    }
}
