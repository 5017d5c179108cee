using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>
/// A figure whose parts move apart (a soldier's limbs) drawn in one go: the parts' meshes merged into one whose
/// vertices keep their part's index and stay in that part's own space, posed as it is drawn by the part matrices
/// (<see cref="MeshRenderer.parts"/>). <see cref="Pose"/> is the window's vertex stage done on the CPU, so the merged
/// figure can be checked without a window.
/// </summary>
public static class PosedMesh
{
    /// <summary>Most parts a posed mesh may have: the length of the lit shader's array of part matrices.</summary>
    public const int MaxParts = 16;

    /// <summary>One mesh of <paramref name="parts"/>, part i's vertices tagged i, in order; vertex colours kept (white where a part has none).</summary>
    public static Mesh Merge(string name, IReadOnlyList<Mesh> parts)
    {
        if (parts.Count is 0 or > MaxParts) throw new ArgumentOutOfRangeException(nameof(parts), $"a posed mesh has 1 to {MaxParts} parts");
        int vc = 0, tc = 0;
        bool colours = false;
        foreach (var p in parts) { vc += p.vertices.Length; tc += p.triangles.Length; colours |= p.colors != null; }
        var vertices = new Vector3[vc]; var normals = new Vector3[vc]; var tags = new byte[vc];
        var colors = colours ? new Color[vc] : null;
        var triangles = new int[tc];
        int v = 0, t = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            for (int k = 0; k < p.triangles.Length; k++) triangles[t++] = p.triangles[k] + v;
            for (int k = 0; k < p.vertices.Length; k++, v++)
            {
                vertices[v] = p.vertices[k];
                normals[v] = k < p.normals.Length ? p.normals[k] : Vector3.UnitY;
                tags[v] = (byte)i;
                if (colors != null) colors[v] = p.colors != null && k < p.colors.Length ? p.colors[k] : Color.white;
            }
        }
        return new Mesh(name, vertices, normals, triangles, colors, tags);
    }

    /// <summary>
    /// Each part's placement in the world now, as the renderer sends it. A part whose object is missing or inactive (a
    /// dropped gun) is folded to a point, so its triangles cover no pixel.
    /// </summary>
    public static int PartMatrices(Transform?[] parts, int partCount, Span<Matrix4x4> into)
    {
        int n = Math.Min(Math.Min(parts.Length, partCount), into.Length);
        for (int i = 0; i < n; i++) into[i] = Shown(parts[i]) ? parts[i]!.localToWorldMatrix : Hidden;
        return n;
    }

    /// <summary>Whether a part is drawn: its object is there and active.</summary>
    public static bool Shown(Transform? part) => part != null && part.gameObject.activeInHierarchy;

    static readonly Matrix4x4 Hidden = new() { M44 = 1f };

    /// <summary>The posed mesh's vertices and normals in the world, as the lit shader places them, for the given part matrices.</summary>
    public static void Pose(Mesh mesh, ReadOnlySpan<Matrix4x4> partToWorld, Span<Vector3> positions, Span<Vector3> normals)
    {
        var tags = mesh.parts ?? throw new ArgumentException("not a posed mesh", nameof(mesh));
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            ref readonly var m = ref partToWorld[tags[i]];
            positions[i] = Vector3.Transform(mesh.vertices[i], m);
            var n = Vector3.TransformNormal(i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY, m);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n;
        }
    }
}
