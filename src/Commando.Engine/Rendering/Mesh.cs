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
    /// <summary>Renderer-side handle; set once uploaded.</summary>
    public object? GpuHandle;
    public Vector3 boundsMin, boundsMax;
    /// <summary>Grows when the mesh is changed in place, so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing the arrays of a mesh that may already be drawn.</summary>
    public void MarkChanged() { RecalculateBounds(); Version++; }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null)
    {
        this.name = name; this.vertices = vertices; this.normals = normals; this.triangles = triangles; this.colors = colors;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        boundsMin = mn; boundsMax = mx;
    }
}
