using Commando.Engine.Rendering;

namespace Commando.Game.Gameplay;

/// <summary>Keeps its object turned towards the camera about the vertical axis only, its forward pointing away.</summary>
public sealed class LookAtCam : Component
{
    public Camera? cameraToLookAt;

    protected override void Start() => cameraToLookAt = Camera.main;

    protected override void Update()
    {
        if (!cameraToLookAt.Exists()) cameraToLookAt = Camera.main;
        if (cameraToLookAt == null) return;
        var target = cameraToLookAt.transform.position;
        target.Y = transform.position.Y;
        transform.LookAt(target, System.Numerics.Vector3.UnitY);
        transform.Rotate(0f, 180f, 0f);
    }
}
