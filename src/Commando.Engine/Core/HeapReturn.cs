namespace Commando.Engine.Core;

/// <summary>
/// Hands the memory of a burst of short-lived work back to the system: building a scene and painting or making
/// things ahead leave far more garbage than the game keeps, and the collector, left alone, let the process grow by
/// a hundred megabytes of it before the first menu. Called at moments that are already slow (a scene's first
/// frame, the end of work done on a worker), never per frame.
/// </summary>
public static class HeapReturn
{
    /// <summary>Collections made so far (a steady frame adds none).</summary>
    public static int Collections => Volatile.Read(ref _collections);
    static int _collections;

    public static void Now()
    {
        Interlocked.Increment(ref _collections);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
