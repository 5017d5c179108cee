/*
 * Boots the engine headless in one straight run and prints the milliseconds of each stage as it
 * ends, with one stopwatch restarted per stage and another left running for the closing total.
 */
using System.Diagnostics;
using Commando.Engine.Storage;
using Commando.Game.Scenes;

namespace Commando.Bench;

/// <summary>Where a headless boot spends its time: the engine, each subsystem's content, the first scene and its first frame.</summary>
public static class BootProbe
{
    public static int Run()
    {
        var total = Stopwatch.StartNew();
        var sw = Stopwatch.StartNew();
        // The restart comes after the printing, so console output is left out of the next stage's
        // time but still counts in the total, which can exceed the sum of the lines.
        void Step(string what) { Console.WriteLine($"  {what}: {sw.Elapsed.TotalMilliseconds:F0} ms"); sw.Restart(); }
        Prefs.Store = new MemoryStore();
        var rt = Runtime.Boot(headless: true);
        Step("engine boot");
        // Each concrete content class needs a public parameterless constructor. The assembly scan
        // itself falls into the first content line.
        foreach (var t in typeof(GameBoot).Assembly.GetTypes().Where(t => typeof(IGameContent).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false }))
        {
            ((IGameContent)Activator.CreateInstance(t)!).Register();
            Step("content " + t.Name);
        }
        foreach (var clip in new[] { Engine.AudioSystem.SoundBank.MusicMenu, Engine.AudioSystem.SoundBank.MusicBattle, Engine.AudioSystem.SoundBank.Applause, Engine.AudioSystem.SoundBank.Click })
        {
            Engine.AudioSystem.SoundBank.Get(clip);
            Step("sound " + clip);
        }
        var art = typeof(GameBoot).Assembly.GetType("Commando.Game.Scenes.Menu.MenuArt")!;
        foreach (var name in new[] { "Title", "Shade", "Ring" })
        {
            // Reading the getter is the work being timed; its value is dropped. A name with no
            // matching static property is skipped but still prints a line.
            art.GetProperty(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)?.GetValue(null);
            Step("art " + name);
        }
        Templates.Spawn("AdsController", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Step("ad controller");
        SceneManager.LoadScene(GameBoot.FirstScene);
        Step("splash scene built");
        rt.Frame(1 / 60f);
        Step("first frame");
        Console.WriteLine($"  in all {total.Elapsed.TotalMilliseconds:F0} ms");
        return 0;
    }
}
