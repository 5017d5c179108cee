using System.Numerics;
using Commando.Engine.Rendering;
using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>
/// The window's UI drawing: every canvas and the overlay on top of the world, each frame after the 3D pass, in the
/// order <see cref="UiDrawList"/> plans (flat shapes that overlap nothing before them first, with a shader that reads
/// no texture; the rest in the UI's order), then the immediate-mode overlay. The window makes one and installs it on
/// every boot (<see cref="UiRenderer.Backend"/>).
/// </summary>
public sealed class RaylibUi : IUiBackend
{
    readonly UiDrawList _list = new();
    readonly Action<GuiLabel> DrawLabelAction;
    RaylibFonts? _fonts;
    Shader _flat;
    bool _hasFlat;
    nint _context;
    bool _hand;

    public RaylibUi() { DrawLabelAction = DrawLabel; }

    public void Draw()
    {
        EnsureContext();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        _list.Build();
        var items = _list.Items;
        if (_list.EarlyCount > 0)
        {
            if (_hasFlat) Raylib.BeginShaderMode(_flat);
            for (int i = 0; i < items.Count; i++) if (items[i].Early) DrawItem(items[i]);
            if (_hasFlat) Raylib.EndShaderMode();
        }
        for (int i = 0; i < items.Count; i++) if (!items[i].Early) DrawItem(items[i]);

        bool hand = Runtime.Current.GetSystem<PointerRouter>()?.OverInteractable ?? false;
        if (hand != _hand) { _hand = hand; Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default); }

        GUI.RunOverlay(DrawLabelAction);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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

    /// <summary>Fonts, textures and the flat shader belong to one window: a new window loads them afresh.</summary>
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
    }

    static void DrawLabel(GuiLabel l) =>
        UiDraw.Label(l.text, new Rectangle(l.screenRect.x, l.screenRect.y, l.screenRect.width, l.screenRect.height), l.fontSize, l.color, l.alignment);
}
