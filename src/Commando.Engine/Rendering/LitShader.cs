using System.Numerics;
using Raylib_cs;
using Color = Commando.Engine.Core.Color;

namespace Commando.Engine.Rendering;

/// <summary>
/// One compiled lit-surface program and its uniform slots; remembers the last per-draw flags so unchanged ones are not
/// sent again. A posed one places each vertex by its part's matrix (<see cref="SetParts"/>).
/// </summary>
internal sealed unsafe class LitShader
{
    public Shader Shader;
    readonly int _sunDir, _sunColor, _skyAmbient, _groundAmbient, _camPos, _fogParams, _fogColor, _flags, _parts, _tone, _gamma;
    /// <summary>
    /// No real pair equals (-1, -1), since SetFlags builds only zeros and ones, so the first call
    /// is sent.
    /// </summary>
    Vector2 _lastFlags = new(-1, -1);

    public LitShader(bool perPixel, bool posed = false)
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(perPixel, posed), Shaders.LitFragment(perPixel, posed));
        _parts = posed ? Raylib.GetShaderLocation(Shader, "parts") : -1;
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _camPos = Raylib.GetShaderLocation(Shader, "camPos");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _flags = Raylib.GetShaderLocation(Shader, "flags");
        _tone = posed ? Raylib.GetShaderLocation(Shader, "characterTone") : -1;
        _gamma = Raylib.GetShaderLocation(Shader, "gammaPower");
    }

    // The tones distant figures lean to: dark against daylight scenery, light against the dim scenery of a low sun.
    static readonly Vector3 DayTone = new(0.05f, 0.05f, 0.06f), DuskTone = new(0.82f, 0.82f, 0.78f);

    /// <summary>The far-off tone of figures under this sun: dusk's light tone while the sun is under about 27 degrees,
    /// the day's dark one from about 37 up, a blend between.</summary>
    internal static Vector3 CharacterTone(Vector3 sunDirection)
    {
        float height = sunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(sunDirection).Y : 1f;
        float t = Math.Clamp((height - 0.45f) / 0.15f, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return Vector3.Lerp(DuskTone, DayTone, t);
    }

    /// <summary>The light, the eye and the fog of one camera's pass.</summary>
    public void SetScene(Vector3 eye, Vector3 fogParams)
    {
        var sun = RenderSettings.sunDirection;
        sun = sun.LengthSquared() > 1e-8f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        var amb = RenderSettings.ambientLight;
        Raylib.SetShaderValue(Shader, _sunDir, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Rgb(RenderSettings.sunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, Rgb(amb), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, Rgb(amb) * new Vector3(0.62f, 0.58f, 0.54f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _camPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
        var fc = RenderSettings.fogColor;
        Raylib.SetShaderValue(Shader, _fogColor, new Vector4(fc.r, fc.g, fc.b, 1f), ShaderUniformDataType.Vec4);
        if (_tone >= 0) Raylib.SetShaderValue(Shader, _tone, CharacterTone(sun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _gamma, RenderSettings.GammaPower, ShaderUniformDataType.Float);
    }

    /// <summary>Whether the next draws use vertex colours and skip the light.</summary>
    public void SetFlags(bool vertexColors, bool unlit)
    {
        var f = new Vector2(vertexColors ? 1 : 0, unlit ? 1 : 0);
        if (f == _lastFlags) return;
        _lastFlags = f;
        Raylib.SetShaderValue(Shader, _flags, f, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Makes the next SetFlags send its pair even if unchanged, for when the remembered one may no
    /// longer match the program.
    /// </summary>
    public void ForgetFlags() => _lastFlags = new Vector2(-1, -1);

    /// <summary>The part matrices of the next posed draw, in raylib's order (transposed from ours).</summary>
    public void SetParts(ReadOnlySpan<Matrix4x4> parts)
    {
        if (_parts < 0 || parts.Length == 0) return;
        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* p = parts) Rlgl.SetUniformMatrices(_parts, p, parts.Length);
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Unload() => Raylib.UnloadShader(Shader);
}
