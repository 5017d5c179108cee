namespace Commando.Engine.Core;

/// <summary>
/// Statics that must stay statics under their own names (the game's shared fields) are put back here on every
/// boot, by the one reset each layer registers for all of them. Everything else a run changes lives in its
/// <see cref="RunContext"/> and needs no reset.
/// </summary>
public static class ProcessState
{
    static readonly Dictionary<string, Action> Resets = new();

    /// <summary>Registers (or replaces) the reset of one layer's statics; it runs on this boot's next successor and every later boot.</summary>
    public static void Register(string key, Action reset) { lock (Resets) Resets[key] = reset; }

    /// <summary>Runs every registered reset (the engine calls it on boot, once the fresh run exists).</summary>
    internal static void Reset()
    {
        Action[] all;
        lock (Resets) all = Resets.Values.ToArray();
        foreach (var r in all) r();
    }
}
