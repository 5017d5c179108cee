/*
 * Checks the two files the game appends to: the text log written by FileLogSink and the JSON lines
 * written by AnalyticsFileSink. The line formats are tested as pure functions with a fixed time,
 * and the files in temporary folders. Both sinks open the same way: Open returns null and a reason
 * in its out parameter when the file cannot be used, and otherwise a sink that must be disposed.
 * OpenSink puts both behind one call so that the refusal tests can run the same steps on either.
 */
using System.Text.Json;
using Commando.Engine.Analytics;
using Commando.Engine.Tests.Storage;
using Commando.StoreWriter;

namespace Commando.Engine.Tests.Diagnostics;

public class LogFileTests
{
    [Fact]
    public void A_log_line_carries_utc_time_level_and_the_message_on_one_line()
    {
        var utc = new DateTime(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);
        Assert.Equal("2024-03-05T07:08:09.123Z INFO Analytics wrapper ready", LogLine.Format(utc, LogLevel.Info, "Analytics wrapper ready"));
        // A bare line feed and a carriage return with line feed both become one backslash and n,
        // so a message cannot spread over several log lines.
        Assert.Equal("2024-03-05T07:08:09.123Z ERROR first\\nsecond\\nthird", LogLine.Format(utc, LogLevel.Error, "first\nsecond\r\nthird"));
    }

    [Fact]
    public void The_file_log_appends_one_flushed_line_per_message()
    {
        using var dir = new TempFolder();
        // Text already in the file shows that opening appends and does not truncate.
        File.WriteAllText(Path.Combine(dir.Path, FileLogSink.FileName), "earlier run\n");
        using (var sink = FileLogSink.Open(dir.Path, out _)!)
        {
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Error, "two\nlines");
            // Readable while still open: every line is already on disk.
            var now = ReadShared(sink.FilePath);
            // One earlier line plus two messages. The break inside the second message is escaped,
            // otherwise this would count four.
            Assert.Equal(3, now.Length);
        }
        var lines = File.ReadAllLines(Path.Combine(dir.Path, FileLogSink.FileName));
        Assert.Equal("earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO one$", lines[1]);
        Assert.Matches(@"^\S+Z ERROR two\\nlines$", lines[2]);
    }

    /// <summary>
    /// The sink still has the file open for writing, so the reader must share write access.
    /// File.ReadAllLines does not, and on Windows it would be refused here.
    /// </summary>
    static string[] ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_log_past_its_size_is_rolled_over_when_opened()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, FileLogSink.FileName);
        // One byte over the limit is enough to roll. The old content must then be found whole
        // under the .1 name, and the new file must hold the fresh line alone.
        File.WriteAllBytes(path, new byte[FileLogSink.RollBytes + 1]);
        using (var sink = FileLogSink.Open(dir.Path, out _)!) sink.Write(LogLevel.Info, "fresh");
        Assert.Single(File.ReadAllLines(path));
        Assert.Equal(FileLogSink.RollBytes + 1, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void No_log_file_where_the_folder_cannot_be_written_and_no_exception()
    {
        using var dir = new TempFolder();
        // A regular file stands where a parent folder is needed, so creating the subfolder fails
        // even for a user whom permissions would not stop.
        var blocker = Path.Combine(dir.Path, "file");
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
        // Parse throws on anything after the first JSON value, so this also proves that the line
        // holds a single object.
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("2024-03-05T07:08:09.010Z", doc.RootElement.GetProperty("utc").GetString());
        // Comparing the parsed name, not the raw text, leaves the sink free to choose its escapes
        // as long as the name comes back exactly.
        Assert.Equal(name, doc.RootElement.GetProperty("event").GetString());
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void Analytics_events_are_appended_to_the_file()
    {
        using var dir = new TempFolder();
        using (var sink = AnalyticsFileSink.Open(dir.Path, out _)!) { sink.Append("PlayButton"); sink.Append("Wave1"); }
        // Opening a second time must keep the two events of the first sink, which was disposed
        // before.
        using (var sink = AnalyticsFileSink.Open(dir.Path, out _)!) sink.Append("Wave2");
        var names = File.ReadAllLines(Path.Combine(dir.Path, AnalyticsFileSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "PlayButton", "Wave1", "Wave2" }, names);
    }

    /// <summary>
    /// Picks the sink by file name, writes one entry and disposes it. A null result means Open
    /// refused, with the reason in problem. The write matters to the link test: had a link been
    /// followed, the target's bytes would have changed.
    /// </summary>
    static string? OpenSink(string which, string folder, out string? problem)
    {
        string? p = null;
        IDisposable? sink = which == FileLogSink.FileName ? FileLogSink.Open(folder, out p) : AnalyticsFileSink.Open(folder, out p);
        problem = p;
        if (sink == null) return null;
        if (sink is FileLogSink log) log.Write(LogLevel.Info, "written");
        else ((AnalyticsFileSink)sink).Append("written");
        sink.Dispose();
        return "opened";
    }

    [Theory]
    [InlineData(FileLogSink.FileName)]
    [InlineData(AnalyticsFileSink.FileName)]
    public void A_pipe_in_place_of_the_log_or_events_file_is_refused_at_once_with_the_reason(string name)
    {
        using var dir = new TempFolder();
        Assert.True(FaultyDisk.Fifo(Path.Combine(dir.Path, name)));
        string? problem = null;
        // Opening a pipe can block until someone opens its other end, so the call runs under a
        // time bound and a hang becomes a failed test.
        var opened = FaultyDisk.WithinBound(() => OpenSink(name, dir.Path, out problem), "opening a pipe as " + name);
        Assert.Null(opened);
        Assert.EndsWith($"{Path.Combine(dir.Path, name)} (a named pipe, not a regular file)", problem);
    }

    [Theory]
    [InlineData(FileLogSink.FileName, false)]
    [InlineData(AnalyticsFileSink.FileName, false)]
    [InlineData(FileLogSink.FileName, true)]
    public void A_log_or_events_file_that_links_elsewhere_is_refused_and_the_target_is_unchanged(string name, bool pastRollSize)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var target = Path.Combine(outside.Path, "someone-elses.txt");
        File.WriteAllText(target, "theirs\n");
        // Over the roll size, opening would normally rename the file first. This case shows that
        // the link is refused before any rollover.
        if (pastRollSize) File.AppendAllText(target, new string('x', (int)FileLogSink.RollBytes + 1));
        var before = File.ReadAllBytes(target);
        File.CreateSymbolicLink(Path.Combine(dir.Path, name), target);

        Assert.Null(OpenSink(name, dir.Path, out var problem));
        Assert.EndsWith("(a symbolic link, which the game does not follow for its own files)", problem);
        Assert.Equal(before, File.ReadAllBytes(target));
        // The two listings would reveal a rollover: a .1 file beside the target, or the link
        // itself renamed in the game's folder.
        Assert.Equal(new[] { "someone-elses.txt" }, Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        Assert.Equal(new[] { name }, Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }
}
