using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Rendering;

/// <summary>The off-screen picture the world is drawn into when the quality scales its resolution or smooths its edges.</summary>
internal sealed class SceneTarget
{
    RenderTexture2D _rt;
    bool _loaded;
    readonly Shader _fxaa;
    readonly int _texel;
    public int Width { get; private set; }
    public int Height { get; private set; }

    public SceneTarget()
    {
        _fxaa = Raylib.LoadShaderFromMemory(Shaders.PostVertex, Shaders.FxaaFragment);
        _texel = Raylib.GetShaderLocation(_fxaa, "texel");
    }

    /// <summary>Makes the picture this size (only when the size changes).</summary>
    public void Ensure(int w, int h)
    {
        w = Math.Max(1, w); h = Math.Max(1, h);
        if (_loaded && w == Width && h == Height) return;
        if (_loaded) Raylib.UnloadRenderTexture(_rt);
        _rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_rt.Texture, TextureFilter.Bilinear);
        _loaded = true; Width = w; Height = h;
    }

    public void Begin() => Raylib.BeginTextureMode(_rt);
    public void End() => Raylib.EndTextureMode();

    /// <summary>Stretches the picture over the window, smoothing edges when asked.</summary>
    public void Present(int screenW, int screenH, bool antiAliasing)
    {
        if (antiAliasing)
        {
            Raylib.SetShaderValue(_fxaa, _texel, new Vector2(1f / Width, 1f / Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_fxaa);
        }
        Raylib.DrawTexturePro(_rt.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, screenW, screenH), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (antiAliasing) Raylib.EndShaderMode();
    }

    public void Unload()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_rt);
        _loaded = false;
        Raylib.UnloadShader(_fxaa);
    }
}
