using System.Globalization;
using Commando.Engine.Analytics;
using Commando.Kits.Analytics;

namespace Commando.Game.State;

/// <summary>
/// The catalogue of analytics events and the one way to send them: every event goes to the engine's
/// analytics service and to the analytics wrapper when it exists.
/// </summary>
public static class AnalyticsEvents
{
    // Fixed names.
    public const string GameStarted = "GameStarted";
    public const string PrivacyAccepted = "PrivacyAccepted";
    public const string PlayButton = "PlayButton";
    public const string onBackLevelSelectionButton = "onBackLevelSelectionButton";
    public const string GunSelectedButton = "GunSelectedButton";

    // Prefixes of numbered names.
    public const string SelectLevel = "SelectLevel";
    public const string SelectLevelMap2 = "SelectLevelMap2";
    public const string SelectLevelMap3 = "SelectLevelMap3";
    public const string SelectLevelMap4 = "SelectLevelMap4";
    public const string SelectLevelMap5 = "SelectLevelMap5";
    public const string LevelSelected = "LevelSelected";
    public const string CompleteLevel = "CompleteLevel";
    public const string LevelFailed = "LevelFailed";
    public const string Wave = "Wave";

    static readonly string[] MapLevelPrefixes = { SelectLevel, SelectLevelMap2, SelectLevelMap3, SelectLevelMap4, SelectLevelMap5 };

    /// <summary>The level event prefix of a map by its mode number (0 to 4), or null for any other mode.</summary>
    public static string? SelectLevelOf(int modeNo) => modeNo >= 0 && modeNo < MapLevelPrefixes.Length ? MapLevelPrefixes[modeNo] : null;

    /// <summary>A numbered name: the prefix followed directly by the number in decimal, minus sign kept.</summary>
    public static string Name(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sends an event to the engine's service, then to the wrapper if it exists.</summary>
    public static void Send(string name)
    {
        AnalyticsService.CustomEvent(name);
        Wrapper()?.LogEvent(name);
    }

    /// <summary>Sends the numbered event prefix + number.</summary>
    public static void Send(string prefix, int number) => Send(Name(prefix, number));

    /// <summary>Sends to the wrapper first, then to the engine's service (the story mission start).</summary>
    public static void SendWrapperFirst(string name)
    {
        Wrapper()?.LogEvent(name);
        AnalyticsService.CustomEvent(name);
    }

    static AnalyticsWrapper? Wrapper() => AnalyticsWrapper.Instance is { IsDestroyed: false } w ? w : null;
}
