using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>Ray and sphere casts against layer masks, and pairs of colliders or layers that never collide.</summary>
public static partial class Physics
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);
    /// <summary>The pull on every rigid body of the run (read when the run's world is made).</summary>
    public static Vector3 gravity { get => RunContext.Current.Gravity; set => RunContext.Current.Gravity = value; }
    public const int AllLayers = ~0;
    public const int LayerCount = 32;

    // Bit b of entry a: layers a and b do not collide.
    static uint[] IgnoredLayers => RunContext.Current.IgnoredLayers;

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>; triggers, and colliders the ray starts in, are ignored.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Like <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, but trigger colliders are hit too (aim-assist targets are triggers).</summary>
    public static bool RaycastIncludingTriggers(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers: true);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The first hit of a sphere swept along a ray; <see cref="RaycastHit.distance"/> is how far the sphere's centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>Stops (or restarts) collisions between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsBackend.IgnoreCollision(a, b, ignore);

    /// <summary>Stops collisions between every pair of colliders under <paramref name="root"/> (the parts of one ragdoll).</summary>
    public static void IgnoreCollisionsWithin(GameObject root)
    {
        var all = root.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++) IgnoreCollision(all[i], all[j]);
    }

    /// <summary>Whether layers a and b collide (all pairs do unless switched off). Casts are governed by their masks alone.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a &= 31; b &= 31;
        if (ignore) { IgnoredLayers[a] |= 1u << b; IgnoredLayers[b] |= 1u << a; }
        else { IgnoredLayers[a] &= ~(1u << b); IgnoredLayers[b] &= ~(1u << a); }
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => LayersIgnored(a, b);

    internal static bool LayersIgnored(int a, int b) => (IgnoredLayers[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Puts every body where its object is now. Casts do this once a frame; call it after moving objects between two casts of one frame.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();
}

/// <summary>Layer masks: one bit per layer 0 to 31.</summary>
public static class LayerMask
{
    public static int Of(params int[] layers) { int m = 0; foreach (var l in layers) m |= 1 << l; return m; }
    /// <summary>Every layer except these.</summary>
    public static int AllBut(params int[] layers) => ~Of(layers);
}
