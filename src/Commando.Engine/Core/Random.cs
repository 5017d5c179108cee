namespace Commando.Engine.Core;

/// <summary>The game's one random source; seed it to replay a run.</summary>
public static class Random
{
    /// <summary>The seed every boot starts with.</summary>
    public const int DefaultSeed = 12345;

    static System.Random Rng => RunContext.Current.Rng;
    public static int Seed => RunContext.Current.Seed;

    public static void InitState(int seed) { var run = RunContext.Current; run.Seed = seed; run.Rng = new System.Random(seed); }

    /// <summary>Integer in [min, max); max is exclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Rng.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max], both inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)Rng.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>Float in [0, 1].</summary>
    public static float value => (float)Rng.NextDouble();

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
