
namespace Commando.Game.Gameplay;

/// <summary>Spins a pickup's model about its own back axis, a fixed step per frame.</summary>
public class RotatePickUp : Component
{
    public float speed = 0.5f;

    protected override void Update()
    {
        // Turning about the back axis is turning by -speed about forward; forward is -Z here, so +speed about Z.
        transform.localRotation *= Quat.AngleAxis(speed, System.Numerics.Vector3.UnitZ);
    }
}
