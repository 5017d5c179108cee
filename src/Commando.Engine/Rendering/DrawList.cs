using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>
/// Chooses what one camera draws and in which order: renderers on the camera's layers, inside its view
/// and draw distance; opaque ones front to back (hidden pixels are skipped early), then transparent ones
/// back to front (so they blend over what is behind them). Buffers grow once and are reused every frame.
/// </summary>
public sealed class DrawList
{
    DrawItem[] _opaque = new DrawItem[256];
    DrawItem[] _transparent = new DrawItem[64];
    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }
    /// <summary>Renderers left out by the view, the distance or the layers this frame.</summary>
    public int Culled { get; private set; }

    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, OpaqueCount);
    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, TransparentCount);

    /// <summary>Fills the list for a camera at <paramref name="eye"/>; a null frustum skips the view test.</summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, int cullingMask, float drawDistance, in Frustum? frustum)
    {
        OpaqueCount = 0; TransparentCount = 0; Culled = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh; var mat = r.material;
            if (mesh == null || mat == null || mesh.triangles.Length == 0) continue;
            var go = r.gameObject;
            if ((cullingMask & (1 << (go.layer & 31))) == 0) { Culled++; continue; }
            Matrix4x4 world;
            Vector3 center, ext, shadowCenter, shadowExt;
            if (r.parts is { } pose && mesh.parts != null)
            {
                // A posed figure's vertices are placed by its parts' matrices alone.
                world = Matrix4x4.Identity;
                PosedBounds(mesh, pose, out center, out ext, out shadowCenter, out shadowExt);
            }
            else
            {
                world = go.transform.localToWorldMatrix;
                WorldBounds(mesh, world, out center, out ext);
                shadowCenter = center; shadowExt = ext;
            }
            float radius = ext.Length();
            float dist = Vector3.Distance(center, eye);
            if (dist - radius > drawDistance || (frustum.HasValue && !frustum.Value.Intersects(center, radius))) { Culled++; continue; }
            var item = new DrawItem { Renderer = r, Mesh = mesh, Material = mat, World = world, Center = center, Extents = ext, ShadowCenter = shadowCenter, ShadowExtents = shadowExt, DistanceSq = dist * dist };
            if (mat.transparent || mat.color.a < 0.999f)
            {
                item.SortKey = -item.DistanceSq;
                Push(ref _transparent, TransparentCount++, item);
            }
            else
            {
                // Scenery too big to be in front of anything (the ground) goes last, so what stands on it hides its pixels early.
                item.SortKey = radius > LargeRadius ? LargeKey + item.DistanceSq : item.DistanceSq;
                Push(ref _opaque, OpaqueCount++, item);
            }
        }
        SortByKey(_opaque.AsSpan(0, OpaqueCount));
        SortByKey(_transparent.AsSpan(0, TransparentCount));
    }

    static void Push(ref DrawItem[] buffer, int index, in DrawItem item)
    {
        if (index >= buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[index] = item;
    }

    /// <summary>The mesh's box placed in the world: its centre and half-size along the world axes.</summary>
    public static void WorldBounds(Mesh mesh, in Matrix4x4 m, out Vector3 center, out Vector3 extents) =>
        WorldBounds(mesh.boundsMin, mesh.boundsMax, m, out center, out extents);

    /// <summary>
    /// A posed figure's box in the world: all its shown parts' boxes, each where its part is now; and its first part's
    /// box alone, which its blob shadow is made from.
    /// </summary>
    public static void PosedBounds(Mesh mesh, Transform?[] parts, out Vector3 center, out Vector3 extents, out Vector3 firstCenter, out Vector3 firstExtents)
    {
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        firstCenter = firstExtents = Vector3.Zero;
        int n = Math.Min(parts.Length, mesh.PartCount);
        for (int i = 0; i < n; i++)
        {
            var t = parts[i];
            if (!PosedMesh.Shown(t)) continue;
            WorldBounds(mesh.partBoundsMin![i], mesh.partBoundsMax![i], t!.localToWorldMatrix, out var c, out var e);
            if (i == 0) { firstCenter = c; firstExtents = e; }
            mn = Vector3.Min(mn, c - e); mx = Vector3.Max(mx, c + e);
        }
        if (mn.X > mx.X) mn = mx = Vector3.Zero;
        center = (mn + mx) * 0.5f; extents = (mx - mn) * 0.5f;
    }

    static void WorldBounds(Vector3 min, Vector3 max, in Matrix4x4 m, out Vector3 center, out Vector3 extents)
    {
        var c = (min + max) * 0.5f;
        var e = (max - min) * 0.5f;
        center = Vector3.Transform(c, m);
        extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
    }

    /// <summary>Opaque pieces with a bounding radius above this (metres) are drawn after the rest.</summary>
    public const float LargeRadius = 40f;
    const float LargeKey = 1e12f;

    /// <summary>Rising <see cref="DrawItem.SortKey"/>, in place and without allocating (the runtime's span sort allocates a comparison).</summary>
    static void SortByKey(Span<DrawItem> a)
    {
        while (a.Length > 16)
        {
            float pivot = Median(a[0].SortKey, a[a.Length / 2].SortKey, a[^1].SortKey);
            int i = 0, j = a.Length - 1;
            while (i <= j)
            {
                while (a[i].SortKey < pivot) i++;
                while (a[j].SortKey > pivot) j--;
                if (i <= j) { (a[i], a[j]) = (a[j], a[i]); i++; j--; }
            }
            // Recurse into the smaller half, loop on the larger: the stack stays shallow.
            if (j + 1 < a.Length - i) { SortByKey(a[..(j + 1)]); a = a[i..]; }
            else { SortByKey(a[i..]); a = a[..(j + 1)]; }
        }
        for (int k = 1; k < a.Length; k++)
        {
            var item = a[k];
            int m = k - 1;
            while (m >= 0 && a[m].SortKey > item.SortKey) { a[m + 1] = a[m]; m--; }
            a[m + 1] = item;
        }
    }

    static float Median(float x, float y, float z) => MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
}
