using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Commando.Engine.PhysicsSystem;

/// <summary>
/// Sizes the physics library's growing lists ahead, when a world or a body is made, so that a fight never grows
/// one: the contact pool and its look-up table, a body's own contact and connection sets (made empty, they grow
/// at a body's first touch), the lists a step hands new contacts through, and the continuous-collision lists.
/// The library keeps most of them private; they are found by name once, and one that is not found (another
/// version of the library) is simply left to grow as before.
/// </summary>
internal static class PhysicsCapacity
{
    /// <summary>Contacts made and handed back when a world is made: a full survival wave with its fallen soldiers stays within it.</summary>
    public const int Contacts = 512;
    /// <summary>Room in each body's own sets: more than a body touches at once in play.</summary>
    public const int PerBody = 8;

    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private);
    static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Private);
    static readonly FieldInfo? DispatchArbiters = typeof(World).GetField("dispatchArbiters", Private);
    static readonly FieldInfo? RetiredArbiters = typeof(World).GetField("retiredArbiters", Private);
    static readonly FieldInfo? CcdContacts = typeof(World).GetField("ccdContacts", Private);
    static readonly FieldInfo? CcdPairs = typeof(World).GetField("ccdPairs", Private);
    static readonly FieldInfo? CcdQueries = typeof(World).GetField("ccdQueries", Private);
    static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Private);
    static readonly FieldInfo? IslandBodies = typeof(Jitter2.Collision.Island).GetField("InternalBodies", Private);

    static readonly FieldInfo? FreeNodes = typeof(Jitter2.Collision.DynamicTree).GetField("freeNodes", Private);

    /// <summary>Room in the lists of free tree nodes and of spare islands: more than a level's bodies and shapes.</summary>
    public const int Nodes = 2048;

    /// <summary>Spare islands (groups of touching bodies) for the splits of a fight: a body leaving a group takes one.</summary>
    public const int Islands = 64;

    /// <summary>Whether every list this sizes was found in the library (a test holds it).</summary>
    internal static bool AllFound => BodyContacts != null && BodyConnections != null && DispatchArbiters != null && RetiredArbiters != null
        && CcdContacts != null && CcdPairs != null && CcdQueries != null && IslandPool != null && IslandBodies != null && FreeNodes != null;

    /// <summary>
    /// Fills the world's contact pool: contacts made between two ids no shape has and removed at once go back to
    /// the pool, and leave the look-up table and the new-contact list at their size.
    /// </summary>
    public static void Prepare(World world)
    {
        var made = new Arbiter[Contacts];
        var nothing = world.NullBody;
        for (int i = 0; i < made.Length; i++) world.GetOrCreateArbiter(ulong.MaxValue - 1 - (ulong)i, ulong.MaxValue, nothing, nothing, out made[i]);
        // Last made, first removed: the list of new contacts empties from its end.
        for (int i = made.Length - 1; i >= 0; i--) world.Remove(made[i]);
        Grow(DispatchArbiters?.GetValue(world) as List<Arbiter>, Contacts);
        Grow(RetiredArbiters?.GetValue(world) as List<Arbiter>, Contacts);
        Grow(CcdContacts?.GetValue(world) as List<Arbiter>, 16);
        (CcdPairs?.GetValue(world) as Dictionary<ArbiterKey, Arbiter>)?.EnsureCapacity(16);
        (FreeNodes?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(Nodes);
        (IslandPool?.GetValue(world) as Stack<Jitter2.Collision.Island>)?.EnsureCapacity(Nodes);
        TopUpIslands(world);
        // The lists' look-ups make their type's comparer at its first use: the first pickup taken out of the world did.
        _ = EqualityComparer<RigidBodyShape>.Default; _ = EqualityComparer<Arbiter>.Default; _ = EqualityComparer<RigidBody>.Default;
        _ = EqualityComparer<Collider>.Default; _ = EqualityComparer<PhysicsWorld.BodyEntry>.Default; _ = EqualityComparer<PhysicsWorld.ShapeEntry>.Default;
    }

    /// <summary>
    /// Puts spare islands back in the pool: every new body takes one, so this runs after bodies are added (a level's
    /// build, a spawn), never in a steady frame.
    /// </summary>
    public static void TopUpIslands(World world)
    {
        if (IslandPool?.GetValue(world) is not Stack<Jitter2.Collision.Island> pool || IslandBodies == null) return;
        while (pool.Count < Islands)
        {
            var island = new Jitter2.Collision.Island();
            (IslandBodies.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(PerBody);
            pool.Push(island);
        }
    }

    /// <summary>Room for a body's contacts and connections before its first touch.</summary>
    public static void Prepare(RigidBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(PerBody);
        Grow(BodyConnections?.GetValue(body) as List<RigidBody>, PerBody);
    }

    /// <summary>
    /// Room in the continuous-collision queries' hit lists. The library makes a query per swept shape at its first
    /// step; true once there was one to size.
    /// </summary>
    public static bool PrepareSweeps(World world)
    {
        if (CcdQueries?.GetValue(world) is not System.Collections.IList queries || queries.Count == 0) return CcdQueries == null;
        foreach (var q in queries)
            if (q?.GetType().GetField("Hits", Private)?.GetValue(q) is System.Collections.IList hits && hits.GetType().GetProperty("Capacity") is { } cap && (int)cap.GetValue(hits)! < 16)
                cap.SetValue(hits, 16);
        return true;
    }

    static void Grow<T>(List<T>? list, int capacity)
    {
        if (list != null && list.Capacity < capacity) list.Capacity = capacity;
    }
}
