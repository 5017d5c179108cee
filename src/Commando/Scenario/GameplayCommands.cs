/*
 * Registers the scenario verbs that deal damage, seed the random generator and count components in
 * a running level. The two hit verbs choose living enemies and pass them to Hit, which works out a
 * shot direction and calls the enemy's ApplyDamage with the body from ChestOf. Finding nothing to
 * hit or kill is a failure, so a script cannot pass by accident on an empty level.
 */
using System.Globalization;
using System.Numerics;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Scenario;

/// <summary>Verbs for the level: hit every living enemy, kill the player, count live components.</summary>
public static class GameplayCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("hit-enemies", (c, l) =>
        {
            l.Count(1);
            float damage = l.Float(0);
            // May be null when no player is in the scene; Hit then makes up a place to shoot from.
            var player = GameObject.FindWithTag(ShooterTags.Player);
            int hit = 0;
            foreach (var enemy in c.RequireGame().FindComponents<CharacterDamage>())
            {
                // The dead can still be found as components, so they are skipped and do not count
                // as hits.
                if (enemy.hitPoints <= 0f) continue;
                Hit(enemy, damage, player);
                hit++;
            }
            if (hit == 0) throw new ScenarioFailure("no living enemy to hit");
        });

        ScenarioCommands.Register("hit-nearest", (c, l) =>
        {
            l.Count(1);
            float damage = l.Float(0);
            var player = GameObject.FindWithTag(ShooterTags.Player);
            // Without a player, distances are measured from the world origin.
            var at = player?.transform.position ?? Vector3.Zero;
            CharacterDamage? nearest = null;
            float best = float.MaxValue;
            foreach (var enemy in c.RequireGame().FindComponents<CharacterDamage>())
            {
                if (enemy.hitPoints <= 0f) continue;
                // Squared distances order the same way as real ones (3 and 4 become 9 and 16) and
                // spare the square root.
                float d = Vector3.DistanceSquared(at, enemy.transform.position);
                // The strict comparison keeps the first enemy found when two are equally near.
                if (d < best) { best = d; nearest = enemy; }
            }
            if (nearest == null) throw new ScenarioFailure("no living enemy to hit");
            Hit(nearest, damage, player);
        });

        ScenarioCommands.Register("seed", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            Commando.Engine.Core.Random.InitState(l.Int(0));
        });

        ScenarioCommands.Register("kill-player", (c, l) =>
        {
            l.Count(0);
            var rt = c.RequireGame();
            var players = rt.FindComponents<PlayerController>();
            if (players.Count == 0) throw new ScenarioFailure("no player to kill");
            // Only the first player found is killed; the damage is one more than its remaining hit
            // points.
            var p = players[0];
            if (p.IsDead) throw new ScenarioFailure("the player is already dead");
            // Through the kit's damage, so the death runs the way an enemy's shot would start it.
            p.ApplyDamage(p.hitPoints + 1f);
        });

        ScenarioCommands.Register("expect count", (c, l) =>
        {
            l.Count(2);
            var name = l.Word(0);
            int want = l.Int(1);
            var type = CoreCommands.FindComponentType(name) ?? throw new ScenarioFailure($"no component type '{name}'");
            int n = 0;
            // Counts inactive components and derived types too, unlike the hit verbs, which do not
            // ask for inactive ones.
            foreach (var comp in c.RequireGame().FindComponents<Component>(includeInactive: true))
                if (type.IsInstanceOfType(comp)) n++;
            if (n != want) throw new ScenarioFailure($"{n.ToString(CultureInfo.InvariantCulture)} live {name}");
        });
    }

    /// <summary>A shot from the player's eye at the enemy's chest.</summary>
    static void Hit(CharacterDamage enemy, float damage, GameObject? player)
    {
        // With no player, the shot starts 10 units from the enemy along +Z and 1.5 up, so it
        // travels towards -Z and slightly down to the 1.2 chest height.
        var from = player != null ? player.transform.position + new Vector3(0, 1.5f, 0) : enemy.transform.position + new Vector3(0, 1.5f, 10f);
        var dir = enemy.transform.position + new Vector3(0, 1.2f, 0) - from;
        // Normalizing a vector of zero length would give NaN, so a shot starting practically at
        // the chest uses a fixed direction.
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Transform.Forward;
        enemy.ApplyDamage(damage, dir, from, player?.transform, true, false, ChestOf(enemy), 0f);
    }

    /// <summary>The body part a chest shot lands on, so a ragdoll falls the way it was hit.</summary>
    static Rigidbody? ChestOf(CharacterDamage enemy)
    {
        Rigidbody? first = null;
        // Falls back to the first rigidbody when none is named "Chest", and to null when the enemy
        // has none.
        foreach (var rb in enemy.GetComponentsInChildren<Rigidbody>())
        {
            if (rb.gameObject.name == "Chest") return rb;
            first ??= rb;
        }
        return first;
    }
}
