namespace Commando.Engine.Platform;

/// <summary>The window (or the headless screen): size in pixels and full-screen state.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int width { get => RunContext.Current.ScreenWidth; internal set => RunContext.Current.ScreenWidth = value; }
    public static int height { get => RunContext.Current.ScreenHeight; internal set => RunContext.Current.ScreenHeight = value; }
    public static bool fullScreen { get => RunContext.Current.FullScreen; set => RunContext.Current.FullScreen = value; }

    /// <summary>Set by the window backend each frame; tests set it to try other sizes.</summary>
    public static void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}
