namespace Commando.Game.Content;

/// <summary>Survival's waves: how large they start, how they grow, when they come and what clearing one pays.</summary>
public sealed class SurvivalWaves
{
    /// <summary>Soldiers in wave 1.</summary>
    public required int FirstWave { get; init; }
    /// <summary>Soldiers each wave brings over the one before.</summary>
    public required int Growth { get; init; }
    /// <summary>Seconds of game time from the start to wave 1.</summary>
    public required float FirstWaveIn { get; init; }
    /// <summary>Seconds of game time from a wave's last kill to the next wave.</summary>
    public required float NextWaveIn { get; init; }
    /// <summary>Coins for clearing wave k are <see cref="PayBase"/> + <see cref="PayPerWave"/> × k.</summary>
    public required int PayBase { get; init; }
    public required int PayPerWave { get; init; }

    /// <summary>Coins for clearing wave <paramref name="wave"/> (from 1).</summary>
    public int Pay(int wave) => wave * PayPerWave + PayBase;
}
