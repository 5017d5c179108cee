/*
 * Times the engine's physics through two benchmarks that share one scene, built once by the global
 * setup before any timing. The frame benchmark moves the soldiers' roots and then runs the runtime
 * for one step, and setup calls the same method to warm the scene up. The ray benchmark only
 * queries the scene and moves nothing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Commando.Kits.Shooter;

namespace Commando.Bench;

/// <summary>
/// The physics facade in a level-sized scene: 300 static boxes, 60 resting crates, 24 kinematic soldiers of ten
/// parts walking about and the player walking: one 1/60 s frame (physics steps included), and a 100 m ray.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    Runtime _rt = null!;
    readonly List<Transform> _soldiers = new();
    /// <summary>
    /// Seconds of walking so far; it is not reset between calls, so each measured frame has new
    /// soldier positions.
    /// </summary>
    float _t;

    [GlobalSetup]
    public void Setup()
    {
        _rt = Runtime.Boot();
        Engine.Storage.Prefs.Store = new Engine.Storage.MemoryStore();
        Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        // Twenty columns 9 m apart and fifteen rows 12 m apart: i = 45 gives column 5, row 2, so x
        // = -45, z = -66.
        for (int i = 0; i < 300; i++)
            Box(new Vector3((i % 20) * 9f - 90f, 1.5f, (i / 20) * 12f - 90f), new Vector3(2, 3, 2));
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("crate");
            go.transform.position = new Vector3((i % 10) * 3f - 15f, 0.5f, (i / 10) * 3f + 20f);
            go.AddComponent<BoxCollider>(b => b.size = Vector3.One);
            go.AddComponent<Rigidbody>(r => r.mass = 20);
        }
        for (int s = 0; s < 24; s++)
        {
            var root = new GameObject("soldier");
            root.transform.position = new Vector3(s * 3f - 36f, 0, -10f);
            for (int p = 0; p < 10; p++)
            {
                var part = new GameObject("part", root.transform) { layer = ShooterLayers.Enemy };
                // Parts alternate 0.15 m left and right and rise 0.17 m each, just over their 0.16
                // m height, so neighbours don't overlap.
                part.transform.localPosition = new Vector3((p % 2) * 0.3f - 0.15f, 0.2f + p * 0.17f, 0);
                part.AddComponent<BoxCollider>(b => b.size = new Vector3(0.18f, 0.16f, 0.18f));
                part.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.mass = 8; });
            }
            _soldiers.Add(root.transform);
        }
        PlayerRig.Build(new Vector3(0, 0, 5), Quaternion.Identity, startWeapon: GunCatalog.FirstSlot);
        // Three seconds of game time, run once everything exists and outside the measurement.
        for (int i = 0; i < 180; i++) Frame();
    }

    static void Box(Vector3 c, Vector3 size)
    {
        var go = new GameObject("box");
        go.transform.position = c;
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    [Benchmark(Description = "frame: physics + player, 24 walking soldiers")]
    public void Frame()
    {
        _t += 1f / 60f;
        // Only roots are set; the parts follow as children. Adding i shifts each soldier's phase,
        // so they don't move in step.
        for (int i = 0; i < _soldiers.Count; i++)
            _soldiers[i].position = new Vector3(i * 3f - 36f + MathF.Sin(_t + i) * 2f, 0, -10f + MathF.Cos(_t * 0.7f + i) * 2f);
        _rt.Frame(1f / 60f);
    }

    /// <summary>
    /// The hit result is returned so the call can't be optimised away.
    /// </summary>
    [Benchmark(Description = "ray: 100 m against the level")]
    public bool Ray() => Physics.Raycast(new Vector3(0, 1.5f, 5), new Vector3(0.1f, 0, -1), out _, 100f);
}
