using System.Numerics;
using Commando.Engine.UI;
using Raylib_cs;

namespace Commando.Engine.Rendering;

/// <summary>
/// Draws the world in the window: each enabled camera in rising depth draws the opaque renderers on its
/// layers front to back, the sky behind them, blob shadows, then the transparent ones back to front. A camera
/// that clears only depth (the gun camera) shows over what the cameras before it drew; it draws its opaque
/// pieces first, in front of the whole world's depth (see <see cref="CameraPasses"/>). The screen UI
/// goes on top. Needs an open raylib window; everything it keeps is made once and reused.
/// </summary>
public static unsafe class Renderer
{
    static bool _ready;
    static MeshCache _meshes = null!;
    static LitShader _pixelLit = null!, _vertexLit = null!, _pixelPosed = null!, _vertexPosed = null!;
    // This frame's programs for rigid meshes and for posed figures, and a posed figure's part matrices.
    static LitShader _lit = null!, _posed = null!;
    static readonly Matrix4x4[] PartPose = new Matrix4x4[PosedMesh.MaxParts];
    static Raylib_cs.Material _material;
    static SkyDome _sky = null!;
    static BlobShadows _blobs = null!;
    static SceneTarget _target = null!;
    // Grow with the scene's cameras (a scene with more draws them all): each camera's draw list, its flags, the frame's passes.
    static Camera[] Cams = new Camera[16];
    static DrawList[] Lists = new DrawList[16];
    static bool[] Flags = new bool[16];
    static CameraPass[] Passes = new CameraPass[32];

    /// <summary>Draw calls of the last frame (meshes, sky, shadow batch, picture).</summary>
    public static int DrawCalls { get; private set; }
    /// <summary>Renderers left out of the last frame by view, distance or layers.</summary>
    public static int Culled { get; private set; }
    /// <summary>Meshes uploaded since the window opened.</summary>
    public static int MeshUploads => _ready ? _meshes.Uploads : 0;
    /// <summary>UI pictures uploaded since the process started.</summary>
    public static int TextureUploads => UiDraw.TextureUploads;
    /// <summary>Font atlases made since the process started.</summary>
    public static int FontAtlasLoads => RaylibFonts.AtlasLoads;

    /// <summary>Whether the last frame drawn was put on the screen (the first frame of a scene loaded behind a loading screen is not).</summary>
    public static bool LastFrameShown { get; private set; }

    /// <summary>
    /// One whole frame: the world, then the screen UI, shown in the window. The first frame of a scene that came by an
    /// asynchronous load is only prepared (<see cref="Prepare"/>): the loading screen stays up through it.
    /// </summary>
    public static void DrawFrame()
    {
        var scenes = Runtime.Current.Scenes;
        var now = new ShownScene(scenes, scenes.Loads);
        if (scenes.LoadedAsynchronously && now != _prepared)
        {
            _prepared = now;
            Prepare();
            return;
        }
        Raylib.BeginDrawing();
        DrawContents();
        Raylib.EndDrawing();
        LastFrameShown = true;
        if (_ready) _meshes.EndFrame();
        ReturnLoadGarbage();
    }

    static ShownScene _prepared;

