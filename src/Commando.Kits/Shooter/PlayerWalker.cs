using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>The player's walking controller on a capsule.</summary>
public class PlayerWalker : Component
{
    public CapsuleCollider? capsule;
    public float capsuleHeight => capsule?.height ?? 2f;
}
