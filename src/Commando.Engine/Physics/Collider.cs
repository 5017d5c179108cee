namespace Commando.Engine;

/// <summary>Base of the colliders. The physics layer gives each one its shape and body.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
