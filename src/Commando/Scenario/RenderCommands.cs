using Commando.Engine.Rendering;

namespace Commando.Scenario;

/// <summary>Scenario verbs of the renderer: choosing the quality preset (checking it is a menu verb).</summary>
public static class RenderCommands
{
    public static void Register() =>
        ScenarioCommands.Register("quality", (c, l) => { l.Count(1); c.RequireGame(); QualitySettings.SetQualityLevel(l.Int(0)); });
}
