using System.Numerics;

namespace Commando.Game.Gameplay;

/// <summary>Eases its object between a normal and a zoomed placement, 0.09 of the way each frame.</summary>
public sealed class GunCamera : Component
{
    public bool zoom;
    public Transform? unZoomedPos;
    public Transform? zoomedPos;

    public void ZoomCam() => zoom = true;
    public void UnZoomCam() => zoom = false;

    protected override void Update()
    {
        var goal = zoom ? zoomedPos : unZoomedPos;
        if (goal == null) return;
        transform.position = Vector3.Lerp(transform.position, goal.position, 0.09f);
    }
}
