namespace Commando.Engine.Storage;

/// <summary>
/// What the player is told about saving: null while every change reaches the save, else one short
/// sentence ("Progress is not being saved: the disk is full"). Stores report here; the game's notice shows it.
/// </summary>
public static class SaveStatus
{
    static readonly object Gate = new();
    static readonly List<(object source, string text)> Problems = new();
    static volatile string? _notice;

    /// <summary>The sentence to show, or null when saving works (read every frame: no allocation).</summary>
    public static string? Notice => _notice;

    /// <summary>Sets or (with null) clears what one store has to say.</summary>
    public static void Report(object source, string? text)
    {
        lock (Gate)
        {
            int i = Problems.FindIndex(p => ReferenceEquals(p.source, source));
            if (i >= 0) Problems.RemoveAt(i);
            if (text != null) Problems.Add((source, text));
            _notice = Problems.Count == 0 ? null : Problems[^1].text;
        }
    }

    /// <summary>Forgets every problem (the stores were all closed).</summary>
    public static void Clear()
    {
        lock (Gate) { Problems.Clear(); _notice = null; }
    }
}
