using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>Drives a soldier's limbs (walk, aim, fire); enabled while the soldier is alive and not a ragdoll.</summary>
public class SoldierAnimator : Component { }
