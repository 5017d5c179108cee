/*
 * Lets a scenario check which addresses the game asked to open. Both verbs read the list kept by
 * the installed RecordingUrlOpener and, when it does not hold, fail the line with that list in the
 * message.
 */
using Commando.Engine;

namespace Commando.Scenario;

/// <summary>Verbs about what the game asked of the system: the addresses it opened.</summary>
public static class PlatformCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("expect opened", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            var url = l.Text(0);
            var opened = Opened();
            // The whole address must match, case included; order and repeats do not matter.
            if (!opened.Contains(url)) throw new ScenarioFailure($"\"{url}\" was not opened; opened: {List(opened)}");
        });
        ScenarioCommands.Register("expect nothing-opened", (c, l) =>
        {
            l.Count(0);
            c.RequireGame();
            var opened = Opened();
            if (opened.Count > 0) throw new ScenarioFailure($"opened: {List(opened)}");
        });
    }

    /// <summary>
    /// Fails under another opener, so that nothing-opened cannot pass merely because nothing was
    /// being recorded.
    /// </summary>
    static IReadOnlyList<string> Opened() =>
        Application.UrlOpener is RecordingUrlOpener r ? r.Opened : throw new ScenarioFailure("addresses go to the system here, not to the recording opener");

    static string List(IReadOnlyList<string> items) => items.Count == 0 ? "(none)" : string.Join(", ", items.Select(s => "\"" + s + "\""));
}
