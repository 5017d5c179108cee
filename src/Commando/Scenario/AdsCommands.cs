/*
 * Registers the scenario verbs that steer the simulated ad SDK and check what it shows. Register
 * hands each verb a closure over the context and the parsed line. The setup verbs change
 * AdSdk.Behaviour through SetDevice, while test-mode is written to the desktop settings store. The
 * other verbs read live state and throw ScenarioFailure when it differs from what the line wants,
 * whereas a badly written line throws ScenarioSyntaxError.
 */
using System.Globalization;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Menus;
using Commando.Kits.AdNetwork;

namespace Commando.Scenario;

/// <summary>Verbs that pose as an ad network (they hold across boots, like device facts) and look at what it shows.</summary>
public static class AdsCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("ads init", (c, l) =>
        {
            l.Count(1);
            // The word is decoded before SetDevice is called, so a wrong word throws before any
            // behaviour is changed.
            bool ok = l.Word(0) switch { "ok" => true, "fail" => false, _ => throw new ScenarioSyntaxError("ads init takes ok or fail") };
            c.SetDevice(() => AdSdk.Behaviour.InitSucceeds = ok);
        });
        ScenarioCommands.Register("ads fill", (c, l) => { l.Count(0); c.SetDevice(() => AdSdk.Behaviour.Fill = true); });
        ScenarioCommands.Register("ads empty", (c, l) => { l.Count(0); c.SetDevice(() => AdSdk.Behaviour.Fill = false); });
        ScenarioCommands.Register("ads close-at-once", (c, l) => { l.Count(0); c.SetDevice(() => AdSdk.Behaviour.CloseAtOnce = true); });
        ScenarioCommands.Register("ads wait", (c, l) => { l.Count(0); c.SetDevice(() => AdSdk.Behaviour.CloseAtOnce = false); });

        ScenarioCommands.Register("ads test-mode", (c, l) =>
        {
            l.Count(1);
            bool on = l.Word(0) switch { "on" => true, "off" => false, _ => throw new ScenarioSyntaxError("ads test-mode takes on or off") };
            // A desktop setting of the scenario's data folder: the next ad controller (the next boot) follows it.
            DesktopSettings.AdTestMode.WriteTo(StoreFactory.OpenDesktopSettings(c.HeldFolder()), on);
        });

        ScenarioCommands.Register("ads start", (c, l) =>
        {
            l.Count(0);
            c.RequireGame();
            // Reading Instance is all this verb does to start the ads; a null there means no
            // controller could be had, and the step fails.
            if (AdsController.Instance == null) throw new ScenarioFailure("no \"AdsController\" template to spawn");
        });

        ScenarioCommands.Register("ad close", (c, l) =>
        {
            l.Count(0);
            c.RequireGame();
            // The format is taken before the close is tried, because the failure message below
            // needs its name.
            if (AdSdk.FullScreenShowing is not AdFormat f) throw new ScenarioFailure("no full-screen ad is showing");
            if (!AdSdk.CloseFullScreenAd())
                throw new ScenarioFailure($"the {AdNames.Word(f)} ad's close button is not active yet ({AdSdk.CloseAvailableIn.ToString("0.00", CultureInfo.InvariantCulture)} s left)");
        });

        ScenarioCommands.Register("expect picture", (c, l) =>
        {
            l.Count(2);
            var go = c.Find(l.Word(0));
            var image = go.GetComponent<Image>() ?? throw new ScenarioFailure($"'{go.name}' has no image");
            var want = l.Text(1);
            // An image without a sprite gives null here, which differs from the wanted text and is
            // reported as "no picture" instead of an empty name.
            var shown = image.sprite?.name;
            if (shown != want) throw new ScenarioFailure(shown == null ? "no picture" : $"picture \"{shown}\"");
        });

        ScenarioCommands.Register("expect ad-showing", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            // "none" is handled before Format, which knows only the ad formats and would reject it
            // as a syntax error.
            if (l.Word(0) == "none")
            {
                if (AdSdk.AnythingShowing) throw new ScenarioFailure("showing: " + Showing());
                return;
            }
            var f = Format(l, 0);
            if (!AdSdk.IsShowing(f)) throw new ScenarioFailure("showing: " + Showing());
        });
        ScenarioCommands.Register("expect ad-hidden", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            if (AdSdk.IsShowing(Format(l, 0))) throw new ScenarioFailure("showing: " + Showing());
        });
        ScenarioCommands.Register("expect ad-requests", (c, l) =>
        {
            l.Count(2);
            c.RequireGame();
            var f = Format(l, 0);
            // The count must match exactly: 2 requests fail a line that expects 1, just as 0
            // would.
            int n = AdSdk.RequestCount(f);
            if (n != l.Int(1)) throw new ScenarioFailure($"{n} {AdNames.Word(f)} request(s)");
        });
    }

    /// <summary>
    /// Turns the word at index i into a format; an unknown word is an error in the script, not a
    /// failed expectation.
    /// </summary>
    static AdFormat Format(ScenarioLine l, int i) =>
        AdNames.TryParse(l.Word(i), out var f) ? f
        : throw new ScenarioSyntaxError("a format is app-open, banner, native, interstitial or rewarded");

    /// <summary>
    /// Lists every format on show for failure messages, in enum value order, since several can show
    /// at the same time.
    /// </summary>
    static string Showing()
    {
        var shown = new List<string>();
        foreach (var f in Enum.GetValues<AdFormat>()) if (AdSdk.IsShowing(f)) shown.Add(AdNames.Word(f));
        return shown.Count == 0 ? "nothing" : string.Join(", ", shown);
    }
}
