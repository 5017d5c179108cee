using System.Runtime.CompilerServices;
using Commando.Scenario;

namespace Commando.Game.Tests.State;

/// <summary>A boot gives a fresh process: after the menus and a level, booting again puts every static back.</summary>
[Collection("Engine")]
public class FreshBootTests : IDisposable
{
    /// <summary>
    /// The only statics that may differ between two boots ("Type.field", or "Type." for all of a type's fields), each
    /// with the reason it outlives a run. Anything else that does not come back after a boot is state a new run
    /// inherits from the last one: put it in the run's context (a <see cref="RunLocal{T}"/>) or in its layer's reset.
    /// </summary>
    static readonly (string name, string why)[] Outlive =
    {
        ("Commando.Engine.Core.Runtime._current", "the run's owner itself: every boot replaces it"),
        ("Commando.Engine.Core.RunContext._nextSlot", "id counter: run-local values are numbered once for the process"),
        ("Commando.Engine.PhysicsSystem.Collider._nextId", "id counter"),
        ("Commando.Engine.PhysicsSystem.Rigidbody._nextId", "id counter"),
        ("Commando.Engine.Diagnostics.Debug.", "the log: its history and the outlets the host installs for the process"),
        ("Commando.Engine.Core.HookMask.Cache", "facts about component types: which hooks and physics callbacks each overrides"),
        ("Commando.Engine.UI.Sprite.", "the one worker painting pictures ahead and its queue, shared by every run"),
        ("Commando.Engine.Core.HeapReturn.", "how often the process handed its garbage back"),
    };

    /// <summary>Art made in code the first time it is needed and the same in every run: meshes, materials, sprites, sounds, number texts.</summary>
    static readonly string[] ArtCaches =
    {
        "Commando.Engine.Rendering.Meshes.Cache", "Commando.Engine.UI.UiSprites.", "Commando.Engine.AudioSystem.SoundBank.Clips",
        "Commando.Kits.Shooter.GunModels.", "Commando.Kits.Shooter.PlayerHudBuilder._scope", "Commando.Kits.Shooter.PlayerHudBuilder._ring", "Commando.Kits.Shooter.PlayerHudBuilder._ringOutline", "Commando.Kits.Shooter.FlashLook._edge", "Commando.Kits.Shooter.SoldierMeshes.",
        "Commando.Kits.Shooter.WeaponEffects.", "Commando.Kits.Shooter.SightPicture._dot", "Commando.Kits.Shooter.BloodSpray.",
        "Commando.Kits.Shooter.DamageIndicator.Arcs", "Commando.Kits.NavigationHud.HudSprites.", "Commando.Kits.NavigationHud.OffscreenMarkers.Metres",
        "Commando.Kits.AdNetwork.AdUi._star", "Commando.Game.Scenes.Story.GunPortraits.", "Commando.Game.Scenes.Story.MissionArt.",
        "Commando.Game.Scenes.Story.StoryArt.", "Commando.Game.Scenes.Menu.MenuArt.Cache", "Commando.Game.Scenes.Level.GameplaySprites.",
        "Commando.Game.Scenes.Environments.EnvironmentShapes.Cache", "Commando.Game.Workshop.Gallery.GallerySprites.",
        "Commando.Kits.Shooter.ArrowProjectile._mesh",
    };

    static bool MayOutlive(string field) =>
        Outlive.Any(o => Covers(o.name, field)) || ArtCaches.Any(c => Covers(c, field));

    static bool Covers(string entry, string field) => entry.EndsWith('.') ? field.StartsWith(entry, StringComparison.Ordinal) : field == entry;

    static readonly string[] ToMainMenu = { "boot", "frames 1", "wait 21", "expect scene MainMenu", "frames 1", "click PrivacyAcceptButton" };

    static readonly string[] MapLevel =
    {
        "click PlayButton", "click PlayGunSelectionButton", "click MapModeButton", "click MapSButton2", "click Map3Level4Button",
        "wait 7.5", "expect scene GamePlay", "frames 2", "shooter fire", "frames 10", "shooter hurt 10", "hit-enemies 1000", "wait 1",
    };

    /// <summary>Ways through the game from the main menu: each ends in a level with its first enemies shot, and paused.</summary>
    public static TheoryData<string, string[]> Plays => new()
    {
        { "map 3 level 4", MapLevel },
        { "survival", new[] {
            "click SurvivalButton", "wait 6.1", "click PlayGunSelectionButton", "wait 7.5", "expect scene GamePlay",
            "wait 5", "expect wave 1", "hit-enemies 1000", "wait 1" } },
        { "story mission 1", new[] {
            "click StoryModeButton", "frames 2", "click ModeButton1", "click ModePlayButton", "click ChapterButton1",
            "click ChapterMissionsButton", "frames 1", "click 1", "wait 1.1", "click StartMissionButton", "wait 7.6",
            "expect scene GamePlay", "frames 2", "hit-enemies 1000", "wait 1" } },
    };

    static readonly string[] Pause = { "key down Escape", "frames 1", "key up Escape", "frames 2" };

    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-fresh-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameHost.Stop();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Boots and plays a frame; the snapshot is taken once the engine is fresh, before the first scene is built.</summary>
    StaticSnapshot Boot()
    {
        StaticSnapshot? fresh = null;
        var ctx = new ScenarioContext(_dir, headless: true);
        var before = GameHost.BeforeFirstScene;
        GameHost.BeforeFirstScene = () => fresh = StaticSnapshot.Take();
        try { ctx.Boot(); }
        finally { GameHost.BeforeFirstScene = before; }
        ctx.Frames(1);
        return fresh!;
    }

    void Play(string[] path)
    {
        var report = new StringWriter();
        var lines = ToMainMenu.Concat(path).Concat(Pause).ToArray();
        int code = ScenarioRunner.Run("play.scn", lines, new ScenarioContext(_dir, headless: true), report);
        Assert.True(code == ScenarioRunner.Passed, report.ToString());
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_static_is_back_to_its_start_value_after_a_boot(string way, string[] path)
    {
        var start = Boot();
        Play(path);
        var diffs = Boot().DifferencesFrom(start).Where(d => !MayOutlive(d[..d.IndexOf(':')])).ToList();
        Assert.True(diffs.Count == 0, $"Statics a new run inherits from the last one, after {way}:\n" + string.Join("\n", diffs));
    }

    [Fact]
    public void The_last_run_is_not_reachable_after_a_boot()
    {
        Play(MapLevel);
        var (world, runtime) = LastRun();
        Boot();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(world.IsAlive, "the last run's physics world is still reachable");
        Assert.False(runtime.IsAlive, "the last run's engine is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference world, WeakReference runtime) LastRun() =>
        (new WeakReference(PhysicsWorld.Current), new WeakReference(Runtime.Current));
}
