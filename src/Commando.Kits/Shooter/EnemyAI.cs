using Commando.Engine;
using Commando.Engine.Audio;

namespace Commando.Kits.Shooter;

/// <summary>An enemy soldier's mind: faction, target, state flags and links to its body and the player.</summary>
public class EnemyAI : Component
{
    public int factionNum = 2;
    public float eyeHeight = 1.6f;
    public Transform? target;
    public EnemyAI? TargetAIComponent;
    public float targetEyeHeight;

    public bool damaged;
    public bool huntPlayer;
    public bool ignoreFriendlyFire;
    public bool playerAttacked;
    public bool playerIsBehind;
    public bool spawned;
    public float lastAttackTime = -10f;

    // Links, set when the soldier is built or finds the player.
    public GameObject? playerObj;
    public PlayerWalker? walker;
    public PlayerWeapons? weapons;
    public PlayerController? playerController;
    public NpcRegistry? npcRegistry;
    public NpcSpawner? npcSpawner;
    public NavAgent? agent;
    public SoldierAnimator? animator;
    public readonly List<Collider> colliders = new();
    public EnemyAttack? attack;
    public AudioSource? vocalSource;

    /// <summary>Stops every timed sequence the AI runs.</summary>
    public void StopAllSequences() => StopAllCoroutines();
}
