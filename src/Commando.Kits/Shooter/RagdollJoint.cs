using System.Numerics;
using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>
/// One joint of a ragdoll, described in the soldier's own space in the standing pose:
/// a ball socket with a cone and a twist limit (hips, shoulders, neck, waist) or a hinge (knees, elbows).
/// </summary>
/// <param name="Axis">Ball socket: the twist axis (along the child limb). Hinge: the hinge axis.</param>
/// <param name="ConeDegrees">Ball socket: the cone's half angle. Hinge: unused.</param>
/// <param name="MinDegrees">Ball socket: the twist range. Hinge: the bend range.</param>
public readonly record struct RagdollJoint(
    RagdollJointKind Kind,
    Rigidbody Parent, Rigidbody Child,
    Vector3 Anchor,
    Vector3 Axis,
    float ConeDegrees,
    float MinDegrees, float MaxDegrees);
