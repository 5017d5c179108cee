/*
 * Builds each model as a list of primitive shapes, each with a placement matrix and a colour, and
 * merges the list into one mesh. At makes the placements for all the models. The land is
 * different: Height is a pure function of x and z, and Terrain samples it on a grid to fill
 * positions, normals, colours and triangles itself. Callers that stand things on the slopes must
 * ask the same Height, or they float or sink.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Game.Workshop;

/// <summary>The showcase's low-poly models, each merged into one mesh with vertex colours so it is one draw.</summary>
internal static class ShowcaseModels
{
    /// <summary>
    /// Vectors multiply from the left here, so the order reads scale, then turn, then move. With
    /// the move earlier, the scale and turn would also act on the offset. Note that yaw comes
    /// before pitch in the parameters but after it in the Euler call.
    /// </summary>
    public static Matrix4x4 At(float x, float y, float z, float yaw = 0, float pitch = 0, float roll = 0, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Only trousers, jacket and helmet are multiplied by the uniform tint; the other colours are
    /// the same on every soldier.
    /// </summary>
    static readonly Color Pants = Color.Hex(0x3F4A2E), Jacket = Color.Hex(0x56633A), Vest = Color.Hex(0x3A3F2A),
        Skin = Color.Hex(0xC8946A), Helmet = Color.Hex(0x4B5632), Boots = Color.Hex(0x2A2520), GunMetal = Color.Hex(0x2B2D30);

    /// <summary>A soldier about 1.8 m tall standing on y = 0, facing -Z; <paramref name="uniform"/> tints the clothes.</summary>
    public static Mesh Soldier(string name, Color uniform, float aim)
    {
        // The tint multiplies the base colour, so white keeps it and a channel above 1 brightens
        // it. The aim angle, in degrees, is added in full to the pitch of both arms and by half to
        // the gun: an aim of 20 gives 55, 75 and 10.
        var jacket = uniform * Jacket * new Color(1.15f, 1.15f, 1.15f);
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (Meshes.Capsule(0.11f, 0.92f), At(-0.13f, 0.46f, 0), Pants * uniform * new Color(1.2f, 1.2f, 1.2f)),
            (Meshes.Capsule(0.11f, 0.92f), At(0.13f, 0.46f, 0.02f), Pants * uniform * new Color(1.2f, 1.2f, 1.2f)),
            (Meshes.Box(new Vector3(0.18f, 0.1f, 0.3f)), At(-0.13f, 0.05f, -0.05f), Boots),
            (Meshes.Box(new Vector3(0.18f, 0.1f, 0.3f)), At(0.13f, 0.05f, -0.03f), Boots),
            (Meshes.Box(new Vector3(0.5f, 0.62f, 0.28f)), At(0, 1.2f, 0), jacket),
            (Meshes.Box(new Vector3(0.54f, 0.36f, 0.32f)), At(0, 1.22f, 0), Vest),
            (Meshes.Box(new Vector3(0.52f, 0.08f, 0.3f)), At(0, 0.92f, 0), Boots),
            (Meshes.Capsule(0.075f, 0.62f), At(-0.31f, 1.2f, -0.12f, 0, 35 + aim, 8), jacket),
            (Meshes.Capsule(0.075f, 0.62f), At(0.3f, 1.2f, -0.14f, 0, 55 + aim, -10), jacket),
            (Meshes.Sphere(0.135f, 12), At(0, 1.66f, 0), Skin),
            (Meshes.Sphere(0.165f, 12), At(0, 1.73f, 0.01f, scale: new Vector3(1, 0.72f, 1.05f)), Helmet * uniform * new Color(1.15f, 1.15f, 1.15f)),
            (Meshes.Box(new Vector3(0.06f, 0.09f, 0.82f)), At(0.08f, 1.22f, -0.42f, 0, aim * 0.5f, 0), GunMetal),
            (Meshes.Box(new Vector3(0.05f, 0.16f, 0.08f)), At(0.08f, 1.13f, -0.3f, 0, aim * 0.5f, 0), GunMetal),
        };
        return Meshes.Merge(name, parts);
    }

    /// <summary>A wooden crate of this size with darker edge boards.</summary>
    public static Mesh Crate(float s)
    {
        var wood = Color.Hex(0x9A7046); var edge = Color.Hex(0x5E4128);
        // Half the side and the board thickness: a crate of 1.1 has boards of 0.088. The core is
        // only 97% of the size, so the boards stand out from it, and it is raised by h to rest on
        // y = 0.
        float h = s / 2, t = s * 0.08f;
        var parts = new List<(Mesh, Matrix4x4, Color)> { (Meshes.Box(new Vector3(s * 0.97f)), At(0, h, 0), wood) };
        // Four sign pairs serve three directions, which makes the twelve edges. The pair means x
        // and z for the upright boards, y and z for those along x, and x and y for those along z.
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            parts.Add((Meshes.Box(new Vector3(t, s, t)), At(x * (h - t / 2), h, z * (h - t / 2)), edge));
            parts.Add((Meshes.Box(new Vector3(s, t, t)), At(0, h + x * (h - t / 2), z * (h - t / 2)), edge));
            parts.Add((Meshes.Box(new Vector3(t, t, s)), At(x * (h - t / 2), h + z * (h - t / 2), 0), edge));
        }
        // A diagonal brace on the front and the back, each with its outer face 0.005 beyond the
        // edge boards. The opposite roll angles make the two lean opposite ways in model space.
        parts.Add((Meshes.Box(new Vector3(s * 1.0f, t * 0.9f, t)), At(0, h, -h + t / 2 - 0.005f, 0, 0, 45), edge));
        parts.Add((Meshes.Box(new Vector3(s * 1.0f, t * 0.9f, t)), At(0, h, h - t / 2 + 0.005f, 0, 0, -45), edge));
        return Meshes.Merge("Crate", parts);
    }

    /// <summary>An oil drum (white: its material gives the paint) with darker rims and ribs.</summary>
    public static Mesh Barrel()
    {
        // A grey vertex colour darkens whatever paint the material brings, so one mesh serves
        // drums of every colour. The ribs' larger radius lifts them clear of the wall.
        var ring = new Color(0.55f, 0.55f, 0.55f);
        return Meshes.Merge("Barrel", new List<(Mesh, Matrix4x4, Color)>
        {
            (Meshes.Cylinder(0.3f, 0.9f, 16), At(0, 0.45f, 0), Color.white),
            (Meshes.Cylinder(0.315f, 0.04f, 16), At(0, 0.3f, 0), ring),
            (Meshes.Cylinder(0.315f, 0.04f, 16), At(0, 0.62f, 0), ring),
            (Meshes.Cylinder(0.31f, 0.03f, 16), At(0, 0.89f, 0), ring),
            (Meshes.Cylinder(0.05f, 0.03f, 8), At(0.15f, 0.91f, 0.05f), ring),
        });
    }

    /// <summary>A pine-like tree: a trunk and stacked, slightly turned cones of foliage (spheres squashed into tiers).</summary>
    public static Mesh Tree(float height, Color leaves)
    {
        var trunk = Color.Hex(0x5A4330);
        var parts = new List<(Mesh, Matrix4x4, Color)> { (Meshes.Cylinder(0.16f, height * 0.5f, 8), At(0, height * 0.25f, 0), trunk) };
        for (int i = 0; i < 3; i++)
        {
            // Higher tiers are narrower: a height of 9 gives centres at 3.78, 5.58 and 7.38 with
            // radii 2.34, 1.8 and 1.26. The top of the last tier comes to 0.98 of the height.
            float y = height * (0.42f + i * 0.2f), r = height * (0.26f - i * 0.06f);
            // The blend is 0, 0.4 and 0.8, so the foliage lightens towards the top. Each tier is
            // also turned 40 degrees so that the facets do not line up.
            var shade = Color.Lerp(leaves, leaves * new Color(1.25f, 1.3f, 1.1f), i * 0.4f);
            parts.Add((Meshes.Sphere(1f, 10), At(0, y, 0, i * 40, scale: new Vector3(r, height * 0.16f, r)), shade));
        }
        return Meshes.Merge("Tree", parts);
    }

    /// <summary>The player's assault rifle as seen from the eye: receiver, barrel and gas tube, wooden furniture, curved magazine.</summary>
    public static Mesh Rifle()
    {
        // The origin is the middle of the receiver and the muzzle points to -Z. Cylinders stand
        // upright by default, so the barrel and gas tube are pitched by 90 degrees; two boxes at
        // -12 and -28 degrees make the magazine's curve.
        var metal = Color.Hex(0x34373C); var dark = Color.Hex(0x1C1D20); var wood = Color.Hex(0x7A4A26); var woodDark = Color.Hex(0x5C361B);
        return Meshes.Merge("Rifle", new List<(Mesh, Matrix4x4, Color)>
        {
            (Meshes.Box(new Vector3(0.05f, 0.07f, 0.34f)), At(0, 0, 0), metal),
            (Meshes.Box(new Vector3(0.046f, 0.022f, 0.3f)), At(0, 0.045f, 0.01f), dark),
            (Meshes.Cylinder(0.012f, 0.44f, 10), At(0, 0.02f, -0.38f, 0, 90, 0), dark),
            (Meshes.Cylinder(0.011f, 0.24f, 8), At(0, 0.052f, -0.3f, 0, 90, 0), metal),
            (Meshes.Box(new Vector3(0.058f, 0.058f, 0.2f)), At(0, 0.008f, -0.27f), wood),
            (Meshes.Box(new Vector3(0.05f, 0.03f, 0.16f)), At(0, 0.055f, -0.28f), woodDark),
            (Meshes.Box(new Vector3(0.008f, 0.05f, 0.012f)), At(0, 0.055f, -0.57f), dark),
            (Meshes.Box(new Vector3(0.03f, 0.02f, 0.03f)), At(0, 0.065f, -0.16f), dark),
            (Meshes.Box(new Vector3(0.034f, 0.1f, 0.065f)), At(0, -0.075f, -0.1f, 0, -12, 0), dark),
            (Meshes.Box(new Vector3(0.034f, 0.1f, 0.06f)), At(0, -0.16f, -0.078f, 0, -28, 0), dark),
            (Meshes.Box(new Vector3(0.034f, 0.09f, 0.045f)), At(0, -0.07f, 0.1f, 0, 20, 0), woodDark),
            (Meshes.Box(new Vector3(0.04f, 0.018f, 0.07f)), At(0, -0.04f, 0.04f), metal),
            (Meshes.Box(new Vector3(0.044f, 0.075f, 0.26f)), At(0, -0.025f, 0.29f, 0, 8, 0), wood),
        });
    }

    // ---- the land ----

    /// <summary>Ground height: a flat yard in the middle, rolling hills further out, a ridge on the horizon.</summary>
    public static float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        // 0 within 38 m of the centre and 1 from 98 m on.
        float rise = Mathf.Clamp01((d - 38f) / 60f);
        // Smoothstep: the slope is zero at both ends, so the yard runs into the hills without a
        // crease. A quarter of the way out gives about 0.16, halfway gives 0.5.
        rise = rise * rise * (3 - 2 * rise);
        // The waves swing by at most 11.2 around 9, so this term stays between -2.2 and 20.2.
        float hills = 7f * (MathF.Sin(x * 0.045f + 1.3f) * MathF.Cos(z * 0.038f) + 0.6f * MathF.Sin(x * 0.11f - z * 0.07f)) + 9f;
        float ridge = Mathf.Clamp01((d - 110f) / 40f) * 22f;
        // The ripple of up to 0.15 m fades in between 30 and 40 m. Nearer than 30 m the height is
        // exactly 0, which lets things in the yard be placed at y = 0.
        return rise * (hills + ridge) + 0.15f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.9f) * Mathf.Clamp01((d - 30f) / 10f);
    }

    /// <summary>A square of land <paramref name="size"/> metres wide in cells of <paramref name="cell"/> metres, coloured grass, dirt and rock.</summary>
    public static Mesh Terrain(float size, float cell)
    {
        // Whole cells only: 240 by 2 gives 120 cells and 121 vertices a side. A size that is no
        // multiple of the cell ends short on the positive sides.
        int n = (int)(size / cell);
        var v = new Vector3[(n + 1) * (n + 1)];
        var nor = new Vector3[v.Length];
        var col = new Color[v.Length];
        float half = size / 2;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = -half + i * cell, z = -half + j * cell;
                v[j * (n + 1) + i] = new Vector3(x, Height(x, z), z);
            }
        var grass = Color.Hex(0x5E7A3A); var grass2 = Color.Hex(0x7A8C45); var dirt = Color.Hex(0x8A7452); var rock = Color.Hex(0x7C7A72);
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                int k = j * (n + 1) + i;
                var p = v[k];
                // The height difference across one metre is the slope itself. Sampling Height, not
                // the neighbouring vertices, also works at the border of the grid.
                float hx = Height(p.X + 0.5f, p.Z) - Height(p.X - 0.5f, p.Z), hz = Height(p.X, p.Z + 0.5f) - Height(p.X, p.Z - 0.5f);
                var normal = Vector3.Normalize(new Vector3(-hx, 1f, -hz));
                nor[k] = normal;
                float patch = 0.5f + 0.5f * MathF.Sin(p.X * 0.21f + MathF.Cos(p.Z * 0.17f) * 2f) * MathF.Cos(p.Z * 0.13f - p.X * 0.05f);
                var c = Color.Lerp(grass, grass2, patch);
                // A worn track across the yard and bare dirt where the crates stand.
                float track = MathF.Abs(p.Z + 0.35f * p.X - 4f);
                // Full strength, 85% dirt, up to 0.88 from the line, and gone at 3.08.
                c = Color.Lerp(c, dirt, Mathf.Clamp01(1.4f - track / 2.2f) * 0.85f);
                float yard = MathF.Sqrt((p.X + 4) * (p.X + 4) + (p.Z + 10) * (p.Z + 10));
                // Centred on (-4, -10): 60% dirt within 4 m, fading to none at 9 m.
                c = Color.Lerp(c, dirt, Mathf.Clamp01((9f - yard) / 5f) * 0.6f);
                // Rock begins where the normal's Y drops below 0.925, a slope of about 22 degrees,
                // and is complete at 0.675. Being mixed last, it covers grass and dirt alike.
                c = Color.Lerp(c, rock, Mathf.Clamp01((1f - normal.Y) * 4f - 0.3f));
                // A little grain from cell to cell so the land does not look painted flat.
                uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
                // Scrambles the grid indices into a fixed pattern, so the land looks the same on
                // every build. The low byte then gives a brightness factor from 0.92 to 1.08.
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                float grain = 0.92f + (h & 0xFF) / 255f * 0.16f;
                c = new Color(c.r * grain, c.g * grain, c.b * grain);
                col[k] = c;
            }
        var t = new int[n * n * 6];
        int w = 0;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Corners of one cell: a at the low end, b one step along x, c one step along z, d
                // both. Both triangles run counter-clockwise seen from above, so they face up; six
                // indices a cell fill the array exactly.
                int a = j * (n + 1) + i, b = a + 1, c = a + n + 1, d = c + 1;
                t[w++] = a; t[w++] = c; t[w++] = b;
                t[w++] = b; t[w++] = c; t[w++] = d;
            }
        return new Mesh("Terrain", v, nor, t, col);
    }
}
