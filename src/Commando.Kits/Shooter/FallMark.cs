
namespace Commando.Kits.Shooter;

/// <summary>Once a soldier's body has gone limp and had a moment to settle, leaves a bloodstain on the ground under it.</summary>
public sealed class FallMark : Component
{
    public Ragdoll? ragdoll;
    /// <summary>The part the stain goes under (the pelvis).</summary>
    public Transform? body;
    public float settleTime = 1.2f;

    float _limpAt = -1f;

    protected override void Update()
    {
        if (ragdoll == null || body == null || ragdoll.bodies.Count == 0) return;
        if (_limpAt < 0f)
        {
            if (!ragdoll.bodies[0].isKinematic) _limpAt = Time.time;
            return;
        }
        if (Time.time - _limpAt < settleTime) return;
        BloodSpray.Current?.Mark(body.position);
        enabled = false;
    }
}
