/*
 * Gives the Physics calls fixed answers: both casts set hit to default and return false whatever
 * the ray, radius or mask, and both ignore calls return without storing the pair.
 */
using System.Numerics;

namespace Commando.Engine;

/// <summary>Where the physics queries go; the Jitter2 world fills this in.</summary>
internal static partial class PhysicsBackend
{
    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) { hit = default; return false; }
    internal static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) { hit = default; return false; }
    internal static void IgnoreCollision(Collider a, Collider b, bool ignore) { }
    internal static void IgnoreLayerCollision(int a, int b, bool ignore) { }
}
