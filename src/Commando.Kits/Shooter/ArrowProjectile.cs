using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// An arrow lodged in something: a kinematic body with a trigger box that rides on its host. When its host dies
/// the game frees it (<see cref="Fall"/>); a fallen arrow is removed after <see cref="fallenLifetime"/> seconds.
/// </summary>
public class ArrowProjectile : Component
{
    public Rigidbody? rb;
    public BoxCollider? box;
    public bool falling;
    public float fallenLifetime = 20f;

    float _fallen;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        box ??= GetComponent<BoxCollider>();
    }

    /// <summary>Sticks the arrow into <paramref name="host"/> at a point, pointing along the flight direction.</summary>
    public void Lodge(Transform host, Vector3 point, Vector3 direction)
    {
        falling = false;
        if (rb != null) rb.isKinematic = true;
        if (box != null) box.isTrigger = true;
        transform.SetParent(host, true);
        transform.position = point;
        if (direction.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(direction);
    }

    /// <summary>Frees the arrow from a dead host: detached, dynamic, solid, tagged "Usable", falling.</summary>
    public void Fall()
    {
        transform.SetParent(null, true);
        if (rb != null) rb.isKinematic = false;
        if (box != null) box.isTrigger = false;
        gameObject.tag = ShooterTags.Usable;
        falling = true;
    }

    protected override void Update()
    {
        if (!falling) return;
        _fallen += Time.deltaTime;
        if (_fallen >= fallenLifetime) GameObject.Destroy(gameObject);
    }

    static Mesh? _mesh;

    /// <summary>A lodged arrow: shaft, head and fletching along -Z, with its body and box.</summary>
    public static GameObject Build(string name = "Arrow")
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        try
        {
            var go = new GameObject(name);
            go.AddComponent<MeshRenderer>(m => m.Set(_mesh ??= BuildMesh(), SoldierMeshes.Body));
            go.AddComponent<Rigidbody>(r => { r.mass = 0.05f; r.isKinematic = true; });
            go.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.03f, 0.03f, 0.7f); b.isTrigger = true; });
            go.AddComponent<ArrowProjectile>();
            return go;
        }
        finally { rt.EndBuild(); }
    }

    static Mesh BuildMesh()
    {
        var p = new LowPoly();
        var alongZ = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        p.Prism(0.006f, 0.006f, -0.35f, 0.3f, 5, LowPoly.Solid(new Color(0.55f, 0.42f, 0.26f)), alongZ);
        p.Prism(0.02f, 0f, 0.3f, 0.37f, 4, LowPoly.Solid(new Color(0.3f, 0.3f, 0.32f)), alongZ);
        p.Box(new Vector3(0.002f, 0.04f, 0.09f), new Vector3(0, 0, 0.3f), new Color(0.8f, 0.15f, 0.1f));
        p.Box(new Vector3(0.04f, 0.002f, 0.09f), new Vector3(0, 0, 0.3f), new Color(0.8f, 0.15f, 0.1f));
        return p.ToMesh("Arrow");
    }
}
