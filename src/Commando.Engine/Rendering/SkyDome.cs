using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Rendering;

/// <summary>
/// The sky: a sphere around the camera drawn on the far plane after the opaque world (so only uncovered pixels pay for it), with a gradient from the horizon
/// to the zenith, the sun and clouds turned by the sky material's "_Rotation" (degrees).
/// </summary>
internal sealed unsafe class SkyDome
{
    public const string RotationProperty = "_Rotation";

    readonly Shader _shader;
    Raylib_cs.Material _material;
    readonly int _zenith, _horizon, _fogColor, _sunDir, _sunColor, _params, _fogOn;
    readonly Mesh _mesh = Meshes.Sphere(1f, 48);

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
        _clouds = CloudTexture(256);
        _material.Maps[0].Texture = _clouds;
        _sun = SunTexture(64);
    }

    readonly Texture2D _sun;

    /// <summary>The sun: a bright core with a soft glow around it.</summary>
    static Texture2D SunTexture(int size)
    {
        var img = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float core = Mathf.Clamp01((0.22f - r) / 0.04f);
                float glow = Mathf.Clamp01(1f - r); glow *= glow * glow * 0.55f;
                float a = MathF.Min(1f, core + glow);
                Raylib.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color((byte)255, (byte)250, (byte)235, (byte)(a * 255)));
            }
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>Draws the sun's sprite where the light comes from, behind the world but over the sky.</summary>
    public void DrawSun(Vector3 eye, float radius, Vector3 right, Vector3 up)
    {
        var sun = RenderSettings.sunDirection;
        if (sun.LengthSquared() < 1e-8f) return;
        var c = eye - Vector3.Normalize(sun) * radius;
        float half = radius * 0.06f;
        var r = right * half; var u = up * half;
        var col = RaylibMeshUploader.ToRaylib(RenderSettings.sunColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_sun.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, (byte)Math.Min(255, col.G + 30), (byte)Math.Min(255, col.B + 50), 255);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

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
        float turn = RotationRadians(sky);
        Raylib.SetShaderValue(_shader, _params, new Vector3(MathF.Cos(turn), MathF.Sin(turn), detail), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogOn, RenderSettings.fog ? 1f : 0f, ShaderUniformDataType.Float);

        var gpu = (GpuMesh)cache.Get(_mesh);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var m = Matrix4x4.Transpose(world);
        foreach (var part in gpu.Parts) Raylib.DrawMesh(part, _material, m);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return gpu.Parts.Length;
    }

    public void Unload() { Raylib.UnloadShader(_shader); Raylib.UnloadTexture(_clouds); Raylib.UnloadTexture(_sun); }
}
