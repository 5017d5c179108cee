/*
 * Boots an engine, fills it with simple objects and steps it for the physics tests. Fresh comes
 * first, since the builders create their objects in the running engine; the Runtime it returns is
 * then passed to Run or stepped by hand. Box and Floor add only a collider and so make static
 * scenery, while Body and Ball add a Rigidbody as well.
 */
using System.Numerics;

namespace Commando.Kits.Tests.Physics;

/// <summary>Small builders for physics scenes on a fresh engine.</summary>
internal static class PhysicsFixture
{
    public const float Frame = 1f / 60f;

    public static Runtime Fresh()
    {
        var rt = Runtime.Boot();
        // Every scene gets its own new preference store, so settings do not carry over from one
        // test to the next.
        Engine.Storage.Prefs.Store = new Engine.Storage.MemoryStore();
        return rt;
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, string name = "box", bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
    }

    /// <summary>A dynamic (or kinematic) box body.</summary>
    public static Rigidbody Body(Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false, int layer = 0, string name = "body")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b => b.size = size);
        return go.AddComponent<Rigidbody>(r => { r.mass = mass; r.isKinematic = kinematic; });
    }

    public static Rigidbody Ball(Vector3 position, float radius, float mass = 1f, string name = "ball")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>(s => s.radius = radius);
        return go.AddComponent<Rigidbody>(r => r.mass = mass);
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(int layer = 0) => Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer, "floor");

    public static void Run(Runtime rt, float seconds)
    {
        // Rounding, not truncation, keeps a quotient just under a whole number from losing a
        // frame: 0.5 s gives 30 frames even if the division yields 29.99. Less than half a frame
        // runs nothing.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) rt.Frame(Frame);
    }
}
