using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Game.Gameplay;
using Commando.Kits.Shooter;

namespace Commando.Game.Replays;

/// <summary>
/// A fingerprint of a level's world: the player's place, view and hit points, every soldier's place and hit points
/// (in the order they were spawned), the pickups' places, and the level's counters (kills, enemies to go, the
/// batch, the survival wave, the outcome). Two runs with equal hashes played the same; effects, sounds and the HUD
/// are left out, so making them prettier does not change it.
/// </summary>
public static class WorldHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Compute()
    {
        ulong h = Offset;
        var rt = Runtime.Current;
        var player = PlayerController.Instance;
        if (player.Exists())
        {
            Add(ref h, player!.transform.position);
            Add(ref h, player.transform.rotation);
            Add(ref h, player.hitPoints);
            Add(ref h, player.IsDead ? 1 : 0);
        }
        var cam = Camera.main;
        if (cam.Exists()) Add(ref h, cam!.transform.rotation);
        foreach (var o in rt.Objects)
        {
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case CharacterDamage d:
                        Add(ref h, d.transform.position);
                        Add(ref h, d.hitPoints);
                        Add(ref h, o.activeInHierarchy ? 1 : 0);
                        break;
                    case PickupItems p when o.activeInHierarchy:
                        Add(ref h, p.transform.position);
                        break;
                }
            }
        }
        var gc = GameController._Instance;
        if (gc.Exists())
        {
            Add(ref h, gc!.EnemykillCount);
            Add(ref h, gc.WinStarted ? 1 : 0);
        }
        Add(ref h, GameController.enemiesActive);
        Add(ref h, GameController.enemiesLeft);
        Add(ref h, MyWaveManager.Instance.Exists() ? MyWaveManager.Instance!.WaveNumber : 0);
        return h;
    }

    /// <summary>How the level stands: won once the win sequence started, lost once the player died.</summary>
    public static ReplayOutcome Outcome()
    {
        var gc = GameController._Instance;
        if (gc.Exists() && gc!.WinStarted) return ReplayOutcome.Won;
        var player = PlayerController.Instance;
        if (player.Exists() && player!.IsDead) return ReplayOutcome.Lost;
        return ReplayOutcome.Unfinished;
    }

    public static int Wave => MyWaveManager.Instance.Exists() ? MyWaveManager.Instance!.WaveNumber : 0;

    public static string Hex(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    static void Add(ref ulong h, int v)
    {
        unchecked
        {
            for (int i = 0; i < 4; i++) { h ^= (byte)(v >> (8 * i)); h *= Prime; }
        }
    }

    static void Add(ref ulong h, float v) => Add(ref h, BitConverter.SingleToInt32Bits(v));
    static void Add(ref ulong h, Vector3 v) { Add(ref h, v.X); Add(ref h, v.Y); Add(ref h, v.Z); }
    static void Add(ref ulong h, Quaternion q) { Add(ref h, q.X); Add(ref h, q.Y); Add(ref h, q.Z); Add(ref h, q.W); }
}
