namespace Commando.Kits.Shooter;

/// <summary>
/// The player's choice of how hard the soldiers are: factors laid over every level's row of <see cref="SoldierSkill"/>.
/// Normal is all ones, so its soldiers are exactly the level's.
/// </summary>
public sealed record SoldierDifficulty(float Reaction, float Accuracy, float Damage, float BurstPause)
{
    /// <summary>Slower to shoot, a worse aim, softer hits and longer pauses.</summary>
    public static readonly SoldierDifficulty Easy = new(1.6f, 0.6f, 0.6f, 1.5f);
    public static readonly SoldierDifficulty Normal = new(1f, 1f, 1f, 1f);
    /// <summary>Quicker, straighter, harder-hitting soldiers who pause less between bursts.</summary>
    public static readonly SoldierDifficulty Hard = new(0.3f, 2.5f, 3.5f, 0.4f);

    /// <summary>Easy, Normal and Hard, in the order the settings offer them.</summary>
    public static readonly IReadOnlyList<SoldierDifficulty> All = new[] { Easy, Normal, Hard };
}
