
namespace Commando.Game.Gameplay;

/// <summary>
/// Which environment a map level is fought in: a draw of its own, from the level's seed and how many levels this run
/// has drawn, never from the game's shared random stream; each environment scores by its name and the highest wins.
/// So a battlefield added to the rotation takes only the levels it wins, and every other level plays as it did.
/// </summary>
public static class EnvironmentDraw
{
    static readonly RunLocal<int> Drawn = new();

    public static int Pick(IReadOnlyList<GameObject> environments)
    {
        ulong level = Mix(((ulong)(uint)Commando.Engine.Core.Random.Seed << 32) | (uint)Drawn.Value++);
        int best = 0;
        ulong top = 0;
        for (int i = 0; i < environments.Count; i++)
        {
            ulong score = Mix(level ^ NameHash(environments[i].name));
            if (i == 0 || score > top) { best = i; top = score; }
        }
        return best;
    }

    /// <summary>The same number for the same name in every run and process (a string's own hash code is not).</summary>
    static ulong NameHash(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) h = unchecked((h ^ c) * 1099511628211UL);
        return h;
    }

    static ulong Mix(ulong x)
    {
        unchecked
        {
            x += 0x9E3779B97F4A7C15UL;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
            return x ^ (x >> 31);
        }
    }
}
