/*
 * Passes casts and ignored collider pairs on to PhysicsWorld.Current, which is looked up at each
 * call, so no world is held here.
 */
using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>Where the physics queries go: the Jitter2 world of the running engine.</summary>
internal static class PhysicsBackend
{
    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    internal static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        PhysicsWorld.Current.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);
    /// <summary>
    /// Takes collider pairs only; ignored layer pairs are kept as bits in the run's IgnoredLayers
    /// by Physics.
    /// </summary>
    internal static void IgnoreCollision(Collider a, Collider b, bool ignore) => PhysicsWorld.Current.IgnoreCollision(a, b, ignore);
}
