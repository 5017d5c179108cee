using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Rendering;

/// <summary>
/// The sky: a big sphere around the camera drawn first, behind everything, with a gradient from the horizon
/// to the zenith, the sun and clouds turned by the sky material's "_Rotation" (degrees).
/// </summary>
internal sealed unsafe class SkyDome
{
    public const string RotationProperty = "_Rotation";

    readonly Shader _shader;
    Raylib_cs.Material _material;
    readonly int _zenith, _horizon, _fogColor, _sunDir, _sunColor, _params, _fogOn;
    readonly Mesh _mesh = Meshes.Sphere(1f, 32);

    public SkyDome()
    {
        _shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _params = Raylib.GetShaderLocation(_shader, "skyParams");
        _fogOn = Raylib.GetShaderLocation(_shader, "fogOn");
    }

    /// <summary>The sky's turn in radians: the material's "_Rotation" in degrees.</summary>
    public static float RotationRadians(Material? sky) => sky == null ? 0f : sky.GetFloat(RotationProperty) * Quat.Deg2Rad;

    /// <summary>The colour straight up: the sky material's colour, else the clear colour.</summary>
    public static Color Zenith(Material? sky) => sky?.color ?? RenderSettings.clearColor;

    public int Draw(MeshCache cache, Vector3 eye, float radius, int detail)
    {
        var sky = RenderSettings.skybox;
        var sun = RenderSettings.sunDirection;
        sun = sun.LengthSquared() > 1e-8f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        Raylib.SetShaderValue(_shader, _zenith, LitShader.Rgb(Zenith(sky)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, LitShader.Rgb(RenderSettings.skyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, LitShader.Rgb(RenderSettings.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDir, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, LitShader.Rgb(RenderSettings.sunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _params, new Vector2(RotationRadians(sky), detail), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _fogOn, RenderSettings.fog ? 1f : 0f, ShaderUniformDataType.Float);

        var gpu = (GpuMesh)cache.Get(_mesh);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var m = Matrix4x4.Transpose(world);
        foreach (var part in gpu.Parts) Raylib.DrawMesh(part, _material, m);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        return gpu.Parts.Length;
    }

    public void Unload() => Raylib.UnloadShader(_shader);
}
