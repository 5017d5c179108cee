using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Rendering;

/// <summary>
/// Soft dark discs on the ground under objects that cast shadows, all in one batched draw.
/// Large pieces (merged level geometry, the ground itself) cast none.
/// </summary>
internal sealed class BlobShadows
{
    /// <summary>Objects wider than this (half-width, metres) are scenery, not things standing on it.</summary>
    public const float MaxFootprint = 3.5f;

    readonly Texture2D _texture;

    public BlobShadows()
    {
        // Two discs one above the other: a tight one (top) and one with a wide soft penumbra (bottom).
        const int size = 64;
        var img = Raylib.GenImageColor(size, size * 2, new Raylib_cs.Color(0, 0, 0, 0));
        for (int half = 0; half < 2; half++)
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    float t = Mathf.Clamp01((1f - r) / (half == 0 ? 0.35f : 0.75f));
                    float a = t * t * (3 - 2 * t);
                    Raylib.ImageDrawPixel(ref img, x, y + half * size, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255)));
                }
        _texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Whether this drawn item gets a blob, and how dark (0 to 1) at this distance.</summary>
    public static float Strength(in DrawItem item, float distance, float shadowDistance)
    {
        if (shadowDistance <= 0 || !item.Renderer.castShadows || item.Material.unlit) return 0f;
        float foot = MathF.Max(item.ShadowExtents.X, item.ShadowExtents.Z);
        if (foot > MaxFootprint || foot < 0.02f || item.ShadowExtents.Y < 0.02f) return 0f;
        if (distance > shadowDistance) return 0f;
        float fade = Mathf.Clamp01((shadowDistance - distance) / (shadowDistance * 0.25f));
        return fade;
    }

    /// <summary>Draws the blobs of the opaque items; returns the draw calls spent.</summary>
    public int Draw(ReadOnlySpan<DrawItem> items, Vector3 eye, QualityLevel q)
    {
        // Blobs stretch away from the sun by the object's height, as far as a low sun would throw them.
        var sun = RenderSettings.sunDirection;
        var ground = new Vector2(sun.X, sun.Z);
        float slope = ground.Length() / MathF.Max(0.2f, MathF.Abs(sun.Y));
        var u = ground.LengthSquared() > 1e-6f ? Vector2.Normalize(ground) : Vector2.UnitX;
        var w = new Vector2(-u.Y, u.X);
        slope = MathF.Min(slope, 1.6f);
        bool any = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            float dist = Vector3.Distance(it.ShadowCenter, eye);
            float s = Strength(it, dist, q.ShadowDistance);
            if (s <= 0) continue;
            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.SetTexture(_texture.Id);
                Rlgl.Begin(DrawMode.Quads);
            }
            float foot = MathF.Max(it.ShadowExtents.X, it.ShadowExtents.Z);
            float height = MathF.Min(it.ShadowExtents.Y * 2f, 4f);
            float y = it.ShadowCenter.Y - it.ShadowExtents.Y + 0.02f + dist * 0.0004f;
            float reach = height * slope * 0.5f;
            var c = new Vector2(it.ShadowCenter.X, it.ShadowCenter.Z) + u * reach * 0.8f;
            float along = foot * 1.1f + reach, across = foot * 1.15f;
            // Soft blobs use the texture with a wide penumbra; hard ones the tight one.
            if (q.SoftShadows) Quad(c, y, u * (along * 1.25f + 0.1f), w * (across * 1.3f + 0.08f), (byte)(215 * s), 0.5f);
            else Quad(c, y, u * along * 1.1f, w * across * 1.15f, (byte)(200 * s), 0f);
        }
        if (!any) return 0;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return 1;
    }

    /// <summary>A flat quad at height y spanned by the half-axes a and b (counter-clockwise seen from above).</summary>
    static void Quad(Vector2 c, float y, Vector2 a, Vector2 b, byte alpha, float v0)
    {
        // The corner order faces up when a turns towards b like x towards z; otherwise b is flipped.
        if (a.X * b.Y - a.Y * b.X < 0) b = -b;
        Rlgl.Color4ub(0, 0, 0, alpha);
        float v1 = v0 + 0.5f;
        Rlgl.TexCoord2f(0, v0); Rlgl.Vertex3f(c.X - a.X - b.X, y, c.Y - a.Y - b.Y);
        Rlgl.TexCoord2f(0, v1); Rlgl.Vertex3f(c.X - a.X + b.X, y, c.Y - a.Y + b.Y);
        Rlgl.TexCoord2f(1, v1); Rlgl.Vertex3f(c.X + a.X + b.X, y, c.Y + a.Y + b.Y);
        Rlgl.TexCoord2f(1, v0); Rlgl.Vertex3f(c.X + a.X - b.X, y, c.Y + a.Y - b.Y);
    }

    public void Unload() => Raylib.UnloadTexture(_texture);
}
