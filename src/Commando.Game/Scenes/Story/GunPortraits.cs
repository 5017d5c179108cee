/*
 * Rasterises gun meshes on the CPU into small sprites and keeps them for later reads. The first
 * read of All runs Render for the guns in parallel: it projects and shades the triangles, Fill
 * writes them into colour and depth buffers owned by that one call, and Downsample turns the
 * colours into bytes. Knife takes another path, drawing flat shapes with a Painter and then
 * clearing the dark background. Both caches are filled under Gate, so concurrent first readers
 * wait and get the same sprites.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.Shooter;

namespace Commando.Game.Scenes.Story;

/// <summary>
/// Side-on pictures of the gun shop's guns, drawn in code from the guns' own meshes: each triangle is filled with
/// a depth test and lit from the upper left, at twice the size and then halved, so the picture matches the model.
/// </summary>
internal static class GunPortraits
{
    public const int Width = 320, Height = 128;
    /// <summary>
    /// Samples per finished pixel along each axis: 2 gives a 640 by 256 working buffer and four
    /// samples behind a pixel.
    /// </summary>
    const int Ss = 2;

    static Sprite[]? _guns;
    static Sprite? _knife;
    /// <summary>
    /// Guards both caches. Render must not read All or Knife: a worker would wait for this lock
    /// while its holder waits for the loop.
    /// </summary>
    static readonly object Gate = new();
    /// <summary>
    /// Points from the surface to the light: toward the viewer (+X), up, and to -Z, which Project
    /// puts on the right.
    /// </summary>
    static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(0.55f, 0.7f, -0.45f));

    /// <summary>The picture of every shop gun, by gun index.</summary>
    public static IReadOnlyList<Sprite> All
    {
        get
        {
            lock (Gate)
            {
                if (_guns == null)
                {
                    var made = new Sprite[GunCatalog.Count];
                    // Workers write separate slots. The field is set only after the loop ends, so
                    // if a render throws it stays null and the next read starts again.
                    Parallel.For(0, GunCatalog.Count, i => made[i] = Render(GunModels.MeshOf(i), "GunPicture" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    _guns = made;
                }
                return _guns;
            }
        }
    }

    /// <summary>
    /// An index out of range gives the nearest end, so -1 shows gun 0.
    /// </summary>
    public static Sprite Gun(int index) => All[Math.Clamp(index, 0, GunCatalog.Count - 1)];

    /// <summary>A combat knife, for the melee slot.</summary>
    public static Sprite Knife
    {
        get
        {
            lock (Gate)
            {
                if (_knife != null) return _knife;
                var p = new Painter(Width, Height);
                p.Poly(Color.Hex(0x1C1C1E), 0.16f, 0.46f, 0.42f, 0.43f, 0.44f, 0.6f, 0.16f, 0.58f);
                for (int i = 0; i < 4; i++) p.Rect(0.2f + i * 0.055f, 0.45f, 0.225f + i * 0.055f, 0.58f, Color.Hex(0x2C2C30));
                p.Rect(0.42f, 0.34f, 0.46f, 0.7f, Color.Hex(0x3A3A3E));
                p.Poly(Color.Hex(0xC9CED6), 0.46f, 0.44f, 0.8f, 0.44f, 0.88f, 0.5f, 0.8f, 0.58f, 0.46f, 0.58f);
                p.Poly(Color.Hex(0xE9EDF2), 0.46f, 0.44f, 0.8f, 0.44f, 0.88f, 0.5f, 0.46f, 0.5f);
                p.Line(0.5f, 0.535f, 0.76f, 0.535f, 0.012f, Color.Hex(0x8A9098));
                return _knife = ToTransparent(p.ToSprite("KnifePicture"));
            }
        }
    }

    /// <summary>The painter has no alpha; the knife is drawn on black and black is made see-through.</summary>
    static Sprite ToTransparent(Sprite s)
    {
        var px = s.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            // The brightest channel decides. The handle's 0x1C1C1E peaks at 30 and stays; a shape
            // painted darker than 8 would vanish.
            int m = Math.Max(px[i], Math.Max(px[i + 1], px[i + 2]));
            if (m < 8) px[i + 3] = 0;
        }
        return s;
    }

    static Sprite Render(Mesh mesh, string name)
    {
        int w = Width * Ss, h = Height * Ss;
        var rgba = new float[w * h * 4];
        var depth = new float[w * h];
        // Starts behind everything, so the first triangle over a sample wins at any finite depth.
        Array.Fill(depth, float.NegativeInfinity);

        // Side view from +X: the barrel (-Z) points right, up is up, nearer means larger x.
        var min = mesh.boundsMin; var max = mesh.boundsMax;
        float spanU = MathF.Max(1e-4f, max.Z - min.Z), spanV = MathF.Max(1e-4f, max.Y - min.Y);
        // One scale for both axes keeps the proportions. A gun 0.85 long and 0.25 high gets
        // min(677.6, 880.6), so its length sets the size.
        float scale = MathF.Min(w * 0.9f / spanU, h * 0.86f / spanV);
        float cu = (min.Z + max.Z) / 2, cv = (min.Y + max.Y) / 2;
        Vector2 Project(Vector3 p) => new(w / 2f - (p.Z - cu) * scale, h / 2f - (p.Y - cv) * scale);

        var verts = mesh.vertices; var tris = mesh.triangles; var cols = mesh.colors;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int ia = tris[t], ib = tris[t + 1], ic = tris[t + 2];
            Vector3 a = verts[ia], b = verts[ib], c = verts[ic];
            var n = Vector3.Cross(b - a, c - a);
            // Slivers have no usable normal; normalising a zero vector would give NaN colours.
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            // Faces turned from the light keep 0.38. The sum can reach about 1.07, which B clamps
            // later.
            float light = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(n, LightDir)) + 0.12f * MathF.Max(0f, n.X);
            var baseColor = cols != null ? Avg(cols[ia], cols[ib], cols[ic]) : Color.gray;
            var shaded = new Color(baseColor.r * light, baseColor.g * light, baseColor.b * light);
            Fill(Project(a), Project(b), Project(c), a.X, b.X, c.X, shaded, rgba, depth, w, h);
        }
        return Downsample(rgba, w, h, name);
    }

    static Color Avg(Color a, Color b, Color c) => new((a.r + b.r + c.r) / 3, (a.g + b.g + c.g) / 3, (a.b + b.b + c.b) / 3);

    static void Fill(Vector2 a, Vector2 b, Vector2 c, float za, float zb, float zc, Color col, float[] rgba, float[] depth, int w, int h)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes inside weights positive for either winding,
                // and they sum to 1.
                float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * za + w1 * zb + w2 * zc;
                int i = y * w + x;
                // Nearer means larger; on a tie the triangle drawn first stays.
                if (z <= depth[i]) continue;
                depth[i] = z;
                rgba[i * 4] = col.r; rgba[i * 4 + 1] = col.g; rgba[i * 4 + 2] = col.b; rgba[i * 4 + 3] = 1f;
            }
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    static Sprite Downsample(float[] rgba, int w, int h, string name)
    {
        int ow = w / Ss, oh = h / Ss;
        var bytes = new byte[ow * oh * 4];
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Ss; sy++)
                    for (int sx = 0; sx < Ss; sx++)
                    {
                        int i = ((y * Ss + sy) * w + x * Ss + sx) * 4;
                        float al = rgba[i + 3];
                        // Colour is weighted by coverage so empty samples don't darken the
                        // outline: one hit in four keeps its full colour with alpha 64.
                        r += rgba[i] * al; g += rgba[i + 1] * al; b += rgba[i + 2] * al; a += al;
                    }
                int o = (y * ow + x) * 4;
                if (a > 0) { bytes[o] = B(r / a); bytes[o + 1] = B(g / a); bytes[o + 2] = B(b / a); }
                bytes[o + 3] = B(a / (Ss * Ss));
            }
        return new Sprite(name, ow, oh, bytes);
    }

    static byte B(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
