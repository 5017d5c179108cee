using Commando.Engine.Rendering;

namespace Commando.Scenario;

/// <summary>Scenario verbs of the renderer: choosing and checking the quality preset.</summary>
public static class RenderCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("quality", (c, l) => { l.Count(1); c.RequireGame(); QualitySettings.SetQualityLevel(l.Int(0)); });
        ScenarioCommands.Register("expect quality", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            int level = QualitySettings.GetQualityLevel();
            if (level != l.Int(0)) throw new ScenarioFailure($"quality level is {level} (\"{QualitySettings.names[level]}\")");
        });
    }
}
