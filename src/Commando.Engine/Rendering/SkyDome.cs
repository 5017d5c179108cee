using System.Numerics;
using Raylib_cs;
using Color = Commando.Engine.Core.Color;

namespace Commando.Engine.Rendering;

/// <summary>
/// The sky: a quad on the far plane, drawn after the opaque world with the depth test (so only uncovered pixels pay
/// for it), with a gradient from the horizon to the zenith, the sun's glow and disc, the haze band and clouds turned by
/// the sky material's "_Rotation" (degrees). Two triangles, worked out per pixel: on a software rasteriser a
/// tessellated dome costs more in its many small triangles' edges than the sums do. The part of the screen that looks
/// well below the horizon is one plain colour: the picture is cleared to it and the quad starts above it.
/// </summary>
internal sealed unsafe class SkyDome
{
    public const string RotationProperty = "_Rotation";

    readonly SkyProgram[] _programs = new SkyProgram[3];
    Raylib_cs.Material _material;
    readonly Mesh _quad = new("SkyQuad",
        new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
        new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        new[] { 0, 1, 2, 0, 2, 3 });

    public SkyDome()
    {
        for (int i = 0; i < _programs.Length; i++) _programs[i] = new SkyProgram(Shaders.SkyFragment(i));
        _material = Raylib.LoadMaterialDefault();
        _clouds = CloudTexture(256);
        _material.Maps[0].Texture = _clouds;
    }

    /// <summary>One compiled sky (a number of cloud layers) and its uniform slots.</summary>
    sealed class SkyProgram
    {
        public readonly Shader Shader;
        public readonly int Zenith, Horizon, Below, FogColor, SunDir, SunColor, SunTint, Params, Forward, Right, Up, Cut, Gamma;

