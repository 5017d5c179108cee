using System.Numerics;
using Commando.Engine;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;

namespace Commando.Scenario;

/// <summary>Verbs for the shooter kit's test range: place the view, shoot a soldier, calm them, switch the minimap.</summary>
public static class RangeCommands
{
    public static void Register()
    {
        ScenarioCommands.Register("range camera", (c, l) =>
        {
            l.Count(5);
            var cam = c.Find("Main Camera").transform;
            cam.position = new Vector3(l.Float(0), l.Float(1), l.Float(2));
            cam.rotation = Quat.Euler(l.Float(4), l.Float(3), 0);
        });
        ScenarioCommands.Register("range shoot", (c, l) =>
        {
            if (l.Args.Count is < 1 or > 2) throw new ScenarioSyntaxError("range shoot takes a soldier number and an optional damage");
            var soldier = Soldier(c, l.Int(0));
            float damage = l.Args.Count == 2 ? l.Float(1) : 1000f;
            var chest = soldier.GetComponent<SoldierRig>()!.Chest;
            var from = c.Find("Main Camera").transform.position;
            var dir = Vector3.Normalize(chest.position - from);
            chest.gameObject.GetComponent<BodyPartRelay>()!.ApplyDamage(damage, dir, from, null, true, false, chest.gameObject.GetComponent<Rigidbody>(), 0);
        });
        ScenarioCommands.Register("range hold", (c, l) =>
        {
            l.Count(0);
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
            int down = c.RequireGame().FindComponents<Ragdoll>().Count(r => r.IsLimp);
            if (down != l.Int(0)) throw new ScenarioFailure($"{down} soldier(s) down");
        });
    }

    static GameObject Soldier(ScenarioContext c, int number)
    {
        var go = c.RequireGame().FindAllByName("Soldier" + number, includeInactive: false).FirstOrDefault(g => g.GetComponent<SoldierRig>() != null);
        return go ?? throw new ScenarioFailure($"no soldier {number}");
    }
}
