namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// Hashes a pair key (two ids packed in a long) by mixing all its bits. The default hash of a long folds its
/// halves together, and two small ids close to each other (the parts of one soldier) then fall into a handful
/// of buckets: every look-up of a crowd's pairs walked long chains.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long a, long b) => a == b;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
