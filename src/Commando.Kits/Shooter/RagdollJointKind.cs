namespace Commando.Kits.Shooter;

/// <summary>A ragdoll joint's kind: a limited ball socket, or a hinge for knees and elbows.</summary>
public enum RagdollJointKind { BallSocket, Hinge }
