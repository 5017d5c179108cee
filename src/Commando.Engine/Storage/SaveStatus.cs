namespace Commando.Engine.Storage;

/// <summary>
/// What the player is told about saving: null while every change reaches the save, else one short
/// sentence ("Progress is not being saved: the disk is full"). Stores report here; the game's notice shows it.
/// </summary>
public static class SaveStatus
{
    static readonly object Gate = new();
    static readonly List<(object source, string text)> Problems = new();
    static volatile string? _notice, _told;

    /// <summary>The sentence to show, or null when saving works (read every frame: no allocation). A problem
    /// with saving now comes before what the player was told (<see cref="Tell"/>).</summary>
    public static string? Notice => _notice ?? _told;

    /// <summary>Something the player should know about the save although saving works (the old save was moved
    /// aside): shown until <see cref="Seen"/>.</summary>
    public static void Tell(string text) => _told = text;

    /// <summary>The player has had time to read what they were told: it goes.</summary>
    public static void Seen() => _told = null;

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
        lock (Gate) { Problems.Clear(); _notice = null; _told = null; }
    }
}
