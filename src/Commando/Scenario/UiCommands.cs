using Raylib_cs;

namespace Commando.Scenario;

/// <summary>Scenario verbs of the UI: the window size the canvases scale to.</summary>
public static class UiCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("window", (c, l) =>
        {
            l.Count(2); c.RequireGame();
            int w = l.Int(0), h = l.Int(1);
            if (w < 320 || h < 180) throw new ScenarioSyntaxError("window takes a size of at least 320 x 180 pixels");
            if (c.Headless) Screen.SetSize(w, h);
            else { Raylib.SetWindowSize(w, h); c.Frames(2); }
        });
    }
}
