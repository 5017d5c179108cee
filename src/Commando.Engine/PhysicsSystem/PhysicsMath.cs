/*
 * Converts vectors and rotations between System.Numerics and Jitter2 component by component, and
 * compares placements within a tolerance.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Commando.Engine.PhysicsSystem;

/// <summary>Conversions between our maths types and Jitter2's.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix Rotation(Quaternion q) => JMatrix.CreateFromQuaternion(ToJ(q));

    public static bool Near(Vector3 a, Vector3 b, float eps = 1e-5f) => Vector3.DistanceSquared(a, b) <= eps * eps;
    /// <summary>
    /// The absolute value makes q and -q, which are the same rotation, count as near; both must be
    /// of unit length.
    /// </summary>
    public static bool Near(Quaternion a, Quaternion b, float eps = 1e-5f) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - eps;
}
