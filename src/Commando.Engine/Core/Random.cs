namespace Commando.Engine;

/// <summary>The game's one random source; seed it to replay a run.</summary>
public static class Random
{
    static System.Random _rng = new(12345);
    public static int Seed { get; private set; } = 12345;

    public static void InitState(int seed) { Seed = seed; _rng = new System.Random(seed); }

    /// <summary>Integer in [min, max); max is exclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max], both inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_rng.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>Float in [0, 1].</summary>
    public static float value => (float)_rng.NextDouble();

    /// <summary>A random point inside a unit sphere.</summary>
    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
