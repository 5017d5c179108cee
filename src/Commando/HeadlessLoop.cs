
namespace Commando;

/// <summary>Runs the game with no window: exact 1/60 s frames as fast as the machine goes.</summary>
public static class HeadlessLoop
{
    public const float FrameTime = 1f / 60f;

    public static int Run(Options options)
    {
        var rt = GameHost.Start(options, headless: true);
        float limit = options.QuitAfter ?? float.PositiveInfinity;
        while (!Application.QuitRequested && Time.unscaledTime < limit)
            rt.Frame(FrameTime);
        GameHost.Stop();
        return 0;
    }
}
