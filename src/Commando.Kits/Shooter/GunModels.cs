using Commando.Engine.Rendering;
using static Commando.Kits.Shooter.Palette;

namespace Commando.Kits.Shooter;

/// <summary>
/// The guns' models, each built once from parts into one vertex-coloured mesh (the catalog names each gun's parts). Every model points
/// along -Z with its origin at the grip; the barrel's axis is a few centimetres above it.
/// </summary>
public static class GunModels
{
    static readonly Dictionary<int, (Mesh mesh, float sight, bool dot)> Cache = new();
    /// <summary>How far a sight line without optics passes over the top of the gun.</summary>
    public const float SightClearance = 0.008f;
    /// <summary>Degrees under the aim that the top of a gun without optics keeps to, all along it: a standing soldier
    /// 50 m off (1.8 m, about two degrees) shows whole over the gun, the sights' posts standing under his feet.</summary>
    public const float SightDrop = 1.15f;
    static Material? _material;

    /// <summary>The one material every gun uses (the colours are in the meshes).</summary>
    public static Material Material => _material ??= new Material("Gun", Color.white) { vertexColors = true };

    /// <summary>The mesh of shop gun <paramref name="index"/>.</summary>
    public static Mesh MeshOf(int index) => Entry(index).mesh;

    /// <summary>Whether shop gun <paramref name="index"/> carries a red-dot sight.</summary>
    public static bool HasRedDot(int index) => Entry(index).dot;

    /// <summary>How far in front of the eye the grip comes when aiming: pistols nearest, red dots a little nearer than iron sights.</summary>
    public static float EyeDistance(int index)
    {
        var def = GunCatalog.Get(index);
        return def.Kind == GunKind.Pistol ? PistolEye : HasRedDot(index) ? RedDotEye : IronSightEye;
    }

    const float PistolEye = 0.34f, RedDotEye = 0.4f, IronSightEye = 0.48f;

    /// <summary>Height above the grip of the line the eye looks along when aiming: through the red dot's ring, or over
    /// the gun with every point of it at least <see cref="SightDrop"/> degrees under the aim (and never closer than
    /// <see cref="SightClearance"/>), the front post's tip standing a little higher, just under the aim.</summary>
    public static float SightHeight(int index) => Entry(index).sight;

    /// <summary>How far the front post's tip stands over the rest of the gun, in degrees of the sight picture.</summary>
    const float PostLift = 0.35f, PostWidth = 0.2f;

