/*
 * Adds scenario lines that check menu widgets, the quality level and the window mode. Register is
 * found by reflection and run once, when ScenarioCommands first looks up a verb; the lambdas it
 * stores run later, when their script line is reached. A lambda that returns lets the run go on, a
 * ScenarioFailure ends it as failed and a ScenarioSyntaxError as malformed.
 */
using System.Globalization;
using Commando.Engine.UI;
using Commando.Engine.Rendering;

namespace Commando.Scenario;

/// <summary>The menus' verbs: a button's interactable state, the quality level and a filled image's amount.</summary>
public static class MenuCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("expect enabled", (c, l) => { l.Count(1); if (!Interactable(c, l.Word(0))) throw new ScenarioFailure($"'{l.Word(0)}' is not interactable"); });
        ScenarioCommands.Register("expect disabled", (c, l) => { l.Count(1); if (Interactable(c, l.Word(0))) throw new ScenarioFailure($"'{l.Word(0)}' is interactable"); });
        ScenarioCommands.Register("expect quality", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            int now = QualitySettings.GetQualityLevel();
            if (now != l.Int(0)) throw new ScenarioFailure($"quality level is {now}");
        });
        ScenarioCommands.Register("expect full-screen", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            // The word is judged before the window is, so a wrong one ends the run as malformed,
            // not as failed.
            bool want = l.Word(0) switch { "on" => true, "off" => false, _ => throw new ScenarioSyntaxError("expect full-screen takes ON or OFF") };
            if (Commando.Engine.Platform.Screen.fullScreen != want) throw new ScenarioFailure($"the window is {(Commando.Engine.Platform.Screen.fullScreen ? "full screen" : "windowed")}");
        });
        ScenarioCommands.Register("expect fill", (c, l) =>
        {
            l.Count(2);
            var image = c.FindComponent<Image>(l.Word(0));
            // Floats are compared with a tolerance: for a wanted 0.5, 0.5005 passes and 0.502
            // fails.
            if (MathF.Abs(image.fillAmount - l.Float(1)) > 1e-3f)
                throw new ScenarioFailure($"fill amount is {image.fillAmount.ToString(CultureInfo.InvariantCulture)}");
        });
    }

    /// <summary>
    /// A missing or ambiguous name, or an object without a Selectable, throws from FindComponent,
    /// so "expect disabled" cannot pass on a mistyped name.
    /// </summary>
    static bool Interactable(ScenarioContext c, string name)
    {
        var s = c.FindComponent<Selectable>(name);
        return s.enabled && s.IsInteractable();
    }
}
