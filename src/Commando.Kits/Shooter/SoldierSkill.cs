namespace Commando.Kits.Shooter;

/// <summary>
/// How good the soldiers are: every figure that makes a fight harder, in one place. The first level's soldiers
/// are slow to shoot, miss a moving player more often than not, hit softly, fire seldom and stand in the open;
/// by the tenth they shoot quickly and straight, hit hard and duck into cover between bursts. The game sets
/// <see cref="Level"/>; each soldier takes the skill of the level it is spawned in.
/// </summary>
public sealed class SoldierSkill
{
    /// <summary>Seconds from spotting the player to the first shot (each sighting draws one in this range).</summary>
    public float reactionMin, reactionMax;
    /// <summary>Multiplies the soldier's chance to hit (his gun's own accuracy by distance).</summary>
    public float accuracy;
    /// <summary>Multiplies the chance to hit a player who is on the move.</summary>
    public float movingTarget;
    /// <summary>Multiplies the damage of each round.</summary>
    public float damage;
    /// <summary>Multiplies the pause between bursts (above 1: fires less often).</summary>
    public float burstPause;
    /// <summary>Chance after each burst to duck out of the player's sight for a moment.</summary>
    public float cover;

    /// <summary>The level the soldiers are spawned for, 1 upwards; past <see cref="HardestLevel"/> they stay at their best.</summary>
    public static int Level { get => RunLevel.Value; set => RunLevel.Value = value; }
    static readonly RunLocal<int> RunLevel = new(() => 1);
    public const int HardestLevel = 10;

    /// <summary>The factors of the difficulty the player chose, laid over every level's figures (the game sets it as a level starts).</summary>
    public static SoldierDifficulty Difficulty { get => RunDifficulty.Value; set => RunDifficulty.Value = value; }
    static readonly RunLocal<SoldierDifficulty> RunDifficulty = new(() => SoldierDifficulty.Normal);

    static readonly SoldierSkill First = new()
    {
        reactionMin = 1.1f, reactionMax = 1.6f, accuracy = 0.45f, movingTarget = 0.55f, damage = 0.6f, burstPause = 1.6f, cover = 0f,
    };

    static readonly SoldierSkill Hardest = new()
    {
        reactionMin = 0.35f, reactionMax = 0.6f, accuracy = 1.05f, movingTarget = 0.8f, damage = 1.05f, burstPause = 1f, cover = 0.4f,
    };

    /// <summary>The soldiers of level <paramref name="level"/>: the first level's figures moving evenly to the hardest,
    /// times the factors of <paramref name="difficulty"/> (Normal when null).</summary>
    public static SoldierSkill ForLevel(int level, SoldierDifficulty? difficulty = null)
    {
        var d = difficulty ?? SoldierDifficulty.Normal;
        float t = Math.Clamp((level - 1) / (float)(HardestLevel - 1), 0f, 1f);
        float L(float a, float b) => a + (b - a) * t;
        return new SoldierSkill
        {
            reactionMin = L(First.reactionMin, Hardest.reactionMin) * d.Reaction,
            reactionMax = L(First.reactionMax, Hardest.reactionMax) * d.Reaction,
            accuracy = L(First.accuracy, Hardest.accuracy) * d.Accuracy,
            movingTarget = L(First.movingTarget, Hardest.movingTarget),
            damage = L(First.damage, Hardest.damage) * d.Damage,
            burstPause = L(First.burstPause, Hardest.burstPause) * d.BurstPause,
            cover = L(First.cover, Hardest.cover),
        };
    }

    /// <summary>The skill of the level being played, at the chosen difficulty.</summary>
    public static SoldierSkill Current => ForLevel(Level, Difficulty);
}
