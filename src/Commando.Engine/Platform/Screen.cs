namespace Commando.Engine;

/// <summary>The window (or the headless screen): size in pixels and full-screen state.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    public static bool fullScreen { get; set; }

    /// <summary>Set by the window backend each frame; tests set it to try other sizes.</summary>
    public static void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }

    internal static void Reset() { width = 1280; height = 720; fullScreen = false; }
}
