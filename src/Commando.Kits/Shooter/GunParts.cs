using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// Builds a gun's model from boxes and tubes in the gun's own space (origin at the grip, barrel along -Z),
/// merged into one vertex-coloured mesh so the gun draws in one call.
/// </summary>
internal sealed class GunParts
{
    readonly List<(Mesh, Matrix4x4, Color)> _parts = new();

    /// <summary>Height of a red dot's sight line above the grip, once <see cref="RedDot"/> has placed one.</summary>
    public float? DotAxis { get; private set; }

    static Matrix4x4 Place(Vector3 center, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(center);

    /// <summary>A box of full size <paramref name="size"/> at <paramref name="center"/>, turned by Euler angles in degrees.</summary>
    public GunParts Box(float x, float y, float z, float w, float h, float d, Color c, float pitch = 0, float yaw = 0, float roll = 0)
    {
        _parts.Add((Meshes.Box(new Vector3(w, h, d)), Place(new Vector3(x, y, z), new Vector3(pitch, yaw, roll)), c));
        return this;
    }

    /// <summary>A tube along Z (barrels, scopes), centred at the point.</summary>
    public GunParts Tube(float x, float y, float z, float radius, float length, Color c, int segments = 10)
    {
        _parts.Add((Meshes.Cylinder(radius, length, segments), Place(new Vector3(x, y, z), new Vector3(90, 0, 0)), c));
        return this;
    }

    /// <summary>An upright tube along Y (sight posts, bipod legs), turned by a roll.</summary>
    public GunParts Post(float x, float y, float z, float radius, float length, Color c, float pitch = 0, float roll = 0)
    {
        _parts.Add((Meshes.Cylinder(radius, length, 8), Place(new Vector3(x, y, z), new Vector3(pitch, 0, roll)), c));
        return this;
    }

    // ---- recurring pieces ----
    public GunParts Grip(float z, Color c, float height = 0.1f, float angle = -16f) =>
        Box(0, -height / 2 - 0.005f, z, 0.032f, height, 0.045f, c, angle);

    public GunParts TriggerGuard(float z, Color c) =>
        Box(0, -0.028f, z - 0.045f, 0.012f, 0.008f, 0.06f, c).Box(0, -0.012f, z - 0.072f, 0.012f, 0.03f, 0.008f, c)
            .Box(0, -0.012f, z - 0.035f, 0.006f, 0.02f, 0.006f, Palette.Steel, 20);

    public GunParts Magazine(float z, float length, Color c, float width = 0.028f, float depth = 0.05f, float angle = 8f) =>
        Box(0, -length / 2, z, width, length, depth, c, angle);

    /// <summary>A barrel from <paramref name="zFrom"/> forward to <paramref name="zTo"/> (both negative, zTo the muzzle).</summary>
    public GunParts Barrel(float y, float zFrom, float zTo, float radius, Color c) =>
        Tube(0, y, (zFrom + zTo) / 2, radius, MathF.Abs(zTo - zFrom), c);

    public GunParts Rail(float y, float zFrom, float zTo, Color c)
    {
        Box(0, y, (zFrom + zTo) / 2, 0.022f, 0.008f, MathF.Abs(zTo - zFrom), c);
        for (float z = zFrom; z > zTo + 0.01f; z -= 0.022f) Box(0, y + 0.006f, z - 0.011f, 0.024f, 0.005f, 0.01f, c);
        return this;
    }

    public GunParts Scope(float y, float z, float length, float radius, Color body, Color lens)
    {
        Tube(0, y, z, radius, length, body, 12);
        Tube(0, y, z - length / 2 - 0.02f, radius * 1.35f, 0.05f, body, 12);
        Tube(0, y, z + length / 2 + 0.015f, radius * 1.2f, 0.04f, body, 12);
        Tube(0, y, z - length / 2 - 0.046f, radius * 1.2f, 0.003f, lens, 12);
        Tube(0, y, z + length / 2 + 0.036f, radius * 1.05f, 0.003f, lens, 12);
        Post(0, y + radius + 0.008f, z, 0.01f, 0.018f, body);
        Box(0, y - radius - 0.008f, z - length * 0.3f, 0.02f, 0.018f, 0.02f, body);
        Box(0, y - radius - 0.008f, z + length * 0.3f, 0.02f, 0.018f, 0.02f, body);
        return this;
    }

    /// <summary>A red-dot sight: a mount and an open ring, so the view through it stays clear; the dot itself is drawn on the view.</summary>
    public GunParts RedDot(float y, float z, Color body, Color lens)
    {
        // Wide and thin: from the eye the ring stands well outside a soldier 50 m off, and hides little round him.
        const int staves = 20;
        const float radius = 0.024f, wall = 0.0018f, length = 0.016f;
        Box(0, y, z, 0.03f, 0.012f, 0.05f, body);
        float axis = y + 0.024f;
        for (int i = 0; i < staves; i++)
        {
            float a = i * MathF.Tau / staves;
            float w = radius * MathF.Tau / staves * 1.08f;
            var at = new Vector3(MathF.Sin(a) * radius, axis + MathF.Cos(a) * radius, z);
            _parts.Add((Meshes.Box(new Vector3(w, wall, length)), Place(at, new Vector3(0, 0, -a * Quat.Rad2Deg)), body));
            // A thin tinted rim round the front lens.
            var rim = new Vector3(MathF.Sin(a) * (radius - wall * 0.6f), axis + MathF.Cos(a) * (radius - wall * 0.6f), z - length / 2);
            _parts.Add((Meshes.Box(new Vector3(w, wall * 0.5f, 0.002f)), Place(rim, new Vector3(0, 0, -a * Quat.Rad2Deg)), lens));
        }
        DotAxis = axis;
        return this;
    }

    public GunParts IronSights(float y, float zRear, float zFront, Color c)
    {
        Box(0, y + 0.012f, zRear, 0.026f, 0.024f, 0.012f, c).Box(0, y + 0.02f, zRear, 0.008f, 0.012f, 0.013f, Palette.Black);
        Box(0, y + 0.014f, zFront, 0.006f, 0.028f, 0.008f, c);
        return this;
    }

    public Mesh Build(string name) => Meshes.Merge(name, _parts);
}

/// <summary>The gun models' colours.</summary>
internal static class Palette
{
    public static readonly Color Metal = new(0.22f, 0.23f, 0.25f);
    public static readonly Color Dark = new(0.14f, 0.145f, 0.155f);
    public static readonly Color Black = new(0.075f, 0.075f, 0.085f);
    public static readonly Color Steel = new(0.56f, 0.58f, 0.61f);
    public static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);
    public static readonly Color Grey = new(0.36f, 0.37f, 0.39f);
    public static readonly Color Tan = new(0.74f, 0.62f, 0.43f);
    public static readonly Color Olive = new(0.35f, 0.39f, 0.24f);
    public static readonly Color Wood = new(0.52f, 0.30f, 0.14f);
    public static readonly Color WoodDark = new(0.36f, 0.20f, 0.09f);
    public static readonly Color Lens = new(0.18f, 0.42f, 0.62f);
    public static readonly Color LensRed = new(0.8f, 0.15f, 0.1f);
    public static readonly Color Orange = new(0.92f, 0.46f, 0.12f);
    public static readonly Color Arctic = new(0.83f, 0.85f, 0.87f);
    public static readonly Color Navy = new(0.17f, 0.24f, 0.38f);
    public static readonly Color Brass = new(0.78f, 0.62f, 0.25f);
}
