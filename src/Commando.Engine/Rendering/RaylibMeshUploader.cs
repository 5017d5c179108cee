using System.Numerics;
using Raylib_cs;
using Color = Commando.Engine.Core.Color;

namespace Commando.Engine.Rendering;

/// <summary>A mesh on the card: one or more raylib meshes (16-bit indices hold at most 65,535 vertices each).</summary>
public sealed class GpuMesh
{
    public readonly Raylib_cs.Mesh[] Parts;
    public GpuMesh(Raylib_cs.Mesh[] parts) { Parts = parts; }
}

/// <summary>Uploads meshes through raylib, splitting big merged meshes into parts that fit 16-bit indices.</summary>
public sealed class RaylibMeshUploader : IMeshUploader
{
    const int MaxVertices = 65535;

    public object Upload(Mesh mesh)
    {
        // A null source keeps the mesh's own numbering, so small meshes need no remapping.
        if (mesh.vertices.Length <= MaxVertices) return new GpuMesh(new[] { UploadPart(mesh, mesh.triangles, null) });
        var parts = new List<Raylib_cs.Mesh>();
        var remap = new Dictionary<int, int>();
        var source = new List<int>();
        var tris = new List<int>();
        for (int t = 0; t + 2 < mesh.triangles.Length; t += 3)
        {
            // A triangle can add three new vertices, so a part holding 65,533 or more is closed
            // first. Vertices used on both sides of a cut are copied into both parts.
            if (remap.Count > MaxVertices - 3) { parts.Add(UploadPart(mesh, tris.ToArray(), source.ToArray())); remap.Clear(); source.Clear(); tris.Clear(); }
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.triangles[t + k];
                if (!remap.TryGetValue(v, out int local)) { local = source.Count; remap[v] = local; source.Add(v); }
                tris.Add(local);
            }
        }
        if (tris.Count > 0) parts.Add(UploadPart(mesh, tris.ToArray(), source.ToArray()));
        return new GpuMesh(parts.ToArray());
    }

    /// <summary>Uploads the given triangles; <paramref name="source"/> maps part vertices to mesh vertices (null = the same).</summary>
    static Raylib_cs.Mesh UploadPart(Mesh mesh, int[] triangles, int[]? source)
    {
        int vc = source?.Length ?? mesh.vertices.Length;
        var rm = new Raylib_cs.Mesh(vc, triangles.Length / 3);
        rm.AllocVertices(); rm.AllocNormals(); rm.AllocIndices();
        if (mesh.colors != null) rm.AllocColors();
        // A posed mesh's part tags ride in the first texture coordinate, which the lit shader reads for nothing else.
        if (mesh.parts != null) rm.AllocTexCoords();
        var pos = rm.VerticesAs<Vector3>();
        var nor = rm.NormalsAs<Vector3>();
        var col = mesh.colors != null ? rm.ColorsAs<Raylib_cs.Color>() : default;
        var tag = mesh.parts != null ? rm.TexCoordsAs<Vector2>() : default;
        for (int i = 0; i < vc; i++)
        {
            int s = source?[i] ?? i;
            pos[i] = mesh.vertices[s];
            nor[i] = s < mesh.normals.Length ? mesh.normals[s] : Vector3.UnitY;
            if (mesh.colors != null) col[i] = ToRaylib(s < mesh.colors.Length ? mesh.colors[s] : Color.white);
            if (mesh.parts != null) tag[i] = new Vector2(s < mesh.parts.Length ? mesh.parts[s] : 0, 0);
        }
        var idx = rm.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length - triangles.Length % 3; i++) idx[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    public void Release(object uploaded)
    {
        // UnloadMesh frees the buffers, so the handle must not be drawn afterwards.
        if (uploaded is GpuMesh g) foreach (var p in g.Parts) Raylib.UnloadMesh(p);
    }

    /// <summary>
    /// Rounds to the nearest byte and clamps before the cast, which could otherwise wrap: 0.5 gives
    /// 128, and 1.5 gives 383, then 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));
}
