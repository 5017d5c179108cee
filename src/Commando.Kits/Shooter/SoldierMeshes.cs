/*
 * Builds low-poly soldier, rifle and muzzle flash meshes in code and keeps each one for reuse.
 * Posed asks Part for every body part, adds the gun and merges them; Part calls BuildPart only
 * when its cache has no entry. BuildPart adds solids to a LowPoly, coloured either flat or by the
 * Shade and Camo paint functions, which take their variation from a position hash. The hash uses
 * no random state, so the same look and part give the same colours on each run. One lock, on
 * Parts, guards both dictionaries and the two single meshes.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// The soldier's meshes, built once per look and shared by every soldier: one merged mesh per part, and the whole
/// soldier as one posed mesh of those parts and the gun in his hand (drawn in one go, each part where its object is).
/// </summary>
public static class SoldierMeshes
{
    /// <summary>
    /// Keyed by the look's name and not its colours, so a look altered under the same name still
    /// gets the mesh built first. This dictionary is also the lock object for all the cached meshes
    /// here.
    /// </summary>
    static readonly Dictionary<(string look, SoldierPart part), Mesh> Parts = new();
    /// <summary>
    /// Read and written only while Parts is locked. The gun's mesh is part of the key, so each gun
    /// passed in adds an entry that stays for the life of the program.
    /// </summary>
    static readonly Dictionary<(string look, Mesh gun), Mesh> Bodies = new();

    /// <summary>The gun's part index in a soldier's posed mesh, after the body's parts.</summary>
    public const int GunPart = SoldierBody.PartCount;
    /// <summary>
    /// Null until first asked for, then filled under the Parts lock.
    /// </summary>
    static Mesh? _gun, _flash;

    /// <summary>Shared by every soldier: the parts carry their colours in their vertices.</summary>
    public static readonly Material Body = new("SoldierBody", Color.white) { vertexColors = true };
    /// <summary>
    /// Unlit, so the flash keeps its brightness in a dark scene.
    /// </summary>
    public static readonly Material Flash = new("MuzzleFlash", new Color(1f, 0.85f, 0.35f)) { unlit = true, vertexColors = true };

    /// <summary>Where the muzzle is on the rifle model (grip at the origin, barrel along -Z).</summary>
    public static readonly Vector3 MuzzlePoint = new(0, 0.05f, -0.6f);

    public static Mesh Part(SoldierLook look, SoldierPart part)
    {
        // The build runs inside the lock, so two threads asking for the same part cannot both
        // build it; the second waits and finds the entry.
        lock (Parts)
        {
            if (!Parts.TryGetValue((look.Name, part), out var m)) Parts[(look.Name, part)] = m = BuildPart(look, part);
            return m;
        }
    }

    /// <summary>
    /// A soldier of this look holding <paramref name="gun"/>: every part's mesh tagged with its <see cref="SoldierPart"/>
    /// index, then the gun's tagged <see cref="GunPart"/>.
    /// </summary>
    public static Mesh Posed(SoldierLook look, Mesh gun)
    {
        // Part takes this same lock again below, which works because a C# lock can be re-entered
        // by the thread that holds it.
        lock (Parts)
        {
            if (Bodies.TryGetValue((look.Name, gun), out var m)) return m;
            var parts = new Mesh[GunPart + 1];
            // The array index becomes the part's tag, so it must equal the SoldierPart value,
            // which also indexes SoldierRig.parts. Reordering the enum moves both together.
            for (int i = 0; i < GunPart; i++) parts[i] = Part(look, (SoldierPart)i);
            parts[GunPart] = gun;
            return Bodies[(look.Name, gun)] = PosedMesh.Merge($"Soldier {look.Name} with {gun.name}", parts);
        }
    }

    /// <summary>
    /// The lock keeps ??= from building two rifles when threads race. One shared instance matters
    /// because Posed uses the gun mesh as a key.
    /// </summary>
    public static Mesh Rifle { get { lock (Parts) return _gun ??= BuildRifle(); } }
    public static Mesh MuzzleFlash { get { lock (Parts) return _flash ??= BuildFlash(); } }

    /// <summary>
    /// Models one part around its own origin, with the front towards -Z and limbs hanging down -Y
    /// from the joint. There is no default case, so a new SoldierPart needs a case here or it gets
    /// no geometry.
    /// </summary>
    static Mesh BuildPart(SoldierLook k, SoldierPart part)
    {
        var p = new LowPoly();
        // A separate seed for each part (Pelvis 3, Chest 20, Head 37) keeps the same patches from
        // repeating on each one.
        var camo = Camo(k, (int)part * 17 + 3);
        var gear = LowPoly.Solid(k.Gear);
        var vest = Shade(k.Vest, 0.06f, (int)part);
        // Mirrors details on the arms and upper legs: -1 puts them towards -X for left parts, 1
        // towards +X. The central parts don't use it.
        float side = SoldierBody.IsLeft(part) ? -1 : 1;
        switch (part)
        {
            case SoldierPart.Pelvis:
                p.Block(new(0.30f, 0.21f), new(0.33f, 0.23f), -0.13f, 0.07f, camo, 2);
                p.Box(new(0.35f, 0.05f, 0.25f), new(0, 0.065f, 0), k.Gear);
                p.Box(new(0.06f, 0.045f, 0.02f), new(0, 0.065f, -0.13f), Dim(k.Gear, 1.6f));
                p.Box(new(0.09f, 0.07f, 0.05f), new(0.12f, 0.01f, -0.1f), Dim(k.Vest, 0.9f)); // holster pouch
                break;
            case SoldierPart.Chest:
                p.Block(new(0.31f, 0.21f), new(0.42f, 0.25f), 0.0f, 0.43f, camo, 3);
                p.Block(new(0.35f, 0.26f), new(0.40f, 0.275f), 0.07f, 0.37f, vest, 2);
                // magazine pouches across the vest front
                for (int i = -1; i <= 1; i++)
                    p.Box(new(0.085f, 0.09f, 0.045f), new(i * 0.1f, 0.16f, -0.15f), Dim(k.Vest, 0.82f));
                p.Box(new(0.3f, 0.025f, 0.01f), new(0, 0.22f, -0.142f), Dim(k.Vest, 0.7f));
                // collar and shoulder straps
                p.Prism(0.085f, 0.075f, 0.41f, 0.455f, 8, camo);
                p.Box(new(0.06f, 0.02f, 0.27f), new(-0.12f, 0.375f, 0), Dim(k.Vest, 0.85f));
                p.Box(new(0.06f, 0.02f, 0.27f), new(0.12f, 0.375f, 0), Dim(k.Vest, 0.85f));
                // backpack with a radio antenna
                p.Block(new(0.28f, 0.12f), new(0.26f, 0.11f), 0.1f, 0.4f, gear, 1, new(0, 0.19f));
                p.Box(new(0.24f, 0.06f, 0.05f), new(0, 0.11f, 0.265f), Dim(k.Gear, 0.8f));
                p.Box(new(0.012f, 0.28f, 0.012f), new(0.1f, 0.52f, 0.21f), Dim(k.Gear, 0.6f));
                break;
            case SoldierPart.Head:
                var skin = Shade(k.Skin, 0.03f, 7);
                p.Prism(0.055f, 0.05f, 0.0f, 0.08f, 8, skin);
                p.Block(new(0.165f, 0.19f), new(0.18f, 0.2f), 0.05f, 0.27f, skin, 2, new(0, 0.005f));
                p.Box(new(0.15f, 0.035f, 0.012f), new(0, 0.175f, -0.1f), new Color(0.08f, 0.08f, 0.09f)); // eyes / goggles band
                p.Box(new(0.03f, 0.04f, 0.03f), new(0, 0.14f, -0.1f), Dim(k.Skin, 0.92f));                 // nose
                p.Box(new(0.02f, 0.05f, 0.04f), new(-0.095f, 0.16f, 0.01f), Dim(k.Skin, 0.9f));
                p.Box(new(0.02f, 0.05f, 0.04f), new(0.095f, 0.16f, 0.01f), Dim(k.Skin, 0.9f));
                p.Box(new(0.012f, 0.1f, 0.012f), new(-0.09f, 0.17f, -0.03f), Dim(k.Helmet, 0.6f));        // chin straps
                p.Box(new(0.012f, 0.1f, 0.012f), new(0.09f, 0.17f, -0.03f), Dim(k.Helmet, 0.6f));
                p.Dome(new(0.128f, 0.13f, 0.14f), 0.2f, 10, 3, Shade(k.Helmet, 0.05f, 11), Matrix4x4.CreateTranslation(0, 0, 0.005f));
                // The helmet's rim, stretched 1.08 along Z, so its radius of 0.142 reaches about
                // 0.153 front and back.
                p.Prism(0.142f, 0.134f, 0.18f, 0.21f, 10, LowPoly.Solid(Dim(k.Helmet, 0.82f)), Matrix4x4.CreateScale(1, 1, 1.08f));
                p.Box(new(0.12f, 0.03f, 0.04f), new(0, 0.25f, -0.12f), Dim(k.Gear, 0.5f)); // goggles on the helmet
                break;
            case SoldierPart.UpperArmL or SoldierPart.UpperArmR:
                // Runs 2 cm above the joint so that the limb overlaps its neighbour and no gap
                // opens when it bends.
                p.Block(new(0.085f, 0.085f), new(0.105f, 0.105f), -SoldierBody.UpperArmLength, 0.02f, camo, 2);
                p.Box(new(0.12f, 0.07f, 0.12f), new(side * 0.005f, -0.015f, 0), vest);
                p.Box(new(0.01f, 0.05f, 0.06f), new(side * 0.05f, -0.1f, 0), Dim(k.CamoBase, 0.7f)); // patch
                break;
            case SoldierPart.LowerArmL or SoldierPart.LowerArmR:
                p.Block(new(0.07f, 0.07f), new(0.085f, 0.085f), -0.2f, 0.0f, camo, 2);
                p.Box(new(0.085f, 0.03f, 0.085f), new(0, -0.195f, 0), Dim(k.CamoBase, 0.8f));
                // The glove ends 3.5 cm beyond LowerArmLength and starts inside the cuff, which
                // hides the seam.
                p.Block(new(0.06f, 0.085f), new(0.07f, 0.08f), -SoldierBody.LowerArmLength - 0.035f, -0.205f, LowPoly.Solid(k.Gloves), 1);
                break;
            case SoldierPart.UpperLegL or SoldierPart.UpperLegR:
                p.Block(new(0.115f, 0.125f), new(0.15f, 0.16f), -SoldierBody.UpperLegLength, 0.03f, camo, 2);
                p.Box(new(0.03f, 0.12f, 0.1f), new(side * 0.075f, -0.2f, 0), Dim(k.CamoBase, 0.86f)); // cargo pocket
                break;
            case SoldierPart.LowerLegL or SoldierPart.LowerLegR:
                p.Block(new(0.1f, 0.11f), new(0.12f, 0.13f), -0.36f, 0.02f, camo, 2);
                p.Box(new(0.11f, 0.09f, 0.03f), new(0, -0.05f, -0.07f), k.Gear); // knee pad
                // The boot's top at -0.35 overlaps the trouser leg, which ends at -0.36. Both are
                // fixed, while the foot follows LowerLegLength, so a new length stretches only the
                // boot.
                p.Block(new(0.12f, 0.25f), new(0.115f, 0.2f), -SoldierBody.LowerLegLength + 0.02f, -0.35f, LowPoly.Solid(k.Boots), 1, new(0, -0.04f));
                // The sole is 0.025 high and centred 0.0125 above the leg's end, so its underside
                // lies exactly at -LowerLegLength.
                p.Box(new(0.125f, 0.025f, 0.26f), new(0, -SoldierBody.LowerLegLength + 0.0125f, -0.04f), Dim(k.Boots, 0.55f));
                break;
        }
        return p.ToMesh($"{k.Name}.{SoldierBody.NameOf(part)}");
    }

    static Mesh BuildRifle()
    {
        var p = new LowPoly();
        var metal = new Color(0.16f, 0.17f, 0.18f);
        var furniture = new Color(0.24f, 0.22f, 0.2f);
        var alongZ = Matrix4x4.CreateRotationX(-MathF.PI / 2); // prism axis +Y becomes -Z
        p.Box(new(0.05f, 0.075f, 0.32f), new(0, 0.05f, -0.06f), metal);                     // receiver
        p.Box(new(0.055f, 0.06f, 0.2f), new(0, 0.045f, -0.3f), furniture);                  // handguard
        // Rotation comes first, then the lift to y 0.05. The prism's 0.38 to 0.6 becomes z -0.38
        // to -0.6, so the barrel ends at MuzzlePoint; move both together.
        p.Prism(0.012f, 0.012f, 0.38f, 0.6f, 6, LowPoly.Solid(metal), alongZ * Matrix4x4.CreateTranslation(0, 0.05f, 0));
        p.Prism(0.02f, 0.02f, 0.56f, 0.61f, 6, LowPoly.Solid(Dim(metal, 0.7f)), alongZ * Matrix4x4.CreateTranslation(0, 0.05f, 0));
        p.Block(new(0.04f, 0.22f), new(0.035f, 0.2f), -0.05f, 0.05f, LowPoly.Solid(furniture), 1, new(0, 0.2f)); // stock
        p.Box(new(0.03f, 0.12f, 0.06f), new(0, -0.04f, -0.11f), metal, Matrix4x4.CreateRotationX(0.25f));       // magazine
        p.Box(new(0.03f, 0.08f, 0.04f), new(0, -0.02f, 0.02f), furniture, Matrix4x4.CreateRotationX(-0.3f));     // grip
        p.Box(new(0.02f, 0.03f, 0.07f), new(0, 0.1f, -0.03f), Dim(metal, 0.8f));                               // sight
        p.Box(new(0.012f, 0.04f, 0.012f), new(0, 0.085f, -0.42f), metal);                                     // front sight
        return p.ToMesh("EnemyRifle");
    }

    static Mesh BuildFlash()
    {
        var p = new LowPoly();
        // Turns the cones the way the barrel points, their tips towards -Z.
        var alongZ = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        var core = LowPoly.Solid(new Color(1f, 0.95f, 0.7f));
        var outer = LowPoly.Solid(new Color(1f, 0.6f, 0.15f));
        p.Prism(0.05f, 0.0f, 0.0f, 0.22f, 5, outer, alongZ);
        p.Prism(0.03f, 0.0f, -0.02f, 0.12f, 5, core, alongZ);
        // Four spikes a quarter turn apart, starting at 0.4 radians. Each box is moved out by half
        // its length before it is turned, so it radiates from the centre; turning first would
        // shift all four upwards instead.
        for (int i = 0; i < 4; i++)
            p.Box(new(0.012f, 0.1f, 0.012f), Vector3.Zero, outer, place: Matrix4x4.CreateTranslation(0, 0.05f, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2 + 0.4f));
        return p.ToMesh("MuzzleFlash");
    }

    /// <summary>
    /// Scales the colour and leaves alpha alone. Factors above 1 brighten, as the 1.6 on the belt
    /// buckle does, and the clamp stops channels at 1.
    /// </summary>
    static Color Dim(Color c, float f) => new(Mathf.Clamp01(c.r * f), Mathf.Clamp01(c.g * f), Mathf.Clamp01(c.b * f), c.a);

    /// <summary>A colour with a slight per-facet variation, so flat areas still show their facets.</summary>
    static LowPoly.Paint Shade(Color c, float amount, int seed) => p => Dim(c, 1f + (Hash(p * 40f, seed) - 0.5f) * 2f * amount);

    /// <summary>Patches of three colours from a coarse noise over the part's surface.</summary>
    static LowPoly.Paint Camo(SoldierLook k, int seed) => p =>
    {
        // Value noise bunches around 0.5: stretch it so the patches take their share.
        float n = Mathf.Clamp01((Noise(p * 11f, seed) - 0.5f) * 2.2f + 0.5f);
        // Half the share goes to each end of the range. With CamoAmount 0.45, a is 0.225: raw
        // noise 0.3 stretches to 0.06 and is dark, 0.6 gives 0.72 and stays base, 0.65 gives 0.83
        // and is light.
        float a = k.CamoAmount / 2;
        var c = n < a ? k.CamoDark : n > 1 - a ? k.CamoLight : k.CamoBase;
        // Varies brightness between 0.96 and 1.04; seed + 1 keeps this separate from the patch
        // noise.
        return Dim(c, 1f + (Hash(p * 53f, seed + 1) - 0.5f) * 0.08f);
    };

    /// <summary>
    /// One value for each unit cell, so the caller's scale sets the grain: at p * 40 a cell is 2.5
    /// cm wide.
    /// </summary>
    static float Hash(Vector3 p, int seed)
    {
        // Floor and not a plain cast, which would round -0.5 and 0.5 both to 0 and make a
        // double-width cell across the origin.
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
        return HashInt(x, y, z, seed);
    }

    static float HashInt(int x, int y, int z, int seed)
    {
        unchecked
        {
            // Multiplying an int by a uint gives a long, so the whole expression is a long and the
            // cast keeps its low 32 bits. Overflow is expected here, hence unchecked.
            uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761u);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            // The low 24 bits divided by their maximum give 0 to 1, both ends included.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    static float Noise(Vector3 p, int seed)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
        float fx = p.X - x, fy = p.Y - y, fz = p.Z - z;
        // Smoothstep flattens the blend at cell borders so that no creases show: 0.25 becomes
        // about 0.156, and 0.5 stays 0.5.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy); fz = fz * fz * (3 - 2 * fz);
        float L(float a, float b, float t) => a + (b - a) * t;
        float c(int i, int j, int k) => HashInt(x + i, y + j, z + k, seed);
        // Blends the cell's eight corners along X, then Y, then Z. Neighbouring cells hash the
        // same shared corners, so the value is continuous across borders.
        return L(L(L(c(0, 0, 0), c(1, 0, 0), fx), L(c(0, 1, 0), c(1, 1, 0), fx), fy),
                 L(L(c(0, 0, 1), c(1, 0, 1), fx), L(c(0, 1, 1), c(1, 1, 1), fx), fy), fz);
    }
}