    /// <summary>
    /// Draws the frame without showing it and waits until it is drawn: every mesh and picture the scene holds goes up (the
    /// pictures of hidden panels and markers too) and every program variant the rasteriser builds for what it shows is
    /// made now, so the first frame shown has none of that to do. The window keeps the picture it had. The build's
    /// garbage goes back too.
    /// </summary>
    public static void Prepare()
    {
        if (UiRenderer.Backend is RaylibUi) UiDraw.UploadAll();
        Raylib.BeginDrawing();
        DrawContents();
        Rlgl.DrawRenderBatchActive();
        // Reading a pixel back waits for the drawing, so its cost is paid here rather than in the first frame shown.
        Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));
        LastFrameShown = false;
        if (_ready) _meshes.EndFrame();
        ReturnLoadGarbage();
    }

    readonly record struct ShownScene(SceneManager Scenes, int Loads);
    static ShownScene _shown;

    /// <summary>Once a newly built scene has been shown (its meshes and pictures uploaded), its build's garbage goes back.</summary>
    static void ReturnLoadGarbage()
    {
        var scenes = Runtime.Current.Scenes;
        var now = new ShownScene(scenes, scenes.Loads);
        if (now == _shown) return;
        _shown = now;
        HeapReturn.Now();
    }

    /// <summary>The world and the UI, between BeginDrawing and EndDrawing.</summary>
    public static void DrawContents()
    {
        Render3D();
        UiRenderer.Draw();
    }

    /// <summary>Draws every camera's view of the world into the window.</summary>
    public static void Render3D()
    {
        EnsureReady();
        DrawCalls = 0; Culled = 0;
        var q = QualitySettings.Current;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        bool offscreen = MathF.Abs(q.ResolutionScale - 1f) > 0.001f || q.AntiAliasing;
        int tw = sw, th = sh;
        if (offscreen)
        {
            tw = Math.Max(1, (int)(sw * q.ResolutionScale)); th = Math.Max(1, (int)(sh * q.ResolutionScale));
            _target.Ensure(tw, th);
            _target.Begin();
        }
        var world = RenderWorld.CurrentOrNull;
        // A new scene's meshes all go up in its first frame (the loading screen's last), not as each comes into view.
        if (world != null) _meshes.UploadAll(world.Renderers);
        int n = world?.SortedCameras(ref Cams) ?? 0;
        Clear(n > 0 ? Cams[0] : null, q);
        _lit = q.PixelLighting ? _pixelLit : _vertexLit;
        _posed = q.PixelLighting ? _pixelPosed : _vertexPosed;
        _material.Shader = _lit.Shader;
        if (Flags.Length < n) { Flags = new bool[Math.Max(n, Flags.Length * 2)]; Array.Resize(ref Lists, Flags.Length); }
        for (int i = 0; i < n; i++) Flags[i] = Cams[i].clearDepthOnly;
        int passes = CameraPasses.Plan(Flags.AsSpan(0, n), ref Passes);
        float aspect = (float)tw / th;
        for (int i = 0; i < passes; i++) DrawPass(world!, Passes[i], q, aspect);
        for (int i = 0; i < n; i++) Cams[i] = null!;
        if (offscreen)
        {
            _target.End();
            _target.Present(sw, sh, q.AntiAliasing);
            DrawCalls++;
        }
    }

    static void DrawPass(RenderWorld world, in CameraPass pass, QualityLevel q, float aspect)
    {
        var cam = Cams[pass.Camera];
        if (pass.Kind == PassKind.Clear) { Clear(cam, q); return; }
        float near = Math.Max(0.001f, cam.nearClipPlane);
        float drawDistance = Math.Max(near + 0.1f, Math.Min(cam.farClipPlane, q.DrawDistance));
        float fov = Math.Clamp(cam.fieldOfView, 1f, 179f);
        var t = cam.transform;
        var eye = t.position;
        Rlgl.SetClipPlanes(near, drawDistance * 1.05f);
        Raylib.BeginMode3D(new Camera3D(eye, eye + t.forward, t.up, fov, CameraProjection.Perspective));
        if (pass.DepthFrom > -1f || pass.DepthTo < 1f) Rlgl.SetMatrixProjection(CameraPasses.Squeeze(Rlgl.GetMatrixProjection(), pass.DepthFrom, pass.DepthTo));
        var fog = FogFor(drawDistance);
        _lit.SetScene(eye, fog); _lit.ForgetFlags();
        _posed.SetScene(eye, fog); _posed.ForgetFlags();
        var list = Lists[pass.Camera] ??= new DrawList();
        switch (pass.Kind)
        {
            case PassKind.Opaque:
                list.Build(world.Renderers, eye, cam.cullingMask, drawDistance, Frustum.Of(cam, aspect, drawDistance * 1.05f));
                Culled += list.Culled;
                var opaque = list.Opaque;
                for (int i = 0; i < opaque.Length; i++) DrawItem(opaque[i]);
                break;
            case PassKind.Sky:
                if (q.SkyDetail >= 0) DrawCalls += _sky.Draw(_meshes, t.forward, t.up, fov, aspect, q.SkyDetail);
                if (q.ShadowDistance > 0) DrawCalls += _blobs.Draw(list.Opaque, eye, q);
                break;
            case PassKind.Transparent:
                var transparent = list.Transparent;
                if (transparent.Length == 0) break;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                for (int i = 0; i < transparent.Length; i++) DrawItem(transparent[i]);
                Rlgl.EnableDepthMask();
                break;
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Clears colour and depth for a picture <paramref name="first"/> starts: under a sky, to the sky's plain colour low
    /// down (<see cref="SkyDome.Cut"/>); where the preset draws no sky, to the haze's colour, which the fog fades the world into.
    /// </summary>
    static void Clear(Camera? first, QualityLevel q)
    {
        var colour = first == null || first.clearDepthOnly ? RenderSettings.clearColor : q.SkyDetail < 0 ? SkyDome.Plain() : SkyDome.Below();
        Raylib.ClearBackground(RaylibMeshUploader.ToRaylib(RenderSettings.Graded(colour).WithAlpha(1f)));
    }

    static void DrawItem(in DrawItem item)
    {
        var gpu = (GpuMesh)_meshes.Get(item.Mesh);
        var mat = item.Material;
        bool posed = item.Renderer.parts != null && item.Mesh.parts != null;
        var lit = posed ? _posed : _lit;
        lit.SetFlags(mat.vertexColors && item.Mesh.colors != null, mat.unlit);
        if (posed)
        {
            // One draw for the whole figure: the shader places each vertex by its part's matrix (the item's own is the identity).
            int n = PosedMesh.PartMatrices(item.Renderer.parts!, item.Mesh.PartCount, PartPose);
            for (int i = 0; i < n; i++) PartPose[i] = Matrix4x4.Transpose(PartPose[i]);
            lit.SetParts(PartPose.AsSpan(0, n));
            _material.Shader = lit.Shader;
        }
        _material.Maps[0].Color = RaylibMeshUploader.ToRaylib(mat.color);
        bool mirrored = Determinant3(item.World) < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        var m = Matrix4x4.Transpose(item.World);
        var parts = gpu.Parts;
        for (int p = 0; p < parts.Length; p++) Raylib.DrawMesh(parts[p], _material, m);
        DrawCalls += parts.Length;
        if (mirrored) Rlgl.SetCullFace(1);
        if (posed) _material.Shader = _lit.Shader;
    }

    static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    /// <summary>
    /// Fog start, end and switch for a view that ends at <paramref name="drawDistance"/>: the world's fog,
    /// closed in so that the last objects fade into it rather than vanish; without fog, a fade near the end.
    /// </summary>
    public static Vector3 FogFor(float drawDistance)
    {
        if (!RenderSettings.fog) return new Vector3(drawDistance * 0.8f, drawDistance, 1f);
        float end = Math.Min(RenderSettings.fogEnd, drawDistance);
        float start = Math.Min(RenderSettings.fogStart, end * 0.6f);
        return new Vector3(start, Math.Max(end, start + 0.01f), 1f);
    }

    static void EnsureReady()
    {
        if (_ready) return;
        _meshes = new MeshCache(new RaylibMeshUploader());
        _pixelLit = new LitShader(true);
        _vertexLit = new LitShader(false);
        _pixelPosed = new LitShader(true, posed: true);
        _vertexPosed = new LitShader(false, posed: true);
        _material = Raylib.LoadMaterialDefault();
        _sky = new SkyDome();
        _blobs = new BlobShadows();
        _target = new SceneTarget();
        _ready = true;
    }

    /// <summary>Frees what the renderer put on the card (before the window closes).</summary>
    public static void Shutdown()
    {
        if (!_ready) return;
        _meshes.ReleaseAll();
        _pixelLit.Unload(); _vertexLit.Unload(); _pixelPosed.Unload(); _vertexPosed.Unload();
        _sky.Unload(); _blobs.Unload(); _target.Unload();
        _ready = false;
    }
}
