using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>An arrow lodged in something; it falls when its host dies.</summary>
public class ArrowProjectile : Component
{
    public Rigidbody? rb;
    public BoxCollider? box;
    public bool falling;
}
