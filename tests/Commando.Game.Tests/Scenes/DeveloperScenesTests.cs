/*
 * Checks the developer scenes from both sides: a headless boot of the game must leave them
 * unregistered, while a scenario script must be able to load them by name. Both tests read
 * DeveloperScenes.Names, so a scene added to that list is covered without a change here.
 */
using Commando.Engine.Storage;
using Commando.Game.Scenes;
using Commando.Game.Workshop;
using Commando.Scenario;

namespace Commando.Game.Tests.Scenes;

/// <summary>The developer scenes stay out of the game a player gets and within reach of the scenario runner.</summary>
[Collection("Engine")]
public class DeveloperScenesTests
{
    public static TheoryData<string> Names => new(DeveloperScenes.Names);

    [Fact]
    public void The_shipped_boot_registers_none_of_them_and_no_content_of_the_game_lives_in_the_workshop()
    {
        Prefs.Store = new MemoryStore();
        GameBoot.Boot(headless: true);
        Assert.All(DeveloperScenes.Names, n => Assert.False(SceneManager.IsRegistered(n), n));
        var workshop = typeof(DeveloperScenes).Namespace!;
        // StartsWith takes in namespaces nested under the workshop's as well. The null check comes
        // first because a type in the global namespace has no Namespace string.
        var inWorkshop = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => typeof(IGameContent).IsAssignableFrom(t) && t.Namespace != null && t.Namespace.StartsWith(workshop, StringComparison.Ordinal));
        Assert.Empty(inWorkshop);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_scenario_loads_each_of_them(string scene)
    {
        // The GUID gives each case a directory of its own, removed again in the finally block
        // whether or not the run passed.
        var dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));
        var report = new StringWriter();
        try
        {
            int result = ScenarioRunner.Run("t.scn", new[] { "boot", "load " + scene, "frames 2", "expect scene " + scene }, new ScenarioContext(dir, true), report);
            Assert.True(result == ScenarioRunner.Passed, report.ToString());
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
