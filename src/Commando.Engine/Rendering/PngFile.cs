using Raylib_cs;

namespace Commando.Engine.Rendering;

/// <summary>
/// A picture written as a PNG file through the game's opener, so a pipe, a device or a link in the file's place
/// is refused instead of hanging the game or writing elsewhere (raylib's own export opens whatever it is given).
/// </summary>
public static class PngFile
{
    /// <summary>True once written; false with the reason when the file cannot be written.</summary>
    public static unsafe bool Write(Image image, string path, out string? problem)
    {
        problem = null;
        int size = 0;
        byte* data;
        // The literal carries the C string's closing zero.
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) { problem = "the picture could not be encoded"; return false; }
        try
        {
            using var file = SafeFile.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = ex.Message;
            return false;
        }
        finally { Raylib.MemFree(data); }
    }
}
