/*
 * Checks that a LogManagers component with LogView off silences the log for the rest of a run, and
 * that a new run starts with it on again. The first test starts the host on a temporary folder and
 * watches three outlets: the in-memory history, an added sink and the log file. The second needs
 * only a bare engine boot.
 */
using Commando.Game.Startup;
using Commando.Game.State;

namespace Commando.Game.Tests.Startup;

[Collection("Engine")]
public class LogManagersTests
{
    sealed class Catcher : ILogSink
    {
        public readonly List<string> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    /// <summary>
    /// Throws in its Update so the engine has a fault to catch; 122 frames must leave just one line
    /// about it in the file.
    /// </summary>
    sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    static void Frames(Runtime rt, int n) { for (int i = 0; i < n; i++) rt.Frame(1f / 60f); }

    [Fact]
    public void LogView_false_hides_every_later_line_of_the_run_but_caught_faults_still_reach_the_log_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));
        var catcher = new Catcher();
        // Added before the host starts; the same sink must still receive lines in the second run
        // at the end.
        Debug.AddSink(catcher);
        try
        {
            var rt = GameHost.Start(new Options { DataDir = dir }, headless: true, scripted: true);
            var logFile = Path.Combine(dir, FileLogSink.FileName);
            Debug.Log("before the switch");
            // LogView is set in the callback, since the component acts on it when created.
            var switcher = new GameObject("LogManagers").AddComponent<LogManagers>(c => c.LogView = false);
            // Marks where the file stands, so Skip below leaves only the lines written after the
            // switch.
            int fileLines = File.ReadAllLines(logFile).Length;
            Debug.ClearHistory();
            catcher.Lines.Clear();

            // Lines of every kind: the game's, errors, a failing component, the analytics wrapper, quitting.
            Debug.Log("info");
            Debug.LogError("error");
            new GameObject("Faulty").AddComponent<Faulty>();
            AnalyticsEvents.Send(AnalyticsEvents.PlayButton);
            Frames(rt, 120);
            AnalyticsEvents.Send(AnalyticsEvents.GunSelectedButton);
            Application.OpenURL("file:///etc/passwd");
            switcher.LogView = true; // too late: it acted when created
            Frames(rt, 2);
            Application.Quit();

            Assert.Empty(Debug.History);
            Assert.Empty(catcher.Lines);
            var written = File.ReadAllLines(logFile).Skip(fileLines).ToList();
            // The game's own error lines follow the switch; the faults the engine caught do not.
            Assert.Equal(2, written.Count);
            Assert.All(written, l => Assert.Contains(" ERROR ", l));
            Assert.Contains("Exception in Faulty.Update on \"Faulty\": InvalidOperationException: boom", written[0]);
            Assert.Contains("Refused to open address", written[1]);

            GameHost.Start(new Options { DataDir = dir }, headless: true, scripted: true);
            Debug.Log("a new run");
            Assert.Contains("a new run", catcher.Lines);
        }
        finally
        {
            // The sink list outlives a run, so the catcher must be taken out here. The host stops
            // before its folder is deleted.
            Debug.RemoveSink(catcher);
            GameHost.Stop();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void LogView_true_keeps_the_log_on()
    {
        Runtime.Boot();
        // LogView is left unset, so this also pins its default to on.
        new GameObject("LogManagers").AddComponent<LogManagers>();
        Debug.ClearHistory();
        Debug.Log("still here");
        Assert.Equal(new[] { "still here" }, Debug.History);
    }
}
