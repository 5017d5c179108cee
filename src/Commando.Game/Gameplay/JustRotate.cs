
namespace Commando.Game.Gameplay;

/// <summary>Turns its object about its own forward axis at a steady rate in degrees per second of game time.</summary>
public sealed class JustRotate : Component
{
    public bool canRotate = true;
    public float speed = 10f;

    protected override void Update()
    {
        if (!canRotate) return;
        transform.localRotation *= Quat.AngleAxis(speed * Time.deltaTime, Transform.Forward);
    }
}
