/*
 * Uploads each distinct mesh once in the constructor and copies placement, colour and camera into
 * its own fields, so a later frame reads no engine object and does not follow changes in the
 * scene. FrameBenchmark builds one after its scene, calls the frame method in timed blocks and
 * disposes it before closing the window. The window must already be open on construction, because
 * loading the material and the meshes needs its graphics context.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using Raylib_cs;
using Camera = Commando.Engine.Rendering.Camera;

namespace Commando.Bench;

/// <summary>
/// A bare Raylib-cs loop: the given meshes drawn straight with raylib's default shader from the main camera's
/// place (their transforms taken once), and some plain rectangles for the UI. The yardstick the engine's own
/// frames are measured against.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// Runs parallel to the transforms and colours, one entry per renderer; renderers that share a
    /// mesh share the same inner array.
    /// </summary>
    readonly Raylib_cs.Mesh[][] _meshes;
    readonly Matrix4x4[] _transforms;
    readonly Raylib_cs.Color[] _colours;
    readonly RaylibMeshUploader _uploader = new();
    readonly List<object> _uploaded = new();
    Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    readonly Camera3D _camera;
    readonly int _widgets;
    readonly double _far;

    /// <summary>
    /// Needs a main camera, and a mesh and material on each renderer.
    /// </summary>
    public BareLoop(IReadOnlyList<MeshRenderer> renderers, int widgets)
    {
        _widgets = widgets;
        var byMesh = new Dictionary<Commando.Engine.Rendering.Mesh, Raylib_cs.Mesh[]>();
        _meshes = new Raylib_cs.Mesh[renderers.Count][];
        _transforms = new Matrix4x4[renderers.Count];
        _colours = new Raylib_cs.Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!byMesh.TryGetValue(r.mesh!, out var m))
            {
                var up = (GpuMesh)_uploader.Upload(r.mesh!);
                _uploaded.Add(up);
                byMesh[r.mesh!] = m = up.Parts;
            }
            _meshes[i] = m;
            // System.Numerics keeps the translation in the bottom row, while raylib expects it in
            // the last column.
            _transforms[i] = Matrix4x4.Transpose(r.transform.localToWorldMatrix);
            _colours[i] = RaylibMeshUploader.ToRaylib(r.material!.color);
        }
        var cam = Camera.main!.transform;
        var main = Camera.main!;
        _camera = new Camera3D(cam.position, cam.position + cam.forward, cam.up, main.fieldOfView, CameraProjection.Perspective);
        _far = Math.Min(main.farClipPlane, 600f);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(128, 153, 178, 255));
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(0.05, _far);
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _meshes.Length; i++)
        {
            _material.Maps[0].Color = _colours[i];
            foreach (var part in _meshes[i]) Raylib.DrawMesh(part, _material, _transforms[i]);
        }
        Raylib.EndMode3D();
        // Ten to a row: widget 23 is column 3 of row 2, at x 430, y 160.
        for (int i = 0; i < _widgets; i++)
            Raylib.DrawRectangle(100 + i % 10 * 110, 40 + i / 10 * 60, 100, 50, new Raylib_cs.Color(30, 36, 48, 220));
        Raylib.EndDrawing();
    }

    /// <summary>Plain rectangles standing in for a UI of <paramref name="count"/> widgets.</summary>
    public static void Rectangles(int count)
    {
        for (int i = 0; i < count; i++)
            Raylib.DrawRectangle(100 + i % 10 * 110, 40 + i / 10 * 60, 100, 50, new Raylib_cs.Color(30, 36, 48, 220));
    }

    /// <summary>Draw calls of one frame's meshes.</summary>
    public int DrawCalls { get { int n = 0; foreach (var m in _meshes) n += m.Length; return n; } }

    /// <summary>
    /// Holds one entry per distinct mesh, so a shared mesh is released once.
    /// </summary>
    public void Dispose() { foreach (var u in _uploaded) _uploader.Release(u); }
}
