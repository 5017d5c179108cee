using System.Numerics;
using System.Runtime.CompilerServices;
using Commando.Engine.InputSystem;
using Commando.Game.Gameplay;
using Commando.Game.Replays;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Replays;

/// <summary>
/// The real level, seeded, played for a fixed time by a fixed script of keys and mouse, must end in the world
/// whose hash is pinned beside this file. Any change to how soldiers, the player, weapons, physics or spawns play
/// shows here at once; when play is changed on purpose, tools/repin.sh pins the new hash (say why in the commit).
/// </summary>
[Collection("Engine")]
public class DeterminismTests
{
    public const int Seed = 2026;
    public const float Seconds = 30f;
    const string PinnedFile = "pinned-world-hash.txt";
    /// <summary>Set to 1 by tools/repin.sh: the test writes the hash it finds instead of comparing.</summary>
    const string RepinVariable = "COMMANDO_REPIN";

    /// <summary>
    /// The hash of the world every half second, folded into one. The script: walk forward, sweep the view left and right, fire in bursts, strafe, crouch now and then, switch
    /// weapon once and reload, for <see cref="Seconds"/> of 1/60 s frames on a level of five soldiers.
    /// </summary>
    public static ulong PlayPinnedLevel(Action? afterBoot = null)
    {
        var (rt, input) = LevelStage.Boot(level: 3);
        afterBoot?.Invoke();
        Commando.Engine.Core.Random.InitState(Seed);
        SceneManager.LoadScene("GamePlay");
        int frames = (int)(Seconds * 60);
        // The world is taken every half second, so a change anywhere along the way shows even if the ends agree.
        ulong h = 0;
        for (int f = 0; f < frames; f++)
        {
            Script(f, input);
            rt.Frame(1f / 60f);
            if (f % 30 == 29) h = unchecked(h * 1099511628211UL) ^ WorldHash.Compute();
        }
        return h;
    }

    static void Script(int f, ScriptedInput input)
    {
        if (f == 30) input.KeyDown(Key.W);
        if (f == 600) input.KeyUp(Key.W);
        if (f == 900) input.KeyDown(Key.W);
        // A slow sweep of the view, one way then the other every four seconds.
        input.MoveMouse(new Vector2((f / 240 % 2 == 0 ? 3f : -3f), f % 120 < 60 ? 0.5f : -0.5f));
        if (f % 90 == 10) input.MouseDown(0);
        if (f % 90 == 40) input.MouseUp(0);
        if (f % 300 == 150) input.KeyDown(Key.D);
        if (f % 300 == 210) input.KeyUp(Key.D);
        if (f % 600 == 400) input.KeyDown(Key.C);
        if (f % 600 == 460) input.KeyUp(Key.C);
        if (f == 1200) input.ScrollWheel(-1f);
        if (f == 1260) { input.KeyDown(Key.R); }
        if (f == 1262) { input.KeyUp(Key.R); }
    }

    static string PinnedPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, PinnedFile);

    [Fact]
    public void The_seeded_level_with_its_script_ends_in_the_pinned_world()
    {
        ulong first = PlayPinnedLevel();
        ulong second = PlayPinnedLevel();
        Assert.True(first == second, $"the same seeded level played twice in one process ended differently: {WorldHash.Hex(first)} then {WorldHash.Hex(second)}");

        var path = PinnedPath();
        if (Environment.GetEnvironmentVariable(RepinVariable) == "1")
        {
            File.WriteAllText(path, WorldHash.Hex(first) + "\n");
            return;
        }
        Assert.True(File.Exists(path), $"no pinned hash at {path}: run tools/repin.sh");
        var pinned = File.ReadAllText(path).Trim();
        Assert.True(pinned == WorldHash.Hex(first),
            $"the seeded level now plays to world hash {WorldHash.Hex(first)}, pinned {pinned}: play changed. " +
            "If that is meant, run tools/repin.sh (it re-records the shipped demo and pins the new hash) and say why in the commit.");
    }

    [Fact]
    public void A_sixth_battlefield_in_the_rotation_leaves_the_seeded_level_as_pinned()
    {
        var folder = Path.Combine(Path.GetTempPath(), "commando-sixth-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, BattlefieldSet.FolderName));
        // The guide's example battlefield, as a player would drop it in.
        File.Copy(Path.Combine(Path.GetDirectoryName(PinnedPath())!, "..", "..", "..", "docs", "Quarry.battlefield"),
            Path.Combine(folder, BattlefieldSet.FolderName, "Quarry.battlefield"));
        int environments = 0;
        try
        {
            ulong h = PlayPinnedLevel(() => BattlefieldSet.Load(folder, null).Install());
            environments = GameController._Instance!.Env.Count;
            Assert.Equal(File.ReadAllText(PinnedPath()).Trim(), WorldHash.Hex(h));
        }
        finally { Directory.Delete(folder, true); }
        Assert.Equal(6, environments);
    }
}
