using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>
/// The jointed bodies of a soldier (ball sockets with cone and twist limits, hinges at knees and elbows).
/// Its parts never collide with each other; the joints are made when the soldier starts, in its standing
/// pose, and rest while the bodies are kinematic (alive and animated).
/// </summary>
public sealed class Ragdoll : Component
{
    public readonly List<Rigidbody> bodies = new();
    public readonly List<Collider> colliders = new();
    public readonly List<Joint> joints = new();

    /// <summary>True once any of its bodies is free (no longer kinematic).</summary>
    public bool IsLimp
    {
        get { foreach (var b in bodies) if (!b.isKinematic) return true; return false; }
    }

    protected override void Start()
    {
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                Physics.IgnoreCollision(colliders[i], colliders[j]);
        // The joints are made now, in the standing pose, before the animation first moves the limbs.
        PhysicsWorld.Current.Flush();
    }

    /// <summary>
    /// Lets the body fall: stops the animation, frees every body and pushes the one that was hit.
    /// The game's own death does the same through the bodies; this serves the kit's test targets.
    /// </summary>
    public void GoLimp(Rigidbody? hitBody = null, Vector3 impulse = default)
    {
        var anim = GetComponent<SoldierAnimator>();
        if (anim != null) anim.enabled = false;
        foreach (var b in bodies) b.isKinematic = false;
        if (hitBody != null && impulse != Vector3.Zero) hitBody.AddForce(impulse, ForceMode.Impulse);
    }
}
