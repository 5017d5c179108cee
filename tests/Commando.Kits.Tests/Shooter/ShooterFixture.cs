using System.Collections;
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Kits.Shooter;

namespace Commando.Kits.Tests.Shooter;

/// <summary>The game's side of the kit, counting what the kit asks of it.</summary>
internal sealed class FakeGame : IShooterGame
{
    public bool AutoFire { get; set; }
    public bool BloodEffects { get; set; } = true;
    public float LookSensitivity { get; set; } = PlayerController.DefaultSensitivity;
    public int DeadBodyCounter => 0;
    public int Deaths, HeadShots, LossSteps;

    public IEnumerator? PlayerDied() { Deaths++; return Loss(); }

    IEnumerator Loss()
    {
        LossSteps++;
        yield return Wait.RealSeconds(0.5f);
        LossSteps++;
    }

    public void ShowHeadShot() => HeadShots++;
}

/// <summary>An enemy's damage entry that records its hits.</summary>
internal sealed class DamageLog : Component, IDamageable
{
    public readonly List<(float damage, bool isPlayer, Rigidbody? body, Transform? attacker)> Hits = new();
    public float Total => Hits.Sum(h => h.damage);
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce) =>
        Hits.Add((damage, isPlayer, hitBody, attacker));
}

internal static class ShooterFixture
{
    public const float Frame = 1f / 60f;

    public static (Runtime rt, FakeGame game) Fresh()
    {
        var rt = Runtime.Boot();
        Engine.Storage.Prefs.Store = new Engine.Storage.MemoryStore();
        var game = new FakeGame();
        ShooterKit.Game = game;
        return (rt, game);
    }

    public static ScriptedInput Keys => Input.Scripted!;

    public static BoxCollider Box(Vector3 center, Vector3 size, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = center;
        return go.AddComponent<BoxCollider>(b => b.size = size);
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), "floor");

    /// <summary>A standing target: chest and head as kinematic body parts on the enemy layer, its damage entry on the root.</summary>
    public static DamageLog Enemy(Vector3 feet)
    {
        var root = new GameObject("Enemy");
        root.transform.position = feet;
        var log = root.AddComponent<DamageLog>();
        Part(root.transform, "Chest", new Vector3(0, 1.25f, 0), new Vector3(0.5f, 0.7f, 0.3f));
        Part(root.transform, "Head", new Vector3(0, 1.75f, 0), new Vector3(0.26f, 0.28f, 0.26f));
        Part(root.transform, "Legs", new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.9f, 0.3f));
        return log;
    }

    static void Part(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, parent) { layer = ShooterLayers.Enemy };
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>(b => b.size = size);
        go.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.mass = 10; });
    }

    /// <summary>The player on the floor at the origin looking along -Z, holding <paramref name="slot"/> after a second; with its HUD on a canvas when asked.</summary>
    public static PlayerController Player(Runtime rt, int slot = 3, Vector3? at = null, bool hud = false)
    {
        var canvas = hud ? Engine.UI.UiBuilder.Canvas("HUD").transform : null;
        var go = PlayerRig.Build(at ?? Vector3.Zero, Quaternion.Identity, canvas, startWeapon: slot);
        Run(rt, 1f);
        return go.GetComponent<PlayerController>()!;
    }

    public static void Run(Runtime rt, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) rt.Frame(Frame);
    }

    /// <summary>Turns the view to look at a point.</summary>
    public static void LookAt(PlayerController p, Vector3 target)
    {
        var d = target - p.EyePosition;
        p.horizontalAngle = Quat.YawOf(d);
        p.verticalAngle = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Quat.Rad2Deg;
    }
}
