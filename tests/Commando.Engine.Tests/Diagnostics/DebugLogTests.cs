/*
 * Holds the debug log to two promises: its history stays bounded, and a sink that throws does not
 * reach the caller.
 */
namespace Commando.Engine.Tests.Diagnostics;

[Collection("Engine")]
public class DebugLogTests
{
    sealed class Broken : ILogSink
    {
        public int Calls;
        public void Write(LogLevel level, string message) { Calls++; throw new IOException("disk gone"); }
    }

    [Fact]
    public void The_history_of_a_long_run_stays_bounded_and_keeps_the_latest_lines()
    {
        Runtime.Boot();
        Debug.ClearHistory();
        // Logs HistoryLimit + 11 lines, enough to force trimming; the range below allows up to
        // half the history to go at once.
        for (int i = 0; i <= Debug.HistoryLimit + 10; i++) Debug.Log("line " + i);
        Assert.InRange(Debug.History.Count, Debug.HistoryLimit / 2, Debug.HistoryLimit);
        Assert.Equal("line " + (Debug.HistoryLimit + 10), Debug.History[^1]);
        Debug.ClearHistory();
    }

    [Fact]
    public void A_failing_sink_is_dropped_without_breaking_the_caller()
    {
        Runtime.Boot();
        var broken = new Broken();
        Debug.AddSink(broken);
        var saved = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Debug.Log("one");
            Debug.Log("two");
        }
        finally { Console.SetError(saved); Debug.RemoveSink(broken); }
        // One call for two messages shows the sink was dropped after its first failure, while the
        // history still received the second.
        Assert.Equal(1, broken.Calls);
        Assert.Contains("two", Debug.History);
    }
}
