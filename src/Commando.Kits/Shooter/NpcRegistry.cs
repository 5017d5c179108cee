using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>Every living NPC of the level, by faction.</summary>
public class NpcRegistry : Component
{
    public readonly List<EnemyAI> Npcs = new();
    public void Register(EnemyAI ai) { if (!Npcs.Contains(ai)) Npcs.Add(ai); }
    public void Unregister(EnemyAI ai) => Npcs.Remove(ai);
}
