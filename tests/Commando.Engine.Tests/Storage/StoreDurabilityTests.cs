/*
 * Runs writer processes against a store file and then checks that their writes are in it. The key
 * and value of write n follow from the prefix and n alone, so AssertWritten can work out what to
 * expect with no record of the values. One test kills a writer and goes by the numbers it printed;
 * the other lets two writers finish, with different prefixes so that their keys never meet.
 */
using System.Diagnostics;
using System.Globalization;
using Commando.Engine.Storage;

namespace Commando.Engine.Tests.Storage;

/// <summary>Writes survive the game being killed and a second copy writing the same file.</summary>
public class StoreDurabilityTests
{
    static Process StartWriter(string folder, string count, string prefix) => StoreWriterProcess.Start(folder, count, prefix);

    static void AssertWritten(IKeyValueStore store, string prefix, int n)
    {
        string key = prefix + n.ToString(CultureInfo.InvariantCulture);
        // The type rotates with n: 3 is the int 3, 4 is the float 4.5 and 5 is the text "v5". The
        // defaults cannot equal a written value, since n is never negative, so a missing key fails
        // the test.
        switch (n % 3)
        {
            case 0: Assert.Equal(n, store.GetInt(key, -1)); break;
            case 1: Assert.Equal(n + 0.5f, store.GetFloat(key, -1)); break;
            default: Assert.Equal("v" + n.ToString(CultureInfo.InvariantCulture), store.GetString(key, "")); break;
        }
    }

    [Fact]
    public void A_writer_killed_mid_burst_leaves_a_readable_store_with_every_committed_write()
    {
        using var dir = new TempFolder();
        // With a count this large the writer does not finish in any practical time, so the kill is
        // what ends it.
        using var child = StartWriter(dir.Path, long.MaxValue.ToString(CultureInfo.InvariantCulture), "burst");
        var printed = new List<int>();
        // Kill it while it is writing as fast as it can.
        while (printed.Count < 500)
        {
            var line = child.StandardOutput.ReadLine();
            // A null line means the output was closed before the kill, so the writer's own error
            // text becomes the failure message.
            if (line == null) Assert.Fail("the writer stopped early: " + child.StandardError.ReadToEnd());
            printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }
        child.Kill();
        // Lines it printed before dying are commits too.
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) != null) if (rest.Length > 0) printed.Add(int.Parse(rest, CultureInfo.InvariantCulture));
        child.WaitForExit();
        // The numbers have to run 0, 1, 2 and on without a gap or repeat.
        Assert.Equal(Enumerable.Range(0, printed.Count), printed);

        var store = StoreFactory.Open(dir.Path);
        Assert.IsType<SqliteStore>(store);
        // A file of this name would mean the save had been set aside as damaged, and not opened as
        // the kill left it.
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.corrupt-*"));
        foreach (var n in printed) AssertWritten(store, "burst", n);
        store.SetInt("after", 1);
        Assert.Equal(1, dir.Reopen().GetInt("after", 0));
    }

    [Fact]
    public async Task Two_copies_writing_at_once_lose_none_of_each_others_writes()
    {
        using var dir = new TempFolder();
        // Both copies find the file already there, as two games started one after the other would.
        StoreFactory.Open(dir.Path).SetInt("gun", 1);
        StoreFactory.Close(dir.Path);
        const int Count = 400;
        using var a = StartWriter(dir.Path, Count.ToString(CultureInfo.InvariantCulture), "a");
        using var b = StartWriter(dir.Path, Count.ToString(CultureInfo.InvariantCulture), "b");
        // All four streams are read at once, before waiting for exit. A writer blocks when a pipe
        // nobody reads is full, and the wait would then never end.
        var output = Task.WhenAll(a.StandardOutput.ReadToEndAsync(), b.StandardOutput.ReadToEndAsync());
        var errors = await Task.WhenAll(a.StandardError.ReadToEndAsync(), b.StandardError.ReadToEndAsync());
        await output;
        await a.WaitForExitAsync();
        await b.WaitForExitAsync();
        Assert.True(a.ExitCode == 0, errors[0]);
        Assert.True(b.ExitCode == 0, errors[1]);

        var store = dir.Reopen();
        Assert.Equal(1, store.GetInt("gun", 0));
        for (int n = 0; n < Count; n++) { AssertWritten(store, "a", n); AssertWritten(store, "b", n); }
    }
}