    static (Mesh mesh, float sight, bool dot) Entry(int index)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(index, out var e))
            {
                var def = GunCatalog.Get(index);
                var parts = def.Parts();
                string name = GunCatalog.NameOf(index);
                var mesh = parts.Build(name);
                if (parts.DotAxis is float axis) e = (mesh, axis, true);
                else
                {
                    float eye = def.Kind == GunKind.Pistol ? PistolEye : IronSightEye;
                    float sight = OverTheGun(mesh, eye);
                    // Guns aimed through a scope show the scope's view, not their sights.
                    if (def.ZoomFov <= 0f) mesh = WithFrontPost(parts, mesh, eye, sight, name);
                    e = (mesh, sight, false);
                }
                Cache[index] = e;
            }
            return e;
        }
    }

    static float OverTheGun(Mesh mesh, float eye)
    {
        float slope = MathF.Tan(SightDrop * Quat.Deg2Rad), height = mesh.boundsMax.Y + SightClearance;
        foreach (var v in mesh.vertices)
            if (eye - v.Z > 0) height = MathF.Max(height, v.Y + slope * (eye - v.Z));
        return height;
    }

    /// <summary>A slim post near the muzzle whose tip stands just under the aim, over everything else: narrower than
    /// a soldier's shoulders 50 m off, so he shows on both sides of it.</summary>
    static Mesh WithFrontPost(GunParts parts, Mesh mesh, float eye, float sight, string name)
    {
        float front = mesh.boundsMin.Z + 0.03f, ahead = eye - front;
        float tip = sight - MathF.Tan((SightDrop - PostLift) * Quat.Deg2Rad) * ahead;
        // From the top of the gun where it stands up to the tip.
        float baseY = float.MinValue;
        foreach (var v in mesh.vertices) if (MathF.Abs(v.Z - front) < 0.04f && MathF.Abs(v.X) < 0.02f) baseY = MathF.Max(baseY, v.Y);
        if (baseY == float.MinValue || tip <= baseY) return mesh;
        // A fifth of a degree across wherever it stands: about a third of the soldier's shoulders.
        float width = MathF.Tan(PostWidth * Quat.Deg2Rad) * ahead;
        parts.Box(0, (tip + baseY) / 2, front, width, tip - baseY, 0.006f, Palette.Black);
        return parts.Build(name);
    }

    /// <summary>A fresh object showing shop gun <paramref name="index"/>.</summary>
    public static GameObject Build(int index)
    {
        var go = new GameObject(GunCatalog.NameOf(index));
        go.AddComponent<MeshRenderer>(r => r.Set(MeshOf(index), Material));
        return go;
    }

    // A short carbine with olive furniture and a red-dot sight.
    internal static GunParts Carbon() => new GunParts()
        .Box(0, 0.03f, -0.08f, 0.05f, 0.072f, 0.30f, Black)
        .Rail(0.07f, 0.06f, -0.2f, Dark)
        .Box(0, 0.035f, -0.31f, 0.058f, 0.06f, 0.2f, Olive)
        .Box(0, 0.035f, -0.31f, 0.062f, 0.012f, 0.16f, Dark)
        .Barrel(0.035f, -0.41f, -0.56f, 0.011f, Metal)
        .Tube(0, 0.035f, -0.575f, 0.015f, 0.04f, Black)
        .Box(0, 0.062f, -0.405f, 0.01f, 0.026f, 0.012f, Black)
        .Tube(0, 0.045f, 0.1f, 0.014f, 0.12f, Black)
        .Box(0, 0.025f, 0.18f, 0.042f, 0.065f, 0.2f, Olive)
        .Box(0, 0.015f, 0.285f, 0.046f, 0.095f, 0.02f, Black)
        .Grip(0.02f, Olive).TriggerGuard(0.02f, Black)
        .Magazine(-0.07f, 0.15f, Black, angle: 12)
        .Box(0, 0.06f, 0.07f, 0.06f, 0.01f, 0.016f, Dark)
        .RedDot(0.082f, -0.06f, Black, LensRed);

    // A compact pistol, black polymer frame and a dark slide.
    internal static GunParts Viper() => new GunParts()
        .Box(0, 0.036f, -0.07f, 0.03f, 0.032f, 0.19f, Metal)
        .Box(0, 0.01f, -0.06f, 0.027f, 0.022f, 0.16f, Black)
        .Grip(0.008f, Black, 0.11f, -12).TriggerGuard(0.0f, Black)
        .Box(0, -0.117f, 0.02f, 0.034f, 0.012f, 0.05f, Dark, -12)
        .Tube(0, 0.04f, -0.166f, 0.006f, 0.006f, Black)
        .Box(0, 0.056f, 0.015f, 0.02f, 0.008f, 0.008f, Black)
        .Box(0, 0.056f, -0.155f, 0.005f, 0.008f, 0.006f, Orange)
        .Box(0.016f, 0.038f, 0.0f, 0.002f, 0.02f, 0.003f, Dark).Box(0.016f, 0.038f, 0.008f, 0.002f, 0.02f, 0.003f, Dark)
        .Box(-0.016f, 0.038f, 0.0f, 0.002f, 0.02f, 0.003f, Dark).Box(-0.016f, 0.038f, 0.008f, 0.002f, 0.02f, 0.003f, Dark);

    // A heavy pistol, bright steel slide, walnut grips and a compensator.
    internal static GunParts Falcon() => new GunParts()
        .Box(0, 0.038f, -0.08f, 0.031f, 0.034f, 0.22f, Chrome)
        .Box(0, 0.056f, -0.08f, 0.012f, 0.004f, 0.2f, Steel)
        .Box(0, 0.011f, -0.07f, 0.028f, 0.022f, 0.18f, Black)
        .Grip(0.01f, Black, 0.115f, -14)
        .Box(0.018f, -0.055f, 0.01f, 0.006f, 0.085f, 0.04f, Wood, -14)
        .Box(-0.018f, -0.055f, 0.01f, 0.006f, 0.085f, 0.04f, Wood, -14)
        .TriggerGuard(0.0f, Black)
        .Box(0, 0.038f, -0.205f, 0.033f, 0.036f, 0.035f, Dark)
        .Box(0, 0.05f, -0.205f, 0.012f, 0.006f, 0.03f, Black)
        .Box(0, 0.06f, 0.02f, 0.022f, 0.01f, 0.01f, Black)
        .Box(0, 0.06f, -0.18f, 0.005f, 0.01f, 0.006f, Brass)
        .Box(0, 0.045f, 0.035f, 0.012f, 0.016f, 0.01f, Metal, 30);

    // A compact machine pistol, the magazine in the grip and a folded wire stock.
    internal static GunParts Hornet() => new GunParts()
        .Box(0, 0.035f, -0.1f, 0.046f, 0.07f, 0.27f, Dark)
        .Box(0, 0.073f, -0.1f, 0.03f, 0.008f, 0.2f, Black)
        .Box(0, -0.075f, 0.005f, 0.034f, 0.15f, 0.048f, Black, -6)
        .Box(0, -0.155f, 0.013f, 0.036f, 0.012f, 0.052f, Orange, -6)
        .TriggerGuard(-0.02f, Black)
        .Barrel(0.035f, -0.235f, -0.33f, 0.012f, Metal)
        .Tube(0, 0.035f, -0.3f, 0.018f, 0.05f, Black)
        .Box(0, -0.02f, -0.19f, 0.03f, 0.05f, 0.03f, Black, 10)
        .Tube(0.02f, 0.0f, 0.05f, 0.004f, 0.24f, Steel).Tube(-0.02f, 0.0f, 0.05f, 0.004f, 0.24f, Steel)
        .Box(0, 0.0f, -0.07f, 0.05f, 0.03f, 0.01f, Steel)
        .IronSights(0.07f, 0.02f, -0.22f, Black);

    // A submachine gun in grey, a curved magazine and a fixed stock.
    internal static GunParts Stinger() => new GunParts()
        .Box(0, 0.035f, -0.1f, 0.048f, 0.068f, 0.3f, Grey)
        .Tube(0, 0.05f, -0.1f, 0.026f, 0.3f, Grey)
        .Box(0, 0.03f, -0.3f, 0.05f, 0.05f, 0.12f, Black)
        .Barrel(0.04f, -0.36f, -0.44f, 0.011f, Metal)
        .Tube(0, 0.04f, -0.43f, 0.017f, 0.03f, Black)
        .Grip(0.02f, Black).TriggerGuard(0.02f, Black)
        .Magazine(-0.07f, 0.17f, Black, 0.026f, 0.036f, 18)
        .Box(0, 0.03f, 0.12f, 0.036f, 0.055f, 0.14f, Black)
        .Box(0, 0.02f, 0.2f, 0.044f, 0.085f, 0.03f, Black)
        .Tube(0, 0.09f, 0.02f, 0.014f, 0.02f, Black)
        .Box(0, 0.09f, -0.28f, 0.008f, 0.03f, 0.01f, Black)
        .Box(0, 0.06f, -0.2f, 0.008f, 0.012f, 0.05f, Orange);

    // A pump shotgun with wooden stock and forend over its magazine tube.
    internal static GunParts Breacher() => new GunParts()
        .Box(0, 0.03f, -0.06f, 0.05f, 0.07f, 0.2f, Metal)
        .Barrel(0.05f, -0.16f, -0.74f, 0.016f, Dark)
        .Tube(0, 0.018f, -0.42f, 0.013f, 0.52f, Dark)
        .Box(0, 0.02f, -0.36f, 0.05f, 0.045f, 0.18f, Wood)
        .Box(0, 0.0f, -0.36f, 0.04f, 0.02f, 0.16f, WoodDark)
        .Box(0, 0.074f, -0.73f, 0.008f, 0.008f, 0.008f, Brass)
        .Grip(0.03f, Wood, 0.09f, -22).TriggerGuard(0.02f, Metal)
        .Box(0, 0.0f, 0.16f, 0.042f, 0.07f, 0.26f, Wood, -6)
        .Box(0, -0.01f, 0.295f, 0.046f, 0.11f, 0.02f, Black, -6)
        .Box(0, 0.035f, 0.03f, 0.03f, 0.02f, 0.04f, WoodDark)
        .Box(0.027f, 0.035f, -0.08f, 0.004f, 0.03f, 0.06f, Steel);

    // An assault rifle in tan with a long railed handguard, a foregrip and a red dot.
    internal static GunParts Ranger() => new GunParts()
        .Box(0, 0.03f, -0.08f, 0.05f, 0.072f, 0.3f, Black)
        .Rail(0.07f, 0.06f, -0.52f, Dark)
        .Box(0, 0.035f, -0.38f, 0.06f, 0.062f, 0.3f, Tan)
        .Barrel(0.035f, -0.53f, -0.66f, 0.011f, Metal)
        .Tube(0, 0.035f, -0.675f, 0.017f, 0.05f, Black)
        .Box(0, -0.03f, -0.36f, 0.03f, 0.07f, 0.03f, Tan, 12)
        .Tube(0, 0.045f, 0.1f, 0.014f, 0.12f, Black)
        .Box(0, 0.03f, 0.19f, 0.045f, 0.07f, 0.22f, Tan)
        .Box(0, 0.02f, 0.305f, 0.048f, 0.1f, 0.02f, Black)
        .Grip(0.02f, Tan).TriggerGuard(0.02f, Black)
        .Magazine(-0.07f, 0.16f, Tan, angle: 14)
        .RedDot(0.082f, -0.05f, Black, LensRed)
        .Box(0, 0.06f, 0.07f, 0.06f, 0.01f, 0.016f, Dark);

    // A Kalashnikov-pattern rifle: wood furniture, a gas tube and a banana magazine.
    internal static GunParts Tempest() => new GunParts()
        .Box(0, 0.028f, -0.06f, 0.05f, 0.068f, 0.28f, Metal)
        .Box(0, 0.065f, -0.06f, 0.046f, 0.012f, 0.26f, Dark)
        .Box(0, 0.03f, -0.3f, 0.056f, 0.052f, 0.2f, Wood)
        .Tube(0, 0.066f, -0.32f, 0.012f, 0.24f, Wood)
        .Barrel(0.032f, -0.4f, -0.62f, 0.01f, Metal)
        .Box(0, 0.06f, -0.56f, 0.014f, 0.05f, 0.02f, Metal)
        .Tube(0, 0.032f, -0.63f, 0.014f, 0.04f, Metal)
        .Grip(0.03f, WoodDark, 0.1f, -18).TriggerGuard(0.03f, Metal)
        .Box(0, -0.055f, -0.06f, 0.028f, 0.1f, 0.05f, WoodDark, 10)
        .Box(0, -0.135f, -0.08f, 0.028f, 0.08f, 0.05f, WoodDark, 28)
        .Box(0, 0.005f, 0.18f, 0.04f, 0.075f, 0.24f, Wood, -8)
        .Box(0, -0.01f, 0.3f, 0.044f, 0.1f, 0.02f, Black, -8)
        .Box(0, 0.075f, -0.2f, 0.016f, 0.016f, 0.03f, Metal);

    // A bullpup battle rifle in olive with the magazine behind the grip and a carry optic.
    internal static GunParts Warden() => new GunParts()
        .Box(0, 0.02f, 0.02f, 0.06f, 0.1f, 0.56f, Olive)
        .Box(0, 0.0f, 0.29f, 0.064f, 0.13f, 0.03f, Black)
        .Box(0, -0.035f, -0.24f, 0.055f, 0.04f, 0.05f, Olive, -6)
        .Barrel(0.04f, -0.26f, -0.5f, 0.012f, Metal)
        .Tube(0, 0.04f, -0.51f, 0.018f, 0.05f, Black)
        .Grip(-0.12f, Black).TriggerGuard(-0.12f, Black)
        .Magazine(0.12f, 0.14f, Black, 0.03f, 0.05f, 10)
        .Box(0, 0.085f, -0.04f, 0.03f, 0.03f, 0.22f, Black)
        .Scope(0.12f, -0.04f, 0.15f, 0.02f, Dark, Lens)
        .Box(0.032f, 0.03f, 0.12f, 0.004f, 0.03f, 0.08f, Dark);

    // A light machine gun: heavy barrel, ammunition box, carry handle and bipod.
    internal static GunParts Rhino() => new GunParts()
        .Box(0, 0.03f, -0.06f, 0.06f, 0.08f, 0.34f, Black)
        .Box(0, 0.08f, -0.04f, 0.058f, 0.02f, 0.28f, Dark)
        .Box(0, 0.035f, -0.34f, 0.06f, 0.06f, 0.22f, Olive)
        .Barrel(0.035f, -0.45f, -0.78f, 0.015f, Metal)
        .Tube(0, 0.035f, -0.79f, 0.02f, 0.05f, Black)
        .Box(0, 0.11f, -0.4f, 0.014f, 0.03f, 0.14f, Black).Box(0, 0.09f, -0.34f, 0.012f, 0.025f, 0.012f, Black).Box(0, 0.09f, -0.46f, 0.012f, 0.025f, 0.012f, Black)
        .Post(0.03f, -0.07f, -0.64f, 0.006f, 0.2f, Steel, 0, 20).Post(-0.03f, -0.07f, -0.64f, 0.006f, 0.2f, Steel, 0, -20)
        .Box(0, 0.01f, -0.64f, 0.05f, 0.02f, 0.03f, Dark)
        .Grip(0.04f, Black).TriggerGuard(0.04f, Black)
        .Box(0, -0.07f, -0.13f, 0.09f, 0.12f, 0.13f, Olive)
        .Box(0, -0.07f, -0.13f, 0.094f, 0.02f, 0.134f, Dark)
        .Box(0, 0.02f, 0.2f, 0.05f, 0.09f, 0.2f, Black)
        .Box(0, 0.01f, 0.31f, 0.054f, 0.12f, 0.02f, Dark)
        .Box(0, 0.095f, 0.06f, 0.03f, 0.02f, 0.02f, Black);

    // A bolt-action sniper rifle: olive stock with a cheek rest, long barrel and a big scope.
    internal static GunParts Hawkeye() => new GunParts()
        .Box(0, 0.03f, -0.08f, 0.044f, 0.05f, 0.28f, Metal)
        .Box(0, 0.005f, -0.28f, 0.05f, 0.04f, 0.38f, Olive)
        .Barrel(0.035f, -0.2f, -0.84f, 0.01f, Dark)
        .Tube(0, 0.035f, -0.85f, 0.015f, 0.045f, Black)
        .Box(0.035f, 0.035f, 0.02f, 0.03f, 0.01f, 0.01f, Steel, 0, 0, -20)
        .Tube(0.05f, 0.03f, 0.02f, 0.009f, 0.012f, Black)
        .Grip(0.03f, Olive, 0.09f, -26).TriggerGuard(0.03f, Black)
        .Box(0, -0.01f, 0.17f, 0.042f, 0.08f, 0.26f, Olive, -4)
        .Box(0, 0.045f, 0.19f, 0.04f, 0.03f, 0.14f, Olive)
        .Box(0, -0.02f, 0.31f, 0.046f, 0.12f, 0.025f, Black, -4)
        .Magazine(-0.07f, 0.05f, Black, 0.03f, 0.05f, 0)
        .Scope(0.095f, -0.06f, 0.26f, 0.02f, Black, Lens);

    // A semi-automatic marksman rifle in arctic white with a long scope.
    internal static GunParts Phantom() => new GunParts()
        .Box(0, 0.03f, -0.08f, 0.05f, 0.07f, 0.3f, Arctic)
        .Box(0, 0.035f, -0.38f, 0.058f, 0.06f, 0.3f, Arctic)
        .Box(0, 0.035f, -0.38f, 0.062f, 0.014f, 0.26f, Grey)
        .Rail(0.07f, 0.06f, -0.5f, Grey)
        .Barrel(0.035f, -0.53f, -0.78f, 0.011f, Dark)
        .Tube(0, 0.035f, -0.79f, 0.018f, 0.06f, Dark)
        .Grip(0.02f, Grey).TriggerGuard(0.02f, Grey)
        .Magazine(-0.07f, 0.09f, Grey, angle: 6)
        .Box(0, 0.02f, 0.18f, 0.046f, 0.08f, 0.24f, Arctic)
        .Box(0, 0.055f, 0.2f, 0.04f, 0.02f, 0.12f, Grey)
        .Box(0, 0.01f, 0.305f, 0.05f, 0.11f, 0.02f, Dark)
        .Scope(0.11f, -0.1f, 0.3f, 0.021f, Grey, Lens);

    // A heavy .50 anti-materiel rifle: tan, a big muzzle brake, bipod and scope.
    internal static GunParts Longbow() => new GunParts()
        .Box(0, 0.035f, -0.06f, 0.065f, 0.09f, 0.42f, Tan)
        .Box(0, 0.035f, -0.38f, 0.06f, 0.06f, 0.24f, Tan)
        .Rail(0.085f, 0.14f, -0.48f, Dark)
        .Barrel(0.04f, -0.5f, -0.98f, 0.016f, Dark)
        .Box(0, 0.04f, -1.0f, 0.07f, 0.036f, 0.07f, Black)
        .Box(0, 0.04f, -1.0f, 0.074f, 0.012f, 0.02f, Metal)
        .Post(0.035f, -0.09f, -0.5f, 0.008f, 0.24f, Black, 0, 18).Post(-0.035f, -0.09f, -0.5f, 0.008f, 0.24f, Black, 0, -18)
        .Grip(0.06f, Black).TriggerGuard(0.06f, Black)
        .Magazine(-0.04f, 0.13f, Black, 0.045f, 0.07f, 4)
        .Box(0, 0.03f, 0.26f, 0.05f, 0.09f, 0.18f, Tan)
        .Box(0, 0.0f, 0.36f, 0.056f, 0.14f, 0.03f, Black)
        .Post(0, -0.07f, 0.3f, 0.008f, 0.08f, Black)
        .Scope(0.13f, -0.06f, 0.32f, 0.026f, Black, Lens);

    // The M4: black, a carry handle, a front sight tower and a collapsible stock.
    internal static GunParts M4() => new GunParts()
        .Box(0, 0.03f, -0.08f, 0.05f, 0.072f, 0.3f, Black)
        .Box(0, 0.1f, -0.02f, 0.02f, 0.025f, 0.16f, Black)
        .Box(0, 0.08f, 0.05f, 0.02f, 0.02f, 0.02f, Black).Box(0, 0.08f, -0.09f, 0.02f, 0.02f, 0.02f, Black)
        .Box(0, 0.12f, 0.05f, 0.016f, 0.018f, 0.012f, Dark)
        .Tube(0, 0.035f, -0.34f, 0.028f, 0.22f, Dark, 12)
        .Box(0, 0.035f, -0.34f, 0.005f, 0.062f, 0.2f, Black)
        .Barrel(0.035f, -0.45f, -0.64f, 0.01f, Black)
        .Box(0, 0.07f, -0.48f, 0.012f, 0.06f, 0.02f, Black, -12)
        .Box(0, 0.105f, -0.485f, 0.006f, 0.018f, 0.006f, Black)
        .Tube(0, 0.035f, -0.655f, 0.014f, 0.035f, Black)
        .Tube(0, 0.045f, 0.12f, 0.014f, 0.16f, Dark)
        .Box(0, 0.025f, 0.2f, 0.04f, 0.06f, 0.17f, Black)
        .Box(0, 0.015f, 0.29f, 0.044f, 0.092f, 0.02f, Dark)
        .Grip(0.02f, Black).TriggerGuard(0.02f, Black)
        .Magazine(-0.07f, 0.16f, Dark, angle: 12)
        .Box(0, 0.06f, 0.07f, 0.06f, 0.01f, 0.016f, Dark)
        .Box(0.027f, 0.04f, -0.04f, 0.004f, 0.02f, 0.05f, Metal);
}
