using Commando.Engine;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>A soldier's gun: shoots the target with distance-based accuracy; flashes its muzzle.</summary>
public class EnemyAttack : Component
{
    public MeshRenderer? muzzleFlash;
}
