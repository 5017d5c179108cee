using System.Numerics;
using Commando.Engine;
using Commando.Engine.Rendering;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>Nudges the view towards an enemy's aim-assist target while the crosshair rests on it.</summary>
public class AimAssist : Component
{
    public GameObject? Cam;
    public int layerMask;
    public float aimSpeed = 0.35f;
    Vector3 target;
    Vector3 origin;
    public GameObject? col;
    public bool Use_Y;

    protected override void Start()
    {
        Cam = Camera.main?.gameObject;
    }

    protected override void Update() => AimTarget();

    void AimTarget()
    {
        var look = PlayerController.Instance;
        if (Cam == null || look == null) return;
        var t = Cam.transform;
        if (!Physics.RaycastIncludingTriggers(t.position, t.forward, out var hit, float.PositiveInfinity, layerMask))
        {
            look.autoAim = false;
            return;
        }
        look.autoAim = true;
        col = hit.collider.gameObject;
        target = col.transform.InverseTransformPoint(hit.point);
        origin = hit.collider.transform.localPosition;
        float d = target.X - origin.X;
        if (d >= 0.05f) look.horizontalAngle -= aimSpeed;
        else if (d <= -0.05f) look.horizontalAngle += aimSpeed;
    }
}
