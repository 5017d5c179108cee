/*
 * Places the player or a spectator camera in the test range and acts on its soldiers directly, so
 * a script can set up a view or a hit without playing up to it. "range camera" and "range view"
 * are a pair: the first switches the player's camera pivot off and uses an object named
 * SpectatorName, the second destroys that object and switches the pivot on again. The other lines
 * look up the player, soldiers or HUD afresh, keeping no references between lines.
 */
using System.Numerics;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;

namespace Commando.Scenario;

/// <summary>Verbs for the shooter kit's test range: place the view, shoot a soldier, calm them, switch the minimap.</summary>
public static class RangeCommands
{
    public static void Register()
    {
        // A spectator's camera at a point, turned by yaw (degrees clockwise from north) and pitch (up positive).
        ScenarioCommands.Register("range camera", (c, l) =>
        {
            l.Count(5);
            var rt = c.RequireGame();
            // The player's eyes (and the gun they hold) go dark while the spectator looks.
            PlayerController.Instance?.cameraPivot?.gameObject.SetActive(false);
            // An existing spectator is reused, so a second "range camera" line moves the same
            // camera instead of adding another.
            var cam = rt.FindAllByName(SpectatorName, includeInactive: false).FirstOrDefault() ?? MakeSpectator();
            cam.transform.position = new Vector3(l.Float(0), l.Float(1), l.Float(2));
            // The arguments are X Y Z yaw pitch, while Euler takes the pitch first. The yaw is
            // negated here but not in "range player", where horizontalAngle takes the script's
            // value as it is.
            cam.transform.rotation = Quat.Euler(l.Float(4), -l.Float(3), 0);
        });
        // Back to the player's eyes.
        ScenarioCommands.Register("range view", (c, l) =>
        {
            l.Count(0);
            // The spectators go before the player is looked up, so they are removed even when the
            // line then fails for want of a player.
            foreach (var go in c.RequireGame().FindAllByName(SpectatorName)) GameObject.Destroy(go);
            var player = PlayerController.Instance ?? throw new ScenarioFailure("no player");
            player.cameraPivot?.gameObject.SetActive(true);
        });
        // Puts the player at a point of the ground, looking along yaw (degrees clockwise from north).
        ScenarioCommands.Register("range player", (c, l) =>
        {
            l.Count(3);
            var player = PlayerController.Instance ?? throw new ScenarioFailure("no player");
            player.transform.position = new Vector3(l.Float(0), 0, l.Float(1));
            player.horizontalAngle = l.Float(2);
            player.verticalAngle = 0;
            // The transform was written directly, and the next line may run without a frame
            // between; this brings physics up to date with the new place.
            Physics.SyncTransforms();
        });
        // Stands the player DISTANCE metres short of an object, on the side it stands now, eyes on the object.
        ScenarioCommands.Register("range approach", (c, l) =>
        {
            l.Count(2);
            var at = c.Find(l.Word(0)).transform.position;
            var player = PlayerController.Instance ?? throw new ScenarioFailure("no player");
            var away = player.transform.position - at;
            away.Y = 0;
            // The height was dropped, so this is a direction along the ground. Closer than 1 cm
            // there is no usable direction and normalizing could divide by zero, so +Z is taken.
            // With the player at (3, 0, 4), the object at the origin and a distance of 2, away is
            // (0.6, 0, 0.8) and the feet land at (1.2, 0, 1.6).
            away = away.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(away);
            var feet = at + away * l.Float(1);
            player.transform.position = new Vector3(feet.X, 0, feet.Z);
            // The eye position is read after the move, because the angles must fit the new spot,
            // not the old one.
            var look = at - player.EyePosition;
            player.horizontalAngle = Quat.YawOf(look);
            player.verticalAngle = MathF.Atan2(look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * Quat.Rad2Deg;
            Physics.SyncTransforms();
        });
        ScenarioCommands.Register("range shoot", (c, l) =>
        {
            // Count accepts one exact number, so the optional damage needs its own check. Left
            // out, the damage is 1000.
            if (l.Args.Count is < 1 or > 2) throw new ScenarioSyntaxError("range shoot takes a soldier number and an optional damage");
            var soldier = Soldier(c, l.Int(0));
            float damage = l.Args.Count == 2 ? l.Float(1) : 1000f;
            var chest = soldier.GetComponent<SoldierRig>()!.Chest;
            // With no player the shot comes from the world origin instead of failing the line.
            var from = PlayerController.Instance?.EyePosition ?? Vector3.Zero;
            var dir = Vector3.Normalize(chest.position - from);
            chest.gameObject.GetComponent<BodyPartRelay>()!.ApplyDamage(damage, dir, from, null, true, false, chest.gameObject.GetComponent<Rigidbody>(), 0);
        });
        ScenarioCommands.Register("range hold", (c, l) =>
        {
            l.Count(0);
            // Changes the soldiers present now; any created later keep their own sight and hunting
            // until the line is repeated.
            foreach (var ai in c.RequireGame().FindComponents<EnemyAI>()) { ai.sightRange = 0; ai.huntPlayer = false; }
        });
        ScenarioCommands.Register("range minimap", (c, l) =>
        {
            l.Count(1);
            var sys = c.RequireGame().FindComponents<NavigationHudSystem>().FirstOrDefault() ?? throw new ScenarioFailure("no navigation HUD");
            sys.headingUp = l.Word(0) switch { "heading-up" => true, "north-up" => false, _ => throw new ScenarioSyntaxError("range minimap takes heading-up or north-up") };
        });
        ScenarioCommands.Register("range down", (c, l) =>
        {
            l.Count(1);
            // Counts limp ragdolls at this moment and compares exactly, so one soldier too many
            // fails as well.
            int down = c.RequireGame().FindComponents<Ragdoll>().Count(r => r.IsLimp);
            if (down != l.Int(0)) throw new ScenarioFailure($"{down} soldier(s) down");
        });
    }

    const string SpectatorName = "RangeCamera";

    static GameObject MakeSpectator()
    {
        var go = new GameObject(SpectatorName) { tag = "MainCamera" };
        // The mask has every bit set but the GunView layer's, which keeps objects of that layer
        // out of the spectator's picture.
        go.AddComponent<Engine.Rendering.Camera>(cam => { cam.fieldOfView = 60f; cam.depth = -1; cam.cullingMask = ~(1 << ShooterLayers.GunView); });
        return go;
    }

    /// <summary>
    /// Takes the first active object of that name that carries a SoldierRig, so namesakes without
    /// one are passed over. Callers may therefore use the rig without a null check.
    /// </summary>
    static GameObject Soldier(ScenarioContext c, int number)
    {
        var go = c.RequireGame().FindAllByName("Soldier" + number, includeInactive: false).FirstOrDefault(g => g.GetComponent<SoldierRig>() != null);
        return go ?? throw new ScenarioFailure($"no soldier {number}");
    }
}
