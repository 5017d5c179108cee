/*
 * Builds two small scenes in code and gives scripts direct control of the player and weapons in
 * them. "shooter stage" registers both builders with SceneManager and loads the one asked for;
 * BuildGunRack lays out models before a fixed camera, while BuildFiringLane ends by creating a
 * player. Most other lines go through Player, and those about weapons through Weapons, so they
 * fail with a plain message when the scene has no player. Both stages share Light and Block.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.Shooter;

namespace Commando.Scenario;

/// <summary>
/// Scenario verbs of the player and the weapons: two small stages (every gun on a rack, and a
/// firing lane with the player in it) and a few actions on the player.
/// </summary>
public static class ShooterCommands
{
    public const string GunRackScene = "GunRack";
    public const string FiringLaneScene = "FiringLane";

    public static void Register()
    {
        R("shooter stage", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            // An unknown stage name throws here, before any scene is registered or loaded.
            string name = l.Word(0) switch
            {
                "gun-rack" => GunRackScene,
                "firing-lane" => FiringLaneScene,
                _ => throw new ScenarioSyntaxError("shooter stage takes gun-rack or firing-lane"),
            };
            // Both builders are handed over under the same constants used for loading, so the name
            // passed to LoadScene matches a registered one.
            SceneManager.Register(GunRackScene, BuildGunRack);
            SceneManager.Register(FiringLaneScene, BuildFiringLane);
            SceneManager.LoadScene(name);
        });
        // BeginSwitch returning false is reported as a missing slot.
        R("shooter select", (c, l) => { l.Count(1); if (!Weapons(c).BeginSwitch(l.Int(0))) throw new ScenarioFailure($"no weapon slot {l.Int(0)}"); });
        R("shooter fire", (c, l) =>
        {
            l.Count(0);
            var w = Weapons(c).CurrentWeapon ?? throw new ScenarioFailure("the player holds no weapon");
            // A refused shot fails the line, so a script must leave the weapon able to fire, for
            // instance by waiting after an earlier shot.
            if (!w.TryFire()) throw new ScenarioFailure($"'{w.weaponName}' did not fire");
        });
        R("shooter aim", (c, l) =>
        {
            l.Count(1);
            // Uses the scripted input if there is one; otherwise it installs a new one as the
            // backend, and the value of that assignment is the object used below.
            var s = Input.Scripted ?? (ScriptedInput)(Input.Backend = new ScriptedInput());
            // The button stays down after the line ends, so the aim can last through later wait
            // lines until another line releases it.
            if (l.Word(0) == "on") s.MouseDown(1); else s.MouseUp(1);
        });
        R("shooter hurt", (c, l) =>
        {
            // An optional X Z: where the shot was fired from, at chest height.
            if (l.Args.Count is not (1 or 3)) throw new ScenarioSyntaxError("shooter hurt takes hit points and an optional X Z the shot came from");
            // With one argument the overload without a source point is called. With three, the
            // second and third are X and Z, and the height is fixed at 1.4.
            if (l.Args.Count == 3) Player(c).ApplyDamage(l.Float(0), new Vector3(l.Float(1), 1.4f, l.Float(2)));
            else Player(c).ApplyDamage(l.Float(0));
        });
        R("shooter look", (c, l) => { l.Count(2); var p = Player(c); p.horizontalAngle = l.Float(0); p.verticalAngle = l.Float(1); });
        R("expect weapon", (c, l) =>
        {
            l.Count(1);
            var name = Weapons(c).CurrentWeapon?.weaponName ?? "";
            if (name != l.Text(0)) throw new ScenarioFailure($"the player holds \"{name}\"");
        });
        R("expect hitpoints", (c, l) =>
        {
            l.Count(1);
            float hp = Player(c).hitPoints;
            // The tolerance absorbs float rounding: for a wanted 75, 75.0005 passes and 75.01 does
            // not.
            if (MathF.Abs(hp - l.Float(0)) > 1e-3f) throw new ScenarioFailure($"the player has {hp} hit points");
        });
    }

    /// <summary>
    /// Uses the overload without a read-time check, so a wrong argument shows up when its line
    /// runs, after the earlier lines have taken effect.
    /// </summary>
    static void R(string verb, ScenarioCommand cmd) => ScenarioCommands.Register(verb, cmd);

    /// <summary>
    /// RequireGame comes first so that a script without a boot line is told so, rather than that
    /// there is no player. The instance can outlive its object, hence the IsDestroyed test.
    /// </summary>
    static PlayerController Player(ScenarioContext c)
    {
        c.RequireGame();
        return PlayerController.Instance is { } p && !p.IsDestroyed ? p : throw new ScenarioFailure("there is no player");
    }

    static PlayerWeapons Weapons(ScenarioContext c) => Player(c).weapons ?? throw new ScenarioFailure("the player has no weapons");

    static Material Lit(string name, Color c) => new(name, c);

    /// <summary>
    /// Sets the fog distances but not whether fog is on; the gun rack switches it off itself.
    /// </summary>
    static void Light()
    {
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.45f, -0.7f, -0.55f));
        RenderSettings.sunColor = new Color(1f, 0.93f, 0.8f);
        RenderSettings.ambientLight = new Color(0.45f, 0.48f, 0.55f);
        RenderSettings.fogStart = 40f; RenderSettings.fogEnd = 200f;
    }

    /// <summary>
    /// The position is the block's centre, so a block standing on the ground needs half its height
    /// as Y. Mesh and collider get the same size, and with solid false there is no collider.
    /// </summary>
    static GameObject Block(string name, Vector3 center, Vector3 size, Material m, bool solid = true)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<MeshRenderer>(r => r.Set(Meshes.Box(size), m));
        if (solid) go.AddComponent<BoxCollider>(b => b.size = size);
        return go;
    }

    /// <summary>Every gun side by side on a dark table, slowly turning, seen from the front.</summary>
    static void BuildGunRack()
    {
        Light();
        RenderSettings.clearColor = new Color(0.16f, 0.18f, 0.21f);
        RenderSettings.fog = false;
        Block("Backdrop", new Vector3(0, 1.6f, -0.4f), new Vector3(6f, 4f, 0.1f), Lit("Backdrop", new Color(0.36f, 0.39f, 0.43f)), false);
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            // Seven guns to a column, filled from the top down. Gun 9 gets row 2 and column 1,
            // which puts it at X 0.70 and Y 2.26.
            int row = g % 7, col = g / 7;
            var model = GunCatalog.Get(g).BuildModel();
            model.transform.position = new Vector3(-0.85f + col * 1.55f, 3.1f - row * 0.42f, 0f);
            model.transform.rotation = Quat.Euler(0, 90, 0);
            model.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        var cam = new GameObject("RackCamera") { tag = "MainCamera" };
        // The seven rows run from Y 3.10 down to 0.58, so a level camera at 1.85 sits close to
        // their middle.
        cam.transform.position = new Vector3(0f, 1.85f, 3.3f);
        cam.transform.LookAt(new Vector3(0f, 1.85f, 0f));
        cam.AddComponent<Camera>(c => c.fieldOfView = 52f);
    }

    /// <summary>A firing lane: a floor, side walls, crates, a step and a ramp, the player at its end with the HUD.</summary>
    static void BuildFiringLane()
    {
        Light();
        RenderSettings.skybox = new Material("Sky", new Color(0.3f, 0.5f, 0.8f));
        var sand = Lit("Sand", new Color(0.72f, 0.66f, 0.52f));
        var concrete = Lit("Concrete", new Color(0.62f, 0.62f, 0.6f));
        var wood = Lit("Crate", new Color(0.6f, 0.45f, 0.26f));
        var target = Lit("Target", new Color(0.75f, 0.2f, 0.15f));
        // A centre at -0.5 with a height of 1 puts the top at Y 0, the level the player and the
        // other pieces are placed on.
        Block("Floor", new Vector3(0, -0.5f, -20), new Vector3(40, 1, 60), sand);
        Block("WallLeft", new Vector3(-8, 1.5f, -20), new Vector3(0.4f, 3, 60), concrete);
        Block("WallRight", new Vector3(8, 1.5f, -20), new Vector3(0.4f, 3, 60), concrete);
        Block("BackWall", new Vector3(0, 2.5f, -45), new Vector3(16, 5, 0.4f), concrete);
        Block("Step", new Vector3(-4.5f, 0.15f, -8), new Vector3(3, 0.3f, 3), concrete);
        var ramp = Block("Ramp", new Vector3(4.5f, 0.6f, -10), new Vector3(3, 0.3f, 7), concrete);
        // The tilt is applied to the object after it is built, so mesh and collider turn together
        // about the centre. Half the length of 7 rises 3.5 * sin 12, about 0.73, so the top
        // surface runs from about 0.02 above the floor to about 1.47. Changing the angle or length
        // means changing the centre's height too, or the low end leaves the floor.
        ramp.transform.rotation = Quat.Euler(12, 0, 0);
        // Each entry is X, Z and edge length. Half the edge as height rests the crate on the
        // floor: the 0.7 crate has its centre at 0.35.
        foreach (var (x, z, s) in new[] { (-2.5f, -14f, 1f), (-1.6f, -14.3f, 0.7f), (2.8f, -18f, 1f), (2.9f, -18f, 1f), (-5f, -24f, 1.2f) })
            Block("Crate", new Vector3(x, s / 2, z), new Vector3(s, s, s), wood);
        // Gives three targets at X -3, 0 and 3. A post ends at 1.2 and its plate spans 1.1 to 1.9,
        // so they overlap by 0.1 and show no gap.
        for (int i = 0; i < 3; i++)
        {
            Block("TargetPost", new Vector3(-3 + i * 3, 0.6f, -30), new Vector3(0.1f, 1.2f, 0.1f), concrete);
            Block("Target", new Vector3(-3 + i * 3, 1.5f, -30), new Vector3(0.8f, 0.8f, 0.08f), target);
        }
        // The canvas must exist before the player rig, which receives its transform.
        var canvas = UiBuilder.Canvas("HUD", 10);
        // The player starts at Z -2, so the targets at Z -30 are 28 units down the lane.
        PlayerRig.Build(new Vector3(0, 0, -2), Quaternion.Identity, canvas.transform, startWeapon: GunCatalog.FirstSlot);
    }
}
