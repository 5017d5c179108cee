
namespace Commando.Kits.Shooter;

/// <summary>
/// A spawn point that makes NPCs from a template and keeps the ones it made until they are unregistered
/// (their death) or gone. NPCs it makes are marked <see cref="EnemyAI.spawned"/> and know their spawner.
/// </summary>
public class NpcSpawner : Component
{
    public Template? template;
    /// <summary>Spawned NPCs go straight after the player.</summary>
    public bool huntPlayer = true;
    /// <summary>Most NPCs of this spawner alive at once (0: no limit).</summary>
    public int maxAlive;

    public readonly List<EnemyAI> Spawned = new();

    public int AliveCount
    {
        get { Spawned.RemoveAll(a => a.IsDestroyed); return Spawned.Count; }
    }

    public void Register(EnemyAI ai)
    {
        if (!Spawned.Contains(ai)) Spawned.Add(ai);
        ai.spawned = true;
        ai.npcSpawner = this;
    }

    public void Unregister(EnemyAI ai) => Spawned.Remove(ai);

    /// <summary>Makes one NPC at this spawner's place; null with no template or at the limit.</summary>
    public EnemyAI? Spawn()
    {
        if (template == null || (maxAlive > 0 && AliveCount >= maxAlive)) return null;
        var go = template.Spawn(transform.position, transform.rotation);
        var ai = go.GetComponentInChildren<EnemyAI>(true);
        if (ai == null) return null;
        ai.huntPlayer |= huntPlayer;
        Register(ai);
        return ai;
    }
}
