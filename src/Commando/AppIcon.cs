using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Color = Commando.Engine.Core.Color;
using RlImage = Raylib_cs.Image;
using Raylib = Raylib_cs.Raylib;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Commando;

/// <summary>The game's icon, drawn in code: a crosshair over a dusk-orange roundel with a khaki rim.</summary>
public static class AppIcon
{
    public const int Size = 256;

    public static Sprite Paint() => Sprite.Paint("AppIcon", Size, Size, (x, y) =>
    {
        float cx = x - Size / 2f + 0.5f, cy = y - Size / 2f + 0.5f;
        float r = MathF.Sqrt(cx * cx + cy * cy) / (Size / 2f);
        if (r > 1f) return Color.clear;
        var sky = Color.Lerp(new Color(0.98f, 0.62f, 0.22f), new Color(0.55f, 0.16f, 0.10f), (cy / Size) + 0.5f);
        var px = r > 0.88f ? new Color(0.36f, 0.38f, 0.22f) : sky;
        // Crosshair: a ring and four ticks with a gap in the middle.
        bool ring = MathF.Abs(r - 0.52f) < 0.035f;
        bool tickH = MathF.Abs(cy) < 6 && MathF.Abs(cx) > 28 && MathF.Abs(cx) < 100;
        bool tickV = MathF.Abs(cx) < 6 && MathF.Abs(cy) > 28 && MathF.Abs(cy) < 100;
        bool dot = r < 0.05f;
        if (ring || tickH || tickV || dot) px = new Color(0.08f, 0.09f, 0.07f);
        // Soft edge so the icon is smooth at small sizes.
        float edge = Mathf.Clamp01((1f - r) * Size / 3f);
        return px.WithAlpha(px.a * edge);
    });

    /// <summary>Writes the icon as a PNG file (no window needed).</summary>
    public static bool WritePng(string path)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        bool ok = false;
        string? problem = null;
        WithImage(image => ok = PngFile.Write(image, path, out problem));
        if (!ok) Console.Error.WriteLine($"Commando: the icon was not written to '{LogText.Quote(path)}' ({problem})");
        return ok;
    }

    /// <summary>Gives the open window the icon (the title bar, the task switcher).</summary>
    public static void SetOnWindow() => WithImage(Raylib.SetWindowIcon);

    /// <summary>The icon as a raylib image over the painted pixels, for the length of the call (raylib copies what it keeps).</summary>
    static unsafe void WithImage(Action<RlImage> use)
    {
        var sprite = Paint();
        fixed (byte* p = sprite.Pixels)
            use(new RlImage { Data = p, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
