using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>The world's light: one sun, an ambient fill, distance fog and a sky dome.</summary>
public static class RenderSettings
{
    public static Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public static Color sunColor = new(1f, 0.96f, 0.88f);
    public static Color ambientLight = new(0.42f, 0.45f, 0.5f);
    public static bool fog = true;
    public static Color fogColor = new(0.7f, 0.75f, 0.8f);
    public static float fogStart = 40f;
    public static float fogEnd = 220f;
    /// <summary>The sky dome's material: colours of the zenith (color) and horizon, turned by its "_Rotation" in degrees.</summary>
    public static Material? skybox;
    public static Color skyHorizon = new(0.85f, 0.88f, 0.92f);
    public static Color clearColor = new(0.5f, 0.6f, 0.7f);

    internal static void Reset()
    {
        sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        sunColor = new(1f, 0.96f, 0.88f); ambientLight = new(0.42f, 0.45f, 0.5f);
        fog = true; fogColor = new(0.7f, 0.75f, 0.8f); fogStart = 40f; fogEnd = 220f;
        skybox = null; skyHorizon = new(0.85f, 0.88f, 0.92f); clearColor = new(0.5f, 0.6f, 0.7f);
        // The quality preset is part of the look of a fresh process too.
        QualitySettings.Reset();
    }
}
