/*
 * Copies one environment's sky, fog and sunlight into the shared RenderSettings whenever the
 * component is enabled, so the look enabled last is the one in force, and a field changed later
 * waits for the next enabling.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Game.Scenes.Environments;

/// <summary>An environment's light and sky, put in place when the environment is switched on.</summary>
public sealed class EnvironmentLook : Component
{
    public Color zenith = new(0.35f, 0.55f, 0.85f);
    public Color horizon = new(0.85f, 0.88f, 0.92f);
    public Color fogColor = new(0.8f, 0.82f, 0.85f);
    public float fogStart = 40f;
    public float fogEnd = 220f;
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public Vector3 sunDirection = new(-0.4f, -1f, -0.3f);
    public Color ambient = new(0.45f, 0.48f, 0.52f);
    Material? _sky;

    protected override void OnEnable()
    {
        // Made once and kept, so zenith counts only at the first enabling.
        _sky ??= new Material(gameObject.name + " Sky", zenith) { unlit = true };
        RenderSettings.skybox = _sky;
        RenderSettings.skyHorizon = horizon;
        RenderSettings.clearColor = horizon;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStart = fogStart;
        RenderSettings.fogEnd = fogEnd;
        RenderSettings.sunColor = sunColor;
        // Only the direction matters, (0, -2, 0) becoming (0, -1, 0); it must not be zero, which
        // has no direction.
        RenderSettings.sunDirection = Vector3.Normalize(sunDirection);
        RenderSettings.ambientLight = ambient;
    }
}