        public SkyProgram(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, fragment);
            Zenith = Raylib.GetShaderLocation(Shader, "zenith");
            Horizon = Raylib.GetShaderLocation(Shader, "horizon");
            Below = Raylib.GetShaderLocation(Shader, "below");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
            SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            SunTint = Raylib.GetShaderLocation(Shader, "sunTint");
            Params = Raylib.GetShaderLocation(Shader, "skyParams");
            Gamma = Raylib.GetShaderLocation(Shader, "gammaPower");
            Forward = Raylib.GetShaderLocation(Shader, "rayForward");
            Right = Raylib.GetShaderLocation(Shader, "rayRight");
            Up = Raylib.GetShaderLocation(Shader, "rayUp");
            Cut = Raylib.GetShaderLocation(Shader, "cut");
        }
    }

    /// <summary>
    /// The view rays of a camera looking along <paramref name="forward"/>: the ray through the screen point (x, y),
    /// each from -1 to 1, is forward + x * right + y * up (right and up scaled to the edges of the view).
    /// </summary>
    public static (Vector3 Forward, Vector3 Right, Vector3 Up) ViewRays(Vector3 forward, Vector3 up, float fovYDegrees, float aspect)
    {
        var f = Vector3.Normalize(forward);
        // As raylib's look-at builds its view: right from forward and up, then up made square to both.
        var r = Vector3.Normalize(Vector3.Cross(f, up));
        var u = Vector3.Cross(r, f);
        float ty = MathF.Tan(fovYDegrees * 0.5f * Quat.Deg2Rad);
        return (f, r * (ty * aspect), u * ty);
    }

    /// <summary>The whole sky's one colour where the preset draws none: the haze's, or the horizon's without fog.</summary>
    public static Color Plain() => RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyHorizon;

    /// <summary>Height of a view ray (its y over its length) at and below which the sky is only <see cref="Below"/>.</summary>
    public const float PlainBelow = -0.17f;

    /// <summary>The colour of the sky well below the horizon (past the haze band): what the picture is cleared to under the sky.</summary>
    public static Color Below()
    {
        if (RenderSettings.fog) return RenderSettings.fogColor;
        var h = RenderSettings.skyHorizon;
        return new Color(h.r * 0.8f, h.g * 0.8f, h.b * 0.8f);
    }

    /// <summary>
    /// The screen line (heights at the left and right edges, -1 to 1) under which every view ray points lower than
    /// <see cref="PlainBelow"/>, so the clear colour already shows the sky there: the sky is drawn only above it.
    /// (-1, -1) when a bottom corner looks higher than that; (1, 1) when the whole screen does.
    /// </summary>
    public static (float Left, float Right) Cut(Vector3 forward, Vector3 right, Vector3 up)
    {
        // The rays lower than the limit fill a convex cone, so on the screen they fill a convex region: if both bottom
        // corners are in it, so is everything under the line between the highest such points on the two edges.
        if (!Plain(forward, right, up, -1, -1) || !Plain(forward, right, up, 1, -1)) return (-1f, -1f);
        return (EdgeTop(forward, right, up, -1), EdgeTop(forward, right, up, 1));
    }

    static bool Plain(Vector3 f, Vector3 r, Vector3 u, float x, float y)
    {
        var d = f + x * r + y * u;
        return d.Y <= PlainBelow * d.Length();
    }

    /// <summary>The highest point of an edge of the screen still in the plain region (whose bottom is in it).</summary>
    static float EdgeTop(Vector3 f, Vector3 r, Vector3 u, float x)
    {
        if (Plain(f, r, u, x, 1)) return 1f;
        float lo = -1f, hi = 1f;
        for (int i = 0; i < 20; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Plain(f, r, u, x, mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>The sun disc's colour: the sun's light warmed towards white, as the eye sees a bright core.</summary>
    public static Vector3 SunTint(Color sun) =>
        new(1f, MathF.Min(1f, sun.g + 30f / 255f) * (250f / 255f), MathF.Min(1f, sun.b + 50f / 255f) * (235f / 255f));

    readonly Texture2D _clouds;

    /// <summary>Tileable cloud noise made once: a few octaves of smooth value noise on a wrapping lattice.</summary>
    static Texture2D CloudTexture(int size)
    {
        var px = new byte[size * size];
        var v = CloudNoise(size);
        for (int i = 0; i < px.Length; i++) px[i] = (byte)Math.Clamp((int)(v[i] * 255f), 0, 255);
        Texture2D tex;
        fixed (byte* data = px)
        {
            var img = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    /// <summary>Values 0 to 1 of tileable fractal noise, row by row.</summary>
    public static float[] CloudNoise(int size)
    {
        var v = new float[size * size];
        float amp = 0.5f, total = 0;
        for (int o = 0; o < 5; o++, amp *= 0.5f)
        {
            int period = 4 << o;
            total += amp;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float fx = (float)x * period / size, fy = (float)y * period / size;
                    int ix = (int)fx, iy = (int)fy;
                    float tx = fx - ix, ty = fy - iy;
                    tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
                    float a = Lattice(ix, iy, period, o), b = Lattice(ix + 1, iy, period, o);
                    float c = Lattice(ix, iy + 1, period, o), d = Lattice(ix + 1, iy + 1, period, o);
                    v[y * size + x] += amp * (a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty);
                }
        }
        for (int i = 0; i < v.Length; i++) v[i] /= total;
        return v;
    }

    static float Lattice(int x, int y, int period, int octave)
    {
        uint h = (uint)(((x % period) + period) % period) * 73856093u ^ (uint)(((y % period) + period) % period) * 19349663u ^ (uint)octave * 83492791u;
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>The sky's turn in radians: the material's "_Rotation" in degrees.</summary>
    public static float RotationRadians(Material? sky) => sky == null ? 0f : sky.GetFloat(RotationProperty) * Quat.Deg2Rad;

    /// <summary>The colour straight up: the sky material's colour, else the clear colour.</summary>
    public static Color Zenith(Material? sky) => sky?.color ?? RenderSettings.clearColor;

    /// <summary>Draws the sky for a camera; returns the draw calls spent.</summary>
    public int Draw(MeshCache cache, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, int detail)
    {
        var p = _programs[Math.Clamp(detail, 0, _programs.Length - 1)];
        var sky = RenderSettings.skybox;
        var sun = RenderSettings.sunDirection;
        sun = sun.LengthSquared() > 1e-8f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        var horizon = LitShader.Rgb(RenderSettings.skyHorizon);
        Raylib.SetShaderValue(p.Shader, p.Zenith, LitShader.Rgb(Zenith(sky)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Horizon, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Below, LitShader.Rgb(Below()), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.FogColor, LitShader.Rgb(RenderSettings.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.SunDir, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.SunColor, LitShader.Rgb(RenderSettings.sunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.SunTint, SunTint(RenderSettings.sunColor), ShaderUniformDataType.Vec3);
        float turn = RotationRadians(sky);
        Raylib.SetShaderValue(p.Shader, p.Params, new Vector3(MathF.Cos(turn), MathF.Sin(turn), RenderSettings.fog ? 1f : 0f), ShaderUniformDataType.Vec3);
        var rays = ViewRays(forward, up, fovYDegrees, aspect);
        Raylib.SetShaderValue(p.Shader, p.Gamma, RenderSettings.GammaPower, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Forward, rays.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Right, rays.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Up, rays.Up, ShaderUniformDataType.Vec3);
        var cut = Cut(rays.Forward, rays.Right, rays.Up);
        if (cut.Left >= 1f && cut.Right >= 1f) return 0;
        Raylib.SetShaderValue(p.Shader, p.Cut, new Vector2(cut.Left, cut.Right), ShaderUniformDataType.Vec2);

        _material.Shader = p.Shader;
        var gpu = (GpuMesh)cache.Get(_quad);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var part in gpu.Parts) Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return gpu.Parts.Length;
    }

    public void Unload()
    {
        foreach (var p in _programs) Raylib.UnloadShader(p.Shader);
        Raylib.UnloadTexture(_clouds);
    }
}
