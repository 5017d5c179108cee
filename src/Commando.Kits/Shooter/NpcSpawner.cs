using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>A spawner that keeps the NPCs it made.</summary>
public class NpcSpawner : Component
{
    public readonly List<EnemyAI> Spawned = new();
    public void Register(EnemyAI ai) { if (!Spawned.Contains(ai)) Spawned.Add(ai); }
    public void Unregister(EnemyAI ai) => Spawned.Remove(ai);
}
