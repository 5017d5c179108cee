using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>Nudges the view towards an enemy's aim-assist target while the crosshair rests on it.</summary>
public class AimAssist : Component
{
    public GameObject? Cam;
    public int layerMask;
    public float aimSpeed = 0.35f;
    /// <summary>The last hit point and the centre of the target it was on, in world space.</summary>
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
        // The offset is measured across the player's view, so the nudge goes towards the target's centre
        // as the camera sees it, whichever way the soldier faces.
        target = hit.point;
        origin = hit.collider.transform.TransformPoint(hit.collider.ShapeCenter);
        var right = Vector3.Cross(t.forward, Vector3.UnitY);
        if (right.LengthSquared() < 1e-8f) return;
        float d = Vector3.Dot(target - origin, Vector3.Normalize(right));
        if (d >= 0.05f) look.horizontalAngle -= aimSpeed;
        else if (d <= -0.05f) look.horizontalAngle += aimSpeed;
    }
}
