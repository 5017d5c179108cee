// Stand-in until the shared analytics helper lands; deleted on merge.
namespace Commando.Game.State;

public static class AnalyticsEvents
{
    public static void Send(string name) => Commando.Engine.Analytics.AnalyticsService.CustomEvent(name);
}
