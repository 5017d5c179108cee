/*
 * Drives pickups and aim assist without simulating contacts or mouse movement: "touch" moves the
 * player and calls Collect itself, and "aim-at-enemy" writes the look angles. The player and the
 * wave manager come from the running scene's static instances or tag, and a missing one becomes a
 * ScenarioFailure. The two expect lines read the state as it is at that moment, so any frames a
 * change needs must be run by earlier lines.
 */
using System.Globalization;
using System.Numerics;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Scenario;

/// <summary>Verbs for pickups and aim assist: stand on a pickup, and aim at a soldier's assist target.</summary>
public static class PickupCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("touch", (c, l) =>
        {
            l.Count(1);
            var pickup = c.FindComponent<PickupItems>(l.Word(0));
            if (!pickup.gameObject.activeInHierarchy) throw new ScenarioFailure($"'{l.Word(0)}' is not active");
            var player = GameObject.FindWithTag(ShooterTags.Player) ?? throw new ScenarioFailure("no player in the scene");
            // Stand the player on the pickup, then the touch the physics would report.
            var at = pickup.transform.position;
            // The player's own height is kept, so a pickup floating above the ground does not lift
            // them.
            player.transform.position = new Vector3(at.X, player.transform.position.Y, at.Z);
            pickup.Collect(player);
        });

        ScenarioCommands.Register("aim-at-enemy", (c, l) =>
        {
            l.Count(1);
            float offset = l.Float(0);
            var look = PlayerController.Instance ?? throw new ScenarioFailure("no player");
            GameObject? target = null;
            // Takes the first match in the order FindComponents gives, which need not be the
            // nearest enemy. The assist object must be active as well as the enemy alive.
            foreach (var e in c.RequireGame().FindComponents<CharacterDamage>())
                if (e.hitPoints > 0f && e.AutoAsistColider != null && e.AutoAsistColider.activeInHierarchy) { target = e.AutoAsistColider; break; }
            if (target == null) throw new ScenarioFailure("no living enemy with an aim-assist target");
            var box = target.GetComponent<BoxCollider>();
            // The offset is added in the target's local space, so it turns and scales with the
            // target. Without a BoxCollider it is measured from the target's origin.
            var point = target.transform.TransformPoint((box?.center ?? Vector3.Zero) + new Vector3(offset, 0, 0));
            var eye = look.EyePosition;
            var dir = point - eye;
            look.horizontalAngle = Quat.YawOf(dir);
            float flat = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
            // Pitch is the rise over the horizontal distance: a dir of (3, 5, 4) gives flat 5 and
            // an angle of 45 degrees. Atan2 also copes with a point straight above, where flat is
            // 0.
            look.verticalAngle = MathF.Atan2(dir.Y, flat) * Quat.Rad2Deg;
        });

        ScenarioCommands.Register("expect auto-aim", (c, l) =>
        {
            l.Count(1);
            bool want = l.Bool(0);
            var look = PlayerController.Instance ?? throw new ScenarioFailure("no player");
            if (look.autoAim != want) throw new ScenarioFailure("auto-aim is " + (look.autoAim ? "on" : "off"));
        });

        ScenarioCommands.Register("expect wave", (c, l) =>
        {
            l.Count(1);
            int want = l.Int(0);
            var waves = MyWaveManager.Instance;
            if (waves == null || waves.IsDestroyed) throw new ScenarioFailure("no wave manager");
            if (waves.WaveNumber != want) throw new ScenarioFailure("wave is " + waves.WaveNumber.ToString(CultureInfo.InvariantCulture));
        });
    }
}
