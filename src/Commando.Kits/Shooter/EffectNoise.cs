namespace Commando.Kits.Shooter;

/// <summary>
/// The scatter of looks and sounds (blood drops, stains, a step's pitch), drawn apart from the game's one random
/// source so that effects never change what the fight does; the same every run from the same seed.
/// </summary>
internal struct EffectNoise
{
    uint _state;

    public EffectNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
