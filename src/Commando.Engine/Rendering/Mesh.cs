using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>
/// A triangle mesh made in code: positions, normals, optional per-vertex colours, 16-bit-safe indices.
/// Built once and cached by the renderer (see <see cref="Meshes"/> for the shared primitives).
/// </summary>
public sealed class Mesh
{
    public string name;
    public Vector3[] vertices;
    public Vector3[] normals;
    public Color[]? colors;
    public int[] triangles;
    /// <summary>
    /// For a mesh made of parts that move apart (see <see cref="PosedMesh"/>): each vertex's part, its position and
    /// normal given in that part's own space. Null for a rigid mesh.
    /// </summary>
    public byte[]? parts;
    /// <summary>Each part's box in its own space (with <see cref="parts"/>).</summary>
    public Vector3[]? partBoundsMin, partBoundsMax;
    /// <summary>Renderer-side handle; set once uploaded.</summary>
    public object? GpuHandle;
    public Vector3 boundsMin, boundsMax;
    /// <summary>Grows when the mesh is changed in place, so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing the arrays of a mesh that may already be drawn.</summary>
    public void MarkChanged() { RecalculateBounds(); Version++; }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null, byte[]? parts = null)
    {
        this.name = name; this.vertices = vertices; this.normals = normals; this.triangles = triangles; this.colors = colors; this.parts = parts;
        RecalculateBounds();
    }

    /// <summary>Parts of a posed mesh (0 for a rigid one).</summary>
    public int PartCount => partBoundsMin?.Length ?? 0;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        boundsMin = mn; boundsMax = mx;
        if (parts == null) { partBoundsMin = partBoundsMax = null; return; }
        int count = 0;
        foreach (var p in parts) count = Math.Max(count, p + 1);
        var pmn = new Vector3[count]; var pmx = new Vector3[count];
        Array.Fill(pmn, new Vector3(float.MaxValue)); Array.Fill(pmx, new Vector3(float.MinValue));
        for (int i = 0; i < vertices.Length && i < parts.Length; i++)
        {
            pmn[parts[i]] = Vector3.Min(pmn[parts[i]], vertices[i]);
            pmx[parts[i]] = Vector3.Max(pmx[parts[i]], vertices[i]);
        }
        // A part without vertices is a point at its pivot.
        for (int p = 0; p < count; p++) if (pmn[p].X > pmx[p].X) pmn[p] = pmx[p] = Vector3.Zero;
        partBoundsMin = pmn; partBoundsMax = pmx;
    }
}
