using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>The weapons' glowing bits, built once: the muzzle flash, impact sparks, hit puffs and bullet holes.</summary>
public static class WeaponEffects
{
    static Mesh? _flash, _spark, _puff, _hole, _knife;
    static Material? _glow, _solid;

    /// <summary>Unlit, vertex-coloured: flashes and sparks ignore the light.</summary>
    public static Material Glow => _glow ??= new Material("Glow", Color.white) { unlit = true, vertexColors = true };
    public static Material Solid => _solid ??= new Material("Marks", Color.white) { vertexColors = true };

    /// <summary>A star of flame pointing along -Z, about 0.2 m long.</summary>
    public static Mesh MuzzleFlash => _flash ??= Build("MuzzleFlash", parts =>
    {
        var core = new Color(1f, 0.95f, 0.7f);
        var flame = new Color(1f, 0.62f, 0.15f);
        parts.Add((Meshes.Box(new Vector3(0.05f, 0.05f, 0.05f)), Matrix4x4.CreateTranslation(0, 0, -0.02f), core));
        parts.Add((Meshes.Box(new Vector3(0.025f, 0.025f, 0.2f)), Matrix4x4.CreateTranslation(0, 0, -0.1f), core));
        for (int i = 0; i < 4; i++)
        {
            var m = Matrix4x4.CreateTranslation(0, 0.05f, -0.05f) * Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2f + 0.4f);
            parts.Add((Meshes.Box(new Vector3(0.018f, 0.1f, 0.018f)), m, flame));
        }
    });

    /// <summary>Sparks flying out along -Z (turned to face out of the hit surface).</summary>
    public static Mesh Sparks => _spark ??= Build("Sparks", parts =>
    {
        var hot = new Color(1f, 0.9f, 0.45f);
        var warm = new Color(1f, 0.55f, 0.12f);
        parts.Add((Meshes.Box(new Vector3(0.04f, 0.04f, 0.02f)), Matrix4x4.Identity, hot));
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f;
            var m = Matrix4x4.CreateTranslation(0, 0, -0.06f) * Matrix4x4.CreateRotationX(0.5f + 0.12f * (i % 3)) * Matrix4x4.CreateRotationZ(a);
            parts.Add((Meshes.Box(new Vector3(0.008f, 0.008f, 0.12f)), m, i % 2 == 0 ? hot : warm));
        }
    });

    /// <summary>A dark red puff where a bullet meets a soldier.</summary>
    public static Mesh Puff => _puff ??= Build("HitPuff", parts =>
    {
        var red = new Color(0.55f, 0.04f, 0.03f);
        var dark = new Color(0.35f, 0.02f, 0.02f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.05f;
            var m = Matrix4x4.CreateTranslation(0.02f * MathF.Cos(a), 0.02f * MathF.Sin(a), -0.02f - 0.01f * i);
            parts.Add((Meshes.Box(new Vector3(0.035f, 0.035f, 0.035f)), m, i % 2 == 0 ? red : dark));
        }
    });

    /// <summary>A bullet hole: a dark flat square lying on the surface (its -Z out of it).</summary>
    public static Mesh Hole => _hole ??= Build("BulletHole", parts =>
    {
        parts.Add((Meshes.Box(new Vector3(0.05f, 0.05f, 0.003f)), Matrix4x4.Identity, new Color(0.1f, 0.09f, 0.08f)));
        parts.Add((Meshes.Box(new Vector3(0.025f, 0.025f, 0.004f)), Matrix4x4.Identity, new Color(0.02f, 0.02f, 0.02f)));
    });

    /// <summary>The combat knife, blade along -Z, origin at the handle.</summary>
    public static Mesh Knife => _knife ??= new GunParts()
        .Box(0, 0, 0.02f, 0.026f, 0.03f, 0.11f, Palette.Black)
        .Box(0, 0, 0.02f, 0.028f, 0.008f, 0.09f, Palette.Dark)
        .Box(0, 0, -0.04f, 0.06f, 0.012f, 0.012f, Palette.Steel)
        .Box(0, 0.004f, -0.13f, 0.006f, 0.03f, 0.17f, Palette.Steel)
        .Box(0, 0.017f, -0.13f, 0.004f, 0.006f, 0.16f, new Color(0.75f, 0.77f, 0.8f))
        .Box(0, 0.0f, -0.225f, 0.005f, 0.018f, 0.03f, Palette.Steel, 30)
        .Build("Knife");

    static Mesh Build(string name, Action<List<(Mesh, Matrix4x4, Color)>> fill)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        fill(parts);
        return Meshes.Merge(name, parts);
    }
}
