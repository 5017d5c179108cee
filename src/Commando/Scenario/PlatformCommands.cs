
/*
 * Lets a script set the application's focus flag and check which addresses the game tried to open.
 * The two address checks share Opened, which reads the list kept by a RecordingUrlOpener, and
 * List, which formats it for the failure message.
 */
namespace Commando.Scenario;

/// <summary>Verbs about the system around the game: the addresses it opened, the window's focus.</summary>
public static class PlatformCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("focus", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            Application.isFocused = l.Word(0) switch
            {
                "gained" => true,
                "lost" => false,
                _ => throw new ScenarioSyntaxError("focus takes lost or gained"),
            };
        });
        ScenarioCommands.Register("expect opened", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            // Text insists on double quotes, so a bare address is reported as malformed.
            var url = l.Text(0);
            var opened = Opened();
            // The whole address must match, letter for letter; a prefix is not enough.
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
    /// Fails when another opener is installed, so "expect nothing-opened" cannot pass merely
    /// because nothing was being recorded.
    /// </summary>
    static IReadOnlyList<string> Opened() =>
        Application.UrlOpener is RecordingUrlOpener r ? r.Opened : throw new ScenarioFailure("addresses go to the system here, not to the recording opener");

    static string List(IReadOnlyList<string> items) => items.Count == 0 ? "(none)" : string.Join(", ", items.Select(s => "\"" + s + "\""));
}
