using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Game.Gameplay;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// Health kits, coin bundles and the two weapon pickups, set out in every environment a few steps in front of
/// the player's spawn points, so each start has something to run for.
/// </summary>
public static class PickupPlacement
{
    enum Kind { HealthKit, Coins, M4, Carbon }

    static readonly Kind[] Order = { Kind.HealthKit, Kind.Coins, Kind.M4, Kind.Carbon };

    /// <summary>Puts one pickup ahead of each player spawn point of <paramref name="env"/>, and one more beside the first.</summary>
    public static void Place(GameObject env)
    {
        var spawns = new List<Transform>();
        foreach (var child in env.transform.Children) if (child.gameObject.CompareTag(GameController.PlayerSpawnerTag)) spawns.Add(child);
        int n = 0;
        foreach (var s in spawns)
            Build(env, Order[n % Order.Length], s.position + s.forward * 4f, n++);
        if (spawns.Count > 0) Build(env, Order[n % Order.Length], spawns[0].position + spawns[0].forward * 6f + spawns[0].right * 3f, n);
    }

    static void Build(GameObject env, Kind kind, Vector3 at, int index)
    {
        string tag = kind switch { Kind.HealthKit => PickupItems.HealthKitTag, Kind.Coins => PickupItems.CoinsTag, _ => PickupItems.WeaponTag };
        var root = new GameObject($"{env.name}.{kind}{index}", env.transform) { tag = tag };
        // Built in the turn the pickup squares itself to, so nothing jumps when it does.
        var rest = PickupItems.RestingRotation;
        var unturn = Quaternion.Inverse(rest);
        root.transform.SetPositionAndRotation(new Vector3(at.X, 0.45f, at.Z), rest);
        // The first child decides a weapon pickup's gun ("M4" or "Carbon"); it spins about its back axis, upright in the world.
        var spinner = new GameObject(kind switch { Kind.M4 => "M4", Kind.Carbon => "Carbon", Kind.HealthKit => "HealthKitModel", _ => "CoinsModel" }, root.transform);
        var model = kind switch
        {
            // The model is the gun the pickup hands over.
            Kind.M4 or Kind.Carbon => GunCatalog.AtSlot(PickupItems.WeaponSlot(spinner.name))!.BuildModel(),
            Kind.HealthKit => Model("HealthKit", HealthKitMesh, HealthKitMaterial),
            _ => Model("Coins", CoinsMesh, CoinsMaterial),
        };
        model.transform.SetParent(spinner.transform, false);
        model.transform.localRotation = unturn;
        spinner.AddComponent<RotatePickUp>(r => r.speed = 1.5f);
        var glow = new GameObject("Glow", root.transform);
        glow.transform.localPosition = Vector3.Transform(new Vector3(0, -0.4f, 0), unturn);
        glow.transform.localRotation = unturn;
        glow.AddComponent<MeshRenderer>(r => { r.Set(GlowMesh, kind == Kind.HealthKit ? HealthGlow : kind == Kind.Coins ? CoinGlow : GunGlow); r.castShadows = false; });
        root.AddComponent<BoxCollider>(b => b.size = new Vector3(0.9f, 0.9f, 0.9f));
        root.AddComponent<HudMarker>(m => m.kind = HudMarkerKind.Pickup);
        root.AddComponent<PickupItems>(p =>
        {
            p.pickupSound = SoundBank.Get(SoundBank.PickupChime);
            p.PickItemObject = model.GetComponentInChildren<MeshRenderer>(true);
        });
    }

    static GameObject Model(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>(r => r.Set(mesh, material));
        return go;
    }

    static readonly Material HealthKitMaterial = new("HealthKit", Color.white) { vertexColors = true };
    static readonly Material CoinsMaterial = new("Coins", Color.white) { vertexColors = true };
    static readonly Material HealthGlow = new("HealthGlow", new Color(0.3f, 1f, 0.4f, 0.35f)) { unlit = true };
    static readonly Material CoinGlow = new("CoinGlow", new Color(1f, 0.85f, 0.2f, 0.35f)) { unlit = true };
    static readonly Material GunGlow = new("GunGlow", new Color(0.4f, 0.7f, 1f, 0.35f)) { unlit = true };
    static readonly Mesh GlowMesh = Meshes.Cylinder(0.55f, 0.02f, 24);

    /// <summary>A white case with a red cross on both faces and a dark handle.</summary>
    static readonly Mesh HealthKitMesh = Meshes.Merge("HealthKit", new (Mesh, Matrix4x4, Color)[]
    {
        (Meshes.Box(new Vector3(0.55f, 0.38f, 0.22f)), Matrix4x4.Identity, new Color(0.95f, 0.95f, 0.93f)),
        (Meshes.Box(new Vector3(0.26f, 0.08f, 0.232f)), Matrix4x4.Identity, new Color(0.85f, 0.08f, 0.08f)),
        (Meshes.Box(new Vector3(0.08f, 0.26f, 0.232f)), Matrix4x4.Identity, new Color(0.85f, 0.08f, 0.08f)),
        (Meshes.Box(new Vector3(0.2f, 0.05f, 0.06f)), Matrix4x4.CreateTranslation(0, 0.215f, 0), new Color(0.2f, 0.2f, 0.22f)),
    });

    /// <summary>A short stack of gold coins with a paper band.</summary>
    static readonly Mesh CoinsMesh = Meshes.Merge("Coins", Enumerable.Range(0, 6).Select(i =>
        (Meshes.Cylinder(0.2f, 0.05f, 20), Matrix4x4.CreateTranslation(0.015f * (i % 2), -0.14f + i * 0.055f, 0), new Color(1f, 0.8f - i * 0.02f, 0.18f)))
        .Append((Meshes.Cylinder(0.205f, 0.06f, 20), Matrix4x4.CreateTranslation(0, 0.0f, 0), new Color(0.9f, 0.9f, 0.85f))));
}
