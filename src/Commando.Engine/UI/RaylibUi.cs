using System.Numerics;
using Commando.Engine.Rendering;
using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>
/// The window's UI drawing: every canvas and the overlay on top of the world, each frame after the 3D pass.
/// World-space canvases (health bars) first, farthest first; then screen canvases by sorting order and creation;
/// then the immediate-mode overlay. The window makes one and installs it on every boot (<see cref="UiRenderer.Backend"/>).
/// </summary>
public sealed class RaylibUi : IUiBackend
{
    readonly List<Canvas> WorldCanvases = new();
    readonly List<Vector3> WorldPoints = new();
    readonly Stack<Rectangle> Clips = new();
    readonly Action<GuiLabel> DrawLabelAction;
    RaylibFonts? _fonts;
    nint _context;
    bool _hand;

    public RaylibUi() { DrawLabelAction = DrawLabel; }

    public void Draw()
    {
        EnsureContext();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        DrawWorldCanvases();
        var canvases = CanvasRegistry.Sorted;
        var screen = new UiSpace(Vector2.Zero, Canvas.ScaleFactor, Canvas.ScreenSize.Y);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode != RenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled || c.IsNested) continue;
            DrawNode(c.gameObject, Vector2.Zero, c.ReferenceSize, 1f, screen, root: true);
        }

        bool hand = Runtime.Current.GetSystem<PointerRouter>()?.OverInteractable ?? false;
        if (hand != _hand) { _hand = hand; Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default); }

        GUI.RunOverlay(DrawLabelAction);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The sprites whose textures this window holds (for memory accounting).</summary>
    public static IReadOnlyList<Sprite> UploadedSprites => UiDraw.UploadedSprites;

    /// <summary>Fonts and textures belong to one window: a new window loads them afresh.</summary>
    unsafe void EnsureContext()
    {
        var handle = (nint)Raylib.GetWindowHandle();
        if (_fonts != null && handle == _context) return;
        _context = handle;
        UiDraw.ForgetTextures();
        _fonts = new RaylibFonts();
        UiDraw.Fonts = _fonts;
        TextLayout.Measurer = _fonts;
    }

    void DrawWorldCanvases()
    {
        WorldCanvases.Clear(); WorldPoints.Clear();
        var canvases = CanvasRegistry.Sorted;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode == RenderMode.WorldSpace && c.isActiveAndEnabled && !c.IsNested) WorldCanvases.Add(c);
        }
        if (WorldCanvases.Count == 0) return;
        var cam = Camera.main;
        if (cam == null) return;
        int kept = 0;
        for (int i = 0; i < WorldCanvases.Count; i++)
        {
            var p = cam.WorldToScreenPoint(WorldCanvases[i].transform.position);
            if (p.Z <= cam.nearClipPlane) continue;   // behind the camera
            WorldCanvases[kept++] = WorldCanvases[i];
            WorldPoints.Add(p);
        }
        WorldCanvases.RemoveRange(kept, WorldCanvases.Count - kept);
        // Farthest first, so nearer bars cover farther ones.
        for (int i = 1; i < WorldCanvases.Count; i++)
        {
            var c = WorldCanvases[i]; var p = WorldPoints[i];
            int j = i - 1;
            while (j >= 0 && WorldPoints[j].Z < p.Z) { WorldCanvases[j + 1] = WorldCanvases[j]; WorldPoints[j + 1] = WorldPoints[j]; j--; }
            WorldCanvases[j + 1] = c; WorldPoints[j + 1] = p;
        }
        float focal = Screen.height * 0.5f / MathF.Tan(cam.fieldOfView * 0.5f * Quat.Deg2Rad);
        for (int i = 0; i < WorldCanvases.Count; i++)
        {
            var c = WorldCanvases[i]; var p = WorldPoints[i];
            var size = c.ReferenceSize;
            float ppu = MathF.Max(c.worldScale * focal / p.Z, c.minScreenScale * Canvas.ScaleFactor);
            if (ppu * MathF.Max(size.X, size.Y) < 1f) continue;
            var pivot = c.GetComponent<RectTransform>()?.pivot ?? new Vector2(0.5f, 0.5f);
            var origin = new Vector2(p.X - pivot.X * size.X * ppu, p.Y - (1 - pivot.Y) * size.Y * ppu);
            if (origin.X > Screen.width || origin.Y > Screen.height || origin.X + size.X * ppu < 0 || origin.Y + size.Y * ppu < 0) continue;
            DrawNode(c.gameObject, Vector2.Zero, size, 1f, new UiSpace(origin, ppu, size.Y), root: true);
        }
    }

    /// <summary>Draws an object's graphics, then its children over them, in hierarchy order.</summary>
    void DrawNode(GameObject go, Vector2 parentMin, Vector2 parentSize, float alpha, in UiSpace space, bool root)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        RectTransform? rt = null;
        bool clip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled) alpha *= Mathf.Clamp01(g.alpha);
            else if (c is RectTransform r) rt = r;
            else if (c is RectMask m && m.enabled) clip = true;
        }
        if (alpha <= 0.002f) return;
        Vector2 min = parentMin, size = parentSize;
        if (rt != null && !root) rt.LayoutIn(parentMin, parentSize, out min, out size);
        var px = space.ToPixels(min, size);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled) continue;
            if (g is Image img) UiDraw.Image(img, px, alpha, space.Scale);
            else if (g is Text txt) UiDraw.Text(txt, px, size, alpha, space.Scale);
        }
        var children = go.transform.Children;
        if (children.Count == 0)
        {
            if (EventSystem.focusVisible && go == EventSystem.currentSelectedGameObject) UiDraw.FocusRing(px, space.Scale, alpha);
            return;
        }
        if (clip && !PushClip(px)) return;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i].gameObject, min, size, alpha, space, false);
        if (clip) PopClip();
        if (EventSystem.focusVisible && go == EventSystem.currentSelectedGameObject) UiDraw.FocusRing(px, space.Scale, alpha);
    }

    /// <summary>Clips to a rectangle inside the current clip; false when nothing is left to draw.</summary>
    bool PushClip(Rectangle r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y), x1 = MathF.Ceiling(r.X + r.Width), y1 = MathF.Ceiling(r.Y + r.Height);
        if (Clips.Count > 0)
        {
            var p = Clips.Peek();
            x0 = MathF.Max(x0, p.X); y0 = MathF.Max(y0, p.Y);
            x1 = MathF.Min(x1, p.X + p.Width); y1 = MathF.Min(y1, p.Y + p.Height);
        }
        if (x1 <= x0 || y1 <= y0) return false;
        var clipRect = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        Clips.Push(clipRect);
        Raylib.BeginScissorMode((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
        return true;
    }

    void PopClip()
    {
        Clips.Pop();
        if (Clips.Count == 0) { Raylib.EndScissorMode(); return; }
        var p = Clips.Peek();
        Raylib.BeginScissorMode((int)p.X, (int)p.Y, (int)p.Width, (int)p.Height);
    }

    static void DrawLabel(GuiLabel l) =>
        UiDraw.Label(l.text, new Rectangle(l.screenRect.x, l.screenRect.y, l.screenRect.width, l.screenRect.height), l.fontSize, l.color, l.alignment);
}
