
namespace Commando.Game.Gameplay;

/// <summary>Turns its object by half a degree a frame about its own forward axis.</summary>
public sealed class RotateScript : Component
{
    protected override void Update() =>
        transform.localRotation *= Quat.AngleAxis(0.5f, Transform.Forward);
}
