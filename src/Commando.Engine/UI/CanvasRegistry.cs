namespace Commando.Engine.UI;

/// <summary>
/// The enabled canvases of the running engine, kept in drawing order (sorting order, then creation).
/// They belong to the run: a fresh boot finds none.
/// </summary>
internal static class CanvasRegistry
{
    static List<Canvas> Live => RunContext.Current.Canvases;

    /// <summary>The canvases sorted for drawing: lower sorting order first, then older first.</summary>
    public static List<Canvas> Sorted
    {
        get
        {
            var all = Live;
            // Insertion sort: the list is nearly always in order already, and it allocates nothing.
            for (int i = 1; i < all.Count; i++)
            {
                var c = all[i];
                int j = i - 1;
                while (j >= 0 && Before(c, all[j])) { all[j + 1] = all[j]; j--; }
                all[j + 1] = c;
            }
            return all;
        }
    }

    public static void Add(Canvas c)
    {
        var run = RunContext.Current;
        if (c.Serial == 0) c.Serial = ++run.CanvasSerial;
        if (!run.Canvases.Contains(c)) run.Canvases.Add(c);
    }

    public static void Remove(Canvas c) => Live.Remove(c);

    static bool Before(Canvas a, Canvas b) => a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.Serial < b.Serial);
}
