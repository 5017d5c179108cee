using System.Numerics;
using Commando.Engine.Rendering;
using Raylib_cs;
using Camera = Commando.Engine.Rendering.Camera;

namespace Commando.Bench;

/// <summary>
/// A bare Raylib-cs loop: the given meshes drawn straight with raylib's default shader from the main camera's
/// place (their transforms taken once), and some plain rectangles for the UI. The yardstick the engine's own
/// frames are measured against. A posed figure (a soldier) is drawn as a plain program would: each part its own mesh at
/// its part's placement.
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

    public BareLoop(IReadOnlyList<MeshRenderer> renderers, int widgets)
    {
        _widgets = widgets;
        var byMesh = new Dictionary<(Commando.Engine.Rendering.Mesh, int), Raylib_cs.Mesh[]>();
        var meshes = new List<Raylib_cs.Mesh[]>();
        var transforms = new List<Matrix4x4>();
        var colours = new List<Raylib_cs.Color>();
        void Add(Commando.Engine.Rendering.Mesh mesh, int part, Matrix4x4 world, Commando.Engine.Core.Color colour)
        {
            if (!byMesh.TryGetValue((mesh, part), out var m))
            {
                var up = (GpuMesh)_uploader.Upload(part < 0 ? mesh : PartOf(mesh, part));
                _uploaded.Add(up);
                byMesh[(mesh, part)] = m = up.Parts;
            }
            meshes.Add(m);
            transforms.Add(Matrix4x4.Transpose(world));
            colours.Add(RaylibMeshUploader.ToRaylib(colour));
        }
        foreach (var r in renderers)
        {
            if (r.parts is { } pose && r.mesh!.parts != null)
                for (int p = 0; p < Math.Min(pose.Length, r.mesh.PartCount); p++) Add(r.mesh, p, pose[p]!.localToWorldMatrix, r.material!.color);
            else Add(r.mesh!, -1, r.transform.localToWorldMatrix, r.material!.color);
        }
        _meshes = meshes.ToArray(); _transforms = transforms.ToArray(); _colours = colours.ToArray();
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

    /// <summary>One part of a posed mesh as a rigid mesh of its own (in the part's space).</summary>
    internal static Commando.Engine.Rendering.Mesh PartOf(Commando.Engine.Rendering.Mesh mesh, int part)
    {
        var remap = new Dictionary<int, int>();
        var vertices = new List<Vector3>(); var normals = new List<Vector3>(); var tris = new List<int>();
        var colors = mesh.colors != null ? new List<Commando.Engine.Core.Color>() : null;
        foreach (var v in mesh.triangles)
        {
            if (mesh.parts![v] != part) continue;
            if (!remap.TryGetValue(v, out int local))
            {
                remap[v] = local = vertices.Count;
                vertices.Add(mesh.vertices[v]); normals.Add(mesh.normals[v]); colors?.Add(mesh.colors![v]);
            }
            tris.Add(local);
        }
        return new Commando.Engine.Rendering.Mesh(mesh.name + " part " + part, vertices.ToArray(), normals.ToArray(), tris.ToArray(), colors?.ToArray());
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
