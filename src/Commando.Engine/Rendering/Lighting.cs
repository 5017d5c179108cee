using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>One run's light, read through <see cref="RenderSettings"/>: the values every boot starts with.</summary>
internal sealed class Lighting
{
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color SunColor = new(1f, 0.96f, 0.88f);
    public Color AmbientLight = new(0.42f, 0.45f, 0.5f);
    public bool Fog = true;
    public Color FogColor = new(0.7f, 0.75f, 0.8f);
    public float FogStart = 40f, FogEnd = 220f;
    public Material? Skybox;
    public Color SkyHorizon = new(0.85f, 0.88f, 0.92f);
    public Color ClearColor = new(0.5f, 0.6f, 0.7f);
    public float Brightness = 1f;
}
