/*
 * Drives failures through the engine's catching sites and reads how they are reported in
 * Debug.History or in sinks. The first failure of a kind gives a full line with its stack, and
 * later ones are only counted. Those counts come out after ten seconds of frames, on
 * ErrorReport.Flush or at the next boot. Tests therefore boot, clear the history, cause a known
 * number of failures and compare the lines.
 */
using System.Collections;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.Diagnostics;

[Collection("Engine")]
public class ErrorReportTests
{
    const float Dt = 1f / 60f;

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("no ammo");
    }

    /// <summary>
    /// Throws the same exception and message as Thrower, so the reports can be told apart only by
    /// where they come from.
    /// </summary>
    sealed class Other : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("no ammo");
    }

    sealed class Sequencer : Component
    {
        public void Go() => StartCoroutine(Intro());
        static IEnumerator Intro()
        {
            // The throw comes after a yield, so it happens when the sequence is resumed and not on
            // its first step; callers must run frames to reach it.
            yield return null;
            throw new KeyNotFoundException("no line");
        }
    }

    sealed class Record : ILogSink
    {
        public readonly List<(LogLevel level, string text)> Lines = new();
        public bool IsRecord { get; init; }
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }

    static Runtime Boot()
    {
        var rt = Runtime.Boot();
        // Cleared after the boot, because booting can itself write the counts left over from the
        // run before.
        Debug.ClearHistory();
        return rt;
    }

    /// <summary>
    /// Returns a copied list, so a result already taken does not change as more lines are logged.
    /// </summary>
    static List<string> Errors(string containing) => Debug.History.Where(l => l.Contains(containing)).ToList();

    static void Frames(Runtime rt, int n) { for (int i = 0; i < n; i++) rt.Frame(Dt); }

    [Fact]
    public void A_hook_that_throws_every_frame_is_told_once_with_its_path_and_stack_then_counted_every_ten_seconds()
    {
        var rt = Boot();
        var squad = new GameObject("Squad");
        var soldier = new GameObject("Soldier");
        soldier.transform.SetParent(squad.transform);
        soldier.AddComponent<Thrower>();

        // 540 frames make 9 s, so hundreds of repeats must still have left only the first line.
        Frames(rt, 60 * 9);
        var first = Assert.Single(Errors("Thrower.Update"));
        Assert.StartsWith("Exception in Thrower.Update on \"Squad/Soldier\": InvalidOperationException: no ammo\n", first);
        Assert.Contains("Thrower.Update()", first);

        // The total is now 11 s, past the ten-second mark, which brings one count line without a
        // stack.
        Frames(rt, 60 * 2);
        var lines = Errors("Thrower.Update");
        Assert.Equal(2, lines.Count);
        Assert.Matches(@"^Exception in Thrower\.Update on ""Squad/Soldier"": again \d+ times \(\d+ in all\)$", lines[1]);
        Assert.DoesNotContain("\n", lines[1]);

        // Fixed: the repeats since the last count are told once, then the log is quiet.
        soldier.SetActive(false);
        // Another 11 s passes the next mark and brings the third line; the 11 s after that have
        // nothing left to count.
        Frames(rt, 60 * 11);
        Assert.Equal(3, Errors("Thrower.Update").Count);
        Frames(rt, 60 * 11);
        Assert.Equal(3, Errors("Thrower.Update").Count);
    }

    [Fact]
    public void Each_kind_is_told_apart_and_the_repeats_left_are_told_when_the_run_ends()
    {
        var rt = Boot();
        new GameObject("A").AddComponent<Thrower>();
        new GameObject("B").AddComponent<Other>();
        // Three frames give each component three failures: one told in full and two still waiting
        // to be counted.
        Frames(rt, 3);
        Assert.Single(Errors("Thrower.Update on \"A\": InvalidOperationException"));
        Assert.Single(Errors("Other.Update on \"B\": InvalidOperationException"));

        // Calls Runtime.Boot directly, since the Boot helper would clear the history that the new
        // boot has just written the counts to.
        Runtime.Boot();
        Assert.Contains("Exception in Thrower.Update on \"A\": again 2 times (3 in all)", Debug.History);
        Assert.Contains("Exception in Other.Update on \"B\": again 2 times (3 in all)", Debug.History);
    }

    /// <summary>
    /// Each entry holds a name for the failure message, an action that fails exactly twice at one
    /// site, and the head and exception text expected. The theory relies on the two failures for
    /// its count of "2 in all".
    /// </summary>
    public static TheoryData<string, Action<Runtime>, string, string> Sites => new()
    {
        {
            "a sequence", rt =>
            {
                var s = new GameObject("Radio").AddComponent<Sequencer>();
                // Two frames after each start carry the sequence past its yield to the throw.
                s.Go(); Frames(rt, 2); s.Go(); Frames(rt, 2);
            },
            "Exception in Sequencer sequence Intro on \"Radio\"", "KeyNotFoundException: no line"
        },
        {
            "a UI listener", rt =>
            {
                var b = new GameObject("PlayButton").AddComponent<Button>();
                b.onClick.AddListener(FailingListener);
                b.Press(); b.Press();
            },
            "Exception in Button listener ErrorReportTests.FailingListener on \"PlayButton\"", "InvalidOperationException: not wired"
        },
        {
            "a scene build", rt =>
            {
                SceneManager.Register("Broken", () => throw new NullReferenceException("no player"));
                SceneManager.LoadScene("Broken"); SceneManager.LoadScene("Broken");
            },
            "Scene 'Broken' failed to build", "NullReferenceException: no player"
        },
    };

    static void FailingListener() => throw new InvalidOperationException("not wired");

    [Theory]
    [MemberData(nameof(Sites))]
    public void Every_catching_site_tells_the_first_with_its_stack_and_counts_the_next(string site, Action<Runtime> fail, string head, string exception)
    {
        var rt = Boot();
        fail(rt);
        // Only the first report matches, because the count line repeats the head without the
        // exception text.
        var first = Assert.Single(Errors(head + ": " + exception));
        Assert.Contains("\n   at ", first);
        // Writes the waiting count at once, so the test need not run ten seconds of frames.
        ErrorReport.Flush();
        Assert.True(Debug.History.Contains(head + ": again 1 time (2 in all)"), site + ": " + string.Join(" | ", Debug.History));
    }

    [Fact]
    public void With_the_log_switch_off_errors_still_reach_the_log_file_and_nothing_else()
    {
        var rt = Boot();
        var view = new Record();
        // IsRecord marks the sink that still gets errors while the log is switched off.
        var file = new Record { IsRecord = true };
        Debug.AddSink(view);
        Debug.AddSink(file);
        try
        {
            Debug.Enabled = false;
            Debug.Log("quiet");
            new GameObject("A").AddComponent<Thrower>();
            Frames(rt, 1);
            Assert.Empty(view.Lines);
            Assert.Empty(Debug.History);
            // A single line proves that "quiet" was withheld from this sink too, and only the
            // error passed.
            var (level, text) = Assert.Single(file.Lines);
            Assert.Equal(LogLevel.Error, level);
            Assert.StartsWith("Exception in Thrower.Update on \"A\"", text);

            Debug.Enabled = true;
            Debug.Log("heard");
            Assert.Equal("heard", Assert.Single(view.Lines).text);
            // The error and "heard": with the switch on again, ordinary lines reach both sinks.
            Assert.Equal(2, file.Lines.Count);
        }
        finally { Debug.RemoveSink(view); Debug.RemoveSink(file); }
    }
}
