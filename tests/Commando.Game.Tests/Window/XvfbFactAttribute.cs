namespace Commando.Game.Tests.Window;

/// <summary>A test that opens a real window on a virtual screen: skipped where xvfb-run is missing, unless COMMANDO_REQUIRE_XVFB=1 demands it.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public static bool Available => Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run"))) == true;
    public static bool Required => Environment.GetEnvironmentVariable("COMMANDO_REQUIRE_XVFB") == "1";

    public XvfbFactAttribute()
    {
        if (!Available && !Required) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); set COMMANDO_REQUIRE_XVFB=1 to insist";
    }
}
