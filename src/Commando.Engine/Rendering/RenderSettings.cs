using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>The world's light: one sun, an ambient fill, distance fog and a sky dome. Each boot starts from the same light.</summary>
public static class RenderSettings
{
    static Lighting L => RunContext.Current.Lighting;

    public static Vector3 sunDirection { get => L.SunDirection; set => L.SunDirection = value; }
    public static Color sunColor { get => L.SunColor; set => L.SunColor = value; }
    public static Color ambientLight { get => L.AmbientLight; set => L.AmbientLight = value; }
    public static bool fog { get => L.Fog; set => L.Fog = value; }
    public static Color fogColor { get => L.FogColor; set => L.FogColor = value; }
    public static float fogStart { get => L.FogStart; set => L.FogStart = value; }
    public static float fogEnd { get => L.FogEnd; set => L.FogEnd = value; }
    /// <summary>The sky dome's material: colours of the zenith (color) and horizon, turned by its "_Rotation" in degrees.</summary>
    public static Material? skybox { get => L.Skybox; set => L.Skybox = value; }
    public static Color skyHorizon { get => L.SkyHorizon; set => L.SkyHorizon = value; }
    public static Color clearColor { get => L.ClearColor; set => L.ClearColor = value; }
    /// <summary>The player's brightness of the 3D picture, a gamma factor: 1 as made, above 1 lifts the shadows.
    /// Only the picture changes: nothing of play reads it.</summary>
    public static float brightness { get => L.Brightness; set => L.Brightness = Math.Clamp(value, 0.25f, 4f); }
    /// <summary>The power the shaders raise the picture's colours to.</summary>
    public static float GammaPower => 1f / L.Brightness;

    /// <summary>A colour of the 3D picture as the brightness shows it (the clear colour, drawn without a shader).</summary>
    public static Color Graded(Color c)
    {
        float p = GammaPower;
        if (p == 1f) return c;
        return new Color(MathF.Pow(MathF.Max(c.r, 0f), p), MathF.Pow(MathF.Max(c.g, 0f), p), MathF.Pow(MathF.Max(c.b, 0f), p), c.a);
    }
}
