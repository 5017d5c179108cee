using System.Numerics;
using Commando.Engine.Rendering;
using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>
/// The window's UI drawing: every canvas and the overlay on top of the world, each frame after the 3D pass. What has
/// not changed is drawn from one cached layer (<see cref="UiLayers"/>): a picture of the window's size, drawn again
/// only when something it holds changes and laid over the world through the rectangles it covers; the widgets that
/// keep changing are drawn over it each frame. Each of those two is drawn in the order <see cref="UiDrawList"/> plans
/// (flat shapes that overlap nothing before them first, with a shader that reads no texture; the rest in the UI's
/// order), then the immediate-mode overlay. The window makes one and installs it on every boot
/// (<see cref="UiRenderer.Backend"/>).
/// </summary>
public sealed class RaylibUi : IUiBackend
{
    readonly UiDrawList _list = new();
    readonly UiLayers _layers = new();
    readonly Action<GuiLabel> DrawLabelAction;
    RaylibFonts? _fonts;
    Shader _flat, _compose;
    bool _hasFlat, _hasCompose;
    nint _context;
    bool _hand;
    RenderTexture2D _layer;

    /// <summary>Whether what has not changed is drawn from the cached layer (off: every widget is drawn every frame, for measuring).</summary>
    public bool CacheLayer = true;

    public RaylibUi() { DrawLabelAction = DrawLabel; }

    /// <summary>Times the cached layer was drawn, since this was made.</summary>
    public int LayerRedraws => _layers.Redraws;
    /// <summary>Items in the cached layer and drawn live in the last frame.</summary>
    public int CachedItems => _layers.Cached.Count;
    public int LiveItems => _layers.Live.Count;
    /// <summary>Pixels the layer was laid over the world through in the last frame.</summary>
    public long LayerPixels => _layers.CoverPixels;
    public int CoverRects => _layers.Cover.Count;

    public void Draw()
    {
        EnsureContext();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        _list.Collect();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        bool lost = EnsureLayer(w, h);
        _layers.Update(_list.Items, w, h, lost, CacheLayer);
        if (CacheLayer)
        {
            if (_layers.Redraw) DrawLayer();
            ComposeLayer(w, h);
            DrawPass(_layers.Live);
        }
        else
        {
            UiDrawList.Plan(_list.Items);
            DrawPass(_list.Items);
        }

        bool hand = Runtime.Current.GetSystem<PointerRouter>()?.OverInteractable ?? false;
        if (hand != _hand) { _hand = hand; Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default); }

        GUI.RunOverlay(DrawLabelAction);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The flat shapes that go first with the flat shader, then the rest in order.</summary>
    void DrawPass(List<UiDrawItem> items)
    {
        bool early = false;
        for (int i = 0; i < items.Count && !early; i++) early = items[i].Early;
        if (early)
        {
            if (_hasFlat) Raylib.BeginShaderMode(_flat);
            for (int i = 0; i < items.Count; i++) if (items[i].Early) DrawItem(items[i]);
            if (_hasFlat) Raylib.EndShaderMode();
        }
        for (int i = 0; i < items.Count; i++) if (!items[i].Early) DrawItem(items[i]);
    }

    // Into the layer, colour and coverage both add up as blending over the world would: the picture holds colour
    // already multiplied by its coverage, and is laid over the world with that blend.
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    void DrawLayer()
    {
        Raylib.BeginTextureMode(_layer);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawPass(_layers.Cached);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The layer over the world, through its cover rectangles only, texel for pixel.</summary>
    void ComposeLayer(int w, int h)
    {
        var cover = _layers.Cover;
        if (cover.Count == 0) return;
        if (_hasCompose) Raylib.BeginShaderMode(_compose);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        const int Chunk = 1024;
        for (int from = 0; from < cover.Count; from += Chunk)
        {
            int to = Math.Min(cover.Count, from + Chunk);
            Rlgl.CheckRenderBatchLimit(4 * (to - from));
            Rlgl.SetTexture(_layer.Texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            for (int i = from; i < to; i++)
            {
                var r = cover[i];
                float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
                // The picture's rows run bottom up.
                float u0 = x0 / w, u1 = x1 / w, v0 = 1f - y0 / h, v1 = 1f - y1 / h;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        if (_hasCompose) Raylib.EndShaderMode();
    }

    /// <summary>A layer picture of the window's size, with no depth; true when it is new (nothing in it yet).</summary>
    unsafe bool EnsureLayer(int w, int h)
    {
        if (_layer.Id != 0 && _layer.Texture.Width == w && _layer.Texture.Height == h) return false;
        if (_layer.Id != 0) { Rlgl.UnloadFramebuffer(_layer.Id); Rlgl.UnloadTexture(_layer.Texture.Id); }
        uint fbo = Rlgl.LoadFramebuffer();
        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _layer = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } };
        Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(_layer.Texture, TextureWrap.Clamp);
        return true;
    }

    static void DrawItem(in UiDrawItem it)
    {
        switch (it.Kind)
        {
            case UiDrawKind.Image: UiDraw.Image((Image)it.Graphic!, it.Rect, it.Alpha, it.Scale); break;
            case UiDrawKind.Text: UiDraw.Text((Text)it.Graphic!, it.Rect, it.Units, it.Alpha, it.Scale); break;
            case UiDrawKind.FocusRing: UiDraw.FocusRing(it.Rect, it.Scale, it.Alpha); break;
            case UiDrawKind.ClipPush: Raylib.BeginScissorMode((int)it.Rect.X, (int)it.Rect.Y, (int)it.Rect.Width, (int)it.Rect.Height); break;
            case UiDrawKind.ClipPop:
                if (it.Rect.Width <= 0) Raylib.EndScissorMode();
                else Raylib.BeginScissorMode((int)it.Rect.X, (int)it.Rect.Y, (int)it.Rect.Width, (int)it.Rect.Height);
                break;
        }
    }

    /// <summary>The sprites whose textures this window holds (for memory accounting).</summary>
    public static IReadOnlyList<Sprite> UploadedSprites => UiDraw.UploadedSprites;

    // The flat pass's shader: the vertex colour alone, as the default shader gives it over the shapes' white texel.
    const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Laying the layer over the world: the layer's texel under the pixel as it is (the layer is the window's size, so
    // the pixel's own position finds it, with no coordinates to interpolate), no colour to multiply.
    const string ComposeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string ComposeFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    /// <summary>Fonts, textures, the shaders and the layer belong to one window: a new window loads them afresh.</summary>
    unsafe void EnsureContext()
    {
        var handle = (nint)Raylib.GetWindowHandle();
        if (_fonts != null && handle == _context) return;
        _context = handle;
        UiDraw.ForgetTextures();
        _fonts = new RaylibFonts();
        UiDraw.Fonts = _fonts;
        TextLayout.Measurer = _fonts;
        _flat = Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment);
        // A shader that failed to build comes back as the default one: the flat pass then draws with that.
        _hasFlat = _flat.Id != 0 && _flat.Id != Rlgl.GetShaderIdDefault();
        _compose = Raylib.LoadShaderFromMemory(ComposeVertex, ComposeFragment);
        _hasCompose = _compose.Id != 0 && _compose.Id != Rlgl.GetShaderIdDefault();
        _layer = default;
    }

    static void DrawLabel(GuiLabel l) =>
        UiDraw.Label(l.text, new Rectangle(l.screenRect.x, l.screenRect.y, l.screenRect.width, l.screenRect.height), l.fontSize, l.color, l.alignment);
}
