using System.Numerics;

namespace Commando.Engine;

/// <summary>Ray and sphere casts against layer masks, and pairs of colliders that never collide.</summary>
public static partial class Physics
{
    public static Vector3 gravity = new(0, -9.81f, 0);
    public const int AllLayers = ~0;

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>; triggers are ignored.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The first hit of a sphere swept along a ray.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsBackend.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>Stops (or restarts) collisions between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsBackend.IgnoreCollision(a, b, ignore);

    /// <summary>Whether layers a and b collide (all pairs do unless switched off).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsBackend.IgnoreLayerCollision(a, b, ignore);
}

/// <summary>Layer masks: one bit per layer 0 to 31.</summary>
public static class LayerMask
{
    public static int Of(params int[] layers) { int m = 0; foreach (var l in layers) m |= 1 << l; return m; }
}
