namespace Commando.Kits.Shooter;

/// <summary>What a soldier is doing: standing guard, looking for a lost target, running at it, or shooting it.</summary>
public enum EnemyAIState { Idle, Search, Chase, Attack }
