namespace Commando.Engine.UI;

/// <summary>
/// A picture made in code: RGBA pixels, top row first. The renderer uploads it once as a texture.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, width x height x 4, top row first.</summary>
    public byte[] Pixels { get; }
    /// <summary>Set by the renderer after upload; 0 until then.</summary>
    public uint TextureId { get; set; }
    /// <summary>Changes each time <see cref="Apply"/> is called after the pixels were edited, so the renderer uploads them again.</summary>
    public int Version { get; private set; }
    /// <summary>Sliced images: the edges (left, bottom, right, top, in pixels) kept unstretched.</summary>
    public System.Numerics.Vector4 border { get; set; }

    internal int UploadedVersion = -1;
    internal int UploadedMipmaps = 1;

    /// <summary>Call after changing <see cref="Pixels"/>: the picture is uploaded again before it is next drawn.</summary>
    public void Apply() => Version++;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        this.name = name; this.width = width; this.height = height; Pixels = pixels;
    }

    /// <summary>Makes a sprite by colouring each pixel (x, y from the top-left).</summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> paint)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int i = (y * width + x) * 4;
                px[i] = (byte)(Mathf.Clamp01(c.r) * 255); px[i + 1] = (byte)(Mathf.Clamp01(c.g) * 255);
                px[i + 2] = (byte)(Mathf.Clamp01(c.b) * 255); px[i + 3] = (byte)(Mathf.Clamp01(c.a) * 255);
            }
        return new Sprite(name, width, height, px);
    }

    public override string ToString() => name;
}
