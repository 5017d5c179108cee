using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>What one step of a frame draws for one camera.</summary>
public enum PassKind
{
    /// <summary>Clears colour and depth: a camera that starts a new picture over what came before.</summary>
    Clear,
    /// <summary>The camera's opaque renderers, front to back.</summary>
    Opaque,
    /// <summary>The sky over the pixels nothing covers, then the blob shadows.</summary>
    Sky,
    /// <summary>The camera's transparent renderers, back to front.</summary>
    Transparent,
}

/// <summary>One step of a frame: a camera, what it draws, and the part of the depth range it draws into.</summary>
public readonly record struct CameraPass(int Camera, PassKind Kind, float DepthFrom, float DepthTo);

/// <summary>
/// Orders a frame's drawing. A camera that clears only depth (the gun in hand) is an overlay on the camera before it:
/// instead of clearing depth and drawing over the finished world, it draws its opaque pieces first, into a sliver
/// at the near end of the depth range, so the depth test rejects the world's pixels under it before they are shaded;
/// its transparent pieces come after the world's. The picture is the same, the pixels hidden by the gun cost nothing.
/// </summary>
public static class CameraPasses
{
    /// <summary>Width of an overlay's slice of the depth range (in normalised device units, of 2).</summary>
    public const float OverlaySlice = 0.02f;

    /// <summary>
    /// Fills <paramref name="into"/> with the passes of cameras sorted in rising depth, given whether each clears
    /// only depth; returns how many. <paramref name="into"/> grows when it is too short.
    /// </summary>
    public static int Plan(ReadOnlySpan<bool> clearDepthOnly, ref CameraPass[] into)
    {
        int n = clearDepthOnly.Length, count = 0;
        for (int b = 0; b < n;)
        {
            int e = b + 1;
            while (e < n && clearDepthOnly[e]) e++;
            int overlays = e - b - 1;
            if (b > 0) Add(ref into, ref count, new CameraPass(b, PassKind.Clear, -1f, 1f));
            // The topmost overlay first: it has the nearest slice, so each one below is hidden where it is covered.
            for (int k = e - 1; k > b; k--) Add(ref into, ref count, Pass(k, PassKind.Opaque, k - b, overlays));
            Add(ref into, ref count, Pass(b, PassKind.Opaque, 0, overlays));
            if (!clearDepthOnly[b]) Add(ref into, ref count, Pass(b, PassKind.Sky, 0, overlays));
            Add(ref into, ref count, Pass(b, PassKind.Transparent, 0, overlays));
            for (int k = b + 1; k < e; k++) Add(ref into, ref count, Pass(k, PassKind.Transparent, k - b, overlays));
            b = e;
        }
        return count;
    }

    static CameraPass Pass(int camera, PassKind kind, int layer, int overlays)
    {
        var (from, to) = Slice(layer, overlays);
        return new CameraPass(camera, kind, from, to);
    }

    /// <summary>
    /// The depth range (normalised device units, -1 near to 1 far) of layer 0 (the world) or overlay 1 to
    /// <paramref name="overlays"/> (the last nearest). The world keeps its projection as it is (squeezing it moves
    /// the rounding of its depth and makes nearly flush surfaces, a kerb on the road, flicker); the overlays take
    /// the first sliver of the range, which the world reaches only within about 1 % of its near plane's distance.
    /// </summary>
    public static (float From, float To) Slice(int layer, int overlays)
    {
        if (layer == 0) return (-1f, 1f);
        float from = -1f + (overlays - layer) * OverlaySlice;
        return (from, from + OverlaySlice);
    }

    /// <summary>
    /// The projection (column vectors, as raylib keeps it) squeezed so that its near to far planes land in
    /// [<paramref name="from"/>, <paramref name="to"/>] of the normalised depth range instead of [-1, 1].
    /// </summary>
    public static Matrix4x4 Squeeze(in Matrix4x4 projection, float from, float to)
    {
        float s = (to - from) * 0.5f, t = (to + from) * 0.5f;
        var m = projection;
        m.M31 = s * projection.M31 + t * projection.M41;
        m.M32 = s * projection.M32 + t * projection.M42;
        m.M33 = s * projection.M33 + t * projection.M43;
        m.M34 = s * projection.M34 + t * projection.M44;
        return m;
    }

    static void Add(ref CameraPass[] into, ref int count, in CameraPass pass)
    {
        if (count >= into.Length) Array.Resize(ref into, Math.Max(8, into.Length * 2));
        into[count++] = pass;
    }
}
