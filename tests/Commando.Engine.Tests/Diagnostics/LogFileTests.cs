/*
 * Tests that the log and analytics files hold one record per line, with a UTC time to the
 * millisecond. Pure formatting is checked through LogLine.Format and AnalyticsFileSink.Line with
 * fixed times. The sinks are checked by opening them on a temporary folder, writing, and reading
 * the file back. Open returns null and a problem text when it cannot make a file, so the tests
 * that expect success apply the null-forgiving operator.
 */
using System.Text.Json;
using Commando.Engine.Analytics;
using Commando.Engine.Tests.Storage;

namespace Commando.Engine.Tests.Diagnostics;

public class LogFileTests
{
    [Fact]
    public void A_log_line_carries_utc_time_level_and_the_message_on_one_line()
    {
        var utc = new DateTime(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);
        Assert.Equal("2024-03-05T07:08:09.123Z INFO Analytics wrapper ready", LogLine.Format(utc, LogLevel.Info, "Analytics wrapper ready"));
        // Both "\n" and "\r\n" become the two characters \n, so a three-line message still takes
        // one line.
        Assert.Equal("2024-03-05T07:08:09.123Z ERROR first\\nsecond\\nthird", LogLine.Format(utc, LogLevel.Error, "first\nsecond\r\nthird"));
    }

    [Fact]
    public void The_file_log_appends_one_flushed_line_per_message()
    {
        using var dir = new TempFolder();
        // Text from before the open must survive, which shows that Open appends and does not
        // truncate.
        File.WriteAllText(Path.Combine(dir.Path, FileLogSink.FileName), "earlier run\n");
        using (var sink = FileLogSink.Open(dir.Path, out _)!)
        {
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Error, "two\nlines");
            // Readable while still open: every line is already on disk.
            var now = ReadShared(sink.FilePath);
            // One earlier line plus two messages make 3; an unescaped break in "two\nlines" would
            // make 4.
            Assert.Equal(3, now.Length);
        }
        var lines = File.ReadAllLines(Path.Combine(dir.Path, FileLogSink.FileName));
        Assert.Equal("earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO one$", lines[1]);
        Assert.Matches(@"^\S+Z ERROR two\\nlines$", lines[2]);
    }

    static string[] ReadShared(string path)
    {
        // The sink still holds the file open for writing, so this reader has to share write access
        // or the open can fail.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_log_past_its_size_is_rolled_over_when_opened()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, FileLogSink.FileName);
        // One byte over the limit is enough to roll. The length of the ".1" file then shows that
        // the old bytes moved there whole.
        File.WriteAllBytes(path, new byte[FileLogSink.RollBytes + 1]);
        using (var sink = FileLogSink.Open(dir.Path, out _)!) sink.Write(LogLevel.Info, "fresh");
        Assert.Single(File.ReadAllLines(path));
        Assert.Equal(FileLogSink.RollBytes + 1, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void No_log_file_where_the_folder_cannot_be_written_and_no_exception()
    {
        using var dir = new TempFolder();
        var blocker = Path.Combine(dir.Path, "file");
        // An ordinary file stands where a parent folder is needed, so creating "sub" fails
        // whatever rights the user has.
        File.WriteAllText(blocker, "");
        Assert.Null(FileLogSink.Open(Path.Combine(blocker, "sub"), out var problem));
        Assert.StartsWith("No log file at ", problem);
    }

    [Theory]
    [InlineData("Wave3")]
    [InlineData("quote\" backslash\\ slash/")]
    [InlineData("line\nbreak\ttab\u0001")]
    [InlineData("Übung 射击 </script>")]
    public void An_analytics_line_is_one_json_object_with_the_exact_name(string name)
    {
        var utc = new DateTime(2024, 3, 5, 7, 8, 9, 10, DateTimeKind.Utc);
        var line = AnalyticsFileSink.Line(utc, name);
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("2024-03-05T07:08:09.010Z", doc.RootElement.GetProperty("utc").GetString());
        // The name is compared after parsing, so any valid JSON escaping passes as long as it
        // decodes to the same text.
        Assert.Equal(name, doc.RootElement.GetProperty("event").GetString());
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void Analytics_events_are_appended_to_the_file()
    {
        using var dir = new TempFolder();
        using (var sink = AnalyticsFileSink.Open(dir.Path, out _)!) { sink.Append("PlayButton"); sink.Append("Wave1"); }
        // A second open continues the same file, so Wave2 lands after the two events of the first
        // sink.
        using (var sink = AnalyticsFileSink.Open(dir.Path, out _)!) sink.Append("Wave2");
        var names = File.ReadAllLines(Path.Combine(dir.Path, AnalyticsFileSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "PlayButton", "Wave1", "Wave2" }, names);
    }
}
